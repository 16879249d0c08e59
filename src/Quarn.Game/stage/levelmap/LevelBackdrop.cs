/*
 * Paints the scenery behind a level out of flat shapes, once, before the level's objects are
 * built. Build first stacks six sky bands that follow the camera, then goes through the look's
 * layers in list order and passes each to the method for its kind. Each layer gets its own object
 * with a ParallaxLayer, which shifts it against the view by the layer's factor. The kind methods
 * share one pattern: they step from x0 to x1 by the layer's spacing and vary sizes through Wave,
 * which depends only on index and seed, so rebuilding gives the same picture.
 */
using System;
using System.Numerics;
using Quarn.Shapes;
using Quarn.Engine;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Stage.Levels
{
    /// <summary>
    /// The backdrop behind the play: sky bands that stay with the view, then the look's parallax layers of flat
    /// shapes (ridges, hills, pines, canopy, peaks, columns, towers), each spanning the whole level.
    /// </summary>
    public static partial class LevelBackdrop
    {
        const string Layer = "Background";
        /// <summary>
        /// Extra width on both sides, so that the layers reach past the map's ends: a map 100 wide
        /// starting at x 0 gets scenery from -24 to 124.
        /// </summary>
        const float Margin = 24f;

        public static void Build(LevelBuild b)
        {
            var map = b.map;
            // Without a main camera the backdrop is still built, but its layers have no view to
            // follow and the sky stays at the world origin.
            var view = Camera.main != null ? Camera.main.transform : null;
            float groundLine = map.origin.Y + map.Float("groundLine", 4f);
            float x0 = map.origin.X - Margin, x1 = map.origin.X + map.size.X + Margin;
            var sky = Layered(b, "Sky", 1f, view);
            // Centred on the view: with a factor of 1 it then stays there.
            if (view != null) sky.transform.position = new Vector3(view.position.X, view.position.Y, 0f);
            // Band centres run from 6 down to -6 in steps of 2.4. Each band is 2.45 high, so
            // neighbours overlap by 0.05 and no gap shows between them. Dividing by 5 makes the
            // first band exactly skyTop and the last exactly skyBottom.
            for (int i = 0; i < 6; i++)
            {
                float t = i / 5f;
                var colour = Color.Lerp(Color.Hex(b.look.skyTop), Color.Hex(b.look.skyBottom), t);
                var s = Shape(sky, "Band" + i, ShapeKind.Rect, new Vector2(0f, 6f - i * 2.4f), new Vector2(60f, 2.45f), "#FFFFFF", Layer, i);
                // Shape takes its colour as hex text, while the blend is a Color, so the band is
                // made white and coloured afterwards.
                s.color = colour;
            }
            for (int l = 0; l < b.look.layers.Count; l++)
            {
                var spec = b.look.layers[l];
                var go = Layered(b, "Parallax" + l, spec.parallax, view);
                // The sky uses orders 0 to 5. Each layer gets two, since several kinds draw
                // details at order + 1: layer 0 has 10 and 11, layer 1 has 12 and 13. Later layers
                // in the look therefore cover earlier ones, and a kind needing a third order would
                // run into the next layer.
                int order = 10 + l * 2;
                switch (spec.kind)
                {
                    case "ridge": Ridge(go, spec, x0, x1, groundLine, order); break;
                    case "pines": Pines(go, spec, x0, x1, groundLine, order); break;
                    case "canopy": Canopy(go, spec, x0, x1, groundLine, order); break;
                    case "peaks": Peaks(go, spec, x0, x1, groundLine, order); break;
                    case "columns": Columns(go, spec, x0, x1, groundLine, order); break;
                    case "towers": Towers(go, spec, x0, x1, groundLine, order); break;
                    // Any other kind, a misspelt one included, is drawn as hills without a
                    // warning.
                    default: Hills(go, spec, x0, x1, groundLine, order); break;
                }
            }
        }

        static GameObject Layered(LevelBuild b, string name, float factor, Transform view)
        {
            // The object starts at the world origin, so the kind methods can use level coordinates
            // directly as local positions.
            var go = LevelBuilder.Child(b, name, Vector2.Zero);
            var p = go.AddComponent<ParallaxLayer>();
            p.factor = factor;
            p.view = view;
            return go;
        }

        // A deterministic wobble, so a level looks the same every time.
        static float Wave(int i, float seed) => 0.5f + 0.5f * MathF.Sin(i * 1.7f + seed) * MathF.Cos(i * 0.6f + seed * 0.5f);

        static void Ridge(GameObject go, BackdropLayer spec, float x0, float x1, float ground, int order)
        {
            var s = Poly(go, "Ridge", spec.colour, Layer, order);
            // One step more than fits, so the crest reaches past x1: from -24 to 124 with a
            // spacing of 10, n is 15 and the last point lies at 126.
            int n = (int)((x1 - x0) / spec.spacing) + 1;
            // The outline is one polygon, and the order of its points matters: lower left corner,
            // the crest from left to right, then the lower right corner.
            s.points.Add(new Vector2(x0, ground - 6f));
            for (int i = 0; i <= n; i++) s.points.Add(new Vector2(x0 + i * spec.spacing, ground + spec.baseY + spec.height * Wave(i, 1.3f)));
            s.points.Add(new Vector2(x0 + n * spec.spacing, ground - 6f));
        }

        static void Hills(GameObject go, BackdropLayer spec, float x0, float x1, float ground, int order)
        {
            // The base is 6 high and centred 3 below the layer's line, so its top lies on that
            // line and fills the space under the hills.
            Shape(go, "Base", ShapeKind.Rect, new Vector2((x0 + x1) * 0.5f, ground + spec.baseY - 3f), new Vector2(x1 - x0, 6f), spec.colour, Layer, order);
            int i = 0;
            // The spacing has to be above zero, because it alone moves x towards x1 and ends the
            // loop.
            for (float x = x0; x <= x1; x += spec.spacing, i++)
            {
                float h = spec.height * (0.7f + 0.3f * Wave(i, 2.1f));
                // The ellipse is centred on the base's top, so only its upper half stands out and
                // the full height has to be 2h. At 1.6 times the spacing, neighbouring hills
                // overlap into one line.
                Shape(go, "Hill" + i, ShapeKind.Ellipse, new Vector2(x, ground + spec.baseY), new Vector2(spec.spacing * 1.6f, h * 2f), spec.colour, Layer, order);
            }
        }

        static void Pines(GameObject go, BackdropLayer spec, float x0, float x1, float ground, int order)
        {
            Shape(go, "Base", ShapeKind.Rect, new Vector2((x0 + x1) * 0.5f, ground + spec.baseY - 3f), new Vector2(x1 - x0, 6f), spec.colour, Layer, order);
            int i = 0;
            for (float x = x0; x <= x1; x += spec.spacing, i++)
            {
                // Wave stays within 0 to 1, so a pine is 0.7 to 1.15 times the layer's height, and
                // some are taller than the look states.
                float h = spec.height * (0.7f + 0.45f * Wave(i, 0.4f));
                float w = h * 0.42f, y = ground + spec.baseY;
                var p = Poly(go, "Pine" + i, spec.colour, Layer, order + 1);
                // Seven points around the outline, two tiers with a notch at 45% of the height.
                // For h = 10, w is 4.2: the foot reaches 4.2 to each side, the notch goes in to
                // 1.47 and the upper tier out to 3.15. Keep them in order around the shape, or its
                // edges cross.
                p.points.AddRange(new[]
                {
                    new Vector2(x - w, y), new Vector2(x + w, y), new Vector2(x + w * 0.35f, y + h * 0.45f), new Vector2(x + w * 0.75f, y + h * 0.45f),
                    new Vector2(x, y + h), new Vector2(x - w * 0.75f, y + h * 0.45f), new Vector2(x - w * 0.35f, y + h * 0.45f),
                });
            }
        }

        // Near foliage hanging from the top of the view: round leaf clumps in a row.
        static void Canopy(GameObject go, BackdropLayer spec, float x0, float x1, float ground, int order)
        {
            // There is no base here, as the clumps hang free. Their height is still measured from
            // the ground line, so it takes a large baseY to bring them to the top of the view.
            int i = 0;
            for (float x = x0; x <= x1; x += spec.spacing, i++)
            {
                float r = spec.height * (0.6f + 0.4f * Wave(i, 3.3f));
                // Height uses another seed than size, so big clumps are not simply the high ones.
                // The shift is at most 0.4.
                Shape(go, "Clump" + i, ShapeKind.Ellipse, new Vector2(x, ground + spec.baseY + 0.4f * Wave(i, 5f)), new Vector2(r * 1.8f, r * 1.2f), spec.colour, Layer, order);
            }
        }
    }
}
