using System.Collections.Generic;
using Quarn.Data;

namespace Quarn.Gameplay.Loot
{
    /// <summary>
    /// The stage's picked-up loot: one entry per asset type and id, amounts added. Gear is the exception: every
    /// gear drop stays its own entry of 1, since the wallet makes one piece per entry whatever its amount (a
    /// merged entry of 2 would give one piece).
    /// </summary>
    public static class LootedItems
    {
        /// <summary>Adds a pickup's loot; false (nothing changed) for a new entry of 0 or less.</summary>
        public static bool Add(List<AssetStruct> lootItems, AssetStruct looted)
        {
            if (looted == null) return false;
            if (looted.assetType != AssetType.Gear)
            {
                for (int i = 0; i < lootItems.Count; i++)
                {
                    var entry = lootItems[i];
                    if (entry.assetId != looted.assetId || entry.assetType != looted.assetType) continue;
                    entry.value += looted.value;
                    return true;
                }
            }
            if (looted.value <= 0) return false;
            lootItems.Add(looted.GetClone());
            return true;
        }
    }
}
