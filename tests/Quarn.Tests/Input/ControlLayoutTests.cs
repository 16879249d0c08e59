/*
 * Checks the on-screen controls built from ui/controls.json: which ones appear, what commands they
 * raise, when the joystick shows and where the controls lie. Tests that need another layout first
 * take the file away, may write their own, and only then create an InputRig, whose constructor
 * instantiates the canvas. The rig logs the hub's commands as comma-separated words, so a test
 * drives keys or the pointer through the host and compares that text. The remaining tests use the
 * layout that comes with the content.
 */
using System.IO;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Tests.Saves;
using Xunit;

namespace Quarn.Tests.PlayerInput
{
    public class ControlLayoutTests
    {
        [Fact]
        public void Without_the_layout_file_no_controls_are_shown_and_the_keyboard_still_works()
        {
            using var host = new HeadlessHost();
            // Has to come before the rig, since the canvas is instantiated in the rig's
            // constructor.
            using var content = SaveFixtures.ContentWithout("ui/controls.json");
            var rig = new InputRig(host);
            Assert.Equal(1, host.Log.Count("ui/controls.json"));
            Assert.Null(rig.Controls.transform.Find("InputView/Attack"));
            Assert.Null(rig.Hub.SkillControlBtn);
            host.Tap(KeyCode.J);
            Assert.Equal("jump", rig.Commands);
        }

        [Fact]
        public void An_unknown_control_is_logged_and_left_out_while_the_others_work()
        {
            using var host = new HeadlessHost();
            using var content = SaveFixtures.ContentWithout("ui/controls.json");
            // The unknown control stands first in the list, so a working Jump button shows that
            // reading went on past the entry that was refused.
            File.WriteAllText(Path.Combine(Resources.ContentRoot, "ui/controls.json"),
                "{ \"buttons\": [ { \"name\": \"Fly\", \"icon\": \"star\" }, { \"name\": \"Jump\", \"icon\": \"jump\", \"x\": -200, \"y\": 200 } ] }");
            var rig = new InputRig(host);
            Assert.True(host.Log.Contains("unknown control 'Fly'"));
            Assert.Null(rig.Controls.transform.Find("InputView/Fly"));
            host.Click(rig.Centre("Jump"));
            Assert.Equal("jump", rig.Commands);
        }
    
        [Fact]
        public void Arrow_buttons_listed_in_place_of_the_joystick_move_while_held_and_stop_on_release()
        {
            using var host = new HeadlessHost();
            using var content = SaveFixtures.ContentWithout("ui/controls.json");
            File.WriteAllText(Path.Combine(Resources.ContentRoot, "ui/controls.json"),
                "{ \"buttons\": [ { \"name\": \"Left\", \"icon\": \"arrow_left\", \"anchor\": [0, 0], \"x\": 150, \"y\": 150 }," +
                " { \"name\": \"Right\", \"icon\": \"arrow_right\", \"anchor\": [0, 0], \"x\": 350, \"y\": 150 } ] }");
            var rig = new InputRig(host);
            // With no joystick in the layout the touch input has none to refer to, and the arrows
            // must work without it.
            Assert.Null(rig.Hub.touchInput.simpleJoystick);
            // Press and release are separate here so that the held state can be read in between.
            // The later click on Right does both at once, which gives "right,stop" after the
            // "left,stop" of this button.
            host.PointerAt(rig.Centre("Left"));
            host.PointerDown();
            host.Step();
            Assert.True(rig.Hub.IsInputLeft);
            host.PointerUp();
            host.Step();
            host.Click(rig.Centre("Right"));
            Assert.Equal("left,stop,right,stop", rig.Commands);
            Assert.False(rig.Hub.IsInputLeft || rig.Hub.IsInputRight);
        }

        [Fact]
        public void The_joystick_appears_once_the_pointer_is_used_on_a_control_and_stays()
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host, touchPlayer: false);
            var joystick = rig.Controls.transform.Find("InputView/Joystick").gameObject;
            Assert.False(joystick.activeSelf);
            // A key press must not bring the joystick up; only the pointer on a control does.
            host.Tap(KeyCode.J);
            Assert.False(joystick.activeSelf);
            host.Click(rig.Centre("Jump"));
            Assert.True(joystick.activeSelf);
            host.Step(10);
            Assert.True(joystick.activeSelf);
            // Once there it moves the hero like on a touch screen.
            rig.Log.Clear();
            // The log was cleared because the click on Jump had added "jump". Pressing 100 to the
            // left of the joystick's centre gives "left", and letting go gives "stop".
            host.Click(rig.Centre("Joystick") + new Vector2(-100f, 0f));
            Assert.Equal("left,stop", rig.Commands);
        }

        [Fact]
        public void The_preference_keeps_the_joystick_shown_from_the_start()
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host, touchPlayer: true);
            // Nothing has been clicked yet, so the joystick is visible through the preference
            // alone.
            Assert.True(rig.Controls.transform.Find("InputView/Joystick").gameObject.activeSelf);
        }

        [Theory]
        [InlineData("Jump", "J")]
        [InlineData("Attack", "K")]
        [InlineData("Darts", "L")]
        [InlineData("Dash", "U")]
        [InlineData("Skill", "I")]
        [InlineData("Tool", "Q")]
        public void Each_bar_button_shows_the_key_that_does_the_same(string control, string key)
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host, touchPlayer: false);
            Assert.Equal(key, rig.Controls.transform.Find("InputView/" + control + "/Key/Text").gameObject.GetComponent<Text>().text);
            // The key itself gives the control's command (the weapon switch's key is read by the stage that offers it).
            if (control == "Tool") return;
            host.Tap(System.Enum.Parse<KeyCode>(key));
            // The skill command carries a slot number and is logged as "skill0"; the other
            // commands are the control's name in lower case, such as "Dash" and "dash".
            Assert.Equal(control == "Skill" ? "skill0" : control.ToLowerInvariant(), rig.Commands);
        }

        [Fact]
        public void The_bar_stays_along_the_bottom_edge_clear_of_the_middle_of_the_playfield()
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host, touchPlayer: true);
            // The middle of the playfield at the reference size: the centre half of the width, above the bottom fifth, below the top band.
            var middle = new Rect(480f, 216f, 960f, 648f);
            foreach (var name in new[] { "Bar", "Jump", "Attack", "Darts", "Dash", "Skill", "Tool", "Auto", "Pause", "Joystick" })
            {
                var b = ((RectTransform)rig.Controls.transform.Find("InputView/" + name)).WorldBounds();
                Assert.False(b.Overlaps(middle), name + " covers the middle of the playfield");
            }
        }
    }
}
