using System;
using System.Numerics;
using System.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Quarn.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quarn.Desktop.Drawing
{
    /// <summary>
    /// Lays out text items in their boxes and sends the glyph quads into the shared batch. Glyphs are
    /// rasterised at the on-screen pixel size, then mapped by the item's matrix, so world text may turn and scale.
    /// Colour runs are drawn piece by piece at the pen position the whole line would give them.
    /// </summary>
    public sealed class TextDrawer : IFontStashRenderer2
    {
        const int MinPixelSize = 6, MaxPixelSize = 256;
        /// <summary>Widest glyph stroke in pixels; the atlas keeps one set of glyphs per size and stroke.</summary>
        const int MaxStroke = 6;

        // Outline copies: four axis and four diagonal offsets of unit length (used only without stroked glyphs).
        static readonly Vector2[] OutlineDirections =
        {
            new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1),
            new Vector2(0.7071f, 0.7071f), new Vector2(-0.7071f, 0.7071f), new Vector2(0.7071f, -0.7071f), new Vector2(-0.7071f, -0.7071f),
        };

        readonly DrawBatch batch;
        readonly FontSystem fonts;
        // Pieces of the item's text go through one reused builder, so drawing by spans allocates nothing.
        readonly StringBuilder piece = new StringBuilder(256);
        readonly TextPieces layout = new TextPieces();
        readonly float[] lineWidths = new float[TextPieces.MaxLines];
        Matrix3x2 glyphToWindow;
        XnaColor quadColor;
        int stroke;
        // While set, glyphs are made in the atlas but no quads reach the batch.
        bool rasteriseOnly;

        public GraphicsDevice GraphicsDevice { get; }

        public TextDrawer(GraphicsDevice device, DrawBatch batch, FontSystem fonts)
        {
            GraphicsDevice = device;
            this.batch = batch;
            this.fonts = fonts;
        }

        /// <summary>Draws one text item with its colour runs; the matrix maps its local units to window pixels (y up).</summary>
        public void Draw(in DrawItem item, ReadOnlySpan<TextRun> runs, in Matrix3x2 m, XnaColor color, XnaColor outline)
        {
            float px = item.fontSize * ShapeTessellator.PixelScale(m);
            if (!(px >= 1f)) return;
            int size = Math.Clamp((int)MathF.Round(px), MinPixelSize, MaxPixelSize);
            var font = fonts.GetFont(size);
            float k = item.fontSize / size;
            string text = item.text;
            int n = layout.Split(text);
            float spacing = item.lineSpacing > 0f ? item.lineSpacing : 1f;
            float lineHeight = font.LineHeight * k * spacing;
            float total = lineHeight * n;

            float top = VerticalRow(item.anchor) switch
            {
                0 => item.min.Y + item.size.Y,
                1 => item.min.Y + item.size.Y * 0.5f + total * 0.5f,
                _ => item.min.Y + total,
            };
            int column = HorizontalColumn(item.anchor);
            for (int i = 0; i < n; i++) lineWidths[i] = Measure(font, text, layout.LineStart(i), layout.LineEnd(i)) * k;

            // An outlined text is drawn once, from glyphs rasterised with a dark stroke of whole pixels (kept in
            // the same atlas): one quad per glyph instead of nine. Wider outlines than the stroke allows use copies.
            stroke = 0;
            bool outlined = item.outlineWidth > 0f && outline.A > 0;
            if (outlined)
            {
                float strokePx = item.outlineWidth * ShapeTessellator.PixelScale(m);
                if (strokePx <= MaxStroke) { stroke = Math.Max(1, (int)MathF.Round(strokePx)); outlined = false; }
            }
            if (outlined)
            {
                for (int d = 0; d < OutlineDirections.Length; d++)
                {
                    var off = OutlineDirections[d] * item.outlineWidth;
                    for (int i = 0; i < n; i++)
                        Piece(font, text, layout.LineStart(i), layout.LineEnd(i), LineX(item, column, lineWidths[i]) + off.X, top - lineHeight * i + off.Y, k, m, outline);
                }
            }
            for (int i = 0; i < n; i++)
            {
                float x = LineX(item, column, lineWidths[i]), y = top - lineHeight * i;
                int lineStart = layout.LineStart(i);
                foreach (var p in layout.Of(i, runs))
                {
                    // A piece starts where the line's prefix ends, so kerning and spaces before it count as in the whole line.
                    float offset = p.start > lineStart ? Measure(font, text, lineStart, p.start) * k : 0f;
                    Piece(font, text, p.start, p.end, x + offset, y, k, m, p.run < 0 ? color : FrameRenderer.Premultiply(runs[p.run].color));
                }
            }
        }

        /// <summary>Makes the item's glyphs in the atlas, at the size and stroke Draw would use, drawing nothing.</summary>
        public void Rasterise(in DrawItem item, in Matrix3x2 m)
        {
            rasteriseOnly = true;
            try { Draw(item, ReadOnlySpan<TextRun>.Empty, m, XnaColor.White, XnaColor.Black); }
            finally { rasteriseOnly = false; }
        }

        static int VerticalRow(TextAnchor a) => (int)a / 3;
        static int HorizontalColumn(TextAnchor a) => (int)a % 3;

        static float LineX(in DrawItem item, int column, float width) => column switch
        {
            0 => item.min.X,
            1 => item.min.X + (item.size.X - width) * 0.5f,
            _ => item.min.X + item.size.X - width,
        };

        float Measure(DynamicSpriteFont font, string text, int start, int end)
        {
            if (end <= start) return 0f;
            piece.Clear().Append(text, start, end - start);
            return font.MeasureString(piece).X;
        }

        void Piece(DynamicSpriteFont font, string text, int start, int end, float x, float top, float k, in Matrix3x2 m, XnaColor color)
        {
            if (end <= start) return;
            // Glyph space is y-down pixels at the raster size, origin at the piece's top-left.
            glyphToWindow = Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(x, top) * m;
            quadColor = color;
            piece.Clear().Append(text, start, end - start);
            if (stroke > 0) font.DrawText(this, piece, XnaVector2.Zero, XnaColor.White, effect: FontSystemEffect.Stroked, effectAmount: stroke);
            else font.DrawText(this, piece, XnaVector2.Zero, XnaColor.White);
        }

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
            ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
        {
            if (rasteriseOnly) return;
            batch.SetTexture(texture);
            int b = batch.Reserve(4, 6);
            Put(ref topLeft);
            Put(ref topRight);
            Put(ref bottomLeft);
            Put(ref bottomRight);
            batch.Triangle(b, b + 1, b + 2);
            batch.Triangle(b + 1, b + 3, b + 2);
        }

        void Put(ref VertexPositionColorTexture v)
        {
            var w = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), glyphToWindow);
            // Upright glyphs sit on whole pixels: with nearest sampling every pixel centre then falls inside the
            // glyph's own texels, never on a neighbour's column in the atlas.
            if (glyphToWindow.M12 == 0f && glyphToWindow.M21 == 0f) w = new Vector2(MathF.Round(w.X), MathF.Round(w.Y));
            batch.Vertex(w.X, w.Y, quadColor, v.TextureCoordinate);
        }
    }
}
