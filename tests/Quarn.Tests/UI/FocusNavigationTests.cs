/*
 * Drives keyboard focus from simulated keys and pointer clicks in a headless host, then reads the
 * result from the static FocusNavigator. Each test creates the host before any UI and steps it
 * once after building, so the first key meets a finished scene. Four tests share the Fixture
 * layout of three buttons in a row and one beneath; the scrolling test builds its own column.
 * Button presses land by name in the fixture's Pressed list, which shows what Enter activated as
 * distinct from what merely holds focus.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.UI
{
    public class FocusNavigationTests
    {
        /// <summary>
        /// Built inside each test after the host exists. Positions are button centres with y
        /// pointing up, so D at y 400 lies straight below B at y 700, and the 200-wide buttons
        /// leave 200 px gaps in the row.
        /// </summary>
        sealed class Fixture
        {
            public readonly List<string> Pressed = new List<string>();
            public readonly Canvas Canvas;
            public readonly KeyboardNavigation Area;
            public readonly Button A, B, C, D;

            // A B C in a row, D below B.
            public Fixture()
            {
                Canvas = UIBuild.Canvas("Canvas");
                Area = Canvas.gameObject.AddComponent<KeyboardNavigation>();
                A = UIKit.Button(Canvas.transform, "A", new Vector2(400f, 700f), new Vector2(200f, 100f), Pressed);
                B = UIKit.Button(Canvas.transform, "B", new Vector2(800f, 700f), new Vector2(200f, 100f), Pressed);
                C = UIKit.Button(Canvas.transform, "C", new Vector2(1200f, 700f), new Vector2(200f, 100f), Pressed);
                D = UIKit.Button(Canvas.transform, "D", new Vector2(800f, 400f), new Vector2(200f, 100f), Pressed);
            }
        }

        [Fact]
        public void Tab_walks_the_reading_order_and_shift_tab_walks_back()
        {
            using var host = new HeadlessHost();
            var f = new Fixture();
            host.Step();
            var seen = new List<Selectable>();
            // Five taps for four buttons: the fifth has to wrap from D back to A.
            for (int i = 0; i < 5; i++) { host.Tap(KeyCode.Tab); seen.Add(FocusNavigator.Focused); }
            Assert.Equal(new Selectable[] { f.A, f.B, f.C, f.D, f.A }, seen);
            // Focus is on A here, so one backward step must wrap the other way and land on D.
            host.Press(KeyCode.LeftShift);
            host.Tap(KeyCode.Tab);
            host.Release(KeyCode.LeftShift);
            Assert.Same(f.D, FocusNavigator.Focused);
        }

        [Fact]
        public void Arrows_move_to_the_nearest_control_their_way_and_enter_presses_it()
        {
            using var host = new HeadlessHost();
            var f = new Fixture();
            f.Area.defaultSelectable = f.B;
            host.Step();
            // With nothing focused yet, the first arrow only lands on the default. Had it also
            // moved, focus would be on C.
            host.Tap(KeyCode.RightArrow);
            Assert.Same(f.B, FocusNavigator.Focused);
            host.Tap(KeyCode.DownArrow);
            Assert.Same(f.D, FocusNavigator.Focused);
            // Nothing lies below D, so focus stays put; arrows do not wrap as Tab does.
            host.Tap(KeyCode.DownArrow);
            Assert.Same(f.D, FocusNavigator.Focused);
            // Up returns to B, the button above D, and Right then reaches C, which confirms both
            // moves with one assertion.
            host.Tap(KeyCode.UpArrow);
            host.Tap(KeyCode.RightArrow);
            Assert.Same(f.C, FocusNavigator.Focused);
            host.Tap(KeyCode.Return);
            Assert.Equal(new[] { "C" }, f.Pressed);
            Assert.True(FocusNavigator.OutlineShown);
        }

        [Fact]
        public void Enter_with_nothing_focused_presses_the_default_and_a_click_hides_the_outline()
        {
            using var host = new HeadlessHost();
            var f = new Fixture();
            f.Area.defaultSelectable = f.D;
            host.Step();
            host.Tap(KeyCode.Return);
            Assert.Equal(new[] { "D" }, f.Pressed);
            host.Tap(KeyCode.Tab);
            Assert.True(FocusNavigator.OutlineShown);
            var outline = host.Find("Canvas/FocusOutline");
            Assert.True(outline.activeSelf);
            host.Click(new Vector2(400f, 700f));
            // The flag is checked straight after the click, whereas the outline object is checked
            // only after another step, because its active state follows the flag during a frame.
            Assert.False(FocusNavigator.OutlineShown);
            host.Step();
            Assert.False(outline.activeSelf);
        }

        [Fact]
        public void Covered_disabled_and_unmarked_controls_are_never_focused()
        {
            using var host = new HeadlessHost();
            var f = new Fixture();
            f.C.interactable = false;
            // Spans 650..950 by 600..800 and so hides all of B (700..900 by 650..750) while
            // missing A, C and D. It is added after the buttons, which puts it in front of them.
            var cover = UIKit.Box(f.Canvas.transform, "Cover", new Vector2(800f, 700f), new Vector2(300f, 200f));
            UIBuild.Image(cover, Color.black);
            // This canvas gets no KeyboardNavigation, so its button must stay out of the Tab order
            // although it is visible and enabled.
            var plain = UIBuild.Canvas("Plain");
            var outside = UIKit.Button(plain.transform, "Outside", new Vector2(400f, 200f), new Vector2(200f, 100f), f.Pressed);
            host.Step();
            var seen = new HashSet<Selectable>();
            // Six taps go round the two remaining controls three times, so a wrongly included
            // button would turn up in the set.
            for (int i = 0; i < 6; i++) { host.Tap(KeyCode.Tab); seen.Add(FocusNavigator.Focused); }
            Assert.Equal(new HashSet<Selectable> { f.A, f.D }, seen);
        }

        [Fact]
        public void Focusing_a_control_outside_a_scroll_view_scrolls_it_into_sight()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            canvas.gameObject.AddComponent<KeyboardNavigation>();
            var view = UIKit.Box(canvas.transform, "View", new Vector2(960f, 540f), new Vector2(400f, 300f));
            UIBuild.Image(view, Color.clear);
            var viewport = UIBuild.Fill(view, "Viewport");
            viewport.gameObject.AddComponent<RectMask2D>();
            // Content is 1200 high in a 300 high viewport and hangs from its top edge, leaving 900
            // px of scroll range.
            var content = UIBuild.Rect(viewport, "Content", new Vector2(400f, 1200f), new Vector2(0.5f, 1f), Vector2.Zero);
            content.pivot = new Vector2(0.5f, 1f);
            var scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.viewport = viewport;
            scroll.content = content;
            scroll.horizontal = false;
            scroll.movementType = ScrollRect.MovementType.Clamped;
            var log = new List<string>();
            var buttons = new List<Button>();
            for (int i = 0; i < 6; i++)
            {
                // Centres lie 200 apart starting 100 below the content's top. Item 5 therefore
                // covers 1020 to 1180 below it, far outside the initial 300 px window, and needs a
                // scroll of at least 880.
                var rt = UIBuild.Rect(content, "Item" + i, new Vector2(360f, 160f), new Vector2(0.5f, 1f), new Vector2(0f, -100f - i * 200f));
                buttons.Add(UIBuild.Button(rt, "Item" + i, "neutral"));
            }
            host.Step();
            // The first Down only enters the column at item 0, so six taps are needed to reach
            // index 5.
            for (int i = 0; i < 6; i++) host.Tap(KeyCode.DownArrow);
            Assert.Same(buttons[5], FocusNavigator.Focused);
            host.Step();
            var b = ((RectTransform)buttons[5].transform).WorldBounds();
            var v = viewport.WorldBounds();
            // Half a pixel of slack on both edges absorbs rounding in the scroll offset.
            Assert.True(b.yMin >= v.yMin - 0.5f && b.yMax <= v.yMax + 0.5f);
        }
    }
}
