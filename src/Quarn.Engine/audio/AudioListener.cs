namespace Quarn.Engine
{
    /// <summary>The ear of the scene: the master volume and a pause of every source that does not ignore it.</summary>
    public sealed class AudioListener : Behaviour
    {
        static float masterVolume = 1f;
        static bool paused;

        /// <summary>Master volume, 0..1, applied to every source.</summary>
        public static float volume
        {
            get => masterVolume;
            set
            {
                masterVolume = Mathf.Clamp01(value);
                AudioSystem.RefreshAll(false);
            }
        }

        /// <summary>Holds every source except those with ignoreListenerPause.</summary>
        public static bool pause
        {
            get => paused;
            set
            {
                if (paused == value) return;
                paused = value;
                AudioSystem.RefreshAll(true);
            }
        }

        internal static void Reset()
        {
            masterVolume = 1f;
            paused = false;
        }
    }
}
