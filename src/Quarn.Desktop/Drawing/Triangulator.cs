using System;
using System.Numerics;

namespace Quarn.Desktop.Drawing
{
    /// <summary>
    /// Splits a simple polygon (either winding) into triangles over its own point indices: a fan when it is
    /// convex, ear clipping otherwise. Buffers are kept between calls, so steady use allocates nothing.
    /// </summary>
    public sealed class Triangulator
    {
        int[] ring = new int[64];
        int[] output = new int[192];

        /// <summary>Triangle corner indices of the last call (three per triangle).</summary>
        public ReadOnlySpan<int> Triangles => new ReadOnlySpan<int>(output, 0, count);

        int count;

        /// <summary>Triangulates the polygon and returns the number of triangles.</summary>
        public int Triangulate(ReadOnlySpan<Vector2> p)
        {
            count = 0;
            int n = p.Length;
            if (n < 3) return 0;
            if (output.Length < (n - 2) * 3) output = new int[(n - 2) * 3 * 2];
            float area = SignedArea(p);
            if (MathF.Abs(area) < 1e-12f) return 0;
            float sign = area > 0f ? 1f : -1f;

            if (IsConvex(p, sign))
            {
                for (int i = 1; i < n - 1; i++) Emit(0, i, i + 1);
                return count / 3;
            }

            if (ring.Length < n) ring = new int[n * 2];
            for (int i = 0; i < n; i++) ring[i] = i;
            int left = n, guard = 0, at = 0;
            while (left > 3)
            {
                int ip = ring[(at + left - 1) % left], ic = ring[at % left], inx = ring[(at + 1) % left];
                if (IsEar(p, ip, ic, inx, sign, left))
                {
                    Emit(ip, ic, inx);
                    RemoveAt(at % left, left);
                    left--;
                    guard = 0;
                    at %= left;
                }
                else if (++guard > left)
                {
                    // No ear: the outline crosses itself. Cut the current corner so the loop ends with a cover.
                    Emit(ip, ic, inx);
                    RemoveAt(at % left, left);
                    left--;
                    guard = 0;
                    at %= left;
                }
                else at = (at + 1) % left;
            }
            Emit(ring[0], ring[1], ring[2]);
            return count / 3;
        }

        void Emit(int a, int b, int c)
        {
            output[count++] = a; output[count++] = b; output[count++] = c;
        }

        void RemoveAt(int index, int length)
        {
            Array.Copy(ring, index + 1, ring, index, length - index - 1);
        }

        bool IsEar(ReadOnlySpan<Vector2> p, int a, int b, int c, float sign, int left)
        {
            if (Cross(p[a], p[b], p[c]) * sign <= 0f) return false;
            for (int k = 0; k < left; k++)
            {
                int v = ring[k];
                if (v == a || v == b || v == c) continue;
                if (p[v] == p[a] || p[v] == p[b] || p[v] == p[c]) continue;
                if (Inside(p[v], p[a], p[b], p[c], sign)) return false;
            }
            return true;
        }

        static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c, float sign)
            => Cross(a, b, q) * sign >= 0f && Cross(b, c, q) * sign >= 0f && Cross(c, a, q) * sign >= 0f;

        static bool IsConvex(ReadOnlySpan<Vector2> p, float sign)
        {
            int n = p.Length;
            for (int i = 0; i < n; i++)
                if (Cross(p[(i + n - 1) % n], p[i], p[(i + 1) % n]) * sign < 0f) return false;
            return true;
        }

        static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

        /// <summary>Positive for counter-clockwise outlines (y up).</summary>
        public static float SignedArea(ReadOnlySpan<Vector2> p)
        {
            float s = 0f;
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) s += (p[j].X * p[i].Y) - (p[i].X * p[j].Y);
            return s * 0.5f;
        }
    }
}
