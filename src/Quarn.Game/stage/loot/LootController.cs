using System.Collections.Generic;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Gameplay.Loot
{
    public delegate void GenerateLootEvent(bool isManualLoot, Vector3 position, List<LootItemData> lootItems);

    /// <summary>
    /// The stage's one dropper: takes every drop request, skips 0 to 2 requests after each drop, rolls the mode's
    /// table (a miss rolls the gear table) or places a manual list, and places pooled pickups.
    /// </summary>
    public class LootController : MonoBehaviour
    {
        /// <summary>The range of the skip counter drawn after each drop (upper bound excluded).</summary>
        public static readonly (int x, int y) DELAY_DROP = (0, 3);
        const float ManualSpacing = 0.5f, ManualShift = 0.25f;

        static GenerateLootEvent generateLoot;

        public LootData lootData;
        public GearLootConfig gearLootData;
        int delay_drop_unit;
        GenerateLootEvent handler;

        public int DelayDropUnit => delay_drop_unit;

        // No listener of a finished stage survives into a fresh engine.
        static LootController() => GameLoop.Resetting += () => generateLoot = null;

        /// <summary>The drop request channel: nothing happens without a listening dropper (modes with no table).</summary>
        public static void GenerateLootItems(bool isManualLoot, Vector3 position, List<LootItemData> lootItems) => generateLoot?.Invoke(isManualLoot, position, lootItems);

        public static bool HasListener => generateLoot != null;

        protected override void OnFirstFrame()
        {
            var mgr = GameplayManager.Instance;
            var table = mgr != null ? mgr.GameplayCtrl.gameModeCtrl.GetLootData() : null;
            if (table != null) Listen(table, ScriptableObjectData.GameLootConfig?.gearLootConfig);
        }

        /// <summary>Takes the drop requests from now on, rolling this table (and the gear table on a miss).</summary>
        public void Listen(LootData table, GearLootConfig gear)
        {
            // One dropper per stage: a second one (the stage's and the level's) stays silent.
            if (generateLoot != null) return;
            lootData = table;
            gearLootData = gear;
            handler ??= OnGenerateLoot;
            generateLoot = handler;
        }

        protected override void OnDestroyed()
        {
            // The stage's end clears the channel entirely.
            if (generateLoot == handler) generateLoot = null;
        }

        void OnGenerateLoot(bool isManualLoot, Vector3 position, List<LootItemData> lootItems)
        {
            if (delay_drop_unit >= 1)
            {
                delay_drop_unit--;
                return;
            }
            delay_drop_unit = GameRandom.Range(DELAY_DROP.x, DELAY_DROP.y);
            if (isManualLoot) ManualDrop(position, lootItems);
            else TableDrop(position);
        }

        void TableDrop(Vector3 position)
        {
            var hit = lootData.GetLootItemData();
            if (!hit.IsEmpty)
            {
                var asset = hit.assetStruct.GetClone();
                // Tower tables carry -1 and drop their base amount; story and default tables drop their (scaled) amount.
                if (asset.value <= 0) asset.value = hit.baseValue;
                Place(asset, position);
                return;
            }
            if (gearLootData == null) return;
            var gear = gearLootData.GetGearItemFromData();
            if (gear.value == 1) Place(gear, position);
        }

        void ManualDrop(Vector3 position, List<LootItemData> lootItems)
        {
            if (lootItems == null) return;
            for (int e = 0; e < lootItems.Count; e++)
            {
                var entry = lootItems[e];
                int n = entry.generateNumber;
                if (entry.assetStruct == null) continue;
                for (int i = 0; i < n; i++)
                    Place(entry.assetStruct, position + new Vector3(ManualSpacing * i - ManualShift * n, 0f, 0f));
            }
        }

        void Place(AssetStruct asset, Vector3 position) => GetLootItemInstance().Init(asset, position, 1);

        /// <summary>A pickup from the pool; the pool giving none is an error at the drop.</summary>
        public LootItem GetLootItemInstance()
        {
            var go = ScriptableObjectData.GameplayPrefabs.GetLootItemInstance();
            if (go == null) throw new System.NullReferenceException("The loot pickup pool gave no object.");
            return go.GetComponent<LootItem>();
        }
    }
}
