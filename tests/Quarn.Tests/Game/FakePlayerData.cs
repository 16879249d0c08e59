/*
 * Answers the IPlayerDataSource queries straight from public fields that a test fills in before it
 * runs the code under test. Nothing is cached, so a change to a field shows in the next query. A
 * hero's selections must be present, while other missing entries yield a default.
 */
using System.Collections.Generic;
using Quarn.Data;

namespace Quarn.Tests.Game
{
    /// <summary>Saved progress set up by a test.</summary>
    sealed class FakePlayerData : IPlayerDataSource
    {
        public int selectedHero;
        public readonly Dictionary<int, (WeaponType type, int id, int costume)> heroes = new Dictionary<int, (WeaponType, int, int)>();
        public readonly Dictionary<WeaponType, SavedWeaponInfo> weapons = new Dictionary<WeaponType, SavedWeaponInfo>();
        public readonly HashSet<WeaponType> unlockedTypes = new HashSet<WeaponType>();
        public readonly Dictionary<(int, BaseStatProperty), int> levels = new Dictionary<(int, BaseStatProperty), int>();
        public readonly Dictionary<(int, GearType), GearItemData> gear = new Dictionary<(int, GearType), GearItemData>();
        public readonly HashSet<(int, int)> openStages = new HashSet<(int, int)>();
        public readonly Dictionary<(AssetType, int), int> wallet = new Dictionary<(AssetType, int), int>();

        public int SelectedHeroId => selectedHero;
        /// <summary>
        /// The indexer throws KeyNotFoundException for an unknown hero, so add the hero to heroes
        /// before any of the three selection getters runs.
        /// </summary>
        public WeaponType GetSelectedWeaponType(int heroId) => heroes[heroId].type;
        public int GetSelectedWeaponId(int heroId) => heroes[heroId].id;
        public int GetSelectedCostumeId(int heroId) => heroes[heroId].costume;
        /// <summary>
        /// A property without an entry reads as level 1, not 0; store 0 explicitly to test an
        /// unlevelled one.
        /// </summary>
        public int GetPropertyLevel(int heroId, BaseStatProperty property) => levels.TryGetValue((heroId, property), out var l) ? l : 1;
        public GearItemData GetEquipedGear(int heroId, GearType slot) => gear.TryGetValue((heroId, slot), out var g) ? g : null;
        /// <summary>
        /// showWarning has no effect here, so no warning can be observed through this fake.
        /// </summary>
        public bool IsWeaponTypeUnlocked(WeaponType type, bool showWarning) => unlockedTypes.Contains(type);
        public bool TryGetWeapon(WeaponType type, out SavedWeaponInfo weapon) => weapons.TryGetValue(type, out weapon);
        public int GetAsset(AssetType type, int assetId) => wallet.TryGetValue((type, assetId), out var v) ? v : 0;
        public bool IsStageAvailable(int chapterId, int stageId) => openStages.Contains((chapterId, stageId));
    }
}
