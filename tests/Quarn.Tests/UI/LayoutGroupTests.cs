/*
 * Checks how layout groups and the content size fitter place and size rectangles, comparing world
 * bounds with sums worked out by hand. Parent puts the group's lower left corner at the world
 * origin, so expected bounds read directly as distances from the group's left and bottom edges.
 * Kids adds children in order with their own sizes, which a group then keeps or overrides
 * according to its flags. Layout is resolved by stepping the host, so bounds are read only after a
 * step.
 */
using System;
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.UI
{
    public class LayoutGroupTests
    {
        static RectTransform Parent(Vector2 size)
        {
            var canvas = UIBuild.Canvas("Canvas");
            // Anchored to the canvas corner with its centre at half its size, which is what brings
            // the lower left corner to (0, 0).
            return UIBuild.Rect(canvas.transform, "Group", size, Vector2.Zero, size * 0.5f);
        }

        static RectTransform[] Kids(RectTransform parent, params Vector2[] sizes)
        {
            var kids = new RectTransform[sizes.Length];
            for (int i = 0; i < sizes.Length; i++) kids[i] = UIBuild.Rect(parent, "Kid" + i, sizes[i]);
            return kids;
        }

        [Fact]
        public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing_skipping_inactive_ones()
        {
            using var host = new HeadlessHost();
            var p = Parent(new Vector2(400f, 600f));
            var g = p.gameObject.AddComponent<VerticalLayoutGroup>();
            // Order is left, right, top, bottom.
            g.padding = new RectOffset(10, 20, 30, 40);
            g.spacing = 5f;
            g.childControlWidth = true;
            g.childForceExpandHeight = false;
            var k = Kids(p, new Vector2(50f, 100f), new Vector2(50f, 80f), new Vector2(50f, 60f));
            // Hidden before the layout runs, so it must take up neither its 80 px nor a second
            // gap.
            k[1].gameObject.SetActive(false);
            host.Step();
            // Width runs from 10 to 400 - 20 = 380, replacing the child's own 50. The top is 600 -
            // 30 = 570. The next visible child starts 5 below 470, at 465, and ends at 405.
            Assert.Equal(Rect.MinMaxRect(10f, 470f, 380f, 570f), k[0].WorldBounds());
            Assert.Equal(Rect.MinMaxRect(10f, 405f, 380f, 465f), k[2].WorldBounds());
            Assert.Equal(30f + 100f + 5f + 60f + 40f, g.preferredHeight);
        }

        /// <summary>
        /// Two 100x50 children leave 300 px free across and 150 px free in height. Each row's
        /// numbers are none, half or all of that slack, with y measured from the bottom, so an
        /// upper alignment has y 150.
        /// </summary>
        [Theory]
        [InlineData(TextAnchor.UpperLeft, 0f, 150f)]
        [InlineData(TextAnchor.MiddleCenter, 150f, 75f)]
        [InlineData(TextAnchor.LowerRight, 300f, 0f)]
        public void A_horizontal_group_aligns_its_row(TextAnchor align, float firstX, float firstY)
        {
            using var host = new HeadlessHost();
            var p = Parent(new Vector2(500f, 200f));
            var g = p.gameObject.AddComponent<HorizontalLayoutGroup>();
            g.childAlignment = align;
            // Expanding would spread the spare width over the children and leave no slack for the
            // alignment to place.
            g.childForceExpandWidth = false;
            g.spacing = 0f;
            var k = Kids(p, new Vector2(100f, 50f), new Vector2(100f, 50f));
            host.Step();
            Assert.Equal(new Vector2(firstX, firstY), k[0].WorldBounds().min);
            Assert.Equal(firstX + 100f, k[1].WorldBounds().xMin);
        }

        [Fact]
        public void Force_expand_with_size_control_shares_the_width()
        {
            using var host = new HeadlessHost();
            var p = Parent(new Vector2(620f, 100f));
            var g = p.gameObject.AddComponent<HorizontalLayoutGroup>();
            g.spacing = 10f;
            // The expand flags are left at their defaults, which the expected result relies on.
            // (620 - 2 * 10) / 3 gives each child 200, and the third starts at 2 * (200 + 10) =
            // 420.
            g.childControlWidth = true;
            g.childControlHeight = true;
            var k = Kids(p, new Vector2(100f, 20f), new Vector2(100f, 20f), new Vector2(100f, 20f));
            host.Step();
            foreach (var kid in k) Assert.Equal(new Vector2(200f, 100f), kid.rect.size);
            Assert.Equal(420f, k[2].WorldBounds().xMin);
        }

        [Fact]
        public void A_grid_fills_rows_of_cells_and_a_fitter_sizes_a_box_to_its_text()
        {
            using var host = new HeadlessHost();
            var p = Parent(new Vector2(350f, 400f));
            var g = p.gameObject.AddComponent<GridLayoutGroup>();
            g.cellSize = new Vector2(100f, 80f);
            g.spacing = new Vector2(10f, 10f);
            // The 1x1 sizes are placeholders that the grid must replace with its cell size.
            var k = Kids(p, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f));
            host.Step();
            Assert.Equal(new Vector2(0f, 320f), k[0].WorldBounds().min);
            Assert.Equal(new Vector2(220f, 320f), k[2].WorldBounds().min);
            // Three cells need 320 px and a fourth would need 430, more than the 350 available, so
            // the fourth child wraps. Its bottom is 400 - 80 - 10 - 80 = 230.
            Assert.Equal(new Vector2(0f, 230f), k[3].WorldBounds().min);
            Assert.Equal(new Vector2(100f, 80f), k[3].rect.size);

            // Parented beside the grid, since a child of the grid would be sized as a cell.
            var label = UIBuild.Rect(p.parent, "Label", new Vector2(10f, 10f));
            var t = UIBuild.Text(label, "Hello");
            // Without wrapping, the preferred width is that of the whole line and does not depend
            // on the 10 px starting width.
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            var fit = label.gameObject.AddComponent<ContentSizeFitter>();
            fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
            fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            host.Step();
            Assert.Equal(t.preferredWidth, label.rect.width);
            Assert.Equal(MathF.Ceiling(TextMeasure.LineHeight(t.fontSize)), label.rect.height);
        }
    }
}
