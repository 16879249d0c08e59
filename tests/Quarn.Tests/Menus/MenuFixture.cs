/*
 * Starts the game headlessly up to the main menu and gives tests short ways to read and close the
 * overlays. Boot follows a fixed order: host, set-up, main scene, init template, seed, clock, and
 * the menu last, so the menu is built on the seeded progress and time. The Toast, Notify and
 * Confirm getters read ScreenCover and give null while their overlay is hidden. The caller owns
 * the returned host and must dispose it.
 */
using System;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Quarn.Stage;
using Quarn.Tests.Stage;
using Quarn.UI;
using Quarn.Utilities;

namespace Quarn.Tests.Menus
{
    /// <summary>The menu as the start-up leaves it, with an optional seeded progress and a known internet time.</summary>
    internal static class MenuFixture
    {
        /// <summary>2026-12-27 18:00 UTC.</summary>
        internal const double T0 = 1798394400;

        /// <summary>
        /// The seed may use DataManager because the init template has been instantiated by then.
        /// With internetTime false the clock is left as the start-up set it, which the gate tests
        /// rely on to get the no-internet message. Passing the same dataDir to a later boot lets it
        /// read what an earlier one saved.
        /// </summary>
        internal static HeadlessHost Boot(Action<DataManager> seed = null, bool internetTime = true, string dataDir = null)
        {
            var host = new HeadlessHost(dataDir, windowWidth: 1280, windowHeight: 720);
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            StageAds.Current = new FakeAds();
            Quarn.Services.LocalAdNetwork.RememberConsent(true);
            SceneManager.LoadImmediately(GameScenes.MAIN_SCENE);
            EngineObject.Instantiate(Resources.Load<Template>(StartupScenes.GAME_INIT_PATH));
            DataManager.Instance.PlayerSettingManager.HasShowStoryMovie = true;
            seed?.Invoke(DataManager.Instance);
            if (internetTime) GlobalTimeMgr.Instance.GmtTime = T0;
            EngineObject.Instantiate(Resources.Load<Template>(MainMenuTemplate.PATH)).SetActive(true);
            host.Step(2);
            return host;
        }

        internal static MainMenuController Menu => EntryController.Instance.MainMenuController;

        internal static string Toast
        {
            get
            {
                var t = ScreenCover.Instance.toastMessage;
                return t.gameObject.activeSelf ? t.textMessage.text : null;
            }
        }

        internal static (string title, string content)? Notify
        {
            get
            {
                var n = ScreenCover.Instance.notifyCover;
                return n.gameObject.activeSelf ? (n.txtTittle.text, n.txtContent.text) : null;
            }
        }

        internal static string Confirm
        {
            get
            {
                var c = ScreenCover.Instance.confirmCover;
                return c.gameObject.activeSelf ? c.txtContent.text : null;
            }
        }

        /// <summary>
        /// A confirm is closed by declining, so its accept action does not run.
        /// </summary>
        internal static void CloseOverlays()
        {
            var cover = ScreenCover.Instance;
            if (cover.notifyCover.gameObject.activeSelf) cover.notifyCover.OnOkay();
            if (cover.confirmCover.gameObject.activeSelf) cover.confirmCover.OnDecline();
            cover.toastMessage.gameObject.SetActive(false);
        }

        /// <summary>
        /// Stages count from 1 and upTo is included: 5 records stages 1 to 5, and 0 records
        /// nothing.
        /// </summary>
        internal static void PassStages(DataManager d, int chapter, int upTo, int stars = 3)
        {
            for (int i = 1; i <= upTo; i++) d.StoryDataManager.RecordStagePoint(chapter, i, stars);
        }
    }
}
