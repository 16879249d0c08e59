/*
 * Displays one daily challenge and passes its claim click on without paying anything itself. The
 * panel calls ShowQuestInfo for the id, name and reward widget, then UpdateProcessContent for the
 * progress and state. That order matters, because the tick is set on the widget held at that
 * moment.
 */
using System;
using Common;
using Quarn.Data.Quest;
using Quarn.Engine;
using Quarn.Common.Pooling;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>One daily challenge: name, "content (p/t)", the reward of its next step, and its claim, done or in-progress state.</summary>
    public class QuestSlotView : MonoBehaviour
    {
        public const string CONTENT_FORMAT = "{0} ({1}/{2})";

        public Text txtQuestName, txtQuestContent;
        public GameObject btnClaim, completeHighlight, inProcess;
        public AssetSlotView assetSlotView;
        public RectTransform rewardAnchor;
        public QuestId questId;
        RectTransform rectTrans;
        /// <summary>
        /// Starts as an empty delegate, so a click before anyone has subscribed does nothing
        /// instead of failing on null.
        /// </summary>
        public Action<QuestSlotView> onClaimQuestReward = delegate { };

        public RectTransform RectTrans => rectTrans ??= (RectTransform)transform;

        public void OnAcquireReward() => onClaimQuestReward(this);

        public void ShowQuestInfo(QuestConfig questConfig, int targetIndex)
        {
            questId = questConfig.questId;
            txtQuestName.text = questConfig.questName;
            ShowReward(questConfig, targetIndex);
        }

        /// <summary>The reward of a step (clamped) in a fresh pooled widget; the one held before goes back to the pool.</summary>
        public void ShowReward(QuestConfig questConfig, int targetIndex)
        {
            ReleaseReward();
            assetSlotView = GameUtilities.GetAssetSlotView(rewardAnchor, new System.Numerics.Vector2(96f, 96f), true);
            if (assetSlotView == null) return;
            assetSlotView.ShowAssetIcon(questConfig.GetQuestTargetByIndex(targetIndex).reward, false);
            assetSlotView.SetAnchorType(MenuBuild.Centre, MenuBuild.Centre);
            assetSlotView.SetAnchorPosition(System.Numerics.Vector2.Zero);
        }

        public void ReleaseReward()
        {
            // A widget may have been destroyed while still referenced, so only a live one is
            // pushed back. The field is cleared either way, which keeps a second release from
            // pushing the same widget twice.
            if (assetSlotView != null && assetSlotView.Alive()) ObjectPooler.Instance.PushDontDestroyObjectItem(assetSlotView.gameObject);
            assetSlotView = null;
        }

        public void SetParentAnchor(RectTransform parent)
        {
            RectTrans.SetParent(parent, false);
            RectTrans.anchoredPosition = System.Numerics.Vector2.Zero;
            RectTrans.localScale = System.Numerics.Vector3.One;
        }

        public void UpdateProcessContent(string questContent, int process, QuestTarget questTarget, bool isComplete)
        {
            int target = questTarget.target;
            // The progress shown is capped at the target: 7 of 5 reads "(5/5)".
            txtQuestContent.text = string.Format(CONTENT_FORMAT, questContent, Math.Min(process, target), target);
            // Progress is tested first, so isComplete counts only once the target is reached: 5 of
            // 5 shows the claim button while steps remain unclaimed and the done mark after the
            // last claim.
            if (process < target)
            {
                SetState(false, false, true);
                assetSlotView?.EnableTick(false);
            }
            else if (isComplete)
            {
                SetState(false, true, false);
                assetSlotView?.EnableTick(true);
                RectTrans.SetAsLastSibling();
            }
            else
            {
                SetState(true, false, false);
                assetSlotView?.EnableTick(false);
                // Each claimable slot goes to the very front, so among several the one updated
                // last stands first; completed slots go to the end and keep their update order.
                RectTrans.SetAsFirstSibling();
            }
        }

        void SetState(bool claim, bool complete, bool progress)
        {
            btnClaim.SetActive(claim);
            completeHighlight.SetActive(complete);
            inProcess.SetActive(progress);
        }
    }
}
