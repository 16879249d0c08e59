/*
 * Times whole engine frames while 100 animated rigs change state and draw. Run builds the rigs in
 * a headless host, steps 300 unmeasured frames, then lets FrameMeasure time 2000 more. Drive must
 * run before each host step, so that the triggers it sets are pending when the frame is processed.
 */
using System;
using System.Diagnostics;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Bench
{
    /// <summary>100 stick figures driven by animators, animating and drawing into the frame's draw list.</summary>
    public static class AnimationBench
    {
        public static void Run()
        {
            const int rigs = 100, warm = 300, frames = 2000;
            using var host = new HeadlessHost();
            var data = Resources.Load<SkeletonData>("rigs/StickFigure");
            var controller = Resources.Load<AnimatorController>("animators/StickFigure");
            if (data == null || controller == null) { Console.WriteLine("animation: content missing"); return; }
            var animators = new Animator[rigs];
            for (int i = 0; i < rigs; i++)
            {
                var go = new GameObject("Rig" + i);
                // Ten rigs to a row, two units apart; i / 10 is integer division, so rig 23 stands
                // at x 6, y 4.
                go.transform.position = new Vector3(i % 10 * 2f, i / 10 * 2f, 0f);
                if (i % 2 == 1) go.transform.rotation = Mathf.Euler(0f, 180f, 0f);
                var sa = go.AddComponent<SkeletonAnimation>();
                sa.skeletonData = data;
                if (i % 3 == 0) sa.Skeleton.SetSkin("Teal");
                animators[i] = go.AddComponent<Animator>();
                animators[i].runtimeAnimatorController = controller;
                animators[i].SetBool("isRunning", i % 2 == 0);
            }
            for (int f = 0; f < warm; f++) { Drive(animators, f); host.Step(); }
            // Adding warm keeps the trigger cycle running on from the warm-up instead of
            // restarting at frame 0.
            var cost = FrameMeasure.Run(frames, f => { Drive(animators, warm + f); host.Step(); });
            Console.WriteLine("animation: " + rigs + " rigs, " + Rendering.Frame.Count + " draw items per frame");
            Console.WriteLine("animation: " + cost.MillisecondsPerFrame.ToString("F3") + " ms per frame (whole engine frame)");
            Console.WriteLine("animation: " + cost.BytesPerFrame.ToString("F1") + " bytes allocated per frame");
        }

        // Jumps and attacks now and then, so transitions, triggers and events run during the measure.
        static void Drive(Animator[] animators, int frame)
        {
            for (int i = 0; i < animators.Length; i++)
            {
                // Each rig repeats a 90-frame cycle, shifted by 7 frames per index to spread the
                // triggers out. Rig 10 attacks at frame 20 (20 + 70 = 90, remainder 0) and jumps
                // at frame 65.
                int k = (frame + i * 7) % 90;
                if (k == 0) animators[i].SetTrigger("Attack");
                else if (k == 45) animators[i].SetTrigger("Jump");
            }
        }
    }
}
