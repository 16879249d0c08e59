/*
 * Checks that an enemy's sight is a circle around it that ignores facing. Each case places the
 * melee unit at an offset from a samurai that faces right, steps one frame, and reads both the
 * sight flag and the chosen target.
 */
using System.Numerics;
using Quarn.Enemies;
using Xunit;

namespace Quarn.Tests.Enemies
{
    public class SightTests
    {
        // The samurai (sight 9 from its centre) faces right; the melee unit stands at an offset from it.
        [Theory]
        [InlineData("ahead", 5f, 0f, true)]
        [InlineData("behind its back", -5f, 0f, true)]
        [InlineData("above", 1f, 6f, true)]
        [InlineData("out of the circle", 10f, 0f, false)]
        [InlineData("out of the circle diagonally", 7.5f, 7.5f, false)]
        public void An_enemy_sees_opponents_inside_a_circle_whatever_its_facing(string label, float dx, float dy, bool seen)
        {
            using var level = EnemyFixture.Still();
            var ally = level.Ally;
            var unit = level.SpawnById(0, 0f);
            level.Host.Step(2);
            unit.CharacterMovement.SetDirection(1, false);
            // Without gravity the unit stays at its offset during the step, which matters for the
            // raised cases.
            ally.Rigid2D.gravityScale = 0f;
            // The offset 7.5, 7.5 is about 10.6 away, outside the radius of 9 although each part
            // is below it, so a square test of sight would fail here.
            ally.transform.position = unit.transform.position + new Vector3(dx, dy, 0f);
            level.Host.Step();
            var skills = (EnemySkillManager)unit.SkillManager;
            Assert.True(seen == skills.IsOpponentInTheSight, label);
            Assert.Equal(seen ? ally : null, skills.CurrentTarget);
        }
    }
}
