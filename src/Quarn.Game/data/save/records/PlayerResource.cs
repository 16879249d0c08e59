/*
 * Holds what the player owns as amounts by integer id in two tables, with the loose gear and the
 * level that sets its slot count.
 */
using System;
using System.Collections.Generic;

namespace Quarn.Data
{
    /// <summary>The wallet and the unequipped gear pieces.</summary>
    [Serializable]
    public class PlayerResource : DataObject
    {
        public bool isInitedResource;
        public Dictionary<int, int> playerAssetTypeResource = new Dictionary<int, int>();
        public Dictionary<int, int> playerItemTypeResource = new Dictionary<int, int>();
        public List<GearItemData> gearsItemData = new List<GearItemData>();
        public int gearInventoryLevel = 1;

        public int InventoryWeight() => GearItemDatabase.GetSlotCountByInventoryLevel(gearInventoryLevel);

        /// <summary>
        /// Returns the stored table itself, so writing to it changes the wallet. A type that has no
        /// table throws.
        /// </summary>
        public Dictionary<int, int> TableOf(AssetType type)
        {
            switch (type)
            {
                case AssetType.Asset: return playerAssetTypeResource;
                case AssetType.Item: return playerItemTypeResource;
                default: throw new ArgumentOutOfRangeException("type");
            }
        }
    }
}
