using System;
using System.Diagnostics;
using Quarn.Engine;

namespace Quarn.Bench
{
    /// <summary>
    /// The game's sound manager in the steady state: a character sound every frame and an interface sound every
    /// tenth frame on its pool, with the back-key handler and input gate polling, reported as time and bytes per frame.
    /// </summary>
    public static class SoundManagerBench
    {
        const int WarmupFrames = 600, MeasuredFrames = 3_000;

        public static void Run()
        {
            using var host = new HeadlessHost();
            var startup = new GameObject("GameInit");
            startup.AddComponent<ApplicationHandler>();
            startup.AddComponent<GameEventSysten>();
            var driver = new GameObject("Hero").AddComponent<Footsteps>();
            driver.manager = SoundManager.Instance;

            host.Step(WarmupFrames);
            var cost = FrameMeasure.Run(MeasuredFrames, _ => host.Step());
            FrameMeasure.Print("a character sound a frame, pool of " + SoundManager.AudioSourcePool.Count, cost);
        }

        sealed class Footsteps : MonoBehaviour
        {
            public SoundManager manager;
            int frame;

            protected internal override void Update()
            {
                manager.PlaySfxCharacter(SfxCharacter.Foot_step, false);
                if (++frame % 10 == 0) manager.PlaySfxUI(SfxUI.Click);
            }
        }
    }
}
