using System.Numerics;
using Quarn.Engine;
using Quarn.Enemies;
using Quarn.Stage.TestLevel;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Demos
{
    /// <summary>
    /// Scene "EnemyGallery": the whole roster standing in a row, then each enemy in turn attacking a
    /// training target.
    /// </summary>
    public static class EnemyGalleryScene
    {
        public const string Name = "EnemyGallery";
        public const string Title = "ENEMY GALLERY";

        public static void Define() => SceneManager.Define(Name, () => Build(Title, "The roster idles, then each enemy attacks the training target in turn   Esc quit", false));

        /// <summary>The gallery's level, label, director and overlay; the boss gallery shows only the bosses' attacks.</summary>
        public static void Build(string title, string help, bool bossesOnly)
        {
            var config = TestUnitConfig.Load();
            var root = TestLevelStage.Build(config, out var controller);
            var overlay = new GameObject("GalleryLabel");
            var label = Label(overlay, "Enemy", "", new Vector2(0f, 840f), new Vector2(1920f, 70f), 40f);
            label.outlineWidth = 3f;
            label.outlineColor = Color.Hex("#1E2233");
            root.AddComponent<EnemyGalleryDirector>().Setup(config, controller, label, bossesOnly);
            TestLevelStage.BuildOverlay(title, help, 310f, 1300f);
        }
    }
}
