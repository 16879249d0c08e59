/*
 * Taps a skip key twice during a first-run intro: too early, where it must do nothing, and once
 * the skip button shows, where it must lead into the stage.
 */
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.Core
{
    public class IntroSkipKeyTests
    {
        [Theory]
        [InlineData(KeyCode.Return)]
        [InlineData(KeyCode.Space)]
        public void Once_the_skip_button_shows_enter_or_space_skip_the_intro_into_stage_1_1(KeyCode key)
        {
            using var host = TitleBoot.Start(introSeen: false);

            // Before the skip button shows, the key does nothing.
            host.StepSeconds(1f);
            host.Tap(key);
            host.Step(5);
            Assert.False(DataManager.Instance.PlayerSettingManager.HasShowStoryMovie);
            Assert.Null(GameplayManager.Instance);

            // Together with the first second this passes 2.2 s, when the key is expected to work.
            host.StepSeconds(1.2f);
            host.Tap(key);
            // Loading takes several frames, so up to 240 steps are allowed.
            Assert.True(host.StepUntil(() => TitleBoot.StageReady, 240));
            Assert.True(DataManager.Instance.PlayerSettingManager.HasShowStoryMovie);
            Assert.False(EntryController.Instance.gameObject.activeSelf);
        }
    }
}
