/*
 * Drives the on-screen controls with a simulated pointer and checks the commands, flags and
 * visuals that result. An InputRig supplies the canvas and the screen centre of a named control;
 * the tests move the pointer there, press, and step the host so that the event system sees each
 * change. Buttons map to one command each, while the joystick turns its horizontal offset into
 * left, right and stop. The last tests read the arrow animators and the cooldown parts of the
 * skill button.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.PlayerInput
{
    public class TouchInputTests
    {
        [Theory]
        [InlineData("Attack", "attack")]
        [InlineData("Jump", "jump")]
        [InlineData("Darts", "darts")]
        [InlineData("Dash", "dash")]
        [InlineData("Skill", "skill0")]
        [InlineData("Pause", "pause")]
        public void Each_button_raises_its_command_when_clicked(string button, string expected)
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            host.Click(rig.Centre(button));
            Assert.Equal(expected, rig.Commands);
        }

        /// <summary>
        /// Holding for three frames must give one "attack", not one per frame. The release adds no
        /// command: it clears the flag, sends a sync and returns the button to its normal look.
        /// </summary>
        [Fact]
        public void The_attack_button_is_held_while_pressed_and_its_release_only_syncs()
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            var look = rig.Controls.transform.Find("InputView/Attack").gameObject.GetComponent<ControlStateAnimator>();
            host.PointerAt(rig.Centre("Attack"));
            host.PointerDown();
            host.Step(3);
            Assert.True(rig.Hub.IsInputAttack);
            Assert.Equal(GameStatic.pressedHash, look.CurrentState);
            host.PointerUp();
            host.Step();
            Assert.Equal("attack", rig.Commands);
            Assert.Equal((false, false, false), rig.LastSync);
            Assert.Equal(GameStatic.normalHash, look.CurrentState);
        }

        [Fact]
        public void With_the_input_gate_shut_no_button_raises_a_command()
        {
            using var host = new HeadlessHost();
            // The gate object is created before the rig, so it is already present when the
            // controls are built and clicked.
            var gate = new GameObject("Gate").AddComponent<GameEventSysten>();
            var rig = new InputRig(host);
            gate.Enable = false;
            foreach (var b in new[] { "Attack", "Jump", "Dash", "Skill", "Pause", "Joystick" }) host.Click(rig.Centre(b));
            Assert.Equal("", rig.Commands);
            // The text after reopening is exactly "jump", which shows that the clicks made while
            // the gate was shut were discarded, not queued.
            gate.Enable = true;
            host.Click(rig.Centre("Jump"));
            Assert.Equal("jump", rig.Commands);
        }

        // Pointer positions along the joystick, as offsets in reference pixels from its centre (half width 240).
        // A move under the event system's drag threshold (10 px) is no drag: that is the only dead zone.
        [Theory]
        [InlineData(new float[] { 0f }, "right,stop")]
        [InlineData(new float[] { -100f }, "left,stop")]
        [InlineData(new float[] { 100f }, "right,stop")]
        [InlineData(new float[] { -100f, 150f }, "left,right,stop")]
        [InlineData(new float[] { 100f, -150f, 120f }, "right,left,right,stop")]
        [InlineData(new float[] { 60f, 200f, 400f }, "right,stop")]
        [InlineData(new float[] { -3f, 3f }, "left,stop")]
        [InlineData(new float[] { -3f, 12f }, "left,right,stop")]
        public void The_joystick_side_decides_the_move_and_its_release_stops_once(float[] path, string expected)
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            var centre = rig.Centre("Joystick");
            // The press alone picks a side, with no drag needed, and an offset of exactly 0 counts
            // as right.
            host.PointerAt(centre + new Vector2(path[0], 0f));
            host.PointerDown();
            host.Step();
            // The first point was the press, so the loop starts at 1 and gives each later point
            // its own frame. A command comes out only when the side changes: 60, 200, 400 gives
            // one "right", while 100, -150, 120 gives right, left, right. From -3 to 3 is 6 px,
            // below the drag threshold, so the side stays left; from -3 to 12 is 15 px and
            // switches it.
            for (int i = 1; i < path.Length; i++)
            {
                host.PointerAt(centre + new Vector2(path[i], 0f));
                host.Step();
            }
            host.PointerUp();
            host.Step();
            Assert.Equal(expected, rig.Commands);
            Assert.False(rig.Hub.IsInputLeft || rig.Hub.IsInputRight);
        }

        /// <summary>
        /// The expected value is the offset divided by the half width of 240 and held within -1 to
        /// 1: 120 gives 0.5, -180 gives -0.75, and 600 would give 2.5 but stops at 1.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f)]
        [InlineData(120f, 0.5f)]
        [InlineData(-180f, -0.75f)]
        [InlineData(600f, 1f)]
        [InlineData(-900f, -1f)]
        public void The_joystick_value_is_the_clamped_horizontal_offset_over_half_its_width(float dragTo, float expected)
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            var stick = rig.Hub.touchInput.simpleJoystick;
            // NaN matches none of the expected values, so the test fails if neither handler runs.
            float last = float.NaN;
            stick.onBeginDragJoystick += v => last = v;
            stick.onDragJoystick += v => last = v;
            var centre = rig.Centre("Joystick");
            // Pressing at one hundredth of the offset keeps the start on the joystick even in the
            // far rows, such as -9 px for -900.
            host.PointerAt(centre + new Vector2(dragTo * 0.01f, 0f));
            host.PointerDown();
            host.Step();
            // The 60 px of height has two uses. It takes the row with offset 0 past the drag
            // threshold, so a value is reported at all, and it shows that vertical movement does
            // not change the value.
            host.PointerAt(centre + new Vector2(dragTo, 60f));
            host.Step();
            Assert.Equal(240f, stick.length);
            if (dragTo == 0f) Assert.Equal(0f, last);
            else Assert.Equal(expected, last, 3);
            host.PointerUp();
            host.Step();
        }

        [Fact]
        public void The_arrows_follow_the_joystick_side_and_rest_on_release()
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            var left = rig.Hub.touchInput.btnLeftAnimator;
            var right = rig.Hub.touchInput.btnRightAnimator;
            var centre = rig.Centre("Joystick");
            // One pair of arrow states (left, right) is kept per phase, so the final comparison
            // checks the whole sequence: left pressed, then right alone, then neither.
            var states = new List<(bool, bool)>();
            host.PointerAt(centre + new Vector2(-100f, 0f));
            host.PointerDown();
            host.Step();
            states.Add((left.IsPressed, right.IsPressed));
            host.PointerAt(centre + new Vector2(100f, 0f));
            host.Step();
            states.Add((left.IsPressed, right.IsPressed));
            host.PointerUp();
            host.Step();
            states.Add((left.IsPressed, right.IsPressed));
            Assert.Equal(new[] { (true, false), (false, true), (false, false) }, states);
        }

        [Fact]
        public void The_skill_button_shows_the_cooldown_the_skill_sets()
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            var skill = rig.Hub.SkillControlBtn;
            var countdown = skill.transform.Find("Countdown").gameObject.GetComponent<Text>();
            var sweep = skill.transform.Find("Cooldown").gameObject.GetComponent<Image>();
            Assert.NotNull(rig.Hub.DashControlBtn);
            skill.EnableCooldownVisualComponent(true);
            // The two arguments are separate: 0.4 is the share of the sweep to fill, and 1.24 is
            // the time shown, cut to one decimal as "1.2".
            skill.ShowCooldownProgress(0.4f, 1.24f);
            host.Step();
            Assert.True(countdown.enabled && sweep.enabled);
            Assert.Equal("1.2", countdown.text);
            Assert.Equal(0.4f, sweep.fillAmount, 3);
            skill.EnableCooldownVisualComponent(false);
            host.Step();
            Assert.False(countdown.enabled || sweep.enabled);
        }
    }
}
