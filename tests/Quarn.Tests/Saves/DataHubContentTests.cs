/*
 * Checks the managers behind DataManager.Instance: wallet, heroes, weapons, costumes, shop,
 * chests, story and daily boss. Each test first creates a SaveFixtures host, then reaches the hub,
 * changes state through a manager, and compares the result with values recomputed from
 * ScriptableObjectData or with records read back from the save files. Tests of time-bound rules
 * add an InternetClock and set its seconds by hand. Where a test alters configuration, it does so
 * before the manager that depends on it is first used, because the managers read it as they start.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using GameEvent;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Data.Shop;
using Quarn.Events;
using Quarn.Notification;
using Quarn.Utilities;
using Xunit;

namespace Quarn.Tests.Saves
{
    /// <summary>The data hub started on an empty folder against the shipped content and the core services.</summary>
    public class DataHubContentTests
    {
        [Fact]
        public void A_fresh_start_takes_the_wallet_heroes_weapons_and_costumes_from_the_content()
        {
            using var host = SaveFixtures.Host();
            var hub = DataManager.Instance;

            var expectedWallet = new Dictionary<(AssetType, int), int>();
            // Amounts are summed per type and id, so content that lists one asset twice, say 100
            // and then 50, expects 150.
            foreach (var a in ScriptableObjectData.GameConfig.initResources)
                expectedWallet[(a.assetType, a.assetId)] = expectedWallet.GetValueOrDefault((a.assetType, a.assetId)) + a.value;
            var wallet = hub.PlayerResourceManager;
            // The wallet keeps assets and items in separate maps. Tagging each entry with its type
            // lets both be compared as one list without an id shared by the two colliding.
            var held = wallet.GetPlayerResourceByType(AssetType.Asset).Select(kv => ((AssetType.Asset, kv.Key), kv.Value))
                .Concat(wallet.GetPlayerResourceByType(AssetType.Item).Select(kv => ((AssetType.Item, kv.Key), kv.Value)));
            // Both sides are sorted by type and id, as dictionary order means nothing here. The
            // comparison is of whole lists, so an extra entry in the wallet fails as surely as a
            // missing one.
            Assert.Equal(expectedWallet.OrderBy(kv => kv.Key), held.OrderBy(kv => kv.Item1).Select(kv => new KeyValuePair<(AssetType, int), int>(kv.Item1, kv.Value)));

            // Enum.GetValues yields boxed HeroId values; the int loop variable unboxes each to the
            // number the managers take as an id.
            foreach (int heroId in Enum.GetValues(typeof(HeroId)))
            {
                var config = ScriptableObjectData.GetHeroConfig(heroId);
                var hero = hub.HeroDataManager.GetHeroDataById(heroId);
                Assert.Equal((config.defaultWeaponType, config.defaultWeaponId, config.defaultSkinId, config.defaultUnlock),
                    (hero.SelectedWeaponType, hero.SelectedWeaponId, hero.SelectedCostumeId, hero.IsUnlocked));
                // More than one costume may be marked as default, so the whole list is compared,
                // in configuration order.
                var defaults = ScriptableObjectData.CostumeCharacterCollection.GetHeroCostumeCollection(heroId).Where(c => c.isDefaultSkin).Select(c => c.skinId);
                Assert.Equal(defaults, hub.SkinCharDataManager.GetUnlockedHeroCostume(heroId).Select(c => c.costumeId));
            }

            foreach (var typeConfig in ScriptableObjectData.WeaponCollection.listWeaponTypeConfigs)
            {
                // A new save starts each weapon type with the first configured weapon, at star 0
                // and level 0, with one skill entry: skill 0 at level 0.
                var first = typeConfig.weaponConfigs[0];
                var weapon = hub.WeaponDataManager.GetWeapon(typeConfig.weaponType);
                Assert.Equal((first.weaponId, first.isUnlockByDefault, 0, 0), (weapon.WeaponId, weapon.IsAvailable, weapon.Star, weapon.Level));
                Assert.Equal(new Dictionary<int, int> { [0] = 0 }, weapon.SkillLevel);
            }
        }

        [Fact]
        public void The_build_of_saved_progress_gives_the_stats_the_configuration_computes()
        {
            using var host = SaveFixtures.Host();
            var hub = DataManager.Instance;
            var heroes = hub.HeroDataManager;
            // Seven attack levels pass the first step of five without a call to
            // RaiseMaxLevelProperty, and the expected stats below count all seven.
            for (int i = 0; i < 7; i++) heroes.LevelUpProperty(BaseStatProperty.Attack, 0);
            for (int i = 0; i < 3; i++) heroes.LevelUpProperty(BaseStatProperty.HP, 0);
            heroes.EquipCostume(0, 2);
            // Star 1 and level 4, the same pair the expected weapon stats are read with below.
            hub.WeaponDataManager.SetCheatWeaponStat(WeaponType.Sword, 1, 4);
            // This armor brings two kinds of bonus: its template's flat stats, which grow with
            // level, and the added attribute of 10 per cent attack.
            var armor = new GearItemData { gearItemId = 1201, level = 2 };
            armor.AddAttributeState(new AttributeStat(AttributeType.Attack, Quarn.ValueType.Percent, 0.1f));
            heroes.EquipGear(armor, 0);

            var set = hub.GetPlayerHeroAttributeSet(0);
            var curve = ScriptableObjectData.GetHeroConfig(0).PropertyConfig;
            // The last argument is the cap that goes with the level, in steps of five: attack at 7
            // takes 10, while HP at 3 and the untouched properties at 0 take 5.
            var baseStats = new Stats(
                curve.GetPropertyStatLevel(BaseStatProperty.HP, 3, 5), curve.GetPropertyStatLevel(BaseStatProperty.Attack, 7, 10),
                curve.GetPropertyStatLevel(BaseStatProperty.CritRate, 0, 5), curve.GetPropertyStatLevel(BaseStatProperty.CritDamage, 0, 5),
                curve.GetPropertyStatLevel(BaseStatProperty.Defense, 0, 5), curve.GetPropertyStatLevel(BaseStatProperty.Regen, 0, 5));
            // Costume 2 raises attack and crit damage by ratios of the base; the armor's template stats grow 10 per cent a level.
            var ratios = ScriptableObjectData.CostumeCharacterCollection.GetCostumeConfigById(0, 2).listBonusStatByRatio;
            // Pins the order of the costume's bonuses, since the sums below take index 0 as attack
            // and index 1 as crit damage.
            Assert.Equal(new[] { BaseStatProperty.Attack, BaseStatProperty.CritDamage }, ratios.Select(r => r.stat));
            var weapon = ScriptableObjectData.WeaponCollection.GetWeaponConfig(WeaponType.Sword, 0).GetWeaponStatByLevel(1, 4);
            var expected = baseStats;
            // Both percentages are taken from the base and added, not compounded. With a base of
            // 100, a costume ratio of 0.2 and a weapon of 30, the sum is 100 + 20 + 30 + 10 = 160.
            expected.atk += baseStats.atk * ratios[0].ratio + weapon.atk + baseStats.atk * 0.1f;
            expected.critDamage += baseStats.critDamage * ratios[1].ratio + weapon.critDamage;
            expected.critChance += weapon.critChance;
            // At level 2 the armor's template gives 20 * 1.2 = 24 defense and, below, 80 * 1.2 =
            // 96 HP.
            expected.def += 20f * 1.2f;
            expected.hp += 80f * 1.2f;

            var stats = DataManager.CalculateStatsFromHeroAttributeSet(set);
            // Regen gets no bonus from costume, weapon or armor, so it must equal the bare curve
            // value.
            foreach (var (got, want) in new[] { (stats.hp, expected.hp), (stats.atk, expected.atk), (stats.def, expected.def), (stats.critChance, expected.critChance), (stats.critDamage, expected.critDamage), (stats.regen, expected.regen) })
                Assert.Equal(want, got, 3);
        }

        [Fact]
        public void Hero_stat_readouts_use_the_saved_cap_the_worn_costume_and_the_origin_for_percentages()
        {
            using var host = SaveFixtures.Host();
            var heroes = DataManager.Instance.HeroDataManager;
            var curve = ScriptableObjectData.GetHeroConfig(0).PropertyConfig;
            // Every property reaches level 5 before the cap is raised; the further Regen level
            // then makes it 6, so the readout is tested with unequal levels under one cap.
            for (int i = 0; i < 5; i++) foreach (BaseStatProperty p in Enum.GetValues(typeof(BaseStatProperty))) heroes.LevelUpProperty(p, 0);
            heroes.RaiseMaxLevelProperty(0);
            heroes.LevelUpProperty(BaseStatProperty.Regen, 0);

            // The readout uses the saved cap 10 for every property; the build's assembly takes each level's own cap.
            var stats = heroes.GetHeroStats(0);
            Assert.Equal(curve.GetPropertyStatLevel(BaseStatProperty.Attack, 5, 10), stats.atk);
            Assert.Equal(curve.GetPropertyStatLevel(BaseStatProperty.Regen, 6, 10), stats.regen);
            // Shows that the curve gives different attack for caps 5 and 10; if it did not, the
            // checks above could not tell which cap was used.
            Assert.NotEqual(curve.GetPropertyStatLevel(BaseStatProperty.Attack, 5, 5), stats.atk);
            // The level given, 15, serves as both level and cap for the properties, whatever
            // levels are saved.
            var atMax = heroes.GetHeroStatsAtMaxLevelProperties(0, 15);
            Assert.Equal((curve.GetPropertyStatLevel(BaseStatProperty.HP, 15, 15), curve.GetPropertyStatLevel(BaseStatProperty.CritDamage, 15, 15)), (atMax.hp, atMax.critDamage));

            heroes.EquipCostume(0, 1);
            // Same, not Equal: the worn costume's list is the configuration's own object, so
            // changing it through the manager would change the content.
            Assert.Same(ScriptableObjectData.CostumeCharacterCollection.GetCostumeConfigById(0, 1).listBonusStatByRatio, heroes.GetBonusStatByRatios(0));

            var gloves = new GearItemData { gearItemId = 1301 };                       // template: 15 attack
            gloves.AddAttributeState(new AttributeStat(AttributeType.Attack, Quarn.ValueType.Percent, 0.1f));
            gloves.AddAttributeState(new AttributeStat(AttributeType.CritRatePoint, Quarn.ValueType.Specific, 40f));
            var ring = new GearItemData { gearItemId = 1601 };
            ring.AddAttributeState(new AttributeStat(AttributeType.Attack, Quarn.ValueType.Percent, 0.1f));
            // Round numbers make the percentages easy to follow: 10 per cent of 200 attack is 20.
            var origin = new Stats { atk = 200f, critChance = 50f };
            // The ring is measured alone first, so its template stats need not be known here; the
            // difference between the two results is what the gloves add.
            var withRing = HeroDataManager.GetCalculateStatsFromGears(origin, new Dictionary<Quarn.Data.GearType, GearItemData> { [Quarn.Data.GearType.Ring] = ring });
            var both = HeroDataManager.GetCalculateStatsFromGears(origin, new Dictionary<Quarn.Data.GearType, GearItemData> { [Quarn.Data.GearType.Gloves] = gloves, [Quarn.Data.GearType.Ring] = ring });
            // The gloves add their flat 15 plus 20 from the origin's 200. Had their percentage
            // used a running total that held the ring's bonus, it would come to more than 20.
            Assert.Equal(withRing.atk + 15f + 20f, both.atk, 3);
            // The gloves' 40 CritRatePoint is not added to the crit chance, which stays as it was
            // with the ring alone.
            Assert.Equal(withRing.critChance, both.critChance);
        }

        [Fact]
        public void A_spend_raises_the_change_event_then_the_red_dot_event()
        {
            using var host = SaveFixtures.Host();
            var wallet = DataManager.Instance.PlayerResourceManager;
            var seen = new List<string>();
            var dispatcher = EventDispatcher.Instance;
            // The listener reads the wallet while the event is being raised, so the entry also
            // proves that the new amount is in place before listeners run.
            dispatcher.AddListener<AssetChangedEvent>(e => seen.Add("changed " + e.AssetType + " " + e.AssetId + " " + e.UpdateImediately + " " + e.JustUpdateView + " " + wallet.GetAsset(e.AssetType, e.AssetId)));
            dispatcher.AddListener<UpdateDotNotifyEvent>(e => seen.Add("dots"));
            dispatcher.AddListener<AssetInvaidWarning>(e => seen.Add("short " + e.AssetId));
            // Taken before the spend, so the expected entry holds for any starting amount of gold.
            int gold = wallet.GetAsset(AssetType.Asset, ResourceConfig.GOLD_ID);

            wallet.ConsumeAsset(new AssetStruct(AssetType.Asset, ResourceConfig.GOLD_ID, 150));
            // int.MaxValue gems are out of reach; the second argument asks for the warning event,
            // which adds the "short 2" entry.
            Assert.False(wallet.IsAssetAvailable(new AssetStruct(AssetType.Asset, ResourceConfig.GEM_ID, int.MaxValue), true));
            // With these flags the gain raises none of the three events, so the expected list ends
            // with the warning.
            wallet.GainAsset(new AssetStruct(AssetType.Item, 3, 2), true, false);
            Assert.Equal(new[] { "changed Asset 1 True False " + (gold - 150), "dots", "short 2" }, seen);
        }

        [Fact]
        public void Sign_out_deletes_the_files_of_the_live_hub_only()
        {
            using var host = SaveFixtures.Host();
            var hub = DataManager.Instance;
            // Recording a point writes the file at once, which gives the sign-out something to
            // delete.
            hub.StoryDataManager.RecordStagePoint(1, 1, 3);
            Assert.True(File.Exists(SaveFixtures.Path(host, "StoryData.binary")));
            EventDispatcher.Instance.Dispatch(new SignOutEvent());
            Assert.False(File.Exists(SaveFixtures.Path(host, "StoryData.binary")));
            // The points held in memory are gone as well; otherwise a later save would bring the
            // old progress back.
            Assert.Equal(0, hub.StoryDataManager.GetStagePoint(1, 1));

            hub.StoryDataManager.RecordStagePoint(1, 1, 2);
            // After SelfDestroy and one step the hub no longer answers the sign-out event, so the
            // file written just before must survive the second dispatch.
            hub.SelfDestroy();
            host.Step();
            EventDispatcher.Instance.Dispatch(new SignOutEvent());
            Assert.True(File.Exists(SaveFixtures.Path(host, "StoryData.binary")));
        }

        [Fact]
        public void Free_chests_store_the_internet_time_and_refuse_while_it_is_unknown()
        {
            using var host = SaveFixtures.Host();
            var rewards = DataManager.Instance.RewardDataManager;
            // With a video reported as available, the refusals below can be put down to the
            // unknown time.
            ServiceHooks.IsVideoRewardAvailable = () => true;
            Assert.False(rewards.RecordFreeChestOpened(false));
            // A clock now exists, but no time has been set, and the chest must still be refused.
            using var clock = new InternetClock();
            Assert.False(rewards.IsAvailableFreeGoldChest());
            Assert.False(rewards.RecordFreeChestOpened(false));
            // Zero ticks is the default DateTime: the refused openings left no moment in the saved
            // record.
            Assert.Equal(0, SaveFiles.Read<RewardData>("RewardData.binary").lastTimeOpenFreeGoldChest.Ticks);

            // The device clock reads 2026-12-27; the internet clock a day in 2027, and only it counts.
            clock.Seconds = new DateTimeOffset(2027, 3, 1, 23, 30, 0, TimeSpan.Zero).ToUnixTimeSeconds();
            Assert.True(rewards.IsAvailableFreeGoldChest());
            Assert.True(rewards.RecordFreeChestOpened(false));
            var stored = SaveFiles.Read<RewardData>("RewardData.binary").lastTimeOpenFreeGoldChest;
            // The stored moment is the manager's own time marked as UTC, so reading it back
            // involves no shift to a local zone.
            Assert.Equal(clock.Manager.GetDateTimeFromUTC(), stored);
            Assert.Equal(DateTimeKind.Utc, stored.Kind);
            // The opening just recorded closes the chest again at the same moment.
            Assert.False(rewards.IsAvailableFreeGoldChest());

            // The wait is counted in whole days from the stored moment. With a delay of 3, a chest
            // opened on day 1 is refused on day 3 and free on day 4. The second assignment starts
            // from the time already moved by the first, so the two add up to the full delay.
            int days = ScriptableObjectData.GearChestConfig.delayRefreshGoldChestChest;
            clock.Seconds = clock.Manager.GmtTime + (days - 1) * TimeHelper.SEC_DAY;
            Assert.False(rewards.IsAvailableFreeGoldChest());
            clock.Seconds = clock.Manager.GmtTime + TimeHelper.SEC_DAY;
            Assert.True(rewards.IsAvailableFreeGoldChest());
        }

        [Fact]
        public void Daily_boss_fights_and_ticket_moments_take_the_internet_time_and_ignore_an_unknown_one()
        {
            using var host = SaveFixtures.Host();
            var boss = DataManager.Instance.DailyBossDataMgr;
            // No clock exists yet: the fight and the boss's health are saved, but both time fields
            // stay at zero instead of taking the device's time.
            boss.ChallengeBoss();
            boss.SaveBossHp(0, false, new Dictionary<int, float> { { 0, 0.5f } });
            var saved = SaveFiles.Read<DailyBossData>("DailyBossData.binary");
            Assert.Equal((0d, 0d), (saved.lastTimeRegenTicket, saved.dailyBossDatDict[0].lastTimeChallenge));

            using var clock = new InternetClock();
            clock.Seconds = 1798000000;
            boss.ChallengeBoss();
            // Passing true marks the boss as beaten, so the clear time is stored along with the
            // challenge time.
            boss.SaveBossHp(0, true, new Dictionary<int, float> { { 0, 0.2f } });
            saved = SaveFiles.Read<DailyBossData>("DailyBossData.binary");
            Assert.Equal(1798000000d, saved.lastTimeRegenTicket);
            Assert.Equal((1798000000d, 1798000000d, 0.2f), (saved.dailyBossDatDict[0].lastTimeChallenge, saved.dailyBossDatDict[0].lastTimeClear, saved.dailyBossDatDict[0].GetEnemyHpByIndex(0)));

            // The clock is set back by 1,000,000 seconds, and the ticket moment already stored
            // must not follow it.
            clock.Seconds = 1797000000;
            boss.ChallengeBoss();
            Assert.Equal(1798000000d, SaveFiles.Read<DailyBossData>("DailyBossData.binary").lastTimeRegenTicket);
        }

        [Fact]
        public void Weapon_pictures_and_shop_offers_are_read_through_the_saved_records()
        {
            using var host = SaveFixtures.Host();
            var hub = DataManager.Instance;
            var spear = ScriptableObjectData.WeaponCollection.GetWeaponConfig(WeaponType.Spear, 0);
            // The star is an index into the picture list, so star 2 reads the third entry.
            Assert.Equal(spear.avatarListByStar[2], hub.WeaponDataManager.GetAvatarWeaponByStar(WeaponType.Spear, 2));
            // Star 9 lies past the end of the list and falls back to the last picture.
            Assert.Equal(spear.avatarListByStar[^1], hub.WeaponDataManager.GetAvatarWeaponByStar(WeaponType.Spear, 9));
            // A manager created by hand holds no saved weapons, so the lookup of the weapon type
            // throws instead of falling back to the configuration.
            Assert.Throws<KeyNotFoundException>(() => new WeaponDataManager().GetAvatarWeaponByStar(WeaponType.Spear, 0));

            // A weapon made from its configuration takes the unlock flag from there: number 2 of
            // the claws starts locked, while the default weapon of a type starts available.
            var made = ScriptableObjectData.WeaponCollection.CreateWeaponFromConfig(ScriptableObjectData.WeaponCollection.GetWeaponConfig(WeaponType.Claw, 2));
            var byDefault = ScriptableObjectData.WeaponCollection.GetDefaultWeapon(WeaponType.TSwords);
            Assert.Equal((2, false, 0, 0), (made.WeaponId, made.IsAvailable, made.Star, made.Level));
            Assert.Equal((0, true), (byDefault.WeaponId, byDefault.IsAvailable));
            Assert.Equal(new Dictionary<int, int> { [0] = 0 }, byDefault.SkillLevel);
            // The hero's own default weapon starts with no skill entries, unlike the collection's,
            // which has skill 0 at level 0.
            Assert.Empty(ScriptableObjectData.GetHeroConfig(0).CreateDefaultWeapon().SkillLevel);

            var shop = hub.ShopItemDataManager;
            var config = ScriptableObjectData.ShopItemConfig;
            var selling = shop.GetShopItemSelling();
            // Every slot from 0 to SHOP_SLOT - 1 is filled, in that order.
            Assert.Equal(Enumerable.Range(0, ShopItemConfig.SHOP_SLOT), selling.Keys);
            // The saved status holds just an index into the slot's group; the offer itself is the
            // configuration's object, found through that index.
            foreach (var (slot, entity) in selling)
                Assert.Same(config.itemShopConfigs[slot].listItem[shop.GetItemShopStatus(slot).itemIndexInConfig], entity);

            // An offer index the slot's group no longer has (a shorter configuration) shows the group's first offer.
            shop.GetItemShopStatus(1).itemIndexInConfig = 99;
            Assert.Same(config.itemShopConfigs[1].listItem[0], shop.GetItemShopEntityBySlotIndex(1));
            // The fallback is also logged with the index that was not found.
            Assert.True(host.Log.Contains("There is no item by index 99"));
        }

        [Fact]
        public void The_tester_switch_and_the_shop_groups_come_from_the_configuration_assets()
        {
            using var host = SaveFixtures.Host();
            // A separate GameConfig is parsed from the content, switched to testing and registered
            // at the config's path. This comes before the first use of DataManager.Instance, so
            // the hub starts with the changed one.
            var tester = (GameConfig)Quarn.Engine.Resources.ParseJson(File.ReadAllText(Path.Combine(Quarn.Engine.Resources.ContentRoot, "ScriptableObject/GameConfig.json")), typeof(GameConfig), "test");
            tester.isEnableTestTool = true;
            Quarn.Engine.Resources.Register(ScriptableObjectData.GAME_CONFIG_PATH, tester);
            var story = DataManager.Instance.StoryDataManager;
            // The pairs mark both sides of each limit with the switch on: chapter 4 is open and 5
            // is not, and in chapter 4 stage 12 is open and 13 is not.
            Assert.True(story.IsChapterAvailable(4));
            Assert.False(story.IsChapterAvailable(5));
            Assert.True(story.IsStageAvailable(4, 12));
            Assert.False(story.IsStageAvailable(4, 13));

            // A shop configured with seven groups cannot fill slot 7: the refresh fails before it saves.
            var shopConfig = ScriptableObjectData.ShopItemConfig;
            // Cuts the list to SHOP_SLOT - 1 groups by removing from that index to the end; with 8
            // slots and 10 groups it removes 3 from index 7 and leaves 0 to 6.
            shopConfig.itemShopConfigs.RemoveRange(ShopItemConfig.SHOP_SLOT - 1, shopConfig.itemShopConfigs.Count - (ShopItemConfig.SHOP_SLOT - 1));
            // Reading the property is what starts the shop manager and its refresh, so the groups
            // have to be cut before this first read.
            Assert.Throws<KeyNotFoundException>(() => DataManager.Instance.ShopItemDataManager);
            Assert.False(File.Exists(SaveFixtures.Path(host, "ShopItemData.binary")));
        }
    }
}
