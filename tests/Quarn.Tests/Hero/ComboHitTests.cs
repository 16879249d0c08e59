/*
 * Checks how often combo steps damage a dummy in reach, for how much, and when. A ComboLevel
 * collects the dummy's damage results, and its probe states catch the machine when a step ends, so
 * one cast can be counted by itself. The hit count belongs to the step's windows: the fourth
 * TSwords step lands two hits, the others one.
 */
using System;
using Quarn.Combat;
using Quarn.Data;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class ComboHitTests
    {
        // weapon, step, hits on one dummy standing in reach
        [Theory]
        [InlineData(WeaponType.Sword, 0, 1)]
        [InlineData(WeaponType.Sword, 1, 1)]
        [InlineData(WeaponType.Sword, 2, 1)]
        [InlineData(WeaponType.Sword, 3, 1)]
        [InlineData(WeaponType.Spear, 0, 1)]
        [InlineData(WeaponType.Spear, 1, 1)]
        [InlineData(WeaponType.Spear, 2, 1)]
        [InlineData(WeaponType.Spear, 3, 1)]
        [InlineData(WeaponType.Claw, 0, 1)]
        [InlineData(WeaponType.Claw, 1, 1)]
        [InlineData(WeaponType.Claw, 2, 1)]
        [InlineData(WeaponType.Claw, 3, 1)]
        [InlineData(WeaponType.Claw, 4, 1)]
        [InlineData(WeaponType.TSwords, 0, 1)]
        [InlineData(WeaponType.TSwords, 1, 1)]
        [InlineData(WeaponType.TSwords, 2, 1)]
        [InlineData(WeaponType.TSwords, 3, 2)]
        [InlineData(WeaponType.TSwords, 4, 1)]
        public void Each_step_hits_a_dummy_in_reach_once_per_window_for_its_factor_of_the_heros_attack(WeaponType weapon, int index, int hits)
        {
            using var c = new ComboLevel(weapon, gap: 0.5f);
            var step = c.Attack(index);
            float atk = c.Hero.StatManager.CurrentStats.atk;
            float k = c.Dummy.StatManager.CurrentStats.def * Quarn.Data.Character.HeroPropertyConfig.DefMul;
            c.Machine.ChangeState(step.Name());
            // The step has to run to its own end before counting, or a late second window would be
            // missed.
            Assert.True(c.StepUntil(() => c.Current != step));
            Assert.Equal(hits, c.DummyHits.Count);
            foreach (var hit in c.DummyHits)
            {
                Assert.False(hit.isCrit);
                // The defence factor 1 - k / (k + 1) equals 1 / (k + 1): with k = 0.25 the dummy
                // takes 0.8 of the attack times the step's factor. Crits are ruled out above
                // because this sum has no crit term.
                Assert.Equal(atk * step.damageFactor * (1f - k / (k + 1f)), hit.value, 2);
            }
        }

        [Fact]
        public void The_claws_last_step_hits_with_its_lunge_not_at_its_wind_up()
        {
            using var c = new ComboLevel(WeaponType.Claw, gap: 0.5f);
            var last = c.Attack(4);
            c.Machine.ChangeState(last.Name());
            Assert.True(c.StepUntil(() => last.skillActions[0].IsTriggered));
            // Six more frames after the first action show that the wind-up itself does no damage,
            // while the second action is still to come.
            c.Frames(6);
            Assert.False(last.skillActions[1].IsTriggered);
            Assert.Empty(c.DummyHits);
            Assert.True(c.StepUntil(() => c.DummyHits.Count > 0, 30));
            Assert.True(last.skillActions[1].IsTriggered);
            // The hit must land while the hero is still moving forward, which ties it to the
            // lunge.
            Assert.True(c.Hero.Rigid2D.velocity.X > 0f);
        }
    }
}
