/*
 * Checks the daily login calendar from the player's side. A test builds a DailyFixture, opens the
 * DailyLogin screen, presses a day's button and then compares slot covers, owned assets, the toast
 * or the stored last day. The calendar's rules are about dates, so tests move the fixture's local
 * clock around one fixed Wednesday and reopen the screen before looking at it again. The last test
 * follows the same claim to the badges on the main menu.
 */
using System;
using GameEvent;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.Notification;
using Xunit;

namespace Quarn.Tests.Menus.Daily
{
    public class LoginCalendarTests
    {
        static readonly DateTime Wed = DailyFixture.Wednesday;

        /// <summary>
        /// Turns the seven claimed covers into 1 or 0 so a whole week can be compared in one
        /// assertion; after claiming day 1 alone the result is 1, 0, 0, 0, 0, 0, 0.
        /// </summary>
        static int[] States(DailyLoginPanel p)
        {
            var s = new int[7];
            for (int i = 0; i < 7; i++) s[i] = p.dailyRewardSlotViews[i].claimedCover.activeSelf ? 1 : 0;
            return s;
        }

        /// <summary>
        /// Days count from 1 and slots from 0, so day 1 presses slot 0. Going through the slot's
        /// Button exercises the wiring as well as the claim.
        /// </summary>
        static void Press(DailyLoginPanel p, int day) => p.dailyRewardSlotViews[day - 1].GetComponent<Button>().Press();

        [Fact]
        public void First_run_offers_day_1_and_one_claim_a_day_grants_once()
        {
            // The stock is read before the claim, and later checks use the difference, so the test
            // does not depend on what a new save already owns.
            using var f = new DailyFixture();
            var reward = ScriptableObjectData.DailyLoginRewardConfig.GetLoginReward(1);
            int before = DailyFixture.Owned(reward);
            var p = f.Open<DailyLoginPanel>(ScreenIds.DailyLogin);
            Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0 }, States(p));
            Assert.True(p.highlight.gameObject.activeSelf);
            Assert.Same(p.dailyRewardSlotViews[0].transform, p.highlight.parent);
            Assert.Equal("Day 7", p.dailyRewardSlotViews[6].textDay.text);

            // Day 2 is tried while day 1 is still open: it must be refused with a toast and leave
            // the day 1 asset untouched.
            Press(p, 2);
            Assert.Equal(DailyLoginPanel.NOT_AVAILABLE, MenuFixture.Toast);
            Assert.Equal(before, DailyFixture.Owned(reward));

            Press(p, 1);
            Assert.Equal(before + reward.value, DailyFixture.Owned(reward));
            Assert.False(p.gameObject.activeSelf);
            Assert.Single(f.shownRewards);
            // A claim also moves the ClaimVideoReward quest forward by one.
            Assert.Equal(1, DailyFixture.Data.DailyQuestManager.GetQuestProcess(Quarn.Data.Quest.QuestId.ClaimVideoReward));

            MenuFixture.CloseOverlays();
            // Opening three times shows that opening alone records nothing: only the first cover
            // is set, and the highlight stays off because today's claim is used up.
            for (int i = 0; i < 3; i++) p = f.Open<DailyLoginPanel>(ScreenIds.DailyLogin);
            Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0 }, States(p));
            Assert.False(p.highlight.gameObject.activeSelf);
            Press(p, 2);
            Assert.Equal(DailyLoginPanel.NOT_AVAILABLE, MenuFixture.Toast);
            Assert.Equal(before + reward.value, DailyFixture.Owned(reward));
            Assert.Single(f.shownRewards);
        }

        [Fact]
        public void After_day_7_the_next_calendar_day_starts_again_at_day_1()
        {
            using var f = new DailyFixture(d =>
            {
                // Day n is claimed at Wed plus n - 8 days: day 1 falls seven days before Wed and
                // day 7 one day before it.
                for (int day = 1; day <= 7; day++) d.RewardDataManager.ClaimDailyReward(day, Wed.AddDays(day - 8));
            });
            // Five hours after the day 7 claim the finished week must still show as claimed; the
            // reset waits for the next date.
            f.SetLocal(Wed.AddDays(-1).AddHours(5));
            var p = f.Open<DailyLoginPanel>(ScreenIds.DailyLogin);
            Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 1 }, States(p));
            p.OnClickBackOrClose();

            f.SetLocal(Wed);
            p = f.Open<DailyLoginPanel>(ScreenIds.DailyLogin);
            Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0 }, States(p));
            Assert.Same(p.dailyRewardSlotViews[0].transform, p.highlight.parent);
            Press(p, 1);
            // The stored day wraps from 7 to 1 instead of growing to 8.
            Assert.Equal(1, DailyFixture.Data.RewardDataManager.LastDailyRewardDay);
        }

        [Fact]
        public void The_device_clock_moved_back_gives_no_second_claim()
        {
            using var f = new DailyFixture();
            var p = f.Open<DailyLoginPanel>(ScreenIds.DailyLogin);
            Press(p, 1);
            MenuFixture.CloseOverlays();

            // The clock now stands three days before the recorded claim. A different date is not
            // enough to open day 2; it has to be a later one.
            f.SetLocal(Wed.AddDays(-3));
            p = f.Open<DailyLoginPanel>(ScreenIds.DailyLogin);
            Press(p, 2);
            Assert.Equal(DailyLoginPanel.NOT_AVAILABLE, MenuFixture.Toast);
            Assert.Equal(1, DailyFixture.Data.RewardDataManager.LastDailyRewardDay);
            p.OnClickBackOrClose();

            // One day after the real claim day 2 opens, so the refused attempt in the past left
            // the record usable.
            f.SetLocal(Wed.AddDays(1));
            p = f.Open<DailyLoginPanel>(ScreenIds.DailyLogin);
            Press(p, 2);
            Assert.Equal(2, DailyFixture.Data.RewardDataManager.LastDailyRewardDay);
        }

        [Fact]
        public void A_claim_darkens_the_login_badge_and_leaves_other_kinds_alone()
        {
            using var f = new DailyFixture();
            var login = MenuFixture.Menu.transform.Find("BtnLogin").GetComponent<Notification.Notification>();
            var video = MenuFixture.Menu.transform.Find("BtnVideo").GetComponent<Notification.Notification>();
            Assert.True(login.notifyDot.activeSelf);
            Assert.True(video.notifyDot.activeSelf);
            // Changing the flag does not redraw the dot. The DailyReward event must leave the
            // video badge with its old lit state, and only the general UpdateDotNotifyEvent makes
            // it evaluate again and go dark.
            f.ads.videoReady = false;
            EventDispatcher.DispatchIfAlive(new NotifyEvent(NotifyType.DailyReward));
            Assert.True(video.notifyDot.activeSelf);
            EventDispatcher.DispatchIfAlive(new UpdateDotNotifyEvent());
            Assert.False(video.notifyDot.activeSelf);

            var p = f.Open<DailyLoginPanel>(ScreenIds.DailyLogin);
            // The test sends no event after this press, so the claim itself has to bring the login
            // badge up to date.
            Press(p, 1);
            Assert.False(login.notifyDot.activeSelf);
        }
    }
}
