using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class ComboAutoTests
    {
        // weapon, gap to the dummy's body, what follows the last step: a recast of the first step, or a dash
        // (the sword's and twin swords' last steps back off from a target within one unit of the hero).
        [Theory]
        [InlineData(WeaponType.Sword, 0.9f, "Attack1")]
        [InlineData(WeaponType.Sword, 0.3f, "Dash")]
        [InlineData(WeaponType.TSwords, 0.9f, "Attack1")]
        [InlineData(WeaponType.TSwords, 0.3f, "Dash")]
        [InlineData(WeaponType.Claw, 0.3f, "Attack1")]
        [InlineData(WeaponType.Spear, 0.3f, "Attack1")]
        public void In_the_automatic_mode_a_target_in_reach_runs_the_combo_through_and_the_last_step_recasts_or_dashes(WeaponType weapon, float gap, string after)
        {
            using var c = new ComboLevel(weapon, gap);
            // Standing still keeps the distances of the table; weapon skills would be cast before the combo.
            for (int i = 0; i < c.StepCount; i++) c.Attack(i).moveSpeedOnAttack = 0f;
            c.Hero.HeroSkillManager.characterSkills.Clear();
            c.Hero.AiOn = true;
            Assert.Same(c.Dummy, c.Hero.SkillManager.CurrentTarget);

            var seen = new List<IState>();
            c.Machine.Attack();
            c.StepUntil(() =>
            {
                if (seen.Count == 0 || seen[seen.Count - 1] != c.Current) seen.Add(c.Current);
                return seen.Count > c.StepCount;
            }, 400);
            var expected = new List<IState>();
            for (int i = 0; i < c.StepCount; i++) expected.Add(c.Attack(i));
            expected.Add(after == "Dash" ? c.Probes[StateMachine.dash] : c.Attack(0));
            Assert.Equal(expected, seen);
        }

        [Fact]
        public void In_the_automatic_mode_a_target_out_of_reach_lets_the_step_play_to_its_end()
        {
            using var c = new ComboLevel(WeaponType.Sword, gap: 4f);
            var first = c.Attack(0);
            first.rayLength = 0f;
            c.Hero.HeroSkillManager.characterSkills.Clear();
            c.Hero.AiOn = true;
            c.Machine.Attack();
            Assert.True(c.StepUntil(() => c.Current != first));
            Assert.True(first.AnimDuration > first.animLength / first.timeScale);
        }
    }
}
