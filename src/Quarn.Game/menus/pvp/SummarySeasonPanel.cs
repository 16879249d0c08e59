/*
 * Shows the end of a season in two stages. OnShow hides the reward groups and the confirm button;
 * ShowSummarySeason then stores the ranks and the board place, writes the title and badge, and
 * starts Animate, which reveals the rest once the badge has moved. OnShow has to come first,
 * because a later call would hide what the animation revealed. The routine field marks a running
 * animation and tells OnDisabled whether input still has to be given back.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;
using Common;
using Quarn.Utilities;

namespace Quarn.Menus
{
    public enum ResultState { Promoted = 0, Demoted = 1, Keep = 2 }

    /// <summary>
    /// The end-of-season summary: a title by the rank's change, the new rank's badge, which after 2 s slides left
    /// over 0.5 s (UI input and the back key off meanwhile), then the confirm button and the two reward rows.
    /// </summary>
    public class SummarySeasonPanel : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/SummarySeasonPanel";
        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => false;
        public const string PROMOTED = "Congratulation!\nYou got promted to ";
        public const string DEMOTED = "You got demoted to {0}!\nTry your best next time ;)";
        public const string KEEP = "You protected {0} successfully!\nGoodluck next time ;)";
        public const string LAST_SEASON = "Last season ranking ({0}/{1}) reward";
        public const int BOARD_SIZE = 30;
        public const float BADGE_WAIT = 2f;
        public const float BADGE_MOVE = 0.5f;
        public const float BADGE_END_X = -391f;
        static readonly Vector3 BadgeStart = new Vector3(0f, -50f, 0f);

        public event Action evtConfirmClicked;
        public Text tittleSummary;
        public RankIconShower rankIconShower;
        public RectTransform newRankingRewardAnchor, rankBoardRewardAnchor;
        public Text lastSeasonRankingTittle;
        public GameObject buttonConfirm;
        public readonly List<AssetSlotView> pooledAssetSlotViews = new List<AssetSlotView>();
        public ResultState resultState;
        public int oldRankId, newRankId, lastSeasonRanking;
        Coroutine routine;

        /// <summary>Whether the badge animation is still running.</summary>
        public bool IsAnimating => routine != null;

        public override void OnShow(Action onClickBackOrClose)
        {
            base.OnShow(onClickBackOrClose);
            // The anchor's parent is switched rather than the anchor, so a group's heading
            // disappears together with its reward row.
            newRankingRewardAnchor.parent.gameObject.SetActive(false);
            rankBoardRewardAnchor.parent.gameObject.SetActive(false);
            buttonConfirm.SetActive(false);
        }

        public override void OnHide()
        {
            base.OnHide();
            GameUtilities.ReleaseListAssetSlotView(pooledAssetSlotViews);
        }

        /// <summary>
        /// A higher id counts as the better rank: 4 to 5 is Promoted, 5 to 4 is Demoted, and 5 to 5
        /// is Keep.
        /// </summary>
        public static ResultState StateOf(int oldRankId, int newRankId)
            => oldRankId == newRankId ? ResultState.Keep : oldRankId < newRankId ? ResultState.Promoted : ResultState.Demoted;

        public static string Title(ResultState state, int newRankId)
        {
            string name = PvpRankingConfig.GetFullRankName(newRankId);
            return state switch
            {
                ResultState.Promoted => PROMOTED + name,
                ResultState.Demoted => string.Format(DEMOTED, name),
                _ => string.Format(KEEP, name),
            };
        }

        public void ShowSummarySeason(int oldRankId, int newRankId, int lastSeasonRanking)
        {
            this.oldRankId = oldRankId;
            this.newRankId = newRankId;
            this.lastSeasonRanking = lastSeasonRanking;
            // Slots of an earlier summary are released first, so a second call without a hide
            // between does not add its rewards beside the old ones.
            GameUtilities.ReleaseListAssetSlotView(pooledAssetSlotViews);
            resultState = StateOf(oldRankId, newRankId);
            tittleSummary.text = Title(resultState, newRankId);
            rankIconShower.ShowRankIcon(newRankId);
            // A running animation is stopped before the new one starts; otherwise two coroutines
            // would move the same badge and reveal the rewards twice.
            if (routine != null) StopCoroutine(routine);
            routine = StartCoroutine(Animate());
        }

        IEnumerator Animate()
        {
            var badge = (RectTransform)rankIconShower.transform;
            badge.anchoredPosition3D = BadgeStart;
            SetInput(false);
            yield return WaitForSec.Wait(BADGE_WAIT);
            var move = badge.DOLocalMoveX(BADGE_END_X, BADGE_MOVE);
            while (move.IsActive() && !move.IsComplete()) yield return null;
            buttonConfirm.SetActive(true);
            ShowRewards();
            SetInput(true);
            routine = null;
        }

        static void SetInput(bool on)
        {
            // One switch is set per call: the event system's own gate while it is alive, otherwise
            // the application's back flag.
            var gate = GameEventSysten.Instance;
            if (gate.Alive()) gate.Enable = on;
            else ApplicationHandler.IsAllowBack = on;
        }

        void ShowRewards()
        {
            var config = ScriptableObjectData.PvpRankingConfig;
            lastSeasonRankingTittle.text = string.Format(LAST_SEASON, lastSeasonRanking, BOARD_SIZE);
            newRankingRewardAnchor.parent.gameObject.SetActive(true);
            AddReward(newRankingRewardAnchor, config.GetPvpNewRankingReward(newRankId));
            rankBoardRewardAnchor.parent.gameObject.SetActive(true);
            // The board reward is looked up by the rank held before the change and the place
            // reached, while the row above uses the new rank.
            AddReward(rankBoardRewardAnchor, config.GetPvpLatSeasonRankingReward(oldRankId, lastSeasonRanking));
        }

        void AddReward(RectTransform anchor, AssetStruct reward)
        {
            var slot = GameUtilities.GetAssetSlotView(anchor, true);
            // Without a slot the group stays visible with its heading only, and nothing is
            // recorded for release.
            if (slot == null) return;
            slot.ShowAssetIcon(reward, false);
            slot.SetActive(true);
            pooledAssetSlotViews.Add(slot);
        }

        /// <summary>Confirm: the summary closes and says so; no season source grants its rewards yet.</summary>
        public void OnConfirmClicked()
        {
            // Hiding comes before the event, so a handler that opens this summary again is not
            // undone by the hide.
            OnHide();
            evtConfirmClicked?.Invoke();
        }

        protected override void OnDisabled()
        {
            // Disabling in mid-animation cuts off the last steps of Animate, so input is restored
            // here; after a normal end routine is null and nothing is done.
            if (routine == null) return;
            routine = null;
            SetInput(true);
        }
    }
}
