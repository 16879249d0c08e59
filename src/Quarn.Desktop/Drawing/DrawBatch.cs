using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quarn.Desktop.Drawing
{
    /// <summary>
    /// One stream of textured, coloured triangles in window pixels (origin bottom-left, y up).
    /// It is drawn only when the texture or the scissor rectangle changes, or at the end of the frame.
    /// </summary>
    public sealed class DrawBatch
    {
        const int MaxVertices = 16384;
        const int MaxIndices = MaxVertices * 3;

        readonly GraphicsDevice device;
        readonly BasicEffect effect;
        readonly RasterizerState rasterizer = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
        readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxVertices];
        readonly short[] indices = new short[MaxIndices];
        int vertexCount, indexCount;
        Texture2D texture;
        Rectangle scissor;
        DepthStencilState depthState;
        float z;

        /// <summary>Draw calls issued since Begin.</summary>
        public int DrawCalls { get; private set; }

        /// <summary>Triangles drawn since Begin.</summary>
        public int Triangles { get; private set; }

        public DrawBatch(GraphicsDevice device)
        {
            this.device = device;
            effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        }

        public void Begin(int width, int height)
        {
            effect.World = Matrix.Identity;
            effect.View = Matrix.Identity;
            effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, 0, height, 0, 1);
            device.BlendState = BlendState.AlphaBlend;
            depthState = DepthStencilState.None;
            z = 0f;
            device.RasterizerState = rasterizer;
            // Nearest texels: glyphs are rasterised at their on-screen size and shapes sample one white texel, so
            // filtering buys nothing, and under software GL it costs a quarter of the frame.
            device.SamplerStates[0] = SamplerState.PointClamp;
            vertexCount = indexCount = 0;
            DrawCalls = Triangles = 0;
            texture = null;
            scissor = new Rectangle(0, 0, width, height);
        }

        public void SetTexture(Texture2D t)
        {
            if (t == texture) return;
            Flush();
            texture = t;
        }

        /// <summary>How the depth buffer is tested and written from the next triangle on.</summary>
        public void SetDepthState(DepthStencilState state)
        {
            if (state == depthState) return;
            Flush();
            depthState = state;
        }

        /// <summary>Depth of the vertices that follow, 0 (nearest) to 1 (farthest).</summary>
        public float Depth { set => z = -value; }

        /// <summary>The scissor rectangle in the device's convention (origin top-left).</summary>
        public void SetScissor(Rectangle r)
        {
            if (r == scissor) return;
            Flush();
            scissor = r;
        }

        /// <summary>Makes room for a piece of geometry and returns the index of its first vertex.</summary>
        public int Reserve(int vertexNeed, int indexNeed)
        {
            if (vertexNeed > MaxVertices || indexNeed > MaxIndices)
                throw new System.ArgumentOutOfRangeException(nameof(vertexNeed), "A single shape exceeds the batch.");
            if (vertexCount + vertexNeed > MaxVertices || indexCount + indexNeed > MaxIndices) Flush();
            return vertexCount;
        }

        public void Vertex(float x, float y, Color color, Vector2 uv)
        {
            ref var v = ref vertices[vertexCount++];
            v.Position = new Vector3(x, y, z);
            v.Color = color;
            v.TextureCoordinate = uv;
        }

        public void Triangle(int a, int b, int c)
        {
            indices[indexCount++] = unchecked((short)a);
            indices[indexCount++] = unchecked((short)b);
            indices[indexCount++] = unchecked((short)c);
        }

        public void Flush()
        {
            if (indexCount == 0 || texture == null) { vertexCount = indexCount = 0; return; }
            device.ScissorRectangle = scissor;
            device.DepthStencilState = depthState;
            effect.Texture = texture;
            effect.CurrentTechnique.Passes[0].Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
            DrawCalls++;
            Triangles += indexCount / 3;
            vertexCount = indexCount = 0;
        }
    }
}
