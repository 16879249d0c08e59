/*
 * Checks particles, trails, after-images and lines by what they leave in the host's draw list as
 * well as by their own counters. Each test makes a HeadlessHost, sets up one effect, steps time
 * forward and counts draw commands by kind: an ellipse per particle, a polyline for trails and
 * lines, a rectangle for the after-image's rig. The expected numbers follow from the step length
 * and the lifetimes set in the test, so changing either means working them out again.
 */
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Animation
{
    public class EffectsTests
    {
        static int Count(DrawList list, DrawKind kind)
        {
            int n = 0;
            for (int i = 0; i < list.Count; i++) if (list[i].kind == kind) n++;
            return n;
        }

        [Theory]
        // burst size, max particles, particles alive after the burst
        [InlineData(12, 100, 12)]
        [InlineData(12, 5, 5)]
        public void A_burst_emits_up_to_the_cap_and_its_particles_die_after_their_lifetime(int burst, int max, int alive)
        {
            using var host = new HeadlessHost();
            var ps = new GameObject("Fx").AddComponent<ParticleSystem>();
            ps.maxParticles = max;
            ps.rateOverTime = 0f;
            ps.looping = false;
            // Each particle lives between 0.3 and 0.4 s, so 0.45 s later none may be left,
            // whatever lifetime it drew.
            ps.startLifetime = new MinMax(0.3f, 0.4f);
            ps.bursts.Add(new ParticleBurst(0f, burst));
            host.Step();
            Assert.Equal(alive, ps.particleCount);
            Assert.Equal(alive, Count(host.Drawn, DrawKind.Ellipse));
            host.StepSeconds(0.45f);
            Assert.Equal(0, ps.particleCount);
            host.StepSeconds(1f);
            Assert.False(ps.isPlaying);
            Assert.Equal(0, Count(host.Drawn, DrawKind.Ellipse));
        }

        [Theory]
        // cycle length, looping, seconds run, bursts expected (one burst of 3 at time 0 of each cycle)
        [InlineData(0.5f, true, 1.2f, 3)]
        [InlineData(0.5f, false, 1.2f, 1)]
        [InlineData(0.1f, true, 0.55f, 6)]
        public void A_looping_cycle_repeats_its_bursts_even_when_a_step_wraps_it(float cycle, bool looping, float seconds, int bursts)
        {
            // A step of 0.03 s does not divide the cycles evenly, so a cycle ends in the middle of
            // a step and the burst at time 0 of the next one must still be emitted.
            using var host = new HeadlessHost(frameTime: 0.03f);
            var ps = new GameObject("Fx").AddComponent<ParticleSystem>();
            ps.duration = cycle;
            ps.looping = looping;
            ps.rateOverTime = 0f;
            // Far longer than the test runs, so no particle dies and the count is the sum of the
            // bursts. A 0.1 s cycle over 0.55 s bursts at 0, 0.1, 0.2, 0.3, 0.4 and 0.5, giving 6
            // times 3, or 18.
            ps.startLifetime = new MinMax(10f);
            ps.bursts.Add(new ParticleBurst(0f, 3));
            host.StepSeconds(seconds);
            Assert.Equal(bursts * 3, ps.particleCount);
        }

        [Fact]
        public void Rate_emission_is_repeatable_with_the_same_seed()
        {
            float Run()
            {
                using var host = new HeadlessHost(seed: 7);
                var ps = new GameObject("Fx").AddComponent<ParticleSystem>();
                ps.rateOverTime = 30f;
                ps.startSpeed = new MinMax(1f, 3f);
                host.StepSeconds(0.5f);
                // 30 per second over 0.5 s is 15; 14 allows for the last one falling just beyond
                // the final step.
                Assert.InRange(ps.particleCount, 14, 15);
                // The start speed is drawn from a range, so the left edge of the first particle
                // depends on the random numbers and differs if the seed is not honoured.
                return host.Drawn[0].min.X;
            }
            Assert.Equal(Run(), Run());
        }

        [Fact]
        public void A_trail_follows_its_object_drops_old_points_and_clears()
        {
            using var host = new HeadlessHost();
            var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
            trail.time = 0.2f;
            for (int i = 0; i < 10; i++) { trail.transform.position = new Vector3(i * 0.5f, 0f, 0f); host.Step(); }
            // A trail of 0.2 s spans 12 steps, so the upper bound leaves a little room above that.
            Assert.InRange(trail.positionCount, 2, 14);
            Assert.True(Count(host.Drawn, DrawKind.Polyline) > 0);
            host.StepSeconds(0.3f);
            Assert.Equal(1, trail.positionCount); // the object stood still: only its head remains
            trail.Clear();
            // Emission goes off together with the clear, because an emitting trail keeps its head
            // point even when standing still.
            trail.emitting = false;
            host.Step();
            Assert.Equal(0, trail.positionCount);
            Assert.Equal(0, Count(host.Drawn, DrawKind.Polyline));
        }

        [Fact]
        public void An_after_image_freezes_the_pose_fades_then_frees_itself()
        {
            using var host = new HeadlessHost();
            var sa = RigFixtures.Spawn();
            sa.transform.position = new Vector3(3f, 0f, 0f);
            sa.AnimationState.SetAnimation(0, "loop", true);
            var ghostObject = new GameObject("Ghost");
            ghostObject.SetActive(false);
            var ghost = ghostObject.AddComponent<SkeletonGhost>();
            ghost.timeLife = 0.5f;
            host.Step();
            // Capture has to wake the inactive ghost object and take over the source's position.
            ghost.Capture(sa);
            Assert.True(ghostObject.activeSelf);
            Assert.Equal(3f, ghost.transform.position.X, 4);
            host.Step();
            float early = ghost.alpha;
            Assert.InRange(early, 0.4f, 0.5f);
            // With the source hidden, the one rectangle still drawn must belong to the ghost.
            sa.gameObject.SetActive(false);
            host.Step();
            Assert.Equal(1, Count(host.Drawn, DrawKind.Rect));
            host.StepSeconds(0.25f);
            Assert.True(ghost.alpha < early);
            // The ghost has now lived more than 0.55 s, past its timeLife of 0.5 s. It ends by
            // deactivating its object, not by destroying it.
            host.StepSeconds(0.3f);
            Assert.False(ghostObject.activeSelf);
            Assert.Equal(0, Count(host.Drawn, DrawKind.Rect));
        }

        [Fact]
        public void A_line_draws_its_points_in_one_polyline()
        {
            using var host = new HeadlessHost();
            var line = new GameObject("Line").AddComponent<LineRenderer>();
            line.SetPositions(new[] { Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f) });
            host.Step();
            Assert.Equal(1, Count(host.Drawn, DrawKind.Polyline));
            // Three points in one command show that the two segments are not drawn separately.
            Assert.Equal(3, host.Drawn.PointsOf(host.Drawn[0]).Length);
        }
    }
}
