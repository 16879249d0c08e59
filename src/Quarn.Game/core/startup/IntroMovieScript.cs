using Quarn.Engine;

namespace Quarn.Entry
{
    /// <summary>The intro's story: shots with their start times and captions, the pacing and the music.</summary>
    public class IntroMovieScript : ScriptableObject
    {
        public const string PATH = "Movie/IntroMovie";

        public class Shot
        {
            public string name = "";
            public float start;
            public string caption = "";
        }

        public Shot[] shots = System.Array.Empty<Shot>();
        public float fadeTime = 0.6f;
        public float attackEvery = 1.5f;
        /// <summary>Seconds from the start of a swing to the moment its slash shows.</summary>
        public float slashDelay = 0.12f;
        public string heroRig = "rigs/Hero0";
        public string idleAnim = "Idle";
        public string runAnim = "Move";
        public string attackAnim = "Sword_Attack1";
        public float heroRunSpeed = 2.2f;
        public string music = "";
        public float musicVolume = 0.8f;

        /// <summary>The script, or an empty one (logged) when the file is missing or unreadable.</summary>
        public static IntroMovieScript Load()
        {
            var s = Resources.Load<IntroMovieScript>(PATH);
            if (s != null && s.shots != null) return s;
            Debug.LogWarning("No intro script at content/" + PATH + ".json; the intro shows its scene without captions.");
            return new IntroMovieScript();
        }

        /// <summary>Index of the shot playing at a time (-1 before the first).</summary>
        public int ShotAt(float time)
        {
            int found = -1;
            for (int i = 0; i < shots.Length; i++) if (shots[i] != null && time >= shots[i].start) found = i;
            return found;
        }
    }
}
