/*
 * Keeps the player's weapon records in one binary file and changes them for the rest of the game.
 * LoadData reads the file, or starts an empty record, adds the missing weapon types and writes the
 * result back; the other methods work on the data it sets. A change goes to the WeaponData record
 * first and is then saved at once. Whether a weapon can be used has two separate answers: the flag
 * in its record, and a rule by type that counts story stars.
 */
using System;
using Quarn.Data.Character;

namespace Quarn.Data
{
    /// <summary>One weapon record per weapon type: level, star and availability.</summary>
    public class WeaponDataManager : FileDataManager<WeaponData>
    {
        public const string WEAPON_DATA_FILE_NEW = "WeaponDataNew.binary";
        public const int STARS_TO_UNLOCK = 36;

        public WeaponDataManager() : base(WEAPON_DATA_FILE_NEW, "WeaponData Error: ") { }

        public override void LoadData()
        {
            // A null result means an empty record, which ValidateWeaponData then fills from the
            // configuration.
            data = SaveFiles.Load<WeaponData>(FileName, LogPrefix, out _) ?? new WeaponData();
            ValidateWeaponData();
            SaveData();
        }

        /// <summary>Adds the record of each configured type that has none, from its first configuration; saves.</summary>
        public void ValidateWeaponData()
        {
            var collection = ScriptableObjectData.WeaponCollection;
            foreach (var typeConfig in collection.listWeaponTypeConfigs)
                foreach (var config in typeConfig.weaponConfigs)
                {
                    // The check goes by type alone. For a type with no record and configurations
                    // 0, 1 and 2, the first is added and the other two are skipped; a type already
                    // saved keeps its level and star.
                    if (data.IsContainWeaponInListNew(typeConfig.weaponType, config.weaponId)) continue;
                    var w = collection.CreateWeaponFromConfig(config);
                    // The default applies to new records only, so changing it in the configuration
                    // does not touch weapons already saved.
                    w.isAvailable = config.isUnlockByDefault;
                    data.AddWeapon(typeConfig.weaponType, w);
                }
            SaveData();
        }

        public bool IsWeaponAvailable(WeaponType weaponType, int weaponId) => data.IsWeaponAvailableNew(weaponType, weaponId);
        public int GetHighestAvailableWeaponId(WeaponType weaponType) => 0;

        public bool IsWeaponTypeUnlocked(WeaponType weaponType, bool isOpenPopup)
        {
            switch (weaponType)
            {
                case WeaponType.Sword:
                case WeaponType.Claw:
                    return true;
                case WeaponType.Spear:
                case WeaponType.TSwords:
                    // Worked out anew on each call and not stored: 35 stars give false, 36 give
                    // true. The record's isAvailable plays no part.
                    bool ok = DataManager.Instance.StoryDataManager.GetChapterPoint(1) >= STARS_TO_UNLOCK;
                    if (!ok && isOpenPopup) ServiceHooks.ShowNotify("", string.Format("Get enough {0} stars in chapter I to unlock.", STARS_TO_UNLOCK));
                    return ok;
                default:
                    // A type added to the enum throws here until it gets its own case.
                    throw new ArgumentOutOfRangeException("weaponType");
            }
        }

        public void UnlockWeapon(WeaponType weaponType, int weaponId)
        {
            data.UnlockWeapon(weaponType, weaponId);
            SaveData();
            // The event name contains the enum member's name, such as UnlockSpear, so renaming a
            // member also renames its event.
            ServiceHooks.LogAnalyticsEvent("Unlock" + weaponType);
        }

        public void UpgradeLevel(WeaponType weaponType) { data.UpgradeLevelWeapon(weaponType); SaveData(); }
        public void UpgradeStar(WeaponType weaponType) { data.UpgradeStarWeapon(weaponType); SaveData(); }
        public Weapon GetWeapon(WeaponType weaponType) => data.GetWeapon(weaponType);

        /// <summary>The saved weapon's property value; a type without a record is a key error.</summary>
        public float GetPropStat(BaseStatProperty prop, WeaponType weaponType) => data.GetPropStat(prop, weaponType);

        /// <summary>
        /// Uses the level and star passed in and not the saved ones, so it can show a value the
        /// player has not reached.
        /// </summary>
        public float GetPropStatByLevel(BaseStatProperty prop, WeaponType weaponType, int level, int star) => data.GetPropStatByLevel(prop, weaponType, level, star);

        /// <summary>The small picture of the type's weapon at a star count; a type without a record is a key error.</summary>
        public string GetAvatarWeaponByStar(WeaponType weaponType, int star) => data.GetAvatarWeaponByStar(weaponType, star);

        public void SetCheatWeaponStat(WeaponType weaponType, int star, int level)
        {
            data.SetWeaponStat(weaponType, star, level);
            SaveData();
        }
    }
}
