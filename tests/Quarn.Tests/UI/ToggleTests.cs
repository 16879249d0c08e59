/*
 * Checks how a Toggle changes state, shows its check mark and notifies listeners, alone and within
 * a ToggleGroup. Both tests build their toggles through MakeToggle, whose listeners append to a
 * shared log, so one list records which toggles spoke and in what order. State is changed from
 * code and by clicks through the HeadlessHost, since both routes must give the same notifications.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.UI
{
    public class ToggleTests
    {
        /// <summary>
        /// Builds an 80 by 80 toggle that can be clicked at the given point and logs "name.on" or
        /// "name.off" when it changes. The listener goes on last, so nothing the setup does reaches
        /// the log. A null group leaves the toggle independent.
        /// </summary>
        static Toggle MakeToggle(Transform parent, string name, Vector2 at, ToggleGroup group, List<string> log)
        {
            var rt = UIKit.Box(parent, name, at, new Vector2(80f, 80f));
            var bg = UIBuild.Image(rt, Color.gray, ImageShape.RoundedRect);
            var check = UIBuild.Icon(UIBuild.Fill(rt, "Check", 10f), "tick");
            var t = rt.gameObject.AddComponent<Toggle>();
            t.targetGraphic = bg;
            t.graphic = check;
            t.group = group;
            t.onValueChanged.AddListener(on => log.Add(name + (on ? ".on" : ".off")));
            return t;
        }

        [Fact]
        public void Setting_without_notify_calls_no_listener_but_shows_the_state()
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            var canvas = UIBuild.Canvas("Canvas");
            var t = MakeToggle(canvas.transform, "T", new Vector2(300f, 300f), null, log);
            host.Step();
            Assert.False(t.graphic.enabled);
            // The silent setter must still update the check mark at once, with no frame stepped in
            // between.
            t.SetIsOnWithoutNotify(true);
            Assert.True(t.isOn);
            Assert.True(t.graphic.enabled);
            Assert.Empty(log);
            t.isOn = false;
            Assert.Equal(new[] { "T.off" }, log);
            Assert.False(t.graphic.enabled);
            // The toggle is off here, so the click turns it on and adds a second entry to the log
            // instead of replacing the first.
            host.Click(new Vector2(300f, 300f));
            Assert.Equal(new[] { "T.off", "T.on" }, log);
        }

        [Fact]
        public void A_group_keeps_one_toggle_on_and_notifies_the_one_turned_off()
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            var canvas = UIBuild.Canvas("Canvas");
            var group = canvas.gameObject.AddComponent<ToggleGroup>();
            var a = MakeToggle(canvas.transform, "A", new Vector2(300f, 300f), group, log);
            var b = MakeToggle(canvas.transform, "B", new Vector2(500f, 300f), group, log);
            var c = MakeToggle(canvas.transform, "C", new Vector2(700f, 300f), group, log);
            a.isOn = true;
            // Drops the entry from switching A on, so the next comparison covers the click alone.
            log.Clear();

            host.Click(new Vector2(500f, 300f));
            // The order matters: the toggle losing its place reports before the newly chosen one.
            Assert.Equal(new[] { "A.off", "B.on" }, log);
            Assert.Same(b, group.GetFirstActiveToggle());

            // Clicking the one that is on leaves it on: the group allows no empty choice.
            log.Clear();
            host.Click(new Vector2(500f, 300f));
            Assert.True(b.isOn);
            Assert.Empty(log);

            // With switching off allowed, the same click on B that had no effect before now
            // empties the group.
            group.allowSwitchOff = true;
            host.Click(new Vector2(500f, 300f));
            Assert.False(group.AnyTogglesOn());
            Assert.Equal(new[] { "B.off" }, log);

            log.Clear();
            // C is switched on silently while the group is empty. When A is then turned on, the
            // group must still find C, switch it off and notify its listener, so a silent change
            // does not hide a toggle from its group.
            c.SetIsOnWithoutNotify(true);
            a.isOn = true;
            Assert.False(c.isOn);
            Assert.Equal(new[] { "C.off", "A.on" }, log);
        }
    }
}
