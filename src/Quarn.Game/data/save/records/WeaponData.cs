/*
 * Holds weapon progress by type, along with the heroes' costumes, the player's settings and the
 * user's details. A weapon record stores only state such as level and star; property values and
 * pictures are looked up in the weapon configuration from those numbers. AddWeapon has to supply a
 * type's record first: without it, unlocking and upgrading do nothing, while GetWeapon,
 * GetPropStat and GetAvatarWeaponByStar throw.
 */
using System;
using System.Collections.Generic;
using Quarn.Data.Character;

namespace Quarn.Data
{
    /// <summary>One weapon record per weapon type.</summary>
    [Serializable]
    public class WeaponData : DataObject
    {
        // Unused, kept in the stream.
        public Dictionary<WeaponType, List<Weapon>> weaponDictionary = new Dictionary<WeaponType, List<Weapon>>();
        public Dictionary<WeaponType, Weapon> weaponDict = new Dictionary<WeaponType, Weapon>();

        /// <summary>
        /// There is one record per type, so the id does not affect the answer: once the sword has a
        /// record, ids 0 and 5 both give true.
        /// </summary>
        public bool IsContainWeaponInListNew(WeaponType type, int weaponId) => weaponDict.ContainsKey(type);
        /// <summary>
        /// Replaces an existing record along with its level and star, so check first, as
        /// ValidateWeaponData does.
        /// </summary>
        public void AddWeapon(WeaponType type, Weapon newWeapon) => weaponDict[type] = newWeapon;
        public bool IsWeaponAvailableNew(WeaponType type, int weaponId) => weaponDict.TryGetValue(type, out var w) && w.isAvailable;
        public int GetHighestAvailableWeaponIdNew(WeaponType type) => 0;

        public void UnlockWeapon(WeaponType type, int weaponId)
        {
            if (weaponDict.TryGetValue(type, out var w)) w.isAvailable = true;
        }

        public void UpgradeLevelWeapon(WeaponType type)
        {
            // At the cap, or without a record, nothing changes and the caller is not told.
            if (weaponDict.TryGetValue(type, out var w) && w.level < WeaponConfig.MAX_LEVEL_CAP) w.level++;
        }

        public void UpgradeStarWeapon(WeaponType type)
        {
            // A new star starts the level over: star 2 at level 7 becomes star 3 at level 1. At
            // the star cap neither value changes, so the level is kept.
            if (weaponDict.TryGetValue(type, out var w) && w.star < WeaponConfig.MAX_STAR_CAP) { w.star++; w.level = 1; }
        }

        public Weapon GetWeapon(WeaponType type) => weaponDict.TryGetValue(type, out var w) ? w : throw new Exception("not exist weapon");

        /// <summary>The saved weapon's property value on the type's weapon 0 curve; a type without a record is a key error.</summary>
        public float GetPropStat(BaseStatProperty prop, WeaponType type)
        {
            var w = weaponDict[type];
            return GetPropStatByLevel(prop, type, w.level, w.star);
        }

        // Stats and pictures always read the type's weapon id 0.
        public float GetPropStatByLevel(BaseStatProperty prop, WeaponType type, int level, int star)
            => ScriptableObjectData.WeaponCollection.GetWeaponConfig(type, 0).GetPropertyStatByLevel(prop, level, star);

        public string GetAvatarWeaponByStar(WeaponType type, int star)
        {
            // The picture comes from the configuration alone; this check makes a missing record an
            // error here, as it is in GetPropStat.
            if (!weaponDict.ContainsKey(type)) throw new KeyNotFoundException("There is no saved weapon of type " + type);
            return ScriptableObjectData.WeaponCollection.GetWeaponConfig(type, 0).GetAvatarByStar(star);
        }

        public void SetWeaponStat(WeaponType type, int star, int level)
        {
            // Throws for a type without a record before anything is changed. The numbers are then
            // stored as given, without the caps the upgrade methods apply.
            var w = GetWeapon(type);
            w.isAvailable = true;
            w.star = star;
            w.level = level;
        }

        public void UnlockSkin(WeaponType type, int skinId)
        {
            if (weaponDict.TryGetValue(type, out var w)) w.weaponIdStatus.Add(skinId);
        }
    }

    /// <summary>The costumes each hero owns.</summary>
    [Serializable]
    public class SkinCharacterData : DataObject
    {
        public Dictionary<int, Dictionary<int, SkinCharacter>> costumeHeroDict = new Dictionary<int, Dictionary<int, SkinCharacter>>();

        /// <summary>
        /// Returns the hero's stored table itself, and throws a key error for a hero that has none.
        /// </summary>
        public Dictionary<int, SkinCharacter> GetUnlockedCostumeByHeroId(int heroId) => costumeHeroDict[heroId];
    }

    [Serializable]
    public class SkinCharacter
    {
        public int costumeId;
        public SkinCharacter(int costumeId) { this.costumeId = costumeId; }
    }

    /// <summary>
    /// A new record has every flag false, so it starts unmuted and with the movie not marked as
    /// shown.
    /// </summary>
    [Serializable]
    public class PlayerSettingData : DataObject
    {
        public bool isMuteSound;
        public bool isMuteMusic;
        public bool hasShowStoryMovie;
    }

    [Serializable]
    public class UserData : DataObject
    {
        /// <summary>
        /// Null in a new record, as is avatarId. NrbfRecordReader lets strings be null when
        /// loading, so code that reads them must expect it.
        /// </summary>
        public string userName;
        public string avatarId;
        public bool isRated;
    }

    /// <summary>A placeholder with no record and no file.</summary>
    public class PvpDataManager { }
}
