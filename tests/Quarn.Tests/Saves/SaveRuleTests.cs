/*
 * Covers the day and week rollover of quest progress and the rules of the wallet and its gear
 * inventory. The tests drive managers taken from DataManager.Instance, then look at the result
 * from up to three sides: the value in memory, the events sent through EventDispatcher and the
 * record read back from its .binary file. Stock that a test sets up is added before the matching
 * listener is attached, so the listener counts just the operation under test.
 */
using System;
using System.Collections.Generic;
using GameEvent;
using Quarn.Data;
using Quarn.Data.Quest;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Saves
{
    public class SaveRuleTests
    {
        // 2026-12-26 is a Saturday.
        [Theory]
        [InlineData("2026-12-26 09:00:00", "2026-12-26 23:59:00", false, false)]
        [InlineData("2026-12-26 23:00:00", "2026-12-27 00:00:00.5", true, false)]
        [InlineData("2026-12-26 23:00:00", "2026-12-27 00:00:02", true, true)]
        [InlineData("2026-12-27 10:00:00", "2027-01-02 22:00:00", true, false)]
        [InlineData("2026-12-27 10:00:00", "2027-01-03 00:00:01.5", true, true)]
        [InlineData("2026-12-21 08:00:00", "2026-12-22 08:00:00", true, false)]
        public void Check_in_resets_daily_on_a_new_day_and_weekly_after_the_next_sunday(string first, string next, bool daily, bool weekly)
        {
            // The rows place the weekly boundary between 0.5 and 1.5 seconds past Sunday midnight:
            // at 0.5 only the daily progress is cleared, at 1.5 both are. A start on Sunday waits
            // for the following Sunday, so the Saturday evening six days later still keeps the 2
            // weekly points.
            using var host = SaveFixtures.Host(DateTime.Parse(first));
            var hub = DataManager.Instance;
            var quests = hub.DailyQuestManager;
            hub.GainQuestProcess(QuestId.KillEnemy, 12);
            quests.GainWeekProgress(2);
            host.Clock.SetLocal(DateTime.Parse(next));
            hub.CheckIn();
            Assert.Equal(daily ? 0 : 12, quests.GetQuestProcess(QuestId.KillEnemy));
            Assert.Equal(weekly ? 0 : 2, quests.GetWeeklyProcess().Process);
            var saved = SaveFiles.Read<DailyQuestData>("DailyQuestData.binary");
            // The check-in time moves forward even when nothing was reset. DateTime equality
            // ignores Kind, so the local kind needs its own assertion.
            Assert.Equal(DateTime.Parse(next), saved.lastTimeCheckIn);
            Assert.Equal(DateTimeKind.Local, saved.lastTimeCheckIn.Kind);
        }

        [Theory]
        // held, gain or consume, value, expected amount, key kept
        [InlineData(100, false, 150, 0, false)]
        [InlineData(100, false, 100, 0, false)]
        [InlineData(100, false, -30, 70, true)]
        [InlineData(100, true, -30, 130, true)]
        [InlineData(0, true, 0, 0, false)]
        [InlineData(0, false, 5, 0, false)]
        [InlineData(0, true, 7, 7, true)]
        public void Wallet_gain_and_consume_keep_only_positive_amounts(int held, bool gain, int value, int expected, bool keyKept)
        {
            using var host = SaveFixtures.Host();
            var wallet = DataManager.Instance.PlayerResourceManager;
            // The returned dictionary is the live one, so this drops any starting stock and a row
            // with 0 held begins without a key.
            wallet.GetPlayerResourceByType(AssetType.Item).Remove(9);
            if (held > 0) wallet.GainAsset(new AssetStruct(AssetType.Item, 9, held), true, false);
            var changed = new List<(AssetType, int)>();
            EventDispatcher.Instance.AddListener<AssetChangedEvent>(e => changed.Add((e.AssetType, e.AssetId)));
            // The sign of the value is ignored: consuming -30 from 100 leaves 70, gaining -30
            // makes 130. Consuming stops at 0, and an amount of 0 loses its key. One change event
            // is expected even when the value is 0.
            var amount = new AssetStruct(AssetType.Item, 9, value);
            if (gain) wallet.GainAsset(amount, true, true); else wallet.ConsumeAsset(amount);
            Assert.Equal(expected, wallet.GetAsset(AssetType.Item, 9));
            Assert.Equal(keyKept, wallet.GetPlayerResourceByType(AssetType.Item).ContainsKey(9));
            Assert.Equal(new[] { (AssetType.Item, 9) }, changed);
            // A key missing from the saved dictionary reads as 0 here, which matches the rows
            // whose key is dropped.
            Assert.Equal(expected, SaveFiles.Read<PlayerResource>("PlayerResource.binary").playerItemTypeResource.GetValueOrDefault(9));
        }

        [Fact]
        public void Wallet_shortage_warns_and_gear_rules_keep_every_piece()
        {
            using var host = SaveFixtures.Host();
            var wallet = DataManager.Instance.PlayerResourceManager;
            var warned = new List<(AssetType, int)>();
            EventDispatcher.Instance.AddListener<AssetInvaidWarning>(e => warned.Add((e.AssetType, e.AssetId)));
            int gold = wallet.GetAsset(AssetType.Asset, 1);
            // A warning needs both a shortage and the flag, so these three checks send just one.
            Assert.False(wallet.IsAssetAvailable(new AssetStruct(AssetType.Asset, 1, gold + 1), true));
            Assert.False(wallet.IsAssetAvailable(AssetType.Asset, 1, gold + 1, false));
            Assert.True(wallet.IsAssetAvailable(new AssetStruct(AssetType.Asset, 1, gold), true));
            Assert.Equal(new[] { (AssetType.Asset, 1) }, warned);
            // Gear is held as single pieces, not as an amount, so asking for its amount throws.
            Assert.Throws<ArgumentOutOfRangeException>(() => wallet.GetAsset(AssetType.Gear, 1100));

            // An amount of 5 becomes five separate pieces, whose ids must all stay in the 3000
            // range (3100 / 1000 is 3).
            wallet.GainAsset(new AssetStruct(AssetType.Gear, 3100, 5), true, false);
            Assert.Equal(5, wallet.GetCurrentGearItemCount());
            Assert.All(wallet.GetPlayerGearItems(), g => Assert.Equal(3, g.gearItemId / 1000));

            // With the 5 from above this makes 25 pieces for 24 slots. Gaining a piece does not
            // enforce the limit: the 26th is kept and logged, so a caller that wants to stop at
            // the limit has to ask IsInventoryAvailableSlots first.
            for (int i = 0; i < 20; i++) wallet.GainGearItem(new GearItemData { gearItemId = 1100 });
            Assert.False(wallet.IsInventoryAvailableSlots(1));
            wallet.GainGearItem(new GearItemData { gearItemId = 1200 });
            Assert.Equal(26, wallet.GetCurrentGearItemCount());
            Assert.True(host.Log.Contains("over its 24 slots; the new piece is kept"));

            var heroes = DataManager.Instance.HeroDataManager;
            var boots = new GearItemData { gearItemId = 2500 };
            // Ids 2500 and 1500 both go to the Boots slot, so the second is refused until the slot
            // is emptied. Unequipping appends the same object, not a copy, at index 26, behind the
            // 26 pieces already held.
            Assert.True(heroes.EquipGear(boots, 0));
            Assert.False(heroes.EquipGear(new GearItemData { gearItemId = 1500 }, 0));
            Assert.True(host.Log.Contains("Unequiped item at slot Boots first"));
            Assert.Same(boots, heroes.UnequipGearToInventory(GearType.Boots, 0, wallet));
            Assert.Same(boots, wallet.GetPlayerGearItems()[26]);
            Assert.Equal(2500, SaveFiles.Read<PlayerResource>("PlayerResource.binary").gearsItemData[26].gearItemId);

            int dots = 0;
            EventDispatcher.Instance.AddListener<Quarn.Notification.UpdateDotNotifyEvent>(e => dots++);
            int gems = wallet.GetAsset(AssetType.Asset, 2);
            // Deleting the file first shows that the batch call saves, and two assets gained
            // together send one dot update, not two.
            System.IO.File.Delete(SaveFixtures.Path(host, "PlayerResource.binary"));
            wallet.GainAssets(new[] { new AssetStruct(AssetType.Asset, 2, 5), new AssetStruct(AssetType.Item, 4, 1) }, false, false);
            Assert.Equal(1, dots);
            Assert.Equal(gems + 5, SaveFiles.Read<PlayerResource>("PlayerResource.binary").playerAssetTypeResource[2]);
        }

        [Theory]
        // stored level, capacity, level after one expansion
        [InlineData(0, 24, 2)]
        [InlineData(1, 24, 2)]
        [InlineData(2, 36, 3)]
        [InlineData(10, 132, 11)]
        public void Inventory_capacity_by_stored_level_and_expansion(int level, int slots, int expanded)
        {
            using var host = SaveFixtures.Host();
            var wallet = DataManager.Instance.PlayerResourceManager;
            wallet.Data.gearInventoryLevel = level;
            // Capacity is 12 * (level + 1), with a stored 0 treated as level 1: level 2 gives 36,
            // level 10 gives 132. Expanding from 0 therefore lands on 2. The manager and the
            // record must report the same capacity.
            Assert.Equal((slots, slots), (wallet.GetCurrentGearInventoryWeight(), wallet.Data.InventoryWeight()));
            wallet.ExpandGearInventoryLevel();
            Assert.Equal(expanded, SaveFiles.Read<PlayerResource>("PlayerResource.binary").gearInventoryLevel);
        }
    }
}
