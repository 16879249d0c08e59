/*
 * Checks how a hero on the ground changes state: which input leads where, when poses and timers
 * end, and what the automatic mode decides. The input rows in Table go to InputTable.Run, which
 * re-enters the tested state on one shared HeroStage before each row; the other tests build their
 * own stage. Order matters there: Enter clears the held input and resets position, speed and
 * facing, so Hold, Send and AutoTarget have to come after it. Results are mostly read as a pair of
 * state name and last trigger played, because the pose can change while the state stays.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Xunit;
using static Quarn.Tests.Hero.InputTable;

namespace Quarn.Tests.Hero
{
    public class HeroGroundStateTests
    {
        /// <summary>
        /// Has to be a constant because the InlineData attributes below use it too. It is only a
        /// marker: the real name of the first combo attack is looked up on the machine at run time.
        /// </summary>
        const string A = InputCase.Attack;

        /// <summary>
        /// Rows by starting state. A row without a third argument expects the trigger from before
        /// the input to be still playing, so C("stop", "Idle") under Idle means nothing happened,
        /// while C("hit", "Idle", "Hit") means the state stays and only the pose changes. An attack
        /// row without one expects the attack's own trigger.
        /// </summary>
        static readonly Dictionary<string, InputCase[]> Table = new Dictionary<string, InputCase[]>
        {
            ["Idle"] = new[]
            {
                C("left", "Move", "Move"), C("right", "Move", "Move"), C("jump", "Jump", "Jump"), C("attack", A),
                C("dash", "Dash", "Dash"), C("tramp", "ForceJump", "JumpFall"), C("stop", "Idle"), C("hit", "Idle", "Hit"),
                C("win-1", "Move", "Move"), C("win1", "Move", "Move"), C("win0", "Victory"), C("climb", "Idle"), C("tool", "Idle"),
            },
            ["Relax"] = new[]
            {
                C("left", "Move", "Move"), C("right", "Move", "Move"), C("jump", "Jump", "Jump"), C("attack", A),
                C("dash", "Dash", "Dash"), C("tramp", "ForceJump", "JumpFall"), C("hit", "Relax", "Hit"), C("tool", "Relax"),
                C("stop", "Relax"), C("win-1", "Move", "Move"), C("win0", "Relax"), C("climb", "Relax"),
            },
            ["Toggle"] = new[]
            {
                C("left", "Move", "Move"), C("right", "Move", "Move"), C("jump", "Jump", "Jump"), C("attack", A),
                C("dash", "Toggle"), C("tramp", "ForceJump", "JumpFall"), C("hit", "Toggle", "Hit"), C("stop", "Toggle"),
                C("win0", "Toggle"), C("win1", "Toggle"),
            },
            ["Move"] = new[]
            {
                C("stop", "Idle", "MoveIdle"), C("jump", "Jump", "Jump"), C("dash", "Dash", "Dash"), C("attack", A),
                C("tramp", "ForceJump", "JumpFall"), C("left", "Move"), C("win1", "Move"), C("win0", "Idle", "MoveIdle"),
                C("hit", "Move"), C("climb", "Move"), C("tool", "Move"),
            },
            ["Chase"] = new[]
            {
                C("left", "Move"), C("right", "Move"), C("jump", "Jump", "Jump"), C("dash", "Dash", "Dash"), C("attack", A),
                C("tramp", "Chase"), C("hit", "Chase"), C("stop", "Chase"), C("tool", "Chase"), C("win-1", "Victory"), C("win1", "Victory"),
            },
            ["Intro"] = Ignored("Intro"),
            ["Revival"] = Ignored("Revival"),
            ["Victory"] = Ignored("Victory"),
        };

        /// <summary>
        /// Builds rows for a state that no listed input may leave: the expected state is the state
        /// itself, and the omitted trigger requires the pose to stay as well.
        /// </summary>
        static InputCase[] Ignored(string state) => new[]
        {
            C("left", state), C("right", state), C("jump", state), C("attack", state), C("dash", state), C("tramp", state),
            C("hit", state), C("stop", state), C("win0", state), C("climb", state),
        };

        /// <summary>
        /// A name given here needs an entry in Table, or the lookup throws. The false argument
        /// makes Run enter the state at the hero's home position on the ground instead of 3 above
        /// it.
        /// </summary>
        [Theory]
        [InlineData("Idle")]
        [InlineData("Relax")]
        [InlineData("Toggle")]
        [InlineData("Move")]
        [InlineData("Chase")]
        [InlineData("Intro")]
        [InlineData("Revival")]
        [InlineData("Victory")]
        public void Inputs_on_the_ground_lead_to_their_state_and_trigger(string from) => Run(from, false, Table[from]);

        /// <summary>
        /// A power of two, so adding up frame times gives exact floats: 32 frames are exactly 0.5
        /// s, 64 are 1 s and 640 are 10 s. With 1/60 the rounding could move a limit by a frame,
        /// and the tests that separate "at the limit" from "past it" would become unreliable.
        /// </summary>
        const float Exact = 1f / 64f;

        /// <summary>
        /// 640 frames of 1/64 s add up to exactly 10 s, where the hero must still be in Idle; frame
        /// 641 is the first one past the limit.
        /// </summary>
        [Fact]
        public void Idle_relaxes_on_the_first_frame_past_ten_seconds_and_returns_when_the_pose_ends()
        {
            using var stage = new HeroStage(Exact);
            stage.Machine.ChangeState(StateMachine.idle);
            stage.Host.Step(640);
            Assert.Equal("Idle", stage.State);
            stage.Host.Step();
            Assert.Equal(("Relax", "Relax"), (stage.State, stage.Trigger));
            Assert.True(stage.StepUntilState("Idle"));
            Assert.Equal("Idle", stage.Trigger);
        }

        // held left, right, attack -> state entered on Idle's entry, facing
        [Theory]
        [InlineData(true, false, true, A, 1)]
        [InlineData(true, true, false, "Move", -1)]
        [InlineData(false, true, false, "Move", 1)]
        [InlineData(false, false, false, "Idle", 1)]
        public void Entering_Idle_replays_the_held_input(bool left, bool right, bool attack, string state, int facing)
        {
            // Toggle is entered first so that the later change to idle is a real entry from
            // another state with the input already held. The rows also fix the priority: attack
            // goes before left and leaves the facing at 1, and left goes before right when both
            // are held.
            using var stage = new HeroStage();
            stage.Enter("Toggle", false);
            stage.Hold(left, right, attack);
            stage.Machine.ChangeState(StateMachine.idle);
            Assert.Equal(state == A ? stage.Machine.CharacterAttacks[0].Name() : state, stage.State);
            Assert.Equal(facing, stage.Movement.Direction);
        }

        // target placement -> Idle's automatic decision on the first frame past 0.5 s
        [Theory]
        [InlineData("near", A, null)]
        [InlineData("above", "Jump", "Jump")]
        [InlineData("far", "Chase", "Move")]
        public void Idle_decides_once_past_half_a_second_in_the_automatic_mode(string placement, string state, string trigger)
        {
            // Frame 32 ends at exactly 0.5 s and must change nothing; frame 33 decides. The attack
            // reaches 2 across and 1.5 up, so a dummy 1.5 away is attacked, one raised by 3 calls
            // for a jump, and one 6 away for a chase. Toggle is the starting state because it
            // ignores the switch to the automatic mode.
            using var stage = new HeroStage(Exact);
            stage.Enter("Toggle", false);
            var attack = stage.AutoTarget(placement);
            stage.Machine.ChangeState(StateMachine.idle);
            stage.Host.Step(32);
            Assert.Equal("Idle", stage.State);
            stage.Host.Step();
            Assert.Equal(state == A ? attack.Name() : state, stage.State);
            // The attack row passes null and leaves the trigger unchecked.
            if (trigger != null) Assert.Equal(trigger, stage.Trigger);
        }

        /// <summary>
        /// The speed grows by 0.625 a frame: 0.625 after one, 2.5 after four and 5 after eight,
        /// which is 8/64 s. Frame 12 shows that it stays there. The turn has no new ramp, so the
        /// first frame to the left already reads -5.
        /// </summary>
        [Fact]
        public void Move_ramps_to_the_walking_speed_in_an_eighth_of_a_second_and_turns_at_full_speed()
        {
            using var stage = new HeroStage(Exact);
            stage.Enter("Idle", false);
            stage.Hold(right: true);
            stage.Send("right");
            var speeds = new float[12];
            for (int i = 0; i < speeds.Length; i++)
            {
                stage.Host.Step();
                speeds[i] = stage.Velocity.X;
            }
            Assert.Equal(0.625f, speeds[0], 3);
            Assert.Equal(2.5f, speeds[3], 3);
            Assert.Equal(5f, speeds[7], 3);
            Assert.Equal(5f, speeds[11], 3);
            stage.Hold(left: true);
            stage.Send("left");
            stage.Host.Step();
            Assert.Equal(-5f, stage.Velocity.X, 3);
        }

        /// <summary>
        /// The state is Idle as soon as the stop arrives, while the MoveIdle pose still plays. The
        /// wait therefore watches the trigger; waiting for the state would succeed immediately and
        /// prove nothing.
        /// </summary>
        [Fact]
        public void Stopping_plays_MoveIdle_and_Idle_follows_when_that_pose_ends()
        {
            using var stage = new HeroStage();
            stage.Enter("Idle", false);
            stage.Hold(right: true);
            stage.Send("right");
            stage.Host.Step(20);
            stage.Hold();
            stage.Send("stop");
            Assert.Equal(("Idle", "MoveIdle"), (stage.State, stage.Trigger));
            stage.Host.Step();
            Assert.Equal(0f, stage.Velocity.X, 3);
            Assert.True(stage.Host.StepUntil(() => stage.Trigger == "Idle", 120));
            Assert.Equal("Idle", stage.State);
        }

        [Fact]
        public void A_hit_in_Idle_gives_way_to_Idle_once_per_entry()
        {
            using var stage = new HeroStage();
            stage.Enter("Idle", false);
            stage.Send("hit");
            Assert.Equal("Hit", stage.Trigger);
            Assert.True(stage.Host.StepUntil(() => stage.Trigger == "Idle", 120));
            stage.Send("hit");
            // The same 120 frames that were enough for the first hit to give way to Idle now pass
            // with the Hit trigger still in place, because Idle was not entered anew in between.
            stage.Host.Step(120);
            Assert.Equal(("Idle", "Hit"), (stage.State, stage.Trigger));
        }

        [Fact]
        public void Walking_off_a_ledge_falls()
        {
            using var stage = new HeroStage();
            var ledge = Quarn.Stage.Levels.LevelLoader.LoadMap("TestLevel").Find("Ledge");
            stage.Enter("Idle", false);
            // Starts 1 before the ledge's right edge and slightly above its top; the ten frames
            // that follow let the hero settle on it before it walks.
            stage.Hero.transform.position = new Vector3(ledge.Right - 1f, ledge.Top + 0.05f, 0f);
            stage.Host.Step(10);
            stage.Hold(right: true);
            stage.Send("right");
            Assert.True(stage.Host.StepUntil(() => stage.State != "Move", 120));
            Assert.Equal("JumpFall", stage.State);
            Assert.True(stage.Position.X > ledge.Right);
        }

        /// <summary>
        /// A weapon switch plays the current trigger again, so the entrance still sees Intro and
        /// goes on. Playing Hit puts another trigger in its place and ends it; as right is held by
        /// then, the hero comes out in Move and not in Idle.
        /// </summary>
        [Fact]
        public void The_entrance_ends_when_another_trigger_replaces_it_but_not_when_a_weapon_switch_replays_it()
        {
            using var stage = new HeroStage();
            stage.Enter("Toggle", false);
            stage.Machine.OnIntro();
            stage.Hero.SwitchWeapon();
            stage.Host.Step();
            Assert.Equal(("Intro", "Intro"), (stage.State, stage.Trigger));
            stage.Hold(right: true);
            stage.Hero.CharacterAnimation.PlayAnimationHash(CharacterAnimation.hitHash, false, 1f);
            stage.Host.Step();
            Assert.Equal(("Move", "Move", 1), (stage.State, stage.Trigger, stage.Movement.Direction));
        }

        /// <summary>
        /// The soft body is switched off within the OnRevival call itself, before any frame runs,
        /// and has to be on again once Idle is reached.
        /// </summary>
        [Fact]
        public void Revival_keeps_the_hero_unhittable_until_its_pose_ends()
        {
            using var stage = new HeroStage();
            var soft = stage.Hero.CharacterBody.softBody;
            stage.Machine.OnRevival();
            Assert.Equal(("Revival", "Revival", false), (stage.State, stage.Trigger, soft.enabled));
            stage.Host.Step();
            Assert.Equal("Revival", stage.State);
            Assert.True(stage.StepUntilState("Idle", 300));
            Assert.Equal("Idle", stage.Trigger);
            Assert.True(soft.enabled);
        }

        [Fact]
        public void Victory_walks_off_to_the_right_once_grounded()
        {
            using var stage = new HeroStage();
            stage.Enter("Idle", false);
            // Facing left beforehand makes the final direction of 1 the work of the victory state
            // and not a leftover of Enter.
            stage.Movement.SetDirection(-1, false);
            stage.Machine.OnVictory(0);
            stage.Host.Step(10);
            Assert.Equal(("Victory", 1), (stage.State, stage.Movement.Direction));
            Assert.Equal(stage.Movement.WalkSpeed, stage.Velocity.X, 2);
        }

        /// <summary>
        /// No frame is stepped between the change and the assertion, so the deactivation has to
        /// happen in the state's entry.
        /// </summary>
        [Fact]
        public void Death_deactivates_the_hero_at_once()
        {
            using var stage = new HeroStage();
            stage.Machine.ChangeState(StateMachine.die);
            Assert.False(stage.Hero.gameObject.activeSelf);
        }

        [Fact]
        public void A_chase_stops_in_Idle_at_a_wall()
        {
            using var stage = new HeroStage();
            var wall = Quarn.Stage.Levels.LevelLoader.LoadMap("TestLevel").Find("RightWall");
            stage.Enter("Idle", false);
            // Puts the hero 0.6 before the wall, facing it, since Enter sets the direction to 1.
            // One frame of chasing must end in Idle, and the velocity is read a frame later.
            stage.Hero.transform.position = new Vector3(wall.Left - 0.6f, stage.Home.Y, 0f);
            stage.Host.Step(2);
            stage.Machine.ChangeState(StateMachine.chase);
            stage.Host.Step();
            Assert.Equal(("Idle", "Idle"), (stage.State, stage.Trigger));
            stage.Host.Step();
            Assert.Equal(0f, stage.Velocity.X, 3);
        }

        /// <summary>
        /// Enter sets the walking speed before it changes to Chase, so the higher speed can only
        /// come from the chase itself and must outlast it. The 30 frames leave time for the ramp,
        /// and the tuple compares the speed without tolerance.
        /// </summary>
        [Fact]
        public void After_a_chase_the_hero_walks_at_the_chase_speed()
        {
            using var stage = new HeroStage();
            stage.Enter("Chase", false);
            stage.Hold(left: true);
            stage.Send("left");
            stage.Host.Step(30);
            Assert.Equal(("Move", -stage.Movement.ChaseSpeed), (stage.State, stage.Velocity.X));
        }

        // right held -> state and trigger on the first frame past the pose's second
        [Theory]
        [InlineData(true, "Move", "Move")]
        [InlineData(false, "Idle", "Idle")]
        public void Toggle_ends_after_its_second(bool right, string state, string trigger)
        {
            // Frame 64 ends at exactly 1 s and still belongs to Toggle; frame 65 leaves it,
            // straight into Move when right is held.
            using var stage = new HeroStage(Exact);
            stage.Enter("Toggle", false);
            stage.Hold(right: right);
            stage.Host.Step(64);
            Assert.Equal("Toggle", stage.State);
            stage.Host.Step();
            Assert.Equal((state, trigger), (stage.State, stage.Trigger));
        }

        // target placement -> what a chase turns into
        [Theory]
        [InlineData("near", A)]
        [InlineData("above", "Jump")]
        [InlineData("far", "Dash")]
        public void A_chase_casts_jumps_or_dashes_by_where_the_target_is(string placement, string state)
        {
            // Uses the same placements as Idle's decision, but a far target gives a dash here, as
            // the hero is already chasing; Enter has made the dash ready. The facing is checked
            // before the next frame, so the chase has to turn to the target on entry.
            using var stage = new HeroStage();
            stage.Enter("Toggle", false);
            var attack = stage.AutoTarget(placement);
            stage.Host.Step();
            stage.Machine.ChangeState(StateMachine.chase);
            Assert.Equal(1, stage.Movement.Direction);
            stage.Host.Step();
            Assert.Equal(state == A ? attack.Name() : state, stage.State);
        }

        [Fact]
        public void The_controllers_entrance_runs_its_behaviour()
        {
            using var stage = new HeroStage();
            var behaviour = stage.Hero.CharacterAnimation.AnimController.GetBehaviour<IntroStateBehavior>();
            Assert.NotNull(behaviour);
            int calls = 0;
            behaviour.onStateExit += () => calls++;
            // The log may already hold this line from the entrance at the start, so only the
            // increase is compared.
            int logged = stage.Host.Log.Lines.FindAll(l => l.message == "Exit Intro").Count;
            // The controller first settles out of the entrance it played at the start.
            stage.Host.Step(10);
            stage.Machine.OnIntro();
            stage.Host.Step(3);
            Assert.Equal(1, calls);
            Assert.Equal(logged + 1, stage.Host.Log.Lines.FindAll(l => l.message == "Exit Intro").Count);
        }
    }
}
