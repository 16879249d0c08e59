/*
 * Checks that a rewarded show reports its result once, as finished, skipped or failed, whichever
 * way it ends. Tests start from a rig with a video loaded, call ShowRewardedAds with the counters
 * of an Outcomes object, step through the 5 s countdown and compare the three counts.
 * RecordingNetwork keeps the loaded ads so that events can be raised on them after the show is
 * over. The remaining tests cover readiness, expiry, frozen game time and shows that overlap or
 * start from a callback.
 */
using Quarn.Engine;
using Quarn.Services;
using Xunit;

namespace Quarn.Tests.Services
{
    public class RewardedVideoTests
    {
        // Every place that offers a rewarded video, with the callbacks it passes.
        public static TheoryData<string, string, bool> Callers => new TheoryData<string, string, bool>
        {
            { "VideoRewardPanel.WatchVideoReward", AdsManager.VideoRewardAds, true },
            { "GameplayController.ResponeOnMoreTryHandler", AdsManager.RevivalAds, false },
            { "VictoryPanel.OnClickVideoReward", AdsManager.VictoryAds, true },
            { "CheckPoint.OnClickShowAds", AdsManager.VideoRewardAds, true },
            { "ShopItemPanel.OnConfirmPurchase", AdsManager.VideoRewardAds, true },
            { "ChestPanelController.OpenFreeChest", AdsManager.VideoRewardAds, false },
            { "ChestPanelController.OpenFreeGoldChest", AdsManager.VideoRewardAds, false },
        };

        /// <summary>
        /// These names are matched as plain strings in the test below, so a renamed ending has to
        /// change there too. "view busy" means that an interstitial already occupies the ad view.
        /// </summary>
        static readonly string[] Endings = { "watched to the end", "close button", "back key", "no video", "view busy" };

        /// <summary>
        /// Pairs each caller with each ending: 7 callers times 5 endings give 35 cases.
        /// </summary>
        public static TheoryData<string, string, bool, string> CallersAndEndings
        {
            get
            {
                var data = new TheoryData<string, string, bool, string>();
                // Rows come back as object arrays, hence the casts; their order follows the type
                // arguments of Callers.
                foreach (var row in Callers)
                    foreach (var ending in Endings) data.Add((string)row[0], (string)row[1], (bool)row[2], ending);
                return data;
            }
        }

        [Theory]
        [MemberData(nameof(CallersAndEndings))]
        public void Each_show_ends_with_exactly_one_outcome_and_a_late_event_runs_nothing(string caller, string placement, bool passesFailed, string ending)
        {
            using var rig = AdsRig.Ready();
            var got = new Outcomes();
            if (ending == "no video") rig.Ads.DestroyRewardedAd();
            if (ending == "view busy") rig.Ads.ShowInterstitialIfAvailable();
            // With the view busy the video itself is still loaded and counts as available; the
            // show fails only because the view is taken.
            Assert.Equal(ending != "no video", rig.Ads.IsVideoRewardAvailable());

            // A caller without a failure callback passes null, so a failed show must cope with
            // having nothing to call.
            rig.Ads.ShowRewardedAds(placement, got.OnFinished, got.OnSkipped, passesFailed ? got.OnFailed : null);
            // Two seconds fall inside the 5 s countdown, so closing now is a skip. The later 3.5 s
            // bring the total to 5.5 s, enough for an untouched video to finish.
            rig.Host.StepSeconds(2f);
            if (ending == "close button") rig.ClickClose();
            if (ending == "back key") rig.Host.Tap(KeyCode.Escape);
            rig.Host.StepSeconds(3.5f);

            // Counts are (finished, skipped, failed). For "no video" a caller that passes a
            // failure callback expects (0, 0, 1), and one that doesn't expects (0, 0, 0).
            var expected = ending == "watched to the end" ? (1, 0, 0)
                : ending == "close button" || ending == "back key" ? (0, 1, 0)
                : (0, 0, passesFailed ? 1 : 0);
            // The message names the caller and the ending, since a bare tuple comparison would not
            // tell which of the cases broke.
            Assert.True(expected == got.Counts, caller + ", " + ending + ": got " + got.Counts);

            // Whatever the network raises after the outcome reaches no callback of this show.
            rig.Network.RaiseLateEvents();
            // Longer than a full countdown, so an ad shown again by the late events would have had
            // time to pay out.
            rig.Host.StepSeconds(6f);
            Assert.True(expected == got.Counts, caller + ", " + ending + " then late events: got " + got.Counts);
        }

        [Fact]
        public void The_reward_comes_at_the_end_of_the_countdown_and_the_close_then_runs_no_skip()
        {
            using var rig = AdsRig.Ready();
            var got = new Outcomes();
            // The label matches no known placement, which shows that the outcome does not depend
            // on it.
            rig.Ads.ShowRewardedAds("any label at all", got.OnFinished, got.OnSkipped, got.OnFailed);
            Assert.True(rig.AdOnScreen);
            Assert.Equal("Reward in 5 s", rig.View.txtCountdown.text);
            rig.Host.StepSeconds(4.9f);
            Assert.Equal((0, 0, 0), got.Counts);
            // With about 0.1 s left the text still says 1 s, so the remaining time is rounded up.
            Assert.Equal("Reward in 1 s", rig.View.txtCountdown.text);
            rig.Host.StepSeconds(0.2f);
            // The reward and the automatic close fall in the same short step, and the close must
            // not add a skip.
            Assert.Equal((1, 0, 0), got.Counts);
            Assert.False(rig.AdOnScreen);
            Assert.True(rig.Host.Log.Contains("Rewarded ad full screen content closed."));
            // A fresh video is asked for after the close.
            Assert.False(rig.Ads.IsVideoRewardAvailable());
            rig.Host.StepSeconds(AdsRig.ReadySeconds);
            Assert.True(rig.Ads.IsVideoRewardAvailable());
        }

        [Fact]
        public void Game_time_stands_still_behind_the_ad_and_comes_back_before_the_callback()
        {
            using var rig = AdsRig.Ready();
            // An unusual scale, so restoring the old value can be told apart from resetting to 1.
            Time.timeScale = 0.3f;
            // No real time scale is negative, so a callback that never ran would leave -1 and fail
            // the check.
            float scaleInCallback = -1f;
            rig.Ads.ShowRewardedAds(AdsManager.VideoRewardAds, () => scaleInCallback = Time.timeScale);
            Assert.Equal(0f, Time.timeScale);
            rig.Host.StepSeconds(5.1f);
            Assert.Equal(0.3f, scaleInCallback);
            Assert.Equal(0.3f, Time.timeScale);
        }

        [Fact]
        public void Before_the_start_no_video_is_ready_and_nothing_is_loaded()
        {
            // Consent is stored, but no frame has been stepped, so the start has not completed
            // yet.
            using var rig = new AdsRig();
            var got = new Outcomes();
            Assert.False(rig.Ads.IsInitSuccess);
            Assert.False(rig.Ads.IsVideoRewardAvailable());
            rig.Ads.ShowRewardedAds(AdsManager.VideoRewardAds, got.OnFinished, got.OnSkipped, got.OnFailed);
            // The failure arrives within the call itself, before any step.
            Assert.Equal((0, 0, 1), got.Counts);
            rig.Host.StepSeconds(0.1f);
            Assert.False(rig.Host.Log.Contains("Rewarded ad loaded"));
            rig.Host.StepSeconds(AdsRig.ReadySeconds);
            // Exactly one load: the early show must not have queued a second one beside the
            // start's own.
            Assert.Equal(1, rig.Host.Log.Count("Rewarded ad loaded with response : "));
            Assert.True(rig.Ads.IsVideoRewardAvailable());
        }

        [Fact]
        public void An_expired_video_is_not_offered_a_show_fails_and_a_fresh_one_is_loaded()
        {
            using var rig = AdsRig.Ready();
            // Moves the clock one second past the lifetime without stepping, so the loaded video
            // expires while still held.
            rig.Host.Clock.Advance(System.TimeSpan.FromSeconds(AdsConfig.Current.adLifetimeSeconds + 1));
            var got = new Outcomes();
            Assert.False(rig.Ads.IsVideoRewardAvailable());
            rig.Ads.ShowRewardedAds(AdsManager.VideoRewardAds, got.OnFinished, got.OnSkipped, got.OnFailed);
            Assert.Equal((0, 0, 1), got.Counts);
            Assert.False(rig.AdOnScreen);
            rig.Host.StepSeconds(AdsRig.ReadySeconds);
            Assert.True(rig.Ads.IsVideoRewardAvailable());
        }

        [Fact]
        public void An_availability_test_or_a_second_show_during_a_show_leaves_it_its_one_outcome()
        {
            using var rig = AdsRig.Ready();
            var got = new Outcomes();
            rig.Ads.ShowRewardedAds(AdsManager.VideoRewardAds, got.OnFinished, got.OnSkipped, got.OnFailed);
            rig.Host.StepSeconds(1f);
            // The shown video can no longer show, so this asks for a fresh one and destroys the one on screen.
            Assert.False(rig.Ads.IsVideoRewardAvailable());
            var second = new Outcomes();
            rig.Ads.ShowRewardedAds(AdsManager.VideoRewardAds, second.OnFinished, second.OnSkipped, second.OnFailed);
            // The fresh video is still loading, so the second show fails at once instead of
            // waiting for it.
            Assert.Equal((0, 0, 1), second.Counts);
            // Once the fresh video is in, a show asked for over the one on screen still fails at once and
            // leaves the first one its own outcome.
            rig.Host.StepSeconds(1f);
            var third = new Outcomes();
            rig.Ads.ShowRewardedAds(AdsManager.VideoRewardAds, third.OnFinished, third.OnSkipped, third.OnFailed);
            Assert.Equal((0, 0, 1), third.Counts);
            // About 2 s into the first show, before its reward, so the close counts as its skip.
            rig.ClickClose();
            Assert.Equal((0, 1, 0), got.Counts);
            Assert.Equal((0, 0, 1), second.Counts);
            Assert.Equal((0, 0, 1), third.Counts);
        }

        [Fact]
        public void A_new_show_started_from_a_callback_runs_its_own_outcome()
        {
            using var rig = AdsRig.Ready();
            var second = new Outcomes();
            int first = 0;
            rig.Ads.ShowRewardedAds(AdsManager.VideoRewardAds, () =>
            {
                first++;
                // Runs while the first video has just been used up and no replacement is loaded,
                // so this show fails at once. The failure must reach the new callbacks and must
                // not be lost as the first show is cleaned up.
                rig.Ads.ShowRewardedAds(AdsManager.VideoRewardAds, second.OnFinished, second.OnSkipped, second.OnFailed);
            });
            rig.Host.StepSeconds(5.1f);
            // Starting a show inside the callback must not run the first show's callback again.
            Assert.Equal(1, first);
            Assert.Equal((0, 0, 1), second.Counts);
        }
    }
}
