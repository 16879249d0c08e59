/*
 * Checks the duel mode: the rank badge, the history rows, the season summary and the way from the
 * menu button to a started duel. The badge, summary and duel tests reach their panels through the
 * booted menu, while the history test assembles a bare row. Waiting phases, the summary's
 * animation and the opponent search, are passed by stepping the host. The outcome of a search ends
 * up in the shared GameplayConfig, which is where the last test looks for it.
 */
using System;
using System.Linq;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class DuelScreenTests
    {
        [Fact]
        public void Rank_12_shows_the_gold_icon_the_name_Gold_III_and_three_pips()
        {
            using var host = MenuFixture.Boot();
            MenuFixture.Menu.SelectMode((int)ModePanel.PvP);
            var badge = MenuFixture.Menu.GetPopup<PvPPanelController>().rankIconShower;
            // Five steps make a tier: 12 / 5 = 2 selects gold, counting tiers from 0, and the
            // remainder 2 gives the third step, hence III and three lit pips.
            badge.ShowRankIcon(12);
            Assert.Equal("rank_gold", badge.imgRankIcon.icon);
            Assert.Equal("Gold III", badge.txtRankName.text);
            Assert.Equal(new[] { true, true, true, false, false }, badge.toggles.Select(t => t.isOn).ToArray());
            // A negative rank has no tier, so the default icon is used.
            badge.ShowRankIcon(-10);
            Assert.Equal(ScriptableObjectData.PvpRankingConfig.defaultRankIcon, badge.imgRankIcon.icon);
        }

        /// <summary>
        /// The first piece is the name and the second the time; further pieces are dropped. Without
        /// a caret the whole text is the name and the time falls back to NO_TIME.
        /// </summary>
        [Theory]
        [InlineData("Maren^27/12/26", "Maren", "27/12/26")]
        [InlineData("Maren^27/12/26^extra", "Maren", "27/12/26")]
        [InlineData("Maren", "Maren", HistoryPvpElement.NO_TIME)]
        public void A_history_row_splits_its_name_at_the_caret(string raw, string name, string time)
        {
            using var host = MenuFixture.Boot();
            var row = new GameObject("Row", true).AddComponent<HistoryPvpElement>();
            Text T(string n) => UIBuild.Text(UIBuild.Rect(row.transform, n, new System.Numerics.Vector2(100f, 40f)), "");
            // The row is built by hand, so the four texts that Show fills must be assigned before
            // it is called.
            row.txtNameOppent = T("Name"); row.txtStatus = T("Status"); row.txtTime = T("Time"); row.txtScoreBonus = T("Score");
            row.Show(raw, "WIN", "+25");
            Assert.Equal((name, time, "WIN", "+25"), (row.txtNameOppent.text, row.txtTime.text, row.txtStatus.text, row.txtScoreBonus.text));
        }

        /// <summary>
        /// The change is judged by rank number and not by tier: 7 to 9 stays within silver and is
        /// still a promotion.
        /// </summary>
        [Theory]
        [InlineData(7, 9, ResultState.Promoted, "Congratulation!\nYou got promted to Silver V")]
        [InlineData(9, 7, ResultState.Demoted, "You got demoted to Silver III!\nTry your best next time ;)")]
        [InlineData(9, 9, ResultState.Keep, "You protected Silver V successfully!\nGoodluck next time ;)")]
        public void The_summary_titles_the_change_keeps_input_off_for_its_animation_then_shows_confirm_and_rewards(int from, int to, ResultState state, string title)
        {
            using var host = MenuFixture.Boot();
            MenuScreens.Show(MenuFixture.Menu, ScreenIds.SummarySeason, null);
            var summary = MenuFixture.Menu.GetPopup<SummarySeasonPanel>();
            // The third argument is the position that the ranking title later shows as 7/30.
            summary.ShowSummarySeason(from, to, 7);
            Assert.Equal(state, summary.resultState);
            Assert.Equal(title, summary.tittleSummary.text);
            Assert.False(summary.buttonConfirm.activeSelf);
            host.StepSeconds(1f);
            // During the animation neither the back key nor the mouse reaches anything.
            host.Tap(KeyCode.Escape);
            Assert.True(summary.gameObject.activeSelf);
            Assert.False(GameEventSysten.IsUIInputEnabled);
            // Together with the first second this makes 2.7 seconds, by which time the animation
            // is over, input is back and the confirm button is visible.
            host.StepSeconds(1.7f);
            Assert.False(summary.IsAnimating);
            Assert.True(GameEventSysten.IsUIInputEnabled);
            Assert.True(summary.buttonConfirm.activeSelf);
            Assert.Equal(-391f, summary.rankIconShower.transform.localPosition.X, 1);
            Assert.Equal("Last season ranking (7/30) reward", summary.lastSeasonRankingTittle.text);
            var ranking = ScriptableObjectData.PvpRankingConfig;
            Assert.Equal(2, summary.pooledAssetSlotViews.Count);
            // The first slot follows the new rank, the second the old one: for 7 or 9 the integer
            // division gives 3 * (1 + 1) = 6. The invariant culture keeps separators independent
            // of the machine.
            Assert.Equal(ranking.GetPvpNewRankingReward(to).value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), summary.pooledAssetSlotViews[0].assetValue.text);
            Assert.Equal((3 * (from / 5 + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture), summary.pooledAssetSlotViews[1].assetValue.text);
            host.Tap(KeyCode.Escape);
            Assert.False(summary.gameObject.activeSelf);
            // Closing must also empty the slot list, so that rewards do not remain for the next
            // summary.
            Assert.Empty(summary.pooledAssetSlotViews);
        }

        [Fact]
        public void The_duel_button_opens_the_screen_the_search_finds_an_opponent_and_battle_starts_a_duel_with_both_teams()
        {
            using var host = MenuFixture.Boot();
            var config = ScriptableObjectData.GameplayConfig;
            // The configuration is shared, so teams and mode are reset first; what is found at the
            // end must then come from this duel.
            config.listPlayerHero.Clear();
            config.listOpponentHero.Clear();
            config.GameMode = GameMode.Story;
            MenuFixture.Menu.transform.Find("BtnPvP").GetComponent<Button>().Press();
            host.Step();
            var panel = MenuFixture.Menu.GetPopup<PvPPanelController>();
            Assert.True(panel.gameObject.activeSelf);
            Assert.Equal(ModePanel.PvP, MainMenuController.ModePanel);
            // Enter on the duel screen starts the search, just as OnClickFindOpponent does further
            // down.
            host.Tap(KeyCode.Return);
            var search = panel.findOpponentPanel;
            Assert.True(search.gameObject.activeSelf);
            Assert.False(search.btnBattle.interactable);
            Assert.Equal(PvpFindOpponentPanel.SEARCHING, search.opponentModel.txtName.text);
            // Slightly more than the search time, after which the opponent's name replaces the
            // searching text and battle becomes available.
            host.StepSeconds(PvpFindOpponentPanel.SEARCH_TIME + 0.1f);
            Assert.True(search.btnBattle.interactable);
            Assert.Equal(config.oppentName, search.opponentModel.txtName.text);
            // Escape closes the search and leaves the duel screen.
            host.Tap(KeyCode.Escape);
            Assert.False(search.gameObject.activeSelf);
            Assert.True(panel.gameObject.activeSelf);
            panel.OnClickFindOpponent();
            // The search was closed and started again, so its full time is waited out once more
            // before battle is pressed.
            host.StepSeconds(PvpFindOpponentPanel.SEARCH_TIME + 0.1f);
            search.btnBattle.Press();
            Assert.Equal(GameMode.PVP, config.GameMode);
            Assert.Single(config.listPlayerHero);
            Assert.Single(config.listOpponentHero);
            // Starting the duel hides the whole menu root, not only the search and duel panels.
            Assert.False(EntryController.Instance.gameObject.activeSelf);
        }
    }
}
