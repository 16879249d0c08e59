/*
 * Drives the daily screens as a desktop player would, with clicks, wheel, Tab and Escape sent
 * through the headless host instead of calls on the panels. Each test opens a screen, aims at a
 * control by its centre and checks that the input reached the top layer only. Frames are stepped
 * where the input or a closing popup needs them to take effect.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Xunit;

namespace Quarn.Tests.Menus.Daily
{
    public class DailyDesktopTests
    {
        static Vector2 Centre(Component c) => ((RectTransform)c.transform).WorldBounds().center;

        [Fact]
        public void The_mouse_claims_a_login_day_and_escape_closes_the_ladder()
        {
            using var f = new DailyFixture();
            var login = f.Open<DailyLoginPanel>(ScreenIds.DailyLogin);
            // The first slot is day 1; a successful claim also closes the login panel by itself.
            f.host.Click(Centre(login.dailyRewardSlotViews[0]));
            Assert.Equal(1, DailyFixture.Data.RewardDataManager.LastDailyRewardDay);
            Assert.False(login.gameObject.activeSelf);
            MenuFixture.CloseOverlays();
            // The reward cover has to go as well as the other overlays, or it would lie over the
            // ladder and take the next click.
            Quarn.UI.ScreenCover.Instance.claimRewardsCover.OnHide();
            f.host.Step();

            var ladder = f.Open<VideoRewardPanel>(ScreenIds.VideoReward);
            f.host.Click(Centre(ladder.videoRewardUnits[0].watchButton));
            Assert.Equal(1, DailyFixture.Data.RewardDataManager.DailyWatchVideoReward);
            MenuFixture.CloseOverlays();
            ladder = f.Open<VideoRewardPanel>(ScreenIds.VideoReward);
            f.host.Tap(KeyCode.Escape);
            Assert.False(ladder.gameObject.activeSelf);
        }

        [Fact]
        public void The_wheel_scrolls_the_challenge_list_and_the_keyboard_reaches_its_buttons()
        {
            using var f = new DailyFixture();
            var quests = f.Open<DailyQuestPanel>(ScreenIds.DailyQuest);
            float before = quests.scrollQuestContent.anchoredPosition.Y;
            // The pointer rests on the parent of the content, since the wheel acts on what lies
            // under it.
            f.host.PointerAt(Centre(quests.scrollQuestContent.parent));
            Input.AddScroll(new Vector2(0f, -1f));
            f.host.Step(3);
            Assert.NotEqual(before, quests.scrollQuestContent.anchoredPosition.Y);
            f.host.Tap(KeyCode.Tab);
            Assert.NotNull(FocusNavigator.Focused);
            // Focus has to land inside the open popup, not on a menu button behind it.
            Assert.True(FocusNavigator.Focused.transform.IsChildOf(quests.transform));
            f.host.Tap(KeyCode.Escape);
            Assert.False(quests.gameObject.activeSelf);
        }

        [Fact]
        public void Escape_hides_the_rate_panel_first_then_leaves_the_chest_screen()
        {
            using var f = new DailyFixture(d => MenuFixture.PassStages(d, 1, 4));
            MenuFixture.Menu.OpenChestPanel();
            f.host.Step();
            var chests = MenuFixture.Menu.GetPopup<ChestPanelController>();
            // Opened through its real button, so the button's wiring is tested too.
            f.host.Click(Centre(chests.transform.Find("Content/BtnRates")));
            Assert.True(chests.chestRateInfoPanel.gameObject.activeSelf);
            // Each Escape closes one layer: first the rate panel, then the chest screen, and the
            // menu remains.
            f.host.Tap(KeyCode.Escape);
            Assert.False(chests.chestRateInfoPanel.gameObject.activeSelf);
            Assert.True(chests.gameObject.activeSelf);
            f.host.Tap(KeyCode.Escape);
            Assert.False(chests.gameObject.activeSelf);
            Assert.True(MenuFixture.Menu.gameObject.activeSelf);
        }
    }
}
