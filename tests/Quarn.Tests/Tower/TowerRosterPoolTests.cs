/*
 * Checks that a tower floor's object pools are filled while it loads and do not grow during the
 * fight. The config callback gives the floor two waves with different mixes of two enemies, and
 * the expected copies are worked out from those mixes and from the missiles each enemy's config
 * asks for. The copies are counted once before the first enemy appears and again after both waves
 * have fought, and the two counts are compared pool by pool.
 */
using System.Collections.Generic;
using Quarn.Combat.Tower;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Enemies;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Tower
{
    /// <summary>A floor sizes the pools its waves share while it loads, so its fight makes no copies.</summary>
    public class TowerRosterPoolTests
    {
        const int Mage = 4, Ghost = 7;

        /// <summary>
        /// Each inner array is one wave of enemy ids, spawned at level 1 without delay. The 600 s
        /// of save time far outlast the fight, so the countdown does not end during it.
        /// </summary>
        static System.Action<GameplayConfig> Waves(params int[][] waves) => config =>
        {
            var floor = config.GetTowerLevelConfig();
            floor.ClearData();
            floor.saveTime = 600;
            foreach (var ids in waves)
            {
                var wave = new TowerWave();
                foreach (var id in ids)
                {
                    var e = new EnemyInWave();
                    e.SetEnemyData(id, 1, 0f);
                    wave.enemies.Add(e);
                }
                floor.waves.Add(wave);
            }
        };

        static int Copies(string path) => ObjectPooler.Instance.SceneCopyCount(new ObjectPoolItem { poolItem = path });

        /// <summary>
        /// CountSceneCopies fills the dictionary handed to it, so each call gives a separate
        /// snapshot that later spawns do not change.
        /// </summary>
        static Dictionary<string, int> Pools()
        {
            var copies = new Dictionary<string, int>();
            ObjectPooler.Instance.CountSceneCopies(copies);
            return copies;
        }

        [Fact]
        public void The_pools_hold_the_largest_wave_of_each_enemy_and_the_sum_of_their_missiles_before_the_first_wave_and_do_not_grow_in_the_fight()
        {
            using var arena = new ArenaRun(GameMode.Tower, 5, Waves(new[] { Mage, Mage, Mage }, new[] { Ghost, Ghost, Mage }));
            int orbs = ConfigMissiles(Mage, EnemyMissileTemplates.Orb), fires = ConfigMissiles(Ghost, EnemyMissileTemplates.GhostFire);
            // The counts must differ and be above zero, or the products below could match with the
            // two missiles mixed up or with empty pools.
            Assert.True(fires > orbs && orbs > 0);
            var prefabs = ScriptableObjectData.GameplayPrefabs;
            // Before any enemy came: a wave is out beside the dying one before it, so four mages (three, then one
            // more) and two ghosts, their missiles summed.
            Assert.Empty(arena.Enemies);
            Assert.Equal(4, Copies(prefabs.enemies[Mage]));
            Assert.Equal(2, Copies(prefabs.enemies[Ghost]));
            Assert.Equal(4 * orbs, Copies(EnemyMissileTemplates.Orb));
            Assert.Equal(2 * fires, Copies(EnemyMissileTemplates.GhostFire));

            // Both waves out and shooting at an unkillable hero: nothing is made.
            var hero = arena.Run.Hero;
            // Both the base and the current value are raised, so the hero outlives the 14 s of
            // shooting and the waves keep firing.
            hero.StatManager.originStats.hp = hero.StatManager.currentStats.hp = 1e9f;
            var before = Pools();
            Assert.True(arena.Host.StepUntil(() => arena.Enemies.Count == 3, 400));
            arena.Host.StepSeconds(6f);
            while (arena.Spawner.WaveIndex == 0) arena.KillEnemy();
            Assert.True(arena.Host.StepUntil(() => arena.Enemies.Count == 3, 200));
            arena.Host.StepSeconds(8f);
            // A pool missing from the first snapshot fails as well, so neither a new pool nor an
            // extra copy goes unnoticed.
            foreach (var kv in Pools()) Assert.True(before.TryGetValue(kv.Key, out var was) && was == kv.Value, kv.Key + " grew to " + kv.Value);
        }

        /// <summary>
        /// Adds up the copies one enemy asks for under the given path. PoolsOf may report a path
        /// more than once or not at all; in the latter case the result is 0.
        /// </summary>
        static int ConfigMissiles(int id, string missile)
        {
            int n = 0;
            EnemyTemplates.PoolsOf(EnemyTemplates.ConfigOf(id), (path, copies) => { if (path == missile) n += copies; });
            return n;
        }
    }
}
