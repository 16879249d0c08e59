using System;
using System.Numerics;
using Microsoft.Xna.Framework;
using Quarn.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Quarn.Desktop.Drawing
{
    /// <summary>
    /// The rows at the bottom of the game area that nearer opaque rectangles already cover from edge to edge (the
    /// ground of a stage). The opaque pass goes nearest first, so the shapes behind such a rectangle can be
    /// scissored above it: software GL then spends nothing on backdrop pixels that could never show.
    /// </summary>
    public sealed class CoveredRows
    {
        // Each new cut is a new scissor, so a new draw call: only cuts worth it, and a few a frame.
        public const int MinStep = 16, MaxCuts = 4;

        int rows, cuts;

        /// <summary>Rows covered so far, counted up from the game area's bottom edge.</summary>
        public int Rows => rows;

        public void Reset() => rows = cuts = 0;

        /// <summary>
        /// Notes an opaque, unclipped world item just drawn (m maps it to window pixels, y up); true when it covers
        /// at least MinStep rows more than before, and the items behind it get a lower scissor.
        /// </summary>
        public bool Note(in DrawItem item, in Matrix3x2 m, Rectangle area, int windowHeight)
        {
            if (item.kind != DrawKind.Rect || cuts >= MaxCuts || m.M12 != 0f || m.M21 != 0f) return false;
            var a = Vector2.Transform(item.min, m);
            var b = Vector2.Transform(item.min + item.size, m);
            float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
            int bottom = windowHeight - area.Bottom;
            // Every pixel centre of a row lies inside: the rectangle reaches past both sides and below the bottom.
            if (!(x0 <= area.Left && x1 >= area.Right && y0 <= bottom)) return false;
            // Row k (y up) is covered when its centre k + 0.5 lies below the top edge.
            int covered = Math.Min((int)MathF.Min(MathF.Floor(y1) - bottom, int.MaxValue), area.Height);
            if (covered < rows + MinStep) return false;
            rows = covered;
            cuts++;
            return true;
        }

        /// <summary>The part of the area above the covered rows (device convention, origin top-left).</summary>
        public Rectangle Above(Rectangle area) => new Rectangle(area.X, area.Y, area.Width, area.Height - rows);
    }
}
