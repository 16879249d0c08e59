using System.Collections.Generic;
using Quarn.Gameplay.Loot;

namespace Quarn.Data
{
    public partial class GameLootConfig
    {
        const int GoldId = 1, GemId = 2;

        /// <summary>The table of a story stage without one of its own.</summary>
        public LootData defaultLootData = new LootData();
        /// <summary>Entry s - 1 serves stage s of every chapter.</summary>
        public List<LootData> storyLootData = new List<LootData>();

        /// <summary>The stage's own table scaled by chapter and stage (a fresh copy), else the default table itself.</summary>
        public LootData GetStoryLootData(int chapter, int stage)
        {
            if (stage > 0 && stage <= storyLootData.Count) return storyLootData[stage - 1].GetLootDataConfig(chapter, stage);
            return defaultLootData;
        }

        /// <summary>A tower floor's table, built anew each call; every row sums to 100, so it always hits.</summary>
        public static LootData GetTowerLootConfig(int towerLevel)
        {
            int d = towerLevel / 10, r = towerLevel % 10;
            int gems = Clamp(d + 1, 1, 5), gold = Clamp(10 * (d + 1), 10, 100), items = Clamp(d + 1, 1, 3);
            var data = new LootData();
            switch (r)
            {
                case 1: case 3: case 6: case 8:
                    Add(data, AssetType.Asset, GemId, 2f, gems);
                    Add(data, AssetType.Asset, GoldId, 50f, gold);
                    AddItems(data, items, 12f, 1, 2, 3, 10);
                    break;
                case 2: case 4: case 7: case 9:
                    Add(data, AssetType.Asset, GemId, 2f, gems);
                    Add(data, AssetType.Asset, GoldId, 50f, gold);
                    AddItems(data, items, 12f, 4, 5, 6, 11);
                    break;
                default:
                    Add(data, AssetType.Asset, GemId, 10f, gems);
                    Add(data, AssetType.Asset, GoldId, 40f, gold);
                    AddItems(data, items, 25f, 7, 9);
                    break;
            }
            return data;
        }

        static void AddItems(LootData data, int baseValue, float rate, params int[] ids)
        {
            for (int i = 0; i < ids.Length; i++) Add(data, AssetType.Item, ids[i], rate, baseValue);
        }

        static void Add(LootData data, AssetType type, int id, float rate, int baseValue)
        {
            var item = new LootItemData();
            item.Init(new AssetStruct(type, id, -1), rate, baseValue, 0, 0);
            data.lootItems.Add(item);
        }

        static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    }
}
