/*
 * Runs the real first scene with no stored consent and checks how the question and the title share
 * input. The same click is sent twice: while the dialog is asking it must not start the intro
 * movie, and after the Y key it must. The ads become ready after that.
 */
using System.Numerics;
using Quarn.UI;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Services;
using Quarn.Utilities;
using Xunit;

namespace Quarn.Tests.Services
{
    public class FirstStartTests
    {
        // The title's play button at the 1920x1080 reference (origin bottom-left).
        static readonly Vector2 PlayButton = new Vector2(0.73f * 1920f, 0.3f * 1080f);

        /// <summary>
        /// The search includes inactive objects, and comparing with true makes a missing player
        /// count as not playing.
        /// </summary>
        static bool IntroPlaying => EngineObject.FindObjectOfType<MoviePlayer>(true)?.gameObject.activeInHierarchy == true;

        [Fact]
        public void The_question_shows_over_the_title_takes_its_clicks_and_once_answered_the_title_plays()
        {
            // The window is smaller than the reference, yet PlayButton stays at (1401.6, 324) in
            // reference units.
            using var host = new HeadlessHost(windowWidth: 1280, windowHeight: 720);
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            SceneManager.LoadImmediately(GameSetup.FirstScene);
            host.StepSeconds(0.6f);

            var consent = AdsOverlay.Instance.consentDialog;
            Assert.True(consent.IsAsking);
            Assert.NotNull(EngineObject.FindObjectOfType<EntryPanel>(true));
            // The manager must sit in the persistent scene to outlive scene changes.
            Assert.Same(SceneManager.PersistentScene, AdsManager.Instance.gameObject.scene);
            host.Click(PlayButton);
            Assert.False(IntroPlaying);
            Assert.True(consent.IsAsking);

            host.Tap(KeyCode.Y);
            Assert.False(consent.IsAsking);
            host.Click(PlayButton);
            Assert.True(IntroPlaying);
            host.StepSeconds(AdsRig.ReadySeconds);
            Assert.True(AdsManager.Instance.IsVideoRewardAvailable());
        }
    }
}
