/*
 * Walks the whole way from the first scene through the menu or the intro into stage 1-1, and in
 * one test back to the menu. Boot prepares settings, ads and the level, loads the first scene and
 * clicks play; its seen flag decides whether the intro comes first. The tests then step the host
 * until the scene name or StageReady shows that the next place has been reached.
 */
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Quarn.Stage;
using Quarn.Utilities;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class MenuHandOverTests
    {
        /// <summary>
        /// These points are in a 1920 x 1080 layout, not in pixels of the 1280 x 720 window: the
        /// skip button at (1780, 1010) would lie outside that window.
        /// </summary>
        static readonly Vector2 PlayButton = new Vector2(0.73f * 1920f, 0.3f * 1080f);
        static readonly Vector2 SkipButton = new Vector2(1920f - 140f, 1080f - 70f);

        static string ActiveScene => SceneManager.GetActiveScene().name;

        /// <summary>
        /// All settings are made before the first scene loads, so the scene starts with them in
        /// place. The caller owns the returned host and must dispose it.
        /// </summary>
        static HeadlessHost Boot(bool seen, FakeAds ads)
        {
            var host = new HeadlessHost(windowWidth: 1280, windowHeight: 720);
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            StageAds.Current = ads;
            StageRun.DefineLevel(GameScenes.GetCampaignLevel(1, 1), 3);
            if (seen) DataManager.Instance.PlayerSettingManager.HasShowStoryMovie = true;
            // The ads question was answered on an earlier run.
            Quarn.Services.LocalAdNetwork.RememberConsent(true);
            SceneManager.LoadImmediately(GameSetup.FirstScene);
            host.StepSeconds(0.6f);
            host.Click(PlayButton);
            return host;
        }

        /// <summary>
        /// Polled while scenes change, when there may be no manager yet, so the null check has to
        /// come first.
        /// </summary>
        static bool StageReady => GameplayManager.Instance != null && GameplayManager.Instance.IsLevelReady;

        [Fact]
        public void The_story_screen_starts_stage_1_1_under_the_loading_cover_and_the_lose_views_menu_reopens_the_menu()
        {
            var ads = new FakeAds();
            using var host = Boot(true, ads);
            Assert.True(host.StepUntil(() => ActiveScene == GameScenes.MAIN_SCENE, 10));
            host.Step(2);
            var menu = EntryController.Instance;
            // The menu object is only hidden during the stage and the same one comes back, so its
            // counter can be compared at the end.
            int reopened = menu.ReopenCount;
            menu.MainMenuController.SelectMode((int)ModePanel.Story);
            host.Step(1);
            var story = menu.MainMenuController.GetPopup<StoryModeController>();
            story.SelectChapter(1);
            story.missionInfoView.btnPlay.Press();
            Assert.False(menu.gameObject.activeSelf);
            host.StepSeconds(1.9f);
            // After 1.9 s the menu scene is still the active one: the change waits behind the
            // cover.
            Assert.Equal(GameScenes.MAIN_SCENE, ActiveScene);
            Assert.True(host.StepUntil(() => StageReady, 120));
            Assert.Equal(GameScenes.GAMEPLAY, ActiveScene);
            var config = ScriptableObjectData.GameplayConfig;
            Assert.Equal((GameMode.Story, 1, 1), (config.gameMode, config.chapterId, config.missionId));
            Assert.Single(config.listPlayerHero);
            Assert.NotNull(GameModeCtrl.hero);

            var stage = GameplayManager.Instance.GameplayCtrl;
            // With no lives left the hero's death leads to the offer of another try, and declining
            // that ends the stage as lost.
            GameplayManager.Instance.PlayerLife = 0;
            StageRun.Kill(stage.gameModeCtrl.SpawnedHeroes[0]);
            stage.MoreTryView.Decline();
            var lose = (AdventureLoseView)stage.gameModeCtrl.GetLoseView(null);
            Assert.True(host.StepUntil(() => lose.gameObject.activeInHierarchy, 120));
            host.StepSeconds(0.3f);
            Quarn.Tests.Core.OverlayFixtures.ClickButton(host, lose.gameObject, "Panel/BtnMenu");
            Assert.True(host.StepUntil(() => ActiveScene == GameScenes.MAIN_SCENE, 120));
            host.Step(2);
            Assert.True(menu.gameObject.activeSelf);
            Assert.Equal(reopened + 1, menu.ReopenCount);
        }

        [Fact]
        public void The_end_of_the_first_intro_starts_stage_1_1()
        {
            using var host = Boot(false, new FakeAds());
            host.StepSeconds(2.2f);
            host.Click(SkipButton);
            Assert.True(host.StepUntil(() => StageReady, 240));
            // Boot left this flag alone, so it was the intro that set it.
            Assert.True(DataManager.Instance.PlayerSettingManager.HasShowStoryMovie);
            Assert.False(EntryController.Instance.gameObject.activeSelf);
        }
    }
}
