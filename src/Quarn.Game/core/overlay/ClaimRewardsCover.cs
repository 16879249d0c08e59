/*
 * Fills a popup with one pooled slot per reward and gives the slots back when it hides. OnShow
 * hands the close callback to the base popup, releases slots left from an earlier call, borrows
 * new ones, then picks effects and texts by the preview flag. A borrowed slot must be in
 * slotViews, because both releases work from that list.
 */
using System;
using System.Collections.Generic;
using Common;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>The reward popup: a title, a row of pooled slots, a burst when the rewards are claimed.</summary>
    public class ClaimRewardsCover : UiPopup
    {
        public const string TitlePreview = "CLAIMABLE";
        public const string TitleClaimed = "CONGRATULATION";
        public const string ButtonPreview = "OK";
        public const string ButtonClaimed = "Claim";

        public Text tittle;
        public Text txtConfirm;
        public RectTransform root;
        public RewardBurst fxClaim;
        public List<AssetSlotView> slotViews = new List<AssetSlotView>();

        public void OnShow(Action onClickBackOrClose, List<AssetStruct> assetStructs, bool isPreviewClaimable)
        {
            OnShow(onClickBackOrClose);
            // A second call while shown would otherwise leave the first call's slots under the root for good.
            GameUtilities.ReleaseListAssetSlotView(slotViews);
            // A null list is allowed and leaves the row empty; the texts and effects are still
            // set.
            if (assetStructs != null)
            {
                for (int i = 0; i < assetStructs.Count; i++)
                {
                    var slot = GameUtilities.GetAssetSlotView(root, GameUtilities.AssetSlotSize100, true);
                    // Running out of slots ends the row early, so later rewards are not drawn.
                    if (slot == null) break;
                    slot.ShowAssetIcon(assetStructs[i], false);
                    slotViews.Add(slot);
                }
            }
            // A preview stops a burst still turning from an earlier claim.
            if (!isPreviewClaimable)
            {
                if (fxClaim != null) fxClaim.Play();
                SoundManager.Instance.PlaySfxUI(SfxUI.Reward);
            }
            else if (fxClaim != null) fxClaim.Stop();
            tittle.text = isPreviewClaimable ? TitlePreview : TitleClaimed;
            txtConfirm.text = isPreviewClaimable ? ButtonPreview : ButtonClaimed;
        }

        public override void OnHide()
        {
            base.OnHide();
            GameUtilities.ReleaseListAssetSlotView(slotViews);
        }
    }
}
