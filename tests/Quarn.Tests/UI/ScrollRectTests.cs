/*
 * Tests ScrollRect movement by setting its position, dragging, turning the wheel and flicking, and
 * checks the clipping of its rows. BuildList makes the list that each test uses. The content hangs
 * from the top of the view, so its anchoredPosition.Y is 0 at the top and grows as the list
 * scrolls down. With 20 rows of 100 px in a 500 px view the furthest offset is 2000 - 500 = 1500,
 * the limit behind most expected numbers.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.UI
{
    public class ScrollRectTests
    {
        /// <summary>A 600x500 view centred on the screen with a column of 100-high rows (buttons when a log is given).</summary>
        internal static RectTransform BuildList(out ScrollRect scroll, int rows, List<string> log = null, ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic)
        {
            var canvas = UIBuild.Canvas("Canvas");
            var view = UIBuild.Rect(canvas.transform, "View", new Vector2(600f, 500f));
            UIBuild.Panel(view);
            view.gameObject.AddComponent<RectMask2D>();
            // Anchored along the view's top edge and stretched to its width. The pivot at the top
            // makes the content grow downwards as rows are added, so its top edge stays in place.
            var content = UIBuild.Rect(view, "Content", new Vector2(0f, 0f), new Vector2(0f, 1f));
            content.anchorMax = new Vector2(1f, 1f);
            content.pivot = new Vector2(0.5f, 1f);
            content.anchoredPosition = Vector2.Zero;
            var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
            group.childControlWidth = true;
            // Rows keep their own 100 px height, and the group's preferred height is their sum.
            // The fitter below copies that sum to the content, which gives the scroll view its
            // range.
            group.childControlHeight = false;
            group.childForceExpandHeight = false;
            var fit = content.gameObject.AddComponent<ContentSizeFitter>();
            fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            for (int i = 0; i < rows; i++)
            {
                var row = UIBuild.Rect(content, "Row" + i, new Vector2(600f, 100f));
                if (log != null)
                {
                    // A copy for each pass, because the click handler would otherwise share the
                    // loop variable and log its final value.
                    int n = i;
                    UIBuild.Button(row, "Row " + i, "neutral").onClick.AddListener(() => log.Add("row" + n));
                }
                else UIBuild.Image(row, Color.white);
            }
            scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
            scroll.movementType = movement;
            // Resolves the layout at once, so a caller can use row and content sizes before it
            // steps the host.
            UISystem.LayoutAll();
            return view;
        }

        [Fact]
        public void Normalised_position_runs_from_top_one_to_bottom_zero_and_can_be_set()
        {
            using var host = new HeadlessHost();
            BuildList(out var scroll, 20);
            var reported = new List<Vector2>();
            scroll.onValueChanged.AddListener(reported.Add);
            host.Step();
            Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
            Assert.Equal(2000f, scroll.content.rect.height, 1);

            // The normalised value runs against the offset: 1 is the top, and 0 is the bottom at
            // offset 1500.
            scroll.verticalNormalizedPosition = 0f;
            host.Step();
            Assert.Equal(1500f, scroll.content.anchoredPosition.Y, 1);
            Assert.Equal(0f, reported[^1].Y, 3);

            scroll.verticalNormalizedPosition = 0.5f;
            // Read without a step, so setting the value must move the content immediately: half of
            // 1500 is 750.
            Assert.Equal(750f, scroll.content.anchoredPosition.Y, 1);
        }

        [Theory]
        [InlineData(ScrollRect.MovementType.Clamped)]
        [InlineData(ScrollRect.MovementType.Elastic)]
        public void Dragging_past_the_end_settles_at_the_limit(ScrollRect.MovementType movement)
        {
            using var host = new HeadlessHost();
            BuildList(out var scroll, 20, null, movement);
            host.Step();
            // The list is already at its top, so dragging 300 px down pulls against that limit.
            // Clamped content must not move at all, while elastic content follows below 0.
            UIKit.Drag(host, new Vector2(960f, 600f), new Vector2(960f, 300f));
            if (movement == ScrollRect.MovementType.Clamped) Assert.Equal(0f, scroll.content.anchoredPosition.Y, 2);
            else Assert.True(scroll.content.anchoredPosition.Y < 0f);
            // Ninety frames give the elastic content time to spring back; both modes then have to
            // rest at exactly the top.
            host.Step(90);
            Assert.Equal(0f, scroll.content.anchoredPosition.Y, 1);
            Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        }

        [Fact]
        public void The_wheel_scrolls_and_inertia_carries_a_flick_then_stops()
        {
            using var host = new HeadlessHost();
            BuildList(out var scroll, 20, null, ScrollRect.MovementType.Clamped);
            host.Step();
            // The wheel acts on what lies under the pointer, so the pointer is put over the view
            // first.
            host.PointerAt(new Vector2(960f, 540f));
            Input.AddScroll(new Vector2(0f, -2f));
            host.Step();
            // Negative wheel y scrolls down, so two notches raise the offset by twice the
            // sensitivity.
            Assert.Equal(2f * scroll.scrollSensitivity, scroll.content.anchoredPosition.Y, 1);

            UIKit.Drag(host, new Vector2(960f, 400f), new Vector2(960f, 700f), 3);
            float released = scroll.content.anchoredPosition.Y;
            host.Step(5);
            // The pointer has been released, so any further movement over these five frames comes
            // from inertia alone.
            Assert.True(scroll.content.anchoredPosition.Y > released + 1f);
            host.Step(300);
            float rest = scroll.content.anchoredPosition.Y;
            host.Step(5);
            // Equal to three decimals five frames later, so the content has really stopped and is
            // not just creeping.
            Assert.Equal(rest, scroll.content.anchoredPosition.Y, 3);
            Assert.InRange(rest, 0f, 1500f);
        }

        [Fact]
        public void Masked_rows_are_clipped_to_the_view()
        {
            using var host = new HeadlessHost();
            BuildList(out _, 20);
            host.Step();
            var list = host.Drawn;
            bool sawClipped = false;
            for (int i = 0; i < list.Count; i++)
            {
                ref readonly var it = ref list[i];
                if (!it.clipped) continue;
                sawClipped = true;
                // The clip holds min x, min y, max x and max y of the 600x500 view centred on
                // (960, 540). Rows far below the view must carry the same rectangle as visible
                // ones.
                Assert.Equal(new Vector4(660f, 290f, 1260f, 790f), it.clip);
            }
            // Items without a clip are skipped above, so this guards against a pass in which
            // nothing was clipped.
            Assert.True(sawClipped);
        }
    }
}
