/*
 * Covers how animators, skeletons and controllers come together and what happens at the edges: a
 * model added late, a copied hero, a controller with no rig, broken rig data and a bone override.
 * Hero builds an animator with a child model from registered resources, while the drawing and
 * override tests use the fixture rig. Nothing is asserted about binding or drawing until the host
 * has stepped, because that work happens in the frame.
 */
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Animation
{
    public class RigLifecycleTests
    {
        /// <summary>
        /// Puts the skeleton on a child object added after the animator already has its controller,
        /// so the animator cannot find a rig when it is created. The test above all needs this
        /// order.
        /// </summary>
        static GameObject Hero()
        {
            var go = new GameObject("Hero");
            // The animator comes first, as a template may build it before its model.
            var anim = go.AddComponent<Animator>();
            anim.runtimeAnimatorController = Resources.Load<AnimatorController>("animators/StickFigure");
            var model = new GameObject("Model");
            model.transform.SetParent(go.transform, false);
            model.AddComponent<SkeletonAnimation>().skeletonData = Resources.Load<SkeletonData>("rigs/StickFigure");
            return go;
        }

        [Fact]
        public void An_animator_built_before_its_model_drives_the_model_once_it_appears()
        {
            using var host = new HeadlessHost();
            var anim = Hero().GetComponent<Animator>();
            host.Step();
            Assert.NotNull(anim.skeletonAnimation);
            Assert.Equal("idle", anim.skeletonAnimation.AnimationState.GetCurrent(0).Animation.Name);
            Assert.Equal(1.2f, anim.GetCurrentAnimatorStateInfo(0).length, 4);
        }

        [Fact]
        public void A_copy_gets_its_own_pose_parameters_and_rig()
        {
            using var host = new HeadlessHost();
            var original = Hero();
            // Stepping first binds the original to its own model, so the copy starts from an
            // animator that already holds a skeleton reference. The NotSame checks below would
            // fail if that reference were carried over.
            host.Step();
            var copy = EngineObject.Instantiate(original);
            var a = original.GetComponent<Animator>();
            var b = copy.GetComponent<Animator>();
            // Only the copy's parameter changes. If parameters were shared, the original would
            // leave Idle as well.
            b.SetBool("isRunning", true);
            host.Step(10);
            Assert.True(b.GetCurrentAnimatorStateInfo(0).IsName("Run"));
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
            Assert.NotSame(a.skeletonAnimation, b.skeletonAnimation);
            Assert.NotSame(a.skeletonAnimation.Skeleton, b.skeletonAnimation.Skeleton);
            Assert.Equal("run", b.skeletonAnimation.AnimationState.GetCurrent(0).Animation.Name);
            Assert.Equal("idle", a.skeletonAnimation.AnimationState.GetCurrent(0).Animation.Name);
        }

        /// <summary>
        /// Go needs both the trigger and Level above 1, so each condition can be tested apart. Rise
        /// lives in the sub-machine Air, yet the transitions refer to it by its short name. It
        /// returns to Idle at exit time 1, the end of its 0.5 s length.
        /// </summary>
        const string SubMachineController = @"{
  ""parameters"": [ { ""name"": ""Go"", ""type"": ""Trigger"" }, { ""name"": ""Level"", ""type"": ""Int"" } ],
  ""layers"": [ { ""name"": ""Base Layer"", ""defaultState"": ""Idle"",
    ""states"": [ { ""name"": ""Idle"", ""length"": 2, ""loop"": true } ],
    ""subStateMachines"": [ { ""name"": ""Air"", ""states"": [ { ""name"": ""Rise"", ""length"": 0.5 } ] } ],
    ""transitions"": [
      { ""from"": ""Idle"", ""to"": ""Rise"", ""duration"": 0.1, ""conditions"": [ { ""param"": ""Go"", ""mode"": ""If"" }, { ""param"": ""Level"", ""mode"": ""Greater"", ""threshold"": 1 } ] },
      { ""from"": ""Rise"", ""to"": ""Idle"", ""hasExitTime"": true, ""exitTime"": 1 } ] } ]
}";

        [Fact]
        public void Without_a_rig_states_keep_their_written_length_and_a_timed_transition_is_reported()
        {
            using var host = new HeadlessHost();
            var a = new GameObject("Ui").AddComponent<Animator>();
            a.runtimeAnimatorController = AnimatorControllerJson.Parse(SubMachineController, "test", "Sub");
            a.SetTrigger("Go");
            host.Step();
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
            // A trigger is used up only when its transition is taken, so it stays set and can fire
            // on the next step once Level is 2.
            Assert.True(a.GetTrigger("Go")); // Level is still 0
            a.SetInteger("Level", 2);
            host.Step();
            Assert.True(a.IsInTransition(0));
            // The full path includes the layer and the sub-machine; the short name "Rise" matches
            // the same state below.
            Assert.True(a.GetNextAnimatorStateInfo(0).IsName("Base Layer.Air.Rise"));
            // 0.12 s outlasts the 0.1 s blend, so Rise has become the current state.
            host.StepSeconds(0.12f);
            Assert.False(a.IsInTransition(0));
            var info = a.GetCurrentAnimatorStateInfo(0);
            Assert.True(info.IsName("Rise"));
            Assert.Equal(0.5f, info.length);
            // Rise runs from the start of the blend: 0.12 + 0.45 = 0.57 s, past its 0.5 s length.
            // Counted from the end of the blend, 0.45 s would not be enough to leave it.
            host.StepSeconds(0.45f);
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        }

        [Theory]
        // flipX, tint alpha, expected x of the arm's rect centre (object at 0), expected alpha drawn
        [InlineData(false, 1f, 1f, 1f)]
        [InlineData(true, 1f, -1f, 1f)]
        [InlineData(true, 0.25f, -1f, 0.25f)]
        public void The_flip_flag_mirrors_the_drawing_and_the_tint_scales_its_alpha(bool flip, float alpha, float x, float drawnAlpha)
        {
            using var host = new HeadlessHost();
            var sa = RigFixtures.Spawn();
            sa.flipX = flip;
            sa.color = Color.white.WithAlpha(alpha);
            host.Step();
            var it = host.Drawn[0];
            Assert.Equal(DrawKind.Rect, it.kind);
            // The draw item keeps its rectangle in local space, so the centre has to go through
            // the item's transform. The arm is 1 unit from the root, which gives x = 1, or -1 when
            // flipped.
            var centre = Vector2.Transform(it.min + it.size * 0.5f, it.transform);
            Assert.Equal(x, centre.X, 3);
            Assert.Equal(drawnAlpha, it.color.a, 3);
        }

        [Theory]
        [InlineData("{ \"bones\": [ ", "Malformed JSON in content/rigs/Bad.json")]
        [InlineData("{ \"bones\": [ { \"name\": \"a\", \"parent\": \"b\" } ] }", "unknown parent 'b'")]
        [InlineData("{ \"slots\": [ { \"name\": \"s\", \"bone\": \"nope\" } ] }", "unknown bone 'nope'")]
        [InlineData("{ \"animations\": { \"x\": { \"bones\": { \"ghost\": { \"rotate\": [ { \"time\": 0, \"value\": 1 } ] } } } } }", "unknown bone 'ghost'")]
        public void Bad_rig_data_logs_one_line_and_falls_back(string json, string logged)
        {
            // The host must exist before parsing, as the message is read from its log.
            using var host = new HeadlessHost();
            // The result is ignored; the call must return without throwing and leave exactly one
            // line with the expected text.
            SkeletonJson.Parse(json, "content/rigs/Bad.json", "Bad");
            Assert.Equal(1, host.Log.Count(logged));
        }

        [Fact]
        public void UpdateLocal_overrides_a_bone_after_the_animation_posed_it()
        {
            using var host = new HeadlessHost();
            var sa = RigFixtures.Spawn();
            sa.AnimationState.SetAnimation(0, "loop", true);
            // The handler runs after the clip has set the arm, so its 90 degrees win over the
            // small angle of the first frame. The tip's offset turns from (1, 0) to (0, 1), and
            // with the arm at (1, 0) the tip lands on (1, 1).
            sa.UpdateLocal += s => s.Skeleton.FindBone("arm").rotation = 90f;
            host.Step();
            var tip = sa.GetBoneWorldPosition("tip");
            Assert.Equal(1f, tip.X, 3);
            Assert.Equal(1f, tip.Y, 3);
        }
    }
}
