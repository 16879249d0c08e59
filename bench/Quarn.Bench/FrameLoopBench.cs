/*
 * Puts one headless host under growing load and prints time and allocation per frame, with the
 * gen0 collections of the whole window, after each step. Run takes nothing away between steps, so
 * each printed line still carries the loads before it; only the last step swaps plain tweens for
 * recyclable ones. The loads sit on separate slices of one transform array: waiters on 0 to 999,
 * started tweens on 2000 to 4999, shapes on 5000 to 5999 and looping tweens on 9000 to 9999.
 */
using System;
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Bench
{
    /// <summary>
    /// The headless frame loop under load: 10,000 objects with a per-frame component, then with 1,000 routines
    /// (cached scaled waits and next-frame waits), 1,000 repeated delayed calls and 1,000 looping tweens added, then 1,000 shapes drawn,
    /// then a stream of short tweens started every frame (plain, then recyclable). Reports the steady state.
    /// </summary>
    public static class FrameLoopBench
    {
        const int Objects = 10_000, RoutineCount = 1_000, TweenCount = 1_000;
        const int WarmupFrames = 600, MeasuredFrames = 3_000;

        sealed class Drifter : MonoBehaviour
        {
            float phase;

            /// <summary>
            /// Only X is replaced in the copied vector, so a Y value set by a DOMoveY tween on the
            /// same transform is written back as it was read.
            /// </summary>
            protected internal override void Update()
            {
                phase += Time.deltaTime;
                var p = transform.localPosition;
                p.X = phase;
                transform.localPosition = p;
            }
        }

        sealed class Waiter : MonoBehaviour
        {
            /// <summary>
            /// One wait object serves all the waiters, so a pass through the loop creates no new
            /// one that would show up in the bytes per frame.
            /// </summary>
            static readonly WaitForSeconds Short = new WaitForSeconds(0.05f);
            public int wakes, rings;

            void Ring() => rings++;

            public IEnumerator Loop()
            {
                while (true)
                {
                    yield return Short;
                    wakes++;
                    yield return null;
                }
            }
        }

        public static void Run()
        {
            using var host = new HeadlessHost();
            var transforms = new Transform[Objects];
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject("Obj" + i);
                go.AddComponent<Drifter>();
                transforms[i] = go.transform;
            }
            Measure(host, "10,000 objects with an update");

            for (int i = 0; i < RoutineCount; i++)
            {
                var w = transforms[i].gameObject.AddComponent<Waiter>();
                w.StartCoroutine(w.Loop());
                // Ring is found by its name as a string, so renaming the method means changing
                // this text too.
                w.InvokeRepeating("Ring", 0.1f, 0.1f);
            }
            // Counts down from the last transform. Durations run from 0.5 to 1.1 seconds in seven
            // steps, so the endless tweens do not all turn round on the same frame.
            for (int i = 0; i < TweenCount; i++)
                transforms[Objects - 1 - i].DOScale(new Vector3(1.5f, 1.5f, 1f), 0.5f + (i % 7) * 0.1f).SetLoops(-1, LoopType.Yoyo);
            Measure(host, "+ 1,000 routines, repeated calls, tweens");

            for (int i = 0; i < ShapeCount; i++)
            {
                var r = transforms[Objects / 2 + i].gameObject.AddComponent<ShapeRenderer>();
                r.shape = (i & 1) == 0 ? ShapeKind.Rect : ShapeKind.Ellipse;
                r.size = new Vector2(0.5f, 0.5f);
            }
            Measure(host, "+ 1,000 shapes drawn");

            var starter = new GameObject("Starter").AddComponent<TweenStarter>();
            starter.targets = transforms;
            Measure(host, "+ " + TweenStarter.PerFrame + " plain tweens started a frame");
            starter.recyclable = true;
            Measure(host, "  the same, recyclable");
        }

        const int ShapeCount = 1_000;

        /// <summary>Starts short tweens on a rotating set of transforms every frame.</summary>
        sealed class TweenStarter : MonoBehaviour
        {
            public const int PerFrame = 10;
            public Transform[] targets;
            public bool recyclable;
            /// <summary>
            /// Offset into a ring of 3,000 transforms starting at index 2000. At 10 a frame a
            /// transform comes round again after 300 frames, and targets must hold at least 5,000
            /// entries.
            /// </summary>
            int next;

            protected internal override void Update()
            {
                for (int i = 0; i < PerFrame; i++)
                {
                    var t = targets[2000 + next];
                    next = (next + 1) % 3000;
                    t.DOMoveY(1f, 0.25f).SetRecyclable(recyclable);
                }
            }
        }

        static void Measure(HeadlessHost host, string label)
        {
            // The warm-up runs with the new load already in place, so start-up costs stay out of
            // the figures. For the tween starter, 600 frames are two full turns of its ring.
            host.Step(WarmupFrames);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            // Counters are read after the forced collections, so those are not counted, and the
            // watch starts last.
            int gcs = GC.CollectionCount(0);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            host.Step(MeasuredFrames);
            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            gcs = GC.CollectionCount(0) - gcs;
            // Milliseconds times 1e6 gives nanoseconds: 3,000 ms over 3,000 frames is 1,000,000
            // ns, printed as 1000.0 us.
            double ns = watch.Elapsed.TotalMilliseconds * 1e6 / MeasuredFrames;
            Console.WriteLine(label.PadRight(44) + (ns / 1000).ToString("F1").PadLeft(9) + " us/frame (" + ns.ToString("F0") + " ns)  "
                + ((double)bytes / MeasuredFrames).ToString("F1").PadLeft(8) + " B/frame  gen0 GCs " + gcs);
        }
    }
}
