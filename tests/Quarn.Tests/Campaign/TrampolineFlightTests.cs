using Quarn.Tests.Stage;
using Xunit;

namespace Quarn.Tests.Campaign
{
    public class TrampolineFlightTests
    {
        [Fact]
        public void A_trampoline_launch_lets_go_of_a_gravity_hold_so_the_hero_comes_down_again()
        {
            using var level = new LevelFixture(new MapText().Point("Trampoline", 4f, -3.2f));
            var hero = level.Hero;
            level.Move(hero, 0f);
            level.Host.StepUntil(() => hero.CharacterStateMachine.CurrentState is Quarn.Combat.HeroAnimatorIdleState, 300);
            // As an air attack or a dash holds it when the trampoline interrupts them.
            hero.CharacterMovement.LockGravity = true;
            hero.UnitTransform.position = new System.Numerics.Vector3(4f, level.GroundY + 0.2f, 0f);
            level.Host.StepSeconds(0.3f);
            Assert.True(hero.UnitTransform.position.Y > level.GroundY + 2f, "the trampoline launched the hero");
            // Up to about 6.8 m, then down onto the springboard again.
            Assert.True(level.Host.StepUntil(() => hero.UnitTransform.position.Y < level.GroundY + 1f, 150), "the hero never came down, at " + hero.UnitTransform.position);
        }
    }
}
