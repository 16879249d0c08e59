/*
 * Drives the tower mode screen through a booted menu, with the highest cleared floor and the
 * ticket count chosen per test. Boot writes the save data, Open selects the tower mode and returns
 * its popup, and the tests then call the controller's own button methods. Accepting the shared
 * confirm cover is the step that spends tickets, starts a floor or grants a fast clear. Results
 * are read back from the global data manager, the gameplay config and the fixture's record of
 * confirm, toast and notify messages.
 */
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.UI;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class TowerScreenTests
    {
        static AssetStruct Ticket => ScriptableObjectData.TowerConfig.ClearTicket;

        /// <summary>
        /// Tickets are set to an absolute amount, so the default of 0 really means none, whatever a
        /// new save holds. With highest at 0 no tower level is recorded at all.
        /// </summary>
        static HeadlessHost Boot(int highest, int tickets = 0) => MenuFixture.Boot(d =>
        {
            MenuFixture.PassStages(d, 1, 5);
            if (highest > 0) d.TowerDataManager.AchieveTowerLevel(highest);
            d.PlayerResourceManager.SetAssetToValue(new AssetStruct(Ticket.assetType, Ticket.assetId, tickets));
        });

        static TowerModeController Open(HeadlessHost host)
        {
            MenuFixture.Menu.SelectMode((int)ModePanel.Tower);
            host.Step(2);
            return MenuFixture.Menu.GetPopup<TowerModeController>();
        }

        static int Tickets => DataManager.Instance.PlayerResourceManager.GetAsset(Ticket.assetType, Ticket.assetId);

        /// <summary>
        /// The window starts three floors below the highest cleared floor but not under floor 1,
        /// and the available floor is one above the highest. Highest 5 gives 5 - 3 = 2 and 6;
        /// highest 4 gives 1 and 5; highest 0 is held at 1. The ground piece shows only when the
        /// window starts at floor 1.
        /// </summary>
        [Theory]
        [InlineData(0, 1, 1, true)]
        [InlineData(4, 1, 5, true)]
        [InlineData(5, 2, 6, false)]
        [InlineData(25, 22, 26, false)]
        public void The_ten_views_show_a_window_from_three_floors_below_the_highest(int highest, int lowest, int available, bool ground)
        {
            using var host = Boot(highest);
            var tower = Open(host);
            for (int k = 0; k < TowerModeController.FLOOR_VIEWS; k++) Assert.Equal(lowest + k, tower.WindowFloor(k));
            Assert.Equal(available, tower.currentAvailableFloor);
            Assert.Equal(available, tower.selectedFloor);
            Assert.Equal(ground, tower.groundFloor.activeSelf);
            var scroll = (RectTransform)tower.scrollTower.scrollRect.transform;
            // The visible ground takes room at the bottom, so the scroll area's lower edge is
            // raised by the constant; without ground it goes back to 0.
            Assert.Equal(ground ? TowerModeController.BOTTOM_SCROLL_WITH_GROUND : 0f, scroll.offsetMin.Y, 2);
            // The highest floor of the window is drawn first, at the top of the scroll.
            Assert.Equal(lowest + 9, tower.scrollContentRect.GetChild(0).GetComponent<FloorTower>().floorId);
            for (int k = 0; k < TowerModeController.FLOOR_VIEWS; k++)
            {
                var view = tower.floorDictionary[lowest + k];
                // Floors below the available one carry the clear tick. For highest 5 the window is
                // 2 to 11, so 2 to 5 are ticked and 6 is not.
                Assert.Equal(lowest + k < available, view.tickClear.activeSelf);
                Assert.Equal((lowest + k) % 5 == 0, view.specialMark.activeSelf);
            }
        }

        [Theory]
        [InlineData(7, 1)]
        [InlineData(15, 2)]
        [InlineData(10, 3)]
        public void A_cleared_floor_is_replayed_for_its_tickets_after_the_confirm(int floor, int price)
        {
            using var host = Boot(20, 5);
            var tower = Open(host);
            tower.SelectFloor(floor);
            tower.PlaySelectedFloor();
            Assert.Contains("x" + price, MenuFixture.Confirm);
            // Asking costs nothing: the count is still 5 while the dialog is open, and the price
            // leaves the wallet only on accept.
            Assert.Equal(5, Tickets);
            ScreenCover.Instance.confirmCover.OnAccept();
            Assert.Equal(5 - price, Tickets);
            var config = ScriptableObjectData.GameplayConfig;
            Assert.Equal((GameMode.Tower, floor), (config.gameMode, config.towerLevel));
            Assert.False(EntryController.Instance.gameObject.activeSelf);
        }

        [Fact]
        public void A_replay_without_tickets_starts_nothing_and_the_next_floor_is_free()
        {
            using var host = Boot(20);
            var tower = Open(host);
            tower.SelectFloor(15);
            tower.PlaySelectedFloor();
            // The dialog opens even with no tickets; the shortage is found on accept, which gives
            // the toast and leaves the entry screen active.
            ScreenCover.Instance.confirmCover.OnAccept();
            Assert.StartsWith("Not enough [", MenuFixture.Toast);
            Assert.True(EntryController.Instance.gameObject.activeSelf);
            // With 20 cleared, 21 is the next floor, so it starts at once without a dialog or a
            // ticket.
            tower.SelectFloor(21);
            tower.PlaySelectedFloor();
            Assert.Null(MenuFixture.Confirm);
            Assert.Equal(21, ScriptableObjectData.GameplayConfig.towerLevel);
            Assert.False(EntryController.Instance.gameObject.activeSelf);
        }

        /// <summary>
        /// The selected floor only has to be a cleared one; the grant goes to the next uncleared
        /// floor. Here floor 2 is selected, highest 3 becomes 4, and both the available and the
        /// selected floor move on to 5.
        /// </summary>
        [Fact]
        public void A_fast_clear_grants_the_next_floor_once_and_moves_the_window()
        {
            using var host = Boot(3, 2);
            var tower = Open(host);
            tower.SelectFloor(2);
            tower.OnFastClearFloorBtn();
            ScreenCover.Instance.confirmCover.OnAccept();
            Assert.Equal(4, DataManager.Instance.TowerDataManager.FirstClearHighestLevel);
            Assert.Equal(5, tower.currentAvailableFloor);
            Assert.Equal(5, tower.selectedFloor);
            Assert.Equal(2 - Ticket.value, Tickets);
            Assert.True(ScreenCover.Instance.claimRewardsCover.gameObject.activeSelf);
        }

        [Fact]
        public void A_fast_clear_past_floor_10_spends_nothing_and_the_screen_still_shows_the_selection()
        {
            // Highest 10 makes floor 11 the next one, which a fast clear does not grant. Accepting
            // therefore leaves the level and both tickets alone, but the selection still moves
            // from 9 to 11, and the info text and the highlight have to follow it.
            using var host = Boot(10, 2);
            var tower = Open(host);
            tower.SelectFloor(9);
            tower.OnFastClearFloorBtn();
            ScreenCover.Instance.confirmCover.OnAccept();
            Assert.Equal(10, DataManager.Instance.TowerDataManager.FirstClearHighestLevel);
            Assert.Equal(2, Tickets);
            Assert.Equal(11, tower.selectedFloor);
            Assert.Equal("Floor <color=red>11</color>", tower.floorInfo.floorName.text);
            Assert.Same(tower.floorDictionary[11].transform, tower.highlight.parent);
        }

        [Fact]
        public void A_fast_clear_needs_the_selected_floor_cleared_first()
        {
            using var host = Boot(4, 2);
            var tower = Open(host);
            // Highest 4 leaves floor 5 available but not cleared, so the request ends in a notice.
            tower.SelectFloor(5);
            tower.OnFastClearFloorBtn();
            Assert.Equal(TowerModeController.FIRST_CLEAR_YOURSELF, MenuFixture.Notify?.content);
        }

        [Fact]
        public void The_go_to_button_shows_three_floors_away_and_scrolls_back_to_the_available_floor()
        {
            using var host = Boot(0);
            var tower = Open(host);
            var side = tower.scrollTower;
            host.Step(2);
            Assert.False(side.btnGotoFloor.activeSelf);
            // Moving the bar to 0.9 takes the view far from floor 1, the available floor on this
            // save, which is what brings the button up.
            side.scrollBar.value = 0.9f;
            host.Step(2);
            Assert.True(side.btnGotoFloor.activeSelf);
            side.btnGotoFloor.GetComponent<Button>().Press();
            // The scroll back takes time, so 0.4 seconds pass before the bar is compared with its
            // target.
            host.StepSeconds(0.4f);
            Assert.Equal(side.AvailableFloorBarValue(), side.scrollBar.value, 3);
            Assert.False(side.btnGotoFloor.activeSelf);
        }
    }
}
