/*
 * Checks single tweens: values, eases, delays, loops, killing, pausing, restarting and resending.
 * Most tests tween the value of a Box through Run, step a HeadlessHost for a known time and
 * compare the value with one worked out by hand; many choose a linear ease to keep that sum
 * simple. A step lasts 1/60 s, so 30 steps are half a second. Box and Run are internal because
 * TweenSequenceAndSafetyTests uses them too.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Engine
{
    public class TweenTests
    {
        /// <summary>
        /// Passed as a float, so xUnit takes it as an absolute tolerance; the whole numbers 2, 3
        /// and 4 passed in the same place elsewhere mean decimal places.
        /// </summary>
        const float Tol = 1e-4f;

        /// <summary>
        /// A class, so that the getter, the setter and the test all see the same value; a struct
        /// passed to Run would be a copy.
        /// </summary>
        internal sealed class Box
        {
            public float value;
        }

        /// <summary>
        /// Both lambdas read the box when they are called, so a value that the test writes in
        /// between is seen by the tween.
        /// </summary>
        internal static Tweener<float> Run(Box box, float end, float duration) => Tweens.To(() => box.value, v => box.value = v, end, duration);

        [Fact]
        public void A_tween_reaches_its_end_value_at_its_duration_and_completes_once()
        {
            using var host = new HeadlessHost();
            var box = new Box { value = 2f };
            int completed = 0, killed = 0;
            var t = Run(box, 12f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
            host.Step(30);
            Assert.Equal(2f + 10f * 0.75f, box.value, Tol); // OutQuad by default
            // Now at 59 of 60 steps: still running, with no completion yet. The next step must
            // land exactly on 12, which is why that check has no tolerance.
            host.Step(29);
            Assert.True(t.IsActive());
            Assert.Equal(0, completed);
            host.Step(1);
            Assert.Equal(12f, box.value);
            Assert.Equal((1, 1), (completed, killed));
            Assert.False(t.IsActive());
            // Half a second more shows that an ended tween neither writes its value nor calls back
            // again.
            host.Step(30);
            Assert.Equal((1, 1), (completed, killed));
            Assert.Equal(12f, box.value);
        }

        [Fact]
        public void Vector_and_colour_tweens_and_transform_shortcuts_land_on_their_end_values()
        {
            using var host = new HeadlessHost();
            var go = new GameObject("Mover");
            var child = new GameObject("Child");
            child.transform.SetParent(go.transform, false);
            // The parent moves and scales while the child tweens in local space, so the child has
            // to end at (0, 3, 0) whatever the parent does.
            go.transform.position = new Vector3(10, 0, 0);
            var colour = Color.black;
            var v2 = Vector2.Zero;
            go.transform.DOMove(new Vector3(4, 5, 6), 0.5f);
            go.transform.DOScale(2f, 0.5f);
            child.transform.DOLocalMoveY(3f, 0.5f);
            child.transform.DOLocalRotate(new Vector3(0, 90, 0), 0.5f);
            Tweens.To(() => colour, c => colour = c, new Color(1, 0.5f, 0.25f, 0f), 0.5f);
            Tweens.To(() => v2, v => v2 = v, new Vector2(-1, 1), 0.5f);
            host.StepSeconds(0.5f);
            Assert.Equal(new Vector3(4, 5, 6), go.transform.position);
            Assert.Equal(new Vector3(2, 2, 2), go.transform.localScale);
            Assert.Equal(new Vector3(0, 3, 0), child.transform.localPosition);
            Assert.Equal(90f, child.transform.localEulerAngles.Y, 2);

            go.transform.localRotation = Mathf.Euler(0, 0, 350);
            // From 350 to 10 the short way is 20 degrees, so a linear ease is at 0 after half the
            // time; plain interpolation of the numbers would give 180.
            go.transform.DOLocalRotate(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
            host.StepSeconds(0.5f);
            Assert.Equal(0f, go.transform.localEulerAngles.Z, 2); // the short way, through 0, not back through 180
            Assert.Equal(new Color(1, 0.5f, 0.25f, 0f), colour);
            Assert.Equal(new Vector2(-1, 1), v2);

            var shape = go.AddComponent<ShapeRenderer>();
            shape.DOColor(new Color(0, 0, 1, 0.5f), 0.25f);
            var text = child.AddComponent<TextRenderer>();
            // Changes alpha alone: the other three channels stay at 1 in the check below.
            text.DOFade(0f, 0.25f);
            host.StepSeconds(0.25f);
            Assert.Equal(new Color(0, 0, 1, 0.5f), shape.color);
            Assert.Equal(new Color(1, 1, 1, 0), text.color);
        }

        [Fact]
        public void A_delay_holds_the_start_and_the_start_value_is_read_when_the_tween_starts()
        {
            using var host = new HeadlessHost();
            var box = new Box();
            bool startedEarly = false, started = false;
            Run(box, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => started = true);
            host.StepSeconds(0.25f);
            // Copied now, because started will be true by the time it is checked.
            startedEarly = started;
            box.value = 4f; // moved during the delay: the tween starts from here
            host.StepSeconds(0.25f);
            Assert.False(startedEarly);
            Assert.True(started);
            // The delay has just run out: OnStart has been called, but no playing time has passed,
            // so the value is still the 4 set above. From there to 10, half the duration gives 7.
            Assert.Equal(4f, box.value, Tol);
            host.StepSeconds(0.5f);
            Assert.Equal(7f, box.value, Tol);
            host.StepSeconds(0.5f);
            Assert.Equal(10f, box.value);
        }

        /// <summary>
        /// Each case runs from 0 to 10 with 1 s per loop. At 1.5 s Restart is halfway through its
        /// second loop and shows 5, while Incremental adds the 10 already gained and shows 15. At
        /// 1.25 s Yoyo is a quarter of the way back, 7.5. A count of -1 never ends: after 11 full
        /// passes the twelfth runs backwards, so 11.25 s gives 7.5 again.
        /// </summary>
        public static IEnumerable<object[]> LoopCases() => new[]
        {
            // loops, type, seconds played, expected value, step completions so far, still running
            new object[] { 3, LoopType.Restart, 1.5f, 5f, 1, true },
            new object[] { 3, LoopType.Restart, 2.25f, 2.5f, 2, true },
            new object[] { 3, LoopType.Restart, 3.5f, 10f, 3, false },
            new object[] { 2, LoopType.Yoyo, 1.25f, 7.5f, 1, true },
            new object[] { 2, LoopType.Yoyo, 2.5f, 0f, 2, false },
            new object[] { 2, LoopType.Incremental, 1.5f, 15f, 1, true },
            new object[] { 2, LoopType.Incremental, 2.5f, 20f, 2, false },
            new object[] { -1, LoopType.Restart, 10.25f, 2.5f, 10, true },
            new object[] { -1, LoopType.Yoyo, 11.25f, 7.5f, 11, true },
        };

        [Theory]
        [MemberData(nameof(LoopCases))]
        public void Loops_restart_go_back_and_forth_or_add_up(int loops, LoopType type, float seconds, float expected, int steps, bool running)
        {
            using var host = new HeadlessHost();
            var box = new Box();
            int stepCompletions = 0, completions = 0;
            // A step completion is counted for each loop, the last included, whereas OnComplete
            // waits for the whole: three loops give 3 and 1, an endless tween never the latter.
            var t = Run(box, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
                .OnStepComplete(() => stepCompletions++).OnComplete(() => completions++);
            host.StepSeconds(seconds);
            Assert.Equal(expected, box.value, 3);
            Assert.Equal(steps, stepCompletions);
            Assert.Equal(running, t.IsActive());
            Assert.Equal(running ? 0 : 1, completions);
        }

        public static IEnumerable<object[]> AllEases()
        {
            // Read from the enum, so an ease added later is tested without a change here.
            foreach (Ease e in Enum.GetValues(typeof(Ease))) yield return new object[] { e };
        }

        [Theory]
        [MemberData(nameof(AllEases))]
        public void Every_ease_starts_near_the_start_value_and_ends_exactly_on_the_end_value(Ease ease)
        {
            using var host = new HeadlessHost();
            var box = new Box { value = 1f };
            Run(box, 3f, 1f).SetEase(ease);
            host.Step();
            // From 1 to 3, these limits allow an eased fraction of -0.3 to 0.25 after one step;
            // the room below 1 is for eases that first swing back.
            Assert.InRange(box.value, 0.4f, 1.5f);
            host.StepSeconds(1f);
            // Exact, so the last step has to write the end value itself and not a rounded result
            // of the curve.
            Assert.Equal(3f, box.value);
            Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f));
            Assert.Equal(1f, EaseCurve.Evaluate(ease, 1f));
        }

        [Theory]
        [InlineData(Ease.Linear, 0.5f)]
        [InlineData(Ease.InQuad, 0.25f)]
        [InlineData(Ease.OutQuad, 0.75f)]
        [InlineData(Ease.InOutQuad, 0.5f)]
        [InlineData(Ease.InCubic, 0.125f)]
        [InlineData(Ease.OutCubic, 0.875f)]
        [InlineData(Ease.InOutCubic, 0.5f)]
        [InlineData(Ease.InQuart, 0.0625f)]
        [InlineData(Ease.InSine, 0.29289f)]
        [InlineData(Ease.OutSine, 0.70711f)]
        [InlineData(Ease.InOutSine, 0.5f)]
        [InlineData(Ease.InBack, -0.08770f)]
        [InlineData(Ease.OutBack, 1.08770f)]
        [InlineData(Ease.InOutBack, 0.5f)]
        [InlineData(Ease.OutBounce, 0.765625f)]
        [InlineData(Ease.InBounce, 0.234375f)]
        [InlineData(Ease.InOutElastic, 0.5f)]
        public void Eases_pass_through_their_midpoints(Ease ease, float atHalf)
        {
            // The values follow from the curves at 0.5: InCubic is 0.5 cubed, 0.125, and OutCubic
            // its mirror, 1 - 0.125 = 0.875. InSine is 1 - cos(45°), about 0.29289. The In and Out
            // values of a family add up to 1, also for Back, which leaves the range 0 to 1, and
            // the InOut forms cross at 0.5.
            Assert.Equal(atHalf, EaseCurve.Evaluate(ease, 0.5f), 4);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void Kill_stops_where_it_is_or_jumps_to_the_end_when_completing(bool complete)
        {
            using var host = new HeadlessHost();
            var box = new Box();
            int completed = 0, killed = 0;
            var t = Run(box, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
            host.StepSeconds(0.5f);
            t.Kill(complete);
            // The second call must do nothing: both counters are expected not to grow, even when
            // completing.
            t.Kill(complete);
            // Read without another step, so a completing kill has to write the end value at once;
            // a plain one leaves the 5 reached at half time.
            Assert.Equal(complete ? 10f : 5f, box.value, Tol);
            Assert.Equal((complete ? 1 : 0, 1), (completed, killed));
            host.StepSeconds(1f);
            Assert.Equal(complete ? 10f : 5f, box.value, Tol);
            Assert.False(t.IsActive());
        }

        [Fact]
        public void Kill_by_target_stops_only_that_targets_tweens()
        {
            using var host = new HeadlessHost();
            var a = new GameObject("A").transform;
            var b = new GameObject("B").transform;
            a.DOMoveX(10f, 1f);
            a.DOScale(3f, 1f);
            b.DOMoveX(10f, 1f).SetEase(Ease.Linear);
            host.StepSeconds(0.5f);
            // Returns how many tweens were stopped. Both belong to the same transform, so the move
            // and the scale jump to their ends together while b plays on.
            Assert.Equal(2, Tweens.Kill(a, complete: true));
            Assert.Equal((10f, 3f), (a.position.X, a.localScale.X));
            Assert.Equal(5f, b.position.X, 3);
            Assert.True(Tweens.IsTweening(b));
            Assert.False(Tweens.IsTweening(a));
            // Without a request to complete, b stays at the 5 it had reached.
            Tweens.KillAll();
            host.StepSeconds(0.5f);
            Assert.Equal(5f, b.position.X, 3);
        }

        [Fact]
        public void Ignoring_the_time_scale_plays_while_scaled_tweens_stand_still_at_time_scale_zero()
        {
            using var host = new HeadlessHost();
            var scaled = new Box();
            var unscaled = new Box();
            Run(scaled, 1f, 0.5f);
            // Only this one is told to ignore the time scale; both start before the scale drops to
            // zero, so the setting must take effect while they play.
            Run(unscaled, 1f, 0.5f).SetUpdate(true);
            Time.timeScale = 0f;
            host.StepSeconds(1f);
            Assert.Equal(0f, scaled.value);
            Assert.Equal(1f, unscaled.value);
            Time.timeScale = 0.5f;
            // A second at half speed is 0.5 scaled seconds, the whole length of the tween that
            // stood still.
            host.StepSeconds(1f);
            Assert.Equal(1f, scaled.value);
        }

        [Fact]
        public void Pause_holds_the_value_and_play_restart_and_the_clock_readings_follow()
        {
            using var host = new HeadlessHost();
            var box = new Box();
            var t = Run(box, 10f, 1f).SetEase(Ease.Linear).SetLoops(2);
            host.StepSeconds(0.25f);
            t.Pause();
            host.StepSeconds(0.5f);
            Assert.Equal(2.5f, box.value, Tol);
            Assert.False(t.IsPlaying());
            t.Play();
            // 1.25 s of play in all, a quarter into the second loop. The value is 2.5, just as
            // before the pause, so Elapsed has to tell them apart: 1.25 over all loops, 0.25
            // within the current one.
            host.StepSeconds(1f);
            Assert.Equal(2.5f, box.value, 3);
            Assert.Equal(1.25f, t.Elapsed(), 3);
            Assert.Equal(0.25f, t.Elapsed(false), 3);
            Assert.Equal((1f, 2f), (t.Duration(false), t.Duration()));
            t.Restart();
            // Restart writes the start value at once, with no step in between.
            Assert.Equal(0f, box.value);
            host.StepSeconds(0.5f);
            Assert.Equal(5f, box.value, 3);
            // An endless tween reports infinity, so code that adds up durations must be ready for
            // it.
            Assert.Equal(float.PositiveInfinity, Run(box, 1f, 1f).SetLoops(-1).Duration());
        }

        [Fact]
        public void Without_auto_kill_a_completed_tween_stays_at_its_end_and_can_be_restarted()
        {
            using var host = new HeadlessHost();
            var box = new Box();
            int completed = 0;
            var t = Run(box, 4f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completed++);
            host.StepSeconds(1f);
            // Complete but still active: the tween is kept, and its owner has to kill it when it
            // is no longer needed.
            Assert.True(t.IsActive() && t.IsComplete() && !t.IsPlaying());
            Assert.Equal(4f, box.value);
            t.Restart();
            host.StepSeconds(0.25f);
            // Halfway from 0 to 4, so a restart goes back to the first start value and not to the
            // 4 on show.
            Assert.Equal(2f, box.value, 3);
            host.StepSeconds(0.5f);
            Assert.Equal(2, completed);
        }

        [Fact]
        public void A_zero_length_tween_lands_on_its_end_in_the_next_frame()
        {
            using var host = new HeadlessHost();
            var box = new Box();
            int completed = 0;
            Run(box, 5f, 0f).OnComplete(() => completed++);
            // Even without a length nothing is written on creation; value and completion both come
            // with the next step.
            Assert.Equal(0f, box.value);
            host.Step();
            Assert.Equal((5f, 1), (box.value, completed));
        }

        [Fact]
        public void A_float_step_tween_reads_no_value_and_a_replacing_tween_kills_the_running_one()
        {
            using var host = new HeadlessHost();
            var seen = new List<float>();
            var first = Tweens.Float(8f, 0f, 0.5f, v => seen.Add(v)).SetEase(Ease.Linear);
            host.StepSeconds(0.25f);
            // Stopped halfway, at 4 on the way from 8 to 0, so the end value 0 must never turn up
            // in the list.
            first.Kill();
            var second = Tweens.Float(-2f, -4f, 0.25f, v => seen.Add(v)).SetEase(Ease.Linear);
            host.StepSeconds(0.5f);
            // The second tween takes 0.25 s, 15 steps, and adds one entry per step and none after
            // its end. Skipping these 15 from the end leads to the last entry of the first tween.
            Assert.Equal(4f, seen[seen.Count - 1 - 15], 3); // the last step of the killed tween, halfway
            Assert.Equal(-4f, seen[seen.Count - 1]);
            Assert.DoesNotContain(seen, v => v == 0f);
            Assert.False(second.IsActive());
        }
    
        [Fact]
        public void A_kept_tween_sent_to_new_ends_starts_from_the_value_shown_and_completes_each_time()
        {
            using var host = new HeadlessHost();
            var box = new Box { value = 0f };
            int completed = 0;
            // The box is passed as the target and handed to the static lambdas, so they capture
            // nothing. Auto-kill is off because Resend needs a tween that outlives its completion.
            var t = Tweens.To(box, static b => b.value, static (b, v) => b.value = v, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completed++);
            host.Step(61);
            Assert.Equal((10f, 1), (box.value, completed));
            Assert.True(t.IsActive());
            Assert.True(Tweens.Resend(t, box, 4f, 0.5f));
            host.Step(15);
            // 15 steps are half of the new 0.5 s, so the value is halfway from 10 to 4.
            Assert.Equal(7f, box.value, 0.05f);
            Assert.True(Tweens.Resend(t, box, 0f, 0.5f)); // midway: from the value shown now
            host.Step(31);
            // Two completions for three runs: the one to 4 was redirected midway and never
            // finished.
            Assert.Equal((0f, 2), (box.value, completed));
            // Resend answers false instead of throwing when it can't be used: for a box other than
            // the tween's own, for a killed tween and for null. The caller then has to start a new
            // tween.
            Assert.False(Tweens.Resend(t, new Box(), 1f, 1f));
            t.Kill();
            Assert.False(Tweens.Resend(t, box, 1f, 1f));
            Assert.False(Tweens.Resend<float>(null, box, 1f, 1f));
        }
}
}
