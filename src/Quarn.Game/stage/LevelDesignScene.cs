using System.Collections.Generic;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.LevelDesign;
using Quarn.Stage.TestLevel;
using static Quarn.Demos.SceneShapes;

namespace Quarn.Stage
{
    /// <summary>The developer level's layout: the test level's solids, checkpoints and a crowd of melee units (x in metres).</summary>
    public class LevelDesignLayout : TestLevelLayout
    {
        public new const string PATH = "ScriptableObject/LevelDesign";

        public List<float> checkPoints = new List<float>();
        public List<float> enemies = new List<float>();
    }

    /// <summary>
    /// Scene "LevelDesign": the developer level played through the stage road (`--stage leveldesign`), a flat run
    /// between checkpoints where melee units wait to be fought.
    /// </summary>
    public static class LevelDesignScene
    {
        public static void Define() => SceneManager.Define(Quarn.Data.GameScenes.LEVEL_DESIGN, Build);

        static void Build()
        {
            var layout = Resources.Load<LevelDesignLayout>(LevelDesignLayout.PATH);
            if (layout == null || layout.grounds.Count == 0)
            {
                Debug.LogError("The developer level " + LevelDesignLayout.PATH + " is missing or has no ground.");
                return;
            }
            var cam = EngineObject.FindObjectOfType<CameraController2D>();
            if (cam != null) cam.SetBounds(layout.cameraMin, layout.cameraMax);
            TestLevelBackdrop.Build(layout.groundY);
            TestLevelGeometry.Build(layout);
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
    }

    /// <summary>Fields the developer level's melee units once the stage has started.</summary>
    public class LevelDesignCrowd : MonoBehaviour
    {
        public LevelDesignLayout layout;

        protected override void Update()
        {
            var mgr = GameplayManager.Instance;
            if (mgr == null || !mgr.IsLevelReady) return;
            var item = new ObjectPoolItem(Resources.Load<Template>(TestUnitConfig.Load().melee.template), layout.enemies.Count);
            for (int i = 0; i < layout.enemies.Count; i++)
                mgr.GameplayCtrl.SpawnEnemy(item, 0, new Vector3(layout.enemies[i], layout.groundY, 0f), 1f, false);
            enabled = false;
        }
    }
}
