/*
 * Checks that keys act on whatever is in front: the menu, a mode screen or a dialog. Keys go in
 * through the host's Tap, FocusNavigator tells which control has the focus, and the mode and the
 * confirm text show what a press did. Where a test opens something by a direct call, it steps the
 * host before sending keys.
 */
using Quarn.Engine;
using Quarn.Menus;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class MenuKeyboardTests
    {
        [Fact]
        public void Arrows_reach_the_tower_enter_opens_it_and_escape_brings_the_menu_back()
        {
            // Five passed stages satisfy the tower's gate; with fewer, Return would bring up a
            // refusal instead of the screen.
            using var host = MenuFixture.Boot(d => MenuFixture.PassStages(d, 1, 5));
            var menu = MenuFixture.Menu;
            // With nothing focused yet, the first arrow lands on BtnStory, and the second moves on
            // to BtnTower.
            host.Tap(KeyCode.RightArrow);
            Assert.Same(menu.transform.Find("BtnStory").GetComponent<Button>(), FocusNavigator.Focused);
            host.Tap(KeyCode.RightArrow);
            Assert.Same(menu.transform.Find("BtnTower").GetComponent<Button>(), FocusNavigator.Focused);
            Assert.True(FocusNavigator.OutlineShown);
            host.Tap(KeyCode.Return);
            Assert.Equal(ModePanel.Tower, MainMenuController.ModePanel);
            // On the tower screen nothing of the hidden menu is reachable; the play button is the default.
            host.Tap(KeyCode.Tab);
            Assert.Equal("BtnPlay", FocusNavigator.Focused.name);
            host.Tap(KeyCode.Escape);
            Assert.Equal(ModePanel.None, MainMenuController.ModePanel);
            Assert.True(menu.gameObject.activeSelf);
        }

        [Fact]
        public void The_top_bars_back_button_closes_the_screen_even_while_the_back_key_is_locked()
        {
            using var host = MenuFixture.Boot();
            MenuFixture.Menu.SelectMode((int)ModePanel.Story);
            host.Step();
            // Locks only the key: Escape leaves the story screen open, while pressing the top
            // bar's button still closes it.
            ApplicationHandler.IsAllowBack = false;
            host.Tap(KeyCode.Escape);
            Assert.Equal(ModePanel.Story, MainMenuController.ModePanel);
            EntryController.Instance.EntryTopBar.btnBack.Press();
            Assert.Equal(ModePanel.None, MainMenuController.ModePanel);
        }
    
        [Fact]
        public void A_dialog_over_a_screen_takes_the_keys_and_enter_alone_answers_nothing()
        {
            using var host = MenuFixture.Boot(d =>
            {
                MenuFixture.PassStages(d, 1, 5);
                d.TowerDataManager.AchieveTowerLevel(8);
            });
            MenuFixture.Menu.SelectMode((int)ModePanel.Tower);
            host.Step();
            var tower = MenuFixture.Menu.GetPopup<TowerModeController>();
            // Floor 3 lies below the seeded floor 8, and playing it raises a confirm instead of
            // starting at once.
            tower.SelectFloor(3);
            tower.PlaySelectedFloor();
            host.Step();
            // No button has the focus yet, so Return must leave the dialog open. Tab then lands on
            // Decline, and Accept takes a deliberate step to the right.
            host.Tap(KeyCode.Return);
            Assert.NotNull(MenuFixture.Confirm);
            host.Tap(KeyCode.Tab);
            Assert.Equal("Decline", FocusNavigator.Focused.name);
            host.Tap(KeyCode.RightArrow);
            Assert.Equal("Accept", FocusNavigator.Focused.name);
            host.Tap(KeyCode.Return);
            Assert.Null(MenuFixture.Confirm);
            // Accepting carries the chosen floor into the gameplay config and switches the entry
            // root off.
            Assert.Equal(3, Quarn.Data.ScriptableObjectData.GameplayConfig.towerLevel);
            Assert.False(EntryController.Instance.gameObject.activeSelf);
        }
    }
}
