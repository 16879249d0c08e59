/*
 * Checks how a stage runs with the level-design mode, which uses the plain GameModeCtrl, and what
 * happens when no mode is handed over. Both tests build a StageRun that neither starts nor defines
 * a level, load the gameplay scene themselves, and then step the host until the outcome can be
 * read.
 */
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class BaseModeTests
    {
        [Fact]
        public void The_developer_level_runs_on_the_base_rules_every_death_goes_to_the_offer()
        {
            using var run = new StageRun(mode: GameMode.LevelDesign, defineLevel: false, start: false);
            SceneManager.LoadImmediately(GameScenes.GAMEPLAY);
            Assert.True(run.Host.StepUntil(() => run.Manager.IsLevelReady, 120));
            Assert.Equal(typeof(GameModeCtrl), run.Mode.GetType());
            // Two checkpoints in total, so index 1, touched further down, is the last one.
            Assert.Equal(2, run.Mode.GetTotalCheckPoint());
            Assert.Equal(-18f, run.Hero.transform.position.X, 1);
            run.Host.Step(2);
            var layout = Resources.Load<LevelDesignLayout>(LevelDesignLayout.PATH);
            Assert.Equal(layout.enemies.Count, run.Mode.OpponentTeam.Units.Count);
            Assert.Equal(1, GameplayManager.GetEnemySpawnLevel());

            // No lives are spent beforehand, so this shows that a first death already raises the
            // offer.
            run.KillHero();
            Assert.True(run.OfferShown);
            // No stage clock, and touching the last checkpoint does not end the stage.
            run.Mode.SetCheckPoint(1, 1);
            Assert.False(run.Stage.IsGameOver);
            Assert.Equal(0, run.Model.TimePassInsec);
        }

        [Fact]
        public void A_hand_over_with_no_mode_names_no_level_and_goes_back_to_the_menu()
        {
            using var run = new StageRun(mode: GameMode.None, defineLevel: false, start: false);
            SceneManager.LoadImmediately(GameScenes.GAMEPLAY);
            // One second of frames covers both the logged refusal and the return to the entry
            // scene; the message must appear exactly once.
            run.Host.StepSeconds(1f);
            Assert.Equal(1, run.Host.Log.Count("does not exist"));
            Assert.Equal(GameScenes.ENTRY_SCENE, SceneManager.GetActiveScene().name);
        }
    }
}
