/*
 * Checks DrawCulling.MayShow, which decides from an item, its points and a matrix whether any of
 * it may land in the view. Boxes and texts carry their own geometry, so those tests pass default
 * for the points; polygons and lines get theirs through that argument. The matrix takes the item
 * into window pixels, y up, before it is compared with the view.
 */
using System.Numerics;
using Quarn.Desktop.Drawing;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Desktop
{
    public class DrawCullingTests
    {
        // The view: a 1280x720 window, y up.
        static readonly Vector4 View = new Vector4(0f, 0f, 1280f, 720f);

        static DrawItem Box(DrawKind kind, float x, float y, float w, float h) => new DrawItem { kind = kind, min = new Vector2(x, y), size = new Vector2(w, h) };

        /// <summary>
        /// Only the anchor point is given, not a size, so how far the letters reach has to come
        /// from the text and font size.
        /// </summary>
        static DrawItem Text(float x, float y, string text, float size) => new DrawItem { kind = DrawKind.Text, min = new Vector2(x, y), text = text, fontSize = size, anchor = TextAnchor.MiddleCenter };

        // kind, x, y, w, h -> may show
        [Theory]
        [InlineData(DrawKind.Rect, 100f, 100f, 50f, 50f, true)]
        [InlineData(DrawKind.Rect, -60f, 100f, 50f, 50f, false)]
        [InlineData(DrawKind.Rect, -40f, 100f, 50f, 50f, true)]
        [InlineData(DrawKind.Ellipse, 1300f, 100f, 50f, 50f, false)]
        [InlineData(DrawKind.RoundedRect, 100f, 730f, 50f, 50f, false)]
        [InlineData(DrawKind.Rect, 100f, -80f, 50f, 50f, false)]
        // A box that covers the whole view from outside it on every side.
        [InlineData(DrawKind.Rect, -100f, -100f, 2000f, 1000f, true)]
        // A negative size (a mirrored box).
        [InlineData(DrawKind.Rect, 20f, 100f, -50f, 50f, true)]
        public void Boxes_are_left_out_only_when_wholly_outside_the_view(DrawKind kind, float x, float y, float w, float h, bool shows)
            => Assert.Equal(shows, DrawCulling.MayShow(Box(kind, x, y, w, h), default, Matrix3x2.Identity, View));

        [Fact]
        public void The_matrix_places_the_box_so_a_world_item_is_judged_where_it_lands()
        {
            var item = Box(DrawKind.Rect, 0f, 0f, 1f, 1f);
            // The product applies from left to right: the unit box is first scaled to 100 pixels,
            // then moved, and covers x 640 to 740. The next one covers x -150 to -50 and misses
            // the view.
            Assert.True(DrawCulling.MayShow(item, default, Matrix3x2.CreateScale(100f) * Matrix3x2.CreateTranslation(640f, 360f), View));
            Assert.False(DrawCulling.MayShow(item, default, Matrix3x2.CreateScale(100f) * Matrix3x2.CreateTranslation(-150f, 360f), View));
            // Turned by 45 degrees about the view's corner, its corner pokes into the view.
            Assert.True(DrawCulling.MayShow(item, default, Matrix3x2.CreateScale(100f) * Matrix3x2.CreateRotation(0.785f) * Matrix3x2.CreateTranslation(-20f, 100f), View));
        }

        [Fact]
        public void Texts_anchored_just_outside_still_show_when_their_letters_may_reach_in_and_far_ones_do_not()
        {
            // The text is centred on its anchor, so at x = -30 half its width has to pass 30
            // pixels to show. At x = -400 it would have to be over 800 pixels wide, far more than
            // five characters of size 40 take.
            Assert.True(DrawCulling.MayShow(Text(-30f, 300f, "-1066", 40f), default, Matrix3x2.Identity, View));
            Assert.False(DrawCulling.MayShow(Text(-400f, 300f, "-1066", 40f), default, Matrix3x2.Identity, View));
        }

        [Fact]
        public void Polygons_and_lines_are_judged_by_their_points_and_width()
        {
            var far = new[] { new Vector2(-300f, 10f), new Vector2(-200f, 10f), new Vector2(-250f, 90f) };
            // One point at x = 30 is enough to bring this triangle over the left edge; every point
            // of the other lies at x = -200 or less.
            var near = new[] { new Vector2(-300f, 10f), new Vector2(30f, 10f), new Vector2(-250f, 90f) };
            Assert.False(DrawCulling.MayShow(new DrawItem { kind = DrawKind.Polygon }, far, Matrix3x2.Identity, View));
            Assert.True(DrawCulling.MayShow(new DrawItem { kind = DrawKind.Polygon }, near, Matrix3x2.Identity, View));
            // The line runs 10 pixels left of the view, so only its width can bring it in: a
            // radius of 30 does, a radius of 2 does not.
            var line = new[] { new Vector2(-10f, -50f), new Vector2(-10f, 500f) };
            Assert.True(DrawCulling.MayShow(new DrawItem { kind = DrawKind.Polyline, radius = 30f }, line, Matrix3x2.Identity, View));
            Assert.False(DrawCulling.MayShow(new DrawItem { kind = DrawKind.Polyline, radius = 2f }, line, Matrix3x2.Identity, View));
        }
    }
}
