/*
 * Checks the ladder of five daily reward videos through VideoRewardPanel, with a fake ad service
 * whose outcome and readiness the tests choose. Watched seeds the record with earlier views, the
 * panel is opened, and a rung's button or the panel's handler is used. The results are read from
 * the day's counter, the granted assets, the rewards shown and the placements the ad service was
 * asked to play. Rungs open strictly in order, so the seeded count decides which one can be
 * pressed.
 */
using System;
using System.Linq;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.Tests.Stage;
using Xunit;

namespace Quarn.Tests.Menus.Daily
{
    public class VideoLadderTests
    {
        static readonly DateTime Wed = DailyFixture.Wednesday;

        /// <summary>
        /// The views are recorded while the fixture prepares its data, before a panel exists. A
        /// count of 2 therefore makes rung 3 the next one when the ladder opens.
        /// </summary>
        static DailyFixture Watched(int count, DateTime at) => new DailyFixture(d =>
        {
            for (int i = 0; i < count; i++) d.RewardDataManager.WatchVideoReward(at);
        });

        /// <summary>
        /// One flag per rung in ladder order, taken from whether its watch button is shown.
        /// </summary>
        static bool[] Watchable(VideoRewardPanel p) => p.videoRewardUnits.Select(u => u.watchButton.gameObject.activeSelf).ToArray();

        /// <summary>
        /// Rungs count from 1 and the unit list from 0, so rung 3 uses unit 2.
        /// </summary>
        static void Press(VideoRewardPanel p, int rung) => p.videoRewardUnits[rung - 1].watchButton.GetComponent<Button>().Press();

        [Fact]
        public void Only_the_next_rung_is_watchable_and_a_rung_out_of_order_says_come_back()
        {
            using var f = Watched(2, Wed.AddHours(-1));
            var p = f.Open<VideoRewardPanel>(ScreenIds.VideoReward);
            Assert.Equal(new[] { false, false, true, false, false }, Watchable(p));
            Assert.All(p.videoRewardUnits[0].listRewardSlotViews, s => Assert.True(s.tick.activeSelf));
            Assert.All(p.videoRewardUnits[2].listRewardSlotViews, s => Assert.False(s.tick.activeSelf));
            // This rung's button is hidden, so the handler is called directly. It has to refuse on
            // its own, before an ad is requested.
            p.OnWatchVideoRewardIndex(4);
            Assert.Equal(VideoRewardPanel.COME_BACK, MenuFixture.Toast);
            Assert.Empty(f.ads.shows);
        }

        [Fact]
        public void A_finished_video_grants_the_rung_just_watched_before_showing_it_and_closes_the_ladder()
        {
            using var f = Watched(2, Wed.AddHours(-1));
            var group = ScriptableObjectData.VideoRewardConfig.GetVideoRewardByWatchCount(3);
            var before = group.assetStructs.Select(DailyFixture.Owned).ToArray();
            var p = f.Open<VideoRewardPanel>(ScreenIds.VideoReward);
            int[] atShow = null;
            // Captures the stock at the moment the reward is displayed. The ??= keeps the first
            // capture, so a later display cannot replace it with newer amounts.
            Quarn.UI.ScreenCover.onShowAssets += (l, _) => atShow ??= group.assetStructs.Select(DailyFixture.Owned).ToArray();
            Press(p, 3);
            Assert.Equal(new[] { MenuVideo.PLACEMENT }, f.ads.shows);
            // The comparison uses the captured amounts, not the final ones, so a grant made after
            // the display would fail here.
            for (int i = 0; i < before.Length; i++) Assert.Equal(before[i] + group.assetStructs[i].value, atShow[i]);
            Assert.Equal(3, DailyFixture.Data.RewardDataManager.DailyWatchVideoReward);
            Assert.False(p.gameObject.activeSelf);
            Assert.Equal(group.assetStructs, f.shownRewards.Single());
            // Two seeded views plus this one give 3, and the closed panel's own counter has
            // followed the record.
            Assert.Equal(3, p.watchedCounter);
        }

        /// <summary>
        /// Both outcomes must end alike: a toast, no recorded view, no reward, and a panel that
        /// stays open, unlike after a finished video.
        /// </summary>
        [Theory]
        [InlineData(FakeAds.Outcome.Skipped)]
        [InlineData(FakeAds.Outcome.Failed)]
        public void A_skipped_or_failed_video_records_and_grants_nothing(FakeAds.Outcome outcome)
        {
            using var f = new DailyFixture();
            f.ads.outcome = outcome;
            var p = f.Open<VideoRewardPanel>(ScreenIds.VideoReward);
            Press(p, 1);
            Assert.Equal(MenuVideo.FAILED_TO_SHOW, MenuFixture.Toast);
            Assert.Equal(0, DailyFixture.Data.RewardDataManager.DailyWatchVideoReward);
            Assert.Empty(f.shownRewards);
            Assert.True(p.gameObject.activeSelf);
        }

        [Fact]
        public void Without_ads_the_watch_button_says_so_the_press_is_refused_and_the_badge_is_dark()
        {
            using var f = new DailyFixture();
            // Readiness is switched off before opening, because the label is checked straight
            // after the panel appears.
            f.ads.videoReady = false;
            var p = f.Open<VideoRewardPanel>(ScreenIds.VideoReward);
            var label = p.videoRewardUnits[0].watchButton.GetComponentInChildren<Text>();
            Assert.Equal(MenuVideo.NO_VIDEO_LABEL, label.text);
            Press(p, 1);
            Assert.Equal(VideoRewardPanel.NOT_AVAILABLE, MenuFixture.Toast);
            Assert.Empty(f.ads.shows);
            p.OnClickBackOrClose();
            f.host.Step();
            var badge = MenuFixture.Menu.transform.Find("BtnVideo").GetComponent<Notification.Notification>();
            // The badge is asked to evaluate itself directly, so its dark dot does not depend on
            // an event being sent.
            badge.UpdateNotiStatus(null);
            Assert.False(badge.notifyDot.activeSelf);
            f.ads.videoReady = true;
            p = f.Open<VideoRewardPanel>(ScreenIds.VideoReward);
            // The label was fetched during the first opening. Reading it here relies on the
            // reopened ladder using the same text object and rewriting it once videos are ready
            // again.
            f.host.Step();
            Assert.Equal(VideoRewardTemplate.WATCH, label.text);
        }

        [Fact]
        public void Five_videos_end_the_day_and_the_next_calendar_day_resets_but_a_clock_moved_back_does_not()
        {
            // Five views use up the five rungs, so no watch button is left.
            using var f = Watched(5, Wed.AddHours(-1));
            var p = f.Open<VideoRewardPanel>(ScreenIds.VideoReward);
            Assert.DoesNotContain(true, Watchable(p));
            p.OnClickBackOrClose();

            // A day earlier than the views still counts as a finished day: the counter stays at 5.
            f.SetLocal(Wed.AddDays(-1));
            p = f.Open<VideoRewardPanel>(ScreenIds.VideoReward);
            Assert.Equal(5, p.watchedCounter);
            p.OnClickBackOrClose();

            // A day later than Wed the counter returns to 0 and only the first rung opens.
            f.SetLocal(Wed.AddDays(1));
            p = f.Open<VideoRewardPanel>(ScreenIds.VideoReward);
            Assert.Equal(0, p.watchedCounter);
            Assert.Equal(new[] { true, false, false, false, false }, Watchable(p));
        }
    }
}
