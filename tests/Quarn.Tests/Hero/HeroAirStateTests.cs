/*
 * Checks how the hero's states follow one another in the air, on landing, off trampolines and at
 * the end of a cast. A table lists the outcome of each input per air state, and InputTable's Run
 * plays it. The other tests set up a HeroStage, put the machine into a state, feed it keys or
 * calls, and compare the state name with the animation trigger last played. The two are checked
 * together because one state can be entered with different triggers, such as Idle with FallIdle
 * after a landing.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Xunit;
using static Quarn.Tests.Hero.InputTable;

namespace Quarn.Tests.Hero
{
    public class HeroAirStateTests
    {
        const string A = InputCase.Attack;
        /// <summary>
        /// A 64th of a second is exact in binary floating point, so the time summed over frames
        /// carries no rounding error into the speeds compared.
        /// </summary>
        const float Exact = 1f / 64f;

        /// <summary>
        /// Rows are grouped by the state the input arrives in, and give the input, the state
        /// expected after it and, where one is checked, the trigger. An input that is ignored names
        /// its own starting state: AirAttackFall ignores jump, attack, dash and climb, and leaves
        /// only for a trampoline.
        /// </summary>
        static readonly Dictionary<string, InputCase[]> Table = new Dictionary<string, InputCase[]>
        {
            ["Jump"] = new[]
            {
                C("jump", "DoubleJump", "DoubleJump"), C("dash", "Dash", "Dash"), C("attack", A), C("climb", "Climb", "Climb"),
                C("tramp", "ForceJump", "JumpFall"), C("left", "Jump"), C("stop", "Jump"), C("hit", "Jump"), C("tool", "Jump"), C("win0", "Jump"),
            },
            ["JumpFall"] = new[]
            {
                C("jump", "DoubleJump", "DoubleJump"), C("dash", "Dash", "Dash"), C("attack", A), C("climb", "Climb", "Climb"),
                C("tramp", "ForceJump", "JumpFall"), C("left", "JumpFall"), C("stop", "JumpFall"), C("hit", "JumpFall"),
            },
            ["DoubleJump"] = new[]
            {
                C("jump", "DoubleJump"), C("dash", "Dash", "Dash"), C("attack", A), C("climb", "Climb", "Climb"),
                C("tramp", "ForceJump", "JumpFall"), C("right", "DoubleJump"), C("hit", "DoubleJump"),
            },
            ["DoubleJumpFall"] = new[]
            {
                C("jump", "DoubleJumpFall"), C("dash", "Dash", "Dash"), C("attack", A), C("climb", "Climb", "Climb"),
                C("tramp", "ForceJump", "JumpFall"), C("left", "DoubleJumpFall"), C("stop", "DoubleJumpFall"),
            },
            ["ForceJump"] = new[]
            {
                C("jump", "Jump", "Jump"), C("climb", "Climb", "Climb"), C("tramp", "ForceJump", "JumpFall"), C("left", "ForceJump"),
                C("attack", "ForceJump"), C("dash", "ForceJump"), C("stop", "ForceJump"), C("win0", "ForceJump"),
            },
            ["AirAttackFall"] = new[]
            {
                C("jump", "AirAttackFall"), C("attack", "AirAttackFall"), C("dash", "AirAttackFall"), C("climb", "AirAttackFall"),
                C("tramp", "ForceJump", "JumpFall"), C("left", "AirAttackFall"), C("stop", "AirAttackFall"),
            },
        };

        /// <summary>
        /// The names must match the table's keys, as a missing key throws. A new group in the table
        /// isn't run until its name is added here.
        /// </summary>
        [Theory]
        [InlineData("Jump")]
        [InlineData("JumpFall")]
        [InlineData("DoubleJump")]
        [InlineData("DoubleJumpFall")]
        [InlineData("ForceJump")]
        [InlineData("AirAttackFall")]
        public void Inputs_in_the_air_lead_to_their_state_and_trigger(string from) => Run(from, true, Table[from]);

        // key pressed in Idle -> state and trigger after the frame that reads it, facing
        [Theory]
        [InlineData(KeyCode.J, "Jump", "Jump", 1)]
        [InlineData(KeyCode.A, "Move", "Move", -1)]
        [InlineData(KeyCode.D, "Move", "Move", 1)]
        [InlineData(KeyCode.U, "Dash", "Dash", 1)]
        public void A_key_changes_the_state_in_the_frame_it_is_read(KeyCode key, string state, string trigger, int facing)
        {
            using var stage = new HeroStage();
            stage.Host.Press(key);
            // One step only: a change that came a frame after the key was read would fail.
            stage.Host.Step();
            Assert.Equal((state, trigger, facing), (stage.State, stage.Trigger, stage.Movement.Direction));
        }

        [Fact]
        public void Jump_double_jump_and_fall_land_on_the_second_grounded_frame()
        {
            using var stage = new HeroStage();
            stage.Host.Tap(KeyCode.J);
            Assert.True(stage.StepUntilState("JumpFall", 120));
            Assert.Equal("JumpFall", stage.Trigger);
            stage.Host.Tap(KeyCode.J);
            Assert.Equal(("DoubleJump", "DoubleJump"), (stage.State, stage.Trigger));
            Assert.True(stage.StepUntilState("DoubleJumpFall", 120));
            Assert.Equal("DoubleJumpFall", stage.Trigger);
            // Stops at the first frame on the ground, where the fall state must still be current.
            // The next step turns it into Idle.
            Assert.True(stage.Host.StepUntil(() => !stage.Movement.IsInTheAir, 240));
            Assert.Equal("DoubleJumpFall", stage.State);
            stage.Host.Step();
            Assert.Equal(("Idle", "FallIdle"), (stage.State, stage.Trigger));
        }

        [Fact]
        public void Holding_a_direction_in_the_air_steers_up_to_the_walking_speed_in_a_fifth_of_a_second()
        {
            using var stage = new HeroStage(Exact);
            stage.Send("jump");
            // Lets the jump get under way before a direction is held, so the speeds below are
            // gained in the air.
            stage.Host.Step();
            stage.Hold(right: true);
            stage.Send("right");
            var speeds = new float[16];
            for (int i = 0; i < speeds.Length; i++)
            {
                stage.Host.Step();
                // Entry i holds the speed after i + 1 frames.
                speeds[i] = stage.Velocity.X;
            }
            // The speed grows by 25 a second: six frames give 25 * 6 / 64, about 2.34. Twelve give
            // about 4.69, still under 5, and the thirteenth would pass 5, so the speed stays
            // there.
            Assert.Equal(25f * 6 * Exact, speeds[5], 3);
            Assert.True(speeds[11] < 5f);
            Assert.Equal(5f, speeds[15], 3);
        }

        [Fact]
        public void A_jump_from_JumpFall_cancels_all_velocity_first()
        {
            using var stage = new HeroStage();
            stage.Enter("JumpFall", true);
            // Both parts of the velocity are set away from zero, so the zero read right after the
            // jump can only come from the jump clearing it.
            stage.Movement.MoveWithSpeed(4f, -3f);
            stage.Send("jump");
            Assert.Equal(("DoubleJump", Vector2.Zero), (stage.State, stage.Velocity));
        }

        // force x -> facing after the push (the hero faces right before it)
        [Theory]
        [InlineData(0f, 1)]
        [InlineData(-200f, -1)]
        [InlineData(200f, 1)]
        public void A_trampoline_faces_the_push_and_flies_in_ForceJump(float x, int facing)
        {
            using var stage = new HeroStage();
            stage.Enter("Idle", false);
            var at = stage.Position + new Vector3(1f, 0.5f, 0f);
            // The call also moves the hero to the given point, which the test puts away from where
            // it stands. A push with no sideways part keeps the old facing.
            stage.Machine.AddForceByTrampolines(at, new Vector2(x, 1000f));
            Assert.Equal(("ForceJump", "JumpFall", facing), (stage.State, stage.Trigger, stage.Movement.Direction));
            Assert.Equal(at, stage.Position);
            // A few frames let the physics turn the force into velocity before the upward flight
            // is checked.
            stage.Host.Step(3);
            Assert.True(stage.Velocity.Y > 0f);
        }

        // held left, right -> horizontal speed of a jump out of a trampoline flight
        [Theory]
        [InlineData(false, false, 0f)]
        [InlineData(false, true, 7f)]
        [InlineData(true, false, -7f)]
        public void A_jump_out_of_a_trampoline_flight_leaves_at_the_chase_speed_the_held_way(bool left, bool right, float speed)
        {
            using var stage = new HeroStage();
            var tramp = Quarn.Stage.Levels.LevelLoader.LoadMap("TestLevel").Find("Trampoline");
            stage.Enter("Idle", false);
            // Starts the hero 1.5 units left of the trampoline and walks it in, so the flight
            // comes from a real contact and not from a direct call.
            stage.Hero.transform.position = new Vector3(tramp.position.X - 1.5f, stage.Home.Y, 0f);
            stage.Hold(right: true);
            stage.Send("right");
            Assert.True(stage.StepUntilState("ForceJump", 120));
            Assert.Equal("JumpFall", stage.Trigger);
            stage.Host.Step(5);
            // Replaces the direction held on the way in. With nothing held the jump must leave at
            // 0, although the hero came in moving right.
            stage.Hold(left, right);
            stage.Send("jump");
            Assert.Equal(("Jump", "Jump"), (stage.State, stage.Trigger));
            Assert.Equal(speed, stage.Velocity.X, 3);
        }

        // airborne, left held -> state and trigger when an attack or skill ends, facing
        [Theory]
        [InlineData(true, false, "AirAttackFall", "DoubleJumpFall", 1)]
        [InlineData(false, false, "Idle", "Idle", 1)]
        [InlineData(false, true, "Move", "Move", -1)]
        public void The_end_of_a_cast_chooses_the_next_state(bool airborne, bool left, string state, string trigger, int facing)
        {
            using var stage = new HeroStage();
            stage.Enter(stage.Machine.CharacterAttacks[0].Name(), airborne);
            stage.Movement.LockGravity = true;
            stage.Hold(left);
            // Ends the cast by hand, so the choice of the next state doesn't depend on how long
            // the attack's clip runs. In the air the hero falls; on the ground a held direction
            // leads to Move and otherwise to Idle.
            stage.Machine.OnFinishCastingSkill(false);
            Assert.Equal((state, trigger, facing), (stage.State, stage.Trigger, stage.Movement.Direction));
        }

        // target placement -> state after a cast ends on the ground in the automatic mode
        [Theory]
        [InlineData("near", A, null)]
        [InlineData("above", "Chase", "Move")]
        [InlineData("far", "Chase", "Move")]
        public void In_the_automatic_mode_the_end_of_a_cast_casts_again_or_chases(string placement, string state, string trigger)
        {
            using var stage = new HeroStage();
            var attack = (CharacterSkill)stage.Machine.CharacterAttacks[0];
            stage.Enter(attack.Name(), false);
            stage.AutoTarget(placement);
            stage.Host.Step();
            // Entering the attack spent it, so it is made available again first. Otherwise the
            // near case would have nothing to cast.
            attack.OnRefreshed();
            stage.Machine.OnFinishCastingSkill(false);
            // The A in the table only stands for an attack, so it is swapped for the real name of
            // the first one.
            Assert.Equal(state == A ? attack.Name() : state, stage.State);
            if (trigger != null) Assert.Equal(trigger, stage.Trigger);
            // A new cast, not the old one left running: entering the attack spent it again.
            if (state == A) Assert.False(attack.IsAvailable());
        }

        // hero, trigger played on a landing with right held
        [Theory]
        [InlineData(0, "Move")]
        [InlineData(1, "FallMove")]
        public void The_second_hero_lands_into_FallMove_before_walking(int heroIndex, string landing)
        {
            using var stage = new HeroStage();
            var hero = stage.Level.Director.Heroes[heroIndex];
            var machine = hero.CharacterStateMachine;
            // Lifted two units and put into the fall state, so that the landing happens by itself
            // while right is held.
            hero.transform.position += new Vector3(0f, 2f, 0f);
            machine.ChangeState(StateMachine.jumpFall);
            machine.OnInputStateUpdated(false, true, false);
            Assert.True(stage.Host.StepUntil(() => machine.CurrentState.Name() == "Move", 240));
            // Read in the very frame Move begins, because the second hero's landing pose gives way
            // to the walk soon after. The next wait covers that change, and for the first hero it
            // is already met.
            Assert.Equal(landing, HeroStage.TriggerName(hero.CharacterAnimation.PlayingHashAnim));
            Assert.True(stage.Host.StepUntil(() => hero.CharacterAnimation.PlayingHashAnim == CharacterAnimation.moveHash, 120));
            stage.Host.Step(10);
            Assert.Equal(hero.CharacterMovement.WalkSpeed, hero.Rigid2D.velocity.X, 2);
        }

        // hero -> trigger after its walk's "FallMove" pose has had time to end
        [Theory]
        [InlineData(0, "FallMove")]
        [InlineData(1, "Move")]
        public void Only_the_second_heros_walk_turns_its_landing_pose_into_the_walk(int heroIndex, string trigger)
        {
            using var stage = new HeroStage();
            var hero = stage.Level.Director.Heroes[heroIndex];
            hero.CharacterStateMachine.ChangeState(StateMachine.move);
            // Plays the landing pose from within Move without a landing, which leaves the walk
            // state alone responsible for replacing it. The first hero's walk must leave the pose
            // as it is.
            hero.CharacterAnimation.PlayAnimationHash(CharacterAnimation.fallMoveHash, false, 1f);
            stage.Host.Step(90);
            Assert.Equal(trigger, HeroStage.TriggerName(hero.CharacterAnimation.PlayingHashAnim));
        }
    }
}
