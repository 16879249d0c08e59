/*
 * Times headless frames under a physics load and prints milliseconds and allocated bytes per
 * frame. Four passes run the same scene with bodies, rays, both or neither, so the cost of each
 * part shows as a difference from the empty frames. Each pass builds its own host and scene, runs
 * warm-up frames, then times a longer run of the same local frame function.
 */
using System;
using System.Diagnostics;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Bench
{
    /// <summary>300 dynamic bodies on ground plus 1,000 ray casts per frame: milliseconds and bytes allocated per frame.</summary>
    public static class PhysicsBench
    {
        const int Bodies = 300;
        const int RaysPerFrame = 1000;

        public static void Run()
        {
            Measure("empty frames", 0, 0);
            Measure("bodies only", Bodies, 0);
            Measure("rays only", 0, RaysPerFrame);
            Measure("bodies and rays", Bodies, RaysPerFrame);
        }

        static void Measure(string label, int bodyCount, int rayCount)
        {
            using var host = new HeadlessHost(frameTime: 1f / 60f);
            int ground = LayerMask.NameToLayer("Ground");
            var floor = new GameObject("Ground") { layer = ground };
            floor.AddComponent<BoxCollider2D>().size = new Vector2(400f, 1f);
            var rng = new Random(7);
            var bodies = new Rigidbody2D[Math.Max(bodyCount, 1)];
            for (int i = 0; i < bodyCount; i++)
            {
                var go = new GameObject("Body" + i) { layer = LayerMask.NameToLayer("EnemyBody") };
                // Bodies stand one unit apart from x = -150 and are 0.8 wide, so neighbours start
                // without overlap. The fixed seed gives the same drop heights, 1 to 7, in each
                // run.
                go.transform.position = new Vector3(-150f + i, 1f + (float)rng.NextDouble() * 6f, 0f);
                go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 1.6f);
                var soft = new GameObject("Soft" + i) { layer = go.layer };
                soft.transform.SetParent(go.transform, false);
                var trigger = soft.AddComponent<BoxCollider2D>();
                trigger.isTrigger = true;
                var rb = go.AddComponent<Rigidbody2D>();
                rb.freezeRotation = true;
                bodies[i] = rb;
            }
            int mask = LayerMask.GetMask("Ground");
            int hits = 0;
            var raySw = new Stopwatch();
            // One frame sets velocities, casts rays, then steps the host, so rays see positions
            // from the previous step. The walking direction flips every 60 frames.
            void Frame(int frame)
            {
                // Half the bodies keep moving (as walking characters do), the rest may sleep.
                for (int i = 0; i < bodyCount; i += 2) bodies[i].velocity = new Vector2((frame / 60) % 2 == 0 ? 1f : -1f, bodies[i].velocity.Y);
                raySw.Start();
                for (int r = 0; r < rayCount; r++)
                {
                    // Rays go round the bodies: with 1000 rays and 300 bodies, the first 100 get
                    // four and the rest three. Each starts 0.1 above the box's bottom edge (half
                    // height 0.8) and reaches 0.1 below it.
                    var p = bodyCount > 0 ? bodies[r % bodyCount].position : new Vector2(r * 0.1f, 1f);
                    if (Physics2D.Raycast(new Vector2(p.X, p.Y - 0.7f), -Vector2.UnitY, 0.2f, mask)) hits++;
                }
                raySw.Stop();
                host.Step();
            }

            for (int f = 0; f < 240; f++) Frame(f);
            const int measured = 600;
            GC.Collect();
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            // Ray time restarts here, but hits keep counting from the warm-up, which is why they
            // are divided by 240 + 600 frames.
            raySw.Reset();
            for (int f = 0; f < measured; f++) Frame(240 + f);
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            int sleeping = 0;
            for (int i = 0; i < bodyCount; i++) if (bodies[i].IsSleeping()) sleeping++;
            Console.WriteLine(label + " (" + bodyCount + " bodies with child triggers, " + rayCount + " rays per frame, " + measured + " frames of 1/60 s): "
                + (sw.Elapsed.TotalMilliseconds / measured).ToString("F3") + " ms, " + (bytes / (double)measured).ToString("F1") + " bytes per frame; "
                + (raySw.Elapsed.TotalMilliseconds / measured).ToString("F3") + " ms of it in rays; " + sleeping + " asleep, " + (hits / (double)(240 + measured)).ToString("F0") + " ground hits per frame");
        }
    }
}
