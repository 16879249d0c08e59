/*
 * Runs one flying boss through its unprompted cycle of idle, move and idle, then lets it notice a
 * target. The melee unit's soft body is switched off first, so the boss has nothing to react to
 * until the last step switches it on again. The phases share one level and build on each other, so
 * their order matters.
 */
using Quarn.Combat;
using Quarn.Enemies;
using Xunit;

namespace Quarn.Tests.Enemies
{
    public class Boss2MachineTests
    {
        [Fact]
        public void The_second_boss_hovers_wanders_level_at_walk_speed_idles_again_and_chases_what_it_sees()
        {
            using var level = EnemyFixture.Still(roll: 2.5f);
            level.Ally.CharacterBody.EnableSoftBody(false);
            var boss = level.SpawnBoss(BossFixture.Boss2, level.Ally.transform.position.X + 8f);
            Assert.IsType<Boss2StateMachine>(boss.CharacterStateMachine);
            Assert.Equal(StateMachine.idle, boss.State());
            // The roll of 2.5 sets the wait: still idle at 2.4 s, moving within the next 30
            // frames.
            level.Host.StepSeconds(2.4f);
            Assert.Equal(StateMachine.idle, boss.State());
            Assert.True(level.Host.StepUntil(() => boss.State() == StateMachine.move, 30));
            float y = boss.transform.position.Y;
            level.Host.Step(10);
            Assert.Equal(boss.CharacterMovement.WalkSpeed * boss.CharacterMovement.Direction, boss.Rigid2D.velocity.X, 2);
            Assert.Equal(y, boss.transform.position.Y, 3);
            Assert.True(level.Host.StepUntil(() => boss.State() == StateMachine.idle, 200));
            Assert.Equal(0f, boss.Rigid2D.velocity.X, 3);

            level.Ally.CharacterBody.EnableSoftBody(true);
            Assert.True(level.Host.StepUntil(() => boss.State() != StateMachine.idle, 120));
            // An attack state also passes, because the boss may strike without a chase frame being
            // seen.
            Assert.Contains(boss.State(), new[] { StateMachine.chase, "Swoop", "SpearFan", "Laser", "Dive", "FishRain" });
        }
    }
}
