using System;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Bench
{
    /// <summary>
    /// The second boss's fish rain without pause, both heroes fighting the boss in the automatic mode on the
    /// test level's fenced floor: the whole engine frame and the bytes allocated per frame.
    /// </summary>
    public static class BossesBench
    {
        const int Boss2 = 10, WarmupFrames = 900;

        public static void Run()
        {
            int measured = FrameMeasure.MeasuredFrames();
            using var host = new HeadlessHost();
            var stage = BrawlBench.OpenFloor(host, out var config);
            var heroes = stage.gameModeCtrl.SpawnedHeroes;
            host.Step(2);
            BrawlBench.HeroesFightOnTheirOwn(heroes);
            var boss = (CharacterComponenManager)stage.SpawnEnemy(Boss2, 1, new System.Numerics.Vector3(3f, config.level.groundY + 2f, 0f), 1f);
            host.Step(2);
            BrawlBench.MakeDurable(boss);
            var rain = boss.GetComponentInChildren<Boss2Attack5>(true);
            // Between rains the boss only swoops: its other skills are not chosen.
            boss.GetComponent<CharacterSkillManager>().characterSkills.RemoveAll(s => s != rain);
            // A new rain as soon as the last one's fish have all been called (QUARN_BENCH_NORAIN: only the boss's own casts, for comparison).
            float every = rain.numberOfFishes * 2 * rain.delayInvoke + Boss2Attack5.WarningTime, since = every;
            Action<int> frame = _ =>
            {
                since += host.FrameTime;
                if (since >= every && Environment.GetEnvironmentVariable("QUARN_BENCH_NORAIN") == null)
                {
                    since = 0f;
                    boss.CharacterStateMachine.ChangeState(rain.Name());
                }
                host.Step();
            };
            for (int i = 0; i < WarmupFrames; i++) frame(i);
            if (Environment.GetEnvironmentVariable("QUARN_BENCH_NOTEXT") != null) CombatEffectManager.ClearEvents();
            var types = Environment.GetEnvironmentVariable("QUARN_BENCH_ALLOC_TYPES") != null ? new AllocationTypes() : null;
            var pools = BrawlBench.PoolCopies();
            var cost = FrameMeasure.Run(measured, frame);
            BrawlBench.PrintPoolGrowth("bosses", pools);
            types?.Print("bosses");
            types?.Dispose();
            Console.WriteLine("bosses: fish rain without pause, " + heroes.Count + " heroes fighting the second boss, " + measured + " frames");
            Console.WriteLine("bosses: " + cost.MillisecondsPerFrame.ToString("F3") + " ms per frame (whole engine frame), "
                + cost.BytesPerFrame.ToString("F1") + " bytes allocated per frame");
        }
    }
}
