/*
 * Checks what the UI hands to the renderer: the order of the entries, their colours, clips and
 * shapes. A test builds a small canvas, steps the host so that a frame is drawn, and reads
 * `host.Drawn`, where a lower index is drawn earlier and so lies further back. Elements are told
 * apart by colour, which is why those within one test differ. After a change to the UI another
 * step is needed before the list shows it.
 */
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.UI
{
    public class DrawOrderTests
    {
        /// <summary>
        /// Gives the position of the first entry with this exact colour, or -1 if none has it. The
        /// colour compared is the drawn one, after any fading by a group.
        /// </summary>
        static int IndexOfColor(DrawList list, Color c)
        {
            for (int i = 0; i < list.Count; i++) if (list[i].color == c) return i;
            return -1;
        }

        [Fact]
        public void Hierarchy_order_is_draw_order_and_overlays_draw_after_camera_canvases()
        {
            using var host = new HeadlessHost();
            var red = new Color(1f, 0f, 0f); var green = new Color(0f, 1f, 0f); var blue = new Color(0f, 0f, 1f); var grey = new Color(0.5f, 0.5f, 0.5f);
            var overlay = UIBuild.Canvas("Overlay");
            // Created after the overlay and given sorting order 5, yet it must still be drawn
            // first, since its render mode puts it in an earlier pass.
            var camera = UIBuild.Canvas("Camera", RenderMode.ScreenSpaceCamera, 5);
            var a = UIBuild.Rect(overlay.transform, "A", new Vector2(100f, 100f));
            UIBuild.Image(a, red);
            UIBuild.Image(UIBuild.Rect(a, "Child", new Vector2(50f, 50f)), green);
            UIBuild.Image(UIBuild.Rect(overlay.transform, "B", new Vector2(100f, 100f)), blue);
            UIBuild.Image(UIBuild.Rect(camera.transform, "C", new Vector2(100f, 100f)), grey);
            host.Step();
            var list = host.Drawn;
            int r = IndexOfColor(list, red), g = IndexOfColor(list, green), b = IndexOfColor(list, blue), c = IndexOfColor(list, grey);
            Assert.True(c < r && r < g && g < b, $"camera {c}, red {r}, green {g}, blue {b}");
            Assert.Equal(DrawSpace.Screen, list[r].space);
            Assert.Equal(1, list[r].pass);
            Assert.Equal(0, list[c].pass);

            // A moves behind B in the hierarchy and is therefore drawn later, on top of it.
            a.SetAsLastSibling();
            host.Step();
            list = host.Drawn;
            Assert.True(IndexOfColor(list, blue) < IndexOfColor(list, red));
        }

        [Fact]
        public void A_nested_canvas_with_override_sorting_draws_over_later_siblings_and_groups_fade_children()
        {
            using var host = new HeadlessHost();
            var red = new Color(1f, 0f, 0f); var blue = new Color(0f, 0f, 1f);
            var root = UIBuild.Canvas("Root");
            var popup = UIBuild.Rect(root.transform, "Popup", new Vector2(100f, 100f));
            var nested = popup.gameObject.AddComponent<Canvas>();
            // "Popup" comes before "Faded" among the siblings and would be drawn first. Its own
            // sorting order of 50 lifts it over the root canvas's content.
            nested.overrideSorting = true;
            nested.sortingOrder = 50;
            UIBuild.Image(popup, red);
            var groupHolder = UIBuild.Rect(root.transform, "Faded", new Vector2(100f, 100f));
            groupHolder.gameObject.AddComponent<CanvasGroup>().alpha = 0.25f;
            // The group's alpha multiplies the image's own: 0.8 × 0.25 = 0.2, the value searched
            // for below.
            UIBuild.Image(UIBuild.Rect(groupHolder, "Inner", new Vector2(10f, 10f)), new Color(0f, 0f, 1f, 0.8f));
            host.Step();
            var list = host.Drawn;
            int r = IndexOfColor(list, red);
            int b = IndexOfColor(list, new Color(0f, 0f, 1f, 0.2f));
            // A missing blue would give -1 and satisfy `r > b` on its own, so its presence is
            // checked as well.
            Assert.True(b >= 0 && r > b);
            Assert.Equal(50, list[r].order);
        }

        /// <summary>
        /// The bar is 100 wide around x 960, so it spans 910 to 1010 and a quarter is 25. Origin 0
        /// keeps the left end, 910 to 935, and origin 1 the right end, 985 to 1010.
        /// </summary>
        [Theory]
        [InlineData(FillMethod.Horizontal, 0, 0.25f, 910f, 935f)]
        [InlineData(FillMethod.Horizontal, 1, 0.25f, 985f, 1010f)]
        public void A_horizontal_fill_clips_the_image_to_the_filled_part(FillMethod method, int origin, float amount, float clipMinX, float clipMaxX)
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var img = UIBuild.Image(UIBuild.Rect(canvas.transform, "Bar", new Vector2(100f, 40f)), Color.white, ImageShape.RoundedRect);
            img.type = ImageType.Filled;
            img.fillMethod = method;
            img.fillOrigin = origin;
            img.fillAmount = amount;
            host.Step();
            ref readonly var it = ref host.Drawn[0];
            Assert.True(it.clipped);
            // The clip packs its bounds into one vector, with the left edge in X and the right
            // edge in Z.
            Assert.Equal(clipMinX, it.clip.X, 2);
            Assert.Equal(clipMaxX, it.clip.Z, 2);
        }

        [Fact]
        public void A_radial_fill_is_a_fan_from_the_centre_covering_the_amount()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var img = UIBuild.Image(UIBuild.Rect(canvas.transform, "Cooldown", new Vector2(100f, 100f)), Color.white);
            img.type = ImageType.Filled;
            img.fillMethod = FillMethod.Radial360;
            // Origin 2 starts the fan at the top, as the first rim point below shows.
            img.fillOrigin = 2;
            img.fillAmount = 0.25f;
            host.Step();
            ref readonly var it = ref host.Drawn[0];
            Assert.Equal(DrawKind.Polygon, it.kind);
            var pts = host.Drawn.PointsOf(it);
            // Points are relative to the image centre. With a size of 100 the rim lies 50 away, so
            // the quarter runs from (0, 50) to (50, 0).
            Assert.Equal(Vector2.Zero, pts[0]);
            // Clockwise from the top a quarter turn ends at the right edge.
            Assert.Equal(0f, pts[1].X, 3);
            Assert.Equal(50f, pts[1].Y, 3);
            Assert.Equal(50f, pts[^1].X, 2);
            Assert.Equal(0f, pts[^1].Y, 2);
            // An empty fill adds no entry to the list, not even a polygon without area.
            img.fillAmount = 0f;
            host.Step();
            Assert.Equal(0, host.Drawn.Count);
        }

        [Fact]
        public void Icons_by_name_draw_their_shapes_and_an_unknown_name_logs_once()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var img = UIBuild.Icon(UIBuild.Rect(canvas.transform, "Coin", new Vector2(64f, 64f)), "coin");
            host.Step();
            // The coin is made of more than one shape, so a single icon gives several entries.
            Assert.True(host.Drawn.Count >= 2);
            img.icon = "no-such-icon";
            // Two frames are drawn with the unknown name, so a message repeated per frame would
            // appear twice in the log.
            host.Step(2);
            Assert.Equal(0, host.Drawn.Count);
            Assert.Single(host.Log.Lines, l => l.message.Contains("no-such-icon"));
        }
    }
}
