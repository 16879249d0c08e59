/*
 * Holds the configuration of the item shop, the currency packs and the quests. For the item shop,
 * ShopItemConfig draws one offer index per slot from that slot's GroupItemShopConfig, and the same
 * slot and index later lead back to the offer through GetItemInConfig. Packs compute their gain
 * from an origin and a bonus amount. Quests are found by id in DailyQuestConfig, and their steps
 * by index in QuestConfig.
 */
using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Data.Shop
{
    /// <summary>One shop offer: what it gives and what it costs.</summary>
    [Serializable]
    public class ItemShopEntity
    {
        public AssetStruct itemValue;
        public AssetStruct itemCost;
    }

    /// <summary>One shop slot's candidate offers.</summary>
    public class GroupItemShopConfig : ScriptableObject
    {
        public bool freeItem;
        public List<ItemShopEntity> listItem = new List<ItemShopEntity>();

        public List<ItemShopEntity> ListItem => listItem;

        /// <summary>A uniform draw over the candidates (0 for an empty list).</summary>
        public int GetRandomIndex() => GameRandom.Range(0, listItem.Count);

        public ItemShopEntity GetItemByIndex(int itemIndex)
        {
            // An index that no longer fits, for instance one drawn when the list was longer, falls
            // through to the first offer with a log entry.
            if (itemIndex >= 0 && itemIndex < listItem.Count) return listItem[itemIndex];
            Debug.Log("There is no item by index " + itemIndex);
            // Needs at least one candidate; on an empty list this throws.
            return listItem[0];
        }
    }

    /// <summary>The item shop: its slots, refreshes and free offer interval.</summary>
    public class ShopItemConfig : ScriptableObject
    {
        public const int SHOP_SLOT = 8;

        public int freeRefreshPerDay = 5;
        public AssetStruct refreshCost;
        public int delayFreeItem = 7200;
        public List<GroupItemShopConfig> itemShopConfigs = new List<GroupItemShopConfig>();

        public int FreeRefreshPerDay => freeRefreshPerDay;
        public AssetStruct RefreshCost => refreshCost;
        public int DelayFreeItem => delayFreeItem;

        /// <summary>
        /// Keys are slot positions in itemShopConfigs and values are offer positions inside that
        /// slot. An entry 2 -&gt; 4 stands for itemShopConfigs[2].listItem[4], which
        /// GetItemInConfig(2, 4) returns.
        /// </summary>
        public Dictionary<int, int> GetRandomShopItemIndexBySlot()
        {
            var map = new Dictionary<int, int>(itemShopConfigs.Count);
            for (int k = 0; k < itemShopConfigs.Count; k++) map[k] = itemShopConfigs[k].GetRandomIndex();
            return map;
        }

        /// <summary>
        /// Only itemIndex has a fallback; a slotIndex outside itemShopConfigs throws.
        /// </summary>
        public ItemShopEntity GetItemInConfig(int slotIndex, int itemIndex) => itemShopConfigs[slotIndex].GetItemByIndex(itemIndex);
    }

    /// <summary>A currency pack sold for in-game currency.</summary>
    public class ShopSlotItemConfig : ScriptableObject
    {
        public string packName;
        public string packIcon;
        /// <summary>
        /// Its type and id say what the pack gives. Its value is overwritten whenever
        /// TotalAssetGain is read, so the amount to configure is originValue and bonusValue.
        /// </summary>
        public AssetStruct assetAgain;
        public int originValue = 1000;
        public int bonusValue;
        public string ingameCurrency;
        public PurchaseType purchaseType;
        public AssetStruct assetExchange;

        public string PackName => packName;
        public string PackIcon => packIcon;
        public int OriginValue => originValue;
        public int BonusValue => bonusValue;
        public string IngameCurrency => ingameCurrency;
        public PurchaseType PurchaseType => purchaseType;
        public AssetStruct AssetExchange => assetExchange;
        public AssetStruct AssetAgain => assetAgain;

        /// <summary>The pack's gain: the configured amount itself, set to origin plus bonus (the same value every call).</summary>
        public AssetStruct TotalAssetGain
        {
            get
            {
                // Assigned, not added, so repeated reads do not pile up: 1000 plus a bonus of 200
                // gives 1200 each time.
                assetAgain.value = originValue + bonusValue;
                return assetAgain;
            }
        }
    }
}

namespace Quarn.Data.Quest
{
    [Serializable]
    public class QuestTarget
    {
        public int target;
        public AssetStruct reward;

        public int Target => target;
        public AssetStruct Reward => reward;
    }

    [Serializable]
    public class QuestConfig
    {
        public QuestId questId;
        public string questName;
        public string questContent;
        /// <summary>
        /// The steps in order. GetQuestTargetByIndex clamps into them, so with three steps index 5
        /// gives the last and -1 the first. Its Math.Max keeps the upper bound from falling below
        /// 0, which Math.Clamp would reject, but an empty array still throws at the indexing.
        /// </summary>
        public QuestTarget[] targets = new QuestTarget[0];

        public QuestId QuestId => questId;
        public string QuestName => questName;
        public string QuestContent => questContent;
        public QuestTarget[] Targets => targets;

        /// <summary>The step at an index clamped into the steps.</summary>
        public QuestTarget GetQuestTargetByIndex(int targetIndex) => targets[Math.Clamp(targetIndex, 0, Math.Max(0, targets.Length - 1))];
    }

    /// <summary>The daily challenges and the weekly steps.</summary>
    public class DailyQuestConfig : ScriptableObject
    {
        /// <summary>
        /// Kept apart from dailyQuests, and GetQuestConfig does not search it; read it through
        /// WeeklyQuest.
        /// </summary>
        public QuestConfig weeklyQuest;
        public int numberOfQuestPerWeekLevel = 6;
        public QuestConfig[] dailyQuests = new QuestConfig[0];

        public QuestConfig WeeklyQuest => weeklyQuest;
        public int NumberOfQuestPerWeekLevel => numberOfQuestPerWeekLevel;
        public QuestConfig[] DailyQuests => dailyQuests;

        /// <summary>
        /// Scans the daily quests in order and returns the first match, so a second entry with the
        /// same id is never reached. An unknown id throws instead of returning null.
        /// </summary>
        public QuestConfig GetQuestConfig(QuestId questId)
        {
            foreach (var q in dailyQuests)
                if (q.questId == questId) return q;
            throw new ArgumentNullException("There is no quest " + questId);
        }
    }
}
