/*
 * Keeps the progress of all heroes in one CharacterData record and answers questions about it. The
 * base class reads and writes the file; this class supplies the fresh record and, after a read,
 * opens heroes that the configuration unlocks by default. Most changes go straight to the record
 * in memory and then write the whole file, so LoadData has to run first or a plain new record
 * would replace the saved one. Default equipment, prices and stat curves come from
 * ScriptableObjectData, and wallet checks go through DataManager.
 */
using System;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Data.Character
{
    /// <summary>The heroes' saved progress: selection, unlocks, property levels and cap, weapon, costume and equipped gear.</summary>
    public class HeroDataManager : FileDataManager<CharacterData>
    {
        /// <summary>
        /// Names both the file and, with the suffix, its backup. Under another name LoadData would
        /// not find existing progress and would start fresh.
        /// </summary>
        public const string CHARACTER_DATA_FILE = "CharacterData.binary";

        /// <summary>
        /// Cached because Enum.GetValues builds a new array on each call, and the red dot check
        /// walks it.
        /// </summary>
        static readonly BaseStatProperty[] properties = (BaseStatProperty[])Enum.GetValues(typeof(BaseStatProperty));

        public HeroDataManager() : base(CHARACTER_DATA_FILE, "CharacterData Error: ") { }

        /// <summary>
        /// LoadData uses this when no record could be read or completed. CreateEmpty is not
        /// overridden, so after DeleteData the record is a plain new CharacterData that has not
        /// been through InitHeroData.
        /// </summary>
        protected override CharacterData CreateFresh() => InitHeroData();

        // An error of the default unlocks means no record: fresh heroes take its place.
        protected override bool OnRecordRead(out string problem)
        {
            problem = null;
            // Returning false makes the base class keep the file aside and save fresh heroes. A
            // hero configuration missing here makes CreateFresh throw as well, and then the base
            // leaves the file in place and passes the error on.
            try { ValidateHeroDefaultLockStatus(); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                problem = "the default hero unlocks failed: " + e.GetType().Name + ": " + e.Message;
                return false;
            }
            return true;
        }

        /// <summary>
        /// Builds the record without touching the one in memory or the file; LoadData assigns and
        /// saves the result.
        /// </summary>
        public CharacterData InitHeroData()
        {
            var fresh = new CharacterData();
            // Unboxing each value straight to int works only while HeroId has int as its
            // underlying type; with another type the loop throws InvalidCastException.
            foreach (int heroId in Enum.GetValues(typeof(HeroId))) fresh.InitHeroDataById(heroId, CreateHeroDataInstance(heroId));
            return fresh;
        }

        /// <summary>A new hero record with the configured default weapon, costume and unlock; a missing configuration throws.</summary>
        public static HeroData CreateHeroDataInstance(int heroId)
        {
            // Fetched first so that a missing configuration throws before a half-filled hero can
            // reach a record.
            var config = RequireHeroConfig(heroId);
            var hero = new HeroData();
            hero.SelectWeapon(config.DefaultWeaponType, config.DefaultWeaponId);
            hero.SelectCostume(config.DefaultSkinId);
            hero.isUnlocked = config.DefaultUnlock;
            return hero;
        }

        static HeroConfig RequireHeroConfig(int heroId)
            => ScriptableObjectData.GetHeroConfig(heroId) ?? throw new KeyNotFoundException("Cannnot get hero config id " + heroId);

        /// <summary>
        /// Only ever opens heroes: one already unlocked stays so even if the configuration now
        /// locks it. This lets a hero made free later reach existing saves.
        /// </summary>
        public void ValidateHeroDefaultLockStatus()
        {
            foreach (int heroId in Enum.GetValues(typeof(HeroId)))
            {
                var hero = data.GetHeroDataById(heroId);
                // The configuration is looked up only for locked heroes, so a missing entry for an
                // unlocked one goes unnoticed here.
                if (!hero.isUnlocked && RequireHeroConfig(heroId).DefaultUnlock)
                {
                    hero.isUnlocked = true;
                    SaveData();
                }
            }
        }

        /// <summary>
        /// Adds a missing hero in memory only; it reaches the file with the next change that saves.
        /// An existing hero is left as it is.
        /// </summary>
        public void ValidateHeroData(int heroId)
        {
            if (!data.IsContainHeroData(heroId)) data.AddHeroData(heroId, CreateHeroDataInstance(heroId));
        }

        public void SelectHero(int heroId) { data.SelectHero(heroId); SaveData(); }
        public int GetSelectedHeroId() => data.GetSelectedHero();
        public HeroData GetHeroDataById(int heroId) => data.GetHeroDataById(heroId);
        /// <summary>
        /// A copy of the keys, so the caller can add heroes while walking the list.
        /// </summary>
        public List<int> GetAllHeroId() => new List<int>(data.heroDict.Keys);

        public void UnlockCharacter(int heroId) { data.GetHeroDataById(heroId).isUnlocked = true; SaveData(); }

        /// <summary>
        /// The wallet is not touched here, so the caller has to take the price;
        /// IsAvailableToUpgrade only asks whether it could be paid.
        /// </summary>
        public void LevelUpProperty(BaseStatProperty property, int heroId)
        {
            data.GetHeroDataById(heroId).LevelUpProperty(property);
            SaveData();
        }

        public int GetPropertyLevel(BaseStatProperty property, int heroId) => data.GetHeroDataById(heroId).GetPropertyLevel(property);
        public int GetMaxPropertyLevel(int heroId) => data.GetHeroDataById(heroId).maxPropertyLevel;
        public bool IsAvailableToRaiseMaxLevelProperty(int heroId) => data.GetHeroDataById(heroId).IsAvailableToRaiseMaxLevelProperty();

        public void RaiseMaxLevelProperty(int heroId) { data.GetHeroDataById(heroId).RaiseMaxLevelProperty(); SaveData(); }
        public void PowerUpProperties(int heroId) { data.GetHeroDataById(heroId).RaiseMaxLevelProperty(); SaveData(); }

        public void SelectWeaponToUse(int heroId, WeaponType weaponType, int weaponId)
        {
            data.GetHeroDataById(heroId).SelectWeapon(weaponType, weaponId);
            SaveData();
        }

        public WeaponType GetSelectedWeaponType(int heroId) => data.GetHeroDataById(heroId).selectedWeaponType;
        public int GetSelectedWeaponId(int heroId) => data.GetHeroDataById(heroId).selectedWeaponId;

        public void EquipCostume(int heroId, int costumeId) { data.GetHeroDataById(heroId).SelectCostume(costumeId); SaveData(); }
        public int GetSelectedCostumeId(int heroId) => data.GetHeroDataById(heroId).selectedCostumeId;

        public GearItemData GetEquipedGearBySlot(GearType slotType, int heroId) => data.GetHeroDataById(heroId).GetEquipedGearBySlot(slotType);

        /// <summary>Equips into the piece's slot when it is free; true when equipped.</summary>
        public bool EquipGear(GearItemData equipedGear, int heroId)
        {
            var hero = data.GetHeroDataById(heroId);
            var slot = equipedGear.GetGearType();
            // An occupied slot is not swapped: the worn piece stays, false comes back, and the
            // caller still owns the new piece. A free slot stores the given object itself, so
            // later edits to it change this record.
            bool free = !hero.equipedGearData.ContainsKey(slot);
            if (free) hero.equipedGearData[slot] = equipedGear;
            else Debug.LogError(string.Format("Unequiped item at slot {0} first", slot));
            SaveData();
            return free;
        }

        /// <summary>Empties the slot; returns the piece taken off (the caller puts it into the inventory).</summary>
        public GearItemData UnequipGearBySlot(GearType slotType, int heroId)
        {
            var hero = data.GetHeroDataById(heroId);
            // An empty slot leaves piece null, and the removal then does nothing. After the save
            // below, the returned reference is all this class gives back of the piece, so a caller
            // that drops it loses the gear.
            hero.equipedGearData.TryGetValue(slotType, out var piece);
            hero.equipedGearData.Remove(slotType);
            SaveData();
            return piece;
        }

        /// <summary>Takes the slot's piece off and into the inventory, inventory first so no crash loses it.</summary>
        public GearItemData UnequipGearToInventory(GearType slotType, int heroId, PlayerResourceManager inventory)
        {
            var piece = GetEquipedGearBySlot(slotType, heroId);
            // An empty slot ends here, before the inventory or the file is touched.
            if (piece == null) return null;
            // If the program stops between these two calls, the hero's file still has the piece
            // equipped, since only the second call removes it.
            inventory.GainGearItem(piece);
            return UnequipGearBySlot(slotType, heroId);
        }

        /// <summary>The red dot of the property screen: the cap can be raised and paid, or some property's next level can be paid.</summary>
        public bool IsAvailableToUpgrade(int heroId)
        {
            var wallet = DataManager.Instance.PlayerResourceManager;
            var prices = ScriptableObjectData.PropertyUpgradeConfig;
            var hero = data.GetHeroDataById(heroId);
            int cap = hero.maxPropertyLevel;
            // The cap raise is tested first because it alone lights the dot, even when every
            // property already stands at the cap.
            if (wallet.IsAssetAvailable(prices.GetAssetRaiseMaxLevelRequire(cap), false) && hero.IsAvailableToRaiseMaxLevelProperty()) return true;
            foreach (var p in properties)
            {
                int level = hero.GetPropertyLevel(p);
                // A property at the cap has no next level to buy until the cap is raised.
                if (level >= cap) continue;
                // All three prices must be payable for the same property. The upgrade price is
                // asked for the level to be reached, the two materials for the present one: at
                // level 4 that means 5 for the first and 4 for the others.
                if (wallet.IsAssetAvailable(prices.GetAssetUpgradeRequire(p, level + 1, cap), false)
                    && wallet.IsAssetAvailable(prices.GetChaosMaterialNeed(level, cap), false)
                    && wallet.IsAssetAvailable(prices.GetMaterialNeed(p, level, cap), false)) return true;
            }
            return false;
        }

        /// <summary>The hero's base stats: each property's curve at its saved level under the saved cap.</summary>
        public Stats GetHeroStats(int heroId)
        {
            var hero = data.GetHeroDataById(heroId);
            var curve = RequireHeroConfig(heroId).PropertyConfig;
            int cap = hero.maxPropertyLevel;
            float atk = curve.GetPropertyStatLevel(BaseStatProperty.Attack, hero.GetPropertyLevel(BaseStatProperty.Attack), cap);
            float def = curve.GetPropertyStatLevel(BaseStatProperty.Defense, hero.GetPropertyLevel(BaseStatProperty.Defense), cap);
            float hp = curve.GetPropertyStatLevel(BaseStatProperty.HP, hero.GetPropertyLevel(BaseStatProperty.HP), cap);
            float critRate = curve.GetPropertyStatLevel(BaseStatProperty.CritRate, hero.GetPropertyLevel(BaseStatProperty.CritRate), cap);
            float critDmg = curve.GetPropertyStatLevel(BaseStatProperty.CritDamage, hero.GetPropertyLevel(BaseStatProperty.CritDamage), cap);
            float regen = curve.GetPropertyStatLevel(BaseStatProperty.Regen, hero.GetPropertyLevel(BaseStatProperty.Regen), cap);
            // The constructor's order differs from the order of the reads above, and all six
            // values are floats, so a swapped pair would compile and give wrong stats.
            return new Stats(hp, atk, critRate, critDmg, def, regen);
        }

        /// <summary>The base stats with every property at the given level, that level being the cap.</summary>
        public Stats GetHeroStatsAtMaxLevelProperties(int heroId, int maxPropLevel)
        {
            var curve = RequireHeroConfig(heroId).PropertyConfig;
            // Passes the one level as both level and cap, so the hero's saved levels play no part
            // and any level can be previewed.
            float Value(BaseStatProperty p) => curve.GetPropertyStatLevel(p, maxPropLevel, maxPropLevel);
            return new Stats(Value(BaseStatProperty.HP), Value(BaseStatProperty.Attack), Value(BaseStatProperty.CritRate),
                Value(BaseStatProperty.CritDamage), Value(BaseStatProperty.Defense), Value(BaseStatProperty.Regen));
        }

        /// <summary>The stat ratios of the costume the hero wears; none for a costume the configuration does not know (a damaged save).</summary>
        public List<BonusStatByRatio> GetBonusStatByRatios(int heroId)
            => ScriptableObjectData.CostumeCharacterCollection.GetCostumeConfigById(heroId, GetSelectedCostumeId(heroId))?.listBonusStatByRatio ?? new List<BonusStatByRatio>();

        /// <summary>The origin stats plus the template and own stats of the given pieces, percentages of the origin's fields.</summary>
        public static Stats GetCalculateStatsFromGears(Stats originStats, Dictionary<GearType, GearItemData> gears)
        {
            var result = originStats;
            // The origin goes in beside the running result so that percentages do not compound:
            // with an attack of 100, two pieces of 10 percent give 120, not 121.
            DataManager.AddGearBonuses(ref result, originStats, gears);
            return result;
        }

        public void ChangeCurrentEquipedGearLevelData(GearType slotType, int newLevel, int newExp, int heroId)
        {
            var piece = GetEquipedGearBySlot(slotType, heroId);
            // An empty slot is only logged, and the unchanged record is still written. Otherwise
            // the values are stored as given, with no range check, and the save relies on the
            // lookup returning the stored piece itself.
            if (piece == null) Debug.Log(slotType + " is not equiped");
            else { piece.level = newLevel; piece.exp = newExp; }
            SaveData();
        }
    }
}
