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
        public const string Help = "A/D move  J jump  K attack  L darts  U dash  I skill  Q weapon  1/2 hero   B dummy  N enemy  H heal  Esc quit";

        public static void Define()
        {
            StageTemplates.Register();
            ControlCanvasTemplate.Register();
            HeroTemplates.Register();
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
            var follow = cam.AddComponent<CameraController2D>();
            var layout = TestLevelLayout.Load();
            follow.SetBounds(layout.cameraMin, layout.cameraMax);
            follow.deadZone = new Vector2(1.5f, 1.2f);

            TestLevelBackdrop.Build(config.level.groundY);
            TestLevelGeometry.Build(layout);

            var root = new GameObject("Gameplay");
            var controller = root.AddComponent<GameplayController>();
            root.AddComponent<CombatEffectManager>();
            // The on-screen controls carry the input hub with the keyboard and touch sources.
            EngineObject.Instantiate(Resources.Load<Template>(ControlCanvasTemplate.Path), root.transform);
            // Last: the bootstrap's creation wakes the controller, the input hub and the combat texts.
            root.AddComponent<GameplayManager>();
            root.AddComponent<TestLevelDirector>().Setup(config, controller);

            BuildOverlay();
        }

        static void BuildOverlay()
        {
            var overlay = new GameObject("Overlay");
            overlay.AddComponent<QuitOnEscape>();
            var title = Label(overlay, "Title", Title, new Vector2(0f, 1000f), new Vector2(1920f, 80f), 48f);
            title.outlineWidth = 4f;
            title.outlineColor = Color.Hex("#1E2233");
            var panel = Panel(overlay, "HelpPanel", new Vector2(310f, 1000f - 72f), new Vector2(1300f, 56f));
            var help = Label(overlay, "Help", Help, panel.boxMin, panel.boxSize, 26f);
            help.sortingOrder = 1;
        }
    }
}
