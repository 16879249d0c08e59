using System.Numerics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// Scene "Gameplay": the camera and the stage root (controller, combat texts, the controls with the input
    /// hub, the stage's canvas, and last the bootstrap, whose creation wakes the rest and loads the level).
    /// </summary>
    public static class GameplayScene
    {
        public static void Define()
        {
            StagePanelTemplates.Register();
            Tutorial.NPCDialogPanel.Register();
            ResultViewTemplates.Register();
            SceneManager.Define(GameScenes.GAMEPLAY, Build);
            LevelDesignScene.Define();
        }

        static void Build()
        {
            var root = BuildCameraAndRoot(out _);
            var canvas = UIBuild.Canvas(GameplayController.GAMEPLAY_CANVAS, RenderMode.ScreenSpaceCamera, GameplayController.CanvasSortingOrder);
            canvas.sortingLayerName = GameLayer.UI;
            canvas.transform.SetParent(root.transform, false);
            canvas.gameObject.SetActive(false);
            root.AddComponent<Tutorial.TutorialManager>();
            root.AddComponent<GameplayManager>();
        }

        /// <summary>
        /// The stage camera and the stage root with its controller, combat effects and on-screen controls (which carry
        /// the input hub). The caller adds its own parts, then `GameplayManager` last: its creation wakes the others.
        /// </summary>
        public static GameObject BuildCameraAndRoot(out GameplayController controller)
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0f, 0f, -10f);
            var camera = cam.AddComponent<Camera>();
            camera.orthographicSize = 5.4f;
            camera.backgroundColor = Color.Hex("#A9C6C3");
            var follow = cam.AddComponent<CameraController2D>();
            follow.deadZone = new Vector2(1.5f, 1.2f);

            var root = new GameObject("Gameplay");
            controller = root.AddComponent<GameplayController>();
            root.AddComponent<CombatEffectManager>();
            EngineObject.Instantiate(Resources.Load<Template>(ControlCanvasTemplate.Path), root.transform);
            return root;
        }
    }
}
