/*
 * Follows the rate panel from opening to what it leaves on disk. Open shows the panel through its
 * screen id, the tests move the slider or press its buttons, and the review counter, the notify
 * overlay and the host's list of opened URLs show what the answer set off. Whether the answer was
 * saved is checked by booting again on the same folder, after the earlier host has been disposed.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class RatePromptTests
    {
        /// <summary>
        /// Takes the place of the panel's review service and counts the requests.
        /// </summary>
        sealed class CountingReview : IReview
        {
            public int requests;
            public void RequestReview() => requests++;
        }

        /// <summary>
        /// Steps once after showing, so the panel has had a frame before it is used. The popup is
        /// cached, so a second call returns the same panel shown again.
        /// </summary>
        static RatePanel Open(HeadlessHost host)
        {
            MenuScreens.Show(MenuFixture.Menu, ScreenIds.Rate, null);
            host.Step();
            return MenuFixture.Menu.GetPopup<RatePanel>();
        }

        /// <summary>
        /// Boots a new host on the folder and reads the flag it loads. The host that wrote the
        /// folder must be disposed before this is called.
        /// </summary>
        static bool RatedOnDisk(string dir)
        {
            using var host = MenuFixture.Boot(dataDir: dir);
            return DataManager.Instance.UserManager.IsRated;
        }

        [Fact]
        public void At_zero_stars_the_vote_is_dimmed_and_cannot_be_pressed_and_the_slider_lights_its_stars()
        {
            using var host = MenuFixture.Boot();
            var panel = Open(host);
            Assert.Equal(0, panel.Point);
            Assert.Equal(0.5f, panel.buttonVote.alpha);
            var vote = panel.buttonVote.GetComponent<Button>();
            // Clicks through the pointer at the button's centre, so the button's disabled state
            // counts. The panel staying open shows that no vote was taken.
            host.Click(((RectTransform)vote.transform).WorldBounds().center);
            Assert.True(panel.gameObject.activeSelf);
            // Three of the five star objects light up, filled from the left, and the vote button
            // goes from half to full alpha.
            panel.slider.value = 3;
            Assert.Equal(3, panel.Point);
            Assert.Equal(1f, panel.buttonVote.alpha);
            Assert.Equal(new[] { true, true, true, false, false }, Array.ConvertAll(panel.points, p => p.activeSelf));
            // A star is a button too: the fifth sets five.
            panel.points[4].transform.parent.GetComponent<Button>().Press();
            Assert.Equal(5, panel.Point);
        }

        /// <summary>
        /// A star count of -1 stands for pressing Decline. Four stars get thanks without a review
        /// request and five stars get one, while a refusal has its own note. All three are saved as
        /// rated, so even a refusal ends the prompting.
        /// </summary>
        [Theory]
        // stars, reviews asked, note text
        [InlineData(4, 0, RatePanel.THANKS_FOR_RATING)]
        [InlineData(5, 1, RatePanel.THANKS_FOR_RATING)]
        [InlineData(-1, 0, RatePanel.HAVE_A_GOOD_TIME)]
        public void A_vote_or_a_refusal_records_the_answer_on_disk_and_thanks_only_five_stars_ask_for_a_review(int stars, int reviews, string note)
        {
            // A folder with a fresh GUID keeps each row away from the saves of the others.
            var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quarn-rate-" + Guid.NewGuid().ToString("N"));
            // The block ends the first host before RatedOnDisk opens the same folder again.
            using (var host = MenuFixture.Boot(dataDir: dir))
            {
                var panel = Open(host);
                var review = new CountingReview();
                panel.Review = review;
                if (stars < 0) panel.transform.Find("Panel/BtnDecline").GetComponent<Button>().Press();
                else
                {
                    panel.slider.value = stars;
                    panel.transform.Find("Panel/BtnVote").GetComponent<Button>().Press();
                }
                Assert.False(panel.gameObject.activeSelf);
                Assert.Equal(reviews, review.requests);
                Assert.Equal((RatePanel.THANK_YOU, note), MenuFixture.Notify);
                // Even five stars open no page here, because the replaced review service receives
                // the request.
                Assert.Empty(host.Platform.OpenedUrls);
            }
            Assert.True(RatedOnDisk(dir));
            System.IO.Directory.Delete(dir, true);
        }

        [Fact]
        public void Five_stars_on_the_desktop_open_the_store_page_later_and_escape_only_hide_and_reopening_starts_at_zero()
        {
            var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quarn-rate-" + Guid.NewGuid().ToString("N"));
            using (var host = MenuFixture.Boot(dataDir: dir))
            {
                var panel = Open(host);
                // Two stars are chosen before leaving, so the 0 after reopening proves a reset and
                // not a slider that was never moved.
                panel.slider.value = 2;
                panel.transform.Find("Panel/BtnLater").GetComponent<Button>().Press();
                Assert.False(panel.gameObject.activeSelf);
                Assert.False(DataManager.Instance.UserManager.IsRated);
                panel = Open(host);
                Assert.Equal(0, panel.Point);
                // Escape behaves like Later: the panel hides and the player stays unrated, in
                // memory and, as checked below, on disk.
                host.Tap(KeyCode.Escape);
                Assert.False(panel.gameObject.activeSelf);
                Assert.False(DataManager.Instance.UserManager.IsRated);
            }
            Assert.False(RatedOnDisk(dir));
            // A further boot keeps the panel's own review service. With five stars GoRate then
            // opens the configured store URL exactly once.
            using (var host = MenuFixture.Boot(dataDir: dir))
            {
                var panel = Open(host);
                panel.slider.value = 5;
                panel.GoRate();
                Assert.Equal(new List<string> { PlatformConfig.Current.storeUrl }, host.Platform.OpenedUrls);
            }
            System.IO.Directory.Delete(dir, true);
        }
    }
}
