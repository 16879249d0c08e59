/*
 * Follows the clip hero's states over time, where the transition table checks single inputs. Tests
 * that measure a timer or a speed hand chosen deltas straight to UpdateState, so the numbers come
 * out known in advance. The others let the host run frames and watch a jump, a chase or a victory
 * unfold. Each test builds its own level and disposes it at the end.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage.TestLevel;
using Quarn.Tests.Characters;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class ClipDrivenFlowTests
    {
        // Frames of 0.1 s, the longest the engine steps: the entry update counts 0.1, then 0.4 and nine halves make 5 exactly.
        [Fact]
        public void Idle_relaxes_only_after_more_than_five_seconds_counting_the_update_run_on_entry_and_relax_returns_at_its_clip_end()
        {
            using var h = new ClipHeroLevel(scripted: true, frameTime: 0.1f);
            h.Hold(false, false);
            h.Machine.ChangeState(StateMachine.idle);
            h.Machine.UpdateState(0.4f);
            for (int i = 0; i < 9; i++) h.Machine.UpdateState(0.5f);
            // The count stands at 5.0 here, which isn't yet over the limit; the next update makes
            // it 5.1.
            Assert.Equal("Idle", h.State);
            h.Machine.UpdateState(0.1f);
            Assert.Equal(("Relax", "Relax"), (h.State, h.Clip));
            // At the end of its clip the relax hands back to idle.
            h.Host.StepSeconds(3f);
            Assert.Equal(("Idle", "Idle"), (h.State, h.Clip));
        }

        // held at the end of the dash -> facing (the dash went right)
        [Theory]
        [InlineData("", 1)]
        [InlineData("L", -1)]
        [InlineData("R", 1)]
        public void A_dash_runs_level_for_its_duration_with_the_after_image_then_falls_facing_the_held_way(string held, int facing)
        {
            using var h = new ClipHeroLevel(scripted: true);
            var m = h.Scripted;
            var ghost = ((HeroEffectController)h.Unit.EffectController).skeletonGhost;
            m.air = true;
            m.vy = -1f;
            m.SetDirection(1, false);
            h.Machine.ChangeState(StateMachine.jumpFall);
            // The attack turns into a dash only with a direction held: in the transition table the
            // same press from a jump fall with no key down stays in the fall.
            h.Hold(false, true);
            h.Machine.CurrentState.OnInputAttack();
            Assert.Equal(("Dash", "Dash"), (h.State, h.Clip));
            Assert.True(ghost.activeSelf);

            // The hold changes while the dash is under way. The dash still finishes to the right,
            // and the facing checked after it follows the keys held at its end.
            h.Hold(held == "L", held == "R");
            // The first 0.1 leaves the dash running at distance over duration with no vertical
            // speed, although vy still reports a fall. The second 0.1 ends it.
            h.Machine.UpdateState(0.1f);
            Assert.Equal(m.dashDistance / m.dashDuration, h.Unit.Rigid2D.velocity.X, 3);
            Assert.Equal(0f, h.Unit.Rigid2D.velocity.Y);
            Assert.Equal("Dash", h.State);
            h.Machine.UpdateState(0.1f);
            Assert.Equal(("DashFall", "DoubleJumpFall"), (h.State, h.Clip));
            Assert.Equal(facing, m.Direction);
            Assert.True(m.IsMoveOn);
            Assert.True(ghost.activeSelf);

            // The after-image outlives the dash and stays through the dash fall, so landing is
            // what has to switch it off.
            m.air = false;
            h.Machine.UpdateState(0.1f);
            Assert.Equal(held == "" ? "Idle" : "Move", h.State);
            Assert.False(ghost.activeSelf);
        }

        [Fact]
        public void A_dash_without_a_duration_is_reported_and_ends_at_once_without_speed()
        {
            using var level = new TestLevel();
            Resources.RegisterTemplate("Tests/NoDashTime", () =>
            {
                var root = ClipHeroTemplate.Build<ClipHeroComponentManager>();
                // Set on the template, before the hero exists, because the report is expected from
                // the first frames, with no dash asked for yet.
                root.GetComponent<CharacterMovement>().dashDuration = 0f;
                return root;
            });
            var unit = level.Spawn("Tests/NoDashTime", level.Ally.UnitTransform.position.X - 2f, true);
            unit.SetAiMode(false);
            level.Host.Step(2);
            Assert.True(level.Host.Log.Contains("Dash duration 0"));
            unit.CharacterStateMachine.ChangeState(StateMachine.dash);
            unit.CharacterStateMachine.UpdateState(1f / 60f);
            // Distance over a duration of 0 would be infinite, so exactly 0 shows that no such
            // speed was applied.
            Assert.Equal(0f, unit.Rigid2D.velocity.X);
            Assert.Equal("DashFall", unit.CharacterStateMachine.CurrentState.Name());
        }

        [Fact]
        public void On_a_wall_the_hero_sticks_while_the_grab_clip_plays_then_slides_gaining_five_per_second_up_to_the_slide_speed()
        {
            using var h = new ClipHeroLevel(scripted: true);
            var m = h.Scripted;
            (m.air, m.wall) = (true, true);
            h.Machine.ChangeState(StateMachine.slideWall);
            // Three frames are enough for the grab clip to be playing, and it holds the hero
            // still. The quarter second after them runs past its end, so the slide clip and a
            // downward speed follow.
            h.Host.Step(3);
            Assert.Equal("JumpSlide", h.Clip);
            Assert.Equal(System.Numerics.Vector2.Zero, h.Unit.Rigid2D.velocity);
            h.Host.StepSeconds(0.25f);
            Assert.Equal("SlideWall", h.Clip);
            Assert.True(h.Unit.Rigid2D.velocity.Y < 0f);

            // From rest (the grab clip not started yet, so no hold): 0.5 more each tenth of a second, then the slide speed.
            h.Machine.ChangeState(StateMachine.slideWall);
            var speeds = new List<float>();
            for (int i = 0; i < 6; i++)
            {
                h.Machine.UpdateState(0.1f);
                speeds.Add(-h.Unit.Rigid2D.velocity.Y);
            }
            // Each update adds 5 × 0.1 = 0.5, so the fourth reaches 2 and the last two show that
            // the speed stays there. Rounding hides the error of summed floats.
            Assert.Equal(new[] { 0.5f, 1f, 1.5f, 2f, 2f, 2f }, speeds.ConvertAll(s => System.MathF.Round(s, 3)));
        }

        [Fact]
        public void Victory_to_the_left_walks_left_at_once_then_celebrates_later_walking_off_to_the_right()
        {
            using var h = new ClipHeroLevel(scripted: true);
            h.Machine.OnVictory(-1);
            Assert.Equal(("Move", -1), (h.State, h.Scripted.Direction));
            // The walk must outlast 0.6 seconds and be over by 0.8, so the switch is bracketed and
            // not pinned to a frame.
            h.Host.StepSeconds(0.6f);
            Assert.Equal("Move", h.State);
            h.Host.StepSeconds(0.2f);
            Assert.Equal("Victory", h.State);
            Assert.Equal(1, h.Scripted.Direction);
            Assert.True(h.Scripted.IsMoveOn);
        }

        [Fact]
        public void In_the_automatic_mode_with_a_target_idle_gives_chase_with_the_live_hero_chase()
        {
            using var h = new ClipHeroLevel(scripted: false);
            // The target goes in before the mode changes, because OnSwitchAiMode decides at once:
            // Chase is expected before another frame runs.
            h.Unit.SkillManager.CurrentTarget = h.Level.Dummy;
            h.Unit.SetAiMode(true);
            h.Machine.CurrentState.OnSwitchAiMode();
            Assert.Equal("Chase", h.State);
            Assert.IsType<HeroAnimatorChaseState>(h.Machine.CurrentState);
            h.Host.Step(5);
            Assert.DoesNotContain(h.Host.Log.Lines, l => l.level == LogLevel.Error);
        }

        // The machine has no dash command; the engine logs what a command raises and the frame goes on.
        [Fact]
        public void A_dash_command_raises_before_any_state_sees_it()
        {
            using var h = new ClipHeroLevel(scripted: false);
            h.Level.Stage.gameModeCtrl.isAiOn = false;
            h.Level.Stage.gameModeCtrl.SetHeroToControl(h.Unit);
            var before = h.Machine.CurrentState;
            // Called directly and not through a frame, so the exception reaches the assertion and
            // not the engine's log.
            Assert.Throws<System.NotImplementedException>(() => h.Level.Stage.InputManager.onCmdDash());
            Assert.Same(before, h.Machine.CurrentState);
        }

        [Fact]
        public void A_jump_rises_falls_and_lands_on_the_landing_clip_which_hands_over_to_idle()
        {
            using var h = new ClipHeroLevel(scripted: false);
            h.Hold(false, false);
            h.Machine.CurrentState.OnInputJump();
            var seen = new List<string> { h.State };
            string landedOn = null;
            // Allows 240 frames, 4 seconds at 60 a second, for the landing. Only changes of state
            // are recorded, and the clip is read on the frame Idle first shows, before the landing
            // clip can give way to the idle one.
            for (int i = 0; i < 240 && landedOn == null; i++)
            {
                h.Host.Step();
                if (h.State != seen[^1]) seen.Add(h.State);
                if (h.State == "Idle") landedOn = h.Clip;
            }
            Assert.Equal(new[] { "Jump", "JumpFall", "Idle" }, seen);
            Assert.Equal("FallIdle", landedOn);
            h.Host.StepSeconds(0.4f);
            Assert.Equal(("Idle", "Idle"), (h.State, h.Clip));
        }

        [Fact]
        public void Death_switches_the_hero_off_at_once_with_the_die_effect()
        {
            using var h = new ClipHeroLevel(scripted: false);
            // No frame is stepped after the hit, so both the switching off and the effect must
            // come from within this call.
            h.Unit.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            Assert.False(h.Unit.gameObject.activeSelf);
            Assert.NotNull(EngineObject.FindObjectOfType<Quarn.Stage.EffectBurst>());
        }
    }
}
