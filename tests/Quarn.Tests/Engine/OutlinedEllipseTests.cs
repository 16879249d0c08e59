/*
 * Calls the outlined ellipse helper with different fill alphas and compares the kinds drawn, in
 * sorted order. An opaque fill gets a ring and then itself, a half-transparent one gets two full
 * ellipses, and a fully transparent fill or a missing outline leaves one.
 */
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Engine
{
    public class OutlinedEllipseTests
    {
        // fill alpha, outline -> the kinds drawn, in order
        [Theory]
        [InlineData(1f, true, "EllipseRing,Ellipse")]
        [InlineData(0.5f, true, "Ellipse,Ellipse")]
        [InlineData(0f, true, "Ellipse")]
        [InlineData(1f, false, "Ellipse")]
        public void An_opaque_fill_gets_only_its_outline_band_and_a_see_through_one_the_outline_disc_behind_it(float alpha, bool outline, string kinds)
        {
            var list = new DrawList();
            list.Begin(DrawSpace.World, 0, 0);
            var fill = new Color(1f, 0f, 0f, alpha);
            ShapeRenderer.OutlinedEllipse(list, Matrix3x2.Identity, new Vector2(1f, 2f), new Vector2(2f, 1f), 0.1f, outline, Color.black, fill);
            list.Sort();
            var drawn = new System.Collections.Generic.List<string>();
            for (int i = 0; i < list.Count; i++) drawn.Add(list[i].kind.ToString());
            Assert.Equal(kinds, string.Join(",", drawn));
            if (kinds.StartsWith("EllipseRing"))
            {
                var ring = list[0];
                // The band's outer edge is the outline's, and it reaches under the fill's edge.
                Assert.Equal(new Vector2(2.2f, 1.2f), ring.size);
                // The rectangle is stored by its corner, so half the size is added to get back the
                // centre. Its size is the fill's plus 0.1 on each side: 2 + 0.2 by 1 + 0.2.
                Assert.Equal(new Vector2(1f, 2f), ring.min + ring.size * 0.5f);
                // The band must be thicker than the 0.1 outline to overlap the fill, but thinner
                // than 0.5, half the fill's height.
                Assert.True(ring.radius > 0.1f && ring.radius < 0.5f);
            }
        }
    }
}
