using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Services;
using Quarn.UI;

namespace Quarn.Stage
{
    /// <summary>The ways out of a victory view.</summary>
    public enum ResultExit { Next, Retry, Menu, MainMenu }

    /// <summary>
    /// The base of every victory view: it takes over the back key when shown, and offers the rewarded video that
    /// doubles the stage's loot. The feeds of the interface do nothing unless a mode's view shows them.
    /// </summary>
    public class VictoryPanel : MonoBehaviour, IVictoryView
    {
        public const string VIDEO_PLACEMENT = "victory";
        public const string VIDEO_NOT_AVAILABLE = "Video is not available!";
        public const string VIDEO_DOUBLED = "Get double coin!";
        public const string VIDEO_SKIPPED = "Video skipped. Failed to get bonus rewards";
        public const string VIDEO_FAILED = "Failed to show video!";

        bool isLootDoubled;
        Animator _anim;

        /// <summary>The view's animation controller, looked up on its own object on first use.</summary>
        protected Animator Anim => _anim ??= GetComponent<Animator>();

        /// <summary>The stage's record, or null outside a stage.</summary>
        protected static GameplayModel Model => GameplayManager.Instance?.Model;

        /// <summary>Whether this view's video already doubled the loot (it can only once).</summary>
        public bool IsLootDoubled => isLootDoubled;

        protected override void OnEnabled() => ResultViewBack.Take(gameObject);

        public virtual void SetActive(bool isActive) => gameObject.SetActive(isActive);

        public virtual void ShowPointChange(int lastPoint, int newPoint) { }

        public virtual void ShowRankChange(int lastRank, int newRank) { }

        public virtual void ShowReward(List<AssetStruct> listRewards) { }

        public virtual void ShowWinStreak(int winStreak) { }

        public virtual void SummaryMission(GameplayModel model) { }

        public virtual void OnClickVideoReward()
        {
            var ads = StageAds.Current;
            if (!ads.IsVideoRewardAvailable())
            {
                ScreenCover.ShowToast(VIDEO_NOT_AVAILABLE);
                return;
            }
            // Method groups bind through the virtual slots, so a mode view's overrides answer.
            ads.ShowRewardedAds(VIDEO_PLACEMENT, OnFinishVideoReward, OnSkipVideoReward, OnFailVideoReward);
            GameAnalytics.LogEvent(GameAnalytics.DOUBLE_GOLD_VIDEO_CLICK);
        }

        public virtual void OnFinishVideoReward()
        {
            // A second report of the same video must not pay again.
            if (isLootDoubled) return;
            isLootDoubled = true;
            LootDoubling.Apply(Model, DataManager.Instance.PlayerResourceManager);
            ScreenCover.ShowToast(VIDEO_DOUBLED);
        }

        public virtual void OnSkipVideoReward() => ScreenCover.ShowToast(VIDEO_SKIPPED);

        public virtual void OnFailVideoReward() => ScreenCover.ShowToast(VIDEO_FAILED);

        /// <summary>Where a victory view's buttons lead: the mode controller's next or retry, or the stage controller's menu.</summary>
        protected static void Leave(ResultExit exit)
        {
            var stage = ResultViewBack.Stage;
            if (stage == null) return;
            switch (exit)
            {
                case ResultExit.Next: stage.gameModeCtrl.OnClickNextMission(); break;
                case ResultExit.Retry: stage.gameModeCtrl.OnClickRetry(); break;
                case ResultExit.Menu: stage.BackToMenu(false); break;
                case ResultExit.MainMenu: stage.BackToMenu(true); break;
                default: throw new System.ArgumentOutOfRangeException(nameof(exit), exit, "Unknown result exit.");
            }
        }
    }
}
