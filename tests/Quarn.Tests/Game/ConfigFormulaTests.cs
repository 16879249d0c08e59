/*
 * Pins the numbers that the configuration assets compute for stats, prices, rewards, tickets,
 * lives and ranks. Most tests build a config object in memory, set only the base amounts the
 * formula reads, call one lookup and compare the result with a value worked out by hand. Fields
 * left unset keep their defaults, so many expectations also fix those defaults. Several tests read
 * the base amount again after the call, because a config object is shared by its callers and a
 * formula must not write its result back into it.
 */
using System;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Engine;
using Quarn.Entry.Tower;
using Xunit;

namespace Quarn.Tests.Game
{
    /// <summary>The formulas of the configuration assets against their worked examples.</summary>
    public class ConfigFormulaTests : IDisposable
    {
        /// <summary>
        /// xUnit builds a new instance of the class for every fact and every theory row, so each
        /// case gets its own host and Dispose tears it down before the next case in this class
        /// starts.
        /// </summary>
        readonly HeadlessHost host = new HeadlessHost();

        public void Dispose() => host.Dispose();

        /// <summary>
        /// Up to cap 5 the default attack is 100 plus 5 per level, so level 3 gives 115 and level 5
        /// gives 125. The rows under cap 10 fit a jump at the cap: 125 x 1.05 = 131.25, then 10 per
        /// level counted from 5, giving 141.25 at level 6 and 181.25 at level 10. The cap is passed
        /// in separately and has to match the level, as the next test derives it.
        /// </summary>
        [Theory]
        [InlineData(0, 5, 100f)]
        [InlineData(1, 5, 105f)]
        [InlineData(5, 5, 125f)]
        [InlineData(6, 10, 141.25f)]
        [InlineData(10, 10, 181.25f)]
        [InlineData(3, 5, 115f)]
        public void Property_curve_of_the_default_attack(int level, int cap, float expected)
            => Assert.Equal(expected, new HeroPropertyConfig().GetPropertyStatLevel(BaseStatProperty.Attack, level, cap));

        /// <summary>
        /// The rows fit ((level - 1) / 5 + 1) x 5 with integer division that truncates towards
        /// zero. Level 5 gives 4 / 5 = 0 and stays at cap 5, while level 6 gives 1 and moves to 10.
        /// Level 0 and level -3 also truncate to 0 and get cap 5; only at -5 does -6 / 5 become -1
        /// and the cap drop to 0.
        /// </summary>
        [Theory]
        [InlineData(0, 5)] [InlineData(1, 5)] [InlineData(5, 5)] [InlineData(6, 10)] [InlineData(10, 10)]
        [InlineData(11, 15)] [InlineData(-3, 5)] [InlineData(-5, 0)]
        public void Level_cap_is_the_next_multiple_of_five(int level, int cap)
            => Assert.Equal(cap, CharacterStatConfig.GetMaxPropertyLevelAtLevel(level));

        /// <summary>
        /// Below cap 10 the curve is plain base plus step times level: 50 + 3 x 5 = 65. Level 5 is
        /// the last level under cap 5, so no multiplier shows up in these rows.
        /// </summary>
        [Theory]
        [InlineData(0, 50f)]
        [InlineData(1, 53f)]
        [InlineData(5, 65f)]
        public void Enemy_stats_follow_the_same_curve_without_the_multiplier_below_cap_10(int level, float attack)
        {
            var enemy = new CharacterStatConfig { baseStats = new Stats { atk = 50 }, statLevelUp = new Stats { atk = 3 } };
            Assert.Equal(attack, enemy.GetStatsOnLevel(level).atk);
        }

        /// <summary>
        /// The cast makes an enum value with no name, which formats as its number, hence the 9 in
        /// the message. Code that adds a property has to extend the stat lookup too, or callers get
        /// this exception instead of a zero stat.
        /// </summary>
        [Fact]
        public void An_unknown_property_is_not_implemented()
        {
            var e = Assert.Throws<NotImplementedException>(() => new HeroPropertyConfig().GetPropertyStatLevel((BaseStatProperty)9, 1, 5));
            Assert.Equal("Missing Property 9", e.Message);
            Assert.Equal("Regen per 5s", HeroPropertyConfig.GetPropertyShowName(BaseStatProperty.Regen));
        }

        /// <summary>
        /// Cap 5 costs the start price, and each further step of five adds 100 and then multiplies
        /// by 1.1, carrying the result on: (1000 + 100) x 1.1 = 1210, (1210 + 100) x 1.1 = 1441,
        /// (1441 + 100) x 1.1 = 1695.1, cut to 1695. Adding and multiplying in the other order
        /// would give 1200 for cap 10.
        /// </summary>
        [Theory]
        [InlineData(5, 1000)]
        [InlineData(10, 1210)]
        [InlineData(15, 1441)]
        [InlineData(20, 1695)]
        public void Upgrade_price_grows_per_cap_step(int cap, int price)
        {
            Assert.Equal(price, PropertyUpgradeConfig.GetRequireAssetValue(1000, PropertyUpgradeConfig.GetRaiseCount(cap), 100, 1.1f));
            // Only the start price is set here, so this half holds only while the config's default
            // raise and rate give the same result as the 100 and 1.1 passed explicitly above.
            var config = new PropertyUpgradeConfig { startCoinRequire = new AssetStruct(AssetType.Asset, 1, 1000) };
            var coins = config.GetAssetUpgradeRequire(BaseStatProperty.HP, cap - 1, cap);
            Assert.Equal((AssetType.Asset, 1, price), (coins.assetType, coins.assetId, coins.value));
        }

        [Fact]
        public void Coin_price_depends_only_on_the_cap_and_material_prices_use_their_own_raise()
        {
            var config = new PropertyUpgradeConfig
            {
                startCoinRequire = new AssetStruct(AssetType.Asset, 1, 1000),
                startAttackMat = new AssetStruct(AssetType.Item, 2, 3),
                startHPMat = new AssetStruct(AssetType.Item, 4, 3),
            };
            // Levels 6 and 9 and two different properties share cap 10, so equal prices show that
            // neither the exact level nor the property enters the coin price.
            Assert.Equal(config.GetAssetUpgradeRequire(BaseStatProperty.Attack, 6, 10).value, config.GetAssetUpgradeRequire(BaseStatProperty.Regen, 9, 10).value);
            Assert.Equal(8, config.GetMaterialNeed(BaseStatProperty.Attack, 6, 10).value);   // trunc(1.1 x (3 + 5))
            Assert.Equal(14, config.GetMaterialNeed(BaseStatProperty.HP, 6, 10).value);      // trunc(1.1 x (3 + 10))
            // AssetStruct is a reference type, so a lookup that scaled the configured object in
            // place would raise the price again on every call; the start amount must still be 3.
            Assert.Equal(3, config.startAttackMat.value);
        }

        /// <summary>
        /// Star 0 adds 5 per level to 100, reaching 200 at level 20. Star 1 starts higher, at 240,
        /// and adds 10 per level: 240 + 20 x 10 = 440. Taking a star therefore raises both the
        /// starting value and the slope.
        /// </summary>
        [Theory]
        [InlineData(0, 0, 100f)]
        [InlineData(0, 1, 105f)]
        [InlineData(0, 20, 200f)]
        [InlineData(1, 0, 240f)]
        [InlineData(1, 1, 250f)]
        [InlineData(1, 20, 440f)]
        public void Weapon_curve_of_the_defaults(int star, int level, float attack)
        {
            var stats = new WeaponConfig().GetWeaponStatByLevel(star, level);
            Assert.Equal(attack, stats.atk, 3);
            Assert.Equal(attack, stats.critChance, 3);
            Assert.Equal(attack, stats.critDamage, 3);
            // The default weapon contributes to attack and the two critical stats alone. The
            // comparison is exact, because these three must be untouched zeros and not merely
            // small.
            Assert.Equal((0f, 0f, 0f), (stats.hp, stats.def, stats.regen));
        }

        /// <summary>
        /// The rows fit base x (star + 1) + 50 x level. Star 2 at level 5 gives 500 x 3 + 250 =
        /// 1750, so the star scales the base price but not the part added per level.
        /// </summary>
        [Theory]
        [InlineData(0, 0, 500)]
        [InlineData(0, 5, 750)]
        [InlineData(2, 5, 1750)]
        public void Weapon_level_up_price(int star, int level, int price)
        {
            var config = new WeaponUpgradeResourceConfig { baseLevelUpPrice = new AssetStruct(AssetType.Asset, 1, 500) };
            Assert.Equal(price, config.GetLevelUpPrice(star, level).value);
            Assert.Equal(500, config.baseLevelUpPrice.value);
        }

        /// <summary>
        /// Amounts are multiplied by star + 1, so star 3 means four times the base: 5 becomes 20, 3
        /// becomes 12, 10 becomes 40 and 50 becomes 200. Levels 17 and 0 give the same materials,
        /// which shows that the level argument has no influence here.
        /// </summary>
        [Fact]
        public void Weapon_materials_and_star_price_scale_with_stars_only()
        {
            var config = new WeaponUpgradeResourceConfig
            {
                levelResourceRequire = new List<AssetStruct> { new AssetStruct(AssetType.Item, 8, 5), new AssetStruct(AssetType.Item, 10, 3) },
                starResourceRequire = new List<AssetStruct> { new AssetStruct(AssetType.Item, 9, 10) },
                baseStarUpPrice = new AssetStruct(AssetType.Asset, 2, 50),
            };
            var atStar3 = config.GetUpgradeMatterial(17, 3);
            Assert.Equal(new[] { 20, 12 }, new[] { atStar3[0].value, atStar3[1].value });
            Assert.Equal(new[] { 20, 12 }, new[] { config.GetUpgradeMatterial(0, 3)[0].value, config.GetUpgradeMatterial(0, 3)[1].value });
            Assert.Equal(40, config.GetUpStarMatterial(3)[0].value);
            Assert.Equal(200, config.GetUpgradeStarPrice(3).value);
            // Read after several lookups at star 3: the configured 5 must not have been scaled in
            // place.
            Assert.Equal(5, config.levelResourceRequire[0].value);
        }

        /// <summary>
        /// The star is a zero-based index into the list, and a star past the end gets the last
        /// picture instead of raising: 9 with four entries gives "s3".
        /// </summary>
        [Fact]
        public void Weapon_pictures_clamp_to_the_last_star()
        {
            var w = new WeaponConfig { avatarListByStar = new List<string> { "s0", "s1", "s2", "s3" } };
            Assert.Equal("s3", w.GetAvatarByStar(9));
            Assert.Equal("s1", w.GetAvatarByStar(1));
        }

        /// <summary>
        /// In the Rare and Legendary rows the fuse value is 90 per cent of the maximum (4500 of
        /// 5000, 18000 of 20000), while a Common piece at level 0 counts in full, 2000 of 2000.
        /// </summary>
        [Theory]
        [InlineData(GearTier.Rare, 5, 4500, 5000, 650)]
        [InlineData(GearTier.Common, 0, 2000, 2000, 300)]
        [InlineData(GearTier.Legendary, 20, 18000, 20000, 1700)]
        public void Gear_exp_and_sale_price(GearTier tier, int level, int fuseExp, int maxExp, int sale)
        {
            // The base sale price is 0, so the expected sale amounts come entirely from tier and
            // level, and a formula that merely multiplied the base would give 0.
            var db = new GearItemDatabase { baseSalePrice = new AssetStruct(AssetType.Asset, 1, 0) };
            Assert.Equal(fuseExp, GearItemDatabase.GetGearFuseExp(tier, level));
            Assert.Equal(maxExp, GearItemDatabase.GetGearMaxExpAtLevel(tier, level));
            Assert.Equal(sale, db.GetGearSalePrice(tier, level).value);
        }

        /// <summary>
        /// The first argument is the tier being reached and the second the tier of the piece.
        /// Fusing within the same tier is still charged beyond the base of 100: Rare to Rare at
        /// level 3 costs 550.
        /// </summary>
        [Theory]
        [InlineData(GearTier.Epic, GearTier.Common, 4, 700)]
        [InlineData(GearTier.Rare, GearTier.Rare, 3, 550)]
        [InlineData(GearTier.Legendary, GearTier.Heroic, 1, 850)]
        public void Gear_fuse_price(GearTier promote, GearTier tier, int level, int price)
        {
            var db = new GearItemDatabase { baseFusePrice = new AssetStruct(AssetType.Asset, 1, 100) };
            Assert.Equal(price, db.GetGearFusePriceRequire(promote, tier, level).value);
        }

        /// <summary>
        /// From level 1 the count is 12 x (level + 1), so level 2 gives 36 and level 10 gives 132.
        /// Level 0 would give 12 by that rule but gets the floor of 24, the same as level 1.
        /// </summary>
        [Theory]
        [InlineData(0, 24)] [InlineData(1, 24)] [InlineData(2, 36)] [InlineData(5, 72)] [InlineData(10, 132)]
        public void Gear_inventory_slots(int level, int slots) => Assert.Equal(slots, GearItemDatabase.GetSlotCountByInventoryLevel(level));

        [Fact]
        public void Gear_stats_grow_ten_per_cent_per_level_without_changing_the_template()
        {
            var template = new List<AttributeStat> { new AttributeStat(AttributeType.Attack, Quarn.ValueType.Specific, 10) };
            // Growth is linear on the base and not compounded: 10 x (1 + 0.1 x 20) = 30.
            Assert.Equal(30f, GearTemplate.GetGearBaseStatsAtLevel(template, 20)[0].value);
            // The template list is shared by the gear made from it, so the levelled stats must be
            // new objects; writing the 30 back would make the next call start from 30.
            Assert.Equal(10f, template[0].value);
        }

        [Fact]
        public void Tower_clear_rewards()
        {
            // Renders a reward list as type, id and amount, for example "Item:1x3" for three of
            // item 1. Comparing one joined string checks the order of the entries as well as their
            // amounts.
            static string R(int floor) => string.Join(" ", TowerRewardConfig.GetClearReward(floor).ConvertAll(a => a.ToString()));
            Assert.Equal("Item:1x3 Item:2x3 Item:3x3 Item:10x3", R(1));
            Assert.Equal("Item:4x3 Item:5x3 Item:6x3 Item:11x3", R(2));
            // Floors 5, 10 and 20 pay out different items from floors 1 and 2, and their amounts
            // grow with the floor.
            Assert.Equal("Asset:2x2 Item:7x6 Item:9x6", R(5));
            Assert.Equal("Asset:2x2 Item:7x9 Item:9x9", R(10));
            Assert.Equal("Asset:2x4 Item:7x12 Item:9x12", R(20));
            // Edge floors do not raise: floor 0 pays the same as floor 10, and floor -3 yields an
            // empty list, which joins to nothing.
            Assert.Equal("Asset:2x2 Item:7x9 Item:9x9", R(0));
            Assert.Equal("", R(-3));
            // The obtainable list is a separate calculation from the clear reward. Its item
            // amounts equal the floor on floor 21 (21) and five times the floor on floor 25 (125).
            Assert.Equal("Asset:1x3000 Item:1x21 Item:2x21 Item:3x21 Item:10x21", string.Join(" ", TowerRewardConfig.GetObtainableItems(21).ConvertAll(a => a.ToString())));
            Assert.Equal("Asset:2x15 Item:7x125 Item:9x125", string.Join(" ", TowerRewardConfig.GetObtainableItems(25).ConvertAll(a => a.ToString())));
        }

        /// <summary>
        /// Multiples of ten cost 3, other multiples of five cost 2 and the rest 1. Floor 0 costs 1
        /// although it divides by ten, while -5 is still treated as a multiple of five and costs 2.
        /// </summary>
        [Theory]
        [InlineData(10, 3)] [InlineData(15, 2)] [InlineData(7, 1)] [InlineData(0, 1)] [InlineData(-5, 2)] [InlineData(20, 3)]
        public void Tower_replay_tickets(int floor, int tickets)
        {
            var tower = new TowerConfig { clearTicket = new AssetStruct(AssetType.Asset, 3, 1) };
            var t = tower.GetTicketRequireForReplayTower(floor);
            Assert.Equal((AssetType.Asset, 3, tickets), (t.assetType, t.assetId, t.value));
        }

        /// <summary>
        /// A rank id splits into tier = id / 5 and step = id % 5. The reward fits (tier + 1) x (16
        /// + step): id 7 is tier 1, step 2, so 2 x 18 = 36 and "Silver III"; id 24 is tier 4, step
        /// 4, so 5 x 20 = 100 and "Challenge V".
        /// </summary>
        [Theory]
        [InlineData(0, 16, "Bronze I")]
        [InlineData(4, 20, "Bronze V")]
        [InlineData(5, 32, "Silver I")]
        [InlineData(7, 36, "Silver III")]
        [InlineData(24, 100, "Challenge V")]
        public void Duel_rank_reward_and_name(int rankId, int reward, string name)
        {
            var pvp = new PvpRankingConfig { defaultPvpReward = new AssetStruct(AssetType.Asset, 2, 0) };
            Assert.Equal(reward, pvp.GetPvpNewRankingReward(rankId).value);
            Assert.Equal(name, PvpRankingConfig.GetFullRankName(rankId));
        }

        /// <summary>
        /// Rank 12 lies in tier 2, and the amounts are all multiples of 3. First place pays most at
        /// 15, place 7 pays 9 and place 20 still pays 6. Places 0 and 21 fall outside the paid
        /// range and get the lowest amount, 3, instead of nothing.
        /// </summary>
        [Theory]
        [InlineData(12, 7, 9)] [InlineData(12, 0, 3)] [InlineData(12, 21, 3)] [InlineData(12, 1, 15)] [InlineData(12, 20, 6)]
        public void Duel_last_season_reward(int rankId, int place, int reward)
            => Assert.Equal(reward, new PvpRankingConfig { defaultPvpReward = new AssetStruct(AssetType.Asset, 2, 0) }.GetPvpLatSeasonRankingReward(rankId, place).value);

        [Fact]
        public void Duel_rank_icons_scores_and_names_outside_the_tiers()
        {
            var pvp = new PvpRankingConfig { defaultRankIcon = "none", rankIconList = new List<string> { "b", "s", "g", "p", "c" } };
            // Rank 30 is tier 6, past the five icons, so the default icon is used. Rank -4 divides
            // to 0 because integer division truncates towards zero, and so it gets the first icon
            // and not the default.
            Assert.Equal("none", pvp.GetRankIcon(30));
            Assert.Equal("b", pvp.GetRankIcon(-4));
            Assert.Equal("g", pvp.GetRankIcon(12));
            // Rank 35 is tier 7, which has no name, so the tier number itself is returned as text.
            Assert.Equal("7", PvpRankingConfig.GetRankName(35));
            Assert.Equal(28, pvp.GetBonusScoreFromWinStreak(3));
            Assert.Equal(-10, pvp.GetMinusScore());
        }

        /// <summary>
        /// The first two revivals cost gold at base x (used + 1), giving 100 and 200. From the
        /// third on the cost is in gems at base x used, so 10 x 2 = 20 and 10 x 3 = 30. A count of
        /// -1 takes the gold branch and multiplies by 0.
        /// </summary>
        [Theory]
        [InlineData(0, AssetType.Asset, 1, 100)]
        [InlineData(1, AssetType.Asset, 1, 200)]
        [InlineData(2, AssetType.Asset, 2, 20)]
        [InlineData(3, AssetType.Asset, 2, 30)]
        [InlineData(-1, AssetType.Asset, 1, 0)]
        public void Revival_cost(int used, AssetType type, int id, int value)
        {
            var config = new GameConfig
            {
                baseRevivalGoldCost = new AssetStruct(AssetType.Asset, 1, 100),
                baseRevivalGemCost = new AssetStruct(AssetType.Asset, 2, 10),
            };
            var cost = config.RevivalCost(used);
            Assert.Equal((type, id, value), (cost.assetType, cost.assetId, cost.value));
            Assert.Equal(100, config.baseRevivalGoldCost.value);
        }

        [Theory]
        [InlineData(GameMode.Story, 3)] [InlineData(GameMode.TryWeapon, 3)] [InlineData(GameMode.Tower, 1)]
        [InlineData(GameMode.PVP, 0)] [InlineData(GameMode.DailyBoss, 0)]
        public void Lives_by_mode(GameMode mode, int lives) => Assert.Equal(lives, new GameConfig().GetLifeCountByMode(mode));

        /// <summary>
        /// Only the total is checked, so a change of any weight that moves this sum fails here
        /// without showing which stat caused it.
        /// </summary>
        [Fact]
        public void Combat_points_sum_the_weighted_stats()
            => Assert.Equal(12650, new Stats(1000, 100, 100, 100, 10, 50).CalculateCpFromStats());

        [Fact]
        public void Currency_pack_gain_is_origin_plus_bonus_on_the_configured_amount()
        {
            var pack = new Quarn.Data.Shop.ShopSlotItemConfig { assetAgain = new AssetStruct(AssetType.Asset, 1, 0), originValue = 1000, bonusValue = 200 };
            // The getter writes origin plus bonus into assetAgain and returns that same object. It
            // is read twice here and still gives 1200, so it sets the amount rather than adding to
            // it.
            Assert.Same(pack.assetAgain, pack.TotalAssetGain);
            Assert.Equal(1200, pack.TotalAssetGain.value);
        }
    }
}
