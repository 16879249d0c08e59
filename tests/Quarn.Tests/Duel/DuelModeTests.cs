/*
 * Plays the PVP duel through a StageRun and checks its setup, its levels and how it ends. Duel
 * writes both teams into the gameplay config and steps until the stage is ready; the tests then
 * read that config through ScriptableObjectData and the fighters through the run. The two ending
 * tests kill one side and step until the matching view is active.
 */
using System.Linq;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.Stage;
using Quarn.Tests.Stage;
using Xunit;

namespace Quarn.Tests.Duel
{
    public class DuelModeTests
    {
        /// <summary>
        /// The after callback runs once the hand-over is written but before the stage is ready, so
        /// a test can alter a build and see how the duel loads it.
        /// </summary>
        static StageRun Duel(System.Action<GameplayConfig> after = null)
        {
            var run = new StageRun(mode: GameMode.PVP, defineLevel: false, handOver: config =>
            {
                DuelMatch.WriteHandOver(config, DuelMatch.PlayerRankId);
                after?.Invoke(config);
            });
            // The manager and hero appear only as frames run, so both are checked for null; more
            // than 240 frames fails the test.
            Assert.True(run.Host.StepUntil(() => run.Manager != null && run.Manager.IsLevelReady && run.Hero != null, 240));
            return run;
        }

        static PvpModeCtrl Pvp(StageRun run) => (PvpModeCtrl)run.Mode;

        [Fact]
        public void The_duel_start_writes_both_teams_and_the_heroes_face_each_other_across_the_arena_middle()
        {
            using var run = Duel();
            var config = ScriptableObjectData.GameplayConfig;
            Assert.Single(config.listPlayerHero);
            Assert.Single(config.listOpponentHero);
            Assert.False(string.IsNullOrEmpty(config.oppentName));
            var opponent = Assert.Single(Pvp(run).Opponents);
            Assert.False(opponent.IsAlly);
            Assert.Contains(opponent, run.Mode.OpponentTeam.Units.Cast<object>());
            Assert.True(opponent.AiOn);
            Assert.True(run.Hero.IsAlly);
            // Opponent minus hero is positive, so the opponent stands 10 units to the right.
            Assert.Equal(10f, opponent.transform.position.X - run.Hero.transform.position.X, 1);
            Assert.Equal(0, run.Manager.PlayerLife);
            // The opponent's levels follow the rank rule; the player's own build keeps its levels.
            int level = DuelMatch.OpponentLevel(ScriptableObjectData.PvpRankingConfig, config.listPlayerHero[0], 0);
            Assert.All(config.listOpponentHero[0].baseStatsLevel, l => Assert.Equal(level, l.level));
        }

        [Fact]
        public void A_build_without_base_stat_levels_plays_at_level_200_and_one_with_levels_keeps_them()
        {
            // Only the opponent's levels are emptied, so loading has to fill in six entries at 200
            // while the player's stay as written.
            using var run = Duel(config => config.listOpponentHero[0].baseStatsLevel.Clear());
            var config = ScriptableObjectData.GameplayConfig;
            Assert.Equal(6, config.listOpponentHero[0].baseStatsLevel.Count);
            Assert.All(config.listOpponentHero[0].baseStatsLevel, l => Assert.Equal(200, l.level));
            Assert.DoesNotContain(config.listPlayerHero[0].baseStatsLevel, l => l.level == 200);
        }

        [Fact]
        public void A_hit_shows_the_opponents_health_bar_and_its_death_wins_the_duel_on_its_own_victory_view()
        {
            using var run = Duel();
            run.Host.StepSeconds(1f);
            var opponent = Pvp(run).Opponents[0];
            // A damage of 1 brings up the bar while the opponent is still alive; the kill comes
            // separately below.
            opponent.StatManager.GetDamagedByTrap(new TrapDamage { value = 1f });
            run.Host.Step();
            Assert.Contains(EngineObject.FindObjectsOfType<StatusBar>(), b => b.TargetCharacter == opponent && b.gameObject.activeSelf);
            StageRun.Kill(opponent);
            // The view is fetched before it shows, so the wait below can watch it become active,
            // for up to 400 frames.
            var view = (Component)run.Mode.GetVictoryView(null);
            Assert.IsType<PvpVictoryView>(view);
            Assert.True(run.Host.StepUntil(() => view.gameObject.activeInHierarchy, 400));
            Assert.False(run.OfferShown);
            AssertNoUnfedLines(view);
        }

        // The duel feeds no points, rank, streak or reward: the view shows none of those lines rather than "0 → 0".
        static void AssertNoUnfedLines(Component view)
        {
            // Passing true includes inactive children, so a hidden line is found and its state
            // checked. The text search below leaves it out and reads only lines that show.
            foreach (var name in new[] { "Points", "Rank", "WinStreak", "Reward" })
                foreach (var t in view.GetComponentsInChildren<Transform>(true))
                    if (t.name == name) Assert.False(t.gameObject.activeInHierarchy, name + " shows with nothing written");
            foreach (var text in view.GetComponentsInChildren<Text>())
                Assert.False(text.text == "0", text.name + " reads 0");
            // Hiding the lines is not enough: the panel must also shrink, to less than 600 high.
            var panel = (RectTransform)view.transform.Find("Panel");
            Assert.True(panel.sizeDelta.Y < 600f, "the panel keeps room for lines it does not show");
        }

        [Fact]
        public void The_players_death_loses_the_duel_without_a_revival_offer()
        {
            using var run = Duel();
            run.Host.StepSeconds(1f);
            run.KillHero();
            var view = (Component)run.Mode.GetLoseView(null);
            Assert.IsType<PvpLoseView>(view);
            // Gathered on every step with |=, so an offer that appears and closes again before the
            // lose view shows is still caught.
            bool offered = false;
            Assert.True(run.Host.StepUntil(() => { offered |= run.OfferShown; return view.gameObject.activeInHierarchy; }, 400));
            Assert.False(offered);
            AssertNoUnfedLines(view);
        }
    }
}
