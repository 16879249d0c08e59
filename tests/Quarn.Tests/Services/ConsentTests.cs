/*
 * Checks when the consent question appears, how it is answered, and that the ads wait for that
 * answer. AdsRig places the manager with or without a stored answer; a test then steps the host,
 * answers by button or key, and reads LocalAdNetwork.StoredConsent and the log. The stored answer
 * has three states: null for none, false for refused and true for accepted. It lives in the rig's
 * data folder, which is how one test carries it from one start to the next.
 */
using System;
using System.IO;
using Quarn.Engine;
using Quarn.Services;
using Quarn.Tests.Core;
using Xunit;

namespace Quarn.Tests.Services
{
    public class ConsentTests
    {
        [Theory]
        [InlineData("YES button", true)]
        [InlineData("Y key", true)]
        [InlineData("NO button", false)]
        [InlineData("N key", false)]
        [InlineData("back key", false)]
        public void The_first_start_asks_once_and_either_answer_is_kept_and_starts_the_ads(string how, bool personalised)
        {
            using var rig = new AdsRig(consentAnswered: false);
            Assert.True(rig.Consent.IsAsking);
            // Waits as long as a normal start with both loads takes, so the checks below show that
            // the open question is what holds the ads back.
            rig.Host.StepSeconds(1f);
            // Nothing starts and nothing loads until the player answers.
            Assert.Null(AdNetworkController.IsInitialized);
            Assert.False(rig.Ads.IsVideoRewardAvailable());

            // One of these five lines runs per case; the back key counts as a refusal, like NO.
            if (how == "YES button") OverlayFixtures.ClickButton(rig.Host, rig.Consent.gameObject, "Panel/Accept");
            if (how == "NO button") OverlayFixtures.ClickButton(rig.Host, rig.Consent.gameObject, "Panel/Decline");
            if (how == "Y key") rig.Host.Tap(KeyCode.Y);
            if (how == "N key") rig.Host.Tap(KeyCode.N);
            if (how == "back key") rig.Host.Tap(KeyCode.Escape);

            Assert.False(rig.Consent.IsAsking);
            Assert.Equal(personalised, LocalAdNetwork.StoredConsent);
            Assert.True(rig.Host.Log.Contains("Obtained"));
            rig.Host.StepSeconds(AdsRig.ReadySeconds);
            Assert.True(rig.Ads.IsVideoRewardAvailable());
            // Matters for the back key, which must answer the question without also quitting the
            // game.
            Assert.False(Application.quitRequested);
        }

        [Fact]
        public void After_a_new_scene_loads_under_the_question_the_back_key_still_answers_it()
        {
            using var rig = new AdsRig(consentAnswered: false);
            SceneManager.Define("UnderTheQuestion", () => new GameObject("Root"));
            SceneManager.LoadSceneAsync("UnderTheQuestion", LoadSceneMode.Single);
            // Lets the asynchronous load finish, so the key press below arrives with the new scene
            // in place.
            rig.Host.Step(3);
            Assert.True(rig.Consent.IsAsking);
            int quitAsked = 0;
            // Stands in for the quit question and counts its calls, so a back key that passes
            // through the dialog is noticed.
            ApplicationHandler.ShowConfirm = (title, content, accept, decline) => quitAsked++;
            rig.Host.Tap(KeyCode.Escape);
            Assert.False(rig.Consent.IsAsking);
            // Compared with Assert.Equal because the value is nullable: a missing answer must fail
            // here, not pass as a refusal.
            Assert.Equal(false, LocalAdNetwork.StoredConsent);
            Assert.Equal(0, quitAsked);
        }

        [Fact]
        public void A_later_start_does_not_ask_again_and_starts_the_ads_once()
        {
            // The two rigs share this folder, and the random name keeps it apart from other runs.
            string dir = Path.Combine(Path.GetTempPath(), "quarn-consent-" + Guid.NewGuid().ToString("N"));
            try
            {
                // The inner block disposes the first host before the second opens the same folder.
                using (var first = new AdsRig(consentAnswered: false, dataDir: dir))
                {
                    first.Host.Tap(KeyCode.Y);
                    first.Host.StepSeconds(AdsRig.ReadySeconds);
                }
                // consentAnswered is false so that the rig stores no answer itself; the one found
                // must come from the first start. The rig is disposed on leaving the try block,
                // before the folder is deleted.
                using var later = new AdsRig(consentAnswered: false, dataDir: dir);
                Assert.False(later.Consent.IsAsking);
                later.Host.StepSeconds(AdsRig.ReadySeconds);
                Assert.True(later.Ads.IsVideoRewardAvailable());
                Assert.Equal(1, later.Host.Log.Count("Adapter LocalAdNetwork is Ready"));
                // The stored answer started the ads before the consent step; that step's start is refused.
                Assert.Equal(1, later.Host.Log.Count("_isInitialized.HasValue"));
            }
            finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        }

        [Fact]
        public void The_privacy_options_ask_again_and_replace_the_answer()
        {
            // Ready stores a refusal first, so the Y below has to replace false with true.
            using var rig = AdsRig.Ready();
            Assert.Equal(false, LocalAdNetwork.StoredConsent);
            rig.Ads.OpenPrivacyOptions();
            Assert.True(rig.Host.Log.Contains("Showing privacy options form."));
            Assert.True(rig.Consent.IsAsking);
            rig.Host.Tap(KeyCode.Y);
            Assert.Equal(true, LocalAdNetwork.StoredConsent);
            Assert.True(rig.Host.Log.Contains("Privacy form opened successfully."));
            Assert.True(rig.Ads.IsVideoRewardAvailable());
        }

        [Fact]
        public void Without_ads_there_is_no_question_and_the_privacy_options_say_so()
        {
            using var rig = new AdsRig(AdsMode.Unavailable, consentAnswered: false);
            Assert.False(rig.Consent.IsAsking);
            Assert.True(rig.Host.Log.Contains("NotRequired"));
            rig.Ads.OpenPrivacyOptions();
            Assert.False(rig.Consent.IsAsking);
            Assert.True(rig.Host.Log.Contains("No privacy options are needed"));
            // Declining would have stored false; null shows that no answer was recorded.
            Assert.Null(LocalAdNetwork.StoredConsent);
        }
    }
}
