/*
 * Checks the two health displays of a running stage: the pooled StatusBar over a hurt enemy and
 * the single bar for the chapter boss. Enemies are spawned far from the hero, so only the test's
 * own damage changes their health. Hurt and StageRun.Kill drive the bars, and the tests then step
 * time to points just before, during and after each animation. The times are cumulative within a
 * test, so changing one step moves the later checks.
 */
using System.Numerics;
using GameEvent;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.Stage.Hud
{
    /// <summary>The bar over a hurt enemy and the chapter boss's bar.</summary>
    public class HealthBarTests
    {
        // Far from the hero, so it sleeps and never fights back; unhurt, it shows no bar.
        static EnemyComponentManager QuietEnemy(StageRun run, int level)
        {
            // Spawns at full health; the null check after three frames makes sure that any bar
            // seen later comes from the test's own hit.
            var enemy = (EnemyComponentManager)run.Stage.SpawnEnemy(0, level, new Vector3(30f, 0f, 0f), 1f);
            run.Host.Step(3);
            Assert.Null(enemy.statusBar);
            return enemy;
        }

        [Theory]
        // health fraction at spawn, whether a bar shows before any hit
        [InlineData(1f, false)]
        [InlineData(0.4f, true)]
        public void A_fresh_enemy_shows_no_bar_until_hurt_and_one_that_starts_hurt_shows_it_at_once(float rate, bool shown)
        {
            using var run = new StageRun();
            // At a rate of 0.4 the bar must be at 40% of its full width without easing down from
            // full first being required of it.
            var enemy = (EnemyComponentManager)run.Stage.SpawnEnemy(0, 1, new Vector3(30f, 0f, 0f), rate);
            run.Host.StepSeconds(0.3f);
            Assert.Equal(shown, enemy.statusBar != null);
            Assert.Equal(shown, EngineObject.FindObjectsOfType<StatusBar>().Length > 0);
            if (shown) Assert.Equal(StatusBarTemplate.FullSize.X * rate, enemy.statusBar.Width, 2);
        }

        /// <summary>
        /// Damage is a share of the original health, so the same fraction suits an enemy of any
        /// level.
        /// </summary>
        static void Hurt(CharacterComponenManager unit, float fraction)
            => unit.StatManager.GetDamagedByTrap(new TrapDamage { value = unit.StatManager.OriginStats.hp * fraction });

        /// <summary>
        /// Works from the health actually left rather than the damage asked for, so it stays right
        /// after several hits.
        /// </summary>
        static float Expected(StatusBar bar, CharacterComponenManager unit)
            => StatusBarTemplate.FullSize.X * unit.StatManager.CurrentStats.hp / unit.StatManager.OriginStats.hp;

        [Fact]
        public void A_hurt_enemy_gets_a_bar_that_eases_to_its_health_stays_while_hit_and_goes_back_to_the_pool_after_5_s()
        {
            using var run = new StageRun();
            var enemy = QuietEnemy(run, 3);
            // Includes inactive bars waiting in the pool, to compare with the count after a bar is
            // reused.
            int bars = EngineObject.FindObjectsOfType<StatusBar>(true).Length;
            Hurt(enemy, 0.25f);
            var bar = enemy.statusBar;
            Assert.NotNull(bar);
            Assert.True(bar.gameObject.activeSelf);
            Assert.Equal("L.v 3", bar.LevelText);
            // The bar appears at its full width and eases down from there: still on the way after
            // 0.1 seconds, arrived after 0.22.
            Assert.Equal(StatusBarTemplate.FullSize.X, bar.Width);
            run.Host.StepSeconds(0.1f);
            Assert.True(bar.Width < StatusBarTemplate.FullSize.X && bar.Width > Expected(bar, enemy));
            run.Host.StepSeconds(0.12f);
            Assert.Equal(Expected(bar, enemy), bar.Width, 3);
            // Above the head, moving with it.
            Assert.True(bar.transform.position.Y > enemy.transform.position.Y);

            // A hit every 4 s keeps it.
            for (int i = 0; i < 2; i++)
            {
                // Two waits of 4 seconds pass the 5 second limit together, so the bar survives
                // only if each hit restarts its time.
                run.Host.StepSeconds(4f);
                Hurt(enemy, 0.05f);
                Assert.Same(bar, enemy.statusBar);
            }
            // Brackets the limit after the last hit: still there at 4.9 seconds, gone at 5.1.
            run.Host.StepSeconds(4.9f);
            Assert.True(bar.gameObject.activeSelf);
            run.Host.StepSeconds(0.2f);
            Assert.False(bar.gameObject.activeSelf);
            Assert.Null(enemy.statusBar);
            // Enemy and bar must both drop their link, since the bar can next serve another unit.
            Assert.Null(bar.TargetCharacter);

            // The next hit takes a bar from the pool again; no new one is made.
            Hurt(enemy, 0.05f);
            Assert.NotNull(enemy.statusBar);
            Assert.Same(enemy, enemy.statusBar.TargetCharacter);
            Assert.Equal(bars, EngineObject.FindObjectsOfType<StatusBar>(true).Length);
        }

        [Fact]
        public void A_killed_enemys_bar_empties_and_goes_half_a_second_later()
        {
            using var run = new StageRun();
            var enemy = QuietEnemy(run, 1);
            Hurt(enemy, 0.3f);
            var bar = enemy.statusBar;
            // Lets the easing of the first hit finish while staying well inside the 5 seconds.
            run.Host.StepSeconds(1f);
            StageRun.Kill(enemy);
            // At 0.3 seconds the bar is empty but still up; at 0.55 it has gone, so death replaces
            // the longer 5 second wait.
            run.Host.StepSeconds(0.3f);
            Assert.Equal(0f, bar.Width, 3);
            Assert.True(bar.gameObject.activeSelf);
            run.Host.StepSeconds(0.25f);
            Assert.False(bar.gameObject.activeSelf);
        }

        [Fact]
        public void Two_hits_in_quick_succession_end_at_the_second_health()
        {
            using var run = new StageRun();
            var enemy = QuietEnemy(run, 1);
            Hurt(enemy, 0.2f);
            var bar = enemy.statusBar;
            run.Host.StepSeconds(0.1f);
            // Lands while the bar is still easing to the first health. The easing starts anew:
            // 0.15 seconds later the bar is still above the target, and at 0.25 it has arrived.
            Hurt(enemy, 0.3f);
            run.Host.StepSeconds(0.15f);
            Assert.True(bar.Width > Expected(bar, enemy));
            run.Host.StepSeconds(0.1f);
            Assert.Equal(Expected(bar, enemy), bar.Width, 3);
        }

        [Fact]
        public void The_boss_point_raises_the_boss_bar_a_second_later_and_it_follows_the_boss_down()
        {
            using var run = new StageRun();
            // Spawn index 9 gives a boss, which the stage must hold as BossChapter before the
            // event is dispatched.
            var boss = (BossComponentManager)run.Stage.SpawnEnemy(9, 1, new Vector3(30f, 0f, 0f), 1f);
            run.Host.Step(2);
            Assert.Same(boss, run.Stage.BossChapter);
            var bar = run.Stage.BossHealthBar;
            Assert.False(bar.gameObject.activeSelf);

            // Dispatching activates the bar and fills in name and avatar at once, but leaves it
            // empty at its hidden position.
            EventDispatcher.Instance.Dispatch(new PlayerReachBossPointEvent());
            Assert.True(bar.gameObject.activeInHierarchy);
            Assert.Same(boss, bar.Boss);
            Assert.Equal(boss.bossName, bar.txtBossName.text);
            Assert.Equal(boss.bossAvatar, bar.imgBossAvatar.icon);
            Assert.Equal((bar.hidePosY, 0f), (bar.PosY, bar.Fill));
            // Just short of the one second delay, so nothing may have moved yet.
            run.Host.StepSeconds(0.98f);
            Assert.Equal((bar.hidePosY, 0f), (bar.PosY, bar.Fill));
            // About 1.28 seconds in, fill and slide are both under way; the margins of 1 rule out
            // either end position.
            run.Host.StepSeconds(0.3f);
            Assert.InRange(bar.Fill, 0.3f, 0.99f);
            Assert.InRange(bar.PosY, bar.hidePosY + 1f, bar.showPosY - 1f);
            // At about 1.53 seconds the fill is complete while the slide is not; the slide ends
            // within the next half second.
            run.Host.StepSeconds(0.25f);
            Assert.Equal(1f, bar.Fill);
            Assert.True(bar.PosY < bar.showPosY);
            run.Host.StepSeconds(0.5f);
            Assert.Equal(bar.showPosY, bar.PosY);

            Hurt(boss, 0.4f);
            // Once raised, the fill eases to the boss's health rate within a quarter second.
            run.Host.StepSeconds(0.25f);
            Assert.Equal(boss.StatManager.HealthRate, bar.Fill, 3);

            StageRun.Kill(boss);
            // The bar outlives the boss: 1.5 seconds after the death it is still sliding out, and
            // by 2.1 it is inactive.
            run.Host.StepSeconds(1.5f);
            Assert.True(bar.gameObject.activeSelf);
            Assert.InRange(bar.PosY, bar.hidePosY + 1f, bar.showPosY - 1f);
            run.Host.StepSeconds(0.6f);
            Assert.False(bar.gameObject.activeSelf);
        }

        [Fact]
        public void The_boss_point_without_a_chapter_boss_says_so_and_shows_nothing()
        {
            using var run = new StageRun();
            // No boss was spawned in this run, so the event is only logged and the bar stays
            // inactive.
            EventDispatcher.Instance.Dispatch(new PlayerReachBossPointEvent());
            Assert.True(run.Host.Log.Contains("BossChapter null"));
            Assert.False(run.Stage.BossHealthBar.gameObject.activeSelf);
        }
    }
}
