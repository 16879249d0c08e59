/*
 * Checks when the main menu lets the player into a screen and what it says when it refuses. A
 * table drives one test through the openers, with progress seeded during the boot, and each row
 * fixes the notify title, the toast and the mode left open. The other tests cover the lock icons,
 * a return to the daily boss after the internet time is gone, and the wiring of the menu's
 * buttons.
 */
using Quarn.Data;
using Quarn.Menus;
using Quarn.Utilities;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class MenuGateTests
    {
        /// <summary>
        /// Rows come in pairs around a threshold: the tower opens at 5 story stages and not at 4,
        /// the daily boss at tower floor 10 and not at 9, and character, inventory, gear and chest
        /// open at 4 stages. A null title or toast means that overlay must be hidden, and no row
        /// expects both.
        /// </summary>
        public static TheoryData<string, int, int, bool, bool, string, string, ModePanel> Cases => new()
        {
            // opener, story stages passed, tower floor, internet time, test tool, notify title, toast, mode left open
            { "Tower", 4, 0, true, false, "Adventure required!", null, ModePanel.None },
            { "Tower", 5, 0, true, false, null, null, ModePanel.Tower },
            { "DailyBoss", 12, 9, true, false, "Dark Tower required!", null, ModePanel.None },
            { "DailyBoss", 12, 10, false, false, null, GlobalTimeMgr.NO_INTERNET_MESSAGE, ModePanel.None },
            { "DailyBoss", 12, 10, true, false, null, null, ModePanel.DailyBoss },
            { "Character", 3, 0, true, false, MenuGates.FEATURE_TITLE, null, ModePanel.None },
            { "Character", 4, 0, true, false, null, null, ModePanel.Character },
            { "Character", 0, 0, true, true, null, null, ModePanel.Character },
            { "Inventory", 3, 0, true, false, MenuGates.FEATURE_TITLE, null, ModePanel.None },
            { "Gear", 3, 0, true, false, MenuGates.FEATURE_TITLE, null, ModePanel.None },
            { "Inventory", 4, 0, true, false, null, null, ModePanel.Inventory },
            { "Gear", 4, 0, true, false, null, null, ModePanel.GearInventory },
            { "Chest", 0, 0, false, false, null, GlobalTimeMgr.NO_INTERNET_MESSAGE, ModePanel.None },
            { "Chest", 0, 0, true, false, MenuGates.FEATURE_TITLE, null, ModePanel.None },
            { "Chest", 0, 0, true, true, null, null, ModePanel.GearChest },
            { "Chest", 4, 0, true, false, null, null, ModePanel.GearChest },
            { "Tower", 0, 0, true, true, "Adventure required!", null, ModePanel.None },
        };

        /// <summary>
        /// Two rules show only when rows are compared. The chest looks at the internet time before
        /// the progress, since with neither in place the answer is the no-internet toast. The test
        /// tool opens the character and chest screens with no stage passed, but the tower still
        /// asks for the adventure.
        /// </summary>
        [Theory]
        [MemberData(nameof(Cases))]
        public void Each_gate_refuses_with_its_message_or_opens_its_screen(string opener, int passed, int floor, bool time, bool testTool, string notify, string toast, ModePanel open)
        {
            // The test tool flag is written for every row, false included, so no row depends on
            // the value the config had before. A floor of 0 records no tower progress at all.
            using var host = MenuFixture.Boot(d =>
            {
                MenuFixture.PassStages(d, 1, passed);
                if (floor > 0) d.TowerDataManager.AchieveTowerLevel(floor);
                ScriptableObjectData.GameConfig.isEnableTestTool = testTool;
            }, time);
            var menu = MenuFixture.Menu;
            // An opener name without a case opens nothing, so a new name in the table needs its
            // own case here.
            switch (opener)
            {
                case "Tower": menu.SelectMode((int)ModePanel.Tower); break;
                case "DailyBoss": menu.SelectMode((int)ModePanel.DailyBoss); break;
                case "Character": menu.OpenCharacterPanel(0); break;
                case "Inventory": menu.OpenInventoryPanel(); break;
                case "Gear": menu.OpenGearInventoryPanel(); break;
                case "Chest": menu.OpenChestPanel(); break;
            }
            // Notify is null while the overlay is hidden, and the null-conditional access turns
            // that into a null title to match the table.
            Assert.Equal(notify, MenuFixture.Notify?.title);
            Assert.Equal(toast, MenuFixture.Toast);
            Assert.Equal(open, MainMenuController.ModePanel);
            // The menu object is active exactly when no mode was opened, so a refusal must leave
            // it up.
            Assert.Equal(open == ModePanel.None, menu.gameObject.activeSelf);
            // The daily boss is the one mode here that switches the shared background off.
            Assert.Equal(open != ModePanel.DailyBoss, EntryController.Instance.UiBackground.activeSelf);
        }

        /// <summary>
        /// The two icons are independent. Stages 4 and 5 flip the tower lock while floor 9 keeps
        /// the boss locked, and the last row has no stage passed yet unlocks the boss through floor
        /// 10 alone.
        /// </summary>
        [Theory]
        [InlineData(4, 9, true, true)]
        [InlineData(5, 9, false, true)]
        [InlineData(0, 10, true, false)]
        public void Lock_icons_follow_the_tower_and_daily_boss_gates(int passed, int floor, bool towerLocked, bool bossLocked)
        {
            using var host = MenuFixture.Boot(d =>
            {
                MenuFixture.PassStages(d, 1, passed);
                d.TowerDataManager.AchieveTowerLevel(floor);
            });
            Assert.Equal(towerLocked, MenuFixture.Menu.iconLockTower.activeSelf);
            Assert.Equal(bossLocked, MenuFixture.Menu.iconLockDailyBoss.activeSelf);
        }

        [Fact]
        public void Returning_to_the_daily_boss_without_internet_time_shows_the_menu_and_its_background()
        {
            using var host = MenuFixture.Boot(d => d.TowerDataManager.AchieveTowerLevel(10));
            var menu = MenuFixture.Menu;
            menu.SelectMode((int)ModePanel.DailyBoss);
            Assert.False(EntryController.Instance.UiBackground.activeSelf);
            // Closes the panel without forgetting the mode: the return below still tries the daily
            // boss, which is why the no-internet toast appears.
            menu.DisableCurrentModePanel();
            // From here the clock counts as having no internet time, although the daily boss was
            // opened with it a moment ago.
            GlobalTimeMgr.Instance.GmtTime = -1;
            EntryController.Instance.OnBackFromGameplay();
            Assert.Equal(GlobalTimeMgr.NO_INTERNET_MESSAGE, MenuFixture.Toast);
            Assert.Equal(ModePanel.None, MainMenuController.ModePanel);
            Assert.True(menu.gameObject.activeSelf);
            // The daily boss had switched the background off, so the refused return has to switch
            // it on again or the menu would stand without it.
            Assert.True(EntryController.Instance.UiBackground.activeSelf);
        }

        /// <summary>
        /// Goes through the whole button list, so a new entry is covered without a change here. The
        /// entry's name is the assertion message and tells which button failed.
        /// </summary>
        [Fact]
        public void Every_main_menu_button_leads_to_a_built_screen_without_the_coming_tag()
        {
            using var host = MenuFixture.Boot();
            foreach (var entry in MainMenuButtons.Entries)
            {
                var button = MenuFixture.Menu.transform.Find(entry.name);
                Assert.True(MenuScreens.IsWired(entry.screenId), entry.name);
                Assert.False(button.Find("ComingTag").gameObject.activeSelf, entry.name);
            }
        }
    }
}
