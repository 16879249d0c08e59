using System.Collections.Generic;
using System.Numerics;

namespace Quarn.Engine
{
    public enum ShapeKind { Rect, RoundedRect, Ellipse, Polygon, Line }

    /// <summary>A flat shape in the world, centred on its pivot, with an optional darker outline.</summary>
    public sealed class ShapeRenderer : Renderer
    {
        /// <summary>
        /// An ellipse with an outline of width w around it. Over an opaque fill the outline is only its band (no
        /// second disc under the fill: under software GL every covered pixel costs); a see-through fill keeps the
        /// outline colour's disc behind it, as it always showed.
        /// </summary>
        public static void OutlinedEllipse(DrawList list, in Matrix3x2 m, Vector2 centre, Vector2 size, float w, bool outline, Color line, Color fill)
        {
            var outer = size + new Vector2(w * 2f);
            if (outline && fill.a >= 1f)
            {
                // The band reaches a little under the fill, so no seam shows between the two.
                list.EllipseRing(m, centre, outer, w * 1.25f, line);
                list.Ellipse(m, centre, size, fill);
                return;
            }
            if (outline) list.Ellipse(m, centre, outer, line);
            if (fill.a > 0f) list.Ellipse(m, centre, size, fill);
        }

        public ShapeKind shape = ShapeKind.Rect;
        public Vector2 size = Vector2.One;
        /// <summary>Offset of the shape's centre from the object's origin (local units).</summary>
        public Vector2 offset;
        public Color color = Color.white;
        public float cornerRadius;
        public float lineWidth = 0.05f;
        public float outlineWidth;
        public Color outlineColor = Color.black;
        /// <summary>Polygon and line points, local units.</summary>
        public List<Vector2> points = new List<Vector2>();

        public override void Draw(DrawList list)
        {
            var m = To2D(transform.localToWorldMatrix);
            if (color.a <= 0f && outlineWidth <= 0f) return;
            switch (shape)
            {
                case ShapeKind.Rect:
                case ShapeKind.RoundedRect:
                    {
                        float r = shape == ShapeKind.RoundedRect ? cornerRadius : 0f;
                        if (outlineWidth > 0f)
                        {
                            var o = new Vector2(outlineWidth, outlineWidth);
                            list.RoundedRect(m, offset - size * 0.5f - o, size + o * 2f, r > 0f ? r + outlineWidth : 0f, outlineColor);
                        }
                        list.RoundedRect(m, offset - size * 0.5f, size, r, color);
                        break;
                    }
                case ShapeKind.Ellipse:
                    OutlinedEllipse(list, m, offset, size, outlineWidth, outlineWidth > 0f, outlineColor, color);
                    break;
                case ShapeKind.Polygon:
                    {
                        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points);
                        if (span.Length < 3) return;
                        // The offset is local, like the other shapes' centres, so it turns and mirrors with the object.
                        list.Polygon(Matrix3x2.CreateTranslation(offset) * m, span, color);
                        if (outlineWidth > 0f) list.Polyline(Matrix3x2.CreateTranslation(offset) * m, span, outlineWidth, outlineColor, true);
                        break;
                    }
                case ShapeKind.Line:
                    {
                        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points);
                        if (span.Length < 2) return;
                        list.Polyline(Matrix3x2.CreateTranslation(offset) * m, span, lineWidth, color);
                        break;
                    }
            }
        }
    }
}
