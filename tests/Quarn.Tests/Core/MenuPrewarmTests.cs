/*
 * Boots the start-up with MenuPrewarm switched on and checks that readying the menu early leaves
 * no trace. One test follows a returning player from title to menu, the other a first run through
 * the consent question into the intro. Boot sets up the saved state before it loads the first
 * scene, and MenuPrewarm.Enabled is static, so both tests switch it off again in a finally block.
 */
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Quarn.Services;
using Quarn.UI;
using Quarn.Utilities;
using Xunit;

namespace Quarn.Tests.Core
{
    /// <summary>The desktop's readying of the menu during the start-up wait: done before the title, nothing left behind, the start-up as ever.</summary>
    public class MenuPrewarmTests
    {
        /// <summary>
        /// In 1920 by 1080 reference pixels with y up, about (1402, 324), though the window itself
        /// is 1280 by 720.
        /// </summary>
        static readonly Vector2 PlayButton = new Vector2(0.73f * 1920f, 0.3f * 1080f);

        static HeadlessHost Boot(bool seen)
        {
            var host = new HeadlessHost(windowWidth: 1280, windowHeight: 720);
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            // A seen intro and a remembered consent answer must be stored before the scene loads,
            // so that neither the dialog nor the movie comes between title and menu.
            if (seen)
            {
                DataManager.Instance.PlayerSettingManager.HasShowStoryMovie = true;
                LocalAdNetwork.RememberConsent(true);
            }
            SceneManager.LoadImmediately(GameSetup.FirstScene);
            return host;
        }

        [Fact]
        public void The_menu_is_readied_before_the_title_and_a_later_run_still_reaches_the_menu_once()
        {
            MenuPrewarm.Enabled = true;
            try
            {
                using var host = Boot(seen: true);
                host.StepSeconds(0.45f);
                var prewarm = EngineObject.FindObjectOfType<MenuPrewarm>(true);
                Assert.True(prewarm != null && prewarm.IsDone);
                // One more frame lets the objects thrown away by the prewarm be gone before they
                // are searched for.
                host.Step();
                // The throw-away menu root and its holder are gone, and nothing of it answers for the menu.
                Assert.Null(EntryController.Instance);
                Assert.Null(EngineObject.FindObjectOfType<MainMenuController>(true));
                Assert.Null(GameObject.Find("MenuPrewarmHolder"));
                Assert.Null(GameObject.Find("MainCanvas(Clone)"));
                Assert.Equal(ModePanel.None, MainMenuController.ModePanel);

                host.StepSeconds(0.2f);
                Assert.NotNull(EngineObject.FindObjectOfType<EntryPanel>(true));
                host.Click(PlayButton);
                Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == GameScenes.MAIN_SCENE, 10));
                host.Step(2);
                // The search includes inactive objects, so a hidden leftover controller would make
                // this fail.
                Assert.Single(EngineObject.FindObjectsOfType<EntryController>(true));
                Assert.True(EntryController.Instance.gameObject.activeInHierarchy);
                Assert.Equal(1, EntryController.Instance.ReopenCount);
                Assert.DoesNotContain(host.Log.Lines, l => l.level == LogLevel.Error);
            }
            finally { MenuPrewarm.Enabled = false; }
        }

        [Fact]
        public void On_a_first_run_the_ads_question_and_the_intro_come_as_without_it()
        {
            MenuPrewarm.Enabled = true;
            try
            {
                using var host = Boot(seen: false);
                host.StepSeconds(0.6f);
                var consent = EngineObject.FindObjectOfType<ConsentDialog>(true);
                Assert.True(consent != null && consent.IsAsking);
                // The question has to be answered first, since it covers the title and its play
                // button.
                consent.OnDecline();
                host.Step();
                host.Click(PlayButton);
                host.Step();
                Assert.True(EngineObject.FindObjectOfType<MoviePlayer>(true).gameObject.activeInHierarchy);
                // The intro comes before the menu, so no menu controller may exist yet, not even
                // one left by the prewarm.
                Assert.Null(EntryController.Instance);
                Assert.False(DataManager.Instance.PlayerSettingManager.HasShowStoryMovie);
            }
            finally { MenuPrewarm.Enabled = false; }
        }
    }
}
