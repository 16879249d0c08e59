using System;
using System.Collections.Generic;
using Quarn.Stage.Levels;

namespace Quarn.LevelCheck
{
    /// <summary>A stretch of solid top the hero can stand on: from Left to Right at height Y.</summary>
    public sealed class Surface
    {
        public int index;
        public float left, right, y;
        /// <summary>A climbable corner on this stretch's edge lets the hero pull up from below.</summary>
        public bool climbLeft, climbRight;

        public float Width => right - left;
        public bool Holds(float x, float margin = 0.05f) => x >= left - margin && x <= right + margin;
        public override string ToString() => "x " + F(left) + ".." + F(right) + " at y " + F(y);
        static string F(float v) => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The level's solids and the walkable tops they make.</summary>
    public sealed class Surfaces
    {
        public const float Eps = 0.05f;

        /// <summary>The classes of solid rectangles.</summary>
        public static bool IsSolid(LevelObject o) => o.className is "Ground" or "Ledge" or "Wall" or "HiddenWall" or "FallBlock" or "GlidingBlock" or "Portal";

        // A wall's top only with its cap; a door never (it rises out of the way).
        static bool Standable(LevelObject o) => o.className == "Wall" ? o.Bool("cap", false) : o.className != "Portal";

        /// <summary>Hidden walls break under the heroes' hits and doors open, so they never block the way for good.</summary>
        public static bool Blocks(LevelObject o) => IsSolid(o) && o.className != "HiddenWall" && o.className != "Portal";

        public readonly List<LevelObject> solids = new List<LevelObject>();
        public readonly List<Surface> tops = new List<Surface>();

        public Surfaces(LevelMap map)
        {
            foreach (var o in map.objects) if (IsSolid(o) && !o.isPoint) solids.Add(o);
            var pieces = new List<Surface>();
            foreach (var s in solids)
            {
                if (!Standable(s)) continue;
                Cut(pieces, s.Left, s.Right, s.Top);
            }
            pieces.Sort((a, b) => a.y != b.y ? a.y.CompareTo(b.y) : a.left.CompareTo(b.left));
            // Touching stretches at one height are one.
            foreach (var p in pieces)
            {
                var last = tops.Count > 0 ? tops[tops.Count - 1] : null;
                if (last != null && MathF.Abs(last.y - p.y) < Eps && p.left <= last.right + Eps) last.right = MathF.Max(last.right, p.right);
                else tops.Add(p);
            }
            for (int i = 0; i < tops.Count; i++) tops[i].index = i;
            foreach (var o in map.objects)
            {
                if (o.className != "ClimbBlock") continue;
                foreach (var t in tops)
                {
                    if (MathF.Abs(t.y - o.position.Y) > 0.3f) continue;
                    if (MathF.Abs(t.left - o.position.X) < 0.3f) t.climbLeft = true;
                    if (MathF.Abs(t.right - o.position.X) < 0.3f) t.climbRight = true;
                }
            }
        }

        // A top minus the parts covered by a solid standing on it.
        void Cut(List<Surface> into, float left, float right, float y)
        {
            var spans = new List<(float l, float r)> { (left, right) };
            foreach (var s in solids)
            {
                if (s.Bottom > y + Eps || s.Top <= y + Eps) continue;
                for (int i = spans.Count - 1; i >= 0; i--)
                {
                    var (l, r) = spans[i];
                    if (s.Right <= l + Eps || s.Left >= r - Eps) continue;
                    spans.RemoveAt(i);
                    if (s.Left > l + Eps) spans.Add((l, s.Left));
                    if (s.Right < r - Eps) spans.Add((s.Right, r));
                }
            }
            foreach (var (l, r) in spans) if (r - l > 0.3f) into.Add(new Surface { left = l, right = r, y = y });
        }

        /// <summary>The highest top under a point (at most a little above it), or null.</summary>
        public Surface Under(float x, float y)
        {
            Surface best = null;
            foreach (var t in tops)
                if (t.Holds(x, 0.3f) && t.y <= y + 0.3f && (best == null || t.y > best.y)) best = t;
            return best;
        }

        /// <summary>Whether some solid has its top at or below the point within its width.</summary>
        public bool SolidBelow(float x, float y)
        {
            foreach (var s in solids) if (x >= s.Left - Eps && x <= s.Right + Eps && s.Top <= y + Eps) return true;
            return false;
        }
    }
}
