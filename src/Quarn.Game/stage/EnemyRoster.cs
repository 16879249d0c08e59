using System;
using System.Collections.Generic;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Enemies;

namespace Quarn.Stage
{
    /// <summary>
    /// What a stage's enemies take from the scene pools at once, known while it loads: each group that is out together
    /// (a tower wave, the daily bosses) gives every enemy's most copies at once and, summed over the group, the most
    /// copies at once of the pools its members share (missiles, hit and death effects, spawn effects, health bars).
    /// Reserve makes them under the loading cover: a shared pool is otherwise first made in play, sized for the first
    /// enemy that shoots, and grows by one copy whenever more of the roster shoot at once.
    /// </summary>
    public sealed class EnemyRoster
    {
        readonly Dictionary<int, int> enemies = new Dictionary<int, int>();
        readonly Dictionary<string, int> shared = new Dictionary<string, int>();
        readonly Dictionary<int, int> groupEnemies = new Dictionary<int, int>();
        readonly Dictionary<string, int> groupShared = new Dictionary<string, int>();
        readonly Action<string, int> addShared;
        int groundSpawns, airSpawns, members, groupGround, groupAir, groupMembers;

        public EnemyRoster() => addShared = (path, copies) => groupShared[path] = Get(groupShared, path) + copies;

        /// <summary>The most of an enemy id out at once.</summary>
        public int CopiesOf(int id) => Get(enemies, id);

        /// <summary>The most copies at once of a shared pool, by its template path.</summary>
        public int SharedCopies(string path) => Get(shared, path);

        /// <summary>The most enemies out at once.</summary>
        public int MostAtOnce => members;

        /// <summary>Adds one group of enemies that are out together.</summary>
        public void AddGroup(IReadOnlyList<int> ids)
        {
            groupEnemies.Clear();
            groupShared.Clear();
            groupGround = groupAir = 0;
            for (int i = 0; i < ids.Count; i++)
            {
                int id = ids[i];
                groupEnemies[id] = Get(groupEnemies, id) + 1;
                var config = EnemyTemplates.ConfigOf(id);
                if (config != null) EnemyTemplates.PoolsOf(config, addShared);
                if (ScriptableObjectData.EnemyCollection?.IsFlyEnemy(id) == true) groupAir++;
                else groupGround++;
            }
            groupMembers = ids.Count;
            foreach (var kv in groupEnemies) enemies[kv.Key] = Math.Max(Get(enemies, kv.Key), kv.Value);
            foreach (var kv in groupShared) shared[kv.Key] = Math.Max(Get(shared, kv.Key), kv.Value);
            groundSpawns = Math.Max(groundSpawns, groupGround);
            airSpawns = Math.Max(airSpawns, groupAir);
            members = Math.Max(members, groupMembers);
        }

        /// <summary>Makes every pool the roster uses hold its most copies at once now (no pool shrinks).</summary>
        public void Reserve(GameplayController stage)
        {
            var pooler = ObjectPooler.Instance;
            foreach (var kv in enemies) stage.ReserveEnemy(kv.Key, kv.Value);
            foreach (var kv in shared) pooler.Reserve(new ObjectPoolItem { poolItem = kv.Key, initAmount = kv.Value }, kv.Value);
            var prefabs = ScriptableObjectData.GameplayPrefabs;
            if (prefabs == null) return;
            ReserveAtLeast(pooler, prefabs.groundSpawnEffectPoolItem, groundSpawns);
            ReserveAtLeast(pooler, prefabs.airSpawnEffectPoolItem, airSpawns);
            ReserveAtLeast(pooler, prefabs.statusBarPoolItem, members);
        }

        // The content's own count stays the floor: a pool is never made smaller than a stage would make it.
        static void ReserveAtLeast(ObjectPooler pooler, ObjectPoolItem item, int copies)
            => pooler.Reserve(item, Math.Max(item.initAmount, copies));

        static int Get<TKey>(Dictionary<TKey, int> d, TKey key) => d.TryGetValue(key, out var n) ? n : 0;
    }
}
