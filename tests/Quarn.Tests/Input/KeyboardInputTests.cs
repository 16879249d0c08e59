/*
 * Drives keyboard input through a HeadlessHost and checks the commands, held flags and last sync
 * that come out. Most tests build the host, put an InputRig on it, queue presses and releases, and
 * then call Step, because a key has no effect until a frame runs. The rig's Commands text gives
 * the raised commands in order, joined by commas, and clearing its Log starts a fresh record. The
 * last tests cover the link to the stage's update list, which the keyboard must be on for its keys
 * to be read.
 */
using System;
using Quarn.Combat;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.PlayerInput
{
    public class KeyboardInputTests
    {
        /// <summary>
        /// The digits need their own arms because Enum.Parse takes the text "1" as a numeric value,
        /// not as a name, and would return the wrong key without an error. Other text must match a
        /// KeyCode name exactly, or the parse throws.
        /// </summary>
        static KeyCode Key(string k) => k switch
        {
            "1" => KeyCode.Alpha1,
            "2" => KeyCode.Alpha2,
            _ => Enum.Parse<KeyCode>(k),
        };

        static void PressAll(HeadlessHost host, string keys) { foreach (var k in keys.Split(',')) host.Press(Key(k)); }
        static void ReleaseAll(HeadlessHost host, string keys) { foreach (var k in keys.Split(',')) host.Release(Key(k)); }

        /// <summary>
        /// The paired rows fix the priority link by link: jump, attack, darts, dash, skill0, hero1,
        /// hero2. One action at most comes out of a frame, while moves are raised beside it and
        /// come first, so "A,J,K" gives "left,jump" and the attack is dropped.
        /// </summary>
        [Theory]
        [InlineData("A", "left")]
        [InlineData("D", "right")]
        [InlineData("J", "jump")]
        [InlineData("K", "attack")]
        [InlineData("L", "darts")]
        [InlineData("U", "dash")]
        [InlineData("I", "skill0")]
        [InlineData("1", "hero1")]
        [InlineData("2", "hero2")]
        [InlineData("A,D", "left,right")]
        [InlineData("J,K", "jump")]
        [InlineData("K,L", "attack")]
        [InlineData("L,U", "darts")]
        [InlineData("U,I", "dash")]
        [InlineData("I,1", "skill0")]
        [InlineData("1,2", "hero1")]
        [InlineData("J,K,L,U,I,1,2", "jump")]
        [InlineData("A,J,K", "left,jump")]
        [InlineData("D,U,I", "right,dash")]
        public void Keys_pressed_together_raise_the_moves_and_one_action_by_priority(string keys, string expected)
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            PressAll(host, keys);
            host.Step();
            Assert.Equal(expected, rig.Commands);
        }

        /// <summary>
        /// Each released move key raises its own stop, even when the other direction stays held:
        /// with A and D down, letting go of A gives "stop" and right remains true. Releasing K adds
        /// no command and shows up just in the flags and the sync.
        /// </summary>
        [Theory]
        [InlineData("A", "A", "stop", false, false, false)]
        [InlineData("D", "D", "stop", false, false, false)]
        [InlineData("A,D", "A", "stop", false, true, false)]
        [InlineData("A,D", "A,D", "stop,stop", false, false, false)]
        [InlineData("K", "K", "", false, false, false)]
        [InlineData("D,K", "K", "", false, true, false)]
        public void Releases_stop_the_move_and_only_sync_the_attack(string held, string released, string expected, bool left, bool right, bool attack)
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            PressAll(host, held);
            host.Step();
            // Dropping the commands of the press frame leaves the comparison below with those of
            // the release frame alone.
            rig.Log.Clear();
            ReleaseAll(host, released);
            host.Step();
            Assert.Equal(expected, rig.Commands);
            Assert.Equal((left, right, attack), rig.LastSync);
            Assert.Equal((left, right, attack), (rig.Hub.IsInputLeft, rig.Hub.IsInputRight, rig.Hub.IsInputAttack));
        }

        /// <summary>
        /// Both move commands are raised in this frame, left and then right, and the later one
        /// decides the held flags.
        /// </summary>
        [Fact]
        public void Pressing_A_and_D_together_leaves_only_right_held()
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            PressAll(host, "A,D");
            host.Step();
            Assert.Equal((false, true, false), (rig.Hub.IsInputLeft, rig.Hub.IsInputRight, rig.Hub.IsInputAttack));
            Assert.Equal((false, true, false), rig.LastSync);
        }

        /// <summary>
        /// Press and release both arrive before the first step, yet they take effect one frame
        /// apart: the command in the first step and the release in the second. A tap shorter than a
        /// frame is therefore neither lost nor left stuck as held.
        /// </summary>
        [Theory]
        [InlineData("A", "left", "stop", false)]
        [InlineData("D", "right", "stop", false)]
        [InlineData("K", "attack", "", false)]
        public void A_tap_between_frames_is_released_on_the_next_frame(string key, string first, string second, bool heldAfter)
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            host.Press(Key(key));
            host.Release(Key(key));
            host.Step();
            Assert.Equal(first, rig.Commands);
            rig.Log.Clear();
            host.Step();
            Assert.Equal(second, rig.Commands);
            Assert.Equal(heldAfter, rig.Hub.IsInputLeft || rig.Hub.IsInputRight || rig.Hub.IsInputAttack);
        }

        [Fact]
        public void An_attack_release_lost_to_a_jump_is_raised_the_next_frame()
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            host.Press(KeyCode.K);
            host.Step();
            host.Release(KeyCode.K);
            // The release of K and the press of J now fall in the same frame. The jump takes that
            // frame's single action, so the attack flag is still true after the step.
            host.Press(KeyCode.J);
            host.Step();
            Assert.Equal("attack,jump", rig.Commands);
            Assert.True(rig.Hub.IsInputAttack);
            // No new key event arrives before this step, so the flag has to clear from the release
            // that was passed over a frame earlier.
            host.Step();
            Assert.False(rig.Hub.IsInputAttack);
            Assert.Equal((false, false, false), rig.LastSync);
        }

        [Theory]
        [InlineData(KeyCode.J)]
        [InlineData(KeyCode.A)]
        [InlineData(KeyCode.Alpha2)]
        public void The_command_is_raised_in_the_frame_its_key_is_read(KeyCode key)
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            // Both start at -1 so that a command that is never raised leaves them equal; the
            // NotEqual check below then catches that case.
            int frameSeen = -1, frameRaised = -1;
            rig.Hub.AddCmdJumpListener(Record);
            rig.Hub.AddCmdMoveLeftListener(Record);
            rig.Hub.onSelectHero += _ => Record();
            host.Press(key);
            host.Step();
            Assert.Equal(frameSeen, frameRaised);
            Assert.NotEqual(-1, frameRaised);

            void Record()
            {
                frameRaised = Time.frameCount;
                // The frame is noted only if the key still reads as newly down inside the
                // callback. A command raised a frame late would leave frameSeen at -1 and fail the
                // comparison.
                if (Quarn.Engine.Input.GetKeyDown(key)) frameSeen = Time.frameCount;
            }
        }

        [Fact]
        public void The_keyboard_reads_keys_only_while_enabled_and_listed()
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            var keyboard = rig.Hub.keyboardInput;
            Assert.Contains(keyboard, rig.Stage.UpdatableObjects);

            keyboard.Enable = false;
            Assert.DoesNotContain(keyboard, rig.Stage.UpdatableObjects);
            host.Tap(KeyCode.J);
            Assert.Equal("", rig.Commands);

            // Enabling twice must not list the keyboard twice, or one key press would be handled
            // twice per frame. The single "jump" at the end also shows that the tap made while
            // disabled was not stored up.
            keyboard.Enable = true;
            keyboard.Enable = true;
            Assert.Single(rig.Stage.UpdatableObjects, u => ReferenceEquals(u, keyboard));
            host.Tap(KeyCode.J);
            Assert.Equal("jump", rig.Commands);
        }

        [Fact]
        public void Outside_a_stage_the_keyboard_joins_no_update_list_and_raises_nothing()
        {
            using var host = new HeadlessHost();
            ControlCanvasTemplate.Register();
            // The canvas is created directly, with no rig and no stage around it, so InitInputs
            // has to be called by hand.
            var controls = (GameObject)EngineObject.Instantiate(Resources.Load<Template>(ControlCanvasTemplate.Path));
            var hub = controls.GetComponent<InputManager>();
            hub.InitInputs();
            int jumps = 0;
            hub.AddCmdJumpListener(() => jumps++);
            host.Tap(KeyCode.J);
            Assert.Equal(0, jumps);
            // Both inputs exist even here, so the missing jump comes from the keyboard not being
            // updated, not from its absence.
            Assert.Equal(2, hub.userInputs.Count);
        }
    }
}
