using System;
using System.Numerics;
using Quarn.Demos;
using Quarn.Engine;

namespace Quarn.Bench
{
    /// <summary>
    /// The physics demo left to its scripted loop, and a canvas of rigs and particle bursts: time and bytes per
    /// headless frame in the steady state.
    /// </summary>
    public static class SceneGlueBench
    {
        const int Frames = 3000;

        public static void Run()
        {
            using (var host = new HeadlessHost())
            {
                PhysicsDemoScene.Define();
                SceneManager.LoadImmediately(PhysicsDemoScene.Name);
                // One pass of the loop first: pools, caches and the animator's tables warm up.
                host.Step(60 * 20);
                FrameMeasure.Print("physics demo, scripted loop", FrameMeasure.Run(Frames, _ => host.Step()));
            }
            using (var host = new HeadlessHost())
            {
                var canvas = UIBuild.Canvas("Canvas");
                var rig = Resources.Load<SkeletonData>("rigs/StickFigure");
                for (int i = 0; i < 12; i++)
                {
                    var g = UIBuild.Rect(canvas.transform, "Rig" + i, new Vector2(140f, 180f), Vector2.Zero, new Vector2(100f + i * 150f, 300f))
                        .gameObject.AddComponent<SkeletonGraphic>();
                    g.AnimationName = i % 2 == 0 ? "run" : "idle";
                    g.skeletonData = rig;
                }
                for (int i = 0; i < 6; i++)
                {
                    var ps = UIBuild.Rect(canvas.transform, "Burst" + i, new Vector2(10f, 10f), Vector2.Zero, new Vector2(200f + i * 300f, 700f))
                        .gameObject.AddComponent<UIParticleSystem>().particleSystem;
                    ps.rateOverTime = 40f;
                    ps.startSize = new MinMax(8f, 16f);
                    ps.startSpeed = new MinMax(60f, 160f);
                    ps.startLifetime = new MinMax(0.4f, 0.8f);
                }
                host.Step(300);
                FrameMeasure.Print("canvas: 12 rigs, 6 particle bursts", FrameMeasure.Run(Frames, _ => host.Step()));
            }
        }
    }
}
