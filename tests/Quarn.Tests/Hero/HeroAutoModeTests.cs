/*
 * Runs each of the two heroes alone against the training dummy with the automatic mode on,
 * stepping a headless level for 720 frames while it collects the states the hero passes through
 * and the hits it lands, which the assertions then read.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Tests.Characters;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class HeroAutoModeTests
    {
        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        public void In_the_automatic_mode_a_hero_reaches_the_dummy_and_fights_it_with_combos_and_its_skill(int heroIndex)
        {
            using var level = new TestLevel(heroes: true);
            level.Host.Step();
            var hero = level.Heroes[heroIndex];
            // With two heroes, 1 - heroIndex gives the other one: 0 picks 1 and 1 picks 0.
            var other = level.Heroes[1 - heroIndex];
            // The other hero stands by, so every hit on the dummy is this one's.
            other.gameObject.SetActive(false);
            hero.AiOn = true;
            float startX = hero.transform.position.X;
            var states = new HashSet<string>();
            int hitsOnDummies = 0;
            CombatEffectManager.onCharacterGetDamaged += (unit, result) => { if (unit.GetComponent<Quarn.Stage.TestLevel.TrainingDummyStateMachine>() != null) hitsOnDummies++; };
            for (int i = 0; i < 60 * 12; i++)
            {
                level.Host.Step();
                // The state is sampled once after a step, so one that begins and ends within a
                // single step would not be recorded.
                states.Add(hero.CharacterStateMachine.CurrentState.Name());
            }
            Assert.True(hero.transform.position.X > startX + 1f, "the hero did not close in");
            Assert.Contains("Attack1", states);
            Assert.Contains("Attack2", states);
            Assert.Contains("Skill1", states);
            Assert.True(hitsOnDummies >= 5, "only " + hitsOnDummies + " hits landed");
        }
    }
}
