using System;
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
        // The fight grows its pools for the first 25 s or so (a spear volley, a burst of hits); the steady state comes after.
        const int Chapter = 4, Mission = 12, WarmupFrames = 2400;

        public static void Run()
        {
            StageBench.TimeLoads(HandOver);
            Frame();
        }

        static string HandOver()
        {
            var config = ScriptableObjectData.GameplayConfig;
            config.gameMode = GameMode.Story;
            config.chapterId = Chapter;
            config.missionId = Mission;
            config.listPlayerHero.Clear();
            return "story " + Chapter + "-" + Mission;
        }

        static void Frame()
        {
            int measured = FrameMeasure.MeasuredFrames();
            using var host = new HeadlessHost();
            GameSetup.Install();
            HandOver();
            SceneManager.LoadSceneAsync(GameScenes.GAMEPLAY);
            while (GameplayManager.Instance == null || !GameplayManager.Instance.IsLevelReady) host.Step();
            host.Step(3);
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
