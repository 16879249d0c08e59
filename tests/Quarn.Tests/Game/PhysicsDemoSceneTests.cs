/*
 * Runs the physics demo scene without a window and checks the falling crate, the moving platform,
 * the camera shake, the keyboard control and the unattended loop. A test creates its HeadlessHost
 * first, then Load builds the scene on it and gathers the objects into a Demo. From there the test
 * moves time forward through the host and reads positions and component state. DemoPilot steers
 * the figure by itself, so tests either disable it, take over with a key, or leave it alone to
 * watch the loop.
 */
using System;
using System.Numerics;
using Quarn.Demos;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Game
{
    public class PhysicsDemoSceneTests
    {
        sealed class Demo
        {
            public GameObject hero, crate, camera;
            public DemoRunner runner;
            public DemoPilot pilot;
            public MovingPlatform platform;
            public CameraController2D controller;
        }

        /// <summary>
        /// Define has to run before LoadImmediately, which finds the scene by name only. The
        /// components are looked up once here, so a renamed object breaks the setup of every test
        /// in this class.
        /// </summary>
        static Demo Load(HeadlessHost host)
        {
            PhysicsDemoScene.Define();
            SceneManager.LoadImmediately(PhysicsDemoScene.Name);
            var d = new Demo { hero = host.Find("StickFigure"), crate = host.Find("Crate"), camera = host.Find("Main Camera") };
            d.runner = d.hero.GetComponent<DemoRunner>();
            d.pilot = d.hero.GetComponent<DemoPilot>();
            d.platform = host.Find("MovingPlatform").GetComponent<MovingPlatform>();
            d.controller = d.camera.GetComponent<CameraController2D>();
            return d;
        }

        /// <summary>
        /// Anything above or beside Info level fails, so a single warning is enough to break the
        /// tests that call this.
        /// </summary>
        static void AssertQuietLog(HeadlessHost host) => Assert.DoesNotContain(host.Log.Lines, l => l.level != LogLevel.Info);

        [Fact]
        public void The_crate_falls_lands_with_dust_and_rests_on_the_ground()
        {
            using var host = new HeadlessHost();
            var d = Load(host);
            var body = d.crate.GetComponent<Rigidbody2D>();
            var landing = d.crate.GetComponent<CrateLanding>();
            // Half the collider's height is the expected resting height of the crate's centre,
            // which takes the ground's surface to be at y = 0.
            float half = d.crate.GetComponent<BoxCollider2D>().size.Y * 0.5f;
            Assert.True(d.crate.transform.position.Y > 3f);
            Assert.True(host.StepUntil(() => landing.HardLandings > 0, 180));
            // Particles are read right at the landing, before the dust has had time to fade.
            Assert.True(d.crate.GetComponentInChildren<ParticleSystem>().particleCount > 0);
            // The crate gets time to settle before the first sample; a second sample one second
            // later then shows that it neither creeps nor jitters.
            host.StepSeconds(1.5f);
            var rest = d.crate.transform.position;
            host.StepSeconds(1f);
            Assert.Equal(half, d.crate.transform.position.Y, 1);
            Assert.True(Vector3.Distance(rest, d.crate.transform.position) < 0.01f, $"{rest} then {d.crate.transform.position}");
            Assert.True(body.velocity.Length() < 0.05f);
            // Still one after settling, so small bounces must not count as further hard landings.
            Assert.Equal(1, landing.HardLandings);
            AssertQuietLog(host);
        }

        [Fact]
        public void A_figure_standing_on_the_moving_platform_is_carried_with_it()
        {
            using var host = new HeadlessHost();
            var d = Load(host);
            // With the pilot running, its script could walk the figure off the platform and spoil
            // the measurement.
            d.pilot.enabled = false;
            var top = d.platform.Bounds.max.Y;
            // Starts slightly above the surface so that the figure drops onto the platform and
            // gains its ground contact through physics.
            d.hero.transform.position = new Vector3(d.platform.transform.position.X, top + 0.05f, 0f);
            Assert.True(host.StepUntil(() => d.runner.IsGrounded, 60));
            Assert.Same(d.platform.Body, d.runner.Ground.attachedRigidbody);
            float offset = d.hero.transform.position.X - d.platform.transform.position.X;
            float startX = d.hero.transform.position.X;
            host.StepSeconds(3f);
            Assert.True(Math.Abs(d.hero.transform.position.X - startX) > 1.5f, "the platform moved the figure");
            // Carried, not left behind: the platform travelled metres, the figure slid a hand's width at most.
            Assert.InRange(d.hero.transform.position.X - d.platform.transform.position.X, offset - 0.25f, offset + 0.25f);
            // Compared with the height taken before the ride, so the platform may travel sideways
            // but not up or down.
            Assert.Equal(top, d.hero.transform.position.Y, 1);
            Assert.True(d.runner.IsGrounded);
        }

        [Theory]
        [InlineData(KeyCode.S)]
        [InlineData(KeyCode.Space)]
        public void A_shake_on_its_key_ends_with_the_camera_back_on_its_follow_position(KeyCode key)
        {
            using var host = new HeadlessHost();
            var d = Load(host);
            d.pilot.enabled = false;
            // Lets the camera reach its follow position, which is the baseline for the later
            // comparisons.
            host.StepSeconds(3f);
            var cam = d.camera.GetComponent<Camera>();
            var settled = d.camera.transform.position;
            host.Tap(key);
            Assert.True(d.controller.IsShaking);
            bool moved = false;
            // The offset is collected over ten frames because a single frame of a shake may happen
            // to have none.
            for (int i = 0; i < 10; i++) { host.Step(); moved |= cam.viewOffset != Vector3.Zero; }
            Assert.True(moved);
            // The shake lives in the camera's view offset and roll only; the transform has to stay
            // on the follow position even while shaking.
            Assert.Equal(settled, d.camera.transform.position);
            Assert.True(host.StepUntil(() => !d.controller.IsShaking, 120));
            // One more frame lets the cleared shake reach the camera before its offset and roll
            // are compared with zero.
            host.Step();
            Assert.Equal(Vector3.Zero, cam.viewOffset);
            Assert.Equal(0f, cam.viewRoll);
            Assert.Equal(settled, d.camera.transform.position);
        }

        [Theory]
        // key, held frames, what it does
        [InlineData(KeyCode.D, 30, "right")]
        [InlineData(KeyCode.A, 30, "left")]
        [InlineData(KeyCode.J, 1, "jump")]
        [InlineData(KeyCode.K, 1, "swing")]
        public void Keys_run_jump_and_swing_and_hand_the_figure_back_to_the_loop_after_a_pause(KeyCode key, int frames, string does)
        {
            using var host = new HeadlessHost();
            var d = Load(host);
            Assert.True(d.pilot.Scripted);
            host.StepSeconds(0.2f);
            var anim = d.hero.GetComponent<Animator>();
            var start = d.hero.transform.position;
            // The peak has to be tracked, because a jumping figure is back on the ground by the
            // time the end position is read.
            float highest = start.Y;
            bool swung = false;
            host.Press(key);
            for (int i = 0; i < frames; i++) host.Step();
            host.Release(key);
            Assert.False(d.pilot.Scripted);
            // These 100 frames must be shorter than the pause that returns control to the pilot,
            // as the check after the switch still expects Scripted to be false. The attack state
            // is sampled per frame because it is over before the loop ends.
            for (int i = 0; i < 100; i++)
            {
                host.Step();
                highest = MathF.Max(highest, d.hero.transform.position.Y);
                swung |= anim.GetCurrentAnimatorStateInfo(0).IsName("Attack");
            }
            var end = d.hero.transform.position;
            switch (does)
            {
                case "right": Assert.True(end.X > start.X + 1f); Assert.False(d.runner.FacingLeft); break;
                case "left": Assert.True(end.X < start.X - 1f); Assert.True(d.runner.FacingLeft); break;
                case "jump": Assert.True(highest > start.Y + 2f, $"rose to {highest} from {start.Y}"); Assert.True(d.runner.IsGrounded); break;
                case "swing": Assert.True(swung); Assert.True(Math.Abs(end.X - start.X) < 0.3f, "stands while swinging"); break;
            }
            Assert.False(d.pilot.Scripted);
            // Together with the 100 frames already passed, this exceeds the pause without input,
            // so the pilot takes over again.
            host.StepSeconds(3.1f);
            Assert.True(d.pilot.Scripted);
        }

        [Fact]
        public void Left_alone_the_loop_boards_the_platform_rides_it_and_lands_back_on_the_ground()
        {
            using var host = new HeadlessHost();
            var d = Load(host);
            bool rode = false;
            float rideStart = float.NaN, rideFar = 0f, cameraRight = float.MinValue;
            // Runs 720 frames without input, enough for the loop to reach the platform and leave
            // it again.
            for (int i = 0; i < 60 * 12; i++)
            {
                host.Step();
                cameraRight = MathF.Max(cameraRight, d.camera.transform.position.X);
                // Ground is null while the figure is in the air, so it is tested before its
                // rigidbody is compared.
                if (d.runner.Ground != null && d.runner.Ground.attachedRigidbody == d.platform.Body)
                {
                    // The start is stored on the first contact only, so rideStart is a number
                    // before the next line uses it, and later contacts are still measured from
                    // that first boarding point.
                    if (!rode) { rode = true; rideStart = d.hero.transform.position.X; }
                    rideFar = MathF.Max(rideFar, MathF.Abs(d.hero.transform.position.X - rideStart));
                }
            }
            Assert.True(rode);
            Assert.True(rideFar > 2f, $"rode {rideFar}");
            Assert.True(d.runner.Landings > 0);
            Assert.True(d.hero.GetComponentInChildren<ParticleSystem>() != null);
            Assert.True(cameraRight > 5f, "the camera followed the figure to the right");
            AssertQuietLog(host);
        }
    }
}
