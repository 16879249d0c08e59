using System;
using Quarn.Demos;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Quarn.Stage.TestLevel;

namespace Quarn.Bench
{
    /// <summary>
    /// The level objects demo map with the heroes among its traps and blocks (lasers burning and sweeping, spikes
    /// cycling, stones falling, the platform gliding), then in its closed clamp ambush: the whole engine frame and
    /// the bytes allocated per frame in the steady state.
    /// </summary>
    public static class LevelObjectsBench
    {
        const int WarmupFrames = 600;

        public static void Run()
        {
            int measured = FrameMeasure.MeasuredFrames();
            foreach (var part in new[] { "Traps", "Blocks", "Ambush" })
            {
                using var host = new HeadlessHost();
                GameSetup.Install();
                DemoScenes.Install();
                SceneManager.LoadImmediately(LevelObjectsScene.Name + "/" + part);
                host.Step(3);
                var heroes = GameplayManager.Instance.GameplayCtrl.gameModeCtrl.SpawnedHeroes;
                for (int i = 0; i < heroes.Count; i++) BrawlDirector.MakeDurable(heroes[i]);
                for (int i = 0; i < WarmupFrames; i++) host.Step();
                var cost = FrameMeasure.Run(measured, _ => host.Step());
                FrameMeasure.Print("levelobjects: " + part + ", " + measured + " frames", cost);
            }
        }
    }
}
