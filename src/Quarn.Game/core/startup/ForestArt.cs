/*
 * Forest scenery is put together from sorted shapes, with coordinates local to the parent the
 * caller passes. Nearly every piece goes through Shape, which makes the object and sets its place
 * and sorting; the caller then sets size or points and colour. Sky and moon sit on the
 * "Background" layer, with the ridges at an order the caller picks, while cliff, ground and hero
 * share "Gameplay". Shapes run a little past the camera's view so that no edge shows.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Entry
{
    /// <summary>
    /// The forest look of the title, the intro and the menu backdrop, built from world shapes for a camera of
    /// half-height 5.4 (one unit is 100 reference pixels): sky bands, a moon, two ridges of pines, a cliff.
    /// </summary>
    public static class ForestArt
    {
        /// <summary>
        /// Half the view's height, so the view runs from -5.4 to 5.4; at 16:9 it reaches 9.6 to
        /// each side, inside the 20-unit-wide bands and ground.
        /// </summary>
        public const float CameraSize = 5.4f;

        public static readonly Color SkyTop = Color.Hex("#0C2230");
        public static readonly Color SkyHorizon = Color.Hex("#2F6F69");
        public static readonly Color Moon = Color.Hex("#F1E7C4");
        public static readonly Color RidgeFar = Color.Hex("#1F4A48");
        public static readonly Color RidgeNear = Color.Hex("#15332F");
        public static readonly Color Cliff = Color.Hex("#0D1F1C");
        public static readonly Color Moss = Color.Hex("#5E8F4E");

        /// <summary>The scene's camera, cleared to the sky's top colour.</summary>
        public static Camera MakeCamera()
        {
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            go.transform.position = new Vector3(0f, 0f, -10f);
            var cam = go.AddComponent<Camera>();
            cam.orthographicSize = CameraSize;
            cam.backgroundColor = SkyTop;
            return cam;
        }

        /// <summary>Horizontal sky bands from the top colour down to the horizon colour; returned so a shot can recolour them.</summary>
        public static ShapeRenderer[] Sky(Transform parent, int bands = 7)
        {
            // Needs at least two bands, since the colour step divides by bands - 1. Nine is the
            // most that keeps the whole sky below the moon's orders, which start at 10.
            var result = new ShapeRenderer[bands];
            // With the default 7 bands, h is 6.9 / 7, about 0.986, and the first band is centred
            // near 4.907.
            float top = CameraSize, bottom = -1.5f, h = (top - bottom) / bands;
            for (int i = 0; i < bands; i++)
            {
                var s = Shape(parent, "Sky" + i, ShapeKind.Rect, new Vector2(0f, top - h * (i + 0.5f)), "Background", i);
                // The extra 0.02 makes neighbouring bands overlap, so no background line shows
                // between them.
                s.size = new Vector2(20f, h + 0.02f);
                s.color = Color.Lerp(SkyTop, SkyHorizon, i / (float)(bands - 1));
                result[i] = s;
            }
            // Fills from -5.6 to -1.4: past the bottom of the view, and 0.1 over the last band's
            // lower end at -1.5. It is not in the returned array, so a caller that recolours the
            // bands leaves this piece at the horizon colour.
            var low = Shape(parent, "SkyLow", ShapeKind.Rect, new Vector2(0f, -3.5f), "Background", bands);
            low.size = new Vector2(20f, 4.2f);
            low.color = SkyHorizon;
            return result;
        }

        /// <summary>A moon with two soft halos.</summary>
        public static GameObject MoonDisk(Transform parent, Vector2 centre, float radius)
        {
            // Disk and halos are children of this object, so moving or scaling the returned object
            // carries the whole moon.
            var go = new GameObject("Moon");
            go.transform.SetParent(parent, false);
            go.transform.localPosition = new Vector3(centre, 0f);
            // The wide, faint halo is drawn first and the tighter one over it, so the glow builds
            // up towards the disk. For radius 1 they reach 1.9 and 1.35.
            Halo(go.transform, radius * 1.9f, 0.06f, 10);
            Halo(go.transform, radius * 1.35f, 0.12f, 11);
            var disk = Shape(go.transform, "Disk", ShapeKind.Ellipse, Vector2.Zero, "Background", 12);
            disk.size = new Vector2(radius * 2f);
            disk.color = Moon;
            return go;
        }

        static void Halo(Transform parent, float radius, float alpha, int order)
        {
            var h = Shape(parent, "Halo", ShapeKind.Ellipse, Vector2.Zero, "Background", order);
            h.size = new Vector2(radius * 2f);
            h.color = Moon.WithAlpha(alpha);
        }

        /// <summary>A ridge of pines: a rolling hill line with trees standing on it, filled down to the bottom of the view.</summary>
        public static ShapeRenderer Ridge(Transform parent, string name, float baseY, float amplitude, float treeHeight, int trees, int seed, Color color, int order)
        {
            var pts = new List<Vector2>();
            // The seed fixes the tree heights and also shifts the hill wave below, so the same
            // arguments give the same ridge, and two ridges need different seeds to differ in
            // outline.
            var rng = new Random(seed);
            // trees counts the gaps and must be at least 1. The loop includes both ends, so 21
            // trees give a step of 1 and 22 pines, the outer two centred on the side edges.
            float left = -10.5f, right = 10.5f, step = (right - left) / trees;
            // The outline starts below the view at the left, runs over the trees to the right and
            // ends below the view again, so the polygon closes out of sight. The points must stay
            // in this order.
            pts.Add(new Vector2(left, -6f));
            for (int i = 0; i <= trees; i++)
            {
                float x = left + i * step;
                float ground = baseY + amplitude * MathF.Sin(x * 0.45f + seed);
                // Heights vary from 0.7 to just under 1.3 times treeHeight: a treeHeight of 2
                // gives 1.4 to 2.6.
                float th = treeHeight * (0.7f + 0.6f * (float)rng.NextDouble());
                // Half a pine's width. At 0.42 of the step, neighbours leave a gap of 0.16 step at
                // the ground, where the hill line shows and the outlines can't cross.
                float w = step * 0.42f;
                pts.Add(new Vector2(x - w, ground));
                // A pine: three stacked tiers narrowing to the tip.
                pts.Add(new Vector2(x - w * 0.55f, ground + th * 0.33f));
                // Stepping back out at the same height makes the overhang of the next tier; the
                // points after the tip mirror this side in reverse.
                pts.Add(new Vector2(x - w * 0.8f, ground + th * 0.33f));
                pts.Add(new Vector2(x - w * 0.35f, ground + th * 0.66f));
                pts.Add(new Vector2(x - w * 0.55f, ground + th * 0.66f));
                pts.Add(new Vector2(x, ground + th));
                pts.Add(new Vector2(x + w * 0.55f, ground + th * 0.66f));
                pts.Add(new Vector2(x + w * 0.35f, ground + th * 0.66f));
                pts.Add(new Vector2(x + w * 0.8f, ground + th * 0.33f));
                pts.Add(new Vector2(x + w * 0.55f, ground + th * 0.33f));
                pts.Add(new Vector2(x + w, ground));
            }
            pts.Add(new Vector2(right, -6f));
            var s = Shape(parent, name, ShapeKind.Polygon, Vector2.Zero, "Background", order);
            s.points = pts;
            s.color = color;
            return s;
        }

        /// <summary>A cliff under the left part of the view, its top at topY, with the lighter mossy edge.</summary>
        public static void CliffLeft(Transform parent, float topY, float edgeX)
        {
            var rock = Shape(parent, "Cliff", ShapeKind.Polygon, Vector2.Zero, "Gameplay", 0);
            // Runs from the bottom left, along the top to edgeX, then down a jagged face that juts
            // out as far as edgeX + 0.6. The top stays in order only while edgeX is greater than
            // -9.
            rock.points = new List<Vector2>
            {
                new Vector2(-10.5f, -6f), new Vector2(-10.5f, topY + 0.05f), new Vector2(edgeX - 1.5f, topY + 0.12f),
                new Vector2(edgeX, topY), new Vector2(edgeX + 0.35f, topY - 0.6f), new Vector2(edgeX + 0.1f, topY - 1.4f),
                new Vector2(edgeX + 0.6f, topY - 2.4f), new Vector2(edgeX + 0.3f, -6f),
            };
            rock.color = Cliff;
            var edge = Shape(parent, "CliffTop", ShapeKind.Line, Vector2.Zero, "Gameplay", 1);
            // These three points repeat the top of the rock outline; change both together or the
            // moss leaves the rock.
            edge.points = new List<Vector2> { new Vector2(-10.5f, topY + 0.05f), new Vector2(edgeX - 1.5f, topY + 0.12f), new Vector2(edgeX, topY) };
            edge.lineWidth = 0.08f;
            edge.color = Moss;
        }

        /// <summary>Flat ground across the view with the lighter top edge.</summary>
        public static void Ground(Transform parent, float topY)
        {
            // The centre lies half the height below topY, so the top edge lands on topY. The
            // bottom is at topY - 6, which covers the view's lower edge for a topY up to 0.6.
            var g = Shape(parent, "Ground", ShapeKind.Rect, new Vector2(0f, topY - 3f), "Gameplay", 0);
            g.size = new Vector2(20f, 6f);
            g.color = Cliff;
            // Spans topY - 0.07 to topY + 0.01, just over the ground's edge so no dark line shows
            // above the moss.
            var edge = Shape(parent, "GroundTop", ShapeKind.Rect, new Vector2(0f, topY - 0.03f), "Gameplay", 1);
            edge.size = new Vector2(20f, 0.08f);
            edge.color = Moss;
        }

        /// <summary>Torvik's rig.</summary>
        public const string HeroRig = "rigs/Hero0";
        public const string HeroIdle = "Idle";

        /// <summary>The hero's rig standing at a point, scaled; idle unless told otherwise.</summary>
        public static SkeletonAnimation Hero(Transform parent, Vector2 feet, float scale, string animation = HeroIdle, string rig = HeroRig)
        {
            var go = new GameObject("Hero");
            go.transform.SetParent(parent, false);
            go.transform.localPosition = new Vector3(feet, 0f);
            go.transform.localScale = new Vector3(scale, scale, 1f);
            var sa = go.AddComponent<SkeletonAnimation>();
            sa.sortingLayerName = "Gameplay";
            // Above the cliff and ground, which use orders 0 and 1 on this layer.
            sa.sortingOrder = 5;
            sa.AnimationName = animation;
            sa.SetSkeletonData(rig);
            return sa;
        }

        /// <summary>
        /// Size, points and colour are left for the caller to set. Polygons and lines here pass a
        /// zero position, so their points read directly in the parent's space.
        /// </summary>
        public static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector2 position, string layer, int order)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.localPosition = new Vector3(position, 0f);
            var s = go.AddComponent<ShapeRenderer>();
            s.shape = kind;
            s.sortingLayerName = layer;
            s.sortingOrder = order;
            return s;
        }
    }
}
