/*
 * Checks how the input hub passes commands and held keys to its listeners, and what it does when a
 * stage ends. InputRig supplies the hub, subscribes to its commands and logs them. The listener
 * tests rely on a subscription being answered at once with the held state, without a step in
 * between. The stage-end tests broadcast the result and read the log, the event gate and the
 * keyboard source on both sides of a 3 s delay.
 */
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.PlayerInput
{
    public class InputHubTests
    {
        [Fact]
        public void A_new_sync_listener_makes_the_old_ones_hear_all_clear_then_everyone_the_held_state()
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            host.Press(KeyCode.D);
            host.Press(KeyCode.K);
            host.Step();
            var first = new List<(bool, bool, bool)>();
            var second = new List<(bool, bool, bool)>();
            // Drops the rig's own listeners, so that the two lists record the exchange between the
            // new ones only.
            rig.Hub.ResetInputCmd();
            rig.Hub.AddOnSyncInputStateListener((l, r, a) => first.Add((l, r, a)));
            rig.Hub.AddOnSyncInputStateListener((l, r, a) => second.Add((l, r, a)));
            // The first listener hears the held D and K on joining, then all clear and the held
            // state again when the second joins. The second hears the held state once.
            Assert.Equal(new[] { (false, true, true), (false, false, false), (false, true, true) }, first);
            Assert.Equal(new[] { (false, true, true) }, second);
        }

        [Fact]
        public void After_a_reset_only_the_new_subscriber_hears_commands_and_the_held_state_survives()
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            host.Press(KeyCode.A);
            host.Step();
            // A copy is taken because the rig's log is cleared on the next line and reused.
            var old = new List<string>(rig.Log);
            rig.Log.Clear();
            int oldJumps = 0;
            rig.Hub.AddCmdJumpListener(() => oldJumps++);

            // Subscribe resets the hub first, which removes the jump counter added above, while A
            // stays held and is reported to the new sync listener.
            rig.Subscribe();
            Assert.Equal((true, false, false), rig.LastSync);
            host.Tap(KeyCode.J);
            Assert.Equal(0, oldJumps);
            Assert.Equal("jump", rig.Commands);
            Assert.Equal(new[] { "left" }, old);
        }

        [Theory]
        [InlineData(GameMode.Story, false, 1, "", "", true)]
        [InlineData(GameMode.Tower, true, 0, "", "stop", true)]
        [InlineData(GameMode.DailyBoss, true, 1, "", "stop", true)]
        [InlineData(GameMode.Story, true, 1, "right", "right", false)]
        [InlineData(GameMode.Story, true, -1, "left", "left", false)]
        [InlineData(GameMode.Story, true, 0, "stop", "stop", false)]
        public void The_stage_end_walks_a_story_hero_out_or_stops_the_others_later(GameMode mode, bool win, int direction,
            string atOnce, string after3s, bool keyboardOn)
        {
            using var host = new HeadlessHost();
            var gate = new GameObject("Gate").AddComponent<GameEventSysten>();
            var rig = new InputRig(host, mode);
            rig.Stage.BroadcastGameOver(win, direction);
            Assert.Equal(atOnce, rig.Commands);
            host.StepSeconds(2.9f);
            Assert.Equal(atOnce, rig.Commands);
            // The gate is closed during the wait only in the rows where a story stage is won; 3.1
            // s after the end it is open in all of them.
            Assert.Equal(keyboardOn || !win, gate.Enable);
            // The waits of 2.9 s and 0.2 s enclose the 3 s mark, so a "stop" sent too early or too
            // late fails.
            host.StepSeconds(0.2f);
            Assert.Equal(after3s, rig.Commands);
            Assert.True(gate.Enable);
            Assert.Equal(keyboardOn, rig.Hub.keyboardInput.Enable);
            // Only the story hero who walks out to the right still has right held at the end.
            Assert.Equal(direction == 1 && mode == GameMode.Story && win, rig.Hub.IsInputRight);
        }

        [Fact]
        public void After_a_story_win_neither_keys_nor_buttons_raise_a_command_and_the_keyboard_stays_off()
        {
            using var host = new HeadlessHost();
            var gate = new GameObject("Gate").AddComponent<GameEventSysten>();
            var rig = new InputRig(host, GameMode.Story);
            rig.Stage.BroadcastGameOver(true, 1);
            rig.Log.Clear();
            host.Tap(KeyCode.J);
            host.Click(rig.Centre("Attack"));
            Assert.Equal("", rig.Commands);
            host.StepSeconds(3.5f);
            host.Tap(KeyCode.J);
            host.Click(rig.Centre("Jump"));
            // A single "jump" comes from the button: the gate is open again after 3.5 s, but the J
            // key just before it adds nothing, because the keyboard source stays off.
            Assert.Equal("jump", rig.Commands);
        }

        [Fact]
        public void Hiding_the_view_turns_the_touch_source_off()
        {
            using var host = new HeadlessHost();
            var rig = new InputRig(host);
            rig.Hub.EnableView(false);
            Assert.False(rig.Hub.touchInput.Enable);
            rig.Hub.EnableView(true);
            Assert.True(rig.Hub.touchInput.Enable);
        }
    }
}
