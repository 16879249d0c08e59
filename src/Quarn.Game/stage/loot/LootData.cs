using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Gameplay.Loot
{
    /// <summary>A loot table, rolled by a running sum of its drop rates.</summary>
    [Serializable]
    public class LootData
    {
        public List<LootItemData> lootItems = new List<LootItemData>();

        public List<LootItemData> LootItems => lootItems;

        public void AddLootItemDataConfig(LootItemData item)
        {
            var copy = new LootItemData();
            copy.Init(item.assetStruct, item.dropRate, item.baseValue, item.raiseValue, item.deltaValue);
            copy.generateNumber = item.generateNumber;
            lootItems.Add(copy);
        }

        public LootData GetLootDataConfig(int baseMultiplier, int raiseMultiplier)
        {
            var data = new LootData();
            for (int i = 0; i < lootItems.Count; i++) data.lootItems.Add(lootItems[i].GetLootItemDataConfig(baseMultiplier, raiseMultiplier));
            return data;
        }

        /// <summary>
        /// The roll: r uniform in [0, 100]; the first entry whose running sum of rates reaches r is the hit; none
        /// (an empty table, rates summing below r) is a miss, an entry without an asset.
        /// </summary>
        public LootItemData GetLootItemData()
        {
            float r = GameRandom.Range(0f, 100f);
            float sum = 0f;
            for (int i = 0; i < lootItems.Count; i++)
            {
                sum += lootItems[i].dropRate;
                if (r <= sum) return lootItems[i];
            }
            return default;
        }
    }
}
