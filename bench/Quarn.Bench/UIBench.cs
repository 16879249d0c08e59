/*
 * Builds one long scroll view in a headless host and measures four things on it in turn: the
 * layout pass alone, the draw-list build alone, whole steps with nothing changing, and whole steps
 * while the scroll position moves. Run drives the phases and prints the averages; Build makes the
 * view they work on. The phases share one live scene and one stopwatch, so their order matters:
 * the earlier steps settle the layout before bytes are counted.
 */
using System;
using System.Diagnostics;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Bench
{
    /// <summary>A scroll view of 200 rows (icon, two texts, a button): layout and draw-list build per frame, and bytes allocated when nothing changes.</summary>
    public static class UIBench
    {
        const int Rows = 200;

        public static void Run()
        {
            using var host = new HeadlessHost();
            var scroll = Build();
            // Untimed steps, so the first layout and other first-use work fall outside the figures
            // below.
            host.Step(120);

            const int Frames = 2000;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++) UISystem.LayoutAll();
            // Total milliseconds become microseconds per frame: 500 ms over 2000 passes gives 500
            // * 1000 / 2000 = 250 us.
            double layoutUs = sw.Elapsed.TotalMilliseconds * 1000.0 / Frames;

            sw.Restart();
            for (int i = 0; i < Frames; i++) Rendering.Build();
            double drawUs = sw.Elapsed.TotalMilliseconds * 1000.0 / Frames;
            int items = Rendering.Frame.Count;

            // The counter covers the current thread only, so allocations made on other threads
            // would not show. Bytes and time are taken in two separate runs of the same length.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(Frames);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            sw.Restart();
            host.Step(Frames);
            double frameUs = sw.Elapsed.TotalMilliseconds * 1000.0 / Frames;

            // One sweep first: rows scrolled into view for the first time lay out their texts once.
            for (int i = 0; i < 200; i++) { scroll.verticalNormalizedPosition = 1f - i / 200f; host.Step(); }
            before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < Frames; i++)
            {
                // Goes from 1 (the top) down to 0.005 in 200 steps, then jumps back to 1. The 2000
                // frames make ten sweeps, each over positions the untimed sweep has already
                // visited.
                scroll.verticalNormalizedPosition = 1f - (i % 200) / 200f;
                host.Step();
            }
            double scrollUs = sw.Elapsed.TotalMilliseconds * 1000.0 / Frames;
            long scrollBytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Console.WriteLine("UI bench: scroll view of " + Rows + " rows (icon, two texts, button), " + items + " draw items");
            Console.WriteLine($"  layout pass         {layoutUs,8:F1} us/frame");
            Console.WriteLine($"  draw-list build     {drawUs,8:F1} us/frame");
            Console.WriteLine($"  whole headless frame{frameUs,8:F1} us/frame (layout twice, events, controls, draw list)");
            Console.WriteLine($"  allocated, steady   {(double)bytes / Frames,8:F1} bytes/frame over {Frames} frames");
            Console.WriteLine($"  scrolling frame     {scrollUs,8:F1} us/frame, {(double)scrollBytes / Frames:F1} bytes/frame (position set every frame)");
        }

        static ScrollRect Build()
        {
            var canvas = UIBuild.Canvas("Canvas");
            var view = UIBuild.Rect(canvas.transform, "View", new Vector2(1000f, 900f));
            UIBuild.Panel(view, true);
            view.gameObject.AddComponent<RectMask2D>();
            var content = UIBuild.Rect(view, "Content", Vector2.Zero, new Vector2(0f, 1f));
            // The anchors now span the view's top edge, so the content takes the view's width, and
            // the top pivot makes it grow downwards.
            content.anchorMax = new Vector2(1f, 1f);
            content.pivot = new Vector2(0.5f, 1f);
            var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
            group.childControlWidth = true;
            // Rows keep their own height of 110, so the fitter arrives at 200 * 110 + 199 * 8 + 32
            // = 23624 units of content in a view 900 high. Only a few rows are visible at once.
            group.childControlHeight = false;
            group.childForceExpandHeight = false;
            group.spacing = 8f;
            group.padding = new RectOffset(16, 16, 16, 16);
            content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            for (int i = 0; i < Rows; i++)
            {
                var row = UIBuild.Rect(content, "Row" + i, new Vector2(900f, 110f));
                var bg = UIBuild.Image(row, UIStyle.Current.insetColor, ImageShape.RoundedRect);
                bg.cornerRadius = 12f;
                UIBuild.Icon(UIBuild.Rect(row, "Icon", new Vector2(80f, 80f), new Vector2(0f, 0.5f), new Vector2(60f, 0f)), i % 2 == 0 ? "coin" : "gem");
                UIBuild.Text(UIBuild.Rect(row, "Title", new Vector2(500f, 44f), new Vector2(0f, 0.5f), new Vector2(370f, 22f)), "Reward <color=#E8B04AFF>#" + i + "</color>", "body", TextAnchor.MiddleLeft);
                UIBuild.Text(UIBuild.Rect(row, "Detail", new Vector2(500f, 36f), new Vector2(0f, 0.5f), new Vector2(370f, -22f)), "Claim before the day ends", "small", TextAnchor.MiddleLeft);
                UIBuild.Button(UIBuild.Rect(row, "Claim", new Vector2(200f, 80f), new Vector2(1f, 0.5f), new Vector2(-120f, 0f)), "CLAIM", "confirm");
            }
            var scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
            return scroll;
        }
    }
}
