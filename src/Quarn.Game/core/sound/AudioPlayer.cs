using Quarn.Engine;

namespace Quarn
{
    /// <summary>Wraps one audio source of its object (a skill's looping sound): plays through the sound mute, stops when sound is muted.</summary>
    public class AudioPlayer : MonoBehaviour
    {
        public AudioSource audioSource;

        protected override void OnCreated() => SoundManager.onToggleSound += OnToggleSound;

        protected override void OnDisabled() => SoundManager.onToggleSound -= OnToggleSound;

        void OnToggleSound(bool isMute)
        {
            if (isMute && audioSource != null && audioSource.isPlaying) audioSource.Stop();
        }

        public void Play() => SoundManager.PlaySound(audioSource);

        public void Stop() => SoundManager.StopSound(audioSource);

        public float Volume
        {
            get => audioSource != null ? audioSource.volume : 0f;
            set
            {
                if (audioSource != null) audioSource.volume = value;
            }
        }

        /// <summary>Sets the volume to from, then moves it to to over duration seconds (scaled time).</summary>
        public void FadeVolume(float from, float to, float duration)
        {
            if (audioSource == null) return;
            Tweens.Kill(audioSource);
            audioSource.volume = from;
            // No handle is kept (a new fade kills the old by target), so the tween may be pooled.
            Tweens.To(audioSource, s => s.volume, (s, v) => s.volume = v, to, duration).SetRecyclable();
        }
    }
}
