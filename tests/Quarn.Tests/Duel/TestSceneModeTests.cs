/*
 * Starts a stage in the test-scene mode with a hero put into its config by hand, and checks what
 * taking control of that hero does to the camera focus and the mode's camera offset.
 */
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Stage;
using Xunit;

namespace Quarn.Tests.Duel
{
    public class TestSceneModeTests
    {
        [Fact]
        public void A_hero_taking_control_in_the_test_scene_sets_the_camera_look_ahead_to_4_percent_each_way()
        {
            using var run = new StageRun(mode: GameMode.TestScene,
                handOver: c => c.listPlayerHero.Add(Quarn.Data.DataManager.Instance.GetPlayerHeroAttributeSet(-1)));
            Assert.True(run.Host.StepUntil(() => run.Hero != null, 240));
            var cam = EngineObject.FindObjectOfType<CameraController2D>();
            Assert.NotNull(cam);
            // Runs before SetHeroToControl, so a focus component exists to receive the values even
            // when the camera came without one.
            var focus = cam.GetComponent<CameraForwardFocus>() ?? cam.gameObject.AddComponent<CameraForwardFocus>();
            var mode = (TestSceneModeCtrl)run.Mode;
            mode.SetHeroToControl(run.Hero);
            Assert.Equal((0.04f, 0.04f), (focus.leftFocus, focus.rightFocus));
            Assert.Equal(new System.Numerics.Vector2(0f, 1.5f), mode.camTargetOffset);
        }
    }
}
