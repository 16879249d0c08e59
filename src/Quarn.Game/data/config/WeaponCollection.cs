/*
 * Describes the weapons by type, computes their stats and prices their upgrades. WeaponCollection
 * finds a type, then the weapon by id inside it, and can turn that configuration into a new saved
 * Weapon. WeaponConfig feeds its start values and raises to PropertyStatUtils to get a stat for a
 * level and star count. WeaponUpgradeResourceConfig works apart from these, scaling base costs by
 * star. Levels and stars start at 0, so cost factors use star + 1. Lookups by type or id throw
 * when nothing matches.
 */
using System;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Data.Character;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>The four weapon types with their weapons.</summary>
    public class WeaponCollection : ScriptableObject
    {
        public static WeaponType DEFAULT_WEAPON_TYPE = WeaponType.Sword;
        public static int DEFAULT_WEAPON_ID = 0;

        public List<WeaponTypeConfig> listWeaponTypeConfigs = new List<WeaponTypeConfig>();

        public List<WeaponTypeConfig> ListWeaponTypeConfigs => listWeaponTypeConfigs;

        /// <summary>
        /// Searches by the weaponType field, so list order matters only when two entries share a
        /// type: the first wins. The exception means callers need no null check, but must ask only
        /// for configured types.
        /// </summary>
        public WeaponTypeConfig GetWeaponTypeConfig(WeaponType weaponType)
        {
            foreach (var config in listWeaponTypeConfigs)
                if (config.weaponType == weaponType) return config;
            throw new IndexOutOfRangeException("There is no weapon with type " + weaponType);
        }

        /// <summary>
        /// Two searches in a row: either an unconfigured type or an id missing within that type
        /// throws. Ids need to be unique only inside their own type.
        /// </summary>
        public WeaponConfig GetWeaponConfig(WeaponType weaponType, int weaponId) => GetWeaponTypeConfig(weaponType).GetWeaponConfigById(weaponId);

        /// <summary>A new saved weapon of the configuration: not available, star 0, level 0, skill table {0: 0}.</summary>
        public Weapon CreateWeaponFromConfig(WeaponConfig config)
        {
            var weapon = new Weapon { weaponId = config.weaponId, star = WeaponConfig.START_STAR, level = WeaponConfig.START_LEVEL, isAvailable = false };
            // Only entry 0 is set here; the table itself has to come from Weapon, since the
            // initializer above does not create it.
            weapon.skillLevel[0] = 0;
            return weapon;
        }

        /// <summary>The saved weapon of the type's weapon 0, available.</summary>
        public Weapon GetDefaultWeapon(WeaponType weaponType)
        {
            // Each call builds a fresh Weapon and stores it nowhere, so the caller has to keep it.
            // The type must contain a weapon with id 0, or the lookup throws.
            var weapon = CreateWeaponFromConfig(GetWeaponConfig(weaponType, 0));
            weapon.isAvailable = true;
            return weapon;
        }

        public string GetWeaponTypeIcon(WeaponType weaponType) => GetWeaponTypeConfig(weaponType).iconWeapon;

        public string GetWeaponTypeImage(WeaponType weaponType) => GetWeaponTypeConfig(weaponType).weaponImageIcon;
    }

    /// <summary>One weapon type: its pictures, its weapon skill as the menus show it, and its weapons.</summary>
    [Serializable]
    public class WeaponTypeConfig
    {
        public WeaponType weaponType;
        public string weaponImageIcon;
        public string weaponImage;
        public string iconWeapon;
        public string weaponSkillIcon;
        public string skillName;
        public string skillDesc;
        public List<WeaponConfig> weaponConfigs = new List<WeaponConfig>();

        public WeaponType WeaponType => weaponType;
        public string WeaponImageIcon => weaponImageIcon;
        public string WeaponImage => weaponImage;
        public string IconWeapon => iconWeapon;
        public string WeaponSkillIcon => weaponSkillIcon;
        public string SkillName => skillName;
        public string SkillDesc => skillDesc;
        public List<WeaponConfig> WeaponConfigs => weaponConfigs;

        /// <summary>
        /// Matches the weaponId field, not the list position, so entries can be reordered without
        /// changing which weapon an id means.
        /// </summary>
        public WeaponConfig GetWeaponConfigById(int weaponId)
        {
            foreach (var config in weaponConfigs)
                if (config.weaponId == weaponId) return config;
            throw new IndexOutOfRangeException("There is no weapon with id " + weaponId);
        }
    }

    /// <summary>One weapon: texts, unlock, pictures and the stat curve of its level and stars.</summary>
    [Serializable]
    public class WeaponConfig
    {
        public const int START_LEVEL = 0;
        public const int START_STAR = 0;
        /// <summary>
        /// Passed to the stat formula as the level cap for each of the three weapon stats, so
        /// changing it can shift the whole curve and not just the last level.
        /// </summary>
        public const int MAX_LEVEL_CAP = 20;
        public const int MAX_STAR_CAP = 4;

        public WeaponType weaponType;
        public int weaponId;
        public string weaponName;
        public string weaponDesc;
        public bool isUnlockByDefault;
        public AssetStruct unlockPrice;
        public string texture;
        public List<WeaponSkinConfig> weaponSkinList = new List<WeaponSkinConfig>();
        public float startAttackProp = 100f;
        public float raiseAttackPropBase = 5f;
        public float startCritRateProp = 100f;
        public float raiseCritRatePropBase = 5f;
        public float startCritDmgProp = 100f;
        public float raiseCritDmgProp = 5f;
        public float statMultiplier = 1.2f;
        public List<string> avatarListByStar = new List<string>();
        public List<string> bigImageListByStar = new List<string>();

        public bool IsUnlockByDefault => isUnlockByDefault;
        public AssetStruct UnlockPrice => unlockPrice;
        public string Texture => texture;
        public string WeaponName => weaponName;
        public int WeaponId => weaponId;
        public WeaponType WeaponType => weaponType;

        /// <summary>Attack and the two crit values of the weapon; hp, def and regen are 0.</summary>
        public Stats GetWeaponStatByLevel(int star, int level)
            => new Stats(0f,
                GetPropertyStatByLevel(BaseStatProperty.Attack, level, star),
                GetPropertyStatByLevel(BaseStatProperty.CritRate, level, star),
                GetPropertyStatByLevel(BaseStatProperty.CritDamage, level, star),
                0f, 0f);

        /// <summary>
        /// Takes level before star, the reverse of GetWeaponStatByLevel. Both are ints, so swapped
        /// arguments compile and quietly give another stat. Each stat has its own start and raise,
        /// while statMultiplier and the level cap are shared.
        /// </summary>
        public float GetPropertyStatByLevel(BaseStatProperty prop, int propLevel, int propStar)
        {
            switch (prop)
            {
                case BaseStatProperty.Attack:
                    return PropertyStatUtils.CalculatePropertyStatWeapon(startAttackProp, raiseAttackPropBase, statMultiplier, propLevel, propStar, MAX_LEVEL_CAP);
                case BaseStatProperty.CritRate:
                    return PropertyStatUtils.CalculatePropertyStatWeapon(startCritRateProp, raiseCritRatePropBase, statMultiplier, propLevel, propStar, MAX_LEVEL_CAP);
                case BaseStatProperty.CritDamage:
                    return PropertyStatUtils.CalculatePropertyStatWeapon(startCritDmgProp, raiseCritDmgProp, statMultiplier, propLevel, propStar, MAX_LEVEL_CAP);
                default:
                    // A weapon carries only the three stats above. Asking for another one throws
                    // instead of returning 0; GetWeaponStatByLevel fills in those zeros itself.
                    throw new NotImplementedException("Missing Property " + prop);
            }
        }

        /// <summary>The small picture for a star count; counts past the list show the last one.</summary>
        public string GetAvatarByStar(int star) => avatarListByStar[Math.Min(star, avatarListByStar.Count - 1)];

        /// <summary>
        /// With 3 pictures, star 1 shows entry 1 and star 4 shows entry 2. An empty list makes the
        /// index -1 and throws, so at least one picture is needed.
        /// </summary>
        public string GetBigImageByStar(int star) => bigImageListByStar[Math.Min(star, bigImageListByStar.Count - 1)];
    }

    [Serializable]
    public class WeaponSkinConfig
    {
        public int skinId;
        public string skinName;
        public string skinDesc;
        public bool isUnlockByDefault;
        public AssetStruct unlockPrice;
        public string texture;
    }

    /// <summary>Materials and currency of a weapon's next level-up and star-up.</summary>
    public class WeaponUpgradeResourceConfig : ScriptableObject
    {
        public const float RAISE_MUL = 1.0f;
        const int LEVEL_PRICE_PER_LEVEL = 50;

        public List<AssetStruct> levelResourceRequire = new List<AssetStruct>();
        public List<int> raiseResourcePerLevel = new List<int>();
        public AssetStruct baseLevelUpPrice;
        public List<AssetStruct> starResourceRequire = new List<AssetStruct>();
        public List<int> raiseResourcePerStar = new List<int>();
        public AssetStruct baseStarUpPrice;

        /// <summary>
        /// Amounts grow with stars, not with level: at star 0 they are the configured ones, at star
        /// 2 three times as much.
        /// </summary>
        public List<AssetStruct> GetUpgradeMatterial(int currLevel, int currStar) => Scaled(levelResourceRequire, currStar + 1);

        /// <summary>
        /// Stars multiply the base price and levels add a flat 50 each. A base of 100 at star 2,
        /// level 3 costs 100 * 3 + 3 * 50 = 450.
        /// </summary>
        public AssetStruct GetLevelUpPrice(int star, int level)
            => new AssetStruct(baseLevelUpPrice.assetType, baseLevelUpPrice.assetId, baseLevelUpPrice.value * (star + 1) + level * LEVEL_PRICE_PER_LEVEL);

        /// <summary>
        /// Pass the star count before the upgrade: going from star 0 to 1 costs the configured
        /// amounts, from 1 to 2 twice those.
        /// </summary>
        public List<AssetStruct> GetUpStarMatterial(int currStar) => Scaled(starResourceRequire, currStar + 1);

        /// <summary>
        /// Uses the same factor as the materials, with no level part: a base of 500 costs 1500 at
        /// star 2.
        /// </summary>
        public AssetStruct GetUpgradeStarPrice(int currentStar)
            => new AssetStruct(baseStarUpPrice.assetType, baseStarUpPrice.assetId, baseStarUpPrice.value * (currentStar + 1));

        /// <summary>
        /// Builds a new list with new entries, so the configured amounts stay unscaled and repeated
        /// calls do not compound. An empty source gives an empty list, meaning no materials are
        /// needed.
        /// </summary>
        static List<AssetStruct> Scaled(List<AssetStruct> source, int factor)
        {
            var result = new List<AssetStruct>(source.Count);
            foreach (var a in source) result.Add(new AssetStruct(a.assetType, a.assetId, a.value * factor));
            return result;
        }
    }
}
