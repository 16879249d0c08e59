/*
 * Inspects the draw list the host records in a frame to check skeleton rigs and particle systems
 * placed on a canvas. Each test creates a rectangle with known world bounds, adds the component,
 * steps the host and then examines the items in host.Drawn. Nothing else in these scenes draws, so
 * the tests may demand a property of each item and count them. CentreOf and HasColour reduce an
 * item to a position or a colour match.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.UI
{
    public class RigAndParticlesInUITests
    {
        /// <summary>
        /// Polygons and polylines keep their vertices in the list, so their centre is the mean of
        /// the transformed points; other kinds use the middle of their min/size box. Being a mean,
        /// it can lie inside a rectangle even when part of the shape sticks out.
        /// </summary>
        static Vector2 CentreOf(DrawList list, in DrawItem it)
        {
            if (it.kind == DrawKind.Polygon || it.kind == DrawKind.Polyline)
            {
                var pts = list.PointsOf(it);
                var sum = Vector2.Zero;
                for (int i = 0; i < pts.Length; i++) sum += Vector2.Transform(pts[i], it.transform);
                return sum / pts.Length;
            }
            return Vector2.Transform(it.min + it.size * 0.5f, it.transform);
        }

        /// <summary>
        /// Covers the three clock cases: scaled time that runs, scaled time stopped by a game scale
        /// of 0, and unscaled time that ignores that scale. The last row also mirrors the figure,
        /// which must not push it out of its rectangle.
        /// </summary>
        [Theory]
        // unscaled time, game time scale, mirrored, whether the run's step events fire
        [InlineData(false, 1f, false, true)]
        [InlineData(false, 0f, false, false)]
        [InlineData(true, 0f, true, true)]
        public void A_rig_in_a_rect_draws_inside_it_and_its_events_follow_its_clock(bool unscaled, float gameScale, bool flip, bool fires)
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var rt = UIBuild.Rect(canvas.transform, "Portrait", new Vector2(240f, 360f), Vector2.Zero, new Vector2(600f, 400f));
            var rig = rt.gameObject.AddComponent<SkeletonGraphic>();
            rig.unscaledTime = unscaled;
            rig.flipX = flip;
            // The name is assigned before there is any skeleton data, so the component has to
            // remember it and start the run once the data arrives.
            rig.AnimationName = "run";
            rig.skeletonData = Resources.Load<SkeletonData>("rigs/StickFigure");
            var steps = new List<int>();
            // Subscribed before the first step, so that an event at the very start of the run is
            // caught too.
            rig.AnimationState.Event += (_, ev) => steps.Add(ev.Int);
            Time.timeScale = gameScale;
            host.StepSeconds(0.5f);
            // Half a second of the run passes two step events, numbered 0 and 1; a stopped clock
            // passes none.
            Assert.Equal(fires ? new[] { 0, 1 } : new int[0], steps);

            var list = host.Drawn;
            var bounds = rt.WorldBounds();
            int drawn = 0;
            for (int i = 0; i < list.Count; i++)
            {
                ref readonly var it = ref list[i];
                Assert.Equal(DrawSpace.Screen, it.space);
                var c = CentreOf(list, it);
                Assert.True(bounds.Contains(c), $"{it.kind} at {c} outside {bounds.min}..{bounds.max}");
                drawn++;
            }
            // Without a minimum count, the loop above would pass on an empty draw list.
            Assert.True(drawn >= 10, $"{drawn} items");
        }

        [Fact]
        public void A_rig_fitted_to_its_rect_fills_it_on_the_tighter_axis()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var rt = UIBuild.Rect(canvas.transform, "Portrait", new Vector2(400f, 300f), Vector2.Zero, new Vector2(600f, 400f));
            var rig = rt.gameObject.AddComponent<SkeletonGraphic>();
            rig.skeletonData = Resources.Load<SkeletonData>("rigs/StickFigure");
            host.Step();
            float top = float.MinValue, bottom = float.MaxValue, left = float.MaxValue, right = float.MinValue;
            var list = host.Drawn;
            for (int i = 0; i < list.Count; i++)
            {
                ref readonly var it = ref list[i];
                // All four box corners are needed, because after a rotation any of them can be the
                // outermost.
                var corners = it.kind == DrawKind.Polygon || it.kind == DrawKind.Polyline ? list.PointsOf(it).ToArray()
                    : new[] { it.min, it.min + it.size, new Vector2(it.min.X, it.min.Y + it.size.Y), new Vector2(it.min.X + it.size.X, it.min.Y) };
                // A polyline's points run along its middle, so half the stroke thickness is added
                // around them. The length of the transform's first row is its scale along x, which
                // brings that half thickness into world pixels.
                float pad = it.kind == DrawKind.Polyline ? it.radius * 0.5f * new Vector2(it.transform.M11, it.transform.M12).Length() : 0f;
                foreach (var corner in corners)
                {
                    var p = Vector2.Transform(corner, it.transform);
                    top = System.MathF.Max(top, p.Y + pad); bottom = System.MathF.Min(bottom, p.Y - pad);
                    left = System.MathF.Min(left, p.X - pad); right = System.MathF.Max(right, p.X + pad);
                }
            }
            // Taller than wide: the figure spans the rect's 300 px height, centred on the rect, narrower than its 400 px.
            Assert.Equal(300f, top - bottom, 0);
            // Zero decimals compare whole pixels. The rectangle is centred on (600, 400), so the
            // figure should reach from about 250 to 550 in height.
            Assert.Equal(400f, (top + bottom) * 0.5f, 0);
            Assert.Equal(600f, (left + right) * 0.5f, 0);
            Assert.True(right - left < 400f);
        }

        [Fact]
        public void Changing_the_skin_of_a_UI_rig_redraws_its_parts_and_an_unknown_skin_keeps_the_current_one()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var rig = UIBuild.Rect(canvas.transform, "Portrait", new Vector2(200f, 300f)).gameObject.AddComponent<SkeletonGraphic>();
            rig.skeletonData = Resources.Load<SkeletonData>("rigs/StickFigure");
            // Each colour marks one skin, so finding one and missing the other shows that the
            // parts were swapped and not drawn on top of each other.
            var red = Color.Hex("#D94141");
            var teal = Color.Hex("#2BB3A3");
            host.Step();
            Assert.True(HasColour(host.Drawn, red) && !HasColour(host.Drawn, teal));
            Assert.True(rig.SetSkin("Teal"));
            host.Step();
            Assert.True(HasColour(host.Drawn, teal) && !HasColour(host.Drawn, red));
            // An unknown name has to return false and leave a log entry naming it; the next frame
            // then shows that the teal skin is still worn.
            Assert.False(rig.SetSkin("Nope"));
            Assert.True(host.Log.Contains("Nope"));
            host.Step();
            Assert.True(HasColour(host.Drawn, teal));
        }

        static bool HasColour(DrawList list, Color c)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var d = list[i].color;
                // Sums the differences of the three colour channels and ignores alpha, so a faded
                // part still matches. The small tolerance absorbs rounding from the hex
                // conversion.
                if (System.MathF.Abs(d.r - c.r) + System.MathF.Abs(d.g - c.g) + System.MathF.Abs(d.b - c.b) < 0.01f) return true;
            }
            return false;
        }

        [Fact]
        public void UI_particles_draw_once_as_screen_items_at_the_emitter_in_reference_pixels_faded_by_their_group()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var holder = UIBuild.Rect(canvas.transform, "Burst", new Vector2(100f, 100f), Vector2.Zero, new Vector2(300f, 200f));
            holder.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
            var ui = holder.gameObject.AddComponent<UIParticleSystem>();
            var ps = ui.particleSystem;
            // Automatic start and continuous emission are both off, which leaves the eight
            // particles from Emit as the only ones.
            ps.playOnAwake = false;
            ps.rateOverTime = 0f;
            // With no speed the particles stay where they spawn, within 10 px of the emitter, and
            // a five second lifetime keeps them alive through the step.
            ps.startSpeed = new MinMax(0f);
            ps.startSize = new MinMax(20f);
            ps.startLifetime = new MinMax(5f);
            ps.shape = ParticleShape.Circle;
            ps.shapeRadius = 10f;
            ps.Emit(8);
            host.Step();

            var list = host.Drawn;
            int n = 0;
            for (int i = 0; i < list.Count; i++)
            {
                ref readonly var it = ref list[i];
                Assert.Equal(DrawKind.Ellipse, it.kind);
                Assert.Equal(DrawSpace.Screen, it.space);
                Assert.Equal(new Vector2(20f, 20f), it.size);
                // The extra 0.01 allows for float error on particles that spawn right at the edge
                // of the circle.
                Assert.True(Vector2.Distance(CentreOf(list, it), new Vector2(300f, 200f)) <= 10.01f);
                // The group's alpha of 0.5 must reach the particle colour exactly once; applied
                // twice it would give 0.25.
                Assert.Equal(0.5f, it.color.a, 4);
                n++;
            }
            // An exact count also catches particles drawn a second time, for instance by the
            // particle system itself in addition to its UI wrapper.
            Assert.Equal(8, n);
        }
    }
}
