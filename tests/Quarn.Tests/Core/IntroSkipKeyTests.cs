using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Quarn.Stage;
using Quarn.Tests.Stage;
using Quarn.Utilities;
using Xunit;

namespace Quarn.Tests.Core
{
    public class IntroSkipKeyTests
    {
        static readonly Vector2 PlayButton = new Vector2(0.73f * 1920f, 0.3f * 1080f);

        static bool StageReady => GameplayManager.Instance != null && GameplayManager.Instance.IsLevelReady;

        [Theory]
        [InlineData(KeyCode.Return)]
        [InlineData(KeyCode.Space)]
        public void Once_the_skip_button_shows_enter_or_space_skip_the_intro_into_stage_1_1(KeyCode key)
        {
            using var host = new HeadlessHost(windowWidth: 1280, windowHeight: 720);
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            StageAds.Current = new FakeAds();
            StageRun.DefineLevel(GameScenes.GetCampaignLevel(1, 1), 3);
            Quarn.Services.LocalAdNetwork.RememberConsent(true);
            SceneManager.LoadImmediately(GameSetup.FirstScene);
            host.StepSeconds(0.6f);
            host.Click(PlayButton);

            // Before the skip button shows, the key does nothing.
            host.StepSeconds(1f);
            host.Tap(key);
            host.Step(5);
            Assert.False(DataManager.Instance.PlayerSettingManager.HasShowStoryMovie);
            Assert.Null(GameplayManager.Instance);

            host.StepSeconds(1.2f);
            host.Tap(key);
            Assert.True(host.StepUntil(() => StageReady, 240));
            Assert.True(DataManager.Instance.PlayerSettingManager.HasShowStoryMovie);
            Assert.False(EntryController.Instance.gameObject.activeSelf);
        }
    }
}
