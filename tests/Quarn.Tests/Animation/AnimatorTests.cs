/*
 * Exercises the Animator against the StickFigure rig and controller: triggers, bools, exit times,
 * clip events, state behaviours and the handling of bad names and bad JSON. Tests that need a
 * character open a HeadlessHost, build one with Hero, set parameters, then step the host and read
 * the state info. Parameters take effect during a step, so every check on a transition needs a
 * Step after the set. A step is 1/60 s, which is why 24 steps stand for 0.4 s. The static Calls
 * list is shared by the listener, the state behaviour and the tests.
 */
using System.Collections.Generic;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Animation
{
    public class AnimatorTests
    {
        /// <summary>
        /// Any hero that runs or attacks can add to this list, so a test that reads it must clear
        /// it first.
        /// </summary>
        internal static readonly List<string> Calls = new List<string>();

        /// <summary>
        /// Receives clip events by method name, so renaming Hit or Step would cut the link to the
        /// events in the rig's clips.
        /// </summary>
        sealed class HitListener : MonoBehaviour
        {
            void Hit() => Calls.Add("Hit");
            void Step(int foot) => Calls.Add("Step" + foot);
        }

        /// <summary>
        /// Enter tests the short state name and exit the full path, so both forms of IsName are
        /// covered; a form that fails to match is recorded as "?" and breaks the expected list.
        /// </summary>
        sealed class Marker : StateMachineBehaviour
        {
            public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add("enter " + (stateInfo.IsName("Attack") ? "Attack" : "?"));
            public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add("exit " + (stateInfo.IsName("Base Layer.Attack") ? "Attack" : "?"));
        }

        /// <summary>
        /// The skeleton sits on a child object while the Animator and the listener sit on the
        /// parent. The tests therefore also cover the Animator finding its rig below itself.
        /// </summary>
        static Animator Hero(HeadlessHost host)
        {
            var go = new GameObject("Hero");
            go.AddComponent<HitListener>();
            var model = new GameObject("Model");
            model.transform.SetParent(go.transform, false);
            model.AddComponent<SkeletonAnimation>().skeletonData = Resources.Load<SkeletonData>("rigs/StickFigure");
            var anim = go.AddComponent<Animator>();
            anim.runtimeAnimatorController = Resources.Load<AnimatorController>("animators/StickFigure");
            Assert.NotNull(anim.runtimeAnimatorController);
            return anim;
        }

        static bool Is(Animator a, string state) => a.GetCurrentAnimatorStateInfo(0).shortNameHash == Animator.StringToHash(state);

        [Fact]
        public void StringToHash_is_stable_and_tells_names_apart()
        {
            Assert.Equal(Animator.StringToHash("Idle"), Animator.StringToHash("Idle"));
            Assert.NotEqual(Animator.StringToHash("Idle"), Animator.StringToHash("idle"));
            // The constant is larger than int.MaxValue, so the cast compiles only inside
            // unchecked.
            Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
        }

        [Fact]
        public void A_trigger_moves_to_its_state_and_is_consumed_so_it_cannot_fire_again()
        {
            using var host = new HeadlessHost();
            var a = Hero(host);
            host.Step();
            Assert.True(Is(a, "Idle"));
            a.SetTrigger("Attack");
            Assert.True(a.GetTrigger("Attack"));
            host.Step();
            Assert.True(Is(a, "Attack"));
            Assert.False(a.GetTrigger("Attack"));
            // Any-state Attack cannot restart itself, and no stale trigger is left to do so later.
            host.StepSeconds(0.2f);
            Assert.True(Is(a, "Attack"));
            // The attack clip lasts 0.5 s, so 0.2 s of undisturbed play gives 0.4. A restart along
            // the way would have brought the value back towards 0.
            Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.3f);
        }

        [Fact]
        public void A_trigger_set_where_no_transition_tests_it_stays_set_until_one_does()
        {
            using var host = new HeadlessHost();
            var a = Hero(host);
            // Both triggers are set before the first step. Jump wins that step and Attack stays
            // set, because taking a transition uses up only the trigger it tests; the second step
            // then takes Attack.
            a.SetTrigger("Jump");
            a.SetTrigger("Attack");
            host.Step();
            Assert.True(Is(a, "Jump"));
            Assert.True(a.GetTrigger("Attack"));
            host.Step();
            Assert.True(Is(a, "Attack"));
            Assert.False(a.GetTrigger("Attack"));
        }

        [Fact]
        public void Length_and_normalized_time_come_from_the_rig_clip_and_exit_time_returns_to_idle()
        {
            using var host = new HeadlessHost();
            var a = Hero(host);
            host.Step();
            a.SetTrigger("Jump");
            host.Step();
            var info = a.GetCurrentAnimatorStateInfo(0);
            Assert.Equal(0.8f, info.length, 4);
            Assert.Equal(0f, info.normalizedTime, 4);
            host.Step(24); // 0.4 s
            info = a.GetCurrentAnimatorStateInfo(0);
            Assert.Equal(0.5f, info.normalizedTime, 3);
            // The rig's own track time must agree with the state's: 0.5 of 0.8 s is 0.4 s.
            Assert.Equal(a.skeletonAnimation.AnimationState.GetCurrent(0).TrackTime, info.normalizedTime * info.length, 4);
            // This makes 50 steps, about 0.83 s, which is past the 0.8 s jump, so the exit
            // transition is under way but its fade is not over.
            host.Step(26);
            Assert.True(a.IsInTransition(0));
            Assert.True(a.GetNextAnimatorStateInfo(0).IsName("Idle"));
            host.StepSeconds(0.15f);
            Assert.True(Is(a, "Idle"));
            Assert.Equal(1.2f, a.GetCurrentAnimatorStateInfo(0).length, 4);
            Assert.Equal("idle", a.skeletonAnimation.AnimationState.GetCurrent(0).Animation.Name);
        }

        [Fact]
        public void Looping_states_count_normalized_time_past_one_and_a_bool_switches_back_and_forth()
        {
            using var host = new HeadlessHost();
            var a = Hero(host);
            a.SetBool("isRunning", true);
            host.Step();
            Assert.True(a.IsInTransition(0));
            Assert.True(a.GetNextAnimatorStateInfo(0).IsName("Run"));
            host.StepSeconds(0.2f);
            Assert.True(Is(a, "Run"));
            // Read after the fade into Run has ended; the 0.6 s that follow are one full pass of
            // the clip, so the value must grow by 1 instead of wrapping to 0.
            float n0 = a.GetCurrentAnimatorStateInfo(0).normalizedTime;
            host.StepSeconds(0.6f);
            Assert.Equal(n0 + 1f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);
            a.SetBool("isRunning", false);
            host.StepSeconds(0.2f);
            Assert.True(Is(a, "Idle"));
        }

        [Fact]
        public void Clip_events_call_methods_by_name_with_their_argument_once_per_pass()
        {
            using var host = new HeadlessHost();
            Calls.Clear();
            var a = Hero(host);
            a.SetBool("isRunning", true);
            host.Step();
            host.StepSeconds(1.2f); // two passes of the 0.6 s run, steps at 0.15 and 0.45
            // The events fall at about 0.15, 0.45, 0.75 and 1.05 s; the next would come at 1.35 s,
            // beyond the time run.
            Assert.Equal(new[] { "Step0", "Step1", "Step0", "Step1" }, Calls);
            Calls.Clear();
            a.SetBool("isRunning", false);
            a.SetTrigger("Attack");
            // Longer than the 0.5 s attack, so a second Hit would show if the event fired again.
            // The list must hold Hit alone, with no footstep from the run that was switched off.
            host.StepSeconds(0.7f);
            Assert.Equal(new[] { "Hit" }, Calls);
        }

        [Fact]
        public void Play_at_a_normalized_time_with_speed_zero_freezes_that_pose()
        {
            using var host = new HeadlessHost();
            var a = Hero(host);
            a.speed = 0f;
            a.Play(Animator.StringToHash("Attack"), 0, 0.5f);
            host.Step(10);
            var info = a.GetCurrentAnimatorStateInfo(0);
            Assert.True(info.IsName("Attack"));
            Assert.Equal(0.5f, info.normalizedTime, 4);
            // Half of the 0.5 s clip. With speed 0, ten steps must not move it.
            Assert.Equal(0.25f, a.skeletonAnimation.AnimationState.GetCurrent(0).TrackTime, 4);
        }

        [Fact]
        public void State_behaviours_hear_enter_and_exit_and_unknown_names_log_once()
        {
            using var host = new HeadlessHost();
            Calls.Clear();
            StateMachineBehaviours.Register<Marker>();
            // Adds the behaviours to the state that plays the attack clip by editing the JSON
            // text. The match depends on exact spacing: if the file is laid out differently,
            // Replace changes nothing and the expected calls never arrive.
            var json = Resources.ReadText("animators/StickFigure.json").Replace("\"clip\": \"attack\"", "\"clip\": \"attack\", \"behaviours\": [\"Marker\", \"NoSuchBehaviour\"]");
            var controller = AnimatorControllerJson.Parse(json, "test", "Marked");
            var a = Hero(host);
            a.runtimeAnimatorController = controller;
            a.SetTrigger("Attack");
            host.StepSeconds(0.7f);
            Assert.True(Is(a, "Idle"));
            // The filter drops the Hit that the attack clip also writes to the list.
            Assert.Equal(new[] { "enter Attack", "exit Attack" }, Calls.FindAll(c => c.StartsWith("enter") || c.StartsWith("exit")));
            Assert.NotNull(a.GetBehaviour<Marker>());
            Assert.Equal(1, host.Log.Count("NoSuchBehaviour"));
        }

        [Fact]
        public void Unknown_parameters_and_a_malformed_controller_log_and_fall_back()
        {
            using var host = new HeadlessHost();
            var a = Hero(host);
            a.SetTrigger("Nope");
            // The second call is deliberate: an unknown name must be logged once, not on every
            // use.
            a.SetTrigger("Nope");
            Assert.Equal(1, host.Log.Count("parameter 'Nope'"));
            // The text breks off inside the array, so Parse must return null and name the given
            // path in the log.
            Assert.Null(AnimatorControllerJson.Parse("{ \"layers\": [ ", "content/animators/Broken.json", "Broken"));
            Assert.True(host.Log.Contains("content/animators/Broken.json"));
        }
    }
}
