namespace Quarn.Data
{
    /// <summary>Names of the game's scenes; level scenes are defined under these names (extension included).</summary>
    public static class GameScenes
    {
        public const string SCENE_PATH = "Assets/Scenes/";
        public const string SCENE_EXTENSION = ".scene";
        public const string ENTRY_SCENE = "Entry";
        public const string MAIN_SCENE = "Main";
        public const string GAMEPLAY = "Gameplay";
        public const string LEVEL_DESIGN = "LevelDesign";
        public const string TEST_SCENE = "TestScene";
        public const string TOWER = "Tower";
        public const string DAILY_BOSS = "DailyBoss";

        /// <summary>The scene of a campaign stage (chapter and stage 1-based).</summary>
        public static string GetCampaignLevel(int chapter, int level)
            => "Assets/Scenes/Campaign/Chapter" + chapter + "/Level" + level + SCENE_EXTENSION;

        public static string GetScenePathWithName(string sceneName) => SCENE_PATH + sceneName + SCENE_EXTENSION;
    }
}
