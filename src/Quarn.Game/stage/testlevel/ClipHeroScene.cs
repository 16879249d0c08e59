using System.Numerics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Demos;
using static Quarn.Demos.SceneShapes;

namespace Quarn.Stage.TestLevel
{
    /// <summary>
    /// Scene "ClipHeroScene": the test level's ground and walls with the clip-driven hero under control and a
    /// training dummy. Until a key is pressed the hero shows its jump and air dash on its own.
    /// </summary>
    public static class ClipHeroScene
    {
        public const string Name = "ClipHeroScene";
        public const string Title = "CLIP HERO";
        public const string Help = "A/D move   J jump (again near a wall: wall jump)   K attack (in the air with A or D: dash)   Esc quit";

        public static void Define()
        {
            StageTemplates.Register();
            ControlCanvasTemplate.Register();
            TestUnitTemplates.Register(TestUnitConfig.Load());
            ClipHeroTemplate.Register();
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
            EngineObject.Instantiate(Resources.Load<Template>(ControlCanvasTemplate.Path), root.transform);
            // Last: the bootstrap's creation wakes the controller, the input hub and the combat texts.
            root.AddComponent<GameplayManager>();
            root.AddComponent<ClipHeroDirector>().Setup(config, controller);

            var overlay = new GameObject("Overlay");
            overlay.AddComponent<QuitOnEscape>();
            var title = Label(overlay, "Title", Title, new Vector2(0f, 1000f), new Vector2(1920f, 80f), 48f);
            title.outlineWidth = 4f;
            title.outlineColor = Color.Hex("#1E2233");
            var panel = Panel(overlay, "HelpPanel", new Vector2(260f, 1000f - 72f), new Vector2(1400f, 56f));
            var help = Label(overlay, "Help", Help, panel.boxMin, panel.boxSize, 26f);
            help.sortingOrder = 1;
        }
    }
}
