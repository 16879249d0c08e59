/*
 * Holds each hero's saved progress by hero id, along with the class for a single weapon record.
 * CharacterData hands out the stored HeroData objects themselves, so callers change a hero in
 * place. Missing heroes and missing property levels are created when first asked for, which means
 * that some getters also write. Nothing here saves to disk, so a caller that changes a record has
 * to save it afterwards.
 */
using System;
using System.Collections.Generic;

namespace Quarn.Data.Character
{
    /// <summary>Every hero's saved progress and the selected hero.</summary>
    [Serializable]
    public class CharacterData : DataObject
    {
        public int selectedHero;
        public Dictionary<int, HeroData> heroDict = new Dictionary<int, HeroData>();

        /// <summary>
        /// Replaces a record that is already there, while AddHeroData keeps it. A null record is
        /// ignored, though the table is still created if it was missing.
        /// </summary>
        public void InitHeroDataById(int heroId, HeroData heroData)
        {
            heroDict ??= new Dictionary<int, HeroData>();
            if (heroData != null) heroDict[heroId] = heroData;
        }

        public void SelectHero(int heroId) => selectedHero = heroId;
        public int GetSelectedHero() => selectedHero;
        public bool IsContainHeroData(int heroId) => heroDict.ContainsKey(heroId);

        public void AddHeroData(int heroId, HeroData heroData)
        {
            // Dictionary.Add throws on a key it already holds, so the check lets a repeated call
            // pass and keeps the hero's progress.
            if (heroData != null && !heroDict.ContainsKey(heroId)) heroDict.Add(heroId, heroData);
        }

        /// <summary>Adds a bare hero record when the hero is missing.</summary>
        public void ValidateHeroData(int heroId)
        {
            // The bare record is locked, has the sword with weapon id 0 and costume 0, and has no
            // property levels.
            if (!heroDict.ContainsKey(heroId)) heroDict.Add(heroId, new HeroData());
        }

        /// <summary>
        /// Asking for an unknown id stores a bare record, after which IsContainHeroData is true for
        /// it. Don't call this with new ids while looping over heroDict.
        /// </summary>
        public HeroData GetHeroDataById(int heroId)
        {
            ValidateHeroData(heroId);
            return heroDict[heroId];
        }
    }

    /// <summary>One hero: property levels and cap, selected weapon and costume, equipped gear.</summary>
    [Serializable]
    public class HeroData
    {
        /// <summary>
        /// The starting cap for a hero created in code. NrbfRecordReader runs no constructors and
        /// fills this field from the stream, so a changed starting value does not reach saved
        /// heroes.
        /// </summary>
        public int maxPropertyLevel = HeroPropertyConfig.SUB_LEVEL_COUNT;
        public Dictionary<BaseStatProperty, int> propertyLevel = new Dictionary<BaseStatProperty, int>();
        public WeaponType selectedWeaponType = WeaponType.Sword;
        public int selectedWeaponId;
        public int selectedCostumeId;
        public Dictionary<GearType, GearItemData> equipedGearData = new Dictionary<GearType, GearItemData>();
        public bool isUnlocked;

        public int MaxPropertyLevel => maxPropertyLevel;
        public WeaponType SelectedWeaponType => selectedWeaponType;
        public int SelectedWeaponId => selectedWeaponId;
        public int SelectedCostumeId => selectedCostumeId;
        public bool IsUnlocked { get => isUnlocked; set => isUnlocked = value; }

        public void SelectWeapon(WeaponType type, int weaponId) { selectedWeaponType = type; selectedWeaponId = weaponId; }
        public void SelectCostume(int costumeId) => selectedCostumeId = costumeId;

        public void VadilatePropertyData(BaseStatProperty property)
        {
            // The stored 0 has an effect of its own: it counts as a level below the cap, so merely
            // reading a property through GetPropertyLevel can hold back the next cap raise.
            if (!propertyLevel.ContainsKey(property)) propertyLevel.Add(property, 0);
        }

        public int GetPropertyLevel(BaseStatProperty property)
        {
            VadilatePropertyData(property);
            return propertyLevel[property];
        }

        /// <summary>
        /// Adds one level without comparing it with maxPropertyLevel, so a caller that wants to
        /// respect the cap must check first.
        /// </summary>
        public void LevelUpProperty(BaseStatProperty property)
        {
            VadilatePropertyData(property);
            propertyLevel[property]++;
        }

        /// <summary>Every property entry present is at or above the cap (an empty table counts as all at it).</summary>
        public bool IsAvailableToRaiseMaxLevelProperty()
        {
            foreach (var kv in propertyLevel) if (kv.Value < maxPropertyLevel) return false;
            return true;
        }

        public void RaiseMaxLevelProperty()
        {
            // With a step of 10, levels 10 and 10 lift the cap from 10 to 20, while levels 10 and
            // 9 leave it at 10. After the raise those same levels are below the cap and block the
            // next one.
            if (IsAvailableToRaiseMaxLevelProperty()) maxPropertyLevel += HeroPropertyConfig.SUB_LEVEL_COUNT;
        }

        /// <summary>
        /// Gives null for an empty slot and adds no entry, unlike the property getter.
        /// </summary>
        public GearItemData GetEquipedGearBySlot(GearType slot) => equipedGearData.TryGetValue(slot, out var g) ? g : null;
    }

    /// <summary>One weapon record of a weapon type.</summary>
    [Serializable]
    public class Weapon
    {
        public int star;
        public int level;
        public Dictionary<int, int> skillLevel = new Dictionary<int, int>();
        /// <summary>
        /// Takes the skin ids that WeaponData.UnlockSkin appends, whatever its name suggests.
        /// </summary>
        public List<int> weaponIdStatus = new List<int>();
        public int weaponId;
        public bool isAvailable;

        public int Star { get => star; set => star = value; }
        public int Level { get => level; set => level = value; }
        public Dictionary<int, int> SkillLevel { get => skillLevel; set => skillLevel = value; }
        public List<int> WeaponIdStatus { get => weaponIdStatus; set => weaponIdStatus = value; }
        public int WeaponId { get => weaponId; set => weaponId = value; }
        public bool IsAvailable { get => isAvailable; set => isAvailable = value; }

        /// <summary>Copies another weapon's id, availability, level and skill table; star and skins stay.</summary>
        public Weapon Value
        {
            set
            {
                weaponId = value.weaponId;
                isAvailable = value.isAvailable;
                level = value.level;
                // Copied into a new table so that a later skill change on one weapon does not show
                // up in the other.
                skillLevel = new Dictionary<int, int>(value.skillLevel);
            }
        }
    }
}
