/*
 * Checks the ways out of a running story stage: retry, next stage, resume and back to the menu.
 * Each test starts a StageRun, triggers the exit through the pause view or the mode, and steps the
 * host until the new state is reached. StageRun looks up the current manager on each access, so a
 * test that must tell the old stage from the new one keeps its own reference before leaving.
 */
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class StageExitTests
    {
        [Fact]
        public void Retry_from_the_pause_view_replays_the_stage_from_zeroed_counters_and_full_lives()
        {
            using var run = new StageRun();
            var first = run.Manager;
            // Dirties the counters and costs a life, so the zeros and the three lives checked
            // after the retry can only come from a fresh stage.
            run.KillHero();
            run.Model.Kills = 4;
            run.Stage.PauseGame();
            var stage = run.Stage;
            stage.PauseView.OnRetryClicked();
            Assert.Equal(1f, Time.timeScale);
            // The stage's canvas goes at once, so nothing of the old stage shows or takes a click under the cover.
            Assert.False(stage.GameplayCanvas.gameObject.activeSelf);
            // The manager may be missing while scenes change, hence the null check; comparing with
            // the first one keeps the old, already loaded level from ending the wait.
            Assert.True(run.Host.StepUntil(() => run.Manager != null && run.Manager != first && run.Manager.IsLevelReady, 120));
            Assert.True(run.Host.StepUntil(() => run.Stage.GameplayCanvas.gameObject.activeSelf, 120));
            Assert.Equal(0, run.Model.Kills);
            Assert.Equal(0, run.Model.DieCount);
            Assert.Equal(3, run.Manager.PlayerLife);
            Assert.False(run.Stage.IsPaused);
        }

        [Theory]
        // next stage open (the current one passed), expected scene
        [InlineData(true, GameScenes.GAMEPLAY)]
        [InlineData(false, GameScenes.ENTRY_SCENE)]
        public void The_next_stage_choice_plays_the_next_open_stage_or_goes_back_to_the_menu(bool passed, string scene)
        {
            using var run = new StageRun();
            StageRun.DefineLevel(GameScenes.GetCampaignLevel(1, 2), 3);
            // Records points for stage 1-1, which opens 1-2; without the record the same click
            // leads to the menu.
            if (passed) DataManager.Instance.StoryDataManager.RecordStagePoint(1, 1, 2);
            var first = run.Manager;
            run.Mode.OnClickNextMission();
            // The scene's name is not enough when the next stage opens, since the stage being left
            // has the same one; the manager must have changed too.
            Assert.True(run.Host.StepUntil(() => GameplayManager.Instance != first && SceneManager.GetActiveScene().name == scene, 120));
            // The hand-over record already points to mission 2 in both cases, even when the menu
            // is shown instead.
            Assert.Equal(2, ScriptableObjectData.GameplayConfig.missionId);
            if (passed) Assert.True(run.Host.StepUntil(() => run.Manager != null && run.Manager.IsLevelReady, 120));
        }

        [Fact]
        public void The_keys_reach_the_pause_views_buttons_and_enter_resumes()
        {
            using var run = new StageRun();
            run.Stage.PauseGame();
            run.Host.Step();
            run.Host.Tap(KeyCode.DownArrow);
            Assert.Equal("BtnResume", FocusNavigator.Focused?.name);
            run.Host.Tap(KeyCode.DownArrow);
            Assert.Equal("BtnRetry", FocusNavigator.Focused?.name);
            // Goes back up from retry to resume, so Return presses the resume button.
            run.Host.Tap(KeyCode.UpArrow);
            run.Host.Tap(KeyCode.Return);
            Assert.False(run.Stage.IsPaused);
            Assert.Equal(1f, Time.timeScale);
        }

        [Fact]
        public void The_menu_button_of_the_pause_view_leaves_the_stage_at_normal_speed()
        {
            using var run = new StageRun();
            run.Stage.PauseGame();
            run.Stage.PauseView.OnMenuClicked();
            // Three steps are enough for the menu to become the active scene, and time must not
            // stay stopped there.
            run.Host.Step(3);
            Assert.Equal(GameScenes.ENTRY_SCENE, SceneManager.GetActiveScene().name);
            Assert.Equal(1f, Time.timeScale);
        }
    }
}
