using System;
using System.Diagnostics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Quarn.Stage.Ambush;
using Quarn.Stage.TestLevel;

namespace Quarn.Bench
{
    /// <summary>
    /// The busiest story stage (4-12: the most objects and enemies, the chapter boss): its load from the request of
    /// scene "Gameplay" to the first ticked frame, then a frame with the hero in its first clamp ambush (walls up,
    /// the wave fighting it, placed enemies, lasers and darts near) in the steady state.
    /// </summary>
    public static class CampaignBench
    {
        const int Chapter = 4, Mission = 12, Loads = 20, WarmupFrames = 600;

        public static void Run()
        {
            double total = 0, worst = 0;
            for (int i = 0; i < Loads; i++)
            {
                using var host = new HeadlessHost();
                var watch = Load(host);
                // The first load pays for the code's first run; the later ones are what a player waits for.
                if (i == 0) continue;
                total += watch.Elapsed.TotalMilliseconds;
                worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine("campaign load (story " + Chapter + "-" + Mission + "): " + (total / (Loads - 1)).ToString("F1") + " ms mean, "
                + worst.ToString("F1") + " ms worst");
            Frame();
        }

        static Stopwatch Load(HeadlessHost host)
        {
            GameSetup.Install();
            var config = ScriptableObjectData.GameplayConfig;
            config.gameMode = GameMode.Story;
            config.chapterId = Chapter;
            config.missionId = Mission;
            config.listPlayerHero.Clear();
            var watch = Stopwatch.StartNew();
            SceneManager.LoadSceneAsync(GameScenes.GAMEPLAY);
            while (GameplayManager.Instance == null || !GameplayManager.Instance.IsLevelReady) host.Step();
            host.Step();
            watch.Stop();
            return watch;
        }

        static void Frame()
        {
            int measured = int.TryParse(Environment.GetEnvironmentVariable("QUARN_BENCH_FRAMES"), out var n) && n > 0 ? n : 2000;
            using var host = new HeadlessHost();
            Load(host);
            host.Step(2);
            var hero = (CharacterComponenManager)GameModeCtrl.hero;
            BrawlDirector.MakeDurable(hero);
            var ambush = EngineObject.FindObjectOfType<ClampAmbushArea>();
            var at = ambush.transform.position;
            hero.transform.position = new System.Numerics.Vector3(at.X, at.Y + 0.5f, hero.transform.position.Z);
            host.Step(WarmupFrames);
            if (GameplayManager.Instance == null || !hero.IsReady) throw new InvalidOperationException("The stage ended during the warm-up.");
            int foes = 0;
            var units = GameplayManager.Instance.GameplayCtrl.gameModeCtrl.OpponentTeam.Units;
            for (int i = 0; i < units.Count; i++)
                if (Math.Abs(units[i].UnitTransform.position.X - hero.transform.position.X) < 15f) foes++;
            if (Environment.GetEnvironmentVariable("QUARN_BENCH_TRACE") != null)
                for (int f = 0; f < measured; f++)
                {
                    long b = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    b = GC.GetAllocatedBytesForCurrentThread() - b;
                    if (b > 0)
                    {
                        var line = "frame " + f + ": " + b + " B";
                        foreach (var u in GameplayManager.Instance.GameplayCtrl.gameModeCtrl.OpponentTeam.Units)
                            if (Math.Abs(u.UnitTransform.position.X - hero.transform.position.X) < 15f) line += " | " + u.UnitTransform.name + " " + u.CharacterStateMachine.CurrentState?.GetType().Name;
                        line += " | hero " + hero.CharacterStateMachine.CurrentState?.GetType().Name;
                        Console.WriteLine(line);
                    }
                }
            var types = Environment.GetEnvironmentVariable("QUARN_BENCH_ALLOC_TYPES") != null ? new AllocationTypes() : null;
            var cost = FrameMeasure.Run(measured, _ => host.Step());
            types?.Print("campaign");
            types?.Dispose();
            FrameMeasure.Print("campaign frame: 4-12 clamp ambush, " + foes + " foes near, " + measured + " frames", cost);
        }
    }
}
