/*
 * Tests the 2D camera controller: following a target, its dead zone and damping, world bounds,
 * shakes and look-ahead. Rig builds a camera with the controller and one hero as target, and each
 * test moves the hero, steps the host and reads positions. Following moves the controller's
 * transform, while a shake only changes the camera's view offset and roll, so the two are checked
 * apart. The host must exist before Rig is called, as each test does.
 */
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Physics
{
    public class CameraTests
    {
        /// <summary>
        /// With the default smoothness of 0 the camera reaches its goal within one step, which lets
        /// tests compare exact positions. The start depth of -10 must survive all following.
        /// </summary>
        static (CameraController2D ctl, Camera cam, Transform target) Rig(float smoothness = 0f)
        {
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            go.transform.position = new Vector3(0f, 0f, -10f);
            var cam = go.AddComponent<Camera>();
            var ctl = go.AddComponent<CameraController2D>();
            ctl.followSmoothness = smoothness;
            var hero = new GameObject("Hero");
            ctl.AddCameraTarget(hero.transform);
            return (ctl, cam, hero.transform);
        }

        /// <summary>
        /// The dead zone of 2 is a full width, so the target may be 1 away from the centre. Target
        /// 0.8 leaves the camera at 0, target 3 pulls it to 2 and target -4 to -3.
        /// </summary>
        [Theory]
        [InlineData(0.8f, 0f)]
        [InlineData(3f, 2f)]
        [InlineData(-4f, -3f)]
        public void Follow_waits_inside_the_dead_zone_then_keeps_the_target_on_its_edge(float targetX, float cameraX)
        {
            using var host = new HeadlessHost();
            var (ctl, _, hero) = Rig();
            ctl.deadZone = new Vector2(2f, 2f);
            host.Step();
            hero.position = new Vector3(targetX, 0.5f, 0f);
            host.Step();
            Assert.Equal(cameraX, ctl.transform.position.X, 4);
            Assert.Equal(0f, ctl.transform.position.Y, 4);
            Assert.Equal(-10f, ctl.transform.position.Z, 4);
        }

        [Fact]
        public void Damped_follow_closes_in_gradually_and_switched_off_it_stays()
        {
            using var host = new HeadlessHost();
            var (ctl, _, hero) = Rig(smoothness: 0.3f);
            hero.position = new Vector3(6f, 2f, 0f);
            host.Step();
            float x1 = ctl.transform.position.X;
            // One step must start the move but cover no more than half of the 6 units, which tells
            // damping from a jump.
            Assert.InRange(x1, 0.1f, 3f);
            host.StepSeconds(2f);
            Assert.Equal(6f, ctl.transform.position.X, 2);
            Assert.Equal(2f, ctl.transform.position.Y, 2);
            ctl.enabled = false;
            hero.position = new Vector3(-6f, 0f, 0f);
            host.Step(10);
            Assert.Equal(6f, ctl.transform.position.X, 2);
            ctl.enabled = true;
            // The hero still stands at -6, so a camera that stays at 6 shows that no target means
            // no movement, even when enabled.
            ctl.RemoveAllCameraTargets();
            host.Step(10);
            Assert.Equal(6f, ctl.transform.position.X, 2);
        }

        /// <summary>
        /// A half height of 5 at 16:9 gives a half width of 80/9, about 8.89, so X is held within
        /// 20 - 8.89 = 11.11 of the centre. The bounds are exactly as high as the view, which pins
        /// Y to 0 for any target. Target X 3 lies inside the range and is kept.
        /// </summary>
        [Theory]
        [InlineData(100f, 0f, 20f - 80f / 9f, 0f)]
        [InlineData(-100f, 30f, -20f + 80f / 9f, 0f)]
        [InlineData(3f, -2f, 3f, 0f)]
        public void The_confiner_keeps_the_view_inside_the_world_bounds(float tx, float ty, float cx, float cy)
        {
            using var host = new HeadlessHost();
            var (ctl, cam, hero) = Rig();
            cam.orthographicSize = 5f;
            ctl.SetBounds(new Vector2(-20f, -5f), new Vector2(20f, 5f));
            hero.position = new Vector3(tx, ty, 0f);
            host.Step();
            Assert.Equal(cx, ctl.transform.position.X, 3);
            Assert.Equal(cy, ctl.transform.position.Y, 3);
        }

        [Fact]
        public void A_shake_moves_only_the_view_and_returns_exactly_to_the_follow_position_at_its_end()
        {
            using var host = new HeadlessHost(frameTime: 0.02f);
            var (ctl, cam, hero) = Rig();
            hero.position = new Vector3(4f, 1f, 0f);
            host.Step();
            ctl.Shake(new ShakePreset("hit", new Vector3(0.7f, 0.7f, 0f), 0.5f, 10, 0.1f, 0.1f, 0f, new Vector3(0f, 0f, 3f)));
            float maxOffset = 0f;
            int shakingFrames = 0;
            for (int i = 0; i < 40; i++)
            {
                host.Step();
                Assert.Equal(new Vector3(4f, 1f, -10f), ctl.transform.position);
                if (ctl.IsShaking) shakingFrames++;
                maxOffset = System.MathF.Max(maxOffset, cam.viewOffset.Length());
                // Both axes can reach 0.7 together, so the limit is the diagonal: 0.7 times the
                // root of 2, about 0.99.
                Assert.True(cam.viewOffset.Length() <= 0.7f * 1.4143f);
            }
            // 0.5 seconds at 0.02 per frame is 25 frames; 24 is allowed for rounding at the end.
            // The loop runs 40, so the zero checks below come well after the shake.
            Assert.InRange(shakingFrames, 24, 25);
            Assert.True(maxOffset > 0.3f);
            Assert.Equal(Vector3.Zero, cam.viewOffset);
            Assert.Equal(0f, cam.viewRoll);
            Assert.Equal(new Vector3(4f, 1f, -10f), cam.ViewPosition);
        }

        [Fact]
        public void The_newest_shake_replaces_the_running_one_and_time_scale_rules_apply()
        {
            using var host = new HeadlessHost(frameTime: 0.02f);
            var (ctl, cam, _) = Rig();
            host.Step();
            ctl.Shake(1f, new Vector2(1f, 1f));
            host.Step(10);
            ctl.Shake(0.3f, new Vector2(0.2f, 0.2f));
            // 14 frames are 0.28 of the new shake's 0.3 seconds, and two more pass its end. The
            // first shake would have lasted a full second, so stopping here shows that it was
            // replaced and not resumed.
            host.Step(14);
            Assert.True(ctl.IsShaking);
            Assert.True(cam.viewOffset.Length() <= 0.2f * 1.4143f + 1e-4f);
            host.Step(2);
            Assert.False(ctl.IsShaking);
            Assert.Equal(Vector3.Zero, cam.viewOffset);

            Time.timeScale = 0f;
            ctl.Shake(new ShakePreset("scaled", Vector3.One, 0.2f, 10, 0f, 0f));
            // With time scale 0 the 20 frames are 0.4 real seconds, twice the shake's length, yet
            // it does not advance. The next shake ignores the scale and is over after 11 frames,
            // or 0.22 seconds.
            host.Step(20);
            Assert.True(ctl.IsShaking);
            ctl.Shake(new ShakePreset("real", Vector3.One, 0.2f, 10, 0f, 0f, ignoreTimeScale: true));
            host.Step(11);
            Assert.False(ctl.IsShaking);
            Assert.Equal(Vector3.Zero, cam.viewOffset);
        }

        [Fact]
        public void Look_ahead_shifts_the_view_towards_the_direction_of_travel()
        {
            using var host = new HeadlessHost();
            var (ctl, cam, hero) = Rig();
            var focus = ctl.gameObject.AddComponent<CameraForwardFocus>();
            // The focus is a share of the full view width: a view 17.8 units wide would shift by
            // 0.04 * 17.8, about 0.7.
            focus.leftFocus = focus.rightFocus = 0.04f;
            // The hero moves steadily for 180 frames, 9 units in all, so that the shift has time
            // to build up fully before it is measured.
            for (int i = 0; i < 180; i++) { hero.position += new Vector3(0.05f, 0f, 0f); host.Step(); }
            float ahead = ctl.transform.position.X - hero.position.X;
            Assert.Equal(0.04f * cam.HalfWidth * 2f, ahead, 1);
            Assert.True(ahead > 0.5f);
        }
    }
}
