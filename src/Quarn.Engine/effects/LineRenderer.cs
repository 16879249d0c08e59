/*
 * Draws the first points of an array as a flat line, dropping their Z. The point count is kept
 * apart from the array's length, so the array may be longer than the line. Draw sends a line of
 * constant width and colour as one polyline, and otherwise cuts it into segments that step from
 * the start values to the end values.
 */
using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>A line through points (world or local), width and colour from start to end.</summary>
    public sealed class LineRenderer : Renderer
    {
        public Vector3[] positions = new Vector3[2];
        public float startWidth = 0.1f, endWidth = 0.1f;
        public Color startColor = Color.white, endColor = Color.white;
        public bool useWorldSpace = true;
        public bool loop;
        /// <summary>Texture scroll kept for callers that animate it; shapes have no texture to scroll.</summary>
        public Vector2 textureOffset;

        int used = 2;
        Vector2[] scratch = new Vector2[2];

        public int positionCount
        {
            get => used;
            // Lowering the count keeps the array and its old points, so raising it again brings
            // them back.
            set { used = Math.Max(0, value); if (positions.Length < used) Array.Resize(ref positions, used); }
        }

        public void SetPosition(int index, Vector3 p)
        {
            if (index < 0 || index >= used) throw new ArgumentOutOfRangeException(nameof(index));
            positions[index] = p;
        }

        public Vector3 GetPosition(int index) => positions[index];

        public void SetPositions(Vector3[] ps) { positionCount = ps.Length; Array.Copy(ps, positions, ps.Length); }

        public override void Draw(DrawList list)
        {
            if (used < 2) return;
            var m = useWorldSpace ? Matrix3x2.Identity : To2D(transform.localToWorldMatrix);
            if (startWidth == endWidth && startColor == endColor)
            {
                // The buffer is reused between draws and only grows, hence the span limited to the
                // used points.
                if (scratch.Length < used) scratch = new Vector2[used];
                for (int i = 0; i < used; i++) scratch[i] = new Vector2(positions[i].X, positions[i].Y);
                list.Polyline(m, new ReadOnlySpan<Vector2>(scratch, 0, used), startWidth, startColor, loop);
                return;
            }
            for (int i = 0; i + 1 < used; i++)
            {
                // Each segment has one width and colour, sampled at its middle: three points give
                // 0.25 and 0.75.
                float f = (i + 0.5f) / (used - 1);
                list.Line(m, new Vector2(positions[i].X, positions[i].Y), new Vector2(positions[i + 1].X, positions[i + 1].Y),
                    Mathf.LerpUnclamped(startWidth, endWidth, f), Color.Lerp(startColor, endColor, f));
            }
        }
    }
}
