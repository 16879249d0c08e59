/*
 * Shows a list of amounts as pooled slot widgets under one anchor. Both setters end in the list
 * version, which returns the old slots to the pool before taking new ones; the list field records
 * what the row must give back when it hides or clears.
 */
using System.Collections.Generic;
using Common;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>A row of pooled slots showing a list of amounts.</summary>
    public class GroupAssetView : MonoBehaviour
    {
        public RectTransform anchor;
        public List<AssetSlotView> listAssetSlotView = new List<AssetSlotView>();

        /// <summary>
        /// Falls back to the object's own transform when no anchor was assigned, and keeps that
        /// choice.
        /// </summary>
        public RectTransform Anchor => anchor ??= (RectTransform)transform;

        public void SetGroupAssetsView(GroupAssetStruct groupAssetStruct, bool enableTick)
            => SetGroupAssetsView(groupAssetStruct?.assetStructs, enableTick);

        public void SetGroupAssetsView(List<AssetStruct> listAssets, bool enableTick)
        {
            // A rebuild gives the previous slots back first, so a refresh neither doubles the row nor leaks slots.
            GameUtilities.ReleaseListAssetSlotView(listAssetSlotView);
            if (listAssets == null) return;
            for (int i = 0; i < listAssets.Count; i++)
            {
                var slot = GetMoreAssetSlotView();
                // Null means the pool has no slot template, so the loop stops; slots already added
                // stay listed for release.
                if (slot == null) return;
                slot.ShowAssetIcon(listAssets[i], false);
                slot.EnableTick(enableTick);
            }
        }

        public AssetSlotView GetMoreAssetSlotView()
        {
            var slot = GameUtilities.GetAssetSlotView(Anchor, GameUtilities.AssetSlotSize100, true);
            if (slot != null) listAssetSlotView.Add(slot);
            return slot;
        }

        public void OnHide() => GameUtilities.ReleaseListAssetSlotView(listAssetSlotView);

        public void ClearView() => GameUtilities.ReleaseListAssetSlotView(listAssetSlotView);
    }
}
