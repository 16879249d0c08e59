/*
 * Checks the clip hero's transitions one at a time from a table. Each row gets a fresh level,
 * enters a state, sets what the scripted movement answers and which directions are held, then
 * gives one input and compares the state, clip, facing and jump counts. Contact and hold are set
 * after the state is entered, so the entry itself runs without them.
 */
using Quarn.Combat;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class ClipDrivenTransitionTests
    {
        /// <summary>
        /// Gives one input to the hero. The words update and enter go through the machine, while
        /// jump, attack and stop call the current state directly, so no key handling takes part in
        /// these rows.
        /// </summary>
        static void Input(ClipHeroLevel h, string input, string from)
        {
            var state = h.Machine.CurrentState;
            switch (input)
            {
                case "update": h.Machine.UpdateState(1f / 60f); break;
                case "jump": state.OnInputJump(); break;
                case "attack": state.OnInputAttack(); break;
                case "stop": state.OnInputStopMove(); break;
                // Enters the row's state a second time, now with the hold in place: Idle entered
                // with left held comes out as Move facing left.
                case "enter": h.Machine.ChangeState(from); break;
                // A misspelt word stops the test here. Without this, a row that expects no change
                // would pass having given no input.
                default: throw new System.ArgumentException(input);
            }
        }

        // from, held (L/R), in the air, vertical velocity, touching a hard wall, wall distance, input ->
        // state, last clip (null: not asserted), facing, jump made ("jump", "wall" or none)
        [Theory]
        [InlineData("Idle", "", true, -1f, false, 100f, "update", "JumpFall", "DoubleJumpFall", 1, "")]
        [InlineData("Idle", "", false, 0f, false, 100f, "jump", "Jump", "Jump", 1, "jump")]
        [InlineData("Idle", "L", false, 0f, false, 100f, "enter", "Move", "Move", -1, "")]
        [InlineData("Idle", "", false, 0f, false, 100f, "attack", "Sword_Attack1", "Sword_Attack1", 1, "")]
        [InlineData("Move", "", false, 0f, false, 100f, "stop", "Idle", "MoveIdle", 1, "")]
        [InlineData("Move", "", true, -1f, false, 100f, "update", "JumpFall", "DoubleJumpFall", 1, "")]
        [InlineData("Jump", "", true, 1f, false, 0.3f, "jump", "Jump", "Jump", -1, "wall")]
        [InlineData("Jump", "", true, 1f, false, 0.5f, "jump", "DoubleJump", "DoubleJump", 1, "jump")]
        [InlineData("Jump", "", false, 1f, false, 0.3f, "jump", "DoubleJump", "DoubleJump", 1, "jump")]
        [InlineData("Jump", "", false, 0f, false, 100f, "update", "Jump", null, 1, "")]
        [InlineData("Jump", "R", false, -1f, false, 100f, "update", "Move", "Move", 1, "")]
        [InlineData("Jump", "", false, -1f, false, 100f, "update", "Idle", "Idle", 1, "")]
        [InlineData("Jump", "", true, -1f, false, 100f, "update", "JumpFall", "JumpFall", 1, "")]
        [InlineData("Jump", "L", true, 1f, false, 100f, "attack", "Dash", "Dash", 1, "")]
        [InlineData("JumpFall", "", true, -1f, true, 100f, "update", "SlideWall", "JumpSlide", 1, "")]
        [InlineData("JumpFall", "", false, -1f, false, 100f, "update", "Idle", "FallIdle", 1, "")]
        [InlineData("JumpFall", "", false, 0f, false, 100f, "update", "Idle", "JumpFall", 1, "")]
        [InlineData("JumpFall", "LR", false, -1f, false, 100f, "update", "Move", "Move", 1, "")]
        [InlineData("JumpFall", "", true, -1f, false, 100f, "jump", "DoubleJump", "DoubleJump", 1, "jump")]
        [InlineData("JumpFall", "", true, -1f, false, 100f, "attack", "JumpFall", "JumpFall", 1, "")]
        [InlineData("DoubleJump", "", true, 1f, false, 0.3f, "jump", "Jump", "Jump", -1, "wall")]
        [InlineData("DoubleJump", "", true, 1f, false, 100f, "jump", "DoubleJump", null, 1, "")]
        [InlineData("DoubleJump", "", true, 1f, true, 100f, "update", "SlideWall", "JumpSlide", 1, "")]
        [InlineData("DoubleJump", "", false, 1f, false, 100f, "update", "Idle", "Idle", 1, "")]
        [InlineData("DoubleJumpFall", "", true, -1f, false, 100f, "jump", "DoubleJumpFall", null, 1, "")]
        [InlineData("DoubleJumpFall", "R", true, -1f, false, 100f, "attack", "Dash", "Dash", 1, "")]
        [InlineData("DashFall", "R", true, -1f, false, 100f, "attack", "DashFall", null, 1, "")]
        [InlineData("DashFall", "", true, -1f, true, 100f, "update", "SlideWall", "JumpSlide", 1, "")]
        [InlineData("SlideWall", "", true, 0f, true, 100f, "jump", "Jump", "Jump", -1, "wall")]
        [InlineData("SlideWall", "", true, 0f, false, 100f, "update", "JumpFall", "JumpFall", 1, "")]
        [InlineData("SlideWall", "", false, 0f, false, 100f, "update", "Idle", "FallIdle", 1, "")]
        [InlineData("SlideWall", "LR", false, 0f, false, 100f, "update", "Move", "Move", -1, "")]
        public void The_hero_moves_between_its_states_as_its_input_and_contact_say(string from, string held, bool air, float vy, bool wall,
            float wallDistance, string input, string state, string clip, int facing, string jump)
        {
            using var h = new ClipHeroLevel(scripted: true);
            var m = h.Scripted;
            // Starts from no key held and facing right, so a facing of -1 in a row means the hero
            // turned after this point.
            h.Hold(false, false);
            m.SetDirection(1, false);
            h.Machine.ChangeState(from);
            (m.air, m.vy, m.wall, m.wallDistance) = (air, vy, wall, wallDistance);
            // LR sets both directions at once. Landing from a jump fall then walks on with the
            // facing kept at 1, while leaving a wall slide walks off at -1.
            h.Hold(held.Contains('L'), held.Contains('R'));
            // Entering the state may already have counted a jump, so the totals are taken here and
            // only what the input adds is compared.
            int jumps = m.jumps, wallJumps = m.wallJumps;

            Input(h, input, from);

            Assert.Equal(state, h.State);
            // The rows that skip the clip are ones where the hero stays in the state it started
            // from.
            if (clip != null) Assert.Equal(clip, h.Clip);
            Assert.Equal(facing, m.Direction);
            Assert.Equal(jump == "jump" ? 1 : 0, m.jumps - jumps);
            // Both counters are compared in each row, so a wall jump that also counted as an
            // ordinary jump fails, and so does a jump where none is expected.
            Assert.Equal(jump == "wall" ? 1 : 0, m.wallJumps - wallJumps);
        }
    }
}
