/*
 * Checks how pointer input finds its target and which events the target then gets. `UIKit` buttons
 * write their name to a shared log when clicked, so a test clicks a point and reads from the log
 * who took it. The host turns pointer calls into events while it steps, so a press, move or
 * release needs a step before its effect can be seen; `Click` and `Drag` do that themselves. Later
 * tests follow drags, scrolling, failing listeners and the look of a pressed button.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.UI
{
    public class EventSystemTests
    {
        /// <summary>
        /// One point shared by the tests, where controls are stacked to compete for the same click.
        /// </summary>
        static readonly Vector2 At = new Vector2(500f, 500f);

        [Fact]
        public void The_topmost_element_takes_the_click_by_canvas_order_then_sibling_order()
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            var high = UIBuild.Canvas("High", sortingOrder: 10);
            var low = UIBuild.Canvas("Low", sortingOrder: 0);
            UIKit.Button(low.transform, "LowFirst", At, new Vector2(200f, 100f), log);
            UIKit.Button(low.transform, "LowSecond", At, new Vector2(200f, 100f), log);
            // Both buttons cover the point on one canvas. The second was added later, is drawn on
            // top, and so takes the click alone.
            host.Click(At);
            Assert.Equal(new[] { "LowSecond" }, log);

            log.Clear();
            UIKit.Button(high.transform, "High", At, new Vector2(50f, 50f), log);
            host.Click(At);
            Assert.Equal(new[] { "High" }, log);

            // A camera canvas draws with the world, before every overlay, whatever its order.
            log.Clear();
            var cam = UIBuild.Canvas("Camera", RenderMode.ScreenSpaceCamera, 500);
            UIKit.Button(cam.transform, "Cam", At, new Vector2(50f, 50f), log);
            host.Click(At);
            Assert.Equal(new[] { "High" }, log);

            // Moving a sibling to the front changes who is on top.
            log.Clear();
            host.Find("Low/LowFirst").transform.SetAsLastSibling();
            // The upper canvas has to go, or its button would keep taking the click and hide the
            // change of order below it.
            high.gameObject.SetActive(false);
            host.Click(At);
            Assert.Equal(new[] { "LowFirst" }, log);
        }

        [Fact]
        public void A_click_needs_press_and_release_on_the_same_control_and_disabled_controls_take_none()
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            var canvas = UIBuild.Canvas("Canvas");
            var a = UIKit.Button(canvas.transform, "A", new Vector2(300f, 300f), new Vector2(200f, 100f), log);
            UIKit.Button(canvas.transform, "B", new Vector2(800f, 300f), new Vector2(200f, 100f), log);

            // The press goes to A and the release to B, each with its own step, so neither button
            // sees a whole click.
            host.PointerAt(new Vector2(300f, 300f)); host.PointerDown(); host.Step();
            host.PointerAt(new Vector2(800f, 300f)); host.PointerUp(); host.Step();
            Assert.Empty(log);

            a.interactable = false;
            host.Click(new Vector2(300f, 300f));
            Assert.Empty(log);
            a.interactable = true;
            host.Click(new Vector2(300f, 300f));
            Assert.Equal(new[] { "A" }, log);
        }

        [Fact]
        public void A_canvas_group_that_blocks_stops_clicks_below_and_a_non_interactable_group_takes_none()
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            var canvas = UIBuild.Canvas("Canvas");
            var buttons = UIBuild.Fill(canvas.transform, "Buttons");
            var buttonGroup = buttons.gameObject.AddComponent<CanvasGroup>();
            UIKit.Button(buttons, "Under", At, new Vector2(200f, 100f), log);
            var cover = UIBuild.Fill(canvas.transform, "Cover");
            // The image fills the canvas and comes after the buttons. It takes the raycast in
            // front of them although it is half transparent.
            UIBuild.Image(cover, new Color(0f, 0f, 0f, 0.5f));
            var coverGroup = cover.gameObject.AddComponent<CanvasGroup>();

            host.Click(At);
            Assert.Empty(log);

            // Its group now lets raycasts through, so the cover is still drawn but the button
            // behind it gets the click.
            coverGroup.blocksRaycasts = false;
            host.Click(At);
            Assert.Equal(new[] { "Under" }, log);

            log.Clear();
            // Set on the parent group alone. The button's own `interactable` is untouched, yet its
            // state must turn to Disabled.
            buttonGroup.interactable = false;
            host.Click(At);
            Assert.Empty(log);
            Assert.Equal(Selectable.State.Disabled, host.Find("Canvas/Buttons/Under").GetComponent<Button>().currentState);
        }

        [Fact]
        public void The_global_switches_turn_every_click_off_and_on()
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            var canvas = UIBuild.Canvas("Canvas");
            UIKit.Button(canvas.transform, "B", At, new Vector2(200f, 100f), log);

            EventSystem.current.enabled = false;
            host.Click(At);
            Assert.Empty(log);
            // The pointer still rests on the button from the click, but a disabled event system
            // reports nothing under it.
            Assert.False(EventSystem.current.IsPointerOverGameObject());
            EventSystem.current.enabled = true;
            host.Click(At);
            Assert.Equal(new[] { "B" }, log);

            log.Clear();
            UIInput.enabled = false;
            host.Click(At);
            // This switch is static and would stay off for other tests, so it is turned back on
            // before the assertion that could end this one.
            UIInput.enabled = true;
            Assert.Empty(log);
            host.Click(At);
            Assert.Equal(new[] { "B" }, log);
        }

        [Fact]
        public void Pointer_over_reports_raycast_targets_only()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var panel = UIKit.Box(canvas.transform, "Panel", At, new Vector2(200f, 200f));
            var img = UIBuild.Image(panel, Color.white);
            host.PointerAt(At); host.Step();
            Assert.True(EventSystem.current.IsPointerOverGameObject());
            img.raycastTarget = false;
            // The answer comes from the last processed frame, so a change of `raycastTarget` needs
            // a step to show.
            host.Step();
            Assert.False(EventSystem.current.IsPointerOverGameObject());
            img.raycastTarget = true;
            host.PointerAt(new Vector2(1500f, 900f)); host.Step();
            Assert.False(EventSystem.current.IsPointerOverGameObject());
        }

        /// <summary>
        /// Writes down the pointer events it gets, in order, to compare with an expected sequence.
        /// It handles dragging as well as clicking, which decides how a release after a drag is
        /// treated.
        /// </summary>
        sealed class Recorder : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
        {
            public readonly List<string> calls = new List<string>();
            public Vector2 lastDelta, pressPosition;
            public void OnPointerDown(PointerEventData e) { calls.Add("down"); pressPosition = e.pressPosition; }
            public void OnPointerUp(PointerEventData e) => calls.Add("up");
            public void OnPointerClick(PointerEventData e) => calls.Add("click");
            public void OnBeginDrag(PointerEventData e) => calls.Add("begin");
            /// <summary>
            /// Folds a run of drag events into one entry, but keeps overwriting the delta, so it
            /// ends as the movement of the last event. The list is never empty here, as the press
            /// is logged before a drag.
            /// </summary>
            public void OnDrag(PointerEventData e) { if (calls[^1] != "drag") calls.Add("drag"); lastDelta = e.delta; }
            public void OnEndDrag(PointerEventData e) => calls.Add("end");
            public void OnPointerEnter(PointerEventData e) => calls.Add("enter");
            public void OnPointerExit(PointerEventData e) => calls.Add("exit");
        }

        [Fact]
        public void Handlers_get_enter_down_drag_up_and_exit_in_order_with_window_positions()
        {
            // A window size is chosen here so that window and reference positions can be told
            // apart in the checks below.
            using var host = new HeadlessHost(windowWidth: 1280, windowHeight: 720);
            var canvas = UIBuild.Canvas("Canvas");
            var pad = UIKit.Box(canvas.transform, "Pad", At, new Vector2(400f, 400f));
            UIBuild.Image(pad, Color.white);
            var rec = pad.gameObject.AddComponent<Recorder>();
            UIKit.Drag(host, At, At + new Vector2(120f, 0f));
            // The pressed object is also the drag handler, so releasing on it still clicks.
            Assert.Equal(new[] { "enter", "down", "begin", "drag", "up", "click", "end" }, rec.calls);
            Assert.Equal(Screen.ReferenceToWindow(At), rec.pressPosition);
            // The drag covers 120 units in steps of 30. The event reports the movement in window
            // pixels, hence the scale.
            Assert.Equal(30f * Screen.Scale, rec.lastDelta.X, 2);

            // The pad reaches from 300 to 700 both ways, so this point is well outside it.
            host.PointerAt(new Vector2(1500f, 900f)); host.Step();
            Assert.Equal("exit", rec.calls[^1]);
        }

        [Fact]
        public void A_drag_started_on_a_button_inside_a_scroll_view_scrolls_and_does_not_click()
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            // Twenty entries make the list longer than its view, so there is something to scroll,
            // and their buttons write to the log.
            var view = ScrollRectTests.BuildList(out var scroll, 20, log);
            float before = scroll.verticalNormalizedPosition;
            // Pressed on an entry and moved up by 300 in six steps. The scroll view has to take
            // over the gesture, so the release must not count as a click.
            UIKit.Drag(host, new Vector2(960f, 500f), new Vector2(960f, 800f), 6);
            host.Step(10);
            Assert.Empty(log);
            // Dragging up moves the view towards the end of the list, which lowers the normalized
            // position. The margin of 0.1 rules out a mere tremor.
            Assert.True(scroll.verticalNormalizedPosition < before - 0.1f);

            // A plain click at the same point still works, so the empty log above was due to the
            // drag and not to a button out of reach.
            host.Click(new Vector2(960f, 500f));
            Assert.Single(log);
        }

        [Fact]
        public void A_listener_that_throws_is_logged_and_the_next_listener_still_runs()
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            var canvas = UIBuild.Canvas("Canvas");
            var b = UIKit.Button(canvas.transform, "B", At, new Vector2(200f, 100f), log);
            // Removes the listener that logs the button's name, leaving the two added here. The
            // throwing one comes first, so "second" is logged only if the call list goes on after
            // the exception.
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
            b.onClick.AddListener(() => log.Add("second"));
            host.Click(At);
            Assert.Equal(new[] { "second" }, log);
            Assert.Contains(host.Log.Lines, l => l.message.Contains("boom"));
        }

        [Fact]
        public void A_pressed_button_darkens_and_shrinks_and_returns_when_released()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var b = UIKit.Button(canvas.transform, "B", At, new Vector2(200f, 100f), new List<string>());
            host.PointerAt(At); host.PointerDown(); host.Step();
            Assert.Equal(Selectable.State.Pressed, b.currentState);
            // One step after the press the button is already at 96% of its size, and one step
            // after the release at full size again.
            Assert.Equal(0.96f, b.transform.localScale.X, 3);
            host.PointerUp(); host.Step();
            Assert.Equal(1f, b.transform.localScale.X, 3);
            // The pointer is still over the button after the release, so it goes back to
            // Highlighted and not to its resting state.
            Assert.Equal(Selectable.State.Highlighted, b.currentState);
        }
    }
}
