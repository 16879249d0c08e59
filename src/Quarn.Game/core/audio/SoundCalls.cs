namespace Quarn
{
    /// <summary>The character sounds the sound manager will play by name.</summary>
    public enum SfxCharacter { Dash = 0, Revival = 1 }

    /// <summary>
    /// The one place gameplay code asks for one-shot sounds. Until the sound manager exists these calls
    /// play nothing and log nothing; it will route them to its sources.
    /// </summary>
    public static class SoundCalls
    {
        /// <summary>Plays a clip once (a clip is named by its resource path).</summary>
        public static void PlayOneShot(string clip)
        {
        }

        public static void PlaySfxCharacter(SfxCharacter sfx, bool loop)
        {
        }
    }
}
