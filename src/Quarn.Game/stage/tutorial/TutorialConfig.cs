using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Tutorial
{
    /// <summary>One line of the tutorial's dialog and how long it stays (an empty text leaves the box empty).</summary>
    [Serializable]
    public class TutorialLine
    {
        public string text = "";
        public float seconds = 1f;
    }

    /// <summary>The tutorial's times and lines (content/ScriptableObject/Tutorial.json).</summary>
    public class TutorialConfig : ScriptableObject
    {
        public const string PATH = "ScriptableObject/Tutorial";

        /// <summary>The last stage of chapter 1 that teaches.</summary>
        public int lastStage = 3;
        public float idleBeforeWalk = 2f;
        public float walkIn = 4.5f;
        public float beforeDialog = 0.5f;
        public List<TutorialLine> lines = new List<TutorialLine>();

        static TutorialConfig fallback;

        /// <summary>The shipped tuning, or these defaults without lines (one log line) when the file is missing.</summary>
        public static TutorialConfig Load()
        {
            var config = Resources.Load<TutorialConfig>(PATH);
            if (config != null) return config;
            if (fallback == null)
            {
                Debug.LogWarning("Tutorial " + PATH + " missing; the walk-in runs without its dialog.");
                fallback = new TutorialConfig();
            }
            return fallback;
        }
    }
}
