using System.Numerics;
using Quarn.Engine;
using static Quarn.Demos.SceneShapes;

namespace Quarn.Stage.TestLevel
{
    /// <summary>The test level's look and solids: forest layers behind, a ground with a lit top edge, walls at both ends.</summary>
    static class TestLevelBackdrop
    {
        const float Width = 24f;
        const float WallX = 10.4f;

        public static void Build(float groundY)
        {
            var root = new GameObject("Backdrop");
            Poly(root, "FarRidge", "#8DADAB", "Background", 1,
                new Vector2(-12f, -1.2f), new Vector2(-9f, 1.8f), new Vector2(-6.5f, 0.5f), new Vector2(-3.8f, 2.4f), new Vector2(-1.2f, 0.4f),
                new Vector2(1.4f, 2.1f), new Vector2(3.6f, 0.3f), new Vector2(6.2f, 2.5f), new Vector2(8.6f, 0.6f), new Vector2(12f, 1.9f), new Vector2(12f, -1.2f));
            for (int i = 0; i < 6; i++)
                Shape(root, "Hill" + i, ShapeKind.Ellipse, new Vector2(-10f + i * 4.2f, groundY + 1.2f), new Vector2(6.6f, 3.4f), "#7A9C90", "Background", 2);
            for (int i = 0; i < 10; i++)
            {
                float x = -10f + i * 2.25f + (i % 2) * 0.45f;
                float h = 2.0f + (i % 3) * 0.55f;
                float baseY = groundY + 0.6f;
                Shape(root, "Trunk" + i, ShapeKind.Rect, new Vector2(x, baseY - 0.1f), new Vector2(0.2f, 0.9f), "#536E60", "Background", 3);
                Poly(root, "Pine" + i, "#628774", "Background", 4,
                    new Vector2(x - 0.85f, baseY + 0.2f), new Vector2(x + 0.85f, baseY + 0.2f), new Vector2(x + 0.3f, baseY + 0.2f + h * 0.45f),
                    new Vector2(x + 0.65f, baseY + 0.2f + h * 0.45f), new Vector2(x, baseY + 0.2f + h), new Vector2(x - 0.65f, baseY + 0.2f + h * 0.45f),
                    new Vector2(x - 0.3f, baseY + 0.2f + h * 0.45f));
            }

            var ground = new GameObject("Ground") { layer = LayerMask.NameToLayer("Ground") };
            ground.transform.position = new Vector3(0f, groundY, 0f);
            var solid = ground.AddComponent<BoxCollider2D>();
            solid.size = new Vector2(Width, 3f);
            solid.offset = new Vector2(0f, -1.5f);
            Shape(ground, "Soil", ShapeKind.Rect, new Vector2(0f, -1.5f), new Vector2(Width, 3f), "#3F5D46", "Gameplay", 0);
            Shape(ground, "TopEdge", ShapeKind.Rect, new Vector2(0f, -0.07f), new Vector2(Width, 0.14f), "#86AE68", "Gameplay", 1);
            for (int i = 0; i < 7; i++)
                Shape(ground, "Pebble" + i, ShapeKind.Ellipse, new Vector2(-8.6f + i * 2.9f, -0.8f - (i % 2) * 0.7f), new Vector2(0.5f, 0.24f), "#35503C", "Gameplay", 1);

            Wall(-WallX, groundY);
            Wall(WallX, groundY);
        }

        static void Wall(float x, float groundY)
        {
            var wall = new GameObject("Wall") { layer = LayerMask.NameToLayer("Wall") };
            wall.transform.position = new Vector3(x, groundY, 0f);
            var box = wall.AddComponent<BoxCollider2D>();
            box.size = new Vector2(1f, 12f);
            box.offset = new Vector2(0f, 6f);
        }
    }
}
