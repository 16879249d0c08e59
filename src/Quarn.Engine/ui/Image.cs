/*
 * Draws a flat shape or a named icon into a rect, whole or partly filled, with an optional border.
 * Populate is the entry point and takes one of two paths. A partial radial fill is built by Radial
 * as a single fan polygon and ends there; other fills draw the whole shape and its border, under a
 * clip from ClipToFill when partial, and then put the previous clip back. Border gets the outline
 * of rects and rounded rects from RoundedPath, which writes into a buffer owned by the caller, and
 * samples circles itself.
 */
using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>The outline an image fills.</summary>
    public enum ImageShape { Rect, RoundedRect, Circle, Icon }

    public enum ImageType { Simple, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    /// <summary>
    /// A flat shape in its rect: a rect, a rounded panel, a circle or a named icon, with an optional border,
    /// and a partial fill (left to right, bottom to top, or a clock sweep for cooldowns).
    /// </summary>
    public sealed class Image : Graphic
    {
        public ImageShape shape = ImageShape.Rect;
        public float cornerRadius = 16f;
        public Color borderColor = Color.clear;
        public float borderWidth;
        public ImageType type = ImageType.Simple;
        public FillMethod fillMethod = FillMethod.Horizontal;
        /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
        public int fillOrigin;
        public bool fillClockwise = true;
        /// <summary>Icons keep their square shape, centred in the rect.</summary>
        public bool preserveAspect = true;
        [SerializeField] float fill = 1f;
        [SerializeField] string iconName;
        /// <summary>
        /// Lookup result kept between draws and reset when icon is set. It is not cloned, so a copy
        /// looks its icon up again by name.
        /// </summary>
        [NotCloned] IconData iconData;

        public float fillAmount { get => fill; set => fill = Mathf.Clamp01(value); }

        /// <summary>The icon by name from the icon set; setting one makes the shape an icon.</summary>
        public string icon
        {
            get => iconName;
            set
            {
                iconName = value;
                iconData = null;
                // A null or empty name leaves the shape as it was; if that is Icon, Get returns
                // null and no icon is drawn.
                if (!string.IsNullOrEmpty(value)) shape = ImageShape.Icon;
            }
        }

        /// <summary>Sizes the rect to the icon's own box (100x100); other shapes have no native size.</summary>
        public void SetNativeSize()
        {
            if (shape == ImageShape.Icon) rectTransform.sizeDelta = new Vector2(IconSet.Box, IconSet.Box);
        }

        public override void Populate(DrawList list, Matrix3x2 m, Rect r)
        {
            var c = EffectiveColor(color);
            // A Filled image at fill 1 takes the same path as a Simple one, and a Simple one
            // ignores fill.
            bool partial = type == ImageType.Filled && fill < 1f;
            if (partial && fill <= 0f) return;
            // This path returns before the border step, so a border appears only once the sweep is
            // complete.
            if (partial && fillMethod == FillMethod.Radial360)
            {
                if (c.a > 0f) Radial(list, m, r, c);
                return;
            }
            // The previous clip must be read before ClipToFill replaces it. Any new return between
            // here and the restore at the end would leave the narrowed clip on the list for later
            // graphics.
            bool wasClipped = list.IsClipped;
            var oldClip = list.CurrentClip;
            if (partial) ClipToFill(list, m, r, wasClipped, oldClip);
            if (c.a > 0f)
            {
                switch (shape)
                {
                    case ImageShape.Rect: list.Rect(m, r.min, r.size, c); break;
                    case ImageShape.RoundedRect: list.RoundedRect(m, r.min, r.size, Radius(r), c); break;
                    case ImageShape.Circle: list.Ellipse(m, r.center, r.size, c); break;
                    case ImageShape.Icon:
                        iconData ??= IconSet.Get(iconName);
                        if (iconData != null) IconSet.Draw(list, m, r, iconData, c, preserveAspect);
                        break;
                }
            }
            // Tested apart from the fill colour, so a fully transparent fill with a visible border
            // draws just a frame.
            if (borderWidth > 0f && borderColor.a > 0f && shape != ImageShape.Icon) Border(list, m, r, EffectiveColor(borderColor));
            if (partial) { if (wasClipped) list.SetClip(oldClip); else list.ClearClip(); }
        }

        /// <summary>
        /// Caps the radius at half the shorter side, so opposite corners cannot overlap: a 100x20
        /// rect with cornerRadius 16 uses 10.
        /// </summary>
        float Radius(Rect r) => MathF.Min(cornerRadius, MathF.Min(r.width, r.height) * 0.5f);

        void ClipToFill(DrawList list, Matrix3x2 m, Rect r, bool wasClipped, Vector4 oldClip)
        {
            Rect part = r;
            if (fillMethod == FillMethod.Horizontal)
            {
                // For a 200 wide rect at fill 0.25 the part is 50 wide, starting at xMin, or at
                // xMax - 50 when fillOrigin is 1. The vertical case works the same way from yMin
                // or yMax.
                part.width = r.width * fill;
                if (fillOrigin == 1) part.x = r.xMax - part.width;
            }
            else
            {
                part.height = r.height * fill;
                if (fillOrigin == 1) part.y = r.yMax - part.height;
            }
            var a = Vector2.Transform(part.min, m);
            var b = Vector2.Transform(part.max, m);
            // The matrix may flip an axis, so min and max put the mapped corners back in order.
            var clip = new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            // Intersecting with an outer clip keeps the fill from showing outside a region that
            // was already clipped.
            list.SetClip(wasClipped ? CanvasDrawer.Intersect(oldClip, clip) : clip);
        }

        /// <summary>A fan from the centre along the rect (or circle) edge; the centre is the first point.</summary>
        void Radial(DrawList list, Matrix3x2 m, Rect r, Color c)
        {
            const int MaxSteps = 64;
            // Holds the centre plus steps + 1 edge points; steps cannot exceed MaxSteps because
            // fill is below 1 here.
            Span<Vector2> pts = stackalloc Vector2[MaxSteps + 2];
            var centre = r.center;
            float hw = r.width * 0.5f, hh = r.height * 0.5f;
            float start = fillOrigin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => -MathF.PI * 0.5f };
            // Angles grow counter-clockwise with y up, so a clockwise sweep is negative: from the
            // top (90 degrees), fill 0.25 ends at 0 degrees, on the right.
            float sweep = fill * MathF.PI * 2f * (fillClockwise ? -1f : 1f);
            // Keeps the angle per step roughly constant: fill 0.25 uses 16 steps. The minimum of 2
            // applies to very small fills.
            int steps = Math.Max(2, (int)MathF.Ceiling(MaxSteps * fill));
            pts[0] = centre;
            for (int i = 0; i <= steps; i++)
            {
                float ang = start + sweep * i / steps;
                float dx = MathF.Cos(ang), dy = MathF.Sin(ang);
                float s;
                if (shape == ImageShape.Circle) s = 1f;
                else s = MathF.Min(MathF.Abs(dx) > 1e-5f ? 1f / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-5f ? 1f / MathF.Abs(dy) : float.MaxValue);
                pts[i + 1] = centre + new Vector2(dx * s * hw, dy * s * hh);
            }
            list.Polygon(m, pts.Slice(0, steps + 2), c);
        }

        void Border(DrawList list, Matrix3x2 m, Rect r, Color c)
        {
            float w = borderWidth;
            // The path is inset by half the line width so the stroke stays within the rect: width
            // 4 on a 100 wide rect gives a path 96 wide, inset by 2.
            var inner = new Rect(r.x + w * 0.5f, r.y + w * 0.5f, r.width - w, r.height - w);
            if (shape == ImageShape.Circle)
            {
                Span<Vector2> ring = stackalloc Vector2[40];
                var cc = inner.center;
                for (int i = 0; i < ring.Length; i++)
                {
                    float a = i * MathF.PI * 2f / ring.Length;
                    ring[i] = cc + new Vector2(MathF.Cos(a) * inner.width * 0.5f, MathF.Sin(a) * inner.height * 0.5f);
                }
                list.Polyline(m, ring, w, c, true);
                return;
            }
            // Reducing the radius by the same half width keeps the corner centres in place: radius
            // 16 and width 4 give 14.
            float rad = shape == ImageShape.RoundedRect ? MathF.Max(0f, Radius(r) - w * 0.5f) : 0f;
            Span<Vector2> pts = stackalloc Vector2[RoundedPath.MaxPoints];
            int n = RoundedPath.Build(inner, rad, pts);
            list.Polyline(m, pts.Slice(0, n), w, c, true);
        }
    }

    /// <summary>The outline of a rounded rect as points, counter-clockwise from the lower-right corner.</summary>
    internal static class RoundedPath
    {
        const int Segments = 6;
        /// <summary>
        /// Each of the 4 corners writes Segments + 1 points, so 28 in total.
        /// </summary>
        internal const int MaxPoints = 4 * (Segments + 1);

        /// <summary>
        /// Returns how many points were written; callers must slice to that count, since square
        /// corners use only 4. The buffer needs MaxPoints entries for a positive radius, which must
        /// be at most half the shorter side.
        /// </summary>
        internal static int Build(Rect r, float radius, Span<Vector2> pts)
        {
            if (radius <= 0f)
            {
                pts[0] = new Vector2(r.xMax, r.yMin); pts[1] = new Vector2(r.xMax, r.yMax);
                pts[2] = new Vector2(r.xMin, r.yMax); pts[3] = new Vector2(r.xMin, r.yMin);
                return 4;
            }
            int n = 0;
            // Each corner starts at the angle where the previous one ended, and the straight sides
            // come from joining consecutive corners. Changing the order would make the outline
            // cross itself.
            Corner(new Vector2(r.xMax - radius, r.yMin + radius), -MathF.PI * 0.5f, radius, pts, ref n);
            Corner(new Vector2(r.xMax - radius, r.yMax - radius), 0f, radius, pts, ref n);
            Corner(new Vector2(r.xMin + radius, r.yMax - radius), MathF.PI * 0.5f, radius, pts, ref n);
            Corner(new Vector2(r.xMin + radius, r.yMin + radius), MathF.PI, radius, pts, ref n);
            return n;
        }

        static void Corner(Vector2 c, float from, float radius, Span<Vector2> pts, ref int n)
        {
            // The inclusive bound writes both ends of the quarter turn, 7 points 15 degrees apart,
            // so the arcs meet the straight sides exactly. n runs on across the four calls.
            for (int i = 0; i <= Segments; i++)
            {
                float a = from + MathF.PI * 0.5f * i / Segments;
                pts[n++] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
    }
}
