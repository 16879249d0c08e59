/*
 * Builds a flat test stage from a layout asset: backdrop shapes, a solid ground between two walls,
 * and a row of checkpoints registered with the running game mode. The layout is loaded when the
 * scene is built, and its x and y values serve as world positions. Enemies are not made during the
 * build. A crowd component is left in the scene with the layout; it checks each frame whether the
 * level is ready, then spawns them once and switches itself off.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.LevelDesign;
using Quarn.Stage.TestLevel;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Stage
{
    /// <summary>The developer level's layout (metres): one ground between two walls, checkpoints and a crowd of melee units.</summary>
    public class LevelDesignLayout : ScriptableObject
    {
        public const string PATH = "ScriptableObject/LevelDesign";

        /// <summary>
        /// Height of the walking surface, not of the ground's centre: the ground box hangs below
        /// it, while walls, checkpoints and enemies stand on it.
        /// </summary>
        public float groundY = -3.2f;
        /// <summary>
        /// x0 and x1 are the outer ends of the ground, and x1 must be the greater. The one-metre
        /// walls stand inside them, so the defaults leave -21 to 21 to walk on.
        /// </summary>
        public float x0 = -22f, x1 = 22f, wallHeight = 14f;
        public Vector2 cameraMin = new Vector2(-22f, -7f), cameraMax = new Vector2(22f, 12f);
        /// <summary>
        /// World x of each checkpoint. The place in the list becomes CheckPoint.index, so
        /// reordering the list renumbers them.
        /// </summary>
        public List<float> checkPoints = new List<float>();
        public List<float> enemies = new List<float>();
    }

    /// <summary>
    /// Scene "LevelDesign": the developer level played through the stage road (`--stage leveldesign`), a flat run
    /// in chapter 1's forest colours between a start and a goal checkpoint, with melee units to fight.
    /// </summary>
    public static class LevelDesignScene
    {
        const string Sky = "#A9C6C3", RidgeFar = "#7E9F98", RidgeNear = "#5F8079", Soil = "#3F5D46", Grass = "#86AE68", Stone = "#5C6670";

        public static void Define() => SceneManager.Define(Quarn.Data.GameScenes.LEVEL_DESIGN, Build);

        static void Build()
        {
            var layout = Resources.Load<LevelDesignLayout>(LevelDesignLayout.PATH);
            // Equal ends are refused too, as the ground would have no width. Returning here leaves
            // the camera bounds and the game mode untouched.
            if (layout == null || layout.x1 <= layout.x0)
            {
                Debug.LogError("The developer level " + LevelDesignLayout.PATH + " is missing or has no ground.");
                return;
            }
            var cam = EngineObject.FindObjectOfType<CameraController2D>();
            if (cam != null) cam.SetBounds(layout.cameraMin, layout.cameraMax);
            var root = new GameObject("Level");
            float width = layout.x1 - layout.x0, mid = (layout.x0 + layout.x1) * 0.5f;
            // Forty metres wider than the ground, so the sky runs 20 past each end: 84 against 44
            // with the defaults.
            Shape(root, "Sky", ShapeKind.Rect, new Vector2(mid, layout.groundY + 10f), new Vector2(width + 40f, 30f), Sky, "Background", 0);
            Shape(root, "RidgeFar", ShapeKind.Ellipse, new Vector2(mid - 8f, layout.groundY + 1f), new Vector2(width * 0.9f, 9f), RidgeFar, "Background", 1);
            Shape(root, "RidgeNear", ShapeKind.Ellipse, new Vector2(mid + 10f, layout.groundY), new Vector2(width * 0.8f, 6f), RidgeNear, "Background", 2);

            // The centre sits half the thickness below groundY so that the top lands on it: -3.2 -
            // 1.5 = -4.7, plus 1.5 is -3.2 again.
            var ground = Solid(root, "Ground", "Ground", new Vector2(mid, layout.groundY - 1.5f), new Vector2(width, 3f));
            Shape(ground, "Soil", ShapeKind.Rect, Vector2.Zero, new Vector2(width, 3f), Soil, "Gameplay", 0);
            // Measured from the ground's centre: 1.43 plus half of 0.14 is 1.5, so the grass ends
            // flush with the collider's top.
            Shape(ground, "TopEdge", ShapeKind.Rect, new Vector2(0f, 1.43f), new Vector2(width, 0.14f), Grass, "Gameplay", 1);
            foreach (float x in new[] { layout.x0 + 0.5f, layout.x1 - 0.5f })
            {
                // Raised by half its height so the base rests on groundY; the default wall spans
                // -3.2 to 10.8.
                var wall = Solid(root, "Wall", "Wall", new Vector2(x, layout.groundY + layout.wallHeight * 0.5f), new Vector2(1f, layout.wallHeight));
                Shape(wall, "Stone", ShapeKind.Rect, Vector2.Zero, new Vector2(1f, layout.wallHeight), Stone, "Gameplay", 2);
            }

            // Null when no manager exists; the checkpoints are then still built but not
            // registered.
            var mode = GameplayManager.Instance?.GameplayCtrl.gameModeCtrl;
            for (int i = 0; i < layout.checkPoints.Count; i++)
            {
                var go = new GameObject("CheckPoint" + i);
                go.transform.position = new Vector3(layout.checkPoints[i], layout.groundY, 0f);
                Shape(go, "Pole", ShapeKind.Rect, new Vector2(0f, 1.2f), new Vector2(0.12f, 2.4f), "#8B96A1", "Gameplay", 5);
                Shape(go, "Banner", ShapeKind.Rect, new Vector2(0.45f, 2.05f), new Vector2(0.8f, 0.55f), "#E8B04A", "Gameplay", 6);
                var cp = go.AddComponent<CheckPoint>();
                cp.index = i;
                mode?.RegisterCheckPoint(cp);
            }
            new GameObject("LevelDesignCrowd").AddComponent<LevelDesignCrowd>().layout = layout;
        }

        static GameObject Solid(GameObject parent, string name, string layer, Vector2 center, Vector2 size)
        {
            var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
            go.transform.SetParent(parent.transform, false);
            go.transform.position = new Vector3(center, 0f);
            go.AddComponent<BoxCollider2D>().size = size;
            return go;
        }
    }

    /// <summary>Fields the developer level's melee units once the stage has started.</summary>
    public class LevelDesignCrowd : MonoBehaviour
    {
        public LevelDesignLayout layout;

        protected override void Update()
        {
            var mgr = GameplayManager.Instance;
            // Retried every frame until the level is ready, since spawning goes through the
            // manager's controller.
            if (mgr == null || !mgr.IsLevelReady) return;
            var item = new ObjectPoolItem(Resources.Load<Template>(TestUnitConfig.Load().melee.template), layout.enemies.Count);
            for (int i = 0; i < layout.enemies.Count; i++)
                mgr.GameplayCtrl.SpawnEnemy(item, 0, new Vector3(layout.enemies[i], layout.groundY, 0f), 1f, false);
            // Stops further updates, which would otherwise spawn the whole crowd again each frame.
            enabled = false;
        }
    }
}
