/*
 * Checks the three ways to run code later: coroutines on a MonoBehaviour, calls delayed by method
 * name, and routines run by RoutineScheduler and addressed by handle. Small components and
 * iterators count their wake-ups while a HeadlessHost is stepped by frames or seconds, and the
 * counts are compared with what the elapsed time allows. Most step lengths end between two due
 * times, so that a frame more or less doesn't change a count.
 */
using System.Collections;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Engine
{
    public class TimerTests
    {
        sealed class Ticker : MonoBehaviour
        {
            /// <summary>
            /// One instance is yielded again on every round, so the test also needs a wait object
            /// to be reusable after it has run out.
            /// </summary>
            static readonly WaitForSeconds Tenth = new WaitForSeconds(0.1f);
            public int ticks, scaledWakes, realWakes, calls, other;

            public IEnumerator EveryFrame() { while (true) { ticks++; yield return null; } }
            /// <summary>
            /// Counts after the yield, so only waits that have run out are counted, unlike
            /// EveryFrame, which counts its first run before it yields.
            /// </summary>
            public IEnumerator Scaled() { while (true) { yield return Tenth; scaledWakes++; } }
            public IEnumerator Real() { while (true) { yield return new WaitForSecondsRealtime(0.1f); realWakes++; } }
            /// <summary>
            /// Reached only through the string "Ring", as Other is through "Other"; a rename has to
            /// change the strings too, and the compiler won't notice.
            /// </summary>
            void Ring() => calls++;
            void Other() => other++;
        }

        static Ticker Make() => new GameObject("Ticker").AddComponent<Ticker>();

        /// <summary>Starts a routine that yields the wait in its first update and notes both frames.</summary>
        internal sealed class StartsInUpdate : MonoBehaviour
        {
            public YieldInstruction wait;
            /// <summary>
            /// With -1 in both, a routine that never ran can't pass: the test would expect -1 + 1 =
            /// 0 and find -1.
            /// </summary>
            public int startFrame = -1, resumeFrame = -1;

            protected internal override void Update()
            {
                // The guard lets only the first update start a routine; a second one would
                // overwrite resumeFrame.
                if (startFrame < 0) { startFrame = Time.frameCount; StartCoroutine(Routine()); }
            }

            IEnumerator Routine()
            {
                yield return wait;
                resumeFrame = Time.frameCount;
            }
        }

        /// <summary>
        /// The null entry stands for a plain "yield return null", the shortest wait, which the
        /// other three have to match.
        /// </summary>
        public static TheoryData<YieldInstruction> ZeroWaits() => new TheoryData<YieldInstruction>
        {
            null, new WaitForSeconds(0f), new WaitForSecondsRealtime(0f), new WaitUntil(() => true),
        };

        [Theory]
        [MemberData(nameof(ZeroWaits))]
        public void A_routine_started_in_an_update_resumes_in_the_next_frame_even_for_a_zero_wait(YieldInstruction wait)
        {
            using var host = new HeadlessHost();
            var s = new GameObject("Starter").AddComponent<StartsInUpdate>();
            // Set after AddComponent but before the first step, because the routine reads the
            // field only once Update has started it.
            s.wait = wait;
            host.Step(3);
            Assert.Equal(s.startFrame + 1, s.resumeFrame);
        }

        [Theory]
        [InlineData(true, false)]
        [InlineData(false, true)]
        public void Routines_stop_when_the_object_is_deactivated_but_not_when_only_the_component_is_disabled(bool deactivate, bool keepsRunning)
        {
            using var host = new HeadlessHost();
            var t = Make();
            t.StartCoroutine(t.EveryFrame());
            host.Step(3);
            if (deactivate) t.gameObject.SetActive(false); else t.enabled = false;
            host.Step(3);
            // Both switches are turned back on before counting, so a routine that was merely held
            // would tick again; no ticks after a deactivation means that it has ended.
            t.gameObject.SetActive(true);
            t.enabled = true;
            int before = t.ticks;
            host.Step(3);
            Assert.Equal(keepsRunning, t.ticks > before);
        }

        [Fact]
        public void At_time_scale_zero_a_scaled_wait_holds_and_a_real_time_wait_goes_on()
        {
            using var host = new HeadlessHost();
            var t = Make();
            t.StartCoroutine(t.Scaled());
            t.StartCoroutine(t.Real());
            // 0.35 s holds three waits of 0.1 s and half of a fourth. The real-time count then
            // reaches 8 at 0.85 s, while the scaled one reaches 5 only after 0.55 s of running
            // time.
            host.StepSeconds(0.35f);
            Assert.Equal((3, 3), (t.scaledWakes, t.realWakes));
            Time.timeScale = 0f;
            host.StepSeconds(0.5f);
            Assert.Equal((3, 8), (t.scaledWakes, t.realWakes));
            Time.timeScale = 1f;
            host.StepSeconds(0.2f);
            Assert.Equal(5, t.scaledWakes);
        }

        [Fact]
        public void Delayed_calls_run_on_scaled_time_survive_deactivation_and_a_zero_delay_fires_next_frame()
        {
            using var host = new HeadlessHost();
            var t = Make();
            t.Invoke("Other", 0f);
            // Even with no delay the call isn't made inside Invoke; it needs a step.
            Assert.Equal(0, t.other);
            host.Step();
            Assert.Equal(1, t.other);

            Time.timeScale = 0.5f;
            // At half speed a 0.5 s delay takes 1 s of stepping: 0.9 s gives 0.45 scaled seconds,
            // too few, and 1.05 s gives 0.525. The object stays inactive throughout, so the call
            // must not depend on that.
            t.Invoke("Ring", 0.5f);
            t.gameObject.SetActive(false);
            host.StepSeconds(0.9f);
            Assert.Equal(0, t.calls);
            host.StepSeconds(0.15f);
            Assert.Equal(1, t.calls);
        }

        [Fact]
        public void Cancelling_by_name_stops_only_that_call_and_destruction_stops_them_all()
        {
            using var host = new HeadlessHost();
            var t = Make();
            t.InvokeRepeating("Ring", 0.1f, 0.1f);
            t.Invoke("Other", 0.2f);
            t.CancelInvoke("Ring");
            Assert.False(t.IsInvoking("Ring"));
            Assert.True(t.IsInvoking("Other"));
            host.StepSeconds(0.5f);
            Assert.Equal((0, 1), (t.calls, t.other));

            t.InvokeRepeating("Ring", 0.1f, 0.1f);
            // Due at 0.1 s and 0.2 s, hence two calls; the next would fall at 0.3 s, after the
            // object is destroyed.
            host.StepSeconds(0.25f);
            EngineObject.Destroy(t.gameObject);
            host.StepSeconds(0.5f);
            Assert.Equal(2, t.calls);
            t.Invoke("Missing", 0f);
            Assert.True(host.Log.Contains("no parameterless method 'Missing'"));
        }

        /// <summary>
        /// An iterator can't take ref or out parameters, so a one-element array carries the count
        /// back to the test.
        /// </summary>
        static IEnumerator Wait(float seconds, int[] woke)
        {
            yield return new WaitForSeconds(seconds);
            woke[0]++;
        }

        [Fact]
        public void The_second_scheduler_pauses_keeping_the_remaining_wait_resumes_and_kills_by_handle()
        {
            using var host = new HeadlessHost();
            var paused = new int[1];
            var killed = new int[1];
            int h = RoutineScheduler.Run(Wait(1f, paused));
            int k = RoutineScheduler.Run(Wait(0.5f, killed));
            host.StepSeconds(0.25f);
            // A quarter of a second has passed, so 0.75 s of the wait remain. The 2 s spent paused
            // must not use them up: after resuming, 0.7 s is too short and 0.8 s is enough.
            RoutineScheduler.Pause(h);
            RoutineScheduler.Kill(k);
            Assert.True(RoutineScheduler.IsPaused(h));
            Assert.False(RoutineScheduler.IsRunning(k));
            host.StepSeconds(2f);
            Assert.Equal((0, 0), (paused[0], killed[0]));
            RoutineScheduler.Resume(h);
            host.StepSeconds(0.7f);
            Assert.Equal(0, paused[0]);
            host.StepSeconds(0.1f);
            Assert.Equal(1, paused[0]);
            Assert.False(RoutineScheduler.IsRunning(h));
        }
    
        [Fact]
        public void An_ended_scheduler_routine_handle_stays_ended_when_its_record_runs_another_routine()
        {
            using var host = new HeadlessHost();
            var first = new int[1];
            var second = new int[1];
            int a = RoutineScheduler.Run(Wait(0.1f, first));
            host.StepSeconds(0.3f);
            Assert.Equal(1, first[0]);
            int b = RoutineScheduler.Run(Wait(0.5f, second));
            Assert.NotEqual(a, b);
            Assert.False(RoutineScheduler.IsRunning(a));
            // Both calls use the ended handle and must do nothing, even if the record behind it
            // now serves the second routine; otherwise b would be stopped or held here.
            RoutineScheduler.Kill(a);
            RoutineScheduler.Pause(a);
            Assert.True(RoutineScheduler.IsRunning(b));
            Assert.False(RoutineScheduler.IsPaused(b));
            host.StepSeconds(0.7f);
            Assert.Equal(1, second[0]);
            Assert.False(RoutineScheduler.IsRunning(b));
        }
}
}
