using System;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>A saved weapon as the configuration rules read it.</summary>
    public struct SavedWeaponInfo
    {
        public int weaponId;
        public int star;
        public int level;

        public SavedWeaponInfo(int weaponId, int star, int level)
        {
            this.weaponId = weaponId;
            this.star = star;
            this.level = level;
        }
    }

    /// <summary>What the configuration rules read of the player's saved progress.</summary>
    public interface IPlayerDataSource
    {
        int SelectedHeroId { get; }
        WeaponType GetSelectedWeaponType(int heroId);
        int GetSelectedWeaponId(int heroId);
        int GetSelectedCostumeId(int heroId);
        int GetPropertyLevel(int heroId, BaseStatProperty property);
        /// <summary>The piece the hero wears in the slot, or null.</summary>
        GearItemData GetEquipedGear(int heroId, GearType slot);
        bool IsWeaponTypeUnlocked(WeaponType type, bool showWarning);
        /// <summary>The saved weapon of a type; false when none is saved.</summary>
        bool TryGetWeapon(WeaponType type, out SavedWeaponInfo weapon);
        int GetAsset(AssetType type, int assetId);
        bool IsStageAvailable(int chapterId, int stageId);
    }

    /// <summary>The source the configuration rules read saved progress from; the data hub installs the real one.</summary>
    public static class PlayerDataSource
    {
        static IPlayerDataSource current = new FreshPlayerData();

        static PlayerDataSource() => GameLoop.Resetting += () => current = new FreshPlayerData();

        public static IPlayerDataSource Current
        {
            get => current;
            set => current = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    /// <summary>A new player's progress: the configured defaults, no gear, an empty wallet, only stage 1-1 open.</summary>
    public sealed class FreshPlayerData : IPlayerDataSource
    {
        public int SelectedHeroId => 0;

        public WeaponType GetSelectedWeaponType(int heroId) => ScriptableObjectData.GetHeroConfig(heroId)?.DefaultWeaponType ?? WeaponType.Sword;

        public int GetSelectedWeaponId(int heroId) => ScriptableObjectData.GetHeroConfig(heroId)?.DefaultWeaponId ?? 0;

        public int GetSelectedCostumeId(int heroId) => ScriptableObjectData.GetHeroConfig(heroId)?.DefaultSkinId ?? 0;

        public int GetPropertyLevel(int heroId, BaseStatProperty property) => 1;

        public GearItemData GetEquipedGear(int heroId, GearType slot) => null;

        public bool IsWeaponTypeUnlocked(WeaponType type, bool showWarning) => false;

        public bool TryGetWeapon(WeaponType type, out SavedWeaponInfo weapon)
        {
            weapon = new SavedWeaponInfo(0, 0, 0);
            return true;
        }

        public int GetAsset(AssetType type, int assetId) => 0;

        public bool IsStageAvailable(int chapterId, int stageId) => chapterId == 1 && stageId == 1;
    }
}
