/*
 * Drives the attack combo by key and checks when one step gives way to the next. Three moments
 * matter in a step: the window, where a queued press switches to the next step; the release, where
 * a held direction or a restart gets through; and the end of the clip. The target stands three
 * units off throughout. Timing checks compare a step's AnimDuration with an action's time divided
 * by the step's time scale.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class ComboChainTests
    {
        /// <summary>
        /// Slack for the timing checks. A moment is noticed only on a frame, so it can show up to
        /// one frame late; one and a half frames, 0.025 seconds, covers that and float error.
        /// </summary>
        const float Frame = 1f / 60f;

        /// <summary>
        /// Gives the place in skillActions of the action that opens the combo window. It is the
        /// second action except in HeroTSwordsAttack4, where it is the third, so a step with
        /// another order of actions needs its own case here.
        /// </summary>
        static int WindowIndex(HeroBasicAttack step) => step is HeroTSwordsAttack4 ? 2 : 1;

        [Theory]
        [InlineData(WeaponType.Sword)]
        [InlineData(WeaponType.Spear)]
        [InlineData(WeaponType.Claw)]
        [InlineData(WeaponType.TSwords)]
        public void An_early_press_switches_at_the_window_a_late_one_at_once_and_after_the_combo_ends_a_press_starts_it_again(WeaponType weapon)
        {
            using var c = new ComboLevel(weapon, gap: 3f);
            c.Level.Host.Tap(KeyCode.K);
            Assert.Same(c.Attack(0), c.Current);
            for (int i = 0; i < c.StepCount - 1; i++)
            {
                var step = c.Attack(i);
                var next = c.Attack(i + 1);
                // Even steps get the early press and odd ones the late press, so one run covers
                // both: a combo of four goes early, late, early.
                if (i % 2 == 0)
                {
                    c.Level.Host.Tap(KeyCode.K);
                    // The tap has been taken but the step is still current, so the press is
                    // waiting for the window.
                    Assert.Same(step, c.Current);
                    Assert.True(c.StepUntil(() => c.Current != step));
                    Assert.Same(next, c.Current);
                    // Action times are written for the unscaled clip: one at 0.3 under a time
                    // scale of 1.5 is due after 0.2 seconds of play.
                    float window = step.skillActions[WindowIndex(step)].timeFrame / step.timeScale;
                    Assert.InRange(step.AnimDuration, window, window + Frame * 1.5f);
                }
                else
                {
                    // Waits for the window with no press queued. Once it is open, the tap itself
                    // is enough to switch, with no further frames.
                    Assert.True(c.StepUntil(() => step.AllowSwitchCombo));
                    Assert.Same(step, c.Current);
                    c.Level.Host.Tap(KeyCode.K);
                    Assert.Same(next, c.Current);
                }
            }
            var last = c.Attack(c.StepCount - 1);
            Assert.True(c.StepUntil(() => c.Current != last));
            Assert.Same(c.Probes[StateMachine.idle], c.Current);
            c.Level.Host.Tap(KeyCode.K);
            Assert.Same(c.Attack(0), c.Current);
        }

        [Theory]
        [InlineData(WeaponType.Sword)]
        [InlineData(WeaponType.Spear)]
        [InlineData(WeaponType.Claw)]
        [InlineData(WeaponType.TSwords)]
        public void Without_a_press_a_step_plays_to_its_end_and_the_next_press_starts_the_combo_over(WeaponType weapon)
        {
            using var c = new ComboLevel(weapon, gap: 3f);
            c.Level.Host.Tap(KeyCode.K);
            var first = c.Attack(0);
            Assert.True(c.StepUntil(() => c.Current != first));
            Assert.Same(c.Probes[StateMachine.idle], c.Current);
            // Longer than the whole scaled clip, which shows that the step wasn't cut short at its
            // window or release.
            Assert.True(first.AnimDuration > first.animLength / first.timeScale);
            c.Frames(30);
            c.Level.Host.Tap(KeyCode.K);
            Assert.Same(first, c.Current);
        }

        [Theory]
        [InlineData(WeaponType.Sword)]
        [InlineData(WeaponType.Spear)]
        [InlineData(WeaponType.Claw)]
        [InlineData(WeaponType.TSwords)]
        public void A_held_attack_runs_the_whole_combo_and_restarts_it_from_the_last_step(WeaponType weapon)
        {
            using var c = new ComboLevel(weapon, gap: 3f);
            var seen = new List<IState>();
            c.Level.Host.Press(KeyCode.K);
            c.StepUntil(() =>
            {
                // Compares with the last entry only, so a step that comes round again is recorded
                // again.
                if (seen.Count == 0 || seen[seen.Count - 1] != c.Current) seen.Add(c.Current);
                // Stops at StepCount + 2 entries: idle, each step and the first step again, which
                // is six for a combo of four. The result of the wait isn't asserted, as a run that
                // stalls leaves too few entries and fails the comparison below.
                return seen.Count > c.StepCount + 1;
            }, 400);
            c.Level.Host.Release(KeyCode.K);
            var expected = new List<IState> { c.Probes[StateMachine.idle] };
            for (int i = 0; i < c.StepCount; i++) expected.Add(c.Attack(i));
            expected.Add(c.Attack(0));
            Assert.Equal(expected, seen);
        }

        // weapon, the key held (none), what follows the last step's release: the combo again or a walk
        [Theory]
        [InlineData(WeaponType.Sword, KeyCode.None, "Attack1")]
        [InlineData(WeaponType.Claw, KeyCode.None, "Attack1")]
        [InlineData(WeaponType.Sword, KeyCode.D, "Move")]
        [InlineData(WeaponType.TSwords, KeyCode.A, "Move")]
        public void On_the_last_step_a_queued_attack_restarts_the_combo_at_the_release_unless_a_direction_is_held(WeaponType weapon, KeyCode key, string after)
        {
            using var c = new ComboLevel(weapon, gap: 3f);
            var last = c.Attack(c.StepCount - 1);
            // Enters the last step by name, so the first step hasn't been cast and no cooldown
            // stands in the way of a restart.
            c.Machine.ChangeState(last.Name());
            c.Level.Host.Tap(KeyCode.K);
            // Pressed after the attack is queued, and the walk still wins over the queued restart.
            if (key != KeyCode.None) c.Level.Host.Press(key);
            Assert.True(c.StepUntil(() => c.Current != last));
            Assert.Same(after == "Move" ? c.Probes[StateMachine.move] : c.Attack(0), c.Current);
            float release = last.skillActions[last.skillActions.Length - 1].timeFrame / last.timeScale;
            Assert.InRange(last.AnimDuration, release, release + Frame * 1.5f);
            if (key != KeyCode.None) c.Level.Host.Release(key);
        }

        [Fact]
        public void A_restart_waits_for_the_first_step_to_cool_down_and_the_last_step_then_plays_to_its_end()
        {
            using var c = new ComboLevel(WeaponType.Sword, gap: 3f);
            // Thirty seconds outlasts the test, so once the combo has used its first step that
            // step can't be cast again.
            c.Attack(0).cooldown = 30f;
            c.Level.Host.Press(KeyCode.K);
            var last = c.Attack(c.StepCount - 1);
            Assert.True(c.StepUntil(() => c.Current == last));
            c.Level.Host.Release(KeyCode.K);
            c.Level.Host.Tap(KeyCode.K);
            // IsAllowMove marks the release, where the queued tap would restart the combo. Finding
            // the last step still current shows that the restart was refused.
            Assert.True(c.StepUntil(() => last.IsAllowMove));
            Assert.Same(last, c.Current);
            Assert.True(c.StepUntil(() => c.Current != last));
            Assert.Same(c.Probes[StateMachine.idle], c.Current);
            Assert.True(last.AnimDuration > last.animLength / last.timeScale);
        }

        [Theory]
        [InlineData(KeyCode.A, -1)]
        [InlineData(KeyCode.D, 1)]
        public void A_direction_held_at_the_release_walks_off_and_before_it_does_nothing(KeyCode key, int direction)
        {
            using var c = new ComboLevel(WeaponType.Claw, gap: 3f);
            c.Level.Host.Tap(KeyCode.K);
            var first = c.Attack(0);
            c.Level.Host.Press(key);
            // Leaving the step also ends the wait, so a walk that starts too early fails on the
            // next assertion.
            Assert.True(c.StepUntil(() => first.AllowSwitchCombo || c.Current != first));
            Assert.Same(first, c.Current);
            Assert.True(c.StepUntil(() => c.Current != first));
            Assert.Same(c.Probes[StateMachine.move], c.Current);
            Assert.Equal(direction, c.Hero.CharacterMovement.Direction);
            c.Level.Host.Release(key);
        }

        [Fact]
        public void In_the_air_a_step_hangs_and_ends_at_its_release_unless_it_switched_at_the_window()
        {
            using var c = new ComboLevel(WeaponType.Sword, gap: 3f);
            var hero = c.Hero;
            // Lifts the body three units above the ground at the same x; the frames after it let
            // the movement register that it is in the air.
            hero.Rigid2D.position = new System.Numerics.Vector2(hero.transform.position.X, c.Level.GroundY + 3f);
            c.Frames(2);
            Assert.True(hero.CharacterMovement.IsInTheAir);
            c.Level.Host.Tap(KeyCode.K);
            var first = c.Attack(0);
            Assert.Same(first, c.Current);
            // Queued during the first step, so that one switches at its window. The second step
            // gets no press and has to end at its release.
            c.Level.Host.Tap(KeyCode.K);
            var second = c.Attack(1);
            Assert.True(c.StepUntil(() => c.Current != first));
            Assert.Same(second, c.Current);
            // Taken as the second step begins and compared when it ends, so any fall during the
            // step shows as a difference.
            float y = hero.transform.position.Y;
            Assert.True(c.StepUntil(() => c.Current != second));
            // Where the ended cast goes is the hero machine's routing ("AirAttackFall" in the air).
            Assert.IsType<ComboProbeState>(c.Current);
            Assert.Equal(y, hero.transform.position.Y, 2);
            float release = second.skillActions[2].timeFrame / second.timeScale;
            Assert.InRange(second.AnimDuration, release, release + Frame * 1.5f);
        }
    }
}
