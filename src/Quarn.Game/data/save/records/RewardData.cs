/*
 * Holds the saved state behind daily rewards, the item shop and the quests. It compares no dates
 * and resets nothing by itself: callers read the stored moments, decide, and write the new values.
 * ShopItemData works on slots by index, and only a refresh creates a slot. DailyQuestData creates
 * a quest's entry as soon as it is asked for, so its callers can add progress without any set-up.
 */
using System;
using System.Collections.Generic;
using Quarn.Data.Quest;

namespace Quarn.Data
{
    /// <summary>Rewarded videos today, the login calendar and the free chests' last openings.</summary>
    [Serializable]
    public class RewardData : DataObject
    {
        public int dailyWatchVideoReward;
        public DateTime lastTimeClaimVideoReward;
        public DateTime NextFreeVideoRewardMoment;
        public DateTime lastTimeClaimDailyLoginReward;
        public int lastDailyRewardDay;
        public DateTime lastTimeOpenFreeChest;
        public DateTime lastTimeOpenFreeGoldChest;
    }

    /// <summary>The eight item-shop slots, free refreshes left, and the shop's two moments.</summary>
    [Serializable]
    public class ShopItemData : DataObject
    {
        public int freeRefreshCount;
        public DateTime lastTimeCheckInShop;
        public DateTime lastTimeClaimFreeItem;
        public Dictionary<int, ItemShopStatus> itemShopStatusDictionary = new Dictionary<int, ItemShopStatus>();

        /// <summary>
        /// Clamped so that spending too many leaves none: setting 1 - 2 stores 0.
        /// </summary>
        public int FreeRefreshCount { get => freeRefreshCount; set => freeRefreshCount = value < 0 ? 0 : value; }

        public void RefreshSlotIndex(int slotIndex, int itemIndex)
        {
            // The starting values of a new slot don't last, since the next two lines set its item
            // and put it on sale. An existing slot object is reused, so code holding it sees the
            // new item.
            if (!itemShopStatusDictionary.TryGetValue(slotIndex, out var s)) itemShopStatusDictionary[slotIndex] = s = new ItemShopStatus(0, true);
            s.itemIndexInConfig = itemIndex;
            s.isSold = false;
        }

        /// <summary>
        /// Puts the same item back on sale, where RefreshSlotIndex also changes the item. An
        /// unknown slot is ignored.
        /// </summary>
        public void SetAvailableSlotIndex(int slotIndex)
        {
            if (itemShopStatusDictionary.TryGetValue(slotIndex, out var s)) s.isSold = false;
        }

        public void SoldSlotIndex(int slotIndex)
        {
            if (itemShopStatusDictionary.TryGetValue(slotIndex, out var s)) s.isSold = true;
        }

        public bool IsSoldSlotIndex(int slotIndex) => itemShopStatusDictionary.TryGetValue(slotIndex, out var s) && s.isSold;

        /// <summary>
        /// An unknown slot gives a new object, marked sold with item index 0, which is not stored,
        /// so writing to it has no effect on the shop.
        /// </summary>
        public ItemShopStatus GetItemShopStatus(int slotIndex) => itemShopStatusDictionary.TryGetValue(slotIndex, out var s) ? s : new ItemShopStatus(0, true);
    }

    [Serializable]
    public class ItemShopStatus
    {
        public int itemIndexInConfig;
        public bool isSold;
        public ItemShopStatus(int itemIndexInConfig, bool isSold) { this.itemIndexInConfig = itemIndexInConfig; this.isSold = isSold; }
    }
}

namespace Quarn.Data.Quest
{
    /// <summary>
    /// Saved files hold these numbers, and NrbfRecordReader rejects a number that is not defined
    /// here. Keep the existing values and give new quests new ones.
    /// </summary>
    public enum QuestId { UpgradeProperty = 0, ClearTower = 1, ClearStory = 2, KillEnemy = 3, KillMiniBoss = 4, FinishDailyChallenge = 5, ClaimVideoReward = 6 }

    /// <summary>Daily and weekly challenge progress, with the check-in time that decides resets.</summary>
    [Serializable]
    public class DailyQuestData : DataObject
    {
        public DateTime lastTimeCheckIn;
        public QuestItemData weeklyChallenge = new QuestItemData();
        public Dictionary<QuestId, QuestItemData> questData = new Dictionary<QuestId, QuestItemData>();

        /// <summary>
        /// A missing quest starts at progress 0 and level 0. The returned object is the stored one,
        /// so GainProcess on it changes the saved data.
        /// </summary>
        public QuestItemData GetQuestItemData(QuestId id)
        {
            if (!questData.TryGetValue(id, out var q)) questData[id] = q = new QuestItemData();
            return q;
        }
    }

    [Serializable]
    public class QuestItemData
    {
        public int achievedLevel;
        public int process;

        public int Process => process;
        public int AchievedLevel => achievedLevel;
        public void GainProcess(int gainProcess) => process += gainProcess;
        /// <summary>
        /// Replaces the level, even with a lower one, whereas GainProcess adds to what is there: 3
        /// and then 2 make 5.
        /// </summary>
        public void AchieveLevel(int level) => achievedLevel = level;
    }
}
