using System;
using System.Collections.Generic;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Enemies;

namespace Quarn.Stage
{
    /// <summary>
    /// What a stage's enemies take from the scene pools at once, known while it loads. Groups of enemies come one after
    /// another (a tower wave ends with its last death and the next comes at once, while the last dead are still dying),
    /// so a group is out beside the one before it: each pair of neighbours gives every enemy's most copies at once and
    /// the most copies at once of the pools the roster shares (missiles, hit and death effects, spawn effects, health
    /// bars). Reserve makes them under the loading cover: a shared pool is otherwise first made in play, sized for the
    /// first enemy that shoots, and grows by one copy whenever more of the roster shoot at once; the other pools the
    /// roster's parts name start then too (PoolPrewarm).
    /// </summary>
    public sealed class EnemyRoster
    {
        readonly Dictionary<int, int> enemies = new Dictionary<int, int>();
        readonly Dictionary<string, int> shared = new Dictionary<string, int>();
        Dictionary<int, int> groupEnemies = new Dictionary<int, int>(), lastEnemies = new Dictionary<int, int>();
        Dictionary<string, int> groupShared = new Dictionary<string, int>(), lastShared = new Dictionary<string, int>();
        readonly Action<string, int> addShared;
        int groundSpawns, airSpawns, members, groupGround, groupAir, groupMembers, lastGround, lastAir, lastMembers;

        public EnemyRoster() => addShared = (path, copies) => groupShared[path] = Get(groupShared, path) + copies;

        /// <summary>Adds the next group of enemies that come out together.</summary>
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
            Peak(enemies, groupEnemies, lastEnemies);
            Peak(shared, groupShared, lastShared);
            groundSpawns = Math.Max(groundSpawns, groupGround + lastGround);
            airSpawns = Math.Max(airSpawns, groupAir + lastAir);
            members = Math.Max(members, groupMembers + lastMembers);
            (lastEnemies, groupEnemies) = (groupEnemies, lastEnemies);
            (lastShared, groupShared) = (groupShared, lastShared);
            lastGround = groupGround;
            lastAir = groupAir;
            lastMembers = groupMembers;
        }

        static void Peak<TKey>(Dictionary<TKey, int> peak, Dictionary<TKey, int> group, Dictionary<TKey, int> last)
        {
            foreach (var kv in group) peak[kv.Key] = Math.Max(Get(peak, kv.Key), kv.Value + Get(last, kv.Key));
        }

        /// <summary>Makes every pool the roster uses hold its most copies at once now (no pool shrinks).</summary>
        public void Reserve(GameplayController stage)
        {
            var pooler = ObjectPooler.Instance;
            foreach (var kv in shared) pooler.Reserve(new ObjectPoolItem { poolItem = kv.Key, initAmount = kv.Value }, kv.Value);
            // The pools the roster's parts name beyond its data (effects of effects) start as their first use would.
            foreach (var kv in enemies) PoolPrewarm.Of(stage.ReserveEnemy(kv.Key, kv.Value));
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
