/*
 * Checks two attacks of the third boss on a level where the melee unit stands still: a five-shot
 * burst and a slam that raises fire columns. Each test casts through the state machine instead of
 * waiting for the boss to choose, then steps the host and inspects what became active. Column
 * timing comes from an ActivationLog, which only sees frames stepped through its own Step, so the
 * slam tests advance time with it once the part they measure has begun. One test builds a single
 * column by hand to follow its life without the slam.
 */
using System;
using System.Numerics;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Enemies
{
    public class Boss3AttackTests
    {
        [Fact]
        public void The_burst_fires_five_shots_in_a_half_star_all_at_thirty()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.Boss3, level.Ally.transform.position.X + 8f);
            var burst = boss.Attack<Boss3Attack1>();
            boss.Cast(burst);
            Assert.True(level.Host.StepUntil(() => BossFixture.Active<Projectile>().Count == 5, 120));
            // One flag per entry of Directions. With exactly five shots alive, five set flags mean
            // each direction was used once, so a doubled direction leaves a gap and fails.
            var seen = new bool[5];
            foreach (var shot in BossFixture.Active<Projectile>())
            {
                // Dividing by the expected speed of 30 gives a unit vector, which is compared by
                // distance because the floats won't match exactly.
                var v = shot.Rigid2d.velocity;
                Assert.Equal(30f, v.Length(), 2);
                for (int i = 0; i < 5; i++)
                    if (Vector2.Distance(Vector2.Normalize(Boss3Attack1.Directions[i]), v / 30f) < 0.01f) seen[i] = true;
            }
            Assert.All(seen, Assert.True);
        }

        // One column at the boss's own ground point at once, then pairs 4, 8 ... 20 to both sides every 0.5 s.
        [Fact]
        public void The_slam_raises_eleven_fire_columns_in_widening_pairs_around_the_boss_not_the_target()
        {
            using var level = EnemyFixture.Still();
            // The boss stands at 2 and the melee unit near -3, so columns centred on the target
            // would miss the expected positions by about 5 units.
            var boss = level.SpawnBoss(BossFixture.Boss3, 2f);
            var slam = boss.Attack<Boss3Attack3>();
            var columns = new ActivationLog<Boss3FireColume>();
            boss.Cast(slam);
            float x = boss.transform.position.X;
            columns.Step(level, 300);
            Assert.Equal(11, columns.Seen.Count);
            float t0 = columns.Seen[0].time;
            Assert.Equal(x, columns.Seen[0].at.X, 1);
            Assert.Equal(level.GroundY, columns.Seen[0].at.Y, 1);
            // After the centre column, pair i sits at indices 2i - 1 (right) and 2i (left). For i
            // = 3 that is entries 5 and 6, at x + 12 and x - 12, 1.5 s after the first.
            for (int i = 1; i <= 5; i++)
            {
                var right = columns.Seen[2 * i - 1];
                var left = columns.Seen[2 * i];
                Assert.Equal(x + 4f * i, right.at.X, 1);
                Assert.Equal(x - 4f * i, left.at.X, 1);
                Assert.Equal(0.5f * i, right.time - t0, 1);
                Assert.Equal(right.time, left.time);
            }
            // The log's clock starts with the first step after the cast, so t0 can be compared
            // directly with the time of the slam's first action, allowing 0.05 s for frame
            // rounding.
            Assert.InRange(t0, slam.skillActions[0].TimeFrame, slam.skillActions[0].TimeFrame + 0.05f);
        }

        [Fact]
        public void A_fire_column_warns_for_half_a_second_strikes_once_and_is_gone_at_one()
        {
            using var level = EnemyFixture.Still();
            var ally = level.Ally;
            var boss = level.SpawnBoss(BossFixture.Boss3, ally.transform.position.X + 8f);
            var slam = boss.Attack<Boss3Attack3>();
            var go = EngineObject.Instantiate(Resources.Load<Template>(BossMissileTemplates.FireColumn));
            var column = go.GetComponent<Boss3FireColume>();
            // The column is tied to the slam before it is activated, and placed on the melee unit
            // so that its strike has someone to hit.
            column.DefineSkill(slam);
            go.transform.position = ally.transform.position;
            float hp = ally.StatManager.CurrentStats.hp;
            column.SetActive(true);
            // The checks fall at 0.45, 0.55, 0.85 and 1.05 s after activation, on either side of
            // the strike at 0.5 and the end at 1, so frame rounding can't tip them.
            level.Host.StepSeconds(0.45f);
            Assert.False(column.impacter.gameObject.activeSelf);
            Assert.Equal(hp, ally.StatManager.CurrentStats.hp);
            level.Host.StepSeconds(0.1f);
            Assert.True(ally.StatManager.CurrentStats.hp < hp);
            float struck = ally.StatManager.CurrentStats.hp;
            level.Host.StepSeconds(0.3f);
            Assert.Equal(struck, ally.StatManager.CurrentStats.hp);
            Assert.True(go.activeSelf);
            level.Host.StepSeconds(0.2f);
            Assert.False(go.activeSelf);
        }

        [Fact]
        public void A_slam_broken_before_its_action_raises_no_columns()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.Boss3, level.Ally.transform.position.X + 8f);
            var slam = boss.Attack<Boss3Attack3>();
            var columns = new ActivationLog<Boss3FireColume>();
            boss.Cast(slam);
            level.Host.Step(5);
            // The hit deals just 1 damage, so it is the interruption and not the boss's death that
            // stops the slam. It lands five frames in, before the slam's action is due.
            boss.StatManager.GetDamaged(new Damage { value = 1f, priority = 10 });
            columns.Step(level, 200);
            Assert.Empty(columns.Seen);
        }

        [Fact]
        public void The_columns_keep_rising_after_the_slam_has_ended()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.Boss3, 2f);
            var slam = boss.Attack<Boss3Attack3>();
            var columns = new ActivationLog<Boss3FireColume>();
            boss.Cast(slam);
            columns.Step(level, 1);
            while (boss.State() == slam.Name()) columns.Step(level, 1);
            // The log is stepped one frame at a time up to here, so this is the count on the frame
            // the boss left the slam. It must be below 11, or the test would not show that columns
            // still appear afterwards.
            int atEnd = columns.Seen.Count;
            columns.Step(level, 200);
            Assert.True(atEnd < 11);
            Assert.Equal(11, columns.Seen.Count);
        }
    }
}
