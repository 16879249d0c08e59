/*
 * Drives the busy cover and the loading cover through the static ScreenCover calls, then steps the
 * headless host and reads the widgets. The busy cover tests follow its text, its time-out and the
 * input or back-key state it holds. The loading cover tests follow the sequence of fade-in, wait,
 * action and optional fade-out, then the picture and tip chosen by content type. Most need
 * OverlayFixtures.Install first, since it places the input gate and back-key handler and returns
 * the cover; time moves only when the host is stepped.
 */
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.UI;
using Xunit;

namespace Quarn.Tests.Core
{
    public class BusyAndLoadingCoverTests
    {
        [Fact]
        public void Busy_cover_counts_its_dots_each_second_and_holds_the_input_gate_off()
        {
            using var host = new HeadlessHost();
            var busy = OverlayFixtures.Install().processCover;
            ScreenCover.EnableProcessCover(true);
            Assert.True(busy.gameObject.activeSelf);
            Assert.False(GameEventSysten.IsUIInputEnabled);

            var seen = new List<string>();
            for (int s = 0; s < 6; s++)
            {
                // The first half second puts the samples at 0.5, 1.5, 2.5 s and so on, midway
                // between whole seconds, so small frame-time errors cannot change which text is
                // read.
                host.StepSeconds(s == 0 ? 0.5f : 1f);
                seen.Add(busy.messageText.text);
            }
            // One dot appears by 2.5 s, two by 3.5 s and three by 4.5 s; at 5.5 s the text is back
            // to no dots.
            Assert.Equal(new[]
            {
                "Please wait a second", "Please wait a second", "Please wait a second.",
                "Please wait a second..", "Please wait a second...", "Please wait a second",
            }, seen);

            ScreenCover.EnableProcessCover(false);
            Assert.False(busy.gameObject.activeSelf);
            Assert.True(GameEventSysten.IsUIInputEnabled);
        }

        [Theory]
        [InlineData(1f)]
        [InlineData(0f)]
        public void Busy_cover_left_on_hides_itself_after_10_s_and_gives_the_input_back_even_when_paused(float timeScale)
        {
            using var host = new HeadlessHost();
            var busy = OverlayFixtures.Install().processCover;
            // With a scale of 0 scaled time stands still, so the dots and the time-out can pass
            // only if the cover counts unscaled time.
            Time.timeScale = timeScale;
            ScreenCover.EnableProcessCover(true);
            host.StepSeconds(2.5f);
            Assert.Equal("Please wait a second.", busy.messageText.text);
            // 2.5 + 7.4 = 9.9 s, just short of the limit; the next 0.2 s brings it to 10.1 s and
            // over.
            host.StepSeconds(7.4f);
            Assert.True(busy.gameObject.activeSelf);
            host.StepSeconds(0.2f);
            Assert.False(busy.gameObject.activeSelf);
            Assert.True(GameEventSysten.IsUIInputEnabled);
        }

        [Fact]
        public void Without_a_placed_input_gate_the_busy_cover_still_holds_the_back_key_off()
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            // Only the back-key handler is placed here, without GameEventSysten, so the cover has
            // to work through ApplicationHandler alone.
            new GameObject("GameManager").AddComponent<ApplicationHandler>();
            ScreenCover.EnableProcessCover(true);
            Assert.False(ApplicationHandler.IsAllowBack);
            ScreenCover.EnableProcessCover(false);
            Assert.True(ApplicationHandler.IsAllowBack);
        }

        [Fact]
        public void Turning_the_busy_cover_on_again_starts_a_fresh_time_out()
        {
            using var host = new HeadlessHost();
            var busy = OverlayFixtures.Install().processCover;
            ScreenCover.EnableProcessCover(true);
            host.StepSeconds(2f);
            // Switching off must also drop the pending time-out. The second call comes at 3 s, so
            // a surviving first one would hide the cover at 10 s, only 7 s into its new run.
            ScreenCover.EnableProcessCover(false);
            host.StepSeconds(1f);
            ScreenCover.EnableProcessCover(true);
            host.StepSeconds(8f); // 11 s after the first call: the old time-out must not fire
            Assert.True(busy.gameObject.activeSelf);
            Assert.False(GameEventSysten.IsUIInputEnabled);
            // 8 + 2.2 = 10.2 s after the second call, so the new time-out has run.
            host.StepSeconds(2.2f);
            Assert.False(busy.gameObject.activeSelf);
        }

        [Fact]
        public void Loading_cover_fades_in_waits_the_fake_time_runs_the_action_and_stays_up()
        {
            using var host = new HeadlessHost();
            var loading = OverlayFixtures.Install().loadingCover;
            int loads = 0;
            // The arguments ask for a 2 s wait before the action and no fade-out afterwards.
            ScreenCover.ShowLoading(true, () => loads++, 2f, false);
            Assert.True(loading.gameObject.activeSelf);
            // The object is switched on within the call but starts transparent; the fade needs
            // frames to pass.
            Assert.Equal(0f, loading.canvasGroup.alpha);
            host.StepSeconds(0.15f);
            Assert.Equal(1f, loading.canvasGroup.alpha);
            // 0.15 + 1.8 = 1.95 s, still inside the wait. The next 0.3 s reaches 2.25 s, which
            // leaves room for the fade and the wait together.
            host.StepSeconds(1.8f);
            Assert.Equal(0, loads);
            host.StepSeconds(0.3f);
            Assert.Equal(1, loads);
            // Two more seconds show that the cover neither hides by itself nor runs the action
            // again.
            host.StepSeconds(2f);
            Assert.True(loading.gameObject.activeSelf);
            Assert.Equal(1f, loading.canvasGroup.alpha);
            Assert.Equal(1, loads);

            bool hiddenFirst = false;
            // The lambda records the alpha at the moment it is called, proving that the action of
            // a hide comes after the fade-out has ended.
            ScreenCover.ShowLoading(false, () => hiddenFirst = loading.canvasGroup.alpha == 0f, 0f, false);
            host.StepSeconds(0.2f);
            Assert.True(hiddenFirst);
            Assert.False(loading.gameObject.activeSelf);
        }

        [Fact]
        public void Loading_cover_without_a_wait_runs_the_action_after_the_fade_in_and_fades_out_when_asked()
        {
            using var host = new HeadlessHost();
            var loading = OverlayFixtures.Install().loadingCover;
            int runs = 0;
            // A negative wait goes straight from fade-in to action: nothing has run at 0.05 s, one
            // run at 0.15 s. The last argument then has the cover fade out, and it is gone by 0.45
            // s.
            ScreenCover.ShowLoading(true, () => runs++, -1f, true);
            host.StepSeconds(0.05f);
            Assert.Equal(0, runs);
            host.StepSeconds(0.1f);
            Assert.Equal(1, runs);
            Assert.True(loading.gameObject.activeSelf);
            host.StepSeconds(0.3f);
            Assert.False(loading.gameObject.activeSelf);
            Assert.Equal(1, runs);
        }

        [Fact]
        public void Showing_the_loading_cover_stops_the_scene_music()
        {
            using var host = new HeadlessHost();
            // The recording backend is put in place before the music starts, so playback runs
            // against it.
            using var device = new Quarn.Tests.Audio.RecordingAudioBackend();
            OverlayFixtures.Install();
            var sound = SoundManager.Instance;
            sound.PlaySceneMusic("Main");
            host.Step();
            Assert.True(sound.SceneMusic.isPlaying);
            ScreenCover.ShowLoading(true, null, 1f, false);
            // No frame is stepped after ShowLoading, so the music has to stop inside the call
            // itself. The action is null here.
            Assert.False(sound.SceneMusic.isPlaying);
        }

        [Fact]
        public void Loading_cover_runs_on_real_time_so_a_paused_game_still_loads()
        {
            using var host = new HeadlessHost();
            OverlayFixtures.Install();
            Time.timeScale = 0f;
            int loads = 0;
            ScreenCover.ShowLoading(true, () => loads++, 1f, false);
            // 1.3 s covers the fade-in and the 1 s wait in real time, although the time scale is
            // 0.
            host.StepSeconds(1.3f);
            Assert.Equal(1, loads);
        }

        [Theory]
        [InlineData(LoadingContentType.Default, "loading_default", "Tip: upgrade")]
        [InlineData(LoadingContentType.Tower, "loading_tower", "Tip: every fifth floor")]
        [InlineData(LoadingContentType.Story, "loading_story", "Tip: finish a stage")]
        [InlineData(LoadingContentType.Weapon, "loading_weapon", "Tip: switch weapons")]
        public void Loading_picture_and_tip_come_from_the_loading_content_of_the_type(LoadingContentType type, string picture, string tipStart)
        {
            using var host = new HeadlessHost();
            var cover = OverlayFixtures.Install();
            cover.SetLoadingTextureType(type);
            Assert.Equal(picture, cover.loadingCover.imageLoading.icon);
            // Checks that the icon name also resolves to a picture; a matching name alone would
            // not show that.
            Assert.NotNull(IconSet.Get(picture));
            Assert.StartsWith(tipStart, cover.loadingCover.textTip.text);
        }

        [Fact]
        public void A_loading_entry_whose_picture_is_missing_drops_the_old_picture_and_keeps_the_tip()
        {
            using var host = new HeadlessHost();
            var cover = OverlayFixtures.Install();
            var config = ScriptableObjectData.LoadingContentConfig;
            var tower = config.loadingContents.FindIndex(c => c.type == LoadingContentType.Tower);
            // The entry is replaced in the loaded config before the cover is told the type,
            // because the cover takes its picture and tip from there.
            config.loadingContents[tower] = new LoadingContent { type = LoadingContentType.Tower, texturePath = "Sprite/Loading/none", tipContent = "Climb!" };
            cover.SetLoadingTextureType(LoadingContentType.Tower);
            Assert.Null(cover.loadingCover.imageLoading.icon);
            Assert.Equal("Climb!", cover.loadingCover.textTip.text);
        }
    }
}
