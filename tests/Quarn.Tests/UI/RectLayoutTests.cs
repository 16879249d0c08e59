/*
 * Verifies the arithmetic that turns anchors, pivot, position and size into world rectangles, and
 * the conversion between window points and those rectangles. World units are pixels of a 1920x1080
 * reference screen, so results must not change with the window size, while points given in window
 * pixels must be scaled first. The theory feeds raw layout values through one shared check; the
 * other tests cover resizing, offsets, reparenting and cloning. Several of them read bounds
 * without stepping the host, which requires rectangles to be up to date whenever they are read.
 */
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.UI
{
    public class RectLayoutTests
    {
        /// <summary>
        /// First row traced: anchors at (1, 1) give the point (1920, 1080), the position moves the
        /// pivot to (1900, 1050), and pivot (1, 1) puts the lower left corner at (1700, 950).
        /// Between spread anchors sizeDelta is added to the span, so -80 gives 1920 - 80 = 1840.
        /// The last row stretches across only: 1920 - 100 = 1820 wide, but a plain 120 high.
        /// </summary>
        public static TheoryData<int, int, float[], float[]> Cases => new TheoryData<int, int, float[], float[]>
        {
            // window w, h; anchorMin.xy, anchorMax.xy, pivot.xy, anchoredPosition.xy, sizeDelta.xy; expected world min.xy, size.xy
            { 1280, 720, new[] { 1f, 1f, 1f, 1f, 1f, 1f, -20f, -30f, 200f, 100f }, new[] { 1700f, 950f, 200f, 100f } },
            { 1920, 1080, new[] { 1f, 1f, 1f, 1f, 1f, 1f, -20f, -30f, 200f, 100f }, new[] { 1700f, 950f, 200f, 100f } },
            { 1280, 720, new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 300f, 200f }, new[] { 810f, 440f, 300f, 200f } },
            { 1280, 720, new[] { 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -80f, -40f }, new[] { 40f, 20f, 1840f, 1040f } },
            { 1920, 1080, new[] { 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -80f, -40f }, new[] { 40f, 20f, 1840f, 1040f } },
            { 1920, 1080, new[] { 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, -100f, 120f }, new[] { 50f, 10f, 1820f, 120f } },
        };

        [Theory]
        [MemberData(nameof(Cases))]
        public void Anchored_and_stretched_rects_land_in_reference_pixels_at_any_window_size(int w, int h, float[] setup, float[] expected)
        {
            using var host = new HeadlessHost(windowWidth: w, windowHeight: h);
            var canvas = UIBuild.Canvas("Canvas");
            var rt = (RectTransform)new GameObject("Box", true).transform;
            // Parented without keeping the world position, and before the layout values are
            // assigned, so those values alone decide the result.
            rt.SetParent(canvas.transform, false);
            rt.anchorMin = new Vector2(setup[0], setup[1]);
            rt.anchorMax = new Vector2(setup[2], setup[3]);
            rt.pivot = new Vector2(setup[4], setup[5]);
            rt.anchoredPosition = new Vector2(setup[6], setup[7]);
            rt.sizeDelta = new Vector2(setup[8], setup[9]);
            host.Step();

            var b = rt.WorldBounds();
            // The last argument is the number of decimals compared.
            Assert.Equal(expected[0], b.xMin, 2);
            Assert.Equal(expected[1], b.yMin, 2);
            Assert.Equal(expected[2], b.width, 2);
            Assert.Equal(expected[3], b.height, 2);

            // The rect's centre, as a window point, converts back to the rect's own centre.
            var centreWindow = Screen.ReferenceToWindow(b.center);
            // Local points are measured from the pivot, so the expected centre is not always zero:
            // for the 200x100 box with pivot (1, 1) it is (-100, -50).
            Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, centreWindow, null, out var local));
            Assert.Equal(rt.rect.center.X, local.X, 1);
            Assert.Equal(rt.rect.center.Y, local.Y, 1);
            Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, centreWindow));
            // Five reference pixels past the upper right corner on both axes has to count as
            // outside.
            Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, Screen.ReferenceToWindow(b.max + new Vector2(5f, 5f))));
        }

        [Fact]
        public void Window_point_maps_by_the_window_scale_and_corners_follow_the_rect()
        {
            using var host = new HeadlessHost(windowWidth: 1280, windowHeight: 720);
            var canvas = UIBuild.Canvas("Canvas");
            var rt = UIBuild.Rect(canvas.transform, "Box", new Vector2(400f, 200f));
            Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(640f + 100f, 360f), null, out var local));
            // A 1280 px window shows 1920 reference pixels, a factor of 1.5, so 100 window pixels
            // right of the centre become 150.
            Assert.Equal(150f, local.X, 2);
            Assert.Equal(0f, local.Y, 2);
            var corners = new Vector3[4];
            rt.GetWorldCorners(corners);
            // Index 0 is the lower left corner and index 2 the upper right: (960, 540) minus and
            // plus half of 400x200.
            Assert.Equal(new Vector3(760f, 440f, 0f), corners[0]);
            Assert.Equal(new Vector3(1160f, 640f, 0f), corners[2]);
        }

        [Fact]
        public void Children_follow_a_parent_that_resizes_and_offsets_set_the_edges()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var panel = UIBuild.Rect(canvas.transform, "Panel", new Vector2(600f, 400f));
            var inner = UIBuild.Fill(panel, "Inner", 20f);
            // Its centre is 25 px in from the panel's upper right corner, so the 50 px box stays
            // flush with that corner at any panel size.
            var corner = UIBuild.Rect(panel, "Corner", new Vector2(50f, 50f), new Vector2(1f, 1f), new Vector2(-25f, -25f));
            Assert.Equal(new Vector2(560f, 360f), inner.rect.size);
            panel.sizeDelta = new Vector2(800f, 500f);
            // Read with no step in between: the new parent size has to show at once, less the 20
            // px inset on each side.
            Assert.Equal(new Vector2(760f, 460f), inner.rect.size);
            // The resized panel is centred on (960, 540), which puts its right edge at 1360 and
            // its top at 790.
            Assert.Equal(new Vector2(1360f - 50f, 790f - 50f), corner.WorldBounds().min);
            inner.offsetMin = new Vector2(0f, 100f);
            Assert.Equal(new Vector2(0f, 100f), inner.offsetMin);
            // Moving the lower left edges leaves the upper right ones alone: 800 - 0 - 20 = 780
            // wide and 500 - 100 - 20 = 380 high.
            Assert.Equal(new Vector2(780f, 380f), inner.rect.size);
            Assert.Equal(new Vector2(-20f, -20f), inner.offsetMax);
        }

        [Fact]
        public void Reparenting_without_world_keeps_anchored_position_and_clones_keep_the_layout()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var rt = (RectTransform)new GameObject("Loose", true).transform;
            rt.anchorMin = rt.anchorMax = new Vector2(1f, 0f);
            rt.sizeDelta = new Vector2(120f, 60f);
            // Set while the object has no parent. The value must survive the attachment and only
            // then take its meaning from the canvas: (1920 - 100, 0 + 50).
            rt.anchoredPosition = new Vector2(-100f, 50f);
            rt.SetParent(canvas.transform, false);
            Assert.Equal(new Vector2(-100f, 50f), rt.anchoredPosition);
            Assert.Equal(new Vector2(1820f, 50f), rt.WorldBounds().center);

            // The clone goes under the same canvas, so equal layout values must also give equal
            // world bounds.
            var copy = EngineObject.Instantiate(rt.gameObject, canvas.transform);
            var crt = (RectTransform)copy.transform;
            Assert.Equal(rt.anchorMin, crt.anchorMin);
            Assert.Equal(rt.sizeDelta, crt.sizeDelta);
            Assert.Equal(rt.WorldBounds(), crt.WorldBounds());

            // Detaching with the world position kept is the opposite case: the anchors lose their
            // parent, yet the pivot point has to stay at (1820, 50).
            rt.SetParent(null, true);
            Assert.Equal(new Vector2(1820f, 50f), new Vector2(rt.position.X, rt.position.Y));
        }
    }
}
