/*
 * Plays the whole game once from an empty save folder: title, intro, the first stage won, back to
 * the menu and into the story screen. A second start on the same folder then has to show the same
 * progress. Start sets up the services, loads the first scene and clicks play, and the test moves
 * on by polling for a state with a limit on frames. The two hosts share nothing on purpose but the
 * folder, so the second half depends on what the first one saved.
 */
using System.IO;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Quarn.Stage;
using Quarn.Tests.Core;
using Quarn.Tests.Stage;
using Quarn.Utilities;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class WholeRoadTests
    {
        /// <summary>
        /// Both points are in a 1920 by 1080 layout and not in window pixels: this X is 1401.6,
        /// beyond the 1280-wide window that Start opens.
        /// </summary>
        static readonly Vector2 PlayButton = new Vector2(0.73f * 1920f, 0.3f * 1080f);
        static readonly Vector2 SkipButton = new Vector2(1920f - 140f, 1080f - 70f);

        static string ActiveScene => SceneManager.GetActiveScene().name;
        /// <summary>
        /// Polled from before the stage exists, so the null check has to come first.
        /// </summary>
        static bool StageReady => GameplayManager.Instance != null && GameplayManager.Instance.IsLevelReady;

        /// <summary>
        /// The offline time, the fake ads and the stored consent are in place before the first
        /// scene loads, so its code already sees them. The 0.6 seconds let the title come up before
        /// the click, which would otherwise have no button to hit.
        /// </summary>
        static HeadlessHost Start(string dataDir)
        {
            var host = new HeadlessHost(dataDir, windowWidth: 1280, windowHeight: 720);
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            StageAds.Current = new FakeAds();
            Quarn.Services.LocalAdNetwork.RememberConsent(true);
            SceneManager.LoadImmediately(GameSetup.FirstScene);
            host.StepSeconds(0.6f);
            host.Click(PlayButton);
            return host;
        }

        /// <summary>
        /// Looked up on each use, because scene changes and the second start can put another
        /// controller in place.
        /// </summary>
        static StoryModeController Story => EntryController.Instance.MainMenuController.GetPopup<StoryModeController>();

        /// <summary>
        /// Stage ids start at 1 and child indexes at 0, so stage 1 is child 0.
        /// </summary>
        static BtnStoryMission StageButton(int id) => Story.missionSelectList.GetChild(id - 1).GetComponent<BtnStoryMission>();

        [Fact]
        public void From_a_fresh_folder_the_title_the_intro_stage_1_1_won_and_the_story_screen_are_one_road_and_a_second_start_reads_it_back()
        {
            // The random part of the name keeps runs apart and makes sure that the first start
            // finds no saves.
            string dir = Path.Combine(Path.GetTempPath(), "quarn-road-" + System.Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                // This host is disposed at the end of its block, before the second one opens the
                // same folder.
                using (var host = Start(dir))
                {
                    // The first run: the intro plays; skipping it goes straight into stage 1-1.
                    host.StepSeconds(2.2f);
                    host.Click(SkipButton);
                    Assert.True(host.StepUntil(() => StageReady, 600));
                    Assert.False(EntryController.Instance.gameObject.activeSelf);
                    var config = ScriptableObjectData.GameplayConfig;
                    Assert.Equal((GameMode.Story, 1, 1), (config.gameMode, config.chapterId, config.missionId));

                    // Played to its end: the last checkpoint reached.
                    var mode = GameplayManager.Instance.GameplayCtrl.gameModeCtrl;
                    // Checkpoints count from 0, so the last one is the total less one.
                    mode.SetCheckPoint(mode.GetTotalCheckPoint() - 1, 1);
                    var victory = (AdventureVictoryView)mode.GetVictoryView(null);
                    Assert.True(host.StepUntil(() => victory.gameObject.activeInHierarchy, 600));
                    host.StepSeconds(2f);
                    // The number of stars depends on how the stage went, so only its range is
                    // fixed; the same value is then expected on the button and the bar.
                    int stars = DataManager.Instance.StoryDataManager.GetStagePoint(1, 1);
                    Assert.InRange(stars, 1, 3);
                    OverlayFixtures.ClickButton(host, victory.gameObject, "Panel/Navigation/BtnMenu");

                    // The first return shows the main menu; Enter opens the story screen on the stage last played.
                    Assert.True(host.StepUntil(() => ActiveScene == GameScenes.MAIN_SCENE && EntryController.Instance.gameObject.activeSelf, 600));
                    host.Step(2);
                    Assert.Equal(ModePanel.None, MainMenuController.ModePanel);
                    Assert.True(EntryController.Instance.MainMenuController.gameObject.activeSelf);
                    host.Tap(KeyCode.Return);
                    host.Step(2);
                    Assert.Equal(ModePanel.Story, MainMenuController.ModePanel);
                    Assert.True(Story.missionSelectionPanel.activeSelf);
                    Assert.Equal(stars, StageButton(1).stagePoint);
                    Assert.False(StageButton(2).locker.activeSelf);
                    Assert.True(StageButton(3).locker.activeSelf);
                    // The bar is filled by stars out of 36: with 3 stars it is 3/36, a twelfth of
                    // its full width.
                    Assert.Equal(stars, Story.missionPanel.processBar.sizeDelta.X / MissionSelectionController.BAR_WIDTH * 36f, 2);
                }
                Assert.True(File.Exists(Path.Combine(dir, StoryDataManager.STORY_DATA_FILE)));

                // A second start of the game reads the saves back.
                using (var host = Start(dir))
                {
                    // No skip click is needed this time: the play button alone must lead to the
                    // main scene, as the intro is stored as shown.
                    Assert.True(host.StepUntil(() => ActiveScene == GameScenes.MAIN_SCENE && EntryController.Instance.Alive() && EntryController.Instance.gameObject.activeSelf, 600));
                    host.Step(2);
                    Assert.True(DataManager.Instance.PlayerSettingManager.HasShowStoryMovie);
                    int stars = DataManager.Instance.StoryDataManager.GetStagePoint(1, 1);
                    Assert.InRange(stars, 1, 3);
                    EntryController.Instance.MainMenuController.SelectMode((int)ModePanel.Story);
                    host.Step(2);
                    Story.SelectChapter(1);
                    Assert.Equal(stars, StageButton(1).stagePoint);
                    Assert.False(StageButton(2).locker.activeSelf);
                    // Selecting the chapter picks stage 2, the newest open one, and not stage 1,
                    // which was played last.
                    Assert.Equal(2, ScriptableObjectData.GameplayConfig.missionId);
                }
            }
            finally
            {
                // A file that is still in use must not turn a finished test into a failure, so an
                // IOException here is dropped.
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }
    }
}
