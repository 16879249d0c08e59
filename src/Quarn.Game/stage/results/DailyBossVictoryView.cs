/*
 * Shows the daily boss win with two independent reward rows, one for the first clear and one for
 * the regular clear. Enabling the view only plays the animation and sound; the rows are filled by
 * separate calls that share ShowRow. The menu button hides both rows before leaving.
 */
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Stage
{
    /// <summary>The daily boss's victory view: the first-clear reward row and the daily reward row, each shown only with entries.</summary>
    public class DailyBossVictoryView : VictoryPanel
    {
        public const string VICTORY_TRIGGER = "victory_daily_boss";

        public GameObject firstClearRewardAnchor;
        public GameObject clearRewardAnchor;
        public GroupAssetView firstClearRewardView;
        public GroupAssetView clearRewardView;

        readonly int victory_hash = Animator.StringToHash(VICTORY_TRIGGER);

        protected override void OnEnabled()
        {
            base.OnEnabled();
            if (Anim != null) Anim.SetTrigger(victory_hash);
            SoundManager.Instance.PlaySfxUI(SfxUI.StageClear);
        }

        public override void ShowReward(List<AssetStruct> listRewards) => ShowRow(clearRewardView, clearRewardAnchor, listRewards);

        public void ShowFirstClearReward(List<AssetStruct> listRewards) => ShowRow(firstClearRewardView, firstClearRewardAnchor, listRewards);

        /// <summary>
        /// A null or empty list hides the anchor and leaves the row's contents untouched; otherwise
        /// the row is filled before its anchor is switched on.
        /// </summary>
        static void ShowRow(GroupAssetView row, GameObject anchor, List<AssetStruct> listRewards)
        {
            bool show = listRewards != null && listRewards.Count > 0;
            if (show) row.SetGroupAssetsView(listRewards, false);
            anchor.SetActive(show);
        }

        public void OnMenuClicked()
        {
            // Both rows get OnHide whether or not they were filled, and before Leave starts the
            // exit.
            firstClearRewardView.OnHide();
            clearRewardView.OnHide();
            Leave(ResultExit.Menu);
        }
    }
}
