using System;
using System.Diagnostics;
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Quarn.Stage.TestLevel;

namespace Quarn.Bench
{
    /// <summary>
    /// The stage road: the load from the request of scene "Gameplay" to the first ticked frame of the started stage
    /// (story 1-1 when its level exists, else the developer level), and a stage frame with 30 placed units fighting
    /// the hero in the steady state.
    /// </summary>
    public static class StageBench
    {
        const int Loads = 20, Units = 30, WarmupFrames = 1200, MeasuredFrames = 3000;

        public static void Run()
        {
            TimeLoads(HandOver);
            Frame();
        }

        /// <summary>Loads the stage the hand-over asks for (it returns the stage's label) and prints the mean and worst load time.</summary>
        internal static void TimeLoads(Func<string> handOver)
        {
            double total = 0, worst = 0;
            int frames = 0;
            string level = null;
            for (int i = 0; i < Loads; i++)
            {
                using var host = new HeadlessHost();
                GameSetup.Install();
                level = handOver();
                var watch = Stopwatch.StartNew();
                SceneManager.LoadSceneAsync(GameScenes.GAMEPLAY);
                int n = 0;
                while (GameplayManager.Instance == null || !GameplayManager.Instance.IsLevelReady) { host.Step(); n++; }
                host.Step();
                watch.Stop();
                // The first load pays for the code's first run; the later ones are what a player waits for.
                if (i == 0) continue;
                total += watch.Elapsed.TotalMilliseconds;
                worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds);
                frames = n + 1;
            }
            Console.WriteLine("stage load (" + level + "): " + (total / (Loads - 1)).ToString("F1") + " ms mean, " + worst.ToString("F1")
                + " ms worst, request to first ticked frame over " + frames + " frames (0.5 s of them the camera's rest)");
        }

        static string HandOver()
        {
            var config = ScriptableObjectData.GameplayConfig;
            config.gameMode = GameMode.Story;
            config.chapterId = 1;
            config.missionId = 1;
            config.listPlayerHero.Clear();
            if (StageLevels.Resolve(config) != null) return "story 1-1";
            config.gameMode = GameMode.LevelDesign;
            return "developer level";
        }

        /// <summary>Loads the handed-over stage and gives its hero an endless health (its stats are set on its first frame).</summary>
        internal static GameplayController OpenWithEndlessHero(HeadlessHost host, out CharacterComponenManager hero)
        {
            SceneManager.LoadSceneAsync(GameScenes.GAMEPLAY);
            while (GameplayManager.Instance == null || !GameplayManager.Instance.IsLevelReady) host.Step();
            host.Step(2);
            hero = (CharacterComponenManager)GameModeCtrl.hero;
            hero.StatManager.originStats.hp = hero.StatManager.currentStats.hp = 1e12f;
            return GameplayManager.Instance.GameplayCtrl;
        }

        static void Frame()
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            HandOver();
            var stage = OpenWithEndlessHero(host, out var hero);
            var config = TestUnitConfig.Load();
            var melee = new ObjectPoolItem(Resources.Load<Template>(config.melee.template), Units);
            var at = hero.transform.position;
            for (int i = 0; i < Units; i++)
                stage.SpawnEnemy(melee, 1, new Vector3(at.X + 2f + (i % 15) * 0.9f, at.Y, 0f), 1f, false);
            host.Step(WarmupFrames);
            if (GameplayManager.Instance == null || !hero.IsReady) throw new InvalidOperationException("The stage ended during the warm-up.");
            var cost = FrameMeasure.Run(MeasuredFrames, _ => host.Step());
            Console.WriteLine("stage frame: " + stage.UpdatableObjects.Count + " in the update list, " + stage.gameModeCtrl.OpponentTeam.Units.Count + " opponents, "
                + Rendering.Frame.Count + " draw items");
            Console.WriteLine("stage frame: " + cost.MillisecondsPerFrame.ToString("F3") + " ms per frame (whole engine frame), "
                + cost.BytesPerFrame.ToString("F1") + " bytes allocated per frame, " + cost.Collections + " collections");
        }
    }
}
