/*
 * Decides what the tower screen's play and fast-clear buttons do with the selected floor. Playing
 * compares selectedFloor with currentAvailableFloor and either refuses, starts the stage or goes
 * through TowerReplayTicket, which calls back into OnPlaySelectedLevel once the price is settled.
 * Fast clear checks the recorded progress, asks for confirmation and then passes the next floor,
 * using OnActive to bring the screen in line.
 */
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry.Tower;
using Quarn.UI;

namespace Quarn.Menus
{
    public partial class TowerModeController
    {
        public const string PASS_PREVIOUS = "You need to pass the previous floor first!";
        public const string FIRST_CLEAR_YOURSELF = "You need to take the first clear by yourself!";
        public const string CLEAR_TITLE = "Clear floor";
        public const string CLEAR_CONTENT = "Do you want to use clear ticket to pass this floor?";
        public const string NO_CLEAR_TICKET = "Not enough Clear Ticket!";

        static bool IsTestToolOn => ScriptableObjectData.GameConfig?.IsEnableTestTool ?? false;
        static PlayerResourceManager Wallet => DataManager.Instance.PlayerResourceManager;

        /// <summary>The play button: the next floor at once; a cleared floor after the ticket confirm.</summary>
        public void PlaySelectedFloor()
        {
            if (!IsTestToolOn && selectedFloor > currentAvailableFloor)
            {
                ScreenCover.ShowToast(PASS_PREVIOUS);
                return;
            }
            // With the test tool on, floors above the available one get past the check above and
            // also start here without a ticket.
            if (selectedFloor >= currentAvailableFloor)
            {
                OnPlaySelectedLevel();
                return;
            }
            TowerReplayTicket.Ask(selectedFloor, OnPlaySelectedLevel);
        }

        /// <summary>
        /// Reads selectedFloor when it runs. Mode and level go into the shared gameplay config
        /// before StartGameplay is called.
        /// </summary>
        void OnPlaySelectedLevel()
        {
            var entry = EntryController.Instance;
            if (!entry.Alive()) return;
            var config = ScriptableObjectData.GameplayConfig;
            config.GameMode = GameMode.Tower;
            config.TowerLevel = selectedFloor;
            entry.StartGameplay(LoadingContentType.Tower);
            SoundManager.Instance.PlaySfxUI(SfxUI.Button_play);
            entry.SetUpPlayerHeroGameplayConfig(true);
        }

        /// <summary>The fast-clear button: a cleared selection offers to pass the next floor with a clear ticket.</summary>
        public void OnFastClearFloorBtn()
        {
            // With floor 4 as the highest cleared, selecting 5 brings the notice, while selecting
            // 4 or lower offers to pass floor 5, not the selected one.
            if (Tower.FirstClearHighestLevel < selectedFloor)
            {
                ScreenCover.ShowNotify("", FIRST_CLEAR_YOURSELF, null);
                return;
            }
            ScreenCover.ShowConfirm(CLEAR_TITLE, CLEAR_CONTENT, OnAcceptFastClear, null);
        }

        void OnAcceptFastClear() => PassCurrentTower(true);

        /// <summary>
        /// The ticket is checked first but spent last, so both early returns leave the wallet
        /// untouched.
        /// </summary>
        void PassCurrentTower(bool useTicket)
        {
            var clearTicket = ScriptableObjectData.TowerConfig.ClearTicket;
            if (useTicket && !Wallet.IsAssetAvailable(clearTicket, true))
            {
                ScreenCover.ShowToast(NO_CLEAR_TICKET);
                return;
            }
            int floor = Tower.FirstClearHighestLevel + 1;
            selectedFloor = floor;
            // Past the first ten floors nothing is granted or spent; the screen is still refreshed, so the
            // selection shown and the one played never part.
            if (floor > FAST_CLEAR_MAX_FLOOR)
            {
                OnActive();
                return;
            }
            ClaimFloorReward(floor);
            Tower.AchieveTowerLevel(floor);
            // Runs after the new level is recorded, because OnActive renumbers the views when the
            // recorded progress no longer matches currentAvailableFloor.
            OnActive();
            scrollTower.AvailableFloor = selectedFloor;
            if (useTicket) Wallet.ConsumeAsset(clearTicket);
        }

        void ClaimFloorReward(int floorId)
        {
            var rewards = TowerRewardConfig.GetClearReward(floorId);
            Wallet.GainAssets(rewards, false, true);
            ScreenCover.ShowClaimRewardsPanel(rewards, false);
        }
    }
}
