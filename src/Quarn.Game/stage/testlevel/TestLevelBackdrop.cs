/*
 * Draws the scenery behind the play under one "Backdrop" object, all placed relative to the given
 * ground height. The parts share the "Background" layer, and their order numbers rise from ridge
 * to hills, trunks and pine crowns, so nearer scenery covers farther.
 */
using System.Numerics;
using Quarn.Engine;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Stage.TestLevel
{
    /// <summary>The test level's look behind the play: a far ridge, hills and pines along the whole level.</summary>
    static class TestLevelBackdrop
    {
        const float HalfWidth = 24f;
        static readonly float[] RidgePeaks = { 1.8f, 0.5f, 2.4f, 0.4f, 2.1f, 0.3f, 2.5f, 0.6f, 1.9f };

        public static void Build(float groundY)
        {
            var root = new GameObject("Backdrop");
            int n = 20;
            var ridge = new Vector2[n + 3];
            // The 21 crest points stand 2.4 apart from -24 to 24. With nine peaks the index wraps,
            // so point 9 takes the first peak again.
            for (int i = 0; i <= n; i++)
                ridge[i] = new Vector2(-HalfWidth + i * (2f * HalfWidth / n), groundY + 2f + RidgePeaks[i % RidgePeaks.Length]);
            // Two corners at ground height close the outline, right one first, to follow the
            // crest's left-to-right order.
            ridge[n + 1] = new Vector2(HalfWidth, groundY);
            ridge[n + 2] = new Vector2(-HalfWidth, groundY);
            Poly(root, "FarRidge", "#8DADAB", "Background", 1, ridge);
            for (int i = 0; i < 12; i++)
                Shape(root, "Hill" + i, ShapeKind.Ellipse, new Vector2(-HalfWidth + 1.5f + i * 4.2f, groundY + 1.2f), new Vector2(6.6f, 3.4f), "#7A9C90", "Background", 2);
            for (int i = 0; i < 21; i++)
            {
                // Odd trees shift by 0.45, so the gaps alternate: the first three stand at -22.5,
                // -19.8 and -18.
                float x = -HalfWidth + 1.5f + i * 2.25f + (i % 2) * 0.45f;
                float h = 2.0f + (i % 3) * 0.55f;
                float baseY = groundY + 0.6f;
                Shape(root, "Trunk" + i, ShapeKind.Rect, new Vector2(x, baseY - 0.1f), new Vector2(0.2f, 0.9f), "#536E60", "Background", 3);
                Poly(root, "Pine" + i, "#628774", "Background", 4,
                    new Vector2(x - 0.85f, baseY + 0.2f), new Vector2(x + 0.85f, baseY + 0.2f), new Vector2(x + 0.3f, baseY + 0.2f + h * 0.45f),
                    new Vector2(x + 0.65f, baseY + 0.2f + h * 0.45f), new Vector2(x, baseY + 0.2f + h), new Vector2(x - 0.65f, baseY + 0.2f + h * 0.45f),
                    new Vector2(x - 0.3f, baseY + 0.2f + h * 0.45f));
            }
        }
    }
}
