/*
 * Supplies the tower's floor layouts, replay costs and reward amounts. TowerConfig reads authored
 * floors from an array and asks TowerLevelDesignCreator which floors are boss floors, while
 * TowerRewardConfig computes rewards from the floor number alone. Rewards repeat in a ten-floor
 * cycle: last digits 5 and 0 give gems and two boss items, the others alternate between two
 * material sets. Floor numbers start at 1.
 */
using System;
using System.Collections.Generic;
using Quarn.Combat.Tower;
using Quarn.Engine;
using Quarn.Entry.Tower;
using Quarn.Data;

namespace Quarn.Data
{
    /// <summary>The tower's replay tickets, authored floors and floor rewards.</summary>
    public class TowerConfig : ScriptableObject
    {
        public const int NUMBER_OF_FLOOR = 10;
        public const int MAX_AVAILABLE_FLOOR = 200;
        public const int STORY_STAR_FOREACH_FLOOR = 2;
        public const int FLOOR_PER_STAGE = 10;

        public TowerRewardConfig towerRewardConfig;
        public AssetStruct clearTicket;
        public TowerLevelConfig[] towerLevelConfigs = new TowerLevelConfig[0];

        public TowerRewardConfig TowerRewardConfig => towerRewardConfig;
        public AssetStruct ClearTicket => clearTicket;

        /// <summary>Tickets to replay a floor: 3 on a boss floor, 2 on a mini-boss floor, else 1.</summary>
        public AssetStruct GetTicketRequireForReplayTower(int towerId)
        {
            // The boss test comes first, so a floor that passed both tests would cost 3. The
            // configured ticket gives only type and id; its own value is ignored.
            int count = TowerLevelDesignCreator.IsBossLevel(towerId) ? 3 : TowerLevelDesignCreator.IsMiniBossLevel(towerId) ? 2 : 1;
            return new AssetStruct(clearTicket.assetType, clearTicket.assetId, count);
        }

        /// <summary>
        /// The limit is the number of authored floors, not MAX_AVAILABLE_FLOOR. Level 1 reads entry
        /// 0.
        /// </summary>
        public TowerLevelConfig GetTowerLevelConfig(int level)
        {
            if (level < 1 || level > towerLevelConfigs.Length) throw new ArgumentOutOfRangeException("Tower Level null: " + level);
            return towerLevelConfigs[level - 1];
        }
    }
}

namespace Quarn.Entry.Tower
{
    /// <summary>The reward formulas of tower floors.</summary>
    public class TowerRewardConfig : ScriptableObject
    {
        static readonly int[] oddMaterials = { 1, 2, 3, 10 };
        static readonly int[] evenMaterials = { 4, 5, 6, 11 };

        public int floorId = 1;

        /// <summary>What clearing a floor gives: materials by the floor's last digit, gems on (mini-)boss floors.</summary>
        public static List<AssetStruct> GetClearReward(int towerLevel)
        {
            var list = new List<AssetStruct>();
            int r = towerLevel % 10, q = towerLevel / 5;
            // These minimums keep low floors from paying nothing. Floor 1 has q = 0 and pays 3 of
            // each material; floor 5 pays 2 gems and 6 of each boss item; floor 20 has q = 4 and
            // pays 4 gems and 12 of each.
            int g = Math.Max(q, 2), m = Math.Max(q, 3);
            switch (r)
            {
                case 1: case 3: case 6: case 8: AddItems(list, oddMaterials, m); break;
                case 2: case 4: case 7: case 9: AddItems(list, evenMaterials, m); break;
                case 5: AddBossReward(list, g, 2 * m); break;
                case 0: AddBossReward(list, g, 3 * m); break;
            }
            return list;
        }

        /// <summary>What a floor can yield, for the floor's preview.</summary>
        public static List<AssetStruct> GetObtainableItems(int towerLevel)
        {
            var list = new List<AssetStruct>();
            // These amounts have their own formulas, so editing GetClearReward leaves the preview
            // as it is. Floor 23 has d = 2 and lists 3000 gold and 23 of each odd material; floor
            // 10 lists 20 gems and 100 of each boss item.
            int r = towerLevel % 10, d = towerLevel / 10;
            switch (r)
            {
                case 1: case 3: case 6: case 8:
                    list.Add(new AssetStruct(AssetType.Asset, ResourceConfig.GOLD_ID, d * 1000 + 1000));
                    AddItems(list, oddMaterials, towerLevel);
                    break;
                case 2: case 4: case 7: case 9:
                    list.Add(new AssetStruct(AssetType.Asset, ResourceConfig.GOLD_ID, d * 1000 + 1000));
                    AddItems(list, evenMaterials, towerLevel);
                    break;
                case 5: AddBossReward(list, d * 5 + 5, 5 * towerLevel); break;
                case 0: AddBossReward(list, d * 10 + 10, 10 * towerLevel); break;
            }
            return list;
        }

        static void AddItems(List<AssetStruct> list, int[] ids, int value)
        {
            foreach (var id in ids) list.Add(new AssetStruct(AssetType.Item, id, value));
        }

        /// <summary>
        /// Items 7 and 9 get the same amount; gems are an Asset entry, the other two are Item
        /// entries.
        /// </summary>
        static void AddBossReward(List<AssetStruct> list, int gems, int items)
        {
            list.Add(new AssetStruct(AssetType.Asset, ResourceConfig.GEM_ID, gems));
            list.Add(new AssetStruct(AssetType.Item, 7, items));
            list.Add(new AssetStruct(AssetType.Item, 9, items));
        }
    }
}
