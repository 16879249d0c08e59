/*
 * Builds a stage from a registered template, with the control canvas instantiated beneath it, and
 * checks that the keyboard ends up on that stage's update list. InputStage.Current must be the
 * stage's own controller while it lives and null once the stage is destroyed.
 */
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.PlayerInput
{
    public class StageInputTests
    {
        [Fact]
        public void Controls_built_under_the_stage_join_its_update_list_and_leave_the_stage_link_with_it()
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            Resources.RegisterTemplate("Test/Stage", () =>
            {
                var stage = new GameObject("Stage");
                stage.AddComponent<GameplayManager>();
                EngineObject.Instantiate(Resources.Load<Template>(ControlCanvasTemplate.Path), stage.transform);
                return stage;
            });
            var root = EngineObject.Instantiate(Resources.Load<Template>("Test/Stage"));
            host.Step(2);

            var ctrl = root.GetComponent<GameplayManager>().GameplayCtrl;
            Assert.Same(ctrl, InputStage.Current);
            Assert.Contains(root.GetComponentInChildren<KeyboardInput>(), ctrl.UpdatableObjects);

            EngineObject.Destroy(root);
            // Destroy is followed by a frame before the link is checked, so the test does not
            // demand that it clear at once.
            host.Step();
            Assert.Null(InputStage.Current);
        }
    }
}
