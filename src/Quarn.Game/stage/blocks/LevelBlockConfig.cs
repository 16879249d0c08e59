/*
 * Holds the colours and measures for building level blocks, with field values that serve as
 * defaults. Load hands out one shared instance, read from Resources on first use and kept until
 * the game loop resets, so a change made to it is seen by whoever loads it later.
 */
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>The looks of the moving level blocks, the doors and the ambush walls (content/ScriptableObject/LevelBlocks.json).</summary>
    public class LevelBlockConfig : ScriptableObject
    {
        public const string PATH = "ScriptableObject/LevelBlocks";

        public string fallBlockColour = "#6B5A48";
        public string fallBlockTop = "#A08A6A";
        public string crackColour = "#241C15";
        /// <summary>How far a touched block shakes (metres) and how fast (shakes per second) before it falls.</summary>
        public float fallShake = 0.05f;
        public float fallShakeRate = 30f;
        public string platformColour = "#4A6656";
        public string platformTop = "#A2C47C";
        public string platformRail = "#E8B04A";
        public string doorFrame = "#33423C";
        public string doorColour = "#5B4A3A";
        public string doorBand = "#8A6A45";
        public string bossSeal = "#D9534F";
        public string signalSeal = "#E8B04A";
        public float doorZoneWidth = 4f;
        public string ambushWall = "#B3261E";
        public string ambushWallGlow = "#FF8A80";
        public float ambushWallWidth = 0.6f;
        public float ambushWallRise = 0.4f;

        static LevelBlockConfig cached;

        /// <summary>
        /// Subscribes once for the type, before its first use. Dropping the cached instance makes
        /// the next Load read the resource again.
        /// </summary>
        static LevelBlockConfig() => GameLoop.Resetting += () => cached = null;

        public static LevelBlockConfig Load()
        {
            if (cached != null) return cached;
            cached = Resources.Load<LevelBlockConfig>(PATH);
            if (cached != null) return cached;
            Debug.LogWarning("Level block looks " + PATH + " missing; using defaults.");
            // The defaults are cached too, so a missing resource is not looked up and warned about
            // on each call.
            return cached = new LevelBlockConfig();
        }
    }
}
