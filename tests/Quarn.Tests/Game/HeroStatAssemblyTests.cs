/*
 * Checks how DataManager turns a hero's levels, costume, weapon and gear into stats, first one
 * source at a time and then through the HeroAttributeSet built from saved progress. The bonus
 * helpers return only what a source adds, and the full calculation sums these additions onto the
 * base stats. Expected values are either worked out by hand or read from the same config curves,
 * so the tests also depend on the game data the host provides. The host is created anew for every
 * test case and disposed after it.
 */
using System;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Xunit;
using GearType = Quarn.Data.GearType;

namespace Quarn.Tests.Game
{
    public class HeroStatAssemblyTests : IDisposable
    {
        readonly HeadlessHost host = new HeadlessHost();

        public void Dispose() => host.Dispose();

        static AttributeStat Attr(AttributeType t, Quarn.ValueType v, float value) => new AttributeStat(t, v, value);

        /// <summary>
        /// Two ratios of 0.1 on 100 attack give 100 x 1.1 x 1.1 = 121, so the bonus is 21 and not
        /// 20. Stats without a ratio get no bonus.
        /// </summary>
        [Fact]
        public void Costume_ratios_on_one_stat_compound()
        {
            var bonus = DataManager.GetBonusStatsFromBonusRatio(new Stats { atk = 100, hp = 500 },
                new List<BonusStatByRatio> { new BonusStatByRatio(BaseStatProperty.Attack, 0.1f), new BonusStatByRatio(BaseStatProperty.Attack, 0.1f) });
            Assert.Equal(21f, bonus.atk, 4);
            Assert.Equal(0f, bonus.hp);
        }

        /// <summary>
        /// Percent takes a share of the base (0.1 of 500 is 50), while Specific adds the value as
        /// it is. The two crit attributes add nothing to hp or critChance, even with a base
        /// critChance of 100.
        /// </summary>
        [Theory]
        [InlineData(AttributeType.Hp, Quarn.ValueType.Percent, 0.1f, 50f)]
        [InlineData(AttributeType.Hp, Quarn.ValueType.Specific, 30f, 30f)]
        [InlineData(AttributeType.CritRatePoint, Quarn.ValueType.Specific, 30f, 0f)]
        [InlineData(AttributeType.CritDmgPoint, Quarn.ValueType.Percent, 0.5f, 0f)]
        public void An_attribute_adds_to_its_stat_against_the_base(AttributeType type, Quarn.ValueType valueType, float value, float hp)
        {
            var bonus = DataManager.GetBonusStatsFromAttributeStat(new Stats { hp = 500, critChance = 100 }, Attr(type, valueType, value));
            Assert.Equal(hp, bonus.hp, 4);
            Assert.Equal(0f, bonus.critChance);
        }

        [Fact]
        public void Gear_bonuses_are_measured_against_the_base_not_a_running_total()
        {
            var helmet = new GearItemData { gearItemId = 1101 };                  // template: 150 hp
            helmet.AddAttributeState(Attr(AttributeType.Hp, Quarn.ValueType.Percent, 0.1f));
            var armor = new GearItemData { gearItemId = 1201, level = 10 };        // template: 20 def, 80 hp, x2 at level 10
            armor.AddAttributeState(Attr(AttributeType.CritRatePoint, Quarn.ValueType.Specific, 40f));
            // Armor is put in before the helmet, so a percentage taken from a running total would
            // include the armor's hp and miss the expected sum.
            var gear = new Dictionary<GearType, GearItemData> { [GearType.Armor] = armor, [GearType.Helmet] = helmet };
            var bonus = DataManager.GetBonusStatsFromGears(new Stats { hp = 500, def = 10 }, gear);
            // The helmet's own 150, then 10 percent of the base 500, then the armor's 80 doubled
            // by its level. Counting the helmet's 150 into the base would make the middle term 65.
            Assert.Equal(150f + 50f + 160f, bonus.hp, 3);
            Assert.Equal(40f, bonus.def, 3);
            Assert.Equal(0f, bonus.critChance);
        }

        [Fact]
        public void Only_the_weapon_type_in_hand_gives_a_bonus()
        {
            var list = new List<EquipedWeaponStruct> { new EquipedWeaponStruct { weaponType = WeaponType.Sword, weaponId = 0, weaponStar = 0, weaponLevel = 1 } };
            // The list holds no spear, so the result is an all-zero Stats and not an error or the
            // sword's values.
            Assert.Equal(new Stats(), DataManager.GetBonusStatsFromEquipedWeapon(new Stats(), list, WeaponType.Spear));
            Assert.Equal(105f, DataManager.GetBonusStatsFromEquipedWeapon(new Stats(), list, WeaponType.Sword).atk);
        }

        /// <summary>
        /// Attack is listed twice: the entry at level 6 overwrites the one at level 2, and they are
        /// not added together. Both expected values pass 10 to the curve next to the actual level,
        /// 6 or 7.
        /// </summary>
        [Fact]
        public void Base_stats_take_each_listed_property_at_the_cap_of_its_level_and_a_later_entry_replaces()
        {
            var curve = ScriptableObjectData.GetHeroConfig(0).PropertyConfig;
            var levels = new List<BaseStatPropertyLevel>
            {
                new BaseStatPropertyLevel(BaseStatProperty.Attack, 2),
                new BaseStatPropertyLevel(BaseStatProperty.HP, 7),
                new BaseStatPropertyLevel(BaseStatProperty.Attack, 6),
            };
            var stats = DataManager.GetBaseStatsFromHeroProperties(0, levels);
            Assert.Equal(curve.GetPropertyStatLevel(BaseStatProperty.Attack, 6, 10), stats.atk);
            Assert.Equal(curve.GetPropertyStatLevel(BaseStatProperty.HP, 7, 10), stats.hp);
            // Properties missing from the list stay at zero; they are not filled in at a starting
            // level.
            Assert.Equal((0f, 0f, 0f, 0f), (stats.def, stats.critChance, stats.critDamage, stats.regen));
        }

        [Fact]
        public void A_build_keeps_each_weapon_type_with_its_own_saved_weapon()
        {
            var hub = DataManager.Instance;
            var heroes = hub.HeroDataManager;
            var weapons = hub.WeaponDataManager;
            heroes.SelectWeaponToUse(0, WeaponType.Sword, 2);
            heroes.EquipCostume(0, 1);
            weapons.SetCheatWeaponStat(WeaponType.Sword, 1, 5);
            weapons.SetCheatWeaponStat(WeaponType.Spear, 0, 3);
            // The spear's weapon is set on its saved entry and not by selecting it, so the sword
            // stays the weapon in hand.
            weapons.GetWeapon(WeaponType.Spear).WeaponId = 1;
            for (int stage = 1; stage <= 12; stage++) hub.StoryDataManager.RecordStagePoint(1, stage, 3);
            // Eight level-ups are expected to read as level 8 below, so the count starts from 0.
            for (int i = 0; i < 8; i++) heroes.LevelUpProperty(BaseStatProperty.Defense, 0);
            var ring = new GearItemData { gearItemId = 1601 };
            var helmet = new GearItemData { gearItemId = 1101 };
            // The ring is equipped before the helmet on purpose: the set must list the gear by
            // slot, Helmet first, whatever the order of equipping.
            heroes.EquipGear(ring, 0);
            heroes.EquipGear(helmet, 0);

            // Passing -1 names no particular hero; the set comes back for hero 0, the one prepared
            // above.
            var set = hub.GetPlayerHeroAttributeSet(-1);
            Assert.Equal((0, 1, WeaponType.Sword), (set.heroId, set.costumeId, set.defaultWeaponType));
            Assert.Equal(2, set.listEquipedWeapon.Count);
            Assert.Equal((WeaponType.Sword, 2, 1, 5), Tuple(set.listEquipedWeapon[0]));
            Assert.Equal((WeaponType.Spear, 1, 0, 3), Tuple(set.listEquipedWeapon[1]));
            // All six properties are listed although only Defense was raised, so a build also
            // carries the untouched ones.
            Assert.Equal(6, set.baseStatsLevel.Count);
            Assert.Equal(new BaseStatPropertyLevel(BaseStatProperty.Defense, 8), set.baseStatsLevel[1]);
            Assert.Equal(new[] { GearType.Helmet, GearType.Ring }, new List<GearType>(set.equipedGearData.Keys));
            // The set refers to the same gear object that was equipped, so a later change to the
            // piece shows in both.
            Assert.Same(ring, set.equipedGearData[GearType.Ring]);

            // The stage's weapon switch reads the spear in hand: its own weapon's curve.
            set.defaultWeaponType = WeaponType.Spear;
            var spear = ScriptableObjectData.WeaponCollection.GetWeaponConfig(WeaponType.Spear, 1).GetWeaponStatByLevel(0, 3);
            Assert.Equal(spear.atk, DataManager.GetBonusStatsFromEquipedWeapon(new Stats(), set.listEquipedWeapon, set.defaultWeaponType).atk);
        }

        [Fact]
        public void A_locked_type_is_left_out_and_the_assembly_sums_all_sources()
        {
            var hub = DataManager.Instance;
            hub.HeroDataManager.EquipCostume(1, 11);
            var set = hub.GetPlayerHeroAttributeSet(1);
            // No stage progress is recorded in this test, and the set holds one weapon type where
            // the build above had two.
            Assert.Single(set.listEquipedWeapon);

            var baseStats = DataManager.GetBaseStatsFromHeroProperties(1, set.baseStatsLevel);
            var costume = ScriptableObjectData.CostumeCharacterCollection.GetCostumeConfigById(1, 11);
            // The assignment copies the stats, so baseStats stays unchanged for the costume ratio
            // and for the comparison at the end. Adding to a shared object would raise both.
            var expected = baseStats;
            expected.AddStatFromOther(DataManager.GetBonusStatsFromBonusRatio(baseStats, costume.listBonusStatByRatio));
            expected.AddStatFromOther(ScriptableObjectData.WeaponCollection.GetWeaponConfig(WeaponType.Claw, 0).GetWeaponStatByLevel(0, 0));
            var stats = DataManager.CalculateStatsFromHeroAttributeSet(set);
            Assert.Equal(expected, stats);
            // The expected sum comes from the same helpers as the result, so an error common to
            // both would go unseen. This bound checks separately that the bonuses add real attack.
            Assert.True(stats.atk > baseStats.atk + 90f);
            Assert.Equal(stats.CalculateCpFromStats(), DataManager.CalculateCpFromAttributeSet(set));
        }

        /// <summary>
        /// Flattens the weapon into id, star and level after its type, so that one assertion
        /// compares all four values.
        /// </summary>
        static (WeaponType, int, int, int) Tuple(EquipedWeaponStruct w) => (w.weaponType, w.weaponId, w.weaponStar, w.weaponLevel);
    }
}
