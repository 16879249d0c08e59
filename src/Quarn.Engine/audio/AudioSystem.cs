using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>
    /// Advances every playing audio source once a frame, at the start of the frame on unscaled time,
    /// so a clip started in an update has advanced one frame's time by the next update. Talks to the
    /// device through Backend (silent unless the host sets one).
    /// </summary>
    public sealed class AudioSystem : EngineSystem
    {
        static IAudioBackend backend = NullAudioBackend.Instance;
        static readonly List<AudioSource> active = new List<AudioSource>(64);
        static readonly Stack<Voice> pool = new Stack<Voice>(64);

        /// <summary>The device side; kept across engine resets (it is the process's device). Null sets the silent one.</summary>
        public static IAudioBackend Backend
        {
            get => backend;
            set
            {
                if (ReferenceEquals(backend, value)) return;
                backend.StopAll();
                // Voices of the old backend are gone; the model forgets them and keeps the sources' settings.
                for (int i = 0; i < active.Count; i++) active[i].Forget();
                active.Clear();
                backend = value ?? NullAudioBackend.Instance;
            }
        }

        /// <summary>
        /// Makes a clip's samples ahead of its first play (from a worker too, as a preload's prepare step), when
        /// a device will hear it: the silent backend never reads samples, so headless runs skip the work.
        /// </summary>
        public static void Warm(AudioClip clip)
        {
            if (clip != null && !(backend is NullAudioBackend)) clip.LoadAudioData();
        }

        /// <summary>Sources with something to advance (a voice or a fade).</summary>
        public static int ActiveSourceCount => active.Count;

        internal static void Install()
        {
            GameLoop.AddSystem(new AudioSystem());
            Resources.RegisterLoader<AudioClip>(SoundDefinitionLoader.Load, SoundDefinitionLoader.ContentFolder);
        }

        public override void EarlyUpdate() => Advance(Time.unscaledDeltaTime);

        internal static void Advance(float dt)
        {
            for (int i = active.Count - 1; i >= 0; i--)
            {
                var s = active[i];
                if (s.Advance(dt)) continue;
                s.listed = false;
                int last = active.Count - 1;
                active[i] = active[last];
                active.RemoveAt(last);
            }
        }

        internal static void List(AudioSource s)
        {
            if (s.listed) return;
            s.listed = true;
            active.Add(s);
        }

        internal static Voice StartVoice(AudioSource s, AudioClip clip, float scale, bool loop)
        {
            var v = pool.Count > 0 ? pool.Pop() : new Voice();
            v.clip = clip;
            v.position = 0;
            v.scale = scale;
            v.handle = backend.Play(clip, 0f, s.EffectiveVolume(scale), s.pitch, loop);
            if (s.Paused()) backend.SetPaused(v.handle, true);
            List(s);
            return v;
        }

        internal static void EndVoice(Voice v, IAudioBackend b)
        {
            b.Stop(v.handle);
            Recycle(v);
        }

        internal static void Recycle(Voice v)
        {
            v.clip = null;
            v.handle = 0;
            pool.Push(v);
        }

        internal static void RefreshAll(bool pause)
        {
            for (int i = 0; i < active.Count; i++)
            {
                if (pause) active[i].RefreshPause();
                else active[i].RefreshVolumes();
            }
        }

        public override void Reset()
        {
            for (int i = 0; i < active.Count; i++) active[i].Forget();
            active.Clear();
            backend.StopAll();
            AudioListener.Reset();
            SoundDefinitionLoader.Reset();
        }
    }

    /// <summary>One clip playing on a source: its position in seconds and its device voice.</summary>
    internal sealed class Voice
    {
        internal AudioClip clip;
        internal double position;
        internal float scale;
        internal int handle;
    }
}
