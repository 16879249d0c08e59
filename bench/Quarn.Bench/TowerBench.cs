using System;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Combat.Tower;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;

namespace Quarn.Bench
{
    /// <summary>
    /// Tower floor 50 in its arena: the floor's last wave (the boss at its head and five more) all out at once, both
    /// heroes fighting it in the automatic mode, nobody dying: the whole engine frame and the bytes per frame. The
    /// start-up (the first minute from the wave's coming, in which every attack and skill of both sides is first
    /// cast and every pool and buffer reaches its size) is measured and reported on its own; the steady state is
    /// measured after it. QUARN_BENCH_FRAMES sets the steady frames (2000).
    /// </summary>
    public static class TowerBench
    {
        // A minute: the longest skill cooldown of the wave and of both heroes comes round several times in it.
        const int Floor = 50, StartupFrames = 3600;

        public static void Run()
        {
            int measured = FrameMeasure.MeasuredFrames();
            using var host = new HeadlessHost();
            GameSetup.Install();
            var config = ScriptableObjectData.GameplayConfig;
            config.gameMode = GameMode.Tower;
            config.towerLevel = Floor;
            config.listPlayerHero = new List<HeroAttributeSet> { DataManager.Instance.GetPlayerHeroAttributeSet(0), DataManager.Instance.GetPlayerHeroAttributeSet(1) };
            var floor = config.GetTowerLevelConfig();
            var largest = floor.Waves[floor.Waves.Count - 1];
            for (int i = 0; i < largest.Enemies.Count; i++) largest.Enemies[i].delaySpawn = 0f;
            floor.waves = new List<TowerWave> { largest };
            // No stones: the fight alone (an hour's countdown, as a floor's clock reads it).
            floor.saveTime = 3599;
            SceneManager.LoadSceneAsync(GameScenes.GAMEPLAY);
            while (GameplayManager.Instance == null || !GameplayManager.Instance.IsLevelReady) host.Step();
            var mode = GameplayManager.Instance.GameplayCtrl.gameModeCtrl;
            // The tower fields one hero; the second joins as a companion.
            mode.SpawnPlayerHeroByAttributeSet(config.listPlayerHero[1]).SetAiMode(true);
            host.StepSeconds(TowerEnemySpawner.FirstWaveDelay + 0.5f);
            var heroes = mode.SpawnedHeroes;
            BrawlBench.HeroesFightOnTheirOwn(heroes);
            var enemies = mode.OpponentTeam.Units;
            for (int i = 0; i < enemies.Count; i++) BrawlBench.MakeDurable(enemies[i]);
            Action<int> frame = _ => host.Step();
            var startPools = BrawlBench.PoolCopies();
            var startup = FrameMeasure.Run(StartupFrames, frame);
            BrawlBench.PrintPoolGrowth("tower start-up", startPools, "in the first minute");
            var types = Environment.GetEnvironmentVariable("QUARN_BENCH_ALLOC_TYPES") != null ? new AllocationTypes() : null;
            var pools = BrawlBench.PoolCopies();
            var cost = FrameMeasure.Run(measured, frame);
            BrawlBench.PrintPoolGrowth("tower", pools);
            types?.Print("tower");
            types?.Dispose();
            Console.WriteLine("tower: floor " + Floor + ", " + enemies.Count + " enemies of its largest wave alive against " + heroes.Count
                + " heroes in the automatic mode");
            Console.WriteLine("tower start-up (the first " + StartupFrames + " frames, 60 s, from the wave's coming: every attack's and skill's first cast): "
                + startup.MillisecondsPerFrame.ToString("F3") + " ms per frame, " + startup.BytesPerFrame.ToString("F1") + " bytes per frame, " + startup.Collections + " collections");
            Console.WriteLine("tower steady (" + measured + " frames after the start-up): " + cost.MillisecondsPerFrame.ToString("F3") + " ms per frame (whole engine frame), "
                + cost.BytesPerFrame.ToString("F1") + " bytes allocated per frame, " + cost.Collections + " collections");
        }
    }
}
