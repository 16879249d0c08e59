/*
 * Tests SoundManager and the components beside it: scene music, saved mute settings, effect
 * sounds, the source pool, pitch, volume fades and button sounds. Tests that need to see what
 * reaches the audio device open a RecordingAudioBackend after the host; others read the
 * AudioSource state. The pool, the mute flags and the toggle events are static on SoundManager, so
 * each test starts from a new HeadlessHost. Scene music reacts to loads, which is why music tests
 * call DefineScenes before Load.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Tests.Audio;
using Quarn.Tests.UI;
using Xunit;

namespace Quarn.Tests.Core
{
    public class SoundManagerTests
    {
        /// <summary>Answers integer ranges with a set value and keeps the ranges asked for.</summary>
        sealed class PickRandom : IRandomSource
        {
            /// <summary>
            /// Holds each integer request in order, so a test can prove both the range used and how
            /// often a choice was made.
            /// </summary>
            public readonly List<(int, int)> Asked = new List<(int, int)>();
            public int Pick;
            /// <summary>
            /// Returns Pick without checking it against the range, so a test must set a value that
            /// fits.
            /// </summary>
            public int Range(int min, int max) { Asked.Add((min, max)); return Pick; }
            public float Range(float min, float max) => min;
        }

        /// <summary>
        /// The scenes are empty: only their names matter to the choice of music. A name must be
        /// defined here before Load can use it.
        /// </summary>
        static void DefineScenes()
        {
            foreach (var name in new[] { "Entry", "Main", "Gameplay", "Level" }) SceneManager.Define(name, () => { });
        }

        /// <summary>
        /// The load is asynchronous, so two frames are stepped to let it finish and the music
        /// change before the caller checks.
        /// </summary>
        static void Load(HeadlessHost host, string scene, LoadSceneMode mode = LoadSceneMode.Single)
        {
            SceneManager.LoadSceneAsync(scene, mode);
            host.Step(2);
        }

        /// <summary>
        /// Looks at the clip only while the source plays; a stopped source counts as silence even
        /// if it still holds a clip.
        /// </summary>
        static string MusicName(SoundManager sm) => sm.SceneMusic.isPlaying ? sm.SceneMusic.clip.name : "silence";

        [Fact]
        public void Music_follows_single_scene_loads_and_additive_loads_keep_the_track()
        {
            using var host = new HeadlessHost();
            using var device = new RecordingAudioBackend();
            // Pick 1 selects the second of the two stage themes, which makes the Gameplay track
            // predictable.
            var random = new PickRandom { Pick = 1 };
            GameRandom.Source = random;
            DefineScenes();
            var sm = SoundManager.Instance;
            Assert.Equal("silence", MusicName(sm));

            Load(host, "Main");
            Assert.Equal("MenuTheme", MusicName(sm));
            Assert.True(sm.SceneMusic.loop);
            Assert.True(device.Last.loop);

            Load(host, "Gameplay");
            Assert.Equal("StageThemeRuins", MusicName(sm));
            // A single request for 0 to 2 also shows that loading Main asked for no random choice.
            Assert.Equal(new[] { (0, 2) }, random.Asked);

            Load(host, "Level", LoadSceneMode.Additive);
            Assert.Equal("StageThemeRuins", MusicName(sm));
            // The count of requests is still one. A track chosen again would add a second request,
            // even if Pick led to the same clip.
            Assert.Single(random.Asked);

            Load(host, "Entry");
            Assert.Equal("silence", MusicName(sm));
            // Entry has no music, and no voice may stay alive on the device once its track has
            // stopped.
            Assert.Equal(0, device.Live);
        }

        [Fact]
        public void Muted_music_starts_no_track_on_a_load_and_unmuting_starts_the_scene_track_at_once()
        {
            using var host = new HeadlessHost();
            DefineScenes();
            var sm = SoundManager.Instance;
            Load(host, "Main");
            SoundManager.ToggleMusicSetting();
            Assert.Equal("silence", MusicName(sm));

            Load(host, "Gameplay");
            Assert.Equal("silence", MusicName(sm));
            SoundManager.ToggleMusicSetting();
            // No frame is stepped after the toggle, so the track must start inside that call. The
            // random source is not fixed here, so either stage theme is accepted.
            Assert.StartsWith("StageTheme", MusicName(sm));
            Assert.False(SoundManager.IsMuteMusic);
        }

        [Theory]
        [InlineData(true, false)]
        [InlineData(false, true)]
        [InlineData(true, true)]
        public void The_mute_toggles_are_saved_and_a_new_start_reads_them_back(bool muteMusic, bool muteSound)
        {
            // A new folder for each case keeps the saved settings of one from reaching another.
            var dir = Path.Combine(Path.GetTempPath(), "quarn-sound-" + Guid.NewGuid().ToString("N"));
            try
            {
                // The first host must be disposed before the second opens on the same folder, as
                // the second stands for a new start of the game that has only the saved data.
                using (var host = new HeadlessHost(dataDir: dir))
                {
                    var raised = new List<string>();
                    SoundManager.onToggleMusic += m => raised.Add("music " + m);
                    SoundManager.onToggleSound += m => raised.Add("sound " + m);
                    if (muteMusic) SoundManager.ToggleMusicSetting();
                    if (muteSound) SoundManager.ToggleSoundSetting();
                    // Only the True notices are counted: one for a toggle that mutes, none for a
                    // setting left alone.
                    Assert.Equal(muteMusic ? 1 : 0, raised.FindAll(r => r == "music True").Count);
                    Assert.Equal(muteSound ? 1 : 0, raised.FindAll(r => r == "sound True").Count);
                }
                using (var host = new HeadlessHost(dataDir: dir))
                {
                    DefineScenes();
                    Assert.Equal(muteMusic, SoundManager.IsMuteMusic);
                    Assert.Equal(muteSound, SoundManager.IsMuteSound);
                    // The same flag has to be visible through the player settings, not only
                    // through SoundManager.
                    Assert.Equal(muteMusic, DataManager.Instance.PlayerSettingManager.IsMuteMusic);
                    var sm = SoundManager.Instance;
                    Load(host, "Main");
                    Assert.Equal(muteMusic ? "silence" : "MenuTheme", MusicName(sm));
                    sm.PlaySfxUI(SfxUI.Click);
                    // A muted effect takes no source, so the pool stays at 0; an audible click
                    // takes one.
                    Assert.Equal(muteSound ? 0 : 1, SoundManager.AudioSourcePool.Count);
                }
            }
            finally
            {
                // A file still in use must not turn a passed test into a failure, so an
                // IOException during clean-up is ignored.
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }

        /// <summary>
        /// Each row holds a family name, its folder, a call that plays the value with a given
        /// number, and the number of values. The test counts from 0 up to that number, so the enum
        /// values have to run from 0 without gaps.
        /// </summary>
        public static TheoryData<string, string, Action<SoundManager, int>, int> Families => new TheoryData<string, string, Action<SoundManager, int>, int>
        {
            { nameof(SfxUI), SoundManager.SFX_UI_PATH, (sm, v) => sm.PlaySfxUI((SfxUI)v), Enum.GetValues<SfxUI>().Length },
            { nameof(SfxCharacter), SoundManager.SFX_CHARACTER_PATH, (sm, v) => sm.PlaySfxCharacter((SfxCharacter)v, false), Enum.GetValues<SfxCharacter>().Length },
            { nameof(SfxGameplay), SoundManager.SFX_GAMEPLAY_PATH, (sm, v) => sm.PlaySfxGameplay((SfxGameplay)v), Enum.GetValues<SfxGameplay>().Length },
            { nameof(SfxEnemy), SoundManager.SFX_ENEMY_PATH, (sm, v) => sm.PlaySfxEnemy((SfxEnemy)v), Enum.GetValues<SfxEnemy>().Length },
        };

        /// <summary>
        /// Turns a number back into the enum name, which is also the clip's file name. SfxEnemy is
        /// the fallback, so a new family needs its own arm, or its numbers would be read as enemy
        /// sounds.
        /// </summary>
        static string NameOf(string family, int v) => family switch
        {
            nameof(SfxUI) => ((SfxUI)v).ToString(),
            nameof(SfxCharacter) => ((SfxCharacter)v).ToString(),
            nameof(SfxGameplay) => ((SfxGameplay)v).ToString(),
            _ => ((SfxEnemy)v).ToString(),
        };

        [Theory]
        [MemberData(nameof(Families))]
        public void Every_value_of_a_family_plays_its_own_clip_from_the_family_folder(string family, string folder, Action<SoundManager, int> play, int count)
        {
            using var host = new HeadlessHost();
            using var device = new RecordingAudioBackend();
            var sm = SoundManager.Instance;
            for (int v = 0; v < count; v++)
            {
                play(sm, v);
                var name = NameOf(family, v);
                // Sameness requires Resources to return one shared clip for a path. The name check
                // below adds that the clip is not a substitute under the same path.
                Assert.Same(Resources.Load<AudioClip>(folder + name), device.Last.clip);
                Assert.Equal(name, device.Last.clip.name);
                Assert.False(device.Last.loop);
            }
            // Stricter than a check for warnings: no line of any level may be logged while the
            // family plays.
            Assert.Empty(host.Log.Lines);
        }

        [Fact]
        public void A_missing_clip_logs_once_plays_nothing_and_takes_no_source()
        {
            // This content defines Click alone, so Reward and Lose have no clip to find. It is
            // declared first and therefore disposed last, after the device and the host that use
            // it.
            using var content = new TempContent().Sound("SoundAndMusic/SfxUI/Click", "{\"duration\":0.1,\"layers\":[{\"wave\":\"sine\",\"freq\":440}]}");
            using var host = new HeadlessHost();
            using var device = new RecordingAudioBackend();
            var sm = SoundManager.Instance;
            sm.PlaySfxUI(SfxUI.Reward);
            sm.PlaySfxUI(SfxUI.Reward);
            sm.PlaySfxGameplay(SfxGameplay.Lose);
            Assert.Empty(device.Voices);
            Assert.Empty(SoundManager.AudioSourcePool);
            // Reward was asked for twice but logged once, while Lose gets its own line: the log is
            // limited per clip, not to one line in total.
            Assert.Equal(1, host.Log.Count("Sound 'Reward'"));
            Assert.Equal(1, host.Log.Count("Sound 'Lose'"));

            // Earlier failures must not stop a clip that does exist from playing.
            sm.PlaySfxUI(SfxUI.Click);
            Assert.Equal("Click", device.Last.clip.name);
        }

        [Fact]
        public void With_sound_muted_no_effect_call_takes_a_source_or_plays_but_PlaySound_of_a_clip_still_plays()
        {
            using var host = new HeadlessHost();
            using var device = new RecordingAudioBackend();
            var sm = SoundManager.Instance;
            SoundManager.ToggleSoundSetting();
            sm.PlaySfxUI(SfxUI.Click);
            // Asks for a loop, to show that looping sounds obey the mute too.
            sm.PlaySfxCharacter(SfxCharacter.Jump, true);
            sm.PlaySfxGameplay(SfxGameplay.Lose);
            sm.PlaySfxEnemy(SfxEnemy.Laula_die);
            var clip = Resources.Load<AudioClip>(SoundManager.SFX_UI_PATH + "Sell");
            sm.PlayOneShot(clip);
            var own = new GameObject("Trap").AddComponent<AudioSource>();
            // Without this the source could start by itself, and the check would no longer be
            // about PlaySound.
            own.playOnAwake = false;
            own.clip = clip;
            // This overload takes a source and obeys the mute. The one below takes a clip and
            // plays in spite of it, so the two are not interchangeable.
            SoundManager.PlaySound(own);
            Assert.Empty(device.Voices);
            Assert.Empty(SoundManager.AudioSourcePool);

            sm.PlaySound(clip);
            Assert.Same(clip, device.Last.clip);
        }

        [Fact]
        public void Overlapping_sounds_grow_the_pool_and_the_first_finished_source_is_reused()
        {
            using var host = new HeadlessHost();
            var sm = SoundManager.Instance;
            // No frame passes between the calls, so none of the nine has finished and each needs a
            // source of its own.
            for (int i = 0; i < 9; i++) sm.PlaySfxUI(SfxUI.Click);
            // A copy, so that pool[0] stays the same source whatever later happens to the static
            // list.
            var pool = new List<AudioSource>(SoundManager.AudioSourcePool);
            Assert.Equal(9, pool.Count);
            Assert.All(pool, s => Assert.True(s.isPlaying));

            // The sources started in order with the same clip, so the first one is watched until
            // it stops.
            Assert.True(host.StepUntil(() => !pool[0].isPlaying));
            sm.PlaySfxCharacter(SfxCharacter.Revival, true);
            // Still nine: the new sound went to a finished source instead of adding a tenth.
            Assert.Equal(9, SoundManager.AudioSourcePool.Count);
            Assert.Equal("Revival", pool[0].clip.name);
            // The click before it did not loop, so a reused source must take the loop setting of
            // its new sound.
            Assert.True(pool[0].loop);
            Assert.Same(sm.gameObject, pool[0].gameObject);
        }

        [Fact]
        public void SetPitch_reaches_the_one_shot_and_pooled_sources_also_those_added_later_but_not_the_music()
        {
            using var host = new HeadlessHost();
            using var device = new RecordingAudioBackend();
            DefineScenes();
            var sm = SoundManager.Instance;
            Load(host, "Main");
            sm.PlaySfxUI(SfxUI.Click);
            // One click is already playing and two sounds follow, which covers a source that
            // exists at the time of the change and sources added after it.
            sm.SetPitch(0.5f);
            sm.PlaySfxUI(SfxUI.Click);
            sm.PlaySfxUI(SfxUI.Sell);
            Assert.Equal(1f, sm.SceneMusic.pitch);
            Assert.Equal(0.5f, sm.OneshotSource.pitch);
            Assert.All(SoundManager.AudioSourcePool, s => Assert.Equal(0.5f, s.pitch));
            // All three sounds overlap, so the pool must hold three sources; otherwise the pitch
            // check could pass with fewer.
            Assert.Equal(3, SoundManager.AudioSourcePool.Count);
            Assert.Equal(0.5f, device.Last.pitch);
        }

        [Fact]
        public void The_manager_is_made_on_first_use_survives_scene_loads_and_a_second_one_removes_itself()
        {
            using var host = new HeadlessHost();
            DefineScenes();
            var sm = SoundManager.Instance;
            Assert.Equal("SoundManager - Singleton", sm.gameObject.name);
            Load(host, "Main");
            Assert.Same(sm, SoundManager.Instance);
            Assert.True(sm.IsAlive);

            var second = new GameObject("Another").AddComponent<SoundManager>();
            // No frame is stepped, so the second manager must be gone as soon as the component is
            // added. The first stays the Instance and its music plays on.
            Assert.False(second.gameObject.IsAlive);
            Assert.Same(sm, SoundManager.Instance);
            Assert.Equal("MenuTheme", MusicName(sm));
        }

        [Fact]
        public void Muting_sound_stops_a_looping_player_that_still_listens_and_a_muted_player_does_not_start()
        {
            using var host = new HeadlessHost();
            var clip = Resources.Load<AudioClip>(SoundManager.SFX_CHARACTER_PATH + "Foot_step");
            AudioPlayer MakePlayer(string name)
            {
                var go = new GameObject(name);
                var source = go.AddComponent<AudioSource>();
                // Keeps the source silent until Play is called on the player.
                source.playOnAwake = false;
                source.loop = true;
                source.clip = clip;
                var player = go.AddComponent<AudioPlayer>();
                player.audioSource = source;
                return player;
            }
            var listening = MakePlayer("Skill");
            var detached = MakePlayer("Detached");
            listening.Play();
            detached.Play();
            // Disabling the component ends its listening to the mute toggle but leaves its source
            // playing, so the later mute reaches only the other player.
            detached.enabled = false;
            host.Step();

            SoundManager.ToggleSoundSetting();
            Assert.False(listening.audioSource.isPlaying);
            Assert.True(detached.audioSource.isPlaying);

            // Play checks the setting at the time of the call, so it does nothing while muted and
            // works again after the second toggle.
            listening.Play();
            Assert.False(listening.audioSource.isPlaying);
            SoundManager.ToggleSoundSetting();
            listening.Play();
            Assert.True(listening.audioSource.isPlaying);
        }

        [Fact]
        public void FadeVolume_starts_at_from_and_reaches_to_over_the_duration()
        {
            using var host = new HeadlessHost();
            var go = new GameObject("Skill");
            var player = go.AddComponent<AudioPlayer>();
            player.audioSource = go.AddComponent<AudioSource>();
            player.FadeVolume(0.2f, 0.8f, 1f);
            // Checked before a frame passes: the call itself sets the start value.
            Assert.Equal(0.2f, player.Volume, 3);
            host.StepSeconds(0.5f);
            // A linear fade would stand at 0.5 here. The wide range asks only that the fade is
            // under way and does not fix its curve.
            Assert.InRange(player.Volume, 0.25f, 0.75f);
            // Brings the total to 1.1 s, past the 1 s fade, where the volume must rest at the end
            // value.
            host.StepSeconds(0.6f);
            Assert.Equal(0.8f, player.Volume, 3);
        }

        [Fact]
        public void A_button_sound_player_plays_its_configured_sound_on_each_click()
        {
            using var host = new HeadlessHost();
            using var device = new RecordingAudioBackend();
            var canvas = UIBuild.Canvas("Canvas");
            var clicks = new List<string>();
            // The button is centred at the point clicked below, and it adds its name to the list
            // on each click.
            var button = UIKit.Button(canvas.transform, "BtnPlay", new Vector2(960f, 540f), new Vector2(300f, 120f), clicks);
            button.gameObject.AddComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_play;
            host.Step();

            host.Click(new Vector2(960f, 540f));
            host.Click(new Vector2(960f, 540f));
            Assert.Equal(new[] { "BtnPlay", "BtnPlay" }, clicks);
            // One voice for each click: the second must start a new sound even though no time was
            // stepped between them.
            Assert.Equal(2, device.Voices.Count);
            Assert.Equal("Button_play", device.Last.clip.name);
        }
    }
}
