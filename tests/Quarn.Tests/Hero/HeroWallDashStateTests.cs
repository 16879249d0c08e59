/*
 * Drives the hero through wall jumps, wall slides, ledge climbs and dashes, and checks the state
 * name, trigger, facing and physics values that come out. One theory runs the shared input table;
 * the other tests script longer sequences on a HeroStage of their own, which is disposed when the
 * test ends. Such a script enters a state, places and turns the hero, then sends or holds inputs
 * and steps the host. That order matters: inputs act on the state current at that moment, and a
 * held direction stays down until the next Hold call. Loops and waits are capped in frames, so a
 * state that never ends fails the test instead of hanging it.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Stage.Levels;
using Quarn.Stage.TestLevel;
using Xunit;
using static Quarn.Tests.Hero.InputTable;

namespace Quarn.Tests.Hero
{
    public class HeroWallDashStateTests
    {
        const string A = InputCase.Attack;

        /// <summary>
        /// Keyed by the starting state; each row gives an input, the state expected after it and,
        /// where one is listed, the trigger. A row naming its own key means the input leaves the
        /// state alone: from SlideWall, "jump" leads to WallJump with trigger Jump, while "dash"
        /// stays in SlideWall.
        /// </summary>
        static readonly Dictionary<string, InputCase[]> Table = new Dictionary<string, InputCase[]>
        {
            ["WallJump"] = new[]
            {
                C("jump", "DoubleJump", "DoubleJump"), C("dash", "Dash", "Dash"), C("attack", A), C("climb", "Climb", "Climb"),
                C("tramp", "ForceJump", "JumpFall"), C("left", "WallJump"), C("stop", "WallJump"), C("win0", "WallJump"),
            },
            ["WallJumpFall"] = new[]
            {
                C("jump", "DoubleJump", "DoubleJump"), C("dash", "Dash", "Dash"), C("attack", A), C("climb", "Climb", "Climb"),
                C("tramp", "ForceJump", "JumpFall"), C("left", "WallJumpFall"), C("stop", "WallJumpFall"),
            },
            ["SlideWall"] = new[]
            {
                C("jump", "WallJump", "Jump"), C("tramp", "ForceJump", "JumpFall"), C("dash", "SlideWall"), C("attack", "SlideWall"),
                C("left", "SlideWall"), C("stop", "SlideWall"), C("climb", "SlideWall"),
            },
            ["Dash"] = new[]
            {
                C("jump", "Dash"), C("left", "Dash"), C("attack", "Dash"), C("stop", "Dash"), C("dash", "Dash"),
                C("climb", "Climb", "Climb"), C("tramp", "ForceJump", "JumpFall"),
            },
            ["DashFall"] = new[]
            {
                C("jump", "DashFall"), C("dash", "DashFall"), C("stop", "DashFall"), C("attack", A), C("left", "DashFall"),
                C("climb", "Climb", "Climb"), C("tramp", "ForceJump", "JumpFall"),
            },
        };

        /// <summary>
        /// Each name here must also be a key of Table, since the lookup throws on a missing key. A
        /// new table entry is not run until its name is added here as well.
        /// </summary>
        [Theory]
        [InlineData("WallJump")]
        [InlineData("WallJumpFall")]
        [InlineData("SlideWall")]
        [InlineData("Dash")]
        [InlineData("DashFall")]
        public void Wall_and_dash_inputs_lead_to_their_state_and_trigger(string from) => Run(from, true, Table[from]);

        // The capped wall of the test level, its right face, and the hero beside it facing it.
        static float BesideWall(HeroStage stage)
        {
            // The wall's right edge comes from the level map, so the hero's start follows the map
            // if the wall is moved. Standing 1.5 units to the right of that edge, the hero needs
            // direction -1 to face it.
            float face = LevelLoader.LoadMap("TestLevel").Find("CappedWall").Right;
            stage.Enter("Idle", false);
            stage.Hero.transform.position = new Vector3(face + 1.5f, stage.Home.Y, 0f);
            stage.Movement.SetDirection(-1, false);
            stage.Host.Step(2);
            return face;
        }

        [Fact]
        public void A_hero_falling_onto_a_wall_sticks_then_slides_and_jumps_off_it()
        {
            using var stage = new HeroStage();
            BesideWall(stage);
            stage.Send("jump");
            // Left is both held and sent: the hold keeps pushing the hero at the wall on later
            // frames, the send delivers the single input event.
            stage.Hold(left: true);
            stage.Send("left");
            Assert.True(stage.StepUntilState("SlideWall", 120));
            Assert.Equal("JumpSlide", stage.Trigger);
            float y = stage.Position.Y;
            // A quarter of a second in, the hero must still be in the sticking phase. The state is
            // already SlideWall there, so only the trigger tells the phases apart: JumpSlide while
            // sticking, SlideWall once sliding.
            stage.Host.StepSeconds(0.25f);
            Assert.Equal(("SlideWall", "JumpSlide"), (stage.State, stage.Trigger));
            // Zeroed every frame, the hero only creeps down under one physics step of gravity at a time.
            Assert.InRange(stage.Velocity.Y, -0.7f, 0f);
            // Sticking may cost at most 0.25 units of height, measured from the y at which the
            // wall was caught.
            Assert.InRange(y - stage.Position.Y, 0f, 0.25f);
            Assert.True(stage.Host.StepUntil(() => stage.Trigger == "SlideWall", 10));
            stage.Host.StepSeconds(0.4f);
            Assert.Equal("SlideWall", stage.State);
            // The slide speed, passed by at most one step of the acceleration.
            Assert.InRange(-stage.Velocity.Y, stage.Movement.SlideSpeed, stage.Movement.SlideSpeed + 7f * HeroStage.Frame + 1e-4f);

            // Releasing left first lets the wall jump carry the hero away from the wall: direction
            // 1 and a positive x speed, as the wall lies to the left.
            stage.Hold();
            stage.Send("jump");
            Assert.Equal(("WallJump", "Jump", 1), (stage.State, stage.Trigger, stage.Movement.Direction));
            stage.Host.Step();
            Assert.True(stage.Velocity.X > 0f);
            // Held back towards the wall, the next jump goes back at it.
            stage.Hold(left: true);
            stage.Send("jump");
            Assert.Equal(("DoubleJump", "DoubleJump", -1), (stage.State, stage.Trigger, stage.Movement.Direction));
        }

        [Fact]
        public void The_ledge_climb_runs_through_its_three_points_with_gravity_and_the_hard_body_off()
        {
            using var stage = new HeroStage();
            // The hero starts one unit right of the ledge, facing it, and only jumps. No "climb"
            // input is sent, so reaching Climb proves that touching the block in flight starts it.
            var ledge = LevelLoader.LoadMap("TestLevel").Find("Ledge");
            stage.Enter("Idle", false);
            stage.Hero.transform.position = new Vector3(ledge.Right + 1f, stage.Home.Y, 0f);
            stage.Movement.SetDirection(-1, false);
            stage.Host.Step(2);
            stage.Send("jump");
            Assert.True(stage.StepUntilState("Climb", 60));
            Assert.Equal("Climb", stage.Trigger);
            var block = EngineObject.FindObjectOfType<ClimbBlock>();
            // The path in the order it must be travelled: the start point, the block's own
            // position, then the end point on top.
            var points = new[] { block.climbFrom.position, block.transform.position, block.climbTo.position };
            int reached = 0, frames = 0;
            while (stage.State == "Climb" && frames < 60)
            {
                // Checked before each step, while the loop condition has just confirmed Climb.
                // After the step the climb may be over and gravity and the hard body back on.
                Assert.Equal(0f, stage.Hero.Rigid2D.gravityScale);
                Assert.False(stage.Hero.CharacterBody.hardBody.enabled);
                stage.Host.Step();
                frames++;
                var p = stage.Position;
                // Advances by at most one point per frame and only in order, so skipping the
                // middle point leaves the count below 3. The hero must be within 0.01 of a point
                // on both axes at the end of a frame; the "reached < 3" test keeps the index
                // inside the array.
                if (reached < 3 && System.MathF.Abs(p.X - points[reached].X) < 0.01f && System.MathF.Abs(p.Y - points[reached].Y) < 0.01f) reached++;
            }
            Assert.Equal(3, reached);
            Assert.InRange(frames * HeroStage.Frame, 0.38f, 0.48f);
            Assert.Equal(("Idle", "Climb"), (stage.State, stage.Trigger));
            Assert.True(stage.Hero.CharacterBody.hardBody.enabled);
            Assert.NotEqual(0f, stage.Hero.Rigid2D.gravityScale);
            // With gravity back on, a hero left without ground under it would drop during these 30
            // frames. Matching the end point's height to one decimal shows it stands there.
            stage.Host.Step(30);
            Assert.Equal(points[2].Y, stage.Position.Y, 1);
        }

        [Fact]
        public void A_trampoline_ends_a_climb_and_restores_gravity_and_the_hard_body()
        {
            using var stage = new HeroStage();
            stage.Enter("JumpFall", true);
            stage.Send("climb");
            Assert.Equal("Climb", stage.State);
            // Three frames put the hero inside the climb, which takes at least 0.38 seconds when
            // left alone, so the trampoline really interrupts it.
            stage.Host.Step(3);
            stage.Send("tramp");
            Assert.Equal("ForceJump", stage.State);
            Assert.True(stage.Hero.CharacterBody.hardBody.enabled);
            Assert.NotEqual(0f, stage.Hero.Rigid2D.gravityScale);
            // Catches a climb that goes on running after the interruption and changes the state
            // later.
            stage.Host.Step(30);
            Assert.Equal("ForceJump", stage.State);
        }

        // who touched the block, end point's x from the hero, facing -> state after the event (in the air)
        [Theory]
        [InlineData("self", 1f, 1, "Climb")]
        [InlineData("other", 1f, 1, "JumpFall")]
        [InlineData("self", 0f, 1, "Climb")]
        [InlineData("self", 0f, -1, "JumpFall")]
        [InlineData("self", -1f, -1, "Climb")]
        [InlineData("self", -1f, 1, "JumpFall")]
        public void Only_the_hero_that_touched_a_climb_block_climbs_a_ledge_on_its_facing_side(string toucher, float endDx, int facing, string state)
        {
            using var stage = new HeroStage();
            stage.Enter("JumpFall", true);
            stage.Movement.SetDirection(facing, false);
            // The event carries the stat manager of the unit that touched the block. Passing the
            // other hero's must leave this one in JumpFall.
            var unit = toucher == "self" ? stage.Hero : stage.Other;
            var end = new GameObject("End").transform;
            // Only the sign of endDx against the facing decides. An end point at -1 with facing 1
            // is behind the hero and is refused; an offset of exactly 0 counts as the right side,
            // so facing 1 climbs and facing -1 does not.
            end.position = stage.Position + new Vector3(endDx, 1f, 0f);
            var mid = new GameObject("Mid").transform;
            mid.position = stage.Position + new Vector3(endDx * 0.5f, 0.5f, 0f);
            GameplayController.InvokeClimbBlockHit(unit.StatManager, mid, mid, end);
            Assert.Equal(state, stage.State);
        }

        [Fact]
        public void A_ground_dash_covers_about_six_and_a_half_units_in_under_four_tenths_of_a_second_with_gravity_locked()
        {
            using var stage = new HeroStage();
            stage.Enter("Idle", false);
            float x0 = stage.Position.X;
            stage.Send("dash");
            Assert.Equal(("Dash", "Dash"), (stage.State, stage.Trigger));
            int frames = 0;
            while (stage.State == "Dash" && frames < 60)
            {
                Assert.Equal(0f, stage.Hero.Rigid2D.gravityScale);
                stage.Host.Step();
                frames++;
                // The state is read again because the step may have ended the dash, and the
                // vertical speed is only pinned to zero during it.
                if (stage.State == "Dash") Assert.Equal(0f, stage.Velocity.Y);
            }
            Assert.InRange(stage.Position.X - x0, 6.2f, 7.2f);
            Assert.InRange(frames * HeroStage.Frame, 0.34f, 0.42f);
            Assert.Equal(("Idle", "DashIdle"), (stage.State, stage.Trigger));
            Assert.NotEqual(0f, stage.Hero.Rigid2D.gravityScale);
            // The dash speed must not carry over: one frame after the end the hero stands still to
            // three decimals.
            stage.Host.Step();
            Assert.Equal(0f, stage.Velocity.X, 3);
        }

        // airborne, jump pressed during the dash, left held at its end -> state and trigger after it, facing
        [Theory]
        [InlineData(false, true, false, "Jump", "Jump", 1)]
        [InlineData(false, false, true, "Move", "Move", -1)]
        [InlineData(true, true, false, "DashFall", "DoubleJumpFall", 1)]
        [InlineData(true, false, true, "DashFall", "DoubleJumpFall", -1)]
        public void A_dash_ends_by_what_was_pressed_and_held(bool airborne, bool jump, bool left, string state, string trigger, int facing)
        {
            using var stage = new HeroStage();
            stage.Enter("Idle", airborne);
            stage.Send("dash");
            // A jump sent during the dash does not cut it short; its effect shows at the end. On
            // the ground it becomes a Jump, in the air the dash still ends in DashFall.
            if (jump) stage.Send("jump");
            // Held until the dash is over, left turns the hero to -1 in both cases, but only on
            // the ground does it lead to Move.
            stage.Hold(left);
            Assert.True(stage.Host.StepUntil(() => stage.State != "Dash", 60));
            Assert.Equal((state, trigger, facing), (stage.State, stage.Trigger, stage.Movement.Direction));
        }

        [Fact]
        public void Dash_input_is_dropped_while_the_dash_cools_down_and_dashes_once_it_is_back()
        {
            using var stage = new HeroStage();
            stage.Enter("Idle", false);
            stage.Send("dash");
            Assert.True(stage.StepUntilState("Idle", 60));
            // Sent in the first frame back in Idle, a state that does take a dash, so only the
            // cooldown can be what drops it.
            stage.Send("dash");
            Assert.Equal("Idle", stage.State);
            Assert.True(stage.Host.StepUntil(() => stage.Movement.IsDashAvailable, 120));
            stage.Send("dash");
            Assert.Equal("Dash", stage.State);
        }

        [Fact]
        public void Inputs_a_state_does_not_take_are_dropped_with_a_log_line()
        {
            using var stage = new HeroStage();
            stage.Enter("Dash", true);
            // Makes the dash available again, so the second dash is refused by the state and not
            // by the cooldown.
            stage.HeroMovement.RefreshDash();
            stage.Send("dash");
            Assert.Equal("Dash", stage.State);

            var go = new GameObject("TestSkill");
            go.transform.SetParent(stage.Hero.transform, false);
            var skill = go.AddComponent<CharacterSkill>();
            skill.skillName = "TestSkill";
            // The skill is registered under its own name, which makes "skill" an input with
            // something to start; WallJump must still refuse it.
            stage.Machine.DefineSkills(skill.Name(), skill, 0);
            stage.Enter("WallJump", true);
            stage.Send("skill");
            Assert.Equal("WallJump", stage.State);

            // Exactly two warnings are expected, one for each refused input, in the order they
            // were sent.
            var dropped = stage.Host.Log.Lines.FindAll(l => l.level == LogLevel.Warning && l.message.StartsWith("Input dropped in state "));
            Assert.Equal(2, dropped.Count);
            Assert.Contains("Dash", dropped[0].message);
            Assert.Contains("WallJump", dropped[1].message);
        }

        // state, gap between the body's front and the wall it faces -> state and trigger after a jump, facing
        [Theory]
        [InlineData("Jump", 0.1f, "WallJump", "Jump", 1)]
        [InlineData("Jump", 1.5f, "DoubleJump", "DoubleJump", -1)]
        [InlineData("DoubleJump", 0.1f, "WallJump", "Jump", 1)]
        [InlineData("DoubleJump", 1.5f, "DoubleJump", InputCase.Same, -1)]
        [InlineData("WallJump", 0.1f, "WallJump", "Jump", 1)]
        [InlineData("WallJumpFall", 0.1f, "WallJumpFall", "Jump", 1)]
        public void A_jump_close_to_a_wall_ahead_jumps_off_it(string from, float gap, string state, string trigger, int facing)
        {
            using var stage = new HeroStage();
            float face = LevelLoader.LoadMap("TestLevel").Find("CappedWall").Right;
            stage.Enter("Idle", true);
            // The 0.35 is the distance from the hero's position to the front of its body. A gap of
            // 0.1 therefore puts the hero 0.45 units from the wall face.
            stage.Hero.transform.position = new Vector3(face + 0.35f + gap, stage.Position.Y, 0f);
            stage.Movement.SetDirection(-1, false);
            stage.Host.Step();
            stage.Machine.ChangeState(from);
            // Read after the state change, because InputCase.Same means the trigger that the
            // starting state had set. That row is a second jump refused in DoubleJump. In the
            // WallJump and WallJumpFall rows the state name stays the same, so the turn from -1 to
            // 1 is what shows the jump off the wall.
            string before = stage.Trigger;
            stage.Send("jump");
            Assert.Equal((state, trigger == InputCase.Same ? before : trigger, facing), (stage.State, stage.Trigger, stage.Movement.Direction));
        }

        [Fact]
        public void In_the_automatic_mode_a_dash_ending_below_its_target_jumps_a_frame_later()
        {
            using var stage = new HeroStage();
            stage.Enter("Toggle", false);
            stage.AutoTarget("above", 7.5f);
            stage.Machine.ChangeState(StateMachine.dash);
            // No input is sent, so the target's place above the hero must cause the jump. The wait
            // stops at the first state after Dash, so an Idle frame in between would fail the
            // test.
            Assert.True(stage.Host.StepUntil(() => stage.State != "Dash", 60));
            Assert.Equal(("Jump", "Jump"), (stage.State, stage.Trigger));
        }
    }
}
