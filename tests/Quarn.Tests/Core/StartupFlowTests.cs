/*
 * Drives the game from its first scene through the title, the intro movie and the menu to the
 * first stage, on a headless host whose frames each test steps by hand. Boot prepares the saved
 * flags and loads the scene, BootAndPlay goes on to press the title's play button, and the tests
 * then send clicks and keys and read the outcome through the lookup properties. Those properties
 * search the live objects or static managers afresh at each use, so they describe the host running
 * at that moment. The test that needs two runs disposes its first host before it boots the second.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Quarn.Tests.Audio;
using Quarn.UI;
using Quarn.Utilities;
using Xunit;

namespace Quarn.Tests.Core
{
    public class StartupFlowTests
    {
        // The play button's and the skip button's centres at the 1920x1080 reference (origin bottom-left).
        static readonly Vector2 PlayButton = new Vector2(0.73f * 1920f, 0.3f * 1080f);
        /// <summary>
        /// Both points are in reference units, not window pixels: play lies at (1401.6, 324) and
        /// skip at (1780, 1010), although Boot opens a 1280x720 window.
        /// </summary>
        static readonly Vector2 SkipButton = new Vector2(1920f - 140f, 1080f - 70f);

        /// <summary>
        /// The flags go in before the scene load because the start-up decides from them what play
        /// leads to. A false seen leaves the saved flag alone instead of clearing it, which lets a
        /// second boot on the same dataDir show what the first one stored.
        /// </summary>
        static HeadlessHost Boot(bool testTool = false, bool seen = false, string dataDir = null)
        {
            var host = new HeadlessHost(dataDir, windowWidth: 1280, windowHeight: 720);
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            ScriptableObjectData.GameConfig.isEnableTestTool = testTool;
            if (seen) DataManager.Instance.PlayerSettingManager.HasShowStoryMovie = true;
            // The ads question was answered on an earlier run; the first start's dialog has its own tests.
            Quarn.Services.LocalAdNetwork.RememberConsent(true);
            SceneManager.LoadImmediately(GameSetup.FirstScene);
            return host;
        }

        /// <summary>
        /// The true argument includes inactive objects, so null means that no panel exists, not
        /// that it is hidden.
        /// </summary>
        static EntryPanel Panel => EngineObject.FindObjectOfType<EntryPanel>(true);

        static MoviePlayer Movie => EngineObject.FindObjectOfType<MoviePlayer>(true);

        static bool IntroSeen => DataManager.Instance.PlayerSettingManager.HasShowStoryMovie;

        static string ActiveScene => SceneManager.GetActiveScene().name;

        /// <summary>Boots, waits for the title and presses its play button.</summary>
        static HeadlessHost BootAndPlay(bool testTool = false, bool seen = false, string dataDir = null)
        {
            var host = Boot(testTool, seen, dataDir);
            // The title opens half a second after the first scene loads, so 0.6 s leaves a tenth
            // of a second to spare before the click.
            host.StepSeconds(0.6f);
            host.Click(PlayButton);
            return host;
        }

        static bool MoviePlaying => Movie != null && Movie.gameObject.activeInHierarchy;

        [Fact]
        public void The_first_scene_opens_the_title_after_half_a_second_and_sets_the_frame_rate()
        {
            // A rate other than the expected 60, so the check below proves that the start-up set
            // it.
            Application.targetFrameRate = 30;
            // Declared before the host, so the device is in place when the game boots and is
            // disposed after the host.
            using var device = new RecordingAudioBackend();
            using var host = Boot();
            Assert.Equal("Entry", ActiveScene);
            // 0.45 s falls short of the half-second wait, and the further 0.1 s passes it at 0.55
            // s.
            host.StepSeconds(0.45f);
            Assert.Null(Panel);
            Assert.Null(GameMgr.Instance);

            host.StepSeconds(0.1f);
            Assert.NotNull(Panel);
            Assert.True(Panel.btnPlayWithAuthentication.gameObject.activeInHierarchy);
            Assert.False(MoviePlaying);
            Assert.Equal(60, Application.targetFrameRate);
            Assert.Same(SceneManager.PersistentScene, GameMgr.Instance.gameObject.scene);
            Assert.True(host.Drawn.Count > 20, "the title screen draws its art");
            // With a device to hear it, the intro's and the menu's music was synthesised during the wait, not on its first play.
            Assert.True(Resources.Load<AudioClip>(SoundManager.MUSIC_MENU_PATH + "MenuTheme").isRendered);
        }

        [Fact]
        public void The_title_warm_up_leaves_nothing_behind_and_the_start_up_runs_as_ever()
        {
            using var host = new HeadlessHost(windowWidth: 1280, windowHeight: 720);
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            StartupPreload.WarmUp();
            host.Step();
            Assert.Null(Panel);
            Assert.Null(Camera.main);
            Assert.Null(GameMgr.Instance);
            Assert.Empty(UISystem.Canvases);
            Assert.DoesNotContain(host.Log.Lines, l => l.level != LogLevel.Info);

            SceneManager.LoadImmediately(GameSetup.FirstScene);
            // The warm-up must not shorten the title's wait, so 0.45 s after the scene load there
            // is still no panel.
            host.StepSeconds(0.45f);
            Assert.Null(Panel);
            host.StepSeconds(0.1f);
            Assert.True(Panel.btnPlayWithAuthentication.gameObject.activeInHierarchy);
            // A panel left over from the warm-up would stand beside the real one and make this
            // count two.
            Assert.Single(EngineObject.FindObjectsOfType<EntryPanel>(true));
        }

        /// <summary>
        /// The rows are a first run, a first run with the test tool on, and a later run. Either the
        /// tool or the seen flag is enough to skip the movie, and then the menu's controller exists
        /// as soon as the click returns.
        /// </summary>
        [Theory]
        [InlineData(false, false, true)]
        [InlineData(true, false, false)]
        [InlineData(false, true, false)]
        public void Play_shows_the_intro_only_on_a_first_run_without_the_test_tool(bool testTool, bool seen, bool intro)
        {
            // A using variable may be null, in which case nothing is disposed; the check of the
            // stage tracks at the end is skipped with it.
            using var device = seen ? new RecordingAudioBackend() : null;
            using var host = BootAndPlay(testTool, seen);
            Assert.Equal(intro, MoviePlaying);
            Assert.Equal(intro, EntryController.Instance == null);
            if (intro)
            {
                // The title's first child is switched off under the movie, while the panel object
                // itself stays.
                Assert.False(Panel.transform.GetChild(0).gameObject.activeSelf);
                Assert.NotNull(Movie.movieObject);
                return;
            }
            Assert.True(host.StepUntil(() => ActiveScene == "Main", 10));
            host.Step(2);
            // The flag is set even where the test tool skipped the movie, so it records that the
            // menu was reached, not that the intro was watched.
            Assert.True(IntroSeen);
            Assert.True(EntryController.Instance.gameObject.activeInHierarchy);
            // Only a later run reopens the menu's panel; the first one leaves the root as created.
            Assert.Equal(seen ? 1 : 0, EntryController.Instance.ReopenCount);
            Assert.False(Panel.Alive());
            // The play button's sound made the sound manager, which starts the menu music with the menu
            // and, with a device to hear them, has the stages' tracks made ahead of the first stage.
            Assert.True(SoundManager.Instance.SceneMusic.isPlaying);
            if (device != null)
                foreach (var track in Resources.LoadAll<AudioClip>(SoundManager.MUSIC_GAMEPLAY_PATH)) Assert.True(track.isRendered, track.name);
        }

        /// <summary>
        /// The at column counts seconds from the play click: 2.1 is just after the skip button
        /// appears at 2 s, and 32.05 just after the further thirty seconds run out.
        /// </summary>
        [Theory]
        [InlineData("skip button", 2.1f)]
        [InlineData("back key", 2.1f)]
        [InlineData("timer", 32.05f)]
        public void The_intro_ends_by_skip_button_back_key_or_after_thirty_seconds_more(string how, float at)
        {
            using var host = BootAndPlay();
            host.StepSeconds(1.5f);
            // Before 2 s there is no skip button, and the back key finds no entry of the movie: it falls
            // through to the empty stack's quit question.
            int quitAsked = 0;
            // A counter takes the dialog's place, so the question can be counted without a dialog
            // that would cover the movie and take the next back key.
            ApplicationHandler.ShowConfirm = (title, content, accept, decline) => quitAsked++;
            Assert.False(Movie.btnSkip.activeSelf);
            host.Tap(KeyCode.Escape);
            host.Click(SkipButton);
            Assert.True(MoviePlaying);
            Assert.Equal(1, quitAsked);

            // Stops 0.1 s short of at, after taking off the 1.5 s already stepped and three frames
            // for the input above. For 2.1 this reaches about 2.0 s, for 32.05 about 31.95 s, and
            // the movie must still be playing.
            host.StepSeconds(at - 1.5f - 3 * host.FrameTime - 0.1f);
            Assert.True(MoviePlaying);
            Assert.Null(EntryController.Instance);
            host.StepSeconds(0.1f);
            if (how == "skip button") host.Click(SkipButton);
            if (how == "back key") host.Tap(KeyCode.Escape);
            // Still one: the back key now goes to the movie's own entry and no longer falls
            // through to the quit question.
            Assert.Equal(1, quitAsked);
            if (how == "timer") host.Step();

            Assert.False(MoviePlaying);
            Assert.NotNull(EntryController.Instance);
            Assert.True(host.StepUntil(() => ActiveScene == "Main", 10));
            host.Step(2);
            Assert.True(IntroSeen);
            Assert.Equal(0, EntryController.Instance.ReopenCount);
            Assert.Single(EngineObject.FindObjectsOfType<EntryController>(true));
            Assert.Null(EngineObject.FindObjectOfType<IntroMovie>(true));
            Assert.Equal(GameMode.Story, ScriptableObjectData.GameplayConfig.GameMode);
            Assert.Equal((1, 1), (ScriptableObjectData.GameplayConfig.ChapterId, ScriptableObjectData.GameplayConfig.MissionId));
            var handed = Assert.Single(ScriptableObjectData.GameplayConfig.listPlayerHero);
            Assert.Equal(DataManager.Instance.HeroDataManager.GetSelectedHeroId(), handed.heroId);

            // The skip's back-key entry went with the scene; nothing of the intro runs any more, and story
            // stage 1-1 follows under the loading cover.
            Assert.True(host.StepUntil(() => ActiveScene == "Gameplay", 300));
            // Longer than the movie's thirty seconds, so a timer left running would fire in this
            // span and show up as a second controller or a live intro.
            host.StepSeconds(31f);
            Assert.Single(EngineObject.FindObjectsOfType<EntryController>(true));
            Assert.Null(EngineObject.FindObjectOfType<IntroMovie>(true));
        }

        [Fact]
        public void A_stage_load_requested_while_main_loads_completes_after_it_and_mains_completion_still_runs()
        {
            using var host = BootAndPlay();
            host.StepSeconds(2.5f);
            // A scene of one empty object is enough here, as the test looks at the order of the
            // loads and not at a stage.
            SceneManager.Define("StageStandIn", () => new GameObject("StageRoot"));
            var order = new List<string>();
            SceneManager.sceneLoaded += (scene, mode) => order.Add(scene.name);
            bool stageDone = false;

            GameMgr.Instance.OnSkipStory();
            // The callback copies the intro-seen flag at the moment it runs. Had it run before the
            // menu's completion, stageDone would stay false although both loads finished.
            GameMgr.Instance.LoadSceneAsync("StageStandIn", () => stageDone = IntroSeen);
            host.Step(3);

            Assert.Equal(new[] { "Main", "StageStandIn" }, order);
            Assert.Equal("StageStandIn", ActiveScene);
            Assert.True(stageDone, "the stage's completion runs after the menu's, which set the intro-seen flag");
            Assert.True(EntryController.Instance.Alive());
        }

        [Fact]
        public void Scene_loads_with_no_completion_or_an_unknown_scene_change_nothing_more()
        {
            using var host = BootAndPlay(seen: true);
            host.Step(3);
            int reopened = EntryController.Instance.ReopenCount;
            // Main is active already, so this loads it again; with no completion to reopen the
            // menu, the count stays as read above.
            GameMgr.Instance.LoadSceneAsync("Main", null);
            // The name is logged and the completion dropped; the throwing callback is there to
            // expose a wrong call.
            GameMgr.Instance.LoadSceneAsync("NoSuchScene", () => throw new InvalidOperationException("must not run"));
            host.Step(3);
            Assert.Equal("Main", ActiveScene);
            Assert.Equal(reopened, EntryController.Instance.ReopenCount);
            Assert.True(host.Log.Contains("NoSuchScene"));
        }

        [Fact]
        public void The_intro_seen_flag_is_saved_so_the_next_start_goes_straight_to_the_menu()
        {
            string dir = Path.Combine(Path.GetTempPath(), "quarn-startup-" + Guid.NewGuid().ToString("N"));
            try
            {
                // The inner block disposes the first host before the second boots on the same
                // folder.
                using (var first = BootAndPlay(dataDir: dir))
                {
                    first.StepSeconds(2.1f);
                    first.Tap(KeyCode.Escape);
                    first.Step(3);
                    Assert.True(IntroSeen);
                }
                using var later = BootAndPlay(dataDir: dir);
                // Boot was not told that the intro was seen, so a skipped movie here rests on the
                // flag read back from the folder.
                Assert.False(MoviePlaying);
                Assert.True(later.StepUntil(() => ActiveScene == "Main", 10));
                later.Step(2);
                Assert.Equal(1, EntryController.Instance.ReopenCount);
            }
            finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        }

        [Fact]
        public void In_the_menu_the_back_key_asks_to_quit_where_no_declines_and_yes_quits()
        {
            using var host = BootAndPlay(seen: true);
            Assert.True(host.StepUntil(() => ActiveScene == "Main", 10));
            host.Step(2);
            host.Tap(KeyCode.Escape);
            host.StepSeconds(0.3f);
            Assert.True(Dialog.gameObject.activeInHierarchy);
            Assert.Equal("QUIT GAME?", Dialog.txtTittle.text);
            // The back key counts as no: the dialog closes on this press and no quit is requested.
            host.Tap(KeyCode.Escape);
            Assert.False(Dialog.gameObject.activeInHierarchy);
            Assert.False(Application.quitRequested);

            host.Tap(KeyCode.Escape);
            host.StepSeconds(0.3f);
            var yes = FindChild(Dialog.transform, "Accept");
            host.Click(new Vector2(yes.position.X, yes.position.Y));
            Assert.True(Application.quitRequested);
        }

        static ConfirmCover Dialog => EngineObject.FindObjectOfType<ConfirmCover>(true);

        /// <summary>
        /// The dialog object can exist while hidden, so open means both found and active.
        /// </summary>
        static bool DialogOpen => Dialog != null && Dialog.gameObject.activeInHierarchy;

        [Theory]
        [InlineData("back key", 2.1f)]
        [InlineData("timer", 32.05f)]
        public void A_quit_dialog_opened_during_the_intro_closes_when_the_intro_ends(string how, float at)
        {
            using var host = BootAndPlay();
            host.StepSeconds(1f);
            host.Tap(KeyCode.Escape);
            host.StepSeconds(0.3f);
            Assert.True(DialogOpen);
            Assert.True(MoviePlaying);

            // The 1.3 s stepped above and two frames are taken off, so the last key or frame falls
            // at about the time in at.
            host.StepSeconds(at - 1.3f - 2 * host.FrameTime);
            // The movie takes the back key from 2 s on, after the dialog opened at 1 s, so this
            // one press ends the intro and the dialog goes with it, instead of the dialog just
            // declining.
            if (how == "back key") host.Tap(KeyCode.Escape);
            else host.Step();
            Assert.False(MoviePlaying);
            Assert.False(DialogOpen);
            Assert.False(Application.quitRequested);

            // In the menu the back key asks afresh, and a second press declines.
            Assert.True(host.StepUntil(() => ActiveScene == "Main", 10));
            host.Step(2);
            Assert.False(DialogOpen);
            host.Tap(KeyCode.Escape);
            host.StepSeconds(0.3f);
            Assert.True(DialogOpen);
            host.Tap(KeyCode.Escape);
            Assert.False(DialogOpen);
        }

        [Fact]
        public void Enter_presses_the_title_and_menu_main_buttons_unless_a_dialog_covers_them()
        {
            using var host = Boot(seen: true);
            host.StepSeconds(0.6f);
            Assert.Equal(TitleScreenTemplate.PLAY_LABEL, Panel.btnPlayWithAuthentication.GetComponentInChildren<Text>().text);
            host.Tap(KeyCode.Escape);
            host.StepSeconds(0.3f);
            Assert.True(DialogOpen);
            // Were Enter to reach the covered play button, the menu's controller would exist at
            // once, since the intro is marked as seen.
            host.Tap(KeyCode.Return);
            Assert.Null(EntryController.Instance);
            host.Tap(KeyCode.Escape);
            host.Tap(KeyCode.Return);
            Assert.NotNull(EntryController.Instance);

            Assert.True(host.StepUntil(() => ActiveScene == "Main", 10));
            host.Step(2);
            host.Tap(KeyCode.Escape);
            host.StepSeconds(0.3f);
            host.Tap(KeyCode.Return);
            // The story button was not pressed: the menu is still up.
            Assert.True(EntryController.Instance.gameObject.activeSelf);
            host.Tap(KeyCode.Escape);
            Assert.False(DialogOpen);
            // Enter presses the screen's default control: the adventure button, chapter 1, then play.
            host.Tap(KeyCode.Return);
            Assert.Equal(ModePanel.Story, MainMenuController.ModePanel);
            host.Tap(KeyCode.Return);
            Assert.Equal(StoryPanel.Mission, StoryModeController.CurrentPanel);
            host.Tap(KeyCode.Return);
            // Starting the stage hides the menu's root without destroying it, so Instance can
            // still be read.
            Assert.False(EntryController.Instance.gameObject.activeSelf);
            Assert.True(host.StepUntil(() => ActiveScene == "Gameplay", 300));
        }

        /// <summary>
        /// Searches depth first, beginning with t itself, and returns the first match in child
        /// order, or null when no name fits.
        /// </summary>
        static Transform FindChild(Transform t, string name)
        {
            if (t.name == name) return t;
            for (int i = 0; i < t.childCount; i++)
            {
                var found = FindChild(t.GetChild(i), name);
                if (found != null) return found;
            }
            return null;
        }

        [Fact]
        public void A_missing_movie_template_is_logged_and_the_intro_still_ends_on_time()
        {
            using var host = Boot();
            // Removed between the boot and the click, so the title comes up as usual and the movie
            // is the first to miss it.
            Resources.Unregister(IntroMovieTemplate.PATH);
            host.StepSeconds(0.6f);
            host.Click(PlayButton);
            Assert.True(MoviePlaying);
            Assert.Null(Movie.movieObject);
            Assert.True(host.Log.Contains(IntroMovieTemplate.PATH));
            // Past the 2 s and the thirty more, which shows that the timer runs even with nothing
            // to play.
            host.StepSeconds(32.2f);
            Assert.False(MoviePlaying);
            Assert.NotNull(EntryController.Instance);
        }
    }
}
