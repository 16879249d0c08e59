using System.Collections.Generic;
using Common;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Stage
{
    /// <summary>The tower's victory view: the stage's loot, the floor's first-clear reward, and the way on. It offers no doubling.</summary>
    public class TowerVictoryView : LootVictoryPanel
    {
        public const string VICTORY_TRIGGER = "victory_tower";

        public readonly List<AssetSlotView> clearAssetSlotViews = new List<AssetSlotView>();
        public GameObject towerVictoryView;
        public GameObject navigationTower;
        public GameObject obtainedItemsView;
        public GameObject clearRewardView;
        public RectTransform clearRewardAnchor;

        readonly int victory_hash = Animator.StringToHash(VICTORY_TRIGGER);

        protected override void OnEnabled()
        {
            base.OnEnabled();
            ShowLootRow();
            if (navigationTower != null) navigationTower.SetActive(true);
            if (towerVictoryView != null) towerVictoryView.SetActive(true);
            if (btnVideoReward != null) btnVideoReward.SetActive(false);
            if (notifyDot != null) notifyDot.SetActive(true);
            if (Anim != null) Anim.SetTrigger(victory_hash);
            SoundManager.PlaySound(sfxImpactClear);
        }

        /// <summary>The floor's first-clear reward; null (a floor cleared before) hides the row.</summary>
        public override void ShowReward(List<AssetStruct> listRewards)
        {
            if (listRewards == null)
            {
                if (clearRewardView != null) clearRewardView.SetActive(false);
                return;
            }
            if (clearRewardView != null) clearRewardView.SetActive(listRewards.Count > 0);
            for (int i = 0; i < listRewards.Count; i++)
            {
                var slot = GameUtilities.GetAssetSlotView(clearRewardAnchor, false);
                if (slot == null) return;
                slot.ShowAssetIcon(listRewards[i], false);
                clearAssetSlotViews.Add(slot);
            }
        }

        public void OnPlayNextClicked() => PlayFloor(ResultExit.Next);

        public void OnRetryClicked() => PlayFloor(ResultExit.Retry);

        // A floor cleared before costs its tickets, as on the tower screen; the price comes first, so a declined or
        // unpaid one leaves the view whole.
        void PlayFloor(ResultExit exit)
        {
            if (ResultViewBack.Stage?.gameModeCtrl is not TowerModeCtrl tower)
            {
                ReleaseAndLeave(exit);
                return;
            }
            int floor = exit == ResultExit.Next ? tower.NextFloor : tower.Floor;
            Quarn.Menus.TowerReplayTicket.PlayFloor(floor, () => ReleaseAndLeave(exit));
        }

        public void OnMenuClicked(bool isBackToMainMenu) => ReleaseAndLeave(isBackToMainMenu ? ResultExit.MainMenu : ResultExit.Menu);

        void ReleaseAndLeave(ResultExit exit)
        {
            GameUtilities.ReleaseListAssetSlotView(clearAssetSlotViews);
            ReleaseLootRow();
            Leave(exit);
        }
    }
}
