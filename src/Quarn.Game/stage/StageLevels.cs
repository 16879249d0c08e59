using System;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>Finds the level scene a hand-over record names, under its full project name or its short name.</summary>
    public static class StageLevels
    {
        /// <summary>The defined scene for the record, or null when none is.</summary>
        public static string Resolve(GameplayConfig config)
        {
            string name = Describe(config);
            if (name == null) return null;
            if (SceneManager.IsDefined(name)) return name;
            string shortName = ShortName(name);
            return SceneManager.IsDefined(shortName) ? shortName : null;
        }

        /// <summary>The scene name the record asks for ("Assets/Scenes/Campaign/Chapter1/Level1.scene"), or null without a mode.</summary>
        public static string Describe(GameplayConfig config)
        {
            if (config == null) return null;
            try { return config.GetLevel(); }
            catch (ArgumentException) { return null; }
        }

        /// <summary>"Assets/Scenes/Campaign/Chapter1/Level1.scene" as "Campaign/Chapter1/Level1".</summary>
        public static string ShortName(string name)
        {
            if (name.StartsWith(GameScenes.SCENE_PATH, StringComparison.Ordinal)) name = name.Substring(GameScenes.SCENE_PATH.Length);
            if (name.EndsWith(GameScenes.SCENE_EXTENSION, StringComparison.Ordinal)) name = name.Substring(0, name.Length - GameScenes.SCENE_EXTENSION.Length);
            return name;
        }
    }
}
