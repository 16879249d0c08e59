using System;
using System.Collections.Generic;
using Microsoft.Xna.Framework.Audio;
using Quarn.Engine;

namespace Quarn.Desktop.Audio
{
    /// <summary>
    /// Plays the engine's voices through MonoGame: one 16-bit PCM SoundEffect per clip, one instance per
    /// voice. When the first sound cannot be made (no audio device), the game runs silent with one log line.
    /// </summary>
    public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
    {
        sealed class Entry
        {
            public SoundEffectInstance instance;
            // An effect made for a voice that starts part-way through its clip; disposed with the voice.
            public SoundEffect owned;
            public bool paused;
            public bool heldByPitch;
        }

        readonly Dictionary<AudioClip, SoundEffect> effects = new Dictionary<AudioClip, SoundEffect>(ReferenceEqualityComparer.Instance);
        readonly Dictionary<int, Entry> voices = new Dictionary<int, Entry>();
        int next;
        bool silent;
        bool anyPlayed;
        bool limitReported;

        /// <summary>
        /// Opens the sound device on a worker (MonoGame opens it with the first sound made, which costs that frame
        /// tens of milliseconds, more when the system probes for absent hardware). A device that fails here fails
        /// again on the first sound, which is where the game goes silent.
        /// </summary>
        public static System.Threading.Tasks.Task OpenDeviceAhead() => System.Threading.Tasks.Task.Run(() =>
        {
            try { new SoundEffect(new byte[4], 22050, AudioChannels.Mono).Dispose(); }
            catch (Exception) { }
        });

        /// <summary>True once the device was found unusable; every call is then a no-op.</summary>
        public bool IsSilent => silent;

        public int Play(AudioClip clip, float startTime, float volume, float pitch, bool loop)
        {
            if (silent || clip == null || clip.samples == 0) return 0;
            SoundEffect owned = null;
            try
            {
                int startSample = loop ? 0 : (int)(startTime * clip.frequency);
                SoundEffect effect;
                if (startSample > 0 && startSample < clip.samples) effect = owned = Build(clip, startSample);
                else effect = EffectOf(clip);
                var instance = effect.CreateInstance();
                instance.IsLooped = loop;
                instance.Volume = Math.Clamp(volume, 0f, 1f);
                var entry = new Entry { instance = instance, owned = owned };
                ApplyPitch(entry, pitch);
                if (!entry.heldByPitch) instance.Play();
                anyPlayed = true;
                voices[++next] = entry;
                return next;
            }
            catch (NoAudioHardwareException e)
            {
                owned?.Dispose();
                GoSilent(e);
            }
            catch (InstancePlayLimitException)
            {
                owned?.Dispose();
                if (!limitReported) Debug.LogWarning("Audio: too many sounds at once; extra sounds are dropped.");
                limitReported = true;
            }
            catch (Exception e)
            {
                owned?.Dispose();
                // A device that fails on the very first sound is treated as absent.
                if (!anyPlayed) GoSilent(e);
                else Debug.LogWarning("Audio: could not play '" + clip.name + "': " + e.Message);
            }
            return 0;
        }

        public void Stop(int voice)
        {
            if (!voices.Remove(voice, out var e)) return;
            Release(e);
        }

        public void SetPaused(int voice, bool paused)
        {
            if (!voices.TryGetValue(voice, out var e)) return;
            e.paused = paused;
            Refresh(e);
        }

        public void SetVolume(int voice, float volume)
        {
            if (!voices.TryGetValue(voice, out var e)) return;
            try { e.instance.Volume = Math.Clamp(volume, 0f, 1f); }
            catch (Exception ex) { Report(ex); }
        }

        public void SetPitch(int voice, float pitch)
        {
            if (!voices.TryGetValue(voice, out var e)) return;
            ApplyPitch(e, pitch);
            Refresh(e);
        }

        public void SetLooping(int voice, bool loop)
        {
            if (!voices.TryGetValue(voice, out var e)) return;
            try { e.instance.IsLooped = loop; }
            catch (Exception ex) { Report(ex); }
        }

        public void StopAll()
        {
            foreach (var e in voices.Values) Release(e);
            voices.Clear();
        }

        public void Dispose()
        {
            StopAll();
            foreach (var fx in effects.Values) fx.Dispose();
            effects.Clear();
        }

        // MonoGame's pitch is -1..1 octaves; the engine's 0..3 speed maps through log2 and is clamped,
        // so speeds past 2x (or under 0.5x) sound at the limit while the model keeps the true speed.
        // Speed 0 holds the voice, as the model does.
        static void ApplyPitch(Entry e, float pitch)
        {
            e.heldByPitch = pitch <= 0f;
            if (e.heldByPitch) return;
            float octaves = Math.Clamp(MathF.Log2(pitch), -1f, 1f);
            e.instance.Pitch = octaves;
        }

        void Refresh(Entry e)
        {
            try
            {
                bool hold = e.paused || e.heldByPitch;
                var state = e.instance.State;
                if (hold && state == SoundState.Playing) e.instance.Pause();
                else if (!hold && state == SoundState.Paused) e.instance.Resume();
                else if (!hold && state == SoundState.Stopped && e.instance.IsLooped) e.instance.Play();
            }
            catch (Exception ex) { Report(ex); }
        }

        SoundEffect EffectOf(AudioClip clip)
        {
            if (effects.TryGetValue(clip, out var fx)) return fx;
            fx = Build(clip, 0);
            effects[clip] = fx;
            return fx;
        }

        static SoundEffect Build(AudioClip clip, int startSample)
        {
            var samples = clip.Samples;
            int count = samples.Length - startSample;
            var pcm = new byte[count * 2];
            for (int i = 0; i < count; i++)
            {
                float x = samples[startSample + i];
                short v = (short)(Math.Clamp(x, -1f, 1f) * 32767f);
                pcm[2 * i] = (byte)v;
                pcm[2 * i + 1] = (byte)(v >> 8);
            }
            return new SoundEffect(pcm, clip.frequency, AudioChannels.Mono);
        }

        static void Release(Entry e)
        {
            try
            {
                e.instance.Stop();
                e.instance.Dispose();
                e.owned?.Dispose();
            }
            catch (Exception ex) { Report(ex); }
        }

        void GoSilent(Exception e)
        {
            silent = true;
            StopAll();
            Debug.LogWarning("Audio: no usable audio device (" + e.GetType().Name + ": " + e.Message + "); the game runs without sound.");
        }

        static void Report(Exception ex) => Debug.LogWarning("Audio: " + ex.Message);
    }
}
