using System.Numerics;
using Quarn.Engine;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Stage.Levels
{
    // The built shapes of the later chapters: snow peaks, broken ruin columns and fortress towers.
    public static partial class LevelBackdrop
    {
        // A lighter shade of a layer's colour, for snow caps and lit edges.
        static string Lighter(string hex, float t)
        {
            var c = Color.Lerp(Color.Hex(hex), Color.white, t);
            return "#" + Byte(c.r) + Byte(c.g) + Byte(c.b);
        }

        static string Byte(float v) => ((int)System.MathF.Round(System.Math.Clamp(v, 0f, 1f) * 255f)).ToString("X2");

        // Sharp mountains with a pale cap on each summit.
        static void Peaks(GameObject go, BackdropLayer spec, float x0, float x1, float ground, int order)
        {
            Shape(go, "Base", ShapeKind.Rect, new Vector2((x0 + x1) * 0.5f, ground + spec.baseY - 3f), new Vector2(x1 - x0, 6f), spec.colour, Layer, order);
            string cap = Lighter(spec.colour, 0.55f);
            int i = 0;
            for (float x = x0; x <= x1; x += spec.spacing, i++)
            {
                float h = spec.height * (0.6f + 0.4f * Wave(i, 0.9f)), w = spec.spacing * 0.85f, y = ground + spec.baseY;
                var top = new Vector2(x, y + h);
                Poly(go, "Peak" + i, spec.colour, Layer, order, new Vector2(x - w, y), new Vector2(x + w, y), top);
                float k = 0.28f;
                Poly(go, "Cap" + i, cap, Layer, order + 1, top, new Vector2(x + w * k, y + h * (1f - k)), new Vector2(x + w * k * 0.3f, y + h * (1f - k * 0.8f)),
                    new Vector2(x - w * k * 0.4f, y + h * (1f - k * 0.9f)), new Vector2(x - w * k, y + h * (1f - k)));
            }
        }

        // Ruin columns of uneven height, some broken, each with a capital.
        static void Columns(GameObject go, BackdropLayer spec, float x0, float x1, float ground, int order)
        {
            Shape(go, "Base", ShapeKind.Rect, new Vector2((x0 + x1) * 0.5f, ground + spec.baseY - 3f), new Vector2(x1 - x0, 6f), spec.colour, Layer, order);
            string edge = Lighter(spec.colour, 0.25f);
            int i = 0;
            for (float x = x0; x <= x1; x += spec.spacing, i++)
            {
                float h = spec.height * (0.45f + 0.55f * Wave(i, 1.9f)), w = 0.7f + 0.25f * Wave(i, 4.2f), y = ground + spec.baseY;
                Shape(go, "Column" + i, ShapeKind.Rect, new Vector2(x, y + h * 0.5f), new Vector2(w, h), spec.colour, Layer, order);
                // Every third column stands whole with its capital; the others end in a broken slant.
                if (i % 3 == 0) Shape(go, "Capital" + i, ShapeKind.Rect, new Vector2(x, y + h + 0.15f), new Vector2(w * 1.6f, 0.3f), edge, Layer, order + 1);
                else Poly(go, "Break" + i, spec.colour, Layer, order, new Vector2(x - w * 0.5f, y + h), new Vector2(x + w * 0.5f, y + h), new Vector2(x + w * 0.5f, y + h + 0.5f));
            }
        }

        // Fortress towers with battlements, joined by a low curtain wall.
        static void Towers(GameObject go, BackdropLayer spec, float x0, float x1, float ground, int order)
        {
            float y = ground + spec.baseY;
            Shape(go, "Curtain", ShapeKind.Rect, new Vector2((x0 + x1) * 0.5f, y + spec.height * 0.2f - 3f), new Vector2(x1 - x0, 6f + spec.height * 0.4f), spec.colour, Layer, order);
            int i = 0;
            for (float x = x0; x <= x1; x += spec.spacing, i++)
            {
                float h = spec.height * (0.7f + 0.3f * Wave(i, 2.7f)), w = spec.spacing * 0.32f;
                Shape(go, "Tower" + i, ShapeKind.Rect, new Vector2(x, y + h * 0.5f), new Vector2(w, h), spec.colour, Layer, order);
                for (int m = -1; m <= 1; m++)
                    Shape(go, "Merlon" + i + "_" + m, ShapeKind.Rect, new Vector2(x + m * w * 0.36f, y + h + 0.2f), new Vector2(w * 0.22f, 0.4f), spec.colour, Layer, order);
            }
        }
    }
}
