using System.Numerics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Shapes;
using Quarn.Engine;
using Quarn.Stage.Levels;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Stage.TestLevel
{
    /// <summary>
    /// The build the test level's scenes share: camera, backdrop, ground and walls, the gameplay root with its
    /// controls, and the title and help overlay.
    /// </summary>
    public static class TestLevelStage
    {
        /// <summary>The test level's map (content/levels/TestLevel.tmj).</summary>
        public const string LevelMapPath = "TestLevel";

        /// <summary>
        /// Builds the camera, the gameplay root (bootstrap included) and then the level of a map under content/levels/,
        /// so the level's checkpoints find the stage; the caller adds its director to the returned root. Null (after
        /// one log line) when the map cannot be read.
        /// </summary>
        public static GameObject Build(TestUnitConfig config, out GameplayController controller, string mapPath = LevelMapPath)
        {
            var handOver = ScriptableObjectData.GameplayConfig;
            if (handOver != null) handOver.gameMode = GameMode.TestScene;

            var root = GameplayScene.BuildCameraAndRoot(out controller);
            // The bootstrap's creation wakes the controller, the input hub and the combat texts.
            root.AddComponent<GameplayManager>();
            return LevelLoader.BuildLevel(mapPath) ? root : null;
        }

        // Below the stage HUD's top row (hero buttons, counters, pause).
        const float OverlayTop = 860f;

        /// <summary>The title under the HUD's top row and the key help in a panel below it, which starts at panelX.</summary>
        public static void BuildOverlay(string title, string help, float panelX, float panelWidth)
        {
            var overlay = new GameObject("Overlay");
            overlay.AddComponent<QuitOnEscape>();
            var titleLabel = Label(overlay, "Title", title, new Vector2(0f, OverlayTop), new Vector2(1920f, 80f), 48f);
            titleLabel.outlineWidth = 4f;
            titleLabel.outlineColor = Color.Hex("#1E2233");
            var panel = Panel(overlay, "HelpPanel", new Vector2(panelX, OverlayTop - 72f), new Vector2(panelWidth, 56f));
            var helpLabel = Label(overlay, "Help", help, panel.boxMin, panel.boxSize, 26f);
            helpLabel.sortingOrder = 1;
        }
    }
}
