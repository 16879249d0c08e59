using System.Numerics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Demos;
using Quarn.Engine;
using static Quarn.Demos.SceneShapes;

namespace Quarn.Stage.TestLevel
{
    /// <summary>
    /// Scene "TestScene": a forest clearing with the stage harness, where characters are spawned and fought.
    /// </summary>
    public static class TestLevelScene
    {
        public const string Name = "TestScene";
        public const string Title = "TEST LEVEL";
        public const string Help = "1: dummy   2: enemy   H: heal dummies   Esc: quit";

        public static void Define()
        {
            StageTemplates.Register();
            TestUnitTemplates.Register(TestUnitConfig.Load());
            SceneManager.Define(Name, Build);
        }

        static void Build()
        {
            var config = TestUnitConfig.Load();
            var handOver = ScriptableObjectData.GameplayConfig;
            if (handOver != null) handOver.gameMode = GameMode.TestScene;

            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0f, 0f, -10f);
            var camera = cam.AddComponent<Camera>();
            camera.orthographicSize = 5.4f;
            camera.backgroundColor = Color.Hex("#A9C6C3");
            cam.AddComponent<CameraController2D>();

            TestLevelBackdrop.Build(config.level.groundY);

            var root = new GameObject("Gameplay");
            var controller = root.AddComponent<GameplayController>();
            root.AddComponent<CombatEffectManager>();
            var hub = new GameObject("InputManager");
            hub.transform.SetParent(root.transform, false);
            hub.AddComponent<InputManager>();
            // Last: the bootstrap's creation wakes the controller, the input hub and the combat texts.
            root.AddComponent<GameplayManager>();
            root.AddComponent<TestLevelDirector>().Setup(config, controller);

            BuildOverlay();
        }

        static void BuildOverlay()
        {
            var overlay = new GameObject("Overlay");
            overlay.AddComponent<QuitOnEscape>();
            var title = Label(overlay, "Title", Title, new Vector2(0f, 960f), new Vector2(1920f, 100f), 64f);
            title.outlineWidth = 4f;
            title.outlineColor = Color.Hex("#1E2233");
            var panel = Panel(overlay, "HelpPanel", new Vector2(510f, 24f), new Vector2(900f, 72f));
            var help = Label(overlay, "Help", Help, panel.boxMin, panel.boxSize, 30f);
            help.sortingOrder = 1;
        }
    }
}
