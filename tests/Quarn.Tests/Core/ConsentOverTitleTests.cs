/*
 * Boots to the first scene without a remembered consent answer, taps a start key while the consent
 * dialog is asking, and checks that the title stays put.
 */
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Services;
using Quarn.Utilities;
using Quarn.UI;
using Xunit;

namespace Quarn.Tests.Core
{
    public class ConsentOverTitleTests
    {
        [Theory]
        [InlineData(KeyCode.Return)]
        [InlineData(KeyCode.Space)]
        public void The_title_keys_do_not_start_while_the_ads_question_covers_it(KeyCode key)
        {
            using var host = new HeadlessHost(null, windowWidth: 1280, windowHeight: 720);
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            SceneManager.LoadImmediately(GameSetup.FirstScene);
            host.StepSeconds(0.6f);
            var consent = EngineObject.FindObjectOfType<ConsentDialog>(true);
            Assert.True(consent != null && consent.IsAsking);
            host.Tap(key);
            host.StepSeconds(0.2f);
            Assert.Equal("Entry", SceneManager.GetActiveScene().name);
            // A movie player that does not exist counts as not playing: the null result falls back
            // to false.
            Assert.False(EngineObject.FindObjectOfType<MoviePlayer>(true)?.gameObject.activeInHierarchy ?? false);
            // The key must not answer the question either.
            Assert.True(consent.IsAsking);
        }
    }
}
