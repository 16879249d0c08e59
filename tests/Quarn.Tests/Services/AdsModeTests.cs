/*
 * Checks what AdsManager reports and which callback a show runs when ads are unavailable, run in
 * editor mode, have no placed manager, fail to start or lack their view. AdsRig builds the host
 * and the manager, StepSeconds moves time forward, and Outcomes counts the callbacks as finished,
 * skipped and failed. The save managers ask for video availability through ServiceHooks, so some
 * tests read that side as well.
 */
using Quarn.Data;
using Quarn.Engine;
using Quarn.Services;
using Xunit;

namespace Quarn.Tests.Services
{
    public class AdsModeTests
    {
        [Fact]
        public void When_ads_are_unavailable_no_video_or_interstitial_is_ever_ready_and_every_show_fails()
        {
            using var rig = AdsRig.Ready(AdsMode.Unavailable);
            var got = new Outcomes();
            // Start-up itself succeeds in this mode; the loads that follow end with no fill, which
            // is why nothing becomes ready.
            Assert.True(rig.Ads.IsInitSuccess);
            Assert.False(rig.Ads.IsVideoRewardAvailable());
            Assert.False(rig.Ads.IsInterstitialAdAvailable());
            Assert.True(rig.Host.Log.Contains("Rewarded ad failed to load an ad with error : " + LocalAdNetwork.NO_FILL));
            Assert.True(rig.Host.Log.Contains("Interstitial ad failed to load an ad with error : " + LocalAdNetwork.NO_FILL));

            rig.Ads.ShowRewardedAds(AdsManager.VictoryAds, got.OnFinished, got.OnSkipped, got.OnFailed);
            rig.Ads.ShowInterstitialIfAvailable();
            // The extra seconds give a late or repeated callback time to appear, so the count
            // proves that the failure is reported exactly once.
            rig.Host.StepSeconds(6f);
            Assert.Equal((0, 0, 1), got.Counts);
            Assert.False(rig.AdOnScreen);
            // The save managers' offers, which feed the badges, stay dark.
            Assert.False(DataManager.Instance.RewardDataManager.IsAvailableVideoReward());
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void In_the_editor_mode_availability_follows_the_test_tool_and_a_show_rewards_at_once(bool testTool)
        {
            using var rig = new AdsRig(AdsMode.Editor, testTool: testTool);
            var got = new Outcomes();
            Assert.Equal(testTool, rig.Ads.IsVideoRewardAvailable());
            Assert.Equal(testTool, ServiceHooks.IsVideoRewardAvailable());
            // The reward arrives before any time is stepped, even when the test tool is off and
            // availability reads false. The second count shows that it is not granted again later.
            rig.Ads.ShowRewardedAds(AdsManager.RevivalAds, got.OnFinished, got.OnSkipped, got.OnFailed);
            Assert.Equal((1, 0, 0), got.Counts);
            rig.Host.StepSeconds(6f);
            Assert.Equal((1, 0, 0), got.Counts);
            Assert.False(rig.AdOnScreen);
        }

        [Fact]
        public void Without_a_placed_manager_no_video_is_ready_and_a_show_runs_its_failed_callback()
        {
            using var rig = new AdsRig(place: false);
            var got = new Outcomes();
            // Instance is not null even with no manager placed, so callers can use it directly.
            // The interstitial calls only have to return without throwing.
            Assert.NotNull(AdsManager.Instance);
            Assert.False(AdsManager.Instance.IsVideoRewardAvailable());
            Assert.False(AdsManager.Instance.IsInterstitialAdAvailable());
            AdsManager.Instance.ShowRewardedAds(AdsManager.VideoRewardAds, got.OnFinished, got.OnSkipped, got.OnFailed);
            AdsManager.Instance.ShowInterstitialIfAvailable();
            AdsManager.Instance.DestroyInterstitialAd();
            Assert.Equal((0, 0, 1), got.Counts);

            // A manager placed later takes over, so code should ask for Instance again and not
            // hold on to an earlier one.
            rig.Place();
            Assert.Same(rig.Ads, AdsManager.Instance);
        }

        [Fact]
        public void The_save_managers_see_the_real_video_availability()
        {
            using var rig = new AdsRig();
            // The hook changes from false to true once loading time has passed, so it has to query
            // the manager on each call.
            Assert.False(ServiceHooks.IsVideoRewardAvailable());
            rig.Host.StepSeconds(AdsRig.ReadySeconds);
            Assert.True(ServiceHooks.IsVideoRewardAvailable());
            Assert.True(DataManager.Instance.RewardDataManager.IsAvailableVideoReward());
        }

        [Fact]
        public void A_failed_start_is_logged_and_leaves_the_ads_off_for_the_run()
        {
            using var rig = new AdsRig(failStart: true);
            var got = new Outcomes();
            rig.Host.StepSeconds(AdsRig.ReadySeconds);
            Assert.False(rig.Ads.IsInitSuccess);
            // After a failed start the flag is null, not false, so a check for false would miss
            // this state.
            Assert.Null(AdNetworkController.IsInitialized);
            Assert.True(rig.Host.Log.Contains("The advertising SDK failed to start."));
            rig.Ads.ShowRewardedAds(AdsManager.VideoRewardAds, got.OnFinished, got.OnSkipped, got.OnFailed);
            // This load must not reach the network, even after a second full waiting period, so
            // Loaded stays empty.
            rig.Ads.LoadInterstitialAd();
            rig.Host.StepSeconds(AdsRig.ReadySeconds);
            Assert.Equal((0, 0, 1), got.Counts);
            Assert.Empty(rig.Network.Loaded);
        }

        [Fact]
        public void A_missing_ad_view_makes_the_show_fail_once_with_a_log_line()
        {
            using var rig = AdsRig.Ready();
            // The view is removed only after Ready, so an ad is already loaded and the failure
            // comes from opening it.
            Resources.Unregister(AdsOverlay.PREFAB_PATH);
            var got = new Outcomes();
            rig.Ads.ShowRewardedAds(AdsManager.VideoRewardAds, got.OnFinished, got.OnSkipped, got.OnFailed);
            rig.Host.StepSeconds(6f);
            Assert.Equal((0, 0, 1), got.Counts);
            Assert.True(rig.Host.Log.Contains("Rewarded ad failed to open full screen content with error : " + LocalAdNetwork.NO_VIEW));
        }
    }
}
