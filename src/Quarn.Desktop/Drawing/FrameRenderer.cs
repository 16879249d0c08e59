using System;
using System.Collections.Generic;
using System.Numerics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quarn.Engine;
using Vector2 = System.Numerics.Vector2;
using EngineColor = Quarn.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quarn.Desktop.Drawing
{
    /// <summary>
    /// Draws the frame's sorted draw list: world items through the main camera, screen items in reference
    /// pixels, both scaled into the letterboxed game area. Shapes and glyphs share the font atlas texture
    /// (its corner holds a white block), so a frame is a handful of draw calls.
    /// </summary>
    public sealed class FrameRenderer : IDisposable
    {
        const int AtlasSize = 2048;
        const int WhiteBlock = 4;

        readonly GraphicsDevice device;
        readonly Texture2D atlas;
        readonly DrawBatch batch;
        readonly ShapeTessellator shapes;
        readonly FontSystem fonts;
        readonly TextDrawer text;
        bool pipelineWarm;
        byte[] passOf = new byte[4096];
        readonly CoveredRows covered = new CoveredRows();

        /// <summary>Draw calls of the last frame.</summary>
        public int DrawCalls { get; private set; }

        /// <summary>Triangles of the last frame.</summary>
        public int Triangles { get; private set; }

        /// <summary>font: the font to draw texts with (null: texts are not drawn).</summary>
        public FrameRenderer(GraphicsDevice device, FontChoice font)
        {
            this.device = device;
            atlas = new Texture2D(device, AtlasSize, AtlasSize, false, SurfaceFormat.Color);
            var white = new XnaColor[WhiteBlock * WhiteBlock];
            Array.Fill(white, XnaColor.White);
            atlas.SetData(0, new Rectangle(0, 0, WhiteBlock, WhiteBlock), white, 0, white.Length);
            batch = new DrawBatch(device);
            shapes = new ShapeTessellator(batch);
            shapes.SetWhiteTexel(new XnaVector2((WhiteBlock * 0.5f) / AtlasSize, (WhiteBlock * 0.5f) / AtlasSize));
            if (font == null) return;

            fonts = new FontSystem(new FontSystemSettings
            {
                TextureWidth = AtlasSize,
                TextureHeight = AtlasSize,
                ExistingTexture = atlas,
                ExistingTextureUsedSpace = new Rectangle(0, 0, WhiteBlock, WhiteBlock),
            });
            fonts.AddFont(font.Bytes);
            text = new TextDrawer(device, batch, fonts);
        }

        /// <summary>
        /// Draws the list. ahead: texts of a screen still to come (the title's during the start-up wait), made
        /// ready a little each frame (see DrawAhead), so that screen's first frame finds its glyphs in the atlas
        /// and the GL pipeline warm.
        /// </summary>
        public void Render(DrawList list, int width, int height, TextPrewarm ahead = null, double aheadBudgetMs = 0)
        {
            float s = Screen.Scale;
            var offset = Screen.Offset;
            var refToWindow = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(offset);
            var area = ToScissor(offset.X, offset.Y, offset.X + Screen.ReferenceWidth * s, offset.Y + Screen.ReferenceHeight * s, height);
            var camera = Camera.main;
            var worldToWindow = camera != null ? camera.WorldToReference * refToWindow : Matrix3x2.Identity;
            var background = camera != null ? Premultiply(camera.backgroundColor) : XnaColor.Black;
            // One fill of the window: the camera's colour where the game area covers it all, else black bars
            // around a background quad. Under software GL every full-window fill costs.
            bool letterboxed = area.X > 0 || area.Y > 0 || area.Width < width || area.Height < height;
            device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, letterboxed || background.A < 255 ? XnaColor.Black : background, 1f, 0);
            batch.Begin(width, height);
            var view = new System.Numerics.Vector4(area.X, height - area.Bottom, area.Right, height - area.Y);
            batch.SetTexture(atlas);
            batch.SetScissor(area);

            // Opaque shapes go first, nearest first, writing depth; the rest follow in list order, tested against
            // it. The picture is the painter's one, but under software GL a pixel hidden by a nearer opaque shape
            // (the sky behind the hills, the backdrop behind the ground) is no longer shaded.
            int n = list.Count;
            if (passOf.Length < n) passOf = new byte[Math.Max(n, list.Capacity)];
            float depthStep = 1f / (n + 2);
            batch.SetDepthState(OpaquePass);
            covered.Reset();
            var open = area;
            for (int i = n - 1; i >= 0; i--)
            {
                ref readonly var item = ref list[i];
                passOf[i] = Pass(item, camera != null, list.PointsOf(item), worldToWindow, refToWindow, view);
                if (passOf[i] != Opaque) continue;
                DrawItem(list, item, 1f - (i + 1) * depthStep, worldToWindow, refToWindow, open, height);
                if (item.space == DrawSpace.World && !item.clipped && covered.Note(item, item.transform * worldToWindow, area, height))
                    open = covered.Above(area);
            }
            batch.SetDepthState(BlendedPass);
            if (letterboxed || background.A < 255)
            {
                batch.Depth = 1f - depthStep * 0.5f;
                shapes.Rect(Vector2.Zero, new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight), refToWindow, background);
            }
            for (int i = 0; i < n; i++)
            {
                if (passOf[i] != Blended) continue;
                DrawItem(list, list[i], 1f - (i + 1) * depthStep, worldToWindow, refToWindow, area, height);
            }
            batch.Depth = 0f;
            if (!pipelineWarm) WarmQuad(refToWindow, area);
            else if (ahead != null && text != null) DrawAhead(ahead, refToWindow, area, aheadBudgetMs);
            batch.Flush();
            DrawCalls = batch.DrawCalls;
            Triangles = batch.Triangles;
        }

        const byte Hidden = 0, Opaque = 1, Blended = 2;

        static readonly DepthStencilState OpaquePass = new DepthStencilState
        {
            DepthBufferEnable = true, DepthBufferWriteEnable = true, DepthBufferFunction = CompareFunction.Less,
        };
        static readonly DepthStencilState BlendedPass = new DepthStencilState
        {
            DepthBufferEnable = true, DepthBufferWriteEnable = false, DepthBufferFunction = CompareFunction.LessEqual,
        };

        // Which pass draws an item: none when it is culled, the opaque one for a shape of full alpha (its
        // triangles cover whole pixels in one colour), else the blended one (text, translucent shapes).
        static byte Pass(in DrawItem item, bool hasCamera, ReadOnlySpan<Vector2> points, in Matrix3x2 worldToWindow, in Matrix3x2 refToWindow, System.Numerics.Vector4 view)
        {
            bool world = item.space == DrawSpace.World;
            if (world && !hasCamera) return Hidden;
            var m = item.transform * (world ? worldToWindow : refToWindow);
            if (!DrawCulling.MayShow(item, points, m, view)) return Hidden;
            return item.kind != DrawKind.Text && item.color.a >= 1f ? Opaque : Blended;
        }

        void DrawItem(DrawList list, in DrawItem item, float depth, in Matrix3x2 worldToWindow, in Matrix3x2 refToWindow, Rectangle area, int height)
        {
            var spaceToWindow = item.space == DrawSpace.World ? worldToWindow : refToWindow;
            var m = item.transform * spaceToWindow;
            batch.Depth = depth;
            batch.SetScissor(item.clipped ? Intersect(ClipRect(item.clip, spaceToWindow, height), area) : area);
            if (item.kind == DrawKind.Text)
            {
                text?.Draw(item, list.RunsOf(item), m, Premultiply(item.color), Premultiply(item.outlineColor));
            }
            else
            {
                batch.SetTexture(atlas);
                shapes.Draw(item, list.PointsOf(item), m, Premultiply(item.color));
            }
        }

        void WarmQuad(in Matrix3x2 toWindow, Rectangle area)
        {
            pipelineWarm = true;
            batch.SetTexture(atlas);
            batch.SetScissor(area);
            shapes.Rect(Vector2.Zero, Vector2.One, toWindow, XnaColor.Transparent);
        }

        // The window's first frame warms the GL pipeline with a transparent quad: its first textured, blended draw
        // costs about 30 ms under software GL, paid while the start-up wait runs rather than before its clock starts.
        // Later frames rasterise the texts of a screen to come into the atlas, drawing nothing.
        void DrawAhead(TextPrewarm ahead, in Matrix3x2 refToWindow, Rectangle area, double budgetMs)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            while (ahead.TryNext(out var item))
            {
                text.Rasterise(item, item.transform * refToWindow);
                if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) break;
            }
        }

        internal static XnaColor Premultiply(EngineColor c)
        {
            float a = Math.Clamp(c.a, 0f, 1f);
            return new XnaColor((int)(Math.Clamp(c.r, 0f, 1f) * a * 255f + 0.5f), (int)(Math.Clamp(c.g, 0f, 1f) * a * 255f + 0.5f),
                (int)(Math.Clamp(c.b, 0f, 1f) * a * 255f + 0.5f), (int)(a * 255f + 0.5f));
        }

        static Rectangle ClipRect(System.Numerics.Vector4 clip, in Matrix3x2 toWindow, int height)
        {
            var a = Vector2.Transform(new Vector2(clip.X, clip.Y), toWindow);
            var b = Vector2.Transform(new Vector2(clip.Z, clip.Y), toWindow);
            var c = Vector2.Transform(new Vector2(clip.Z, clip.W), toWindow);
            var d = Vector2.Transform(new Vector2(clip.X, clip.W), toWindow);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return ToScissor(min.X, min.Y, max.X, max.Y, height);
        }

        /// <summary>A y-up window box as a device scissor rectangle (origin top-left).</summary>
        static Rectangle ToScissor(float x0, float y0, float x1, float y1, int height)
        {
            int left = (int)MathF.Round(x0), right = (int)MathF.Round(x1);
            int top = height - (int)MathF.Round(y1), bottom = height - (int)MathF.Round(y0);
            return new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        }

        static Rectangle Intersect(Rectangle a, Rectangle b)
        {
            var r = Rectangle.Intersect(a, b);
            return r.Width <= 0 || r.Height <= 0 ? new Rectangle(b.X, b.Y, 0, 0) : r;
        }

        public void Dispose()
        {
            fonts?.Dispose();
            atlas.Dispose();
        }
    }
}
