/*
 * Shows a list of loot entries as a row of pooled slots. UpdateLootItemsView gets a slot per entry
 * from GetSlotView, which reuses those already held before taking more, and then may resize the
 * row; the slots stay held until ReleaseSlots, which also runs on destruction.
 */
using System;
using System.Collections.Generic;
using Common;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Stage
{
    /// <summary>The loot row: one pooled slot per entry; with isUpdateSizeView the row is as wide as its slots.</summary>
    public class LootItemsView : MonoBehaviour, IViewModule
    {
        public RectTransform slotParent;
        public readonly List<AssetSlotView> assetSlotViews = new List<AssetSlotView>();
        public bool isUpdateSizeView;
        public float sizePerSlotView = 100f;
        public float spacing = 34f;

        public void EnableView(bool isEnable) => gameObject.SetActive(isEnable);

        public void SetSiblingIndex(int index) => throw new NotImplementedException("The loot row keeps its place.");

        public void UpdateLootItemsView(List<AssetStruct> lootItems)
        {
            int n = lootItems.Count;
            for (int i = 0; i < n; i++) GetSlotView(i)?.ShowAssetIcon(lootItems[i], false);
            if (!isUpdateSizeView || slotParent == null) return;
            // sizeDelta is a struct, so the changed copy has to be assigned back.
            var size = slotParent.sizeDelta;
            size.X = RowWidth(n, sizePerSlotView, spacing);
            slotParent.sizeDelta = size;
        }

        /// <summary>
        /// Gaps lie only between slots: three of 72 with a spacing of 34 give 34 * 2 + 72 * 3 =
        /// 284.
        /// </summary>
        public static float RowWidth(int n, float slot, float spacing) => spacing * (n - 1) + slot * n;

        AssetSlotView GetSlotView(int i)
        {
            if (i < assetSlotViews.Count) return assetSlotViews[i];
            var slot = GameUtilities.GetAssetSlotView(slotParent, new System.Numerics.Vector2(sizePerSlotView, sizePerSlotView), false);
            // A failed take is not stored, and the caller skips that entry.
            if (slot == null) return null;
            assetSlotViews.Add(slot);
            slot.SetActive(true);
            return slot;
        }

        /// <summary>Every slot taken goes back to the persistent pool.</summary>
        public void ReleaseSlots() => GameUtilities.ReleaseListAssetSlotView(assetSlotViews);

        protected override void OnDestroyed() => ReleaseSlots();
    }
}
