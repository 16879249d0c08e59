using System;
using Quarn.Demos;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Utilities;

namespace Quarn.Bench
{
    /// <summary>Frame cost and bytes allocated per frame of the title screen and of the intro movie, in the steady state.</summary>
    public static class StartupBench
    {
        const int Frames = 1200;

        public static void Run()
        {
            using (var host = new HeadlessHost())
            {
                GlobalTimeMgr.UrlTime = "offline";
                GameSetup.Install();
                SceneManager.LoadImmediately(GameSetup.FirstScene);
                host.Step(120);
                FrameMeasure.Print("title screen (forest, hero, fireflies, play button)", FrameMeasure.Run(Frames, _ => host.Step()));
            }
            using (var host = new HeadlessHost())
            {
                GameSetup.Install();
                DemoScenes.Install();
                SceneManager.LoadImmediately(IntroPreviewScene.Name);
                host.Step(60);
                // The whole story once: shots, cuts, the stand with its reused slash, the dawn.
                FrameMeasure.Print("intro movie, 0-21 s", FrameMeasure.Run(Frames, _ => host.Step()));
            }
        }
    }
}
