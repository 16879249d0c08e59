/*
 * Holds one rung's widgets and passes its clicks on with the rung's number. Init comes first, then
 * SetUp on each show, then ShowClaimed, which can only tick slots that SetUp has made.
 */
using System;
using System.Collections.Generic;
using Common;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>One rung of the video ladder: its number, its reward slots (pooled) and its watch button.</summary>
    public class VideoRewardUnit : MonoBehaviour
    {
        public CanvasGroup watchButton;
        public Action<int> onClickWatchVideo = delegate { };
        public int indexCount;
        public RectTransform rewardAnchor;
        public Text txtRung;
        public List<AssetSlotView> listRewardSlotViews = new List<AssetSlotView>();

        public void Init(int index, Action<int> handler)
        {
            indexCount = index;
            // Adds to the delegate instead of replacing it, so call Init once per unit; a second
            // call would run the handler twice per click.
            onClickWatchVideo += handler;
        }

        public void OnClickWatchVideo() => onClickWatchVideo(indexCount);

        /// <summary>A new slot list with one pooled widget per reward of the group, shown without a tick.</summary>
        public void SetUp(GroupAssetStruct group)
        {
            // Gives back the previous widgets while the old list still refers to them; a null
            // group then leaves the rung empty.
            Release();
            listRewardSlotViews = new List<AssetSlotView>();
            if (group?.assetStructs == null) return;
            foreach (var asset in group.assetStructs)
            {
                var slot = GameUtilities.GetAssetSlotView(rewardAnchor, new System.Numerics.Vector2(120f, 120f), false);
                // Skipped slots never enter the list, so ShowClaimed needs no null check.
                if (slot == null) continue;
                slot.ShowAssetIcon(asset, false);
                listRewardSlotViews.Add(slot);
            }
        }

        public void ShowClaimed(bool claimed)
        {
            for (int i = 0; i < listRewardSlotViews.Count; i++) listRewardSlotViews[i].EnableTick(claimed);
        }

        public void SetWatchable(bool active) => watchButton.gameObject.SetActive(active);

        public void Release() => GameUtilities.ReleaseListAssetSlotView(listRewardSlotViews);
    }
}
