/*
 * Boots the game without a screen, drives the settings and feedback popups, and checks saved
 * flags, opened addresses, posted forms and toasts. Each test boots its host through MenuFixture;
 * most feedback tests also start a local FormServer and hand its address to OpenFeedback. Fill
 * then types the form, the send goes through the popup, and the toast tells the outcome. A post
 * ends outside the frame loop, so tests that expect an answer step frames with AwaitToast instead
 * of asserting at once.
 */
using System;
using System.Diagnostics;
using System.Threading;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class SettingsFeedbackTests
    {
        /// <summary>
        /// Needs a booted host, because it works through the fixture's menu. The address and
        /// time-out go into the shared config before the popup opens, and one frame runs before the
        /// popup is fetched.
        /// </summary>
        static FeedbackPanelController OpenFeedback(HeadlessHost host, string url, float timeout = 5f)
        {
            PlatformConfig.Current.feedbackUrl = url;
            PlatformConfig.Current.feedbackTimeout = timeout;
            MenuFixture.Menu.OpenFeedbackPanel();
            host.Step();
            return MenuFixture.Menu.GetPopup<FeedbackPanelController>();
        }

        static void Fill(FeedbackPanelController panel, string email, string text)
        {
            panel.emailField.text = email;
            panel.feedbackField.text = text;
        }

        // The post runs on the HTTP client's threads: frames go on until its toast shows, in real time.
        static string AwaitToast(HeadlessHost host, double seconds = 8)
        {
            // Real time is measured because the request does not wait for game frames. A toast
            // already on screen is returned after the first step, so call this only when no
            // earlier message is showing. When the time runs out the result is null, which fails
            // the caller's comparison instead of hanging the run.
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed.TotalSeconds < seconds)
            {
                host.Step();
                if (MenuFixture.Toast != null) return MenuFixture.Toast;
                Thread.Sleep(5);
            }
            return null;
        }

        [Fact]
        public void The_settings_switches_show_and_flip_the_saved_flags_which_survive_a_restart()
        {
            // Both boots share this folder, so the second one reads what the first one saved. The
            // random name keeps the saves of other runs out.
            var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quarn-settings-" + Guid.NewGuid().ToString("N"));
            using (var host = MenuFixture.Boot(dataDir: dir))
            {
                EntryController.Instance.EntryTopBar.btnSetting.Press();
                host.Step();
                var panel = MenuFixture.Menu.GetPopup<SettingPanelController>();
                Assert.True(panel.gameObject.activeInHierarchy);
                Assert.True(panel.toggleMusic.isOn);
                // The switch shows the opposite of the flag: on means not muted. A click therefore
                // turns isOn to false and isMuteMusic to true, and must leave the sound flag
                // alone.
                host.Click(Centre(panel.toggleMusic));
                Assert.True(SoundManager.isMuteMusic);
                Assert.False(panel.toggleMusic.isOn);
                Assert.False(SoundManager.isMuteSound);
                // The hook flips whatever the argument says, so the switch ends on the saved flag.
                panel.SwitchToggleMusic(true);
                Assert.False(SoundManager.isMuteMusic);
                Assert.True(panel.toggleMusic.isOn);
                // Setting isOn from code is enough to mute the sound; no click is needed.
                panel.toggleSound.isOn = false;
                Assert.True(SoundManager.isMuteSound);
                // The music flag was false here, so this call flips it to true whatever its
                // argument. Both flags are now muted, which is why both switches must come up off
                // after the restart.
                panel.SwitchToggleMusic(false);
                panel.transform.Find("Panel/BtnPolicy").GetComponent<Button>().Press();
                Assert.Equal(PlatformConfig.Current.policyUrl, host.Platform.OpenedUrls[^1]);
                host.Tap(KeyCode.Escape);
                Assert.False(panel.gameObject.activeSelf);
            }
            // The first host is disposed at the end of its block, before this one opens the same
            // folder.
            using (var host = MenuFixture.Boot(dataDir: dir))
            {
                MenuFixture.Menu.OpenSettingPanel();
                host.Step();
                var panel = MenuFixture.Menu.GetPopup<SettingPanelController>();
                Assert.False(panel.toggleMusic.isOn);
                Assert.False(panel.toggleSound.isOn);
            }
            System.IO.Directory.Delete(dir, true);
        }

        static System.Numerics.Vector2 Centre(Selectable s) => ((RectTransform)s.transform).WorldBounds().center;

        /// <summary>
        /// The cases are no address, an address without the sign, and no text. The last uses a
        /// valid address, so only the missing text can stop it.
        /// </summary>
        [Theory]
        [InlineData("", "text")]
        [InlineData("no-at-sign", "text")]
        [InlineData("a@b", "")]
        public void Without_an_address_holding_an_at_sign_or_without_text_nothing_is_sent_and_the_popup_stays(string email, string text)
        {
            using var server = new FormServer(200);
            using var host = MenuFixture.Boot();
            var panel = OpenFeedback(host, server.Url);
            Fill(panel, email, text);
            panel.OnClickSendFeedback();
            Assert.Equal(FeedbackPanelController.INVALID_INPUT, MenuFixture.Toast);
            Assert.True(panel.gameObject.activeSelf);
            // A form sent by mistake would need a moment to arrive. Without this wait the empty
            // list could be read before the server had seen it.
            Thread.Sleep(50);
            Assert.Empty(server.Bodies);
        }

        [Fact]
        public void A_sent_form_carries_the_five_fields_encoded_and_a_200_reports_success_after_the_popup_closed()
        {
            using var server = new FormServer(200);
            using var host = MenuFixture.Boot();
            var panel = OpenFeedback(host, server.Url);
            Fill(panel, "a@b", "Fun & fast, but the snow level is hard: 100% über");
            panel.transform.Find("Panel/BtnSend").GetComponent<Button>().Press();
            // The popup closes on the press itself, before any answer has come back.
            Assert.False(panel.gameObject.activeSelf);
            // The menu root hides for a stage: the toast still comes.
            EntryController.Instance.SetActive(false);
            Assert.Equal(FeedbackPost.SENT, AwaitToast(host));
            Assert.Single(server.Bodies);
            Assert.StartsWith("application/x-www-form-urlencoded", server.ContentTypes[0]);
            // Splitting on the ampersand also tests the encoding: the text holds one of its own,
            // so an unencoded body would give six parts instead of five.
            var fields = server.Bodies[0].Split('&');
            Assert.Equal(5, fields.Length);
            // Keys and values are paired by index and follow the order in the body. A new form
            // field needs an entry in both arrays, and the count of five raised here and in the
            // loop.
            string[] keys = { FeedbackPost.KEY_FEEDBACK, FeedbackPost.KEY_EMAIL, FeedbackPost.KEY_PLATFORM, FeedbackPost.KEY_VERSION, FeedbackPost.KEY_MODEL };
            string[] values = { "Fun & fast, but the snow level is hard: 100% über", "a@b", Application.platform, Application.version, Application.deviceModel };
            for (int i = 0; i < 5; i++)
            {
                var kv = fields[i].Split('=');
                Assert.Equal(keys[i], kv[0]);
                // Form encoding writes a space as a plus, which UnescapeDataString leaves as it
                // is. The replacement must come before the decoding, or a real plus, sent as %2B,
                // would turn into a space.
                Assert.Equal(values[i], Uri.UnescapeDataString(kv[1].Replace('+', ' ')));
            }
            // The texts stay in the fields for the next opening.
            Assert.Equal("a@b", panel.emailField.text);
        }

        [Theory]
        [InlineData("500")]
        [InlineData("timeout")]
        [InlineData("refused")]
        [InlineData("plain-http")]
        public void An_error_status_a_time_out_a_refused_connection_or_a_plain_http_address_reports_failure(string kind)
        {
            using var server = new FormServer(kind == "timeout" ? 0 : 500);
            // The refused and plain-http cases replace the address, so the local server only
            // matters for the other two. FreePort supplies a port on which no server has been
            // started here.
            string url = kind switch
            {
                "refused" => "http://127.0.0.1:" + FormServer.FreePort() + "/form/",
                "plain-http" => "http://forms.quarn.example/form",
                _ => server.Url,
            };
            using var host = MenuFixture.Boot();
            // Half a second is far below the eight seconds AwaitToast allows, so the time-out case
            // reports while the test is still waiting.
            var panel = OpenFeedback(host, url, timeout: 0.5f);
            // This input passes the popup's own check, so the failure toast must come from the
            // post.
            Fill(panel, "me@home", "hello");
            panel.OnClickSendFeedback();
            Assert.Equal(FeedbackPost.FAILED, AwaitToast(host));
        }

        [Fact]
        public void The_shipped_feedback_address_is_https_and_the_store_button_opens_the_store_page()
        {
            using var host = MenuFixture.Boot();
            // The address is read before OpenFeedback writes to the config. Passing the same value
            // back leaves it unchanged.
            Assert.StartsWith("https://", PlatformConfig.Current.feedbackUrl);
            var panel = OpenFeedback(host, PlatformConfig.Current.feedbackUrl);
            panel.transform.Find("Panel/BtnStore").GetComponent<Button>().Press();
            Assert.Equal(PlatformConfig.Current.storeUrl, host.Platform.OpenedUrls[^1]);
        }
    }
}
