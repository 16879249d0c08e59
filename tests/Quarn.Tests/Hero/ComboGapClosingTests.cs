/*
 * Checks the speed a combo's first step gives the hero on entry. When a foe is seen past the
 * step's reach, the speed must bring the hero one unit inside that reach by the time of the first
 * action; otherwise the step's own lunge speed stays. The tests place the hero at a measured
 * distance, enter the step and read the velocity before a frame has run.
 */
using Quarn.Combat;
using Quarn.Data;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class ComboGapClosingTests
    {
        // The gap from the first step's ray origin to the dummy's body, past the step's reach.
        static float Expected(HeroBasicAttack step, float distance)
            => (distance - step.horizontalRange + 1f) / (step.skillActions[0].timeFrame / step.timeScale);

        /// <summary>
        /// A foe 1 past the reach leaves 1 + 1 = 2 units to cover before the hit. At -0.3 the foe
        /// is already in reach, and at 6 it is too far away, so both keep the plain lunge.
        /// </summary>
        [Theory]
        [InlineData(WeaponType.Sword, 1f, true)]
        [InlineData(WeaponType.Spear, 1.5f, true)]
        [InlineData(WeaponType.Claw, 0.8f, true)]
        [InlineData(WeaponType.TSwords, 1f, true)]
        [InlineData(WeaponType.Sword, -0.3f, false)]
        [InlineData(WeaponType.Claw, 6f, false)]
        public void The_first_step_closes_on_a_foe_seen_past_its_reach_and_otherwise_keeps_its_lunge(WeaponType weapon, float pastReach, bool closes)
        {
            using var c = new ComboLevel(weapon);
            var first = c.Attack(0);
            float distance = first.horizontalRange + pastReach;
            // PlaceHero measures from the hero's centre but the step measures from its ray origin,
            // so the origin's offset is added to make the two agree.
            c.PlaceHero(distance + first.rayEnemyDetectPos.localPosition.X);
            c.Machine.ChangeState(first.Name());
            float speed = closes ? Expected(first, distance) : first.moveSpeedOnAttack;
            Assert.Equal(speed, c.Hero.Rigid2D.velocity.X, 3);
            if (!closes) return;

            // The hit frame finds the hero one unit inside the reach.
            Assert.True(c.StepUntil(() => first.skillActions[0].IsTriggered));
            float near = c.Dummy.transform.position.X - c.Dummy.CharacterBody.bodySize;
            // Within a frame's travel: the physics steps on its own clock.
            float left = near - first.rayEnemyDetectPos.position.X;
            Assert.InRange(left, first.horizontalRange - 1f - 0.2f, first.horizontalRange - 1f + 0.2f);
        }

        [Fact]
        public void A_hit_on_the_first_frame_keeps_the_entry_lunge_rather_than_dividing_by_zero()
        {
            using var c = new ComboLevel(WeaponType.Sword);
            var first = c.Attack(0);
            // Must be set before the step is entered, since the speed is worked out there. A time
            // of 0 would make the closing speed infinite.
            first.skillActions[0].timeFrame = 0f;
            float distance = first.horizontalRange + 1f;
            c.PlaceHero(distance + first.rayEnemyDetectPos.localPosition.X);
            c.Machine.ChangeState(first.Name());
            Assert.Equal(first.moveSpeedOnAttack, c.Hero.Rigid2D.velocity.X, 3);
            c.Frames();
            Assert.True(first.skillActions[0].IsTriggered);
            // An infinite or NaN velocity would show up in the position after the first frame.
            Assert.True(float.IsFinite(c.Hero.transform.position.X));
        }
    }
}
