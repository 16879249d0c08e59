/*
 * Keeps the records that depend on the calendar or a waiting time: video rewards, login rewards,
 * free chests, quests and the item shop. Nothing resets by itself as time passes: a caller asks
 * whether a period is over, then calls the reset or claim, which stores a new moment. The free
 * chests use GlobalTimeMgr.CurrentGmtTime, which is negative while unknown. Quest and shop checks
 * rely on TimeHelper.Now or on a moment the caller passes, so callers should keep to one clock for
 * each record.
 */
using System;
using System.Collections.Generic;
using Quarn.Data.Quest;
using Quarn.Data.Shop;
using Quarn.Engine;
using Quarn.Utilities;

namespace Quarn.Data
{
    /// <summary>Rewarded videos today, the seven-day login calendar and the free chests.</summary>
    public class RewardDataManager : FileDataManager<RewardData>
    {
        public const string REWARD_DATA_PATH = "RewardData.binary";

        public RewardDataManager() : base(REWARD_DATA_PATH, "RewardData Error: ") { }

        /// <summary>
        /// The setter changes memory only, whereas WatchVideoReward and ResetVideoReward also save.
        /// </summary>
        public int DailyWatchVideoReward { get => data.dailyWatchVideoReward; set => data.dailyWatchVideoReward = value; }

        /// <summary>
        /// The daily limit is exclusive: one video is left at a count of the maximum minus 1, none
        /// at the maximum.
        /// </summary>
        public bool IsAvailableVideoReward() => ServiceHooks.IsVideoRewardAvailable() && data.dailyWatchVideoReward < VideoRewardConfig.MAX_VIDEO_WATCH_PER_DAY;

        public void WatchVideoReward(DateTime moment)
        {
            // The stored moment is what IsPassedVideoRewardDay measures from. The count stays up
            // on a new day until the caller runs ResetVideoReward.
            data.lastTimeClaimVideoReward = moment;
            data.dailyWatchVideoReward++;
            SaveData();
        }

        public void ResetVideoReward() { data.dailyWatchVideoReward = 0; SaveData(); }
        public DateTime LastTimeClaimVideoReward() => data.lastTimeClaimVideoReward;
        public bool IsPassedVideoRewardDay(DateTime currentDateTime) => TimeHelper.IsPassedDay(data.lastTimeClaimVideoReward, currentDateTime, 1);

        public DateTime NextFreeVideoRewardMoment { get => data.NextFreeVideoRewardMoment; set { data.NextFreeVideoRewardMoment = value; SaveData(); } }

        public bool IsPassedTheDailyRewardDay(DateTime currentDateTime) => TimeHelper.IsPassedDay(data.lastTimeClaimDailyLoginReward, currentDateTime, 1);
        public int LastDailyRewardDay => data.lastDailyRewardDay;
        /// <summary>
        /// Wraps from the last day to day 1: with seven days, 6 gives 7 and 7 gives 1. It depends
        /// only on the last claimed day, so a missed day does not restart the calendar.
        /// </summary>
        public int TheNexDailyRewardDay => data.lastDailyRewardDay + 1 > DailyLoginRewardConfig.MAX_DAY ? 1 : data.lastDailyRewardDay + 1;

        public bool IsDailyRewardAvailable(int day, DateTime moment) => IsPassedTheDailyRewardDay(moment) && day == TheNexDailyRewardDay;

        public void ClaimDailyReward(int day, DateTime moment)
        {
            // A refused claim leaves the day and moment unchanged and gives the caller no sign of
            // it. Ask IsDailyRewardAvailable before granting the reward, since after a successful
            // claim it is false for that day.
            if (IsDailyRewardAvailable(day, moment))
            {
                data.lastDailyRewardDay = day;
                data.lastTimeClaimDailyLoginReward = moment;
            }
            SaveData();
        }

        public bool IsAvailableFreeChest() => IsFreeChestReady(true);
        public bool IsAvailableFreeGoldChest() => IsFreeChestReady(false);

        bool IsFreeChestReady(bool bronze)
        {
            double now = GlobalTimeMgr.CurrentGmtTime;
            // A negative time means the internet clock is not known, so no chest is offered;
            // RecordFreeChestOpened refuses on the same test.
            if (now < 0) return false;
            var chests = ScriptableObjectData.GearChestConfig;
            // Each chest has its own delay, counted in days, and its own last opening.
            int days = bronze ? chests.DelayRefreshBronzeChest : chests.DelayRefreshGoldChest;
            return IsPassedFreeChestDay(TimeHelper.GetDateTimeFromSec(now), days, bronze) && ServiceHooks.IsVideoRewardAvailable();
        }

        public bool IsPassedFreeChestDay(DateTime currentDateTime, int numberDayPass, bool isBronzeChest)
            => TimeHelper.IsPassedDay(isBronzeChest ? data.lastTimeOpenFreeChest : data.lastTimeOpenFreeGoldChest, currentDateTime, numberDayPass);

        /// <summary>Stores the internet clock's now as the chest's last free opening; refused (false) while that time is not known.</summary>
        public bool RecordFreeChestOpened(bool isBronzeChest)
        {
            double seconds = GlobalTimeMgr.CurrentGmtTime;
            if (seconds < 0)
            {
                Debug.LogWarning("The internet time is not known yet; the free chest opening is not recorded.");
                return false;
            }
            var now = TimeHelper.GetDateTimeFromSec(seconds);
            // The property setters save the record, so no SaveData follows.
            if (isBronzeChest) LastTimeOpenFreeChest = now; else LastTimeOpenFreeGoldChest = now;
            return true;
        }

        public DateTime LastTimeOpenFreeChest { get => data.lastTimeOpenFreeChest; set { data.lastTimeOpenFreeChest = value; SaveData(); } }
        public DateTime LastTimeOpenFreeGoldChest { get => data.lastTimeOpenFreeGoldChest; set { data.lastTimeOpenFreeGoldChest = value; SaveData(); } }
    }

    /// <summary>Daily and weekly challenge progress and the check-in that resets them.</summary>
    public class DailyQuestManager : FileDataManager<DailyQuestData>
    {
        public const string DAILY_QUEST_DATA_PATH = "DailyQuestData.binary";

        public DailyQuestManager() : base(DAILY_QUEST_DATA_PATH, "DailyQuestData Error: ") { }

        /// <summary>
        /// A new record is stamped with now; the default DateTime lies so far back that the daily
        /// and weekly resets would be due at once.
        /// </summary>
        protected override DailyQuestData CreateFresh() => new DailyQuestData { lastTimeCheckIn = TimeHelper.Now };

        /// <summary>
        /// Daily progress does not feed the weekly challenge here; a caller that wants both also
        /// calls GainWeekProgress.
        /// </summary>
        public void GainQuestProcess(QuestId questId, int gainProcess) { data.GetQuestItemData(questId).GainProcess(gainProcess); SaveData(); }
        public void GainWeekProgress(int gainProcess) { data.weeklyChallenge.GainProcess(gainProcess); SaveData(); }
        public QuestItemData GetQuestItemData(QuestId questId) => data.GetQuestItemData(questId);
        public int GetQuestProcess(QuestId questId) => data.GetQuestItemData(questId).process;
        public QuestItemData GetWeeklyProcess() => data.weeklyChallenge;

        public void AchieveQuestTarget(QuestId questId, int targetIndex)
        {
            var q = data.GetQuestItemData(questId);
            // Only a higher target counts: at achieved level 2, claiming target 1 or 2 again
            // changes nothing.
            if (targetIndex > q.achievedLevel) q.AchieveLevel(targetIndex);
            SaveData();
        }

        /// <summary>A daily challenge has reached the threshold of its next unclaimed target.</summary>
        public bool IsAvailableToAcquire()
        {
            foreach (var quest in ScriptableObjectData.DailyQuestConfig.dailyQuests)
            {
                // A quest without targets can never be claimed, and looking up a target in it
                // would fail.
                if (quest.targets == null || quest.targets.Length == 0) continue;
                var q = data.GetQuestItemData(quest.questId);
                // The achieved level doubles as the index of the next target. With 3 targets,
                // level 1 points to the second one, and level 3 means they are all claimed.
                if (q.achievedLevel >= quest.targets.Length) continue;
                if (q.process >= quest.GetQuestTargetByIndex(q.achievedLevel).target) return true;
            }
            return false;
        }

        public bool IsPassDailyCheckIn(DateTime current) => TimeHelper.IsPassedDay(data.lastTimeCheckIn, current, 1);

        // The last check-in date whose next Sunday the calendar still holds.
        static readonly DateTime LastDateWithNextWeek = DateTime.MaxValue.Date.AddDays(-7);

        /// <summary>
        /// Due when now is at least one whole second past 00:00 of the first Sunday after the check-in date. A check-in
        /// whose next Sunday lies past the calendar's end (a damaged or edited save) is invalid and so due at once.
        /// </summary>
        public bool IsPassWeekyCheckIn()
        {
            // Must run before StartOfNextWeek, because DateTime arithmetic that passes MaxValue
            // throws.
            if (data.lastTimeCheckIn.Date > LastDateWithNextWeek) return true;
            var sunday = TimeHelper.StartOfNextWeek(data.lastTimeCheckIn);
            // The cast drops the fraction towards zero: half a second past Sunday gives -0.5,
            // which becomes 0 and is not due, while a full second gives -1 and is.
            return (long)(sunday - TimeHelper.Now).TotalSeconds < 0;
        }

        public void CheckIn(DateTime now) { data.lastTimeCheckIn = now; SaveData(); }

        /// <summary>
        /// Daily and weekly checks share lastTimeCheckIn, so ask IsPassWeekyCheckIn before calling
        /// this or CheckIn. With a check-in on Saturday and now on Monday the week is over, but
        /// once Monday is stored the next Sunday lies ahead and the weekly reset is missed.
        /// </summary>
        public void ResetDailyQuest(DateTime now)
        {
            data.questData = new Dictionary<QuestId, QuestItemData>();
            data.lastTimeCheckIn = now;
            SaveData();
        }

        public void ResetWeeklyChallenge(DateTime now)
        {
            // Clears the daily quests as well, so a weekly reset needs no ResetDailyQuest beside
            // it.
            data.questData = new Dictionary<QuestId, QuestItemData>();
            data.weeklyChallenge = new QuestItemData();
            data.lastTimeCheckIn = now;
            SaveData();
        }
    }

    /// <summary>The eight item-shop slots, the free refreshes and the free slot.</summary>
    public class ShopItemDataManager : FileDataManager<ShopItemData>
    {
        public const string SHOP_ITEM_DATA_FILE = "ShopItemData.binary";

        public ShopItemDataManager() : base(SHOP_ITEM_DATA_FILE, "ShopItemData Error: ") { }

        // An absent file (or another record) is refreshed and saved; a damaged one leaves an empty shop, not saved.
        public override void LoadData()
        {
            data = SaveFiles.Load<ShopItemData>(FileName, LogPrefix, out var kind);
            // Returns before validation, so no refresh runs and the damaged file is not
            // overwritten by this load.
            if (kind == SaveLoadKind.Damaged) { data = new ShopItemData(); return; }
            if (kind == SaveLoadKind.Restored) SaveData();
            ValidateItemData();
        }

        void ValidateItemData()
        {
            // A loaded record is kept even if its day is over; callers use IsTimeToRefreshShop and
            // RefreshShopByDay for that.
            if (data != null) return;
            data = new ShopItemData();
            RefreshShopByDay();
        }

        /// <summary>After the next midnight from the last check-in; a check-in on the calendar's last day (a damaged save) is due at once.</summary>
        public bool IsTimeToRefreshShop(DateTime moment)
        {
            var last = data.lastTimeCheckInShop.Date;
            // The end of the calendar is tested first because AddDays would throw there. The
            // comparison is strict: a check-in on Monday at 23:00 is not due at exactly 00:00 on
            // Tuesday, but is just after.
            return last == DateTime.MaxValue.Date || moment > last.AddDays(1);
        }

        public void RefreshShopByDay()
        {
            data.FreeRefreshCount = ScriptableObjectData.ShopItemConfig.FreeRefreshPerDay;
            data.lastTimeCheckInShop = TimeHelper.Now;
            // The default is the earliest DateTime, so the wait in IsAvailableFreeShopItem counts
            // as over and the free item can be claimed again.
            data.lastTimeClaimFreeItem = default;
            RefreshAllSlot(false);
            SaveData();
        }

        public void RefreshShopByPurchase()
        {
            // Uses up one free refresh without testing here that one is left, so callers look at
            // FreeRefreshCount first. The free item's claim moment is left alone, so new offers do
            // not shorten its wait.
            data.FreeRefreshCount = data.freeRefreshCount - 1;
            data.lastTimeCheckInShop = TimeHelper.Now;
            RefreshAllSlot(true);
            SaveData();
        }

        public void RefreshAllSlot(bool isByPurchase)
        {
            // The map must hold an entry for every slot from 0 to SHOP_SLOT - 1. The new indexes
            // are only in memory until the caller saves, as both refresh methods do.
            var map = ScriptableObjectData.ShopItemConfig.GetRandomShopItemIndexBySlot();
            for (int slot = 0; slot < ShopItemConfig.SHOP_SLOT; slot++) data.RefreshSlotIndex(slot, map[slot]);
        }

        /// <summary>The configured offer each slot shows, slots 0 to 7.</summary>
        public Dictionary<int, ItemShopEntity> GetShopItemSelling()
        {
            var selling = new Dictionary<int, ItemShopEntity>(ShopItemConfig.SHOP_SLOT);
            for (int slot = 0; slot < ShopItemConfig.SHOP_SLOT; slot++) selling[slot] = GetItemShopEntityBySlotIndex(slot);
            return selling;
        }

        /// <summary>
        /// A slot stores only an index into the configuration, so reordering the configured offers
        /// changes what a saved slot shows.
        /// </summary>
        public ItemShopEntity GetItemShopEntityBySlotIndex(int slotIndex)
            => ScriptableObjectData.ShopItemConfig.GetItemInConfig(slotIndex, data.GetItemShopStatus(slotIndex).itemIndexInConfig);

        public ItemShopStatus GetItemShopStatus(int slotIndex) => data.GetItemShopStatus(slotIndex);
        public bool IsSoldSlotIndex(int slotIndex) => data.IsSoldSlotIndex(slotIndex);
        /// <summary>
        /// Does the same as SoldSlotIndex: it only marks the slot, and the price and the goods are
        /// left to the caller.
        /// </summary>
        public void BuyItem(int slotIndex) { data.SoldSlotIndex(slotIndex); SaveData(); }
        public void SoldSlotIndex(int slotIndex) { data.SoldSlotIndex(slotIndex); SaveData(); }

        public void ClaimFreeSlot(int slotIndex)
        {
            data.SoldSlotIndex(slotIndex);
            // Starts the wait that IsAvailableFreeShopItem measures against DelayFreeItem, in
            // seconds.
            data.lastTimeClaimFreeItem = TimeHelper.Now;
            SaveData();
        }

        public void SetFreeSlotItem(int slotIndex) { data.SetAvailableSlotIndex(slotIndex); SaveData(); }

        /// <summary>
        /// The wait must be exceeded, not just reached: with a delay of 60, 60 seconds is too early
        /// and 60.5 is enough. A rewarded video must be available too.
        /// </summary>
        public bool IsAvailableFreeShopItem()
            => (TimeHelper.Now - data.lastTimeClaimFreeItem).TotalSeconds > ScriptableObjectData.ShopItemConfig.DelayFreeItem && ServiceHooks.IsVideoRewardAvailable();

        public int FreeRefreshCount => data.FreeRefreshCount;
        /// <summary>
        /// This setter and the next do not save, unlike the chest moments in RewardDataManager, so
        /// follow them with a call that does.
        /// </summary>
        public DateTime LastTimeCheckInShop { get => data.lastTimeCheckInShop; set => data.lastTimeCheckInShop = value; }
        public DateTime LastTimeClaimFreeItem { get => data.lastTimeClaimFreeItem; set => data.lastTimeClaimFreeItem = value; }
    }
}
