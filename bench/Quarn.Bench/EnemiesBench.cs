/*
 * Measures two loads in one stage: a large group of distant enemies, then a crowded fight near the
 * heroes. The sleepers' cost is the difference between the medians of alternating rounds with the
 * group active and inactive. The fight is spawned only afterwards, so it does not disturb those
 * rounds. The last round leaves the distant group active, so the fight's frame time includes it.
 * Hit counts come from BrawlBench.Hits, which BrawlBench.OpenFloor starts watching.
 */
using System;
using System.Collections.Generic;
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
        const int Awake = 40, Sleeping = 300, WarmupFrames = 1800, Rounds = 7, Settle = 90;
        const float FarX = 400f;
        static readonly int[] Families = { 0, 1, 2, 3, 4, 5, 6, 7 };

        public static void Run()
        {
            int measured = FrameMeasure.MeasuredFrames();
            using var host = new HeadlessHost();
            var stage = BrawlBench.OpenFloor(host, out var config);
            var heroes = stage.gameModeCtrl.SpawnedHeroes;
            host.Step(2);
            BrawlBench.HeroesFightOnTheirOwn(heroes);
            int hitsBefore = 0;

            // Floor for the sleepers, spanning x 200 to 600 with its top at groundY. They stand
            // from x 220 to 578.8, so a larger Sleeping count or wider spacing needs a wider
            // floor.
            Solid(FarX, config.level.groundY - 1f, new Vector2(400f, 1f), "Ground");
            var sleepers = new List<GameObject>(Sleeping);
            for (int i = 0; i < Sleeping; i++)
            {
                int id = Families[i % Families.Length];
                // Ids 6 and 7 start three units above the floor, the others at its level.
                float y = config.level.groundY + (id == 6 || id == 7 ? 3f : 0f);
                var unit = (CharacterComponenManager)stage.SpawnEnemy(id, 1, new Vector3(FarX - 180f + i * 1.2f, y, 0f), 1f);
                BrawlBench.MakeDurable(unit);
                sleepers.Add(unit.gameObject);
            }
            host.Step(600);
            // Rounds of frames without and with the sleepers, so the machine's load drifts alike over both; the medians are kept.
            var types = Environment.GetEnvironmentVariable("QUARN_BENCH_ALLOC_TYPES") != null ? new AllocationTypes() : null;
            var without = new List<double>();
            var with = new List<double>();
            double sleepBytes = 0;
            for (int round = 0; round < Rounds; round++)
            {
                SetActive(sleepers, false);
                // Unmeasured frames after each switch keep the cost of toggling 300 objects out of
                // the timed run.
                host.Step(Settle);
                // The frame budget is split over the rounds by integer division, so both sides of
                // the comparison get the same number of frames.
                without.Add(FrameMeasure.Run(measured / Rounds, _ => host.Step()).MillisecondsPerFrame);
                SetActive(sleepers, true);
                host.Step(Settle);
                var cost = FrameMeasure.Run(measured / Rounds, _ => host.Step());
                with.Add(cost.MillisecondsPerFrame);
                // Keeps the worst round rather than a median, so an allocation that shows up in
                // one round only is still reported.
                sleepBytes = Math.Max(sleepBytes, cost.BytesPerFrame);
            }
            types?.Print("enemies asleep");
            types?.Dispose();
            double withMs = Median(with), withoutMs = Median(without);

            var fighters = new List<IComponentManager>(Awake);
            for (int i = 0; i < Awake; i++)
            {
                // Cycling through the eight ids gives five fighters of each. Fighters i and i + 20
                // share an x position but differ in family, as 20 is not a multiple of 8.
                int id = Families[i % Families.Length];
                float y = config.level.groundY + (id == 6 || id == 7 ? 2.5f : 0f);
                fighters.Add(stage.SpawnEnemy(id, 1, new Vector3(-8f + (i % 20) * 0.95f, y, 0f), 1f));
            }
            // After the first frames, whose start steps load the stats afresh.
            host.Step(2);
            for (int i = 0; i < fighters.Count; i++) BrawlBench.MakeDurable(fighters[i]);
            // QUARN_BENCH_WARMUP replaces the default only when it parses as a positive integer.
            host.Step(int.TryParse(Environment.GetEnvironmentVariable("QUARN_BENCH_WARMUP"), out var w) && w > 0 ? w : WarmupFrames);
            types = Environment.GetEnvironmentVariable("QUARN_BENCH_ALLOC_TYPES") != null ? new AllocationTypes() : null;
            hitsBefore = BrawlBench.Hits.Count;
            // Taken after the warm-up, so the comparison below covers only what the measured
            // frames add. It stays null unless QUARN_BENCH_DEBUG is set, and the later block that
            // reads it tests the same variable.
            var before = Environment.GetEnvironmentVariable("QUARN_BENCH_DEBUG") != null ? Census() : null;
            // Without the floating combat texts, to tell their allocations from the rest.
            if (Environment.GetEnvironmentVariable("QUARN_BENCH_NOTEXT") != null) CombatEffectManager.ClearEvents();
            var pools = BrawlBench.PoolCopies();
            var fight = FrameMeasure.Run(measured, _ => host.Step());
            BrawlBench.PrintPoolGrowth("enemies fight", pools);
            types?.Print("enemies fight");
            types?.Dispose();
            if (Environment.GetEnvironmentVariable("QUARN_BENCH_DEBUG") != null)
            {
                // A name absent from the first census reads as 0 and prints as new. Names that
                // vanished completely are not listed, because only the second census is walked.
                foreach (var kv in Census())
                    if (!before.TryGetValue(kv.Key, out var was) || was != kv.Value) Console.WriteLine("made while measuring: " + kv.Key + " " + was + " -> " + kv.Value);
            }
            Console.WriteLine("enemies: " + heroes.Count + " heroes, " + Awake + " awake enemies of " + Families.Length + " families and " + Sleeping + " sleeping; "
                + (BrawlBench.Hits.Count - hitsBefore) + " hits in " + measured + " frames");
            Console.WriteLine("enemies: fight " + fight.MillisecondsPerFrame.ToString("F3") + " ms per frame (whole engine frame), "
                + fight.BytesPerFrame.ToString("F1") + " bytes allocated per frame");
            Console.WriteLine("enemies: " + Sleeping + " sleeping cost " + (withMs - withoutMs).ToString("F3")
                + " ms per frame (medians of " + Rounds + " rounds: " + withMs.ToString("F3") + " with, " + withoutMs.ToString("F3") + " without), at most "
                + sleepBytes.ToString("F1") + " bytes per frame");
        }

        static Dictionary<string, int> Census()
        {
            var counts = new Dictionary<string, int>();
            // Counts root objects by name, so children are left out and copies sharing a name add
            // up to one entry.
            foreach (var t in EngineObject.FindObjectsOfType<Transform>(true))
                if (t.parent == null) counts[t.name] = counts.TryGetValue(t.name, out var c) ? c + 1 : 1;
            return counts;
        }

        static void SetActive(List<GameObject> objects, bool active)
        {
            for (int i = 0; i < objects.Count; i++) objects[i].SetActive(active);
        }

        static double Median(List<double> values)
        {
            // Sorts the caller's list in place, which loses the round order. With seven rounds
            // index 3 is the true middle; an even count would give the upper of the two middle
            // values. The list must not be empty.
            values.Sort();
            return values[values.Count / 2];
        }

        static void Solid(float x, float y, Vector2 size, string layer)
        {
            var go = new GameObject("BenchSolid") { layer = LayerMask.NameToLayer(layer) };
            go.transform.position = new Vector3(x, y, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = size;
            // Lifts the box by half its height so that y is its bottom edge: a height of 1 at
            // groundY - 1 puts the top at groundY.
            box.offset = new Vector2(0f, size.Y * 0.5f);
        }


    }
}
