/*
 * Screen-space text and panels are sent straight to the frame's draw list. Each renderer opens a
 * screen batch with its own sorting layer and order, then draws with an identity matrix, so the
 * box fields alone place it and the object's transform plays no part. A panel draws its fill first
 * and its border over it, and keeps the border's points between frames.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Shapes
{
    /// <summary>A text in reference pixels on the overlay pass (a stand-in until UI text is used).</summary>
    public sealed class ScreenLabel : Renderer
    {
        public string text = "";
        public Vector2 boxMin;
        public Vector2 boxSize;
        public float fontSize = 32f;
        public TextAnchor anchor = TextAnchor.MiddleCenter;
        public Color color = Color.white;
        public float outlineWidth;
        public Color outlineColor = Color.black;

        public override void Draw(DrawList list)
        {
            // Only the text colour's alpha is tested, so clear text draws no outline either and
            // opens no batch.
            if (color.a <= 0f) return;
            list.Begin(DrawSpace.Screen, sortingLayerID, sortingOrder, 1);
            list.Text(Matrix3x2.Identity, text, boxMin, boxSize, fontSize, anchor, color, outlineWidth, outlineColor);
        }
    }

    /// <summary>A rounded panel in reference pixels with a border line, on the overlay pass.</summary>
    public sealed class ScreenPanel : Renderer
    {
        const int CornerSegments = 6;

        public Vector2 boxMin;
        public Vector2 boxSize;
        public float cornerRadius = 16f;
        public Color fill = Color.black;
        public Color border = Color.white;
        public float borderWidth = 2f;

        /// <summary>
        /// The border's points, valid for the box kept in outlineMin and outlineSize; null until a
        /// visible border is first drawn.
        /// </summary>
        Vector2[] outline;
        Vector2 outlineMin, outlineSize;

        public override void Draw(DrawList list)
        {
            list.Begin(DrawSpace.Screen, sortingLayerID, sortingOrder, 1);
            list.RoundedRect(Matrix3x2.Identity, boxMin, boxSize, cornerRadius, fill);
            if (borderWidth <= 0f || border.a <= 0f) return;
            if (outline == null || outlineMin != boxMin || outlineSize != boxSize) BuildOutline();
            list.Polyline(Matrix3x2.Identity, outline, borderWidth, border, true);
        }

        // The border runs along the middle of the panel's rounded edge.
        void BuildOutline()
        {
            outlineMin = boxMin;
            outlineSize = boxSize;
            outline ??= new Vector2[4 * (CornerSegments + 1)];
            // The radius is held to half the shorter side so the corner centres can't cross: a 100
            // by 20 box with cornerRadius 16 gets r = 10.
            float r = System.MathF.Min(cornerRadius, System.MathF.Min(boxSize.X, boxSize.Y) * 0.5f);
            var max = boxMin + boxSize;
            Vector2 c0 = new Vector2(max.X - r, max.Y - r), c1 = new Vector2(boxMin.X + r, max.Y - r),
                    c2 = new Vector2(boxMin.X + r, boxMin.Y + r), c3 = new Vector2(max.X - r, boxMin.Y + r);
            int o = 0;
            for (int c = 0; c < 4; c++)
            {
                var centre = c == 0 ? c0 : c == 1 ? c1 : c == 2 ? c2 : c3;
                for (int i = 0; i <= CornerSegments; i++)
                {
                    // Corner c sweeps from c to c + 1 quarter turns: c = 1, i = 3 gives 1.5
                    // quarters, or 135 degrees. The centres follow the same turning order, so the
                    // jump from one arc's last point to the next arc's first is a straight side,
                    // and the closed polyline adds the final side.
                    float a = (c + (float)i / CornerSegments) * System.MathF.PI * 0.5f;
                    outline[o++] = centre + new Vector2(System.MathF.Cos(a), System.MathF.Sin(a)) * r;
                }
            }
        }
    }
}
