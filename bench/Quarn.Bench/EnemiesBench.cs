using System;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Quarn.Stage.TestLevel;

namespace Quarn.Bench
{
    /// <summary>
    /// The roster at work: both heroes in the automatic mode against 40 awake enemies of every common family
    /// on the test level's floor (nobody falls), then the cost of 300 sleeping enemies far from the heroes,
    /// as the whole engine frame with them less the frame without them.
    /// </summary>
    public static class EnemiesBench
    {
        const int Awake = 40, Sleeping = 300, WarmupFrames = 1800;
        const float Durable = 1e12f, FarX = 400f;
        static readonly int[] Families = { 0, 1, 2, 3, 4, 5, 6, 7 };

        public static void Run()
        {
            int measured = int.TryParse(Environment.GetEnvironmentVariable("QUARN_BENCH_FRAMES"), out var n) && n > 0 ? n : 2000;
            using var host = new HeadlessHost();
            GameSetup.Install();
            var level = TestUnitConfig.Load().level;
            level.autoMode = true;
            level.meleeAlly = false;
            SceneManager.LoadImmediately(TestLevelScene.Name);
            host.Step();
            var stage = GameplayManager.Instance.GameplayCtrl;
            var config = TestUnitConfig.Load();
            var tramp = EngineObject.FindObjectOfType<Quarn.Segment.Trampolines>();
            if (tramp != null) tramp.gameObject.SetActive(false);
            Solid(-9.6f, config.level.groundY, new Vector2(0.4f, 12f), "Wall");
            Solid(11.6f, config.level.groundY, new Vector2(0.4f, 12f), "Wall");
            var heroes = stage.gameModeCtrl.SpawnedHeroes;
            host.Step(2);
            for (int i = 0; i < heroes.Count; i++) { MakeDurable(heroes[i]); heroes[i].AiOn = true; }

            var baseline = FrameMeasure.Run(measured / 2, _ => host.Step());
            Solid(FarX, config.level.groundY - 1f, new Vector2(400f, 1f), "Ground");
            for (int i = 0; i < Sleeping; i++)
            {
                int id = Families[i % Families.Length];
                float y = config.level.groundY + (id == 6 || id == 7 ? 3f : 0f);
                MakeDurable(stage.SpawnEnemy(id, 1, new Vector3(FarX - 180f + i * 1.2f, y, 0f), 1f));
            }
            host.Step(600);
            var withSleepers = FrameMeasure.Run(measured / 2, _ => host.Step());

            for (int i = 0; i < Awake; i++)
            {
                int id = Families[i % Families.Length];
                float y = config.level.groundY + (id == 6 || id == 7 ? 2.5f : 0f);
                MakeDurable(stage.SpawnEnemy(id, 1, new Vector3(-8f + (i % 20) * 0.95f, y, 0f), 1f));
            }
            host.Step(WarmupFrames);
            var fight = FrameMeasure.Run(measured, _ => host.Step());
            Console.WriteLine("enemies: " + heroes.Count + " heroes, " + Awake + " awake enemies of " + Families.Length + " families and " + Sleeping + " sleeping");
            Console.WriteLine("enemies: fight " + fight.MillisecondsPerFrame.ToString("F3") + " ms per frame (whole engine frame), "
                + fight.BytesPerFrame.ToString("F1") + " bytes allocated per frame");
            Console.WriteLine("enemies: " + Sleeping + " sleeping cost " + (withSleepers.MillisecondsPerFrame - baseline.MillisecondsPerFrame).ToString("F3")
                + " ms per frame (" + withSleepers.MillisecondsPerFrame.ToString("F3") + " with, " + baseline.MillisecondsPerFrame.ToString("F3") + " without), "
                + withSleepers.BytesPerFrame.ToString("F1") + " bytes per frame");
        }

        static void Solid(float x, float y, Vector2 size, string layer)
        {
            var go = new GameObject("BenchSolid") { layer = LayerMask.NameToLayer(layer) };
            go.transform.position = new Vector3(x, y, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = size;
            box.offset = new Vector2(0f, size.Y * 0.5f);
        }

        static void MakeDurable(IComponentManager unit)
        {
            var stats = unit.StatManager;
            stats.originStats.hp = stats.currentStats.hp = Durable;
        }
    }
}
