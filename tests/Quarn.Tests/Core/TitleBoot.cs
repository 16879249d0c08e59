/*
 * Boots a headless game to just after the title's play click, for tests that go on into stage 1-1.
 * Start swaps in the fake ads, the small level and the saved state before it loads the first
 * scene, so the start-up already meets them.
 */
using System;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Quarn.Tests.Stage;
using Quarn.Utilities;

namespace Quarn.Tests.Core
{
    /// <summary>The game started from its first scene with stage 1-1 defined small, the title's play button clicked.</summary>
    internal static class TitleBoot
    {
        internal static readonly Vector2 PlayButton = new Vector2(0.73f * 1920f, 0.3f * 1080f);

        /// <summary>
        /// False, not an exception, while no stage manager exists, so it can be polled from the
        /// title on.
        /// </summary>
        internal static bool StageReady => GameplayManager.Instance != null && GameplayManager.Instance.IsLevelReady;

        internal static HeadlessHost Start(bool introSeen, Action<DataManager> seed = null)
        {
            var host = new HeadlessHost(windowWidth: 1280, windowHeight: 720);
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            StageAds.Current = new FakeAds();
            StageRun.DefineLevel(GameScenes.GetCampaignLevel(1, 1), 3);
            Quarn.Services.LocalAdNetwork.RememberConsent(true);
            if (introSeen) DataManager.Instance.PlayerSettingManager.HasShowStoryMovie = true;
            // Runs after the intro flag is set, so a seed can still override it.
            seed?.Invoke(DataManager.Instance);
            SceneManager.LoadImmediately(GameSetup.FirstScene);
            host.StepSeconds(0.6f);
            host.Click(PlayButton);
            return host;
        }
    }
}
