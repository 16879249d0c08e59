namespace Quarn.Engine
{
    /// <summary>
    /// The device side of audio. The engine's model decides what plays and when it ends; the backend only
    /// makes it heard. Voices are numbered by the backend; 0 means "not playing on the device".
    /// Volume is 0..1 (source volume, scale, mute and master already applied); pitch is a speed factor.
    /// </summary>
    public interface IAudioBackend
    {
        /// <summary>Starts a voice of the clip at a time in seconds; returns its number, or 0.</summary>
        int Play(AudioClip clip, float startTime, float volume, float pitch, bool loop);

        void Stop(int voice);

        void SetPaused(int voice, bool paused);

        void SetVolume(int voice, float volume);

        void SetPitch(int voice, float pitch);

        void SetLooping(int voice, bool loop);

        /// <summary>Stops every voice (a fresh engine).</summary>
        void StopAll();
    }

    /// <summary>The silent backend: headless runs and machines with no audio device.</summary>
    public sealed class NullAudioBackend : IAudioBackend
    {
        public static readonly NullAudioBackend Instance = new NullAudioBackend();

        public int Play(AudioClip clip, float startTime, float volume, float pitch, bool loop) => 0;
        public void Stop(int voice) { }
        public void SetPaused(int voice, bool paused) { }
        public void SetVolume(int voice, float volume) { }
        public void SetPitch(int voice, float pitch) { }
        public void SetLooping(int voice, bool loop) { }
        public void StopAll() { }
    }
}
