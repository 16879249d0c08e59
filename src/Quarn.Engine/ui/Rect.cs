/*
 * Provides the rectangle value that UI geometry is computed with, and the whole-number margins of
 * layout groups. Rect stores one corner and a size and works out the other edges on each read; y
 * grows upward, so yMax is the top. As a struct it is copied on assignment, while RectOffset is
 * shared by reference.
 */
using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>An axis-aligned rectangle: lower-left corner (x, y) and size.</summary>
    public struct Rect : IEquatable<Rect>
    {
        public float x, y, width, height;

        public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }

        public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

        public Vector2 position { get => new Vector2(x, y); set { x = value.X; y = value.Y; } }
        public Vector2 size { get => new Vector2(width, height); set { width = value.X; height = value.Y; } }
        public Vector2 min => new Vector2(x, y);
        public Vector2 max => new Vector2(x + width, y + height);
        public Vector2 center => new Vector2(x + width * 0.5f, y + height * 0.5f);
        public float xMin => x;
        public float yMin => y;
        public float xMax => x + width;
        public float yMax => y + height;

        /// <summary>
        /// Reversed corners are not swapped: xmin 5 and xmax 2 give a width of -3, and Contains is
        /// then false for every point.
        /// </summary>
        public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new Rect(xmin, ymin, xmax - xmin, ymax - ymin);

        public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

        /// <summary>
        /// Strict where Contains is inclusive: spans 0 to 10 and 10 to 20 do not overlap, though
        /// both contain 10.
        /// </summary>
        public bool Overlaps(Rect o) => o.xMax > x && o.x < xMax && o.yMax > y && o.y < yMax;

        /// <summary>
        /// Exact comparison without tolerance, so equal-looking rects reached by different
        /// arithmetic may differ.
        /// </summary>
        public bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
        public override bool Equals(object obj) => obj is Rect r && Equals(r);
        public override int GetHashCode() => HashCode.Combine(x, y, width, height);
        public static bool operator ==(Rect a, Rect b) => a.Equals(b);
        public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

        public override string ToString() => "(x:" + x + ", y:" + y + ", width:" + width + ", height:" + height + ")";
    }

    /// <summary>Inner margins of a layout group, in reference pixels.</summary>
    [Serializable]
    public class RectOffset
    {
        public int left, right, top, bottom;

        public RectOffset() { }
        public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }

        public int horizontal => left + right;
        public int vertical => top + bottom;
    }
}
