/*
 * Drives the pause view and the revival offer inside a running StageRun, mostly through simulated
 * clicks and key taps so that the real button wiring is exercised. The pause tests read the effect
 * from the stage's IsPaused, the global Time.timeScale and the saved mute flags. The offer tests
 * call ShowRevival directly and then inspect the cost slot, the video button and the countdown.
 */
using System.Linq;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Audio;
using Xunit;

namespace Quarn.Tests.Stage.Hud
{
    /// <summary>The pause view's buttons and sound switches, and the revival offer's parts.</summary>
    public class PauseAndOfferViewTests
    {
        /// <summary>
        /// Counts the recorded voices that play the button sound. The total includes earlier
        /// clicks, so callers compare a reading taken before an action with one taken after it.
        /// </summary>
        static int Clicks(RecordingAudioBackend device) => device.Voices.Values.Count(v => v.clip.name == "Button_click");

        /// <summary>
        /// Clicks the centre of the component's rectangle through the host, so a button that is
        /// covered or misplaced is not reached as it would be by calling its handler. The component
        /// must sit on a RectTransform.
        /// </summary>
        static void ClickOn(StageRun run, Component c) => run.Host.Click(StageHudTests.Centre(c));

        [Fact]
        public void The_on_screen_pause_button_pauses_and_the_resume_button_and_the_back_key_resume()
        {
            using var run = new StageRun(mission: 4);
            var pause = run.Stage.InputManager.inputView.transform.Find("Pause");
            ClickOn(run, pause);
            Assert.True(run.Stage.IsPaused);
            Assert.Equal(0f, Time.timeScale);
            var view = run.Stage.PauseView;
            Assert.True(view.gameObject.activeInHierarchy);
            ClickOn(run, view.transform.Find("Panel/BtnResume"));
            Assert.False(run.Stage.IsPaused);
            Assert.Equal(1f, Time.timeScale);
            Assert.False(view.gameObject.activeSelf);

            // Pausing a second time through the same button also shows that resuming left it
            // usable.
            ClickOn(run, pause);
            run.Host.Tap(KeyCode.Escape);
            Assert.False(run.Stage.IsPaused);
            Assert.Equal(1f, Time.timeScale);
            Assert.True(run.Stage.InputManager.inputView.activeSelf);
        }

        [Fact]
        public void A_stage_started_without_the_start_up_still_pauses_on_Escape()
        {
            using var run = new StageRun(mission: 4);
            // Checked before the key is tapped, so that a missing handler fails here instead of
            // looking like an Escape that did nothing.
            Assert.NotNull(EngineObject.FindObjectOfType<ApplicationHandler>());
            run.Host.Tap(KeyCode.Escape);
            Assert.True(run.Stage.IsPaused);
            run.Host.Tap(KeyCode.Escape);
            Assert.False(run.Stage.IsPaused);
        }

        [Fact]
        public void The_sound_switches_show_the_saved_flags_and_always_end_in_their_state()
        {
            using var run = new StageRun(mission: 4);
            // Declared after the run, so it is disposed before it.
            using var device = new RecordingAudioBackend();
            run.Stage.PauseGame();
            var view = run.Stage.PauseView;
            Assert.True(view.toggleMusic.isOn);
            Assert.True(view.toggleSound.isOn);

            ClickOn(run, view.toggleMusic);
            Assert.True(SoundManager.isMuteMusic);
            // One click has to reach both the live sound state and the player's saved setting; the
            // switch shows the inverse of the mute flag.
            Assert.True(DataManager.Instance.PlayerSettingManager.IsMuteMusic);
            Assert.False(view.toggleMusic.isOn);
            Assert.Equal(PauseView.MUSIC_OFF, view.txtMusic.text);
            // Whatever the switch passes, it ends showing the saved flag.
            view.SwitchToggleMusic(true);
            Assert.False(SoundManager.isMuteMusic);
            Assert.True(view.toggleMusic.isOn);
            Assert.Equal(PauseView.MUSIC_ON, view.txtMusic.text);

            // Read after the music clicks, so that only the sound switch's own clicks make a
            // difference below.
            int clicks = Clicks(device);
            ClickOn(run, view.toggleSound);
            Assert.True(SoundManager.isMuteSound);
            Assert.False(view.toggleSound.isOn);
            // Switching sound off is itself silent and switching it on is heard once. That
            // requires the mute flag to change before the click sound is played; the opposite
            // order would swap the two results.
            Assert.Equal(clicks, Clicks(device));
            ClickOn(run, view.toggleSound);
            Assert.False(SoundManager.isMuteSound);
            Assert.Equal(clicks + 1, Clicks(device));
            Assert.True(view.toggleSound.isOn);
        }

        [Fact]
        public void The_pause_views_menu_button_leaves_the_stage_at_time_scale_1()
        {
            using var run = new StageRun(mission: 4);
            run.Stage.PauseGame();
            ClickOn(run, run.Stage.PauseView.transform.Find("Panel/BtnMenu"));
            // The time scale is checked right after the click, before any further frames run,
            // because a scale left at 0 would carry over into the menu.
            Assert.Equal(1f, Time.timeScale);
            // Leaving takes several frames, so up to 240 are stepped. The result of the wait is
            // ignored, and the assertion after it reports a timeout.
            run.Host.StepUntil(() => GameplayManager.Instance == null, 240);
            Assert.Null(GameplayManager.Instance);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void The_offer_shows_the_cost_and_the_video_button_only_when_allowed(bool allowVideo)
        {
            using var run = new StageRun(mission: 4);
            var cost = new AssetStruct { assetType = AssetType.Asset, assetId = 1, value = 250 };
            run.Offer.ShowRevival(cost, allowVideo);
            Assert.True(run.OfferShown);
            Assert.Equal(allowVideo, run.Offer.btnVideoRevival.activeSelf);
            Assert.Equal("250", run.Offer.reviveCostView.assetValue.text);
        }

        [Fact]
        public void The_cost_sits_on_its_anchor_in_the_buy_button_even_when_the_pooled_slot_was_anchored_elsewhere()
        {
            // Takes a slot from the pool, spoils its anchors and returns it, so that the offer can
            // draw a slot with stale anchoring. ShowRevival must therefore set the anchors itself
            // rather than rely on the state of a fresh slot.
            using var run = new StageRun();
            // A screen left the slot anchored at a corner before it went back to the pool.
            var used = global::Common.GameUtilities.GetAssetSlotView(run.Offer.reviveCostAnchor, true);
            used.SetAnchorType(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(0f, 1f));
            Quarn.Common.Pooling.ObjectPooler.Instance.PushDontDestroyObjectItem(used.gameObject);

            run.Offer.ShowRevival(new AssetStruct { assetType = AssetType.Asset, assetId = 1, value = 500 }, true);
            // Brings the layout up to date first, since the world bounds read below depend on it.
            Canvas.ForceUpdateCanvases();
            var slot = ((RectTransform)run.Offer.reviveCostView.transform).WorldBounds();
            var anchor = run.Offer.reviveCostAnchor.WorldBounds();
            Assert.Equal(anchor.center.X, slot.center.X, 1);
            Assert.Equal(anchor.center.Y, slot.center.Y, 1);
        }

        [Fact]
        public void The_cost_is_written_with_thousands_separators_whatever_the_machine_culture()
        {
            using var run = new StageRun(mission: 4);
            var culture = System.Globalization.CultureInfo.CurrentCulture;
            // German formatting would write 1.500, so a cost formatted with the current culture
            // fails. The culture is changed only after the stage is built and restored in a
            // finally block, which keeps it from leaking into later tests when the assertion
            // throws.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            try
            {
                run.Offer.ShowRevival(new AssetStruct { assetType = AssetType.Asset, assetId = 1, value = 1500 }, false);
                Assert.Equal("1,500", run.Offer.reviveCostView.assetValue.text);
            }
            finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
        }

        [Fact]
        public void A_stopped_countdown_freezes_the_bar_and_the_offer_waits_for_an_answer()
        {
            using var run = new StageRun(mission: 4);
            int declines = 0;
            // Counts only declines, the answer that must not arrive by itself once the countdown
            // has been stopped.
            run.Offer.responseOnRevival += r => { if (r == RevivalResponse.Decline) declines++; };
            run.Offer.ShowRevival(new AssetStruct { assetType = AssetType.Asset, assetId = 1, value = 100 }, true);
            run.Host.StepSeconds(2f);
            run.Offer.StopCounter();
            Assert.False(run.Offer.IsCounting);
            // Read after the stop, so the exact comparison six seconds later fails if anything
            // still writes to the bar or its text.
            float bar = run.Offer.sliderTimeProgress.value;
            string text = run.Offer.txtTimeProgress.text;
            run.Host.StepSeconds(6f);
            Assert.Equal(bar, run.Offer.sliderTimeProgress.value);
            Assert.Equal(text, run.Offer.txtTimeProgress.text);
            Assert.Equal(0, declines);
            Assert.True(run.OfferShown);
        }
    }
}
