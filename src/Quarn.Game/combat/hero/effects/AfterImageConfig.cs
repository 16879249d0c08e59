using System;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Tuning of the hero's after-images (content/ScriptableObject/Hero/AfterImages.json).</summary>
    public class AfterImageConfig : ScriptableObject
    {
        public const string PATH = "ScriptableObject/Hero/AfterImages";

        public IllusionSpec illusion = new IllusionSpec();
        public DashGhostSpec dashGhost = new DashGhostSpec();

        /// <summary>The shipped tuning, or built-in defaults (and one log line) when the file is missing or unreadable.</summary>
        public static AfterImageConfig Load()
        {
            var config = Resources.Load<AfterImageConfig>(PATH);
            if (config != null) return config;
            Debug.LogWarning("After-image tuning " + PATH + " missing; using defaults.");
            return new AfterImageConfig();
        }

        /// <summary>A colour written as hex; white (and one log line) when it is not one.</summary>
        public static Color ParseTint(string hex)
        {
            if (Color.TryParseHex(hex, out var c)) return c;
            Debug.LogWarning("After-image tint '" + hex + "' is not a colour; using white.");
            return Color.white;
        }
    }

    /// <summary>The after-images left by the ghost shadow component.</summary>
    [Serializable]
    public class IllusionSpec
    {
        public int initInstance = 2, maxInstance = 5;
        public float delaySpawn = 0.06f, timeLife = 0.3f;
        public int meshLayerOrder = 15;
        public string tint = "#BFE4FF";
        public FadeCurve alphaOverLifeTime = new FadeCurve();
    }

    /// <summary>The copies the dash leaves.</summary>
    [Serializable]
    public class DashGhostSpec
    {
        public float interval = 0.04f, timeLife = 0.22f;
        public int initInstance = 4, maxInstance = 8;
        public float startAlpha = 0.55f;
        public string tint = "#7FE3FF";
        public int sortingOrder = 15;
    }
}
