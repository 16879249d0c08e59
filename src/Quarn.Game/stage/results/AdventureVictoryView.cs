/*
 * Shows the result of a won story stage. Enabling the view draws the loot row, decides between the
 * video button and a pulsing next button, and fires the animator trigger. SummaryMission is a
 * separate call that takes the gameplay model, starts the star routine and fills and reorders the
 * target rows while that routine waits. The next, retry and menu handlers all leave through
 * LeaveBy, which cleans up the pulse and the loot slots first.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Story;
using Common;
using Quarn.Utilities;

namespace Quarn.Stage
{
    /// <summary>
    /// The story's victory view: the mission rows (met ones first), the stars one by one, the loot row with its
    /// doubling video (offered once stage 1-3 is passed; before that the next button pulses), and the way on.
    /// </summary>
    public class AdventureVictoryView : LootVictoryPanel
    {
        public const string VICTORY_TRIGGER = "victory_story";
        public const string STAR_ANIMATION = "animation";
        public const float StarFirstDelay = 1.2f;
        /// <summary>
        /// Waited before each star, the first included, so with the first delay the stars come at
        /// about 1.7, 2.2 and 2.7 seconds.
        /// </summary>
        public const float StarInterval = 0.5f;
        public const float NextPulseScale = 1.15f;
        public const float NextPulseDuration = 0.4f;

        public List<SkeletonGraphic> stars = new List<SkeletonGraphic>();
        public TokenView tokenView;
        public SoulView soulView;
        public KillView killsView;
        public TimeView timeView;
        public GameObject storyVictoryView;
        public GameObject navigationStory;
        public Transform btnNextLevel;

        readonly int victory_hash = Animator.StringToHash(VICTORY_TRIGGER);
        Tween nextPulse;

        /// <summary>Stars played so far by the star routine.</summary>
        public int StarsShown { get; private set; }

        protected override void OnEnabled()
        {
            base.OnEnabled();
            bool hasLoot = ShowLootRow();
            if (navigationStory != null) navigationStory.SetActive(true);
            if (storyVictoryView != null) storyVictoryView.SetActive(true);
            // Needs both loot to double and a video that is ready; the stage 1-3 check below can
            // still hide the button again.
            if (btnVideoReward != null) btnVideoReward.SetActive(hasLoot && StageAds.Current.IsVideoRewardAvailable());
            if (DataManager.Instance.StoryDataManager.IsStagePassed(1, 3))
            {
                if (notifyDot != null) notifyDot.SetActive(true);
            }
            else
            {
                if (btnVideoReward != null) btnVideoReward.SetActive(false);
                PulseNextButton();
            }
            if (Anim != null) Anim.SetTrigger(victory_hash);
            SoundManager.PlaySound(sfxImpactClear);
        }

        void PulseNextButton()
        {
            if (btnNextLevel == null) return;
            // The pulse loops without end, so an earlier one is killed first; otherwise enabling
            // the view again would leave two tweens driving the same scale.
            GameUtilities.KillTween(nextPulse);
            // Yoyo runs out to 1.15 and back, 0.4 seconds each way, so one full beat takes 0.8
            // seconds.
            nextPulse = btnNextLevel.DOScale(NextPulseScale, NextPulseDuration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutQuad);
        }

        /// <summary>Whether the next button is pulsing.</summary>
        public bool IsNextPulsing => nextPulse != null && nextPulse.IsActive();

        /// <summary>
        /// The list is ignored on purpose: the loot row is drawn from the model's own loot when the
        /// view is enabled.
        /// </summary>
        public override void ShowReward(List<AssetStruct> listRewards) { }

        /// <summary>
        /// Each met target moves its row to index 0 as the loop reaches it, so among met rows the
        /// later target ends up higher: with time then kills both met, kills stands above time.
        /// </summary>
        public override void SummaryMission(GameplayModel model)
        {
            StartCoroutine(DoShowStars(model));
            var targets = model.MissionTargets;
            for (int i = 0; i < targets.Count; i++)
            {
                switch (targets[i].type)
                {
                    // These two types have no row in this view; they are listed so that they do
                    // not fall into the throwing default.
                    case TargetType.None:
                    case TargetType.LifeUsed:
                        break;
                    case TargetType.Time:
                        timeView.ShowTimeTarget(model.TargetTimeInSec);
                        // Exactly the target time earns the star but is not moved up.
                        if (model.TimePassInsec < model.TargetTimeInSec) timeView.SetSiblingIndex(0);
                        break;
                    case TargetType.Kills:
                        killsView.EnableView(true);
                        killsView.UpdateKillsView(model.Kills, model.TargetKills);
                        // Reaching the target exactly counts as met here, as it does for souls and
                        // tokens below, unlike the time row.
                        if (model.Kills >= model.TargetKills) killsView.SetSiblingIndex(0);
                        break;
                    case TargetType.Soul:
                        soulView.EnableView(true);
                        soulView.UpdateMissionSoulView(model.CollectedSoul, model.TargetSoul);
                        if (model.CollectedSoul >= model.TargetSoul) soulView.SetSiblingIndex(0);
                        break;
                    case TargetType.Token:
                        tokenView.EnableView(true);
                        tokenView.UpdateMissionTokenView(model.CollectedToken, model.TargetToken);
                        if (model.CollectedToken >= model.TargetToken) tokenView.SetSiblingIndex(0);
                        break;
                    default:
                        throw new System.ArgumentOutOfRangeException(nameof(model), targets[i].type, "Unknown mission target type.");
                }
            }
        }

        IEnumerator DoShowStars(GameplayModel model)
        {
            // The star count is taken once, before the waits, so later changes to the model do not
            // alter a sequence already running.
            int count = model.SummaryMissionResult();
            StarsShown = 0;
            yield return WaitForSec.Wait(StarFirstDelay);
            // Bounded by both the result and the star graphics assigned: a result of 3 with 2
            // graphics plays 2 stars.
            for (int i = 0; i < count && i < stars.Count; i++)
            {
                yield return WaitForSec.Wait(StarInterval);
                stars[i].AnimationState.SetAnimation(0, STAR_ANIMATION, false);
                SoundManager.Instance.PlaySfxUI(SfxUI.Star_complete);
                StarsShown = i + 1;
            }
        }

        public void OnPlayNextClicked() => LeaveBy(ResultExit.Next);

        public void OnRetryClicked() => LeaveBy(ResultExit.Retry);

        public void OnMenuClicked(bool isBackToMainMenu) => LeaveBy(isBackToMainMenu ? ResultExit.MainMenu : ResultExit.Menu);

        /// <summary>
        /// The order matters: the endless pulse is stopped and the pooled loot slots are handed
        /// back while the view still exists, and only then does the stage get left.
        /// </summary>
        void LeaveBy(ResultExit exit)
        {
            GameUtilities.KillTween(nextPulse);
            ReleaseLootRow();
            Leave(exit);
        }
    }
}
