/*
 * Pins the rules the save managers apply to story stars, hero caps, weapons, red dots, daily
 * rewards, settings, the shop and quests. Each test opens a SaveFixtures host, takes managers from
 * DataManager.Instance and drives them in sequence, so later assertions build on the state left by
 * earlier calls. Where persistence matters, SaveFiles.Read loads the .binary file again, which
 * shows that the change was written and not only kept in memory.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Quarn.Data;
using Quarn.Data.Quest;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Saves
{
    public class SaveRecordRuleTests
    {
        [Fact]
        public void Story_stars_only_rise_and_stages_and_chapters_open_in_order()
        {
            using var host = SaveFixtures.Host();
            var story = DataManager.Instance.StoryDataManager;
            var stars = new List<int>();
            // A replay with fewer stars must not lower the record: after 2, recording 1 still
            // reads 2, and 3 then raises it.
            foreach (var s in new[] { 0, 2, 1, 3 }) { story.RecordStagePoint(1, 1, s); stars.Add(story.GetStagePoint(1, 1)); }
            Assert.Equal(new[] { 0, 2, 2, 3 }, stars);
            Assert.True(story.IsStagePassed(1, 1));
            Assert.True(story.IsStageAvailable(1, 2));
            Assert.False(story.IsStageAvailable(1, 3));
            // The first stage of a chapter answers as available by itself, while chapter 2 is
            // still closed here, so this check does not tell whether the chapter is open.
            Assert.True(story.IsStageAvailable(3, 1));
            Assert.False(story.IsChapterAvailable(2));
            for (int s = 1; s <= 12; s++) story.RecordStagePoint(1, s, 3);
            Assert.Equal(36, story.GetChapterPoint(1));
            Assert.True(story.IsChapterAvailable(2));
            Assert.False(story.IsChapterAvailable(5));
            Assert.Equal(36, SaveFiles.Read<StoryData>("StoryData.binary").GetChapterPoint(1));

            var notes = new List<string>();
            // With true passed, a locked type posts a notice, as the TSwords check in the next
            // test shows; an unlocked one has to leave this list empty.
            ServiceHooks.ShowNotify = (title, text) => notes.Add(text);
            Assert.True(DataManager.Instance.WeaponDataManager.IsWeaponTypeUnlocked(WeaponType.Spear, true));
            Assert.Empty(notes);
        }

        [Fact]
        public void Hero_cap_weapon_levels_and_locked_weapon_types()
        {
            using var host = SaveFixtures.Host();
            var heroes = DataManager.Instance.HeroDataManager;
            Assert.True(heroes.IsAvailableToRaiseMaxLevelProperty(0));
            // Attack at 5 and Defense at 4 are not enough: the raise leaves the cap at 5 without
            // throwing. One more Defense level makes the same call lift it to 10.
            for (int i = 0; i < 5; i++) heroes.LevelUpProperty(BaseStatProperty.Attack, 0);
            for (int i = 0; i < 4; i++) heroes.LevelUpProperty(BaseStatProperty.Defense, 0);
            heroes.RaiseMaxLevelProperty(0);
            Assert.Equal(5, heroes.GetMaxPropertyLevel(0));
            heroes.LevelUpProperty(BaseStatProperty.Defense, 0);
            heroes.RaiseMaxLevelProperty(0);
            Assert.Equal(10, heroes.GetMaxPropertyLevel(0));
            Assert.Equal(0, heroes.GetPropertyLevel(BaseStatProperty.Regen, 7));
            Assert.False(heroes.GetHeroDataById(7).IsUnlocked);

            var weapons = DataManager.Instance.WeaponDataManager;
            var sword = weapons.GetWeapon(WeaponType.Sword);
            // GetWeapon hands out the live object, so these assignments change what the manager
            // upgrades. Gaining a star puts the level back to 1, here from 17.
            sword.level = 17; sword.star = 2;
            weapons.UpgradeStar(WeaponType.Sword);
            Assert.Equal((3, 1), (sword.star, sword.level));
            // Both limits are no-ops, not errors: two upgrades from star 3 stop at 4, and level 20
            // stays at 20.
            weapons.UpgradeStar(WeaponType.Sword); weapons.UpgradeStar(WeaponType.Sword);
            Assert.Equal(4, sword.star);
            sword.level = 20; weapons.UpgradeLevel(WeaponType.Sword);
            Assert.Equal(20, sword.level);

            var notes = new List<string>();
            ServiceHooks.ShowNotify = (title, text) => notes.Add(text);
            Assert.False(weapons.IsWeaponTypeUnlocked(WeaponType.TSwords, true));
            Assert.Equal(new[] { "Get enough 36 stars in chapter I to unlock." }, notes);
            // Assert.Throws matches the exact type, so with no weapons loaded GetWeapon must throw
            // a plain Exception, while GetPropStat lets KeyNotFoundException out.
            Assert.Throws<Exception>(() => new WeaponDataManager().GetWeapon(WeaponType.Sword));
            Assert.Throws<KeyNotFoundException>(() => new WeaponDataManager().GetPropStat(BaseStatProperty.Attack, WeaponType.Sword));
            // At star 0 the stat is 100 + 5 per level, so level 20 gives 200. At star 1 each level
            // adds 10: 250 at level 1 plus 19 * 10 is 440.
            foreach (var (lv, st, expected) in new[] { (0, 0, 100f), (1, 0, 105f), (20, 0, 200f), (1, 1, 250f), (20, 1, 440f) })
                Assert.Equal(expected, weapons.GetPropStatByLevel(BaseStatProperty.Attack, WeaponType.Sword, lv, st), 3);
        }

        [Theory]
        // gems, gold, chaos and attack material held: none, one short of the price at cap 5, or the price; attack level; red dot
        [InlineData("price", "none", "none", "none", 0, true)]
        [InlineData("short", "none", "none", "none", 0, false)]
        [InlineData("none", "none", "none", "none", 3, false)]
        [InlineData("none", "price", "price", "price", 3, true)]
        [InlineData("none", "short", "price", "price", 3, false)]
        [InlineData("none", "price", "short", "price", 3, false)]
        [InlineData("none", "price", "price", "short", 3, false)]
        [InlineData("price", "none", "none", "none", 5, true)]
        [InlineData("price", "none", "none", "none", 4, false)]
        public void The_property_red_dot_needs_a_payable_cap_raise_or_next_level(string gems, string gold, string chaos, string material, int attackLevel, bool expected)
        {
            // Either route lights the dot: gems for the cap raise, or gold, chaos and attack
            // material together for the next level. One unit short in any of the three keeps it
            // off. Gems alone count at attack 0 and when all properties stand at 5, but not at
            // attack 4.
            using var host = SaveFixtures.Host();
            var prices = ScriptableObjectData.PropertyUpgradeConfig;
            var wallet = DataManager.Instance.PlayerResourceManager;
            // Sets an exact balance, replacing what the host started with: for a price of 50,
            // "short" holds 49. Any word other than "none" or "short" means the full price.
            void Hold(AssetStruct price, string amount)
                => wallet.SetAssetToValue(new AssetStruct(price.assetType, price.assetId, amount == "none" ? 0 : amount == "short" ? price.value - 1 : price.value));
            // Empties the materials of all properties first, so that no other property is
            // affordable and lights the dot. Run later, it could wipe the Attack balance set
            // below.
            foreach (BaseStatProperty p in Enum.GetValues(typeof(BaseStatProperty))) Hold(prices.GetMaterialNeed(p, 0, 5), "none");
            Hold(prices.GetAssetRaiseMaxLevelRequire(5), gems);
            // The gold price is looked up by the level being bought, chaos and material by the
            // current one: for attack 3 that is 4 against 3.
            Hold(prices.GetAssetUpgradeRequire(BaseStatProperty.Attack, attackLevel + 1, 5), gold);
            Hold(prices.GetChaosMaterialNeed(attackLevel, 5), chaos);
            Hold(prices.GetMaterialNeed(BaseStatProperty.Attack, attackLevel, 5), material);
            var heroes = DataManager.Instance.HeroDataManager;
            // The wallet is filled before these level-ups, so the rows expecting true rely on
            // LevelUpProperty not spending it.
            for (int i = 0; i < attackLevel; i++) heroes.LevelUpProperty(BaseStatProperty.Attack, 0);
            if (attackLevel == 5) foreach (BaseStatProperty p in Enum.GetValues(typeof(BaseStatProperty))) while (heroes.GetPropertyLevel(p, 0) < 5) heroes.LevelUpProperty(p, 0);
            Assert.Equal(expected, heroes.IsAvailableToUpgrade(0));
        }

        [Fact]
        public void Login_calendar_videos_settings_and_rating()
        {
            using var host = SaveFixtures.Host();
            var rewards = DataManager.Instance.RewardDataManager;
            var day = new DateTime(2026, 12, 27, 9, 0, 0);
            var claimed = new List<int>();
            // Each day claims twice, at 9:00 and 14:00, and the second claim must change nothing.
            // After day 7 the calendar starts over, so the ninth day ends on 2.
            for (int d = 0; d < 9; d++)
            {
                var moment = day.AddDays(d);
                int next = rewards.TheNexDailyRewardDay;
                rewards.ClaimDailyReward(next, moment);
                rewards.ClaimDailyReward(rewards.TheNexDailyRewardDay, moment.AddHours(5));
                claimed.Add(rewards.LastDailyRewardDay);
            }
            Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 1, 2 }, claimed);

            // Holding the hook at true leaves the number of videos watched as the limit: five are
            // offered, a sixth is not.
            ServiceHooks.IsVideoRewardAvailable = () => true;
            for (int i = 0; i < 5; i++) { Assert.True(rewards.IsAvailableVideoReward()); rewards.WatchVideoReward(day); }
            Assert.False(rewards.IsAvailableVideoReward());
            // The free chest needs internet time. Without a clock, or with one whose Seconds is
            // not set, opening is refused; with a time it opens once and closes again.
            Assert.False(rewards.RecordFreeChestOpened(true));
            Assert.False(rewards.IsAvailableFreeChest());
            using var clock = new InternetClock();
            Assert.False(rewards.RecordFreeChestOpened(true));
            Assert.False(rewards.IsAvailableFreeChest());
            clock.Seconds = 1798000000;
            Assert.True(rewards.IsAvailableFreeChest());
            Assert.True(rewards.RecordFreeChestOpened(true));
            Assert.False(rewards.IsAvailableFreeChest());
            Assert.Equal(DateTimeKind.Utc, SaveFiles.Read<RewardData>("RewardData.binary").lastTimeOpenFreeChest.Kind);

            var settings = DataManager.Instance.PlayerSettingManager;
            // With the file gone, its return shows that the setter saves by itself.
            File.Delete(SaveFixtures.Path(host, "SettingData.binary"));
            settings.IsMuteMusic = false;
            Assert.True(File.Exists(SaveFixtures.Path(host, "SettingData.binary")));
            var user = DataManager.Instance.UserManager;
            user.IsRated = false;
            Assert.True(user.IsRated);
            Assert.True(SaveFiles.Read<UserData>("UserData.binary").isRated);
        }

        [Fact]
        public void Shop_refreshes_after_midnight_and_resuming_after_midnight_resets_the_daily_quests()
        {
            using var host = SaveFixtures.Host(new DateTime(2026, 12, 28, 22, 0, 0));
            var shop = DataManager.Instance.ShopItemDataManager;
            // The refresh goes by calendar date, not by hours passed: 23:59 on the same evening is
            // too early, one second past midnight is due.
            Assert.False(shop.IsTimeToRefreshShop(new DateTime(2026, 12, 28, 23, 59, 0)));
            Assert.True(shop.IsTimeToRefreshShop(new DateTime(2026, 12, 29, 0, 0, 1)));
            shop.BuyItem(2);
            Assert.True(shop.IsSoldSlotIndex(2));
            shop.RefreshShopByPurchase();
            Assert.Equal(4, shop.FreeRefreshCount);
            Assert.False(shop.IsSoldSlotIndex(2));
            // For a slot with no stored entry the two lookups differ: the status object says sold,
            // IsSoldSlotIndex says false.
            Assert.True(new ShopItemDataManager().GetItemShopStatus(5).isSold);
            Assert.False(new ShopItemDataManager().IsSoldSlotIndex(5));

            DataManager.Instance.GainQuestProcess(QuestId.ClearStory, ScriptableObjectData.DailyQuestConfig.GetQuestConfig(QuestId.ClearStory).targets[0].target);
            Assert.True(DataManager.Instance.DailyQuestManager.IsAvailableToAcquire());
            // CheckIn is not called here: leaving the pause on a later date has to trigger the
            // daily reset, which clears the progress and the claimable state.
            Application.SetPaused(true);
            host.Clock.SetLocal(new DateTime(2026, 12, 29, 7, 0, 0));
            Application.SetPaused(false);
            Assert.Equal(0, DataManager.Instance.DailyQuestManager.GetQuestProcess(QuestId.ClearStory));
            Assert.False(DataManager.Instance.DailyQuestManager.IsAvailableToAcquire());
        }
    }
}
