using System.Numerics;
using Microsoft.Xna.Framework;
using Quarn.Desktop.Drawing;
using Quarn.Engine;
using Xunit;
using Vector2 = System.Numerics.Vector2;

namespace Quarn.Tests.Desktop
{
    public class CoveredRowsTests
    {
        // A 1280x720 window whose game area is all of it (device rectangle, origin top-left).
        const int Height = 720;
        static readonly Rectangle Area = new Rectangle(0, 0, 1280, 720);

        static DrawItem Box(DrawKind kind, float x, float y, float w, float h) => new DrawItem { kind = kind, min = new Vector2(x, y), size = new Vector2(w, h) };

        // kind, x, y, w, h (window pixels, y up) -> rows covered from the bottom (0: no cut)
        [Theory]
        // The ground: edge to edge from below the bottom; a row counts only when its pixel centres are all inside.
        [InlineData(DrawKind.Rect, -50f, -100f, 1400f, 300.7f, 200)]
        [InlineData(DrawKind.Rect, 0f, 0f, 1280f, 200f, 200)]
        // Short of an edge, or lifted off the bottom: something behind still shows in those rows.
        [InlineData(DrawKind.Rect, 1f, -100f, 1400f, 300f, 0)]
        [InlineData(DrawKind.Rect, -50f, -100f, 1320f, 300f, 0)]
        [InlineData(DrawKind.Rect, -50f, 2f, 1400f, 300f, 0)]
        // Rounded corners leave gaps; too few rows are not worth a draw call.
        [InlineData(DrawKind.RoundedRect, -50f, -100f, 1400f, 300f, 0)]
        [InlineData(DrawKind.Rect, -50f, -100f, 1400f, 110f, 0)]
        // Taller than the view: all of it.
        [InlineData(DrawKind.Rect, -50f, -100f, 1400f, 2000f, 720)]
        public void An_opaque_rectangle_covers_the_rows_it_spans_from_edge_to_edge_from_the_bottom(DrawKind kind, float x, float y, float w, float h, int rows)
        {
            var covered = new CoveredRows();
            bool cut = covered.Note(Box(kind, x, y, w, h), Matrix3x2.Identity, Area, Height);
            Assert.Equal(rows > 0, cut);
            Assert.Equal(rows, covered.Rows);
            Assert.Equal(new Rectangle(0, 0, 1280, 720 - rows), covered.Above(Area));
        }

        [Fact]
        public void Cuts_only_rise_by_a_step_and_stop_after_a_few_a_frame_and_a_turned_rectangle_never_cuts()
        {
            var covered = new CoveredRows();
            Assert.True(covered.Note(Box(DrawKind.Rect, -10f, -10f, 1300f, 210f), Matrix3x2.Identity, Area, Height));
            // Lower, or higher by less than a step: the cut stays.
            Assert.False(covered.Note(Box(DrawKind.Rect, -10f, -10f, 1300f, 150f), Matrix3x2.Identity, Area, Height));
            Assert.False(covered.Note(Box(DrawKind.Rect, -10f, -10f, 1300f, 210f + CoveredRows.MinStep - 1f), Matrix3x2.Identity, Area, Height));
            Assert.Equal(200, covered.Rows);
            var turned = Matrix3x2.CreateRotation(0.01f);
            Assert.False(covered.Note(Box(DrawKind.Rect, -100f, -100f, 1500f, 500f), turned, Area, Height));
            for (int i = 1; i < CoveredRows.MaxCuts; i++)
                Assert.True(covered.Note(Box(DrawKind.Rect, -10f, -10f, 1300f, 210f + i * 50f), Matrix3x2.Identity, Area, Height));
            Assert.False(covered.Note(Box(DrawKind.Rect, -10f, -10f, 1300f, 700f), Matrix3x2.Identity, Area, Height));
            covered.Reset();
            Assert.Equal(0, covered.Rows);
            Assert.True(covered.Note(Box(DrawKind.Rect, -10f, -10f, 1300f, 700f), Matrix3x2.Identity, Area, Height));
        }

        // largest radius in window pixels -> chords of a whole ellipse, of a rounded corner
        [Theory]
        [InlineData(2f, 8, 2)]
        [InlineData(30f, 18, 5)]
        [InlineData(200f, 45, 12)]
        [InlineData(100000f, 128, 24)]
        public void Curves_get_the_fewest_chords_that_stay_within_half_a_pixel_of_them(float radius, int ellipse, int corner)
        {
            Assert.Equal(ellipse, ShapeTessellator.EllipseSegments(radius));
            Assert.Equal(corner, ShapeTessellator.CornerSegments(radius));
            // The chord's distance from the arc, r (1 - cos(a / 2)), is within the tolerance unless the count was capped.
            float sagitta = radius * (1f - System.MathF.Cos(System.MathF.PI / ellipse));
            Assert.True(sagitta <= ShapeTessellator.Tolerance + 1e-4f || ellipse == 128);
        }
    }
}
