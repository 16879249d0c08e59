using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>
    /// Plays clips on an object: one main clip (Play, loop, time) and any number of overlapping one-shots.
    /// Playback is modelled by the engine on unscaled time times pitch, so isPlaying turns false when a
    /// non-looping clip ends whether or not a device is heard. Disabling the source stops it.
    /// </summary>
    public sealed class AudioSource : Behaviour
    {
        [SerializeField] AudioClip clipAsset;
        [SerializeField] bool looping;
        [SerializeField] float volumeLevel = 1f;
        [SerializeField] float pitchFactor = 1f;
        [SerializeField] bool muted;

        /// <summary>Plays the clip when the source becomes active and enabled.</summary>
        public bool playOnAwake = true;

        /// <summary>Keeps playing while AudioListener.pause is set (pause-menu sounds).</summary>
        public bool ignoreListenerPause;

        internal Voice main;
        internal readonly List<Voice> oneShots = new List<Voice>(4);
        internal bool listed;
        bool paused;

        float fadeFrom, fadeTo, fadeDuration, fadeElapsed;
        bool fading;

        public AudioClip clip
        {
            get => clipAsset;
            set
            {
                if (ReferenceEquals(clipAsset, value)) return;
                // A new clip ends what the old one was playing.
                StopMain();
                clipAsset = value;
            }
        }

        public bool loop
        {
            get => looping;
            set
            {
                looping = value;
                if (main != null) AudioSystem.Backend.SetLooping(main.handle, value);
            }
        }

        /// <summary>0..1; setting it ends a running Fade.</summary>
        public float volume
        {
            get => volumeLevel;
            set
            {
                fading = false;
                SetVolume(value);
            }
        }

        /// <summary>Playback speed, 0..3 (reverse play is not modelled); one-shots follow it too.</summary>
        public float pitch
        {
            get => pitchFactor;
            set
            {
                pitchFactor = Mathf.Clamp(value, 0f, 3f);
                var b = AudioSystem.Backend;
                if (main != null) b.SetPitch(main.handle, pitchFactor);
                for (int i = 0; i < oneShots.Count; i++) b.SetPitch(oneShots[i].handle, pitchFactor);
            }
        }

        /// <summary>Silences the source; its clips go on advancing.</summary>
        public bool mute
        {
            get => muted;
            set
            {
                muted = value;
                RefreshVolumes();
            }
        }

        /// <summary>True while the main clip or a one-shot plays and the source is not paused.</summary>
        public bool isPlaying => !paused && (main != null || oneShots.Count > 0);

        /// <summary>Playback position of the main clip in seconds.</summary>
        public float time
        {
            get => main != null ? (float)main.position : 0f;
            set
            {
                if (main == null || clipAsset == null) return;
                main.position = Mathf.Clamp(value, 0f, clipAsset.length);
                var b = AudioSystem.Backend;
                b.Stop(main.handle);
                main.handle = b.Play(clipAsset, (float)main.position, EffectiveVolume(1f), pitchFactor, looping);
                if (paused || Paused()) b.SetPaused(main.handle, true);
            }
        }

        /// <summary>Starts the clip from its beginning (restarting it when it plays).</summary>
        public void Play()
        {
            if (!CanPlay("Play")) return;
            if (clipAsset == null) return;
            StopMain();
            if (paused) SetPausedAll(false);
            main = AudioSystem.StartVoice(this, clipAsset, 1f, looping);
        }

        /// <summary>Stops the main clip and every one-shot.</summary>
        public void Stop()
        {
            StopMain();
            var b = AudioSystem.Backend;
            for (int i = 0; i < oneShots.Count; i++) AudioSystem.EndVoice(oneShots[i], b);
            oneShots.Clear();
            paused = false;
        }

        /// <summary>Holds playback where it is (the main clip and one-shots).</summary>
        public void Pause()
        {
            if (paused || (main == null && oneShots.Count == 0)) return;
            SetPausedAll(true);
        }

        public void UnPause()
        {
            if (!paused) return;
            SetPausedAll(false);
        }

        /// <summary>Plays a clip once on top of whatever plays; one-shots overlap and end on their own.</summary>
        public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
        {
            if (oneShot == null)
            {
                Debug.LogWarning("PlayOneShot was called with no clip on '" + World.PathOf(gameObject) + "'.");
                return;
            }
            if (!CanPlay("PlayOneShot")) return;
            var v = AudioSystem.StartVoice(this, oneShot, Mathf.Max(0f, volumeScale), false);
            oneShots.Add(v);
        }

        /// <summary>Moves the volume to a value over unscaled seconds (0 or less sets it at once).</summary>
        public void Fade(float toVolume, float seconds)
        {
            if (seconds <= 0f)
            {
                volume = toVolume;
                return;
            }
            fadeFrom = volumeLevel;
            fadeTo = Mathf.Clamp01(toVolume);
            fadeDuration = seconds;
            fadeElapsed = 0f;
            fading = true;
            AudioSystem.List(this);
        }

        /// <summary>Whether a Fade is running.</summary>
        public bool isFading => fading;

        // ---- model ----

        internal float EffectiveVolume(float scale) => muted ? 0f : volumeLevel * scale * AudioListener.volume;

        internal bool Paused() => paused || (AudioListener.pause && !ignoreListenerPause);

        /// <summary>Advances the voices by real seconds; false once nothing is left to advance.</summary>
        internal bool Advance(float dt)
        {
            if (fading)
            {
                fadeElapsed += dt;
                float k = fadeElapsed >= fadeDuration ? 1f : fadeElapsed / fadeDuration;
                SetVolume(fadeFrom + (fadeTo - fadeFrom) * k);
                if (k >= 1f) fading = false;
            }
            if (!Paused())
            {
                double step = dt * (double)pitchFactor;
                var b = AudioSystem.Backend;
                if (main != null && !Step(main, step, looping)) StopMain();
                for (int i = oneShots.Count - 1; i >= 0; i--)
                {
                    if (Step(oneShots[i], step, false)) continue;
                    AudioSystem.EndVoice(oneShots[i], b);
                    int last = oneShots.Count - 1;
                    oneShots[i] = oneShots[last];
                    oneShots.RemoveAt(last);
                }
            }
            return fading || main != null || oneShots.Count > 0;
        }

        static bool Step(Voice v, double step, bool loops)
        {
            v.position += step;
            double len = v.clip.length;
            if (v.position + 1e-6 < len) return true;
            if (!loops || len <= 0) return false;
            v.position %= len;
            return true;
        }

        internal void RefreshVolumes()
        {
            var b = AudioSystem.Backend;
            if (main != null) b.SetVolume(main.handle, EffectiveVolume(1f));
            for (int i = 0; i < oneShots.Count; i++) b.SetVolume(oneShots[i].handle, EffectiveVolume(oneShots[i].scale));
        }

        /// <summary>Tells the backend whether the voices are held (own pause or the listener's).</summary>
        internal void RefreshPause()
        {
            bool hold = Paused();
            var b = AudioSystem.Backend;
            if (main != null) b.SetPaused(main.handle, hold);
            for (int i = 0; i < oneShots.Count; i++) b.SetPaused(oneShots[i].handle, hold);
        }

        /// <summary>Drops the voices without device calls (the backend was stopped as a whole).</summary>
        internal void Forget()
        {
            if (main != null) AudioSystem.Recycle(main);
            main = null;
            for (int i = 0; i < oneShots.Count; i++) AudioSystem.Recycle(oneShots[i]);
            oneShots.Clear();
            paused = fading = listed = false;
        }

        void SetVolume(float v)
        {
            volumeLevel = Mathf.Clamp01(v);
            RefreshVolumes();
        }

        void SetPausedAll(bool value)
        {
            paused = value;
            RefreshPause();
        }

        void StopMain()
        {
            if (main == null) return;
            AudioSystem.EndVoice(main, AudioSystem.Backend);
            main = null;
            if (oneShots.Count == 0) paused = false;
        }

        bool CanPlay(string what)
        {
            if (isActiveAndEnabled) return true;
            Debug.LogWarning("Cannot " + what + " a disabled audio source on '" + World.PathOf(gameObject) + "'.");
            return false;
        }

        internal override void EngineEnabled()
        {
            if (playOnAwake && clipAsset != null) Play();
        }

        internal override void EngineDisabled()
        {
            Stop();
            fading = false;
        }
    }
}
