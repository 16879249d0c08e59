using System.Collections.Generic;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Gameplay.Loot;
using Quarn.Stage.TestLevel;

namespace Quarn.Stage.Levels
{
    /// <summary>
    /// An enemy placed in a level: spawned through the stage on the level's first frame, by roster id, facing its
    /// way, at its level (0: the mode's level) and with its loot. An id without a template yet fields the melee
    /// test unit.
    /// </summary>
    public class PlacedEnemy : MonoBehaviour
    {
        public int rosterId;
        public int facing = -1;
        public int level;
        public List<LootItemData> lootItems = new List<LootItemData>();
        /// <summary>Placed as the chapter boss: another kind of unit is worth a warning (no door or bar answers it).</summary>
        public bool expectBoss;

        public Combat.IComponentManager Spawned { get; private set; }

        protected override void OnFirstFrame()
        {
            var mgr = GameplayManager.Instance;
            if (mgr == null)
            {
                Debug.LogWarning("Placed enemy " + rosterId + " at " + transform.position + ": no stage to spawn it in.");
                return;
            }
            var stage = mgr.GameplayCtrl;
            int spawnLevel = level > 0 ? level : GameplayManager.GetEnemySpawnLevel();
            var prefabs = ScriptableObjectData.GameplayPrefabs;
            var at = transform.position;
            Spawned = prefabs != null && prefabs.HasEnemyPrefab(rosterId)
                ? stage.SpawnEnemy(rosterId, spawnLevel, at, 1f)
                : stage.SpawnEnemy(new ObjectPoolItem(Resources.Load<Template>(TestUnitConfig.Load().melee.template), 1), spawnLevel, at, 1f, false);
            Spawned.CharacterMovement.SetDirection(facing, false);
            if (expectBoss && !(Spawned is Enemies.BossComponentManager))
                Debug.LogWarning("Boss spawn at " + at + ": enemy " + rosterId + " is no chapter boss; the boss door and bar will not answer it.");
            var loot = Spawned.UnitTransform.gameObject.GetComponent<LootComponent>();
            if (loot == null) return;
            loot.isManualLoot = lootItems.Count > 0;
            loot.lootItems = lootItems;
        }
    }
}
