/*
 * Checks the slider, the event trigger and the dropdown by building each on a canvas in code and
 * working it with simulated pointer input. A test adds listeners that write to a list, clicks or
 * drags at reference positions, and compares the list and the control's state with what the
 * gesture should give. Positions have y pointing up and the canvas centre at (960, 540), which is
 * where elements land unless given an offset.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.UI
{
    public class ControlTests
    {
        /// <summary>
        /// Builds a slider 400 wide in the canvas centre, with whole steps from 0 to 10, so one
        /// step is 40 units of width. The handle sits in an area that fills the slider, so its
        /// anchors run over the same width as the fill's.
        /// </summary>
        static Slider BuildSlider(out RectTransform fill, out RectTransform handle)
        {
            var canvas = UIBuild.Canvas("Canvas");
            var rt = UIBuild.Rect(canvas.transform, "Slider", new Vector2(400f, 40f));
            UIBuild.Image(rt, Color.gray);
            fill = UIBuild.Fill(rt, "Fill");
            UIBuild.Image(fill, Color.green);
            var area = UIBuild.Fill(rt, "Area");
            handle = UIBuild.Rect(area, "Handle", new Vector2(40f, 40f));
            UIBuild.Image(handle, Color.white, ImageShape.Circle);
            var s = rt.gameObject.AddComponent<Slider>();
            s.fillRect = fill;
            s.handleRect = handle;
            s.minValue = 0f;
            s.maxValue = 10f;
            s.wholeNumbers = true;
            return s;
        }

        [Fact]
        public void A_slider_follows_press_and_drag_in_whole_numbers_and_moves_its_fill_and_handle()
        {
            using var host = new HeadlessHost();
            var s = BuildSlider(out var fill, out var handle);
            var values = new List<float>();
            s.onValueChanged.AddListener(values.Add);
            // The slider spans x 760..1160.
            host.Click(new Vector2(760f + 400f * 0.34f, 540f));
            // A press at 34% of the width means 3.4, which rounds to 3. The fill then ends at 0.3
            // and the handle centre lies at 760 + 0.3 × 400 = 880.
            Assert.Equal(3f, s.value);
            Assert.Equal(0.3f, fill.anchorMax.X, 3);
            Assert.Equal(760f + 120f, handle.WorldBounds().center.X, 1);

            // Starts on the handle, where the value is already 3, and ends beyond the right edge
            // at 1160, so the value must stop at 10.
            UIKit.Drag(host, new Vector2(880f, 540f), new Vector2(1300f, 540f), 3);
            Assert.Equal(10f, s.value);
            Assert.Equal(3f, values[0]);
            // The strict rise also shows that an unchanged value is not reported: pressing at 880
            // must not add a second 3.
            for (int i = 1; i < values.Count; i++) Assert.True(values[i] > values[i - 1] && values[i] == (int)values[i]);

            // The value is still clamped, from -5 to 0, but listeners hear nothing and 10 remains
            // the last value reported.
            s.SetValueWithoutNotify(-5f);
            Assert.Equal(0f, s.value);
            Assert.Equal(10f, values[^1]);
        }

        [Fact]
        public void An_event_trigger_runs_its_entries_for_the_events_it_lists()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var pad = UIBuild.Rect(canvas.transform, "Pad", new Vector2(300f, 300f));
            UIBuild.Image(pad, Color.white);
            var trigger = pad.gameObject.AddComponent<EventTrigger>();
            var calls = new List<string>();
            trigger.AddListener(EventTriggerType.PointerDown, d => calls.Add("down"));
            trigger.AddListener(EventTriggerType.PointerUp, d => calls.Add("up"));
            // A drag reports on many frames, so repeats are folded into one entry. Reading the
            // last entry relies on "down" having been logged first.
            trigger.AddListener(EventTriggerType.Drag, d => { if (calls[^1] != "drag") calls.Add("drag"); });
            host.Click(new Vector2(960f, 540f));
            Assert.Equal(new[] { "down", "up" }, calls);
            calls.Clear();
            UIKit.Drag(host, new Vector2(960f, 540f), new Vector2(1050f, 540f));
            Assert.Equal(new[] { "down", "drag", "up" }, calls);
        }

        [Fact]
        public void A_dropdown_opens_a_list_over_everything_and_a_click_outside_closes_it_unchanged()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var rt = UIBuild.Rect(canvas.transform, "Choice", new Vector2(400f, 64f), null, new Vector2(0f, 200f));
            var bg = UIBuild.Image(rt, Color.gray);
            var caption = UIBuild.Label(rt, "");
            var d = rt.gameObject.AddComponent<Dropdown>();
            d.targetGraphic = bg;
            d.captionText = caption;
            d.AddOptions(new List<string> { "Low", "Medium", "High" });
            // A button drawn later than the dropdown, where the list will open.
            var log = new List<string>();
            UIKit.Button(canvas.transform, "Below", new Vector2(960f, 600f), new Vector2(400f, 200f), log);
            var picked = new List<int>();
            d.onValueChanged.AddListener(picked.Add);
            Assert.Equal("Low", caption.text);

            // The dropdown is centred 200 above the middle, at y 740, and spans 708 to 772. The
            // button covers 500 to 700, just below it.
            host.Click(new Vector2(960f, 740f));
            Assert.True(d.IsExpanded);
            // Items are numbered from 0, so "Item 2" is "High". The list hangs directly under the
            // canvas, not under the dropdown.
            var item2 = (RectTransform)host.Find("Canvas/Dropdown List/Panel/Viewport/Content/Item 2").transform;
            host.Click(item2.WorldBounds().center);
            Assert.Equal(new[] { 2 }, picked);
            Assert.Equal("High", caption.text);
            Assert.Empty(log);
            host.Step();
            Assert.False(d.IsExpanded);

            host.Click(new Vector2(960f, 740f));
            host.Click(new Vector2(200f, 200f));
            Assert.False(d.IsExpanded);
            // Still the one pick from before: closing by a click outside reports no choice, and
            // that click does not reach the button either.
            Assert.Equal(new[] { 2 }, picked);
            Assert.Empty(log);
        }
    }
}
