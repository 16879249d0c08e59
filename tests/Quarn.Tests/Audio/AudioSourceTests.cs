/*
 * Checks audio sources by stepping the headless host at 60 frames a second, so one second of clip
 * at normal pitch lasts 60 frames. Tests that only need timing read the source itself; those that
 * care about what reaches the device also create a recording backend after the host and before any
 * sound starts. That backend numbers its voices from 1 in the order they start, and a voice keeps
 * its number after it stops. Clips are silent, since only their length matters.
 */
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Audio
{
    public class AudioSourceTests
    {
        // One second of silence: the model needs only the length.
        static AudioClip Clip(float seconds, string name = "clip") => AudioClip.Create(name, new float[(int)(seconds * AudioClip.SampleRate)]);

        /// <summary>
        /// Turns play on awake off, so a test decides when sound starts and voice numbers stay
        /// predictable.
        /// </summary>
        static AudioSource NewSource(AudioClip clip = null)
        {
            var source = new GameObject("Speaker").AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = clip;
            return source;
        }

        /// <summary>
        /// The clip lasts 60 / pitch frames: 60, 30 and 120. The source must still play one frame
        /// before that and be finished on it.
        /// </summary>
        [Theory]
        [InlineData(1f, 59, 60)]
        [InlineData(2f, 29, 30)]
        [InlineData(0.5f, 119, 120)]
        public void A_clip_plays_until_its_length_divided_by_pitch(float pitch, int stillPlayingAfter, int endedAfter)
        {
            using var host = new HeadlessHost();
            var source = NewSource(Clip(1f));
            source.pitch = pitch;
            source.Play();
            Assert.True(source.isPlaying);
            host.Step(stillPlayingAfter);
            Assert.True(source.isPlaying);
            host.Step(endedAfter - stillPlayingAfter);
            Assert.False(source.isPlaying);
            // An ended source must also leave the system's active count.
            Assert.Equal(0, AudioSystem.ActiveSourceCount);
        }

        [Fact]
        public void A_looping_clip_wraps_and_plays_until_stopped()
        {
            using var host = new HeadlessHost();
            var source = NewSource(Clip(1f));
            source.loop = true;
            source.Play();
            host.Step(150);
            Assert.True(source.isPlaying);
            // 150 frames are 2.5 s, so the position has wrapped twice to 0.5 s.
            Assert.InRange(source.time, 0.49f, 0.51f);
            source.Stop();
            Assert.False(source.isPlaying);
            Assert.Equal(0f, source.time);
        }

        [Fact]
        public void Pause_holds_the_position_and_unpause_goes_on_from_it()
        {
            using var host = new HeadlessHost();
            using var device = new RecordingAudioBackend();
            var source = NewSource(Clip(1f));
            source.Play();
            host.Step(30);
            source.Pause();
            Assert.False(source.isPlaying);
            Assert.True(device.Last.paused);
            // Longer than the whole clip, so any time counted while paused would push the position
            // off 0.5 s.
            host.Step(120);
            Assert.InRange(source.time, 0.49f, 0.51f);
            source.UnPause();
            Assert.False(device.Last.paused);
            // 30 frames before the pause and 29 after make 59, one short of the end; the next
            // frame finishes the clip.
            host.Step(29);
            Assert.True(source.isPlaying);
            host.Step(1);
            Assert.False(source.isPlaying);
        }

        [Fact]
        public void One_shots_overlap_each_other_and_the_main_clip_and_end_on_their_own()
        {
            using var host = new HeadlessHost();
            using var device = new RecordingAudioBackend();
            // No main clip is set, so isPlaying reflects the one-shots alone.
            var source = NewSource();
            var shot = Clip(1f, "shot");
            source.PlayOneShot(shot, 0.5f);
            host.Step(30);
            source.PlayOneShot(shot);
            Assert.Equal(2, device.Live);
            Assert.Equal(0.5f, device.Voices[1].volume);
            Assert.Equal(1f, device.Voices[2].volume);
            // The first shot is now 60 frames old and ends; the second has played only 30 and
            // keeps the source playing for 30 more.
            host.Step(30);
            Assert.True(device.Voices[1].stopped);
            Assert.Equal(1, device.Live);
            Assert.True(source.isPlaying);
            host.Step(30);
            Assert.False(source.isPlaying);
            Assert.Equal(0, device.Live);
        }

        [Fact]
        public void Device_volume_is_source_volume_times_scale_times_master_and_mute_silences_it()
        {
            using var host = new HeadlessHost();
            using var device = new RecordingAudioBackend();
            var source = NewSource(Clip(2f));
            source.volume = 0.8f;
            source.loop = true;
            source.Play();
            source.PlayOneShot(Clip(2f), 0.5f);
            AudioListener.volume = 0.5f;
            // The main voice gets 0.8 x 0.5 = 0.4, and the one-shot gets 0.8 x 0.5 x 0.5 = 0.2
            // because of its own scale. The listener volume was changed after both began, so
            // running voices have to be updated.
            Assert.Equal(0.4f, device.Voices[1].volume, 4);
            Assert.Equal(0.2f, device.Voices[2].volume, 4);
            source.mute = true;
            Assert.Equal(0f, device.Voices[1].volume);
            Assert.Equal(0f, device.Voices[2].volume);
            source.mute = false;
            source.pitch = 1.5f;
            // A pitch change also reaches a one-shot that is already running.
            Assert.Equal(1.5f, device.Voices[2].pitch);
            Assert.True(device.Voices[1].loop);
        }

        [Fact]
        public void Audio_runs_on_real_time_and_the_listener_pause_holds_all_but_ignoring_sources()
        {
            using var host = new HeadlessHost();
            var held = NewSource(Clip(1f));
            var menu = NewSource(Clip(1f));
            menu.ignoreListenerPause = true;
            held.Play();
            menu.Play();
            // Game time is stopped, yet both sources advance, because audio does not follow the
            // time scale.
            Time.timeScale = 0f;
            host.Step(30);
            AudioListener.pause = true;
            host.Step(30);
            // The held source stopped at 30 frames, or 0.5 s, while the other ran through the
            // listener pause and finished its 60.
            Assert.InRange(held.time, 0.49f, 0.51f);
            Assert.False(menu.isPlaying);
            AudioListener.pause = false;
            host.Step(30);
            Assert.False(held.isPlaying);
        }

        [Fact]
        public void Switching_the_object_off_stops_it_and_a_disabled_source_does_not_play()
        {
            using var host = new HeadlessHost();
            using var device = new RecordingAudioBackend();
            var source = NewSource(Clip(1f));
            source.Play();
            source.gameObject.SetActive(false);
            Assert.False(source.isPlaying);
            Assert.True(device.Voices[1].stopped);
            // Playing on an inactive object is refused with a log line and starts no voice, which
            // is why the next successful Play is voice 2.
            source.Play();
            Assert.False(source.isPlaying);
            Assert.True(host.Log.Contains("disabled audio source"));
            source.gameObject.SetActive(true);
            source.Play();
            EngineObject.Destroy(source.gameObject);
            // Destruction takes effect during the step, so the voice is checked only afterwards.
            host.Step();
            Assert.True(device.Voices[2].stopped);
        }

        [Fact]
        public void Play_on_awake_starts_the_clip_of_a_template_when_it_is_made()
        {
            using var host = new HeadlessHost();
            var clip = Clip(1f);
            Resources.RegisterTemplate("Prefab/Jingle", () =>
            {
                var go = new GameObject("Jingle");
                // The clip is assigned after the component is added, so play on awake must wait
                // until the template's object is complete or it would find no clip.
                go.AddComponent<AudioSource>().clip = clip;
                return go;
            });
            var made = EngineObject.Instantiate(Resources.Load<Template>("Prefab/Jingle"));
            Assert.True(made.GetComponent<AudioSource>().isPlaying);
            // Copying a playing object gives a second source that starts by itself and shares the
            // same clip.
            var copy = EngineObject.Instantiate(made);
            Assert.True(copy.GetComponent<AudioSource>().isPlaying);
            Assert.Same(clip, copy.GetComponent<AudioSource>().clip);
        }

        [Fact]
        public void Fade_moves_the_volume_over_real_seconds_and_setting_volume_ends_it()
        {
            using var host = new HeadlessHost();
            var source = NewSource();
            source.Fade(0f, 1f);
            host.Step(30);
            // Half of the one-second fade from full volume, with room for a frame of rounding.
            Assert.InRange(source.volume, 0.48f, 0.52f);
            // 61 frames in total, one past the fade's length, so the volume must be exactly 0.
            host.Step(31);
            Assert.Equal(0f, source.volume);
            Assert.False(source.isFading);
            source.Fade(1f, 1f);
            host.Step(10);
            source.volume = 0.3f;
            // Enough frames to finish the cancelled fade; if it were still running, the volume
            // would reach 1.
            host.Step(60);
            Assert.Equal(0.3f, source.volume);
        }

        [Fact]
        public void A_new_clip_stops_the_old_one_and_play_restarts_from_the_beginning()
        {
            using var host = new HeadlessHost();
            using var device = new RecordingAudioBackend();
            var source = NewSource(Clip(1f));
            source.Play();
            host.Step(30);
            // Play on a playing source does not layer a second copy: the old voice stops and voice
            // 2 starts from 0.
            source.Play();
            Assert.True(device.Voices[1].stopped);
            Assert.Equal(0f, source.time);
            // Assigning a clip stops the current sound at once and does not start the new one.
            source.clip = Clip(1f);
            Assert.False(source.isPlaying);
            Assert.True(device.Voices[2].stopped);
        }
    }
}
