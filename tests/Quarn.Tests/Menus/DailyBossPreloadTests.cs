/*
 * Checks that the idle main menu builds the daily boss screen ahead of time without the player or
 * the save noticing. Tests boot the menu with the tower gate open or closed, let host time pass,
 * and look for a DailyBossPanel among the menu's popups. A preloaded panel must stay hidden and
 * empty until SelectMode opens it, and a panel the player opened first must not be touched.
 */
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class DailyBossPreloadTests
    {
        /// <summary>
        /// The configured maximum also names the ticket's asset type and id; these tests use only
        /// that identity and set their own amount.
        /// </summary>
        static AssetStruct TicketAsset => ScriptableObjectData.BossFightConfig.maxTicket;

        static DailyBossPreload Preload => MenuFixture.Menu.GetComponent<DailyBossPreload>();

        [Fact]
        public void With_the_gate_open_the_idle_menu_readies_the_screen_hidden_and_changes_no_record()
        {
            double last = 0;
            int tickets = 0;
            using var host = MenuFixture.Boot(d =>
            {
                // Tower level 10 is what opens the gate here; the closed gate test boots without
                // it.
                d.TowerDataManager.AchieveTowerLevel(10);
                // Read for its side effect: the boss record is made on first use and brings
                // starting tickets with it. Done later, it would disturb the stock of 1 set on the
                // next line.
                _ = d.DailyBossDataMgr.CurrentLevel;
                d.PlayerResourceManager.SetAssetToValue(new AssetStruct(TicketAsset.assetType, TicketAsset.assetId, 1));
                // Leaves 100,000 seconds for a catch-up to work with, so a preload that ran it by
                // mistake would have elapsed time to turn into tickets.
                d.DailyBossDataMgr.LastTimeRegenTicket = MenuFixture.T0 - 100_000;
                last = d.DailyBossDataMgr.LastTimeRegenTicket;
                tickets = 1;
            });
            var menu = MenuFixture.Menu;
            Assert.False(menu.HasPopup<DailyBossPanel>());
            // The extra tenth of a second carries the host past the preload's waiting time.
            host.StepSeconds(DailyBossPreload.READ_SECONDS + 0.1f);
            Assert.True(Preload.IsDone);
            Assert.True(menu.HasPopup<DailyBossPanel>());
            var panel = menu.GetPopup<DailyBossPanel>();
            // Nothing shows and nothing is kept: the popup is hidden, its rows hold no slot, the preview no model.
            Assert.False(panel.gameObject.activeSelf);
            Assert.Empty(panel.firstClearRewardView.listAssetSlotView);
            Assert.Empty(panel.dailyClearRewardView.listAssetSlotView);
            Assert.False(panel.worldBossPreview.enemyModel.Alive());
            // With no enemy shown the preview's id is -1.
            Assert.Equal(-1, panel.worldBossPreview.enemyId);
            // Tickets are granted only by the opening's catch-up.
            Assert.Equal(tickets, DataManager.Instance.PlayerResourceManager.GetAsset(TicketAsset.assetType, TicketAsset.assetId));
            Assert.Equal(last, DataManager.Instance.DailyBossDataMgr.LastTimeRegenTicket);
            // Building the popup must not count as entering the mode.
            Assert.Equal(ModePanel.None, MainMenuController.ModePanel);

            // The opening then shows the level's boss and rewards as it always did.
            menu.SelectMode((int)ModePanel.DailyBoss);
            host.Step();
            // The preview is expected to show the first boss in the current level's list.
            var boss = ScriptableObjectData.BossFightConfig.GetBossLevelConfig(DataManager.Instance.DailyBossDataMgr.CurrentLevel).listBossConfig[0];
            Assert.True(panel.gameObject.activeSelf);
            Assert.True(panel.worldBossPreview.enemyModel.Alive());
            Assert.Equal(boss.bossId, panel.worldBossPreview.enemyId);
            Assert.NotEmpty(panel.firstClearRewardView.listAssetSlotView);
        }

        [Fact]
        public void Behind_a_closed_gate_nothing_is_made()
        {
            using var host = MenuFixture.Boot();
            host.StepSeconds(1f);
            Assert.False(MenuFixture.Menu.HasPopup<DailyBossPanel>());
        }

        [Fact]
        public void A_screen_opened_by_the_player_first_is_left_alone()
        {
            using var host = MenuFixture.Boot(d => d.TowerDataManager.AchieveTowerLevel(10));
            // The mode is chosen before the test has stepped the host, so the player's opening
            // comes ahead of the idle preload.
            MenuFixture.Menu.SelectMode((int)ModePanel.DailyBoss);
            host.Step();
            var panel = MenuFixture.Menu.GetPopup<DailyBossPanel>();
            int shownId = panel.worldBossPreview.enemyId;
            var model = panel.worldBossPreview.enemyModel;
            host.StepSeconds(1f);
            // Compares the instance, not just the id: a preload that rebuilt the same boss would
            // keep the id but replace the model.
            Assert.Same(model, panel.worldBossPreview.enemyModel);
            Assert.Equal(shownId, panel.worldBossPreview.enemyId);
            Assert.True(panel.gameObject.activeSelf);
        }
    }
}
