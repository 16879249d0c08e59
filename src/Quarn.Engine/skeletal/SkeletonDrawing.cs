/*
 * Turns a posed skeleton into draw-list shapes and measures the box around them. Draw and Bounds
 * both walk the skeleton's draw order, skip slots without an attachment and place each shape
 * through its bone's world matrix, so the bones must be posed before either is called. Draw adds
 * the skeleton's flip, the caller's matrix and the tints, then hands each shape to DrawAttachment.
 * Bounds stays in skeleton space and leaves flip and colour out. Nothing is kept between calls.
 */
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>Adds a posed skeleton's shapes to a draw list through a matrix (world renderer, UI element, after-images).</summary>
    public static class SkeletonDrawing
    {
        /// <summary>Skeleton space to the target space: the skeleton's own x flip, then the given matrix.</summary>
        public static Matrix3x2 SkeletonToSpace(Skeleton skeleton, in Matrix3x2 toSpace)
            => skeleton.flipX ? Matrix3x2.CreateScale(-1f, 1f) * toSpace : toSpace;

        /// <summary>Draws every visible slot in draw order; colours are attachment × slot × skeleton × tint.</summary>
        public static void Draw(DrawList list, Skeleton skeleton, in Matrix3x2 toSpace, Color tint)
        {
            var root = SkeletonToSpace(skeleton, toSpace);
            var skeletonTint = skeleton.color * tint;
            // This alpha is a factor of every slot's tint, so at zero the whole walk can be
            // skipped.
            if (skeletonTint.a <= 0f) return;
            var order = skeleton.drawOrder;
            for (int i = 0; i < order.Length; i++)
            {
                var slot = order[i];
                var att = slot.Attachment;
                if (att == null) continue;
                // System.Numerics transforms row vectors, so the product applies left to right:
                // shape frame to bone, bone to skeleton, skeleton to target. Swapping factors
                // would misplace the shapes.
                var m = att.local * slot.bone.world * root;
                var slotTint = slot.color * skeletonTint;
                DrawAttachment(list, att, m, slotTint);
            }
        }

        /// <summary>The box around every visible attachment of the posed skeleton (outlines included), in skeleton space; false when nothing shows.</summary>
        public static bool Bounds(Skeleton skeleton, out Vector2 min, out Vector2 max)
        {
            // The box starts inside out, so the first Grow replaces both corners. If nothing grows
            // it, these extremes remain and the result is false; callers must then ignore min and
            // max.
            min = new Vector2(float.MaxValue);
            max = new Vector2(float.MinValue);
            var order = skeleton.drawOrder;
            for (int i = 0; i < order.Length; i++)
            {
                var att = order[i].Attachment;
                if (att == null) continue;
                var m = att.local * order[i].bone.world;
                float w = att.outlineWidth;
                switch (att.shape)
                {
                    case AttachmentShape.Polygon:
                    case AttachmentShape.Polyline:
                        // A polygon's outline is a line on its edge; a polyline's outline widens it by w on each side.
                        float pad = att.shape == AttachmentShape.Polyline ? att.lineWidth * 0.5f + w : w * 0.5f;
                        for (int k = 0; k < att.points.Length; k++) Grow(ref min, ref max, Vector2.Transform(att.points[k], m), pad);
                        break;
                    default:
                        // The outline is added before the transform, so it scales and turns with
                        // the shape. All four corners are needed because a rotation can make any
                        // of them the extreme one: a half size of 0.6 turned by 45 degrees reaches
                        // about 0.85.
                        var h = att.size * 0.5f + new Vector2(w);
                        Grow(ref min, ref max, Vector2.Transform(new Vector2(-h.X, -h.Y), m), 0f);
                        Grow(ref min, ref max, Vector2.Transform(new Vector2(h.X, -h.Y), m), 0f);
                        Grow(ref min, ref max, Vector2.Transform(new Vector2(-h.X, h.Y), m), 0f);
                        Grow(ref min, ref max, Vector2.Transform(new Vector2(h.X, h.Y), m), 0f);
                        break;
                }
            }
            // Grow moves both axes together, so testing X alone is enough.
            return min.X <= max.X;
        }

        static void Grow(ref Vector2 min, ref Vector2 max, Vector2 p, float pad)
        {
            min = Vector2.Min(min, p - new Vector2(pad));
            max = Vector2.Max(max, p + new Vector2(pad));
        }

        /// <summary>One attachment in its own frame (placed by m), tinted.</summary>
        public static void DrawAttachment(DrawList list, ShapeAttachment att, in Matrix3x2 m, Color tint)
        {
            var fill = att.color * tint;
            var line = att.outlineColor * tint;
            bool outline = att.outlineWidth > 0f && line.a > 0f;
            if (fill.a <= 0f && !outline) return;
            float w = att.outlineWidth;
            var half = att.size * 0.5f;
            switch (att.shape)
            {
                case AttachmentShape.Rect:
                case AttachmentShape.RoundedRect:
                    {
                        float r = att.shape == AttachmentShape.RoundedRect ? att.radius : 0f;
                        // The outline is a larger filled shape drawn first, and the fill then
                        // covers its middle. It grows by w on each side, so a size of 1 with w
                        // 0.05 becomes 1.1. A rounded corner's radius grows by w too, which keeps
                        // the border even, while a square corner stays square.
                        if (outline) list.RoundedRect(m, -half - new Vector2(w), att.size + new Vector2(w * 2f), r > 0f ? r + w : 0f, line);
                        if (fill.a > 0f) list.RoundedRect(m, -half, att.size, r, fill);
                        break;
                    }
                case AttachmentShape.Ellipse:
                    ShapeRenderer.OutlinedEllipse(list, m, Vector2.Zero, att.size, w, outline, line, fill);
                    break;
                case AttachmentShape.Polygon:
                    if (att.points.Length < 3) return;
                    if (fill.a > 0f) list.Polygon(m, att.points, fill);
                    // Here the outline comes after the fill, because it is a line centred on the
                    // edge and the fill would hide its inner half.
                    if (outline) list.Polyline(m, att.points, w, line, true);
                    break;
                case AttachmentShape.Polyline:
                    if (att.points.Length < 2) return;
                    // The wider line goes first and the main line covers its centre, leaving w
                    // visible on each side: 0.05 + 2 × 0.02 gives 0.09.
                    if (outline) list.Polyline(m, att.points, att.lineWidth + w * 2f, line, att.closed);
                    if (fill.a > 0f) list.Polyline(m, att.points, att.lineWidth, fill, att.closed);
                    break;
                case AttachmentShape.Text:
                    list.Text(m, att.text, -half, att.size, att.fontSize, TextAnchor.MiddleCenter, fill, outline ? w : 0f, line);
                    break;
            }
        }
    }
}
