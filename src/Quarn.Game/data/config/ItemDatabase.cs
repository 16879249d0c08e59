/*
 * Maps an asset type and id to the template that names and describes it. Currencies and materials
 * come from two serialized lists, which InitDatabase turns into dictionaries keyed by itemId on
 * the first read of either map property; code in this class should go through those properties,
 * since the fields are null before that. Gear takes another path: lookups, prices, fusing and
 * experience are handed to gearItemDatabase or to static methods of its class. Methods differ on
 * an unknown id: GetItemTemplate logs and falls back, IsDeprecatedItem answers true,
 * GetItemValueContent throws.
 */
using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>What an id of a currency, material or gear piece is: name, icon, description.</summary>
    [Serializable]
    public class ItemTemplate
    {
        public AssetType assetType;
        public int itemId;
        public string itemName = "";
        public string itemDesc = "";
        public string itemIcon;
        public bool isDeprecated;

        public AssetType AssetType => assetType;
        public int ItemId => itemId;
        public string ItemName => itemName;
        public string ItemDesc => itemDesc;
        public string ItemIcon => itemIcon;
        public bool IsDeprecated => isDeprecated;
    }

    /// <summary>A gear piece's template: slot, tier and its stats at level 0.</summary>
    [Serializable]
    public class GearTemplate : ItemTemplate
    {
        public GearType gearType;
        public GearTier gearTier;
        public List<AttributeStat> baseGearStats = new List<AttributeStat>();

        public GearType GearType => gearType;
        public GearTier GearTier => gearTier;
        public List<AttributeStat> BaseGearStats => baseGearStats;

        /// <summary>New stats at a level: each grows by ten per cent of its level-0 value per level.</summary>
        public static List<AttributeStat> GetGearBaseStatsAtLevel(List<AttributeStat> baseStats, int level)
        {
            // The result holds new AttributeStat objects, so the level-0 list passed in, often a
            // shared template's, keeps its values. A base value of 50 at level 3 gives 50 + 150 *
            // 0.1 = 65; level 0 gives the base value back.
            var result = new List<AttributeStat>(baseStats.Count);
            foreach (var s in baseStats)
                result.Add(new AttributeStat(s.attributeType, s.valueType, (float)(s.value + (float)(s.value * level) * 0.1f)));
            return result;
        }
    }

    /// <summary>The templates of every currency, material and gear piece, with the gear formulas behind them.</summary>
    public class ItemDatabase : ScriptableObject
    {
        /// <summary>
        /// What GetItemTemplate returns for an unknown currency or material id, after logging the
        /// error. Gear lookups return before reaching it.
        /// </summary>
        public ItemTemplate defaultTemplate;
        public string defaultItemBg;
        public AssetStruct defaultItemSellPrice;
        public List<ItemTemplate> assetTemplates = new List<ItemTemplate>();
        public List<ItemTemplate> itemTemplates = new List<ItemTemplate>();
        public GearItemDatabase gearItemDatabase;

        /// <summary>
        /// Both maps are null until InitDatabase runs. They are separate because the same id may
        /// stand for one thing in assetTemplates and another in itemTemplates.
        /// </summary>
        Dictionary<int, ItemTemplate> assetTypeDatabase;
        Dictionary<int, ItemTemplate> itemTypeDatabase;
        /// <summary>
        /// Set as the last step of InitDatabase. From then on the maps are not rebuilt, so
        /// templates added to the lists later are not found.
        /// </summary>
        bool initedDatabase;

        public string DefaultItemBg => defaultItemBg;

        public Dictionary<int, ItemTemplate> AssetTypeDatabase { get { InitDatabase(); return assetTypeDatabase; } }

        public Dictionary<int, ItemTemplate> ItemTypeDatabase { get { InitDatabase(); return itemTypeDatabase; } }

        void InitDatabase()
        {
            // Testing one map is enough, because the two are created together.
            if (assetTypeDatabase == null)
            {
                assetTypeDatabase = new Dictionary<int, ItemTemplate>();
                itemTypeDatabase = new Dictionary<int, ItemTemplate>();
            }
            if (initedDatabase) return;
            // On a duplicate id the first template wins and the later one is only logged. With ids
            // 3, 7, 3 the entry at index 2 is reported and id 3 keeps the template at index 0.
            for (int i = 0; i < assetTemplates.Count; i++)
                if (!assetTypeDatabase.TryAdd(assetTemplates[i].itemId, assetTemplates[i]))
                    Debug.LogError("AssetTemplates exist id: " + assetTemplates[i].itemId + " at index " + i);
            for (int i = 0; i < itemTemplates.Count; i++)
                if (!itemTypeDatabase.TryAdd(itemTemplates[i].itemId, itemTemplates[i]))
                    Debug.LogError("ItemTemplate exist id: " + itemTemplates[i].itemId + " at index " + i);
            initedDatabase = true;
        }

        public ItemTemplate GetItemTemplate(AssetStruct assetStruct) => GetItemTemplate(assetStruct.assetType, assetStruct.assetId);

        /// <summary>
        /// Picks the map by type, then looks up the id. A new asset type needs its own case here,
        /// or it ends in the exception below.
        /// </summary>
        public ItemTemplate GetItemTemplate(AssetType assetType, int itemId)
        {
            Dictionary<int, ItemTemplate> map;
            switch (assetType)
            {
                // Gear leaves here, so the logging and the default template below apply to Item
                // and Asset alone.
                case AssetType.Gear: return GetGearTemplateById(itemId);
                case AssetType.Item: map = ItemTypeDatabase; break;
                case AssetType.Asset: map = AssetTypeDatabase; break;
                default: throw new NotImplementedException("Missing asset type database: " + assetType);
            }
            if (map.TryGetValue(itemId, out var template)) return template;
            Debug.LogError("Missing item database type: " + assetType + " Id: " + itemId);
            return defaultTemplate;
        }

        public GearTemplate GetGearTemplateById(int gearId) => gearItemDatabase.GetGearTemplateById(gearId);

        /// <summary>
        /// Anything that cannot be confirmed as current counts as deprecated: an id absent from its
        /// map, and any type other than Asset and Item, gear included. Nothing is logged.
        /// </summary>
        public bool IsDeprecatedItem(AssetType type, int itemId)
        {
            Dictionary<int, ItemTemplate> map;
            if (type == AssetType.Asset) map = AssetTypeDatabase;
            else if (type == AssetType.Item) map = ItemTypeDatabase;
            else return true;
            // The order matters: template is null when the lookup fails, and the short circuit
            // keeps isDeprecated from being read on it.
            return !map.TryGetValue(itemId, out var template) || template.isDeprecated;
        }

        public string GetItemValueContent(AssetStruct assetStruct)
        {
            Dictionary<int, ItemTemplate> map;
            if (assetStruct.assetType == AssetType.Asset) map = AssetTypeDatabase;
            else if (assetStruct.assetType == AssetType.Item) map = ItemTypeDatabase;
            else throw new ArgumentOutOfRangeException(nameof(assetStruct));
            // An item named Gold with value 50 reads "[Gold] x50". The indexer throws
            // KeyNotFoundException for an unknown id, with no fallback to the default template.
            return string.Format("[{0}] x{1}", map[assetStruct.assetId].itemName, assetStruct.value);
        }

        /// <summary>
        /// The instance forwards from here on need gearItemDatabase to be assigned.
        /// </summary>
        public int GetRandomGearItemIdByTier(GearTier tier) => gearItemDatabase.GetRandomGearItemIdByTier(tier);
        public AssetStruct GetGearSalePrice(GearTier tier, int level) => gearItemDatabase.GetGearSalePrice(tier, level);
        public AssetStruct GetGearSalePrice(GearItemData gearItemData) => gearItemDatabase.GetGearSalePrice(gearItemData);
        public AssetStruct GetListGearSalePrice(List<GearItemData> listGears) => gearItemDatabase.GetListGearSalePrice(listGears);
        public string GetGearItemBg(GearTier tier) => gearItemDatabase.GetGearItemBg(tier);
        public AssetStruct GetGearFusePriceRequire(GearTier promoteGearTier, GearTier gearTier, int level) => gearItemDatabase.GetGearFusePriceRequire(promoteGearTier, gearTier, level);
        public AssetStruct GetGearFusePriceRequire(GearTier promoteGearTier, List<GearItemData> listGears) => gearItemDatabase.GetGearFusePriceRequire(promoteGearTier, listGears);
        public Color GetColorGearByTier(GearTier tier) => gearItemDatabase.GetColorGearByTier(tier);
        public AssetStruct GetExpandInventoryPrice() => gearItemDatabase.GetExpandInventoryPrice();
        /// <summary>
        /// This and the next method call static formulas of the GearItemDatabase class, so they
        /// work even when no gear database is assigned.
        /// </summary>
        public int GetGearFuseExp(GearTier tier, int level) => GearItemDatabase.GetGearFuseExp(tier, level);
        public int GetGearMaxExpAtLevel(GearTier tier, int level) => GearItemDatabase.GetGearMaxExpAtLevel(tier, level);

        /// <summary>
        /// Gives one entry of value 1 per piece, in list order. Two pieces with the same gearItemId
        /// stay two entries, and only that id is carried over, not the piece's other data.
        /// </summary>
        public static List<AssetStruct> GetAssetStructsFromGearItemsData(List<GearItemData> gearItems)
        {
            var result = new List<AssetStruct>(gearItems.Count);
            foreach (var g in gearItems) result.Add(new AssetStruct(AssetType.Gear, g.gearItemId, 1));
            return result;
        }
    }
}
