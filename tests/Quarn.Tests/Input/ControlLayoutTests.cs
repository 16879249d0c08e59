using System.IO;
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
            Assert.Null(rig.Hub.touchInput.simpleJoystick);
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
    }
}
