using System;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Data.Character;

namespace Quarn.Data
{
    /// <summary>The hero stat assembly of the data hub: a build's combat stats and combat points.</summary>
    public partial class DataManager
    {
        static readonly GearType[] gearSlots = (GearType[])Enum.GetValues(typeof(GearType));
        static readonly BaseStatProperty[] properties = (BaseStatProperty[])Enum.GetValues(typeof(BaseStatProperty));

        /// <summary>The build of a hero (a negative id: the selected hero) from the saved hero and weapon records.</summary>
        public HeroAttributeSet GetPlayerHeroAttributeSet(int heroId)
        {
            var heroes = HeroDataManager;
            var weapons = WeaponDataManager;
            if (heroId < 0) heroId = heroes.GetSelectedHeroId();
            var selectedType = heroes.GetSelectedWeaponType(heroId);
            int selectedId = heroes.GetSelectedWeaponId(heroId);
            var selected = weapons.GetWeapon(selectedType);

            var set = new HeroAttributeSet
            {
                heroId = heroId,
                costumeId = heroes.GetSelectedCostumeId(heroId),
                defaultWeaponType = selectedType,
            };
            set.listEquipedWeapon.Add(Equiped(selectedType, selectedId, selected));
            var config = ScriptableObjectData.GetHeroConfig(heroId);
            if (config != null)
            {
                foreach (var type in config.usableWeaponTypes)
                {
                    if (type == selectedType || !weapons.IsWeaponTypeUnlocked(type, false)) continue;
                    // Each type keeps its own saved weapon id, so a switch in the stage finds that weapon's config.
                    if (weapons.Data.weaponDict.TryGetValue(type, out var weapon)) set.listEquipedWeapon.Add(Equiped(type, weapon.weaponId, weapon));
                }
            }
            foreach (var p in properties) set.baseStatsLevel.Add(new BaseStatPropertyLevel(p, heroes.GetPropertyLevel(p, heroId)));
            foreach (var slot in gearSlots)
            {
                var piece = heroes.GetEquipedGearBySlot(slot, heroId);
                if (piece != null) set.equipedGearData[slot] = piece;
            }
            return set;
        }

        static EquipedWeaponStruct Equiped(WeaponType type, int id, Weapon weapon)
            => new EquipedWeaponStruct { weaponType = type, weaponId = id, weaponStar = weapon.star, weaponLevel = weapon.level };

        /// <summary>The build's stats with its own costume and its default weapon in hand.</summary>
        public static Stats CalculateStatsFromHeroAttributeSet(HeroAttributeSet set)
        {
            var costume = ScriptableObjectData.CostumeCharacterCollection.GetCostumeConfigById(set.heroId, set.costumeId);
            return AssembleStats(set, costume?.listBonusStatByRatio, set.defaultWeaponType);
        }

        /// <summary>
        /// The one assembly of a hero's stats: base stats from the property levels, then the costume's ratios (none
        /// when null), the weapon of the type in hand and the gear, each bonus measured against the base stats.
        /// </summary>
        public static Stats AssembleStats(HeroAttributeSet set, List<BonusStatByRatio> costumeRatios, WeaponType weaponInHand)
        {
            var baseStats = GetBaseStatsFromHeroProperties(set.heroId, set.baseStatsLevel);
            var result = baseStats;
            if (costumeRatios != null) result.AddStatFromOther(GetBonusStatsFromBonusRatio(baseStats, costumeRatios));
            result.AddStatFromOther(GetBonusStatsFromEquipedWeapon(baseStats, set.listEquipedWeapon, weaponInHand));
            result.AddStatFromOther(GetBonusStatsFromGears(baseStats, set.equipedGearData));
            return result;
        }

        public static int CalculateCpFromAttributeSet(HeroAttributeSet set) => CalculateStatsFromHeroAttributeSet(set).CalculateCpFromStats();

        /// <summary>Each listed property sets its stat from the hero's curve at the cap of its level; unlisted stats stay 0.</summary>
        public static Stats GetBaseStatsFromHeroProperties(int heroId, List<BaseStatPropertyLevel> propertiesLevel)
        {
            var curve = ScriptableObjectData.GetHeroConfig(heroId).PropertyConfig;
            var stats = new Stats();
            foreach (var entry in propertiesLevel)
            {
                float v = curve.GetPropertyStatLevel(entry.baseStatProperty, entry.level, CharacterStatConfig.GetMaxPropertyLevelAtLevel(entry.level));
                switch (entry.baseStatProperty)
                {
                    case BaseStatProperty.HP: stats.hp = v; break;
                    case BaseStatProperty.Attack: stats.atk = v; break;
                    case BaseStatProperty.CritRate: stats.critChance = v; break;
                    case BaseStatProperty.CritDamage: stats.critDamage = v; break;
                    case BaseStatProperty.Defense: stats.def = v; break;
                    case BaseStatProperty.Regen: stats.regen = v; break;
                    default: throw new ArgumentOutOfRangeException(nameof(propertiesLevel));
                }
            }
            return stats;
        }

        /// <summary>The bonus of compounding ratios: the grown copy minus the base.</summary>
        public static Stats GetBonusStatsFromBonusRatio(Stats baseStats, List<BonusStatByRatio> bonusStatByRatios)
        {
            var grown = baseStats;
            foreach (var ratio in bonusStatByRatios) grown.GetBonusByRatio(ratio);
            grown.RemoveStatFromOther(baseStats);
            return grown;
        }

        /// <summary>The stats of the first equipped weapon of the type in hand; zeros without one.</summary>
        public static Stats GetBonusStatsFromEquipedWeapon(Stats baseStats, List<EquipedWeaponStruct> equipedWeaponStructs, WeaponType defaultWeaponType)
        {
            foreach (var w in equipedWeaponStructs)
                if (w.weaponType == defaultWeaponType)
                    return ScriptableObjectData.WeaponCollection.GetWeaponConfig(w.weaponType, w.weaponId).GetWeaponStatByLevel(w.weaponStar, w.weaponLevel);
            return new Stats();
        }

        /// <summary>Every gear stat and bonus attribute, each measured against the base stats.</summary>
        public static Stats GetBonusStatsFromGears(Stats baseStats, Dictionary<GearType, GearItemData> gearItemDatas)
        {
            var total = new Stats();
            AddGearBonuses(ref total, baseStats, gearItemDatas);
            return total;
        }

        /// <summary>
        /// Adds to <paramref name="into"/>, one contribution at a time, each piece's template stats at its level and then
        /// its own attributes, percentages taken of <paramref name="baseStats"/>. A piece whose template is unknown
        /// (logged by the lookup) adds only its own attributes.
        /// </summary>
        internal static void AddGearBonuses(ref Stats into, Stats baseStats, Dictionary<GearType, GearItemData> gearItemDatas)
        {
            var items = ScriptableObjectData.ItemDatabase;
            foreach (var piece in gearItemDatas.Values)
            {
                if (piece == null) continue;
                var template = items.GetGearTemplateById(piece.gearItemId);
                if (template != null)
                    foreach (var stat in GearTemplate.GetGearBaseStatsAtLevel(template.baseGearStats, piece.level))
                        into.AddStatFromOther(GetBonusStatsFromAttributeStat(baseStats, stat));
                foreach (var stat in piece.attributeStats)
                    into.AddStatFromOther(GetBonusStatsFromAttributeStat(baseStats, stat));
            }
        }

        public static Stats GetBonusStatsFromAttributeStat(Stats baseStats, AttributeStat attributeStat)
        {
            var bonus = new Stats();
            bool percent = attributeStat.valueType == ValueType.Percent;
            float v = attributeStat.value;
            switch (attributeStat.attributeType)
            {
                case AttributeType.Attack: bonus.atk = percent ? baseStats.atk * v : v; break;
                case AttributeType.Def: bonus.def = percent ? baseStats.def * v : v; break;
                case AttributeType.Hp: bonus.hp = percent ? baseStats.hp * v : v; break;
                case AttributeType.CritRate: bonus.critChance = percent ? baseStats.critChance * v : v; break;
                case AttributeType.CritDmg: bonus.critDamage = percent ? baseStats.critDamage * v : v; break;
                case AttributeType.Regen: bonus.regen = percent ? baseStats.regen * v : v; break;
                case AttributeType.CritRatePoint:
                case AttributeType.CritDmgPoint: break;
                default: throw new ArgumentOutOfRangeException("statType");
            }
            return bonus;
        }
    }
}
