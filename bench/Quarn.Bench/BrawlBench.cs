using System;
using System.Diagnostics;
using System.Runtime;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Quarn.Stage.TestLevel;

namespace Quarn.Bench
{
    /// <summary>
    /// Both heroes in the automatic mode against a crowd on the test level's open floor: melee test units and
    /// ranged ones throwing piercing bolts, every effect on (combos, skills, darts, after-images, hits, combat
    /// texts). The heroes and most of the crowd cannot fall; the other enemies die and come back from their pools. Ticks are timed from the
    /// first one after the stage loads (nothing warms up unmeasured): the first minute and the steady state after
    /// it are reported apart (p50, p99, max, collections by generation, bytes per tick), then a scaling run
    /// over crowd sizes. QUARN_BENCH_MINUTES sets the run's length (5), QUARN_BENCH_SCALING=0 skips the
    /// scaling run, QUARN_BENCH_PREP=1 compiles every method of the engine, the game and the physics library before
    /// the stage loads (the measured warm-up option), QUARN_BENCH_RESERVE=1 pre-fills the hit-effect and combat-text pools, QUARN_BENCH_ALLOC_TYPES=1 lists the types sampled as allocated in the steady state (=first: in the first minute).
    /// </summary>
    public static class BrawlBench
    {
        const int Enemies = 60, TicksPerMinute = 3600;
        static readonly int[] ScalingCrowds = { 0, 20, 40, 60, 100 };

        public static void Run()
        {
            // As the desktop host runs the game.
            GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
            int minutes = int.TryParse(Environment.GetEnvironmentVariable("QUARN_BENCH_MINUTES"), out var m) && m > 1 ? m : 5;
            Busy(minutes);
            if (Environment.GetEnvironmentVariable("QUARN_BENCH_SCALING") != "0") Scaling();
        }

        static void Busy(int minutes)
        {
            if (Environment.GetEnvironmentVariable("QUARN_BENCH_PREP") == "1")
            {
                var sw = Stopwatch.StartNew();
                int n = JitPrep.Run(typeof(GameObject).Assembly, typeof(GameSetup).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly);
                Console.WriteLine("brawl: " + n + " methods compiled ahead in " + sw.ElapsedMilliseconds + " ms");
            }
            var load = Stopwatch.StartNew();
            using var fight = new Fight(Enemies);
            load.Stop();
            Console.WriteLine("brawl: " + fight.Heroes + " heroes, " + Enemies + " enemies (" + fight.Ranged + " ranged), stage and crowd loaded in "
                + load.Elapsed.TotalMilliseconds.ToString("F0") + " ms");
            long heapAfterLoad = LargeObjectHeap();
            var first = new TickRecorder(TicksPerMinute);
            using (var types = Environment.GetEnvironmentVariable("QUARN_BENCH_ALLOC_TYPES") == "first" ? new AllocationTypes() : null)
            {
                first.BeginPhase();
                fight.Run(first, TicksPerMinute);
                first.EndPhase();
                types?.Print("brawl first minute");
            }
            int steadyTicks = (minutes - 1) * TicksPerMinute;
            var steady = new TickRecorder(steadyTicks);
            int hitsBefore = Hits.Count;
            var poolsBefore = PoolCopies();
            using (var types = Environment.GetEnvironmentVariable("QUARN_BENCH_ALLOC_TYPES") == "1" ? new AllocationTypes() : null)
            {
                steady.BeginPhase();
                fight.Run(steady, steadyTicks);
                steady.EndPhase();
                types?.Print("brawl steady");
            }
            PrintPoolGrowth("brawl", poolsBefore);
            // Collected after the measured ticks, so the large-object heap's growth during play shows.
            GC.Collect();
            Console.WriteLine("brawl: large-object heap " + heapAfterLoad / 1024 + " KB after the load, " + LargeObjectHeap() / 1024 + " KB after " + minutes + " minutes");
            first.Print("brawl first minute:");
            first.PrintSlowest("brawl first minute, slowest ticks (index ms):", 12);
            steady.Print("brawl steady (min 2-" + minutes + "):");
            steady.PrintAllocatingTicks("brawl steady:", 12);
            Console.WriteLine("brawl: " + (Hits.Count - hitsBefore) + " hits, " + fight.Crowd.Deaths + " deaths, " + fight.Crowd.Respawns
                + " respawns, up to " + fight.PeakBolts + " bolts alive, " + Rendering.Frame.Count + " draw items in the last frame");
        }

        // The scene pools that made copies in the steady state (each copy is bytes allocated during play).
        internal static void PrintPoolGrowth(string bench, System.Collections.Generic.Dictionary<string, int> before, string when = "in the steady state")
        {
            var after = PoolCopies();
            var grown = new System.Text.StringBuilder();
            foreach (var kv in after)
            {
                before.TryGetValue(kv.Key, out int was);
                if (kv.Value != was) grown.Append(' ').Append(kv.Key).Append(' ').Append(was).Append("->").Append(kv.Value);
            }
            Console.WriteLine(bench + ": pools grown " + when + ":" + (grown.Length == 0 ? " none" : grown.ToString()));
        }

        internal static System.Collections.Generic.Dictionary<string, int> PoolCopies()
        {
            var copies = new System.Collections.Generic.Dictionary<string, int>();
            Quarn.Common.Pooling.ObjectPooler.Instance.CountSceneCopies(copies);
            return copies;
        }

        static long LargeObjectHeap() => GC.GetGCMemoryInfo(GCKind.Any).GenerationInfo[3].SizeAfterBytes;

        static void Scaling()
        {
            const int settle = 20 * 60, measured = 30 * 60;
            double cost40 = 0, cost100 = 0;
            foreach (int n in ScalingCrowds)
            {
                using var fight = new Fight(n);
                var settleTicks = new TickRecorder(settle);
                fight.Run(settleTicks, settle);
                var ticks = new TickRecorder(measured);
                ticks.BeginPhase();
                fight.Run(ticks, measured);
                ticks.EndPhase();
                ticks.Print("brawl scaling " + n.ToString().PadLeft(3) + " enemies:");
                if (n == 40) cost40 = ticks.Mean;
                if (n == 100) cost100 = ticks.Mean;
            }
            if (cost40 > 0) Console.WriteLine("brawl scaling: 100 enemies cost " + (cost100 / cost40).ToString("F2") + "x 40 enemies (mean tick)");
        }

        /// <summary>A fresh engine with the stage loaded, the fences up and the crowd spawned.</summary>
        sealed class Fight : IDisposable
        {
            readonly HeadlessHost host;
            readonly GameplayController stage;
            public readonly BrawlCrowd Crowd;
            public readonly int Ranged;
            public int Heroes => stage.gameModeCtrl.SpawnedHeroes.Count;
            public int PeakBolts { get; private set; }
            int ticks;

            public Fight(int enemies)
            {
                host = new HeadlessHost();
                stage = OpenFloor(host, out var config);
                Ranged = BrawlCrowd.RangedOf(enemies);
                Crowd = new BrawlCrowd(stage, config, enemies);
                // What a stage's pre-warm of the hit-effect and combat-text pools would do (a measured option).
                if (Environment.GetEnvironmentVariable("QUARN_BENCH_RESERVE") == "1")
                {
                    Quarn.Common.Pooling.ObjectPooler.Instance.PreloadObjectPoolItem(new Quarn.Common.Pooling.ObjectPoolItem(Resources.Load<Template>(StageTemplates.HitBurst), 400));
                    Quarn.Common.Pooling.ObjectPooler.Instance.PreloadObjectPoolItem(new Quarn.Common.Pooling.ObjectPoolItem(Resources.Load<Template>("Prefab/UI/CombatTextLog"), 1000));
                }
                // The desktop host collects after a scene load, under the loading cover.
                GC.Collect();
            }

            /// <summary>Runs ticks (respawns and one engine frame each), timing every one.</summary>
            public void Run(TickRecorder recorder, int count)
            {
                for (int i = 0; i < count; i++)
                {
                    recorder.BeginTick();
                    Crowd.Tick(host.FrameTime);
                    host.Step();
                    recorder.EndTick();
                    // After the first frames, whose start steps load the stats afresh, the durable stop taking harm.
                    if (++ticks == 2) MakeDurable();
                    if ((ticks & 15) == 0) PeakBolts = Math.Max(PeakBolts, BrawlCrowd.BoltsAlive);
                }
            }

            void MakeDurable()
            {
                var heroes = stage.gameModeCtrl.SpawnedHeroes;
                for (int i = 0; i < heroes.Count; i++)
                {
                    BrawlBench.MakeDurable(heroes[i]);
                    heroes[i].AiOn = true;
                }
                Crowd.MakeDurable(BrawlDirector.Durable);
            }

            public void Dispose() => host.Dispose();
        }

        /// <summary>The test level with both heroes in the automatic mode, fenced on its open floor.</summary>
        internal static GameplayController OpenFloor(HeadlessHost host, out TestUnitConfig config)
        {
            GameSetup.Install();
            var level = TestUnitConfig.Load().level;
            level.autoMode = true;
            level.meleeAlly = false;
            SceneManager.LoadImmediately(TestLevelScene.Name);
            host.Step();
            config = TestUnitConfig.Load();
            BrawlDirector.FenceOpenFloor(config.level.groundY);
            Hits.Watch();
            return GameplayManager.Instance.GameplayCtrl;
        }

        internal static void MakeDurable(IComponentManager unit) => BrawlDirector.MakeDurable(unit);

        /// <summary>The stage's heroes made durable and handed to the automatic mode.</summary>
        internal static void HeroesFightOnTheirOwn(System.Collections.Generic.IReadOnlyList<HeroComponentManager> heroes)
        {
            for (int i = 0; i < heroes.Count; i++) { MakeDurable(heroes[i]); heroes[i].AiOn = true; }
        }

        /// <summary>Counts the hits of the stage loaded last (a new stage empties the combat events, so each run watches again).</summary>
        internal static class Hits
        {
            public static int Count;
            static readonly Action<CharacterComponenManager, DamageResult> count = (c, r) => Count++;

            public static void Watch()
            {
                CombatEffectManager.onCharacterGetDamaged -= count;
                CombatEffectManager.onCharacterGetDamaged += count;
            }
        }
    }
}
