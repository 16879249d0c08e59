/*
 * Stores the gear templates in one list per tier and works out everything that follows from a
 * piece's tier, level or id. Lookups by id or tier go through a dictionary built on first use,
 * while the id helpers decode the digits without checking that a template exists. Sale and fuse
 * prices take their currency from a base price and their amount from a formula on tier and level.
 * The price methods that take saved pieces look up each template first, because the tier used is
 * the template's.
 */
using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>
    /// Gear templates by tier and the gear formulas. A gear id carries its tier as id / 1000 and its slot
    /// as (id / 100) mod 10; a template is looked up in the list of the tier its id names.
    /// </summary>
    [Serializable]
    public class GearItemDatabase
    {
        public const int MAX_GEAR_LEVEL = 20;
        public const int DEFAULT_INVENTORY_WEIGHT = 24;
        public const int SLOT_COUNT_PER_LEVEL = 12;
        public const int MAX_GEAR_INVENTORY_LEVEL = 10;

        public List<string> listGearItemBg = new List<string>();
        public GearTemplate defaultGearTemplate;
        public Color[] gearColorByTier;
        /// <summary>
        /// Only the asset type and id are used for sale prices; the amount here is ignored.
        /// </summary>
        public AssetStruct baseSalePrice;
        /// <summary>
        /// Gives the currency of a fuse price, and its amount is the multiplier in FuseValue.
        /// </summary>
        public AssetStruct baseFusePrice;
        public List<GearTemplate> commonGears = new List<GearTemplate>();
        public List<GearTemplate> rareGears = new List<GearTemplate>();
        public List<GearTemplate> heroicGears = new List<GearTemplate>();
        public List<GearTemplate> epicGears = new List<GearTemplate>();
        public List<GearTemplate> legendaryGears = new List<GearTemplate>();
        public AssetStruct baseExpandInventoryPrice;

        Dictionary<GearTier, List<GearTemplate>> gearTypeDatabase;
        bool isInited;

        /// <summary>
        /// The dictionary refers to the lists themselves, so templates added to a list later are
        /// found. Replacing a whole list after the first read is not noticed.
        /// </summary>
        Dictionary<GearTier, List<GearTemplate>> GearTypeDatabase
        {
            get
            {
                if (!isInited)
                {
                    gearTypeDatabase = new Dictionary<GearTier, List<GearTemplate>>
                    {
                        [GearTier.Common] = commonGears,
                        [GearTier.Rare] = rareGears,
                        [GearTier.Heroic] = heroicGears,
                        [GearTier.Epic] = epicGears,
                        [GearTier.Legendary] = legendaryGears,
                    };
                    isInited = true;
                }
                return gearTypeDatabase;
            }
        }

        public List<GearTemplate> GetGearsOfTier(GearTier tier) => GearTypeDatabase[tier];

        public GearTemplate GetGearTemplateById(int gearId)
        {
            // The integer division drops the last three digits, so 3204 is searched for in the
            // list of tier 3 only. A template filed under another tier is not found, and an
            // unknown id gives the default template after logging an error.
            if (GearTypeDatabase.TryGetValue((GearTier)(gearId / 1000), out var list))
                foreach (var t in list)
                    if (t.itemId == gearId) return t;
            Debug.LogError("Wrong item id");
            return defaultGearTemplate;
        }

        public int GetRandomGearItemIdByTier(GearTier tier)
        {
            var list = GearTypeDatabase[tier];
            // An empty tier returns the default template's id, so callers still get an id. A tier
            // outside the five has no dictionary entry and throws on the line above.
            if (list.Count == 0)
            {
                Debug.LogError("There is no item with tier " + tier);
                return defaultGearTemplate.itemId;
            }
            return list[GameRandom.Range(0, list.Count)].itemId;
        }

        /// <summary>Experience a piece gives when fused into another.</summary>
        public static int GetGearFuseExp(GearTier tier, int level) => (int)tier * 2000 + level * ((int)tier - 1) * 100;

        /// <summary>Experience a piece needs to reach the next level.</summary>
        public static int GetGearMaxExpAtLevel(GearTier tier, int level) => (level * 100 + 2000) * (int)tier;

        public AssetStruct GetGearSalePrice(GearTier tier, int level)
            => new AssetStruct(baseSalePrice.assetType, baseSalePrice.assetId, SaleValue(tier, level));

        public AssetStruct GetGearSalePrice(GearItemData gearItemData) => GetGearSalePrice(GetGearTemplateById(gearItemData.gearItemId).gearTier, gearItemData.level);

        /// <summary>
        /// Adds up the amounts and builds a single price; an empty list gives a price of 0.
        /// </summary>
        public AssetStruct GetListGearSalePrice(List<GearItemData> listGears)
        {
            int sum = 0;
            foreach (var g in listGears) sum += SaleValue(GetGearTemplateById(g.gearItemId).gearTier, g.level);
            return new AssetStruct(baseSalePrice.assetType, baseSalePrice.assetId, sum);
        }

        /// <summary>
        /// A tier 2 piece at level 5 sells for 2 * 300 + 5 * 10 = 650.
        /// </summary>
        static int SaleValue(GearTier tier, int level) => (int)tier * 300 + level * 10;

        public AssetStruct GetGearFusePriceRequire(GearTier promoteGearTier, GearTier gearTier, int level)
            => new AssetStruct(baseFusePrice.assetType, baseFusePrice.assetId, FuseValue(promoteGearTier, gearTier, level));

        public AssetStruct GetGearFusePriceRequire(GearTier promoteGearTier, List<GearItemData> listGears)
        {
            int sum = 0;
            // Each piece is cut to a whole number before it is added, so the total matches the sum
            // of the single prices and can be lower than rounding once at the end.
            foreach (var g in listGears) sum += FuseValue(promoteGearTier, GetGearTemplateById(g.gearItemId).gearTier, g.level);
            return new AssetStruct(baseFusePrice.assetType, baseFusePrice.assetId, sum);
        }

        int FuseValue(GearTier promoteGearTier, GearTier gearTier, int level)
        {
            // Half the level plus both tiers: level 5, tier 2 promoted to tier 3 gives 2.5 + 2 + 3
            // = 7.5 units. With a base amount of 101 that is 757.5, cut to 757. The casts hold
            // each step to single precision, and removing them could shift a price by one.
            float units = (float)((float)(level * 0.5f + (int)gearTier) + (int)promoteGearTier);
            return (int)(float)(units * baseFusePrice.value);
        }

        public static GearTier GetGearTierById(int gearItemId)
        {
            int tier = gearItemId / 1000;
            // Rejects numbers that are not one of the five tiers; such an id is logged and treated
            // as Common.
            if (tier >= 1 && tier <= 5) return (GearTier)tier;
            Debug.LogError("There is no gear item with id: " + gearItemId);
            return GearTier.Common;
        }

        public static GearType GetGearTypeById(int gearItemId)
        {
            // Removes the tier digits to leave the slot digit: 3204 gives 32 - 30 = 2. Slots 0 and
            // 7 to 9 are logged and treated as Helmet.
            int slot = gearItemId / 100 - gearItemId / 1000 * 10;
            if (slot >= 1 && slot <= 6) return (GearType)slot;
            Debug.LogError("There is no gear item with id: " + gearItemId);
            return GearType.Helmet;
        }

        public string GetGearItemBg(GearTier tier)
        {
            if (listGearItemBg == null || listGearItemBg.Count == 0)
            {
                Debug.LogError("There is no gear Item bg");
                return null;
            }
            // Tiers start at 1 and the list at 0, so the tier is checked before 1 is taken off.
            // The list needs one background per tier, in tier order.
            if (tier < GearTier.Common || tier > GearTier.Legendary) throw new ArgumentOutOfRangeException("gearTier");
            return listGearItemBg[(int)tier - 1];
        }

        public Color GetColorGearByTier(GearTier tier) => gearColorByTier[(int)tier - 1];

        /// <summary>
        /// Returns a clone, so a caller can change the amount without changing the configured
        /// price.
        /// </summary>
        public AssetStruct GetExpandInventoryPrice() => baseExpandInventoryPrice.GetClone();

        /// <summary>Gear inventory slots at an inventory level: 24 below level 2, then 12 per level plus 12.</summary>
        public static int GetSlotCountByInventoryLevel(int level) => level < 2 ? DEFAULT_INVENTORY_WEIGHT : SLOT_COUNT_PER_LEVEL * level + SLOT_COUNT_PER_LEVEL;
    }
}
