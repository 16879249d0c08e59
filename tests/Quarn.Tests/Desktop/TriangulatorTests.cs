/*
 * Checks that Triangulator cuts an outline into triangles that cover it. Triangulate returns the
 * number of triangles and leaves their corners in Triangles, three indices into the given points
 * for each. Simple outlines are checked by count, winding and area, degenerate ones must give
 * zero, and a self-crossing one must still finish.
 */
using System;
using System.Numerics;
using Quarn.Desktop.Drawing;
using Xunit;

namespace Quarn.Tests.Desktop
{
    public class TriangulatorTests
    {
        /// <summary>
        /// Each outline is a flat list of x, y pairs without repeating the first point; the name
        /// only labels a failure.
        /// </summary>
        public static TheoryData<string, float[]> Polygons => new TheoryData<string, float[]>
        {
            { "square", new float[] { 0, 0, 1, 0, 1, 1, 0, 1 } },
            { "clockwise square", new float[] { 0, 0, 0, 1, 1, 1, 1, 0 } },
            { "L shape", new float[] { 0, 0, 2, 0, 2, 1, 1, 1, 1, 3, 0, 3 } },
            { "arrow", new float[] { 0, 0, 2, 1, 0, 2, 0.6f, 1 } },
            { "star", new float[] { 0, 3, 0.7f, 1, 2.9f, 0.9f, 1.1f, -0.4f, 1.8f, -2.4f, 0, -1.2f, -1.8f, -2.4f, -1.1f, -0.4f, -2.9f, 0.9f, -0.7f, 1 } },
            { "comb, clockwise", new float[] { 0, 0, 0, 3, 1, 3, 1, 1, 2, 1, 2, 3, 3, 3, 3, 1, 4, 1, 4, 3, 5, 3, 5, 0 } },
            { "collinear points on an edge", new float[] { 0, 0, 1, 0, 2, 0, 2, 2, 0, 2 } },
        };

        static Vector2[] Points(float[] xy)
        {
            var p = new Vector2[xy.Length / 2];
            for (int i = 0; i < p.Length; i++) p[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
            return p;
        }

        [Theory]
        [MemberData(nameof(Polygons))]
        public void Simple_polygons_are_covered_exactly_by_n_minus_2_triangles_inside_them(string name, float[] xy)
        {
            var p = Points(xy);
            var t = new Triangulator();
            int count = t.Triangulate(p);
            Assert.True(count == p.Length - 2, name);
            float sum = 0f;
            var tris = t.Triangles;
            // The outline's own sign is factored in below, so clockwise and counterclockwise
            // outlines pass the same test.
            float sign = Math.Sign(Triangulator.SignedArea(p));
            var tri = new Vector2[3];
            for (int i = 0; i < tris.Length; i += 3)
            {
                tri[0] = p[tris[i]]; tri[1] = p[tris[i + 1]]; tri[2] = p[tris[i + 2]];
                float a = Triangulator.SignedArea(tri);
                // Every triangle keeps the outline's winding: none is flipped, so none lies outside.
                Assert.True(a * sign >= -1e-6f, name);
                sum += MathF.Abs(a);
            }
            // With no triangle flipped, an equal total area rules out gaps and overlaps. The L
            // shape has 6 points and area 4, so its 4 triangles must add up to 4.
            Assert.Equal(MathF.Abs(Triangulator.SignedArea(p)), sum, 3);
        }

        /// <summary>
        /// Two points are too few for a triangle, and three on one line enclose no area.
        /// </summary>
        [Theory]
        [InlineData(new float[] { 0, 0, 1, 1 })]
        [InlineData(new float[] { 0, 0, 1, 1, 2, 2 })]
        public void Degenerate_outlines_give_no_triangles(float[] xy)
        {
            Assert.Equal(0, new Triangulator().Triangulate(Points(xy)));
        }

        [Fact]
        public void A_self_crossing_outline_still_ends_with_triangles()
        {
            // The first and third edges cross at (2.4, 1.2). Only the count, 4 - 2, is checked, as
            // the areas of such an outline need not add up.
            var bowtie = Points(new float[] { 0, 0, 4, 2, 4, 0, 0, 3 });
            Assert.Equal(2, new Triangulator().Triangulate(bowtie));
        }
    }
}
