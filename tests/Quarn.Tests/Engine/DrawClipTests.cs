/*
 * Draws two renderers in one headless frame and reads back the drawn items, to show that a clip
 * set by the first does not carry over to the second.
 */
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Engine
{
    public class DrawClipTests
    {
        sealed class ClippingPanel : Renderer
        {
            public override void Draw(DrawList list)
            {
                // The clip is left set when Draw returns, so only the code that runs the renderers
                // can clear it before the shape draws.
                list.SetClip(new Vector4(0, 0, 100, 100));
                list.Rect(Matrix3x2.Identity, Vector2.Zero, new Vector2(200, 200), Color.white);
            }
        }

        [Fact]
        public void A_clip_left_set_by_one_renderer_does_not_clip_the_next()
        {
            using var host = new HeadlessHost();
            new GameObject("Panel").AddComponent<ClippingPanel>();
            var shape = new GameObject("Shape").AddComponent<ShapeRenderer>();
            host.Step();
            var drawn = host.Drawn;
            Assert.Equal(2, drawn.Count);
            Assert.True(drawn[0].clipped);
            Assert.False(drawn[1].clipped);
        }
    }
}
