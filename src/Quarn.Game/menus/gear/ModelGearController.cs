/*
 * Maps gear types to the six slot widgets around the hero and shows or clears the piece in each.
 * Init must run once the slot fields are assigned, because the other methods go through
 * gearSlotDict.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Entry.Gear
{
    /// <summary>The six gear slot widgets around the hero.</summary>
    public class ModelGearController : MonoBehaviour
    {
        public AssetSlotView helmetSlot, armorSlot, glovesSlot, ringSlot, pantsSlot, bootsSlot;
        public GearItemDetailPanel equipedGearDetailPanel;
        public readonly Dictionary<GearType, AssetSlotView> gearSlotDict = new Dictionary<GearType, AssetSlotView>();

        /// <summary>
        /// Assigns through the indexer, so a second call overwrites the entries instead of throwing
        /// on duplicate keys.
        /// </summary>
        public void Init()
        {
            gearSlotDict[GearType.Helmet] = helmetSlot;
            gearSlotDict[GearType.Armor] = armorSlot;
            gearSlotDict[GearType.Gloves] = glovesSlot;
            gearSlotDict[GearType.Ring] = ringSlot;
            gearSlotDict[GearType.Pants] = pantsSlot;
            gearSlotDict[GearType.Boots] = bootsSlot;
        }

        /// <summary>
        /// Throws KeyNotFoundException for a type missing from the dictionary, which includes any
        /// call before Init.
        /// </summary>
        public void ShowGearBySlot(GearType gearType, GearTemplate template, GearItemData piece, Action onClickGear)
        {
            var slot = gearSlotDict[gearType];
            slot.ShowGearItemByTemplate(template, piece);
            slot.OnClickCallBack = onClickGear;
        }

        public void UnequipGear(GearType gearType)
        {
            var slot = gearSlotDict[gearType];
            slot.RemoveShowedGear();
            slot.gearData = null;
        }

        public void RemoveAllGear()
        {
            // UnequipGear changes the widgets but not the dictionary, so the enumeration stays
            // valid. Before Init this does nothing.
            foreach (var kv in gearSlotDict) UnequipGear(kv.Key);
        }
    }
}
