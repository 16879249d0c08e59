using System;
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Quarn.Stage.TestLevel;

namespace Quarn.Bench
{
    /// <summary>
    /// Both heroes in the automatic mode against 60 melee test enemies on the test level's open floor, with every
    /// effect: combos, skills, darts, projectiles, after-images, hits and combat texts. Nobody falls, so the fight
    /// runs on. Reports the whole engine frame in the steady state. QUARN_BENCH_FRAMES sets the measured frames;
    /// QUARN_BENCH_ALLOC_TYPES=1 lists the types the runtime sampled as allocated while measuring.
    /// </summary>
    public static class BrawlBench
    {
        const int Enemies = 60, WarmupFrames = 3600;
        const float Durable = 1e12f;

        public static void Run()
        {
            int measured = int.TryParse(Environment.GetEnvironmentVariable("QUARN_BENCH_FRAMES"), out var n) && n > 0 ? n : 3000;
            using var host = new HeadlessHost();
            var stage = OpenFloor(host, out var config);
            var melee = new ObjectPoolItem(Resources.Load<Template>(config.melee.template), Enemies);
            for (int i = 0; i < Enemies; i++)
                stage.SpawnEnemy(melee, 1, new Vector3(-8f + (i % 20) * 0.85f, config.level.groundY, 0f), 1f, false);
            var heroes = stage.gameModeCtrl.SpawnedHeroes;
            // After the first frames, whose start steps load the stats afresh.
            host.Step(2);
            var opponents = stage.gameModeCtrl.OpponentTeam.Units;
            for (int i = 0; i < opponents.Count; i++) MakeDurable(opponents[i]);
            for (int i = 0; i < heroes.Count; i++)
            {
                MakeDurable(heroes[i]);
                heroes[i].AiOn = true;
            }

            host.Step(WarmupFrames);
            int hitsBefore = Hits.Count;
            using var types = Environment.GetEnvironmentVariable("QUARN_BENCH_ALLOC_TYPES") != null ? new AllocationTypes() : null;
            var cost = FrameMeasure.Run(measured, _ => host.Step());
            types?.Print("brawl");
            Console.WriteLine("brawl: " + heroes.Count + " heroes, " + Enemies + " enemies, " + (Hits.Count - hitsBefore) + " hits in " + measured
                + " frames, " + Rendering.Frame.Count + " draw items per frame");
            Console.WriteLine("brawl: " + cost.MillisecondsPerFrame.ToString("F3") + " ms per frame (whole engine frame)");
            Console.WriteLine("brawl: " + cost.BytesPerFrame.ToString("F1") + " bytes allocated per frame");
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
            // The fight stays on the open floor: no trampoline throws the heroes over the pit, fences keep the chase in.
            var tramp = EngineObject.FindObjectOfType<Quarn.Segment.Trampolines>();
            if (tramp != null) tramp.gameObject.SetActive(false);
            Fence(-9.6f, config.level.groundY);
            Fence(11.6f, config.level.groundY);
            Hits.Watch();
            return GameplayManager.Instance.GameplayCtrl;
        }

        // An unseen wall.
        static void Fence(float x, float groundY)
        {
            var go = new GameObject("BenchFence") { layer = LayerMask.NameToLayer("Wall") };
            go.transform.position = new Vector3(x, groundY, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.4f, 12f);
            box.offset = new Vector2(0f, 6f);
        }

        internal static void MakeDurable(IComponentManager unit)
        {
            var stats = unit.StatManager;
            stats.originStats.hp = stats.currentStats.hp = Durable;
        }

        /// <summary>Counts the hits of the stage loaded last (a new stage empties the combat events, so each run watches again).</summary>
        internal static class Hits
        {
            public static int Count;
            static readonly System.Action<CharacterComponenManager, DamageResult> count = (c, r) => Count++;

            public static void Watch()
            {
                CombatEffectManager.onCharacterGetDamaged -= count;
                CombatEffectManager.onCharacterGetDamaged += count;
            }
        }
    }
}
