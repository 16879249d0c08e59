/*
 * Checks when the notification dots on the main menu buttons light up and go dark. A DailyFixture
 * builds the menu and its data, a change is made to the data, the clock or the ads state, and the
 * dot's active flag is read. Data changes reach the dots through
 * DataManager.UpdateDotNotifyStatus, while ads readiness is picked up as the host steps.
 */
using System;
using Quarn.Data;
using Quarn.Data.Quest;
using Quarn.Notification;
using Xunit;

namespace Quarn.Tests.Menus.Daily
{
    public class BadgeTests
    {
        /// <summary>
        /// The button is looked up in the menu that the fixture builds, so a fixture must exist
        /// before this is called.
        /// </summary>
        static Notification.Notification Badge(string button)
            => MenuFixture.Menu.transform.Find(button).GetComponent<Notification.Notification>();

        static readonly DateTime At = Quarn.Utilities.TimeHelper.GetDateTimeFromSec(MenuFixture.T0);

        /// <summary>Each kind's button, and the change that turns its dot from dark to lit.</summary>
        public static TheoryData<string, NotifyType, Action<DataManager>, Action<DataManager>> Cases => new()
        {
            { "BtnVideo", NotifyType.VideoReward, d => { for (int i = 0; i < 5; i++) d.RewardDataManager.WatchVideoReward(DailyFixture.Wednesday); }, d => d.RewardDataManager.ResetVideoReward() },
            { "BtnLogin", NotifyType.DailyReward, d => d.RewardDataManager.ClaimDailyReward(1, DailyFixture.Wednesday), d => ((Quarn.Engine.ManualClock)Quarn.Engine.Clock.Current).SetLocal(DailyFixture.Wednesday.AddDays(1)) },
            { "BtnCharacter", NotifyType.UpgradeCharacterProperty, d => { }, d => { d.PlayerResourceManager.GainAsset(new AssetStruct(AssetType.Asset, 1, 10_000_000), true, false); for (int i = 1; i <= 11; i++) d.PlayerResourceManager.GainAsset(new AssetStruct(AssetType.Item, i, 10_000), true, false); } },
            { "BtnQuest", NotifyType.DailyQuest, d => { }, d => d.DailyQuestManager.GainQuestProcess(QuestId.ClearStory, 1) },
            { "BtnChest", NotifyType.FreeGearChest, d => { d.RewardDataManager.LastTimeOpenFreeChest = At; d.RewardDataManager.LastTimeOpenFreeGoldChest = At; }, d => d.RewardDataManager.LastTimeOpenFreeChest = default },
            { "BtnShop", NotifyType.FreeShopItem, d => d.ShopItemDataManager.ClaimFreeSlot(0), d => d.ShopItemDataManager.LastTimeClaimFreeItem = default },
        };

        [Theory]
        [MemberData(nameof(Cases))]
        public void Every_kind_is_dark_until_its_condition_holds_and_lit_after_the_refresh_of_all(string button, NotifyType type, Action<DataManager> darken, Action<DataManager> light)
        {
            // The darkening change is applied through the fixture's setup, so the badge must be
            // dark from the start. Rows with an empty action rely on the fresh data having nothing
            // to report.
            using var f = new DailyFixture(d => darken(d));
            var badge = Badge(button);
            Assert.Equal(type, badge.notifyType);
            Assert.False(badge.notifyDot.activeSelf);
            // The lighting change is made on the live data. For BtnLogin it moves the clock
            // instead: day 1 was claimed on Wednesday, so the next day has a reward to claim.
            light(DataManager.Instance);
            DataManager.UpdateDotNotifyStatus();
            Assert.True(badge.notifyDot.activeSelf);
        }

        [Fact]
        public void The_video_badges_follow_the_ads_readiness_while_the_menu_shows_and_a_hidden_badge_does_not_listen()
        {
            using var f = new DailyFixture();
            var video = Badge("BtnVideo");
            Assert.True(video.notifyDot.activeSelf);
            // No refresh is called here; one frame is enough for the badge to follow the ads
            // state. The shop badge is dark at this point too.
            f.ads.videoReady = false;
            f.host.Step();
            Assert.False(video.notifyDot.activeSelf);
            Assert.False(Badge("BtnShop").notifyDot.activeSelf);
            f.ads.videoReady = true;
            f.host.Step();
            Assert.True(video.notifyDot.activeSelf);

            MenuFixture.Menu.gameObject.SetActive(false);
            f.ads.videoReady = false;
            // A refresh while the menu is hidden must not reach the badge, so its dot keeps the
            // old lit state although no video is ready.
            DataManager.UpdateDotNotifyStatus();
            Assert.True(video.notifyDot.activeSelf);
            // Showing the menu makes the badge read its condition again at once, with no step or
            // refresh, so the stale dot does not stay lit.
            MenuFixture.Menu.gameObject.SetActive(true);
            Assert.False(video.notifyDot.activeSelf);
        }
    }
}
