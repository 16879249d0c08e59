using System;
using System.Numerics;
using Quarn.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quarn.Desktop.Drawing
{
    /// <summary>
    /// Turns the draw list's shapes into triangles of the batch, all sampling one white texel, so that
    /// shapes never break a batch. The matrix maps the item's local units to window pixels. Curves are cut
    /// into as few chords as keep within Tolerance of the true edge: under software GL every triangle costs.
    /// </summary>
    public sealed class ShapeTessellator
    {
        /// <summary>Farthest a chord may sit from the curve it stands for, in window pixels (edges are not antialiased).</summary>
        public const float Tolerance = 0.5f;
        const int MinEllipseSegments = 8, MaxEllipseSegments = 128;

        readonly DrawBatch batch;
        readonly Triangulator triangulator = new Triangulator();
        Vector2[] outline = new Vector2[256];
        XnaVector2 white;

        public ShapeTessellator(DrawBatch batch) { this.batch = batch; }

        /// <summary>Texture coordinate of a white texel in the current texture.</summary>
        public void SetWhiteTexel(XnaVector2 uv) => white = uv;

        /// <summary>Window pixels per local unit (geometric mean of the axes).</summary>
        public static float PixelScale(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

        public void Draw(in DrawItem item, ReadOnlySpan<Vector2> points, in Matrix3x2 m, XnaColor color)
        {
            switch (item.kind)
            {
                case DrawKind.Rect: Rect(item.min, item.size, m, color); break;
                case DrawKind.RoundedRect: RoundedRect(item.min, item.size, item.radius, m, color); break;
                case DrawKind.Ellipse: Ellipse(item.min + item.size * 0.5f, item.size * 0.5f, m, color); break;
                case DrawKind.EllipseRing: EllipseRing(item.min + item.size * 0.5f, item.size * 0.5f, item.radius, m, color); break;
                case DrawKind.Polygon: Polygon(points, m, color); break;
                case DrawKind.Polyline: Polyline(points, item.radius, item.closed, m, color); break;
            }
        }

        public void Rect(Vector2 min, Vector2 size, in Matrix3x2 m, XnaColor color)
        {
            int b = batch.Reserve(4, 6);
            Put(min, m, color);
            Put(new Vector2(min.X + size.X, min.Y), m, color);
            Put(min + size, m, color);
            Put(new Vector2(min.X, min.Y + size.Y), m, color);
            batch.Triangle(b, b + 1, b + 2);
            batch.Triangle(b, b + 2, b + 3);
        }

        void RoundedRect(Vector2 min, Vector2 size, float radius, in Matrix3x2 m, XnaColor color)
        {
            float r = MathF.Min(radius, MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f);
            if (r <= 0f) { Rect(min, size, m, color); return; }
            int k = CornerSegments(r * PixelScale(m));
            int n = 4 * (k + 1);
            EnsureOutline(n);
            var max = min + size;
            Span<Vector2> centres = stackalloc Vector2[4]
            {
                new Vector2(max.X - r, max.Y - r), new Vector2(min.X + r, max.Y - r),
                new Vector2(min.X + r, min.Y + r), new Vector2(max.X - r, min.Y + r),
            };
            int o = 0;
            for (int c = 0; c < 4; c++)
            {
                for (int i = 0; i <= k; i++)
                {
                    float a = (c + (float)i / k) * MathF.PI * 0.5f;
                    outline[o++] = centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                }
            }
            Fan(min + size * 0.5f, new ReadOnlySpan<Vector2>(outline, 0, n), m, color);
        }

        void Ellipse(Vector2 centre, Vector2 radii, in Matrix3x2 m, XnaColor color)
        {
            int n = EllipseSegments(MathF.Max(MathF.Abs(radii.X), MathF.Abs(radii.Y)) * PixelScale(m));
            EnsureOutline(n);
            float step = MathF.PI * 2f / n;
            for (int i = 0; i < n; i++)
            {
                float a = i * step;
                outline[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
            }
            Fan(centre, new ReadOnlySpan<Vector2>(outline, 0, n), m, color);
        }

        // A strip between the outer ellipse and one width in from it, as finely cut as a filled ellipse of that size.
        void EllipseRing(Vector2 centre, Vector2 radii, float width, in Matrix3x2 m, XnaColor color)
        {
            radii = new Vector2(MathF.Abs(radii.X), MathF.Abs(radii.Y));
            var inner = Vector2.Max(Vector2.Zero, radii - new Vector2(width));
            int n = EllipseSegments(MathF.Max(radii.X, radii.Y) * PixelScale(m));
            int b = batch.Reserve(n * 2, n * 6);
            float step = MathF.PI * 2f / n;
            for (int i = 0; i < n; i++)
            {
                var dir = new Vector2(MathF.Cos(i * step), MathF.Sin(i * step));
                Put(centre + dir * radii, m, color);
                Put(centre + dir * inner, m, color);
            }
            for (int i = 0; i < n; i++)
            {
                int a = b + i * 2, c = b + ((i + 1) % n) * 2;
                batch.Triangle(a, a + 1, c + 1);
                batch.Triangle(a, c + 1, c);
            }
        }

        // A chord of angle a on radius r sits r(1 - cos(a/2)), about r a²/8, inside the arc: a = sqrt(8 Tolerance / r).
        /// <summary>Chords for a whole ellipse of this largest radius in pixels.</summary>
        public static int EllipseSegments(float radiusPx)
            => Math.Clamp((int)MathF.Ceiling(MathF.PI * MathF.Sqrt(MathF.Max(radiusPx, 0f) / (2f * Tolerance))), MinEllipseSegments, MaxEllipseSegments);

        /// <summary>Chords for a quarter circle of this radius in pixels (a rounded corner).</summary>
        public static int CornerSegments(float radiusPx)
            => Math.Clamp((int)MathF.Ceiling(MathF.PI * 0.25f * MathF.Sqrt(MathF.Max(radiusPx, 0f) / (2f * Tolerance))), 2, 24);

        void Fan(Vector2 centre, ReadOnlySpan<Vector2> ring, in Matrix3x2 m, XnaColor color)
        {
            int n = ring.Length;
            int b = batch.Reserve(n + 1, n * 3);
            Put(centre, m, color);
            for (int i = 0; i < n; i++) Put(ring[i], m, color);
            for (int i = 0; i < n; i++) batch.Triangle(b, b + 1 + i, b + 1 + (i + 1) % n);
        }

        void Polygon(ReadOnlySpan<Vector2> p, in Matrix3x2 m, XnaColor color)
        {
            int tris = triangulator.Triangulate(p);
            if (tris == 0) return;
            int b = batch.Reserve(p.Length, tris * 3);
            for (int i = 0; i < p.Length; i++) Put(p[i], m, color);
            var t = triangulator.Triangles;
            for (int i = 0; i < t.Length; i += 3) batch.Triangle(b + t[i], b + t[i + 1], b + t[i + 2]);
        }

        /// <summary>A strip of the given width along the points, with mitred joins (bevelled past a limit).</summary>
        void Polyline(ReadOnlySpan<Vector2> p, float width, bool closed, in Matrix3x2 m, XnaColor color)
        {
            int n = p.Length;
            if (n < 2) return;
            if (closed && n < 3) closed = false;
            // Keep hairlines visible: at least one window pixel wide.
            float scale = PixelScale(m);
            float half = MathF.Max(width, scale > 0f ? 1f / scale : width) * 0.5f;
            int b = batch.Reserve(n * 2, (closed ? n : n - 1) * 6);
            for (int i = 0; i < n; i++)
            {
                Vector2 prev = i > 0 ? p[i - 1] : closed ? p[n - 1] : p[i];
                Vector2 next = i < n - 1 ? p[i + 1] : closed ? p[0] : p[i];
                Vector2 dIn = Normalized(p[i] - prev), dOut = Normalized(next - p[i]);
                if (dIn == Vector2.Zero) dIn = dOut;
                if (dOut == Vector2.Zero) dOut = dIn;
                var nIn = new Vector2(-dIn.Y, dIn.X);
                var nOut = new Vector2(-dOut.Y, dOut.X);
                var miter = Normalized(nIn + nOut);
                if (miter == Vector2.Zero) miter = nOut;
                float cos = Vector2.Dot(miter, nOut);
                float len = cos > 0.25f ? half / cos : half * 4f;
                Put(p[i] + miter * len, m, color);
                Put(p[i] - miter * len, m, color);
            }
            int segments = closed ? n : n - 1;
            for (int i = 0; i < segments; i++)
            {
                int a = b + i * 2, c = b + ((i + 1) % n) * 2;
                batch.Triangle(a, a + 1, c + 1);
                batch.Triangle(a, c + 1, c);
            }
        }

        static Vector2 Normalized(Vector2 v)
        {
            float l = v.Length();
            return l > 1e-9f ? v / l : Vector2.Zero;
        }

        void Put(Vector2 local, in Matrix3x2 m, XnaColor color)
        {
            var w = Vector2.Transform(local, m);
            batch.Vertex(w.X, w.Y, color, white);
        }

        void EnsureOutline(int n)
        {
            if (outline.Length < n) outline = new Vector2[n * 2];
        }
    }
}
