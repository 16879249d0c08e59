using System.IO;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Stage.Levels
{
    /// <summary>
    /// The level scenes, one per campaign map found under content/levels/Campaign/ChapterC/LevelS.tmj: under the
    /// name the stage loads it by, and, for trying a level on its own, as "Campaign/ChapterC/LevelS" with the test
    /// level's stage and heroes around it. A stage without a map has no scene.
    /// </summary>
    public static class LevelScenes
    {
        public static string MapPath(int chapter, int stage) => "Campaign/Chapter" + chapter + "/Level" + stage;

        /// <summary>Whether the stage's map file is there (a stage without one gets no scene).</summary>
        public static bool HasMap(int chapter, int stage) =>
            File.Exists(System.IO.Path.Combine(Resources.ContentRoot, LevelLoader.Folder + MapPath(chapter, stage) + LevelLoader.Extension));

        public static void Define()
        {
            for (int c = GameConfig.MIN_CHAPTER_ID; c <= GameConfig.MAX_CHAPTER_ID; c++)
            {
                for (int s = 1; s <= GameConfig.STAGE_PER_CHAPTER; s++)
                {
                    string path = MapPath(c, s), title = "STAGE " + c + "-" + s;
                    if (!HasMap(c, s)) continue;
                    SceneManager.Define(GameScenes.GetCampaignLevel(c, s), () => LevelLoader.BuildLevel(path));
                    SceneManager.Define(path, () => LevelPreview.Build(path, title));
                }
            }
        }
    }
}
