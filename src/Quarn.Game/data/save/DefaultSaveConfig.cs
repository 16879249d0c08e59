/*
 * Answers the save managers' configuration questions from small in-memory tables and simple
 * formulas. SaveConfig.Current starts with one of these, and the managers see it only through
 * ISaveConfigSource. The tables are public fields that can be changed on an instance, and the list
 * properties hand out those same lists, not copies. Shop offers and gear pieces draw their chance
 * from one replaceable delegate, so a fixed function there makes both predictable.
 */
using System;
using System.Collections.Generic;
using Quarn.Data.Quest;

namespace Quarn.Data
{
    /// <summary>Fair stand-in values until the configuration registry is connected.</summary>
    public class DefaultSaveConfig : ISaveConfigSource
    {
        public List<AssetStruct> initResources = new List<AssetStruct>
        {
            new AssetStruct(AssetType.Asset, ResourceConfig.GOLD_ID, 1000),
            new AssetStruct(AssetType.Asset, ResourceConfig.GEM_ID, 50),
        };
        public Dictionary<int, (WeaponType weapon, int weaponId, int skin, bool unlock)> heroes = new Dictionary<int, (WeaponType, int, int, bool)>
        {
            { (int)HeroId.Torvik, (WeaponType.Sword, 0, 0, true) },
            { (int)HeroId.Kata, (WeaponType.Claw, 0, 0, false) },
        };
        public List<(WeaponType, int, bool)> weapons = new List<(WeaponType, int, bool)>
        {
            (WeaponType.Sword, 0, true), (WeaponType.Spear, 0, false), (WeaponType.Claw, 0, true), (WeaponType.TSwords, 0, false),
        };
        public Dictionary<int, List<int>> costumes = new Dictionary<int, List<int>>
        {
            { (int)HeroId.Torvik, new List<int> { 0 } },
            { (int)HeroId.Kata, new List<int> { 0 } },
        };
        public AssetStruct bossMaxTicket = new AssetStruct(AssetType.Asset, 3, 3);
        public int shopSlotGroups = 8;
        public int shopOffersPerGroup = 3;
        public List<(QuestId, int[])> dailyQuests = new List<(QuestId, int[])>
        {
            (QuestId.UpgradeProperty, new[] { 1, 3, 5 }), (QuestId.ClearStory, new[] { 1, 3 }), (QuestId.KillEnemy, new[] { 20, 50, 100 }),
        };
        public bool testTool;
        /// <summary>
        /// Takes an exclusive upper bound: the callers below count on 0 to max - 1, so that a draw
        /// of 6 covers gear slots 1 to 6.
        /// </summary>
        public Func<int, int> randomRange = max => Quarn.Engine.GameRandom.Range(0, max);

        public IReadOnlyList<AssetStruct> InitResources => initResources;

        public virtual void ApplyHeroDefaults(int heroId, Quarn.Data.Character.HeroData hero, out bool defaultUnlock)
        {
            // The lookup comes before any change, so an unknown hero throws with the passed record
            // untouched.
            if (!heroes.TryGetValue(heroId, out var h)) throw new KeyNotFoundException("Cannnot get hero config id " + heroId);
            hero.SelectWeapon(h.weapon, h.weaponId);
            hero.SelectCostume(h.skin);
            defaultUnlock = h.unlock;
        }

        public IReadOnlyList<(WeaponType type, int weaponId, bool unlockedByDefault)> WeaponConfigs => weapons;

        /// <summary>
        /// The indexer throws KeyNotFoundException for a hero without an entry, which is what the
        /// interface promises.
        /// </summary>
        public IReadOnlyList<int> DefaultCostumes(int heroId) => costumes[heroId];

        public AssetStruct BossMaxTicket => bossMaxTicket;
        public int ShopFreeRefreshPerDay => 5;
        public int ShopDelayFreeItemSeconds => 7200;

        public Dictionary<int, int> GetRandomShopItemIndexBySlot()
        {
            var map = new Dictionary<int, int>();
            // Keys run from 0 without gaps, and each group draws separately, so two groups may
            // share an offer index. The interface needs at least eight groups, so shopSlotGroups
            // must not drop below 8.
            for (int i = 0; i < shopSlotGroups; i++) map[i] = randomRange(shopOffersPerGroup);
            return map;
        }

        public IReadOnlyList<(QuestId id, int[] targets)> DailyQuests => dailyQuests;
        public int DailyLoginMaxDay => 7;
        public int DelayRefreshBronzeChestDays => 1;
        public int DelayRefreshGoldChestDays => 2;
        public bool IsEnableTestTool => testTool;

        public GearItemData CreateGearItem(AssetStruct gear)
        {
            // The thousands digit is the tier, and one outside 1 to 5 becomes 1. Identifier 3200
            // gives tier 3, and a draw of 4 then makes piece 3500; the requested hundreds digit
            // and the amount play no part.
            int tier = gear.assetId / 1000;
            if (tier < 1 || tier > 5) tier = 1;
            return new GearItemData { gearItemId = tier * 1000 + (1 + randomRange(6)) * 100 };
        }

        public GearType GetGearTypeById(int gearItemId)
        {
            // Isolates the hundreds digit by integer division: 3500 gives 35 - 30 = 5. From 10000
            // up the tens of thousands cancel out too.
            int slot = gearItemId / 100 - gearItemId / 1000 * 10;
            if (slot < 1 || slot > 6)
            {
                Quarn.Engine.Debug.LogError("There is no gear item with id: " + gearItemId);
                return GearType.Helmet;
            }
            return (GearType)slot;
        }

        /// <summary>
        /// Level 2 gives 36 slots and level 3 gives 48; the floor keeps level 0 or below at the 24
        /// of level 1.
        /// </summary>
        public int GetSlotCountByInventoryLevel(int level) => level < 2 ? 24 : 12 * level + 12;

        public AssetStruct GetAssetRaiseMaxLevelRequire(int cap) => new AssetStruct(AssetType.Asset, ResourceConfig.GEM_ID, cap * 2);
        public AssetStruct GetAssetUpgradeRequire(int level) => new AssetStruct(AssetType.Asset, ResourceConfig.GOLD_ID, 100 * level);
        /// <summary>
        /// Integer division makes the price step every five levels of cap: 4 costs nothing, 5 to 9
        /// cost 1, 10 costs 2.
        /// </summary>
        public AssetStruct GetChaosMaterialNeed(int cap) => new AssetStruct(AssetType.Item, 10, cap / 5);
        /// <summary>
        /// The item identifier follows the number of the enum value, so renumbering
        /// BaseStatProperty changes which material is asked for.
        /// </summary>
        public AssetStruct GetMaterialNeed(BaseStatProperty property, int cap) => new AssetStruct(AssetType.Item, 1 + (int)property, cap / 5);

        // The weapon curve with start 100, raise 5 and multiplier 1.2, in single precision.
        public float GetWeaponPropStat(WeaponType type, int weaponId, BaseStatProperty property, int level, int star)
        {
            const float start = 100f, raise = 5f, mul = 1.2f;
            float s = start;
            // Each star adds a growing step and then multiplies the whole: star 0 gives 100, star
            // 1 (100 + 100) * 1.2 = 240, star 2 (240 + 200) * 1.2 = 528. At level 10 and star 1
            // the result is 10 * 2 * 5 + 240 = 340, whatever the weapon or property.
            for (int i = 1; i <= star; i++) s = (s + 20f * i * raise) * mul;
            return level * (star + 1) * raise + s;
        }
    }
}
