using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Desktop.Drawing
{
    /// <summary>
    /// Leaves out items wholly outside the view before they are tessellated and batched: a conservative box of
    /// the item in window pixels (y up) against the game area. Text is boxed generously (a size per character).
    /// </summary>
    public static class DrawCulling
    {
        /// <summary>False only when the item surely draws nothing inside view (min x, min y, max x, max y).</summary>
        public static bool MayShow(in DrawItem item, ReadOnlySpan<Vector2> points, in Matrix3x2 m, Vector4 view)
        {
            Vector2 min, max;
            switch (item.kind)
            {
                case DrawKind.Polygon:
                case DrawKind.Polyline:
                    if (points.Length == 0) return false;
                    min = max = points[0];
                    for (int i = 1; i < points.Length; i++) { min = Vector2.Min(min, points[i]); max = Vector2.Max(max, points[i]); }
                    if (item.kind == DrawKind.Polyline)
                    {
                        // Mitres reach up to four half-widths out.
                        var w = new Vector2(item.radius * 2f);
                        min -= w; max += w;
                    }
                    break;
                case DrawKind.Text:
                    {
                        // Anchored in its box (a zero box anchors on a point): a full text's extent on every side.
                        float reach = (item.text.Length + 1) * item.fontSize + item.outlineWidth * 2f;
                        min = Vector2.Min(item.min, item.min + item.size) - new Vector2(reach);
                        max = Vector2.Max(item.min, item.min + item.size) + new Vector2(reach);
                        break;
                    }
                default:
                    min = Vector2.Min(item.min, item.min + item.size);
                    max = Vector2.Max(item.min, item.min + item.size);
                    break;
            }
            var a = Vector2.Transform(min, m);
            var b = Vector2.Transform(new Vector2(max.X, min.Y), m);
            var c = Vector2.Transform(max, m);
            var d = Vector2.Transform(new Vector2(min.X, max.Y), m);
            float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            // A box that is not a number (a degenerate matrix) is drawn as before.
            if (float.IsNaN(x0 + x1 + y0 + y1)) return true;
            return x1 >= view.X && x0 <= view.Z && y1 >= view.Y && y0 <= view.W;
        }
    }
}
