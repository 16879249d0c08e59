/*
 * Runs a tower floor or a daily boss stage on top of StageRun for the tests. The constructor puts
 * the floor or stage number into the hand-over config, lets the caller adjust it, then steps the
 * host until the level is ready. The typed properties cast the current mode, so Tower, Spawner and
 * Banner fit only tower runs and Boss only boss runs.
 */
using System;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Combat.Tower;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Stage;

namespace Quarn.Tests.Tower
{
    /// <summary>A tower floor or a daily boss stage started from the hand-over record in its real arena.</summary>
    sealed class ArenaRun : IDisposable
    {
        public readonly StageRun Run;

        public ArenaRun(GameMode mode, int floorOrStage, Action<GameplayConfig> handOver = null, string dataDir = null)
        {
            Run = new StageRun(mode: mode, dataDir: dataDir, defineLevel: false, handOver: config =>
            {
                if (mode == GameMode.Tower) config.towerLevel = floorOrStage;
                else config.dailyBossStage = floorOrStage;
                // Runs after the number is set, because Floor looks up the record of the floor
                // chosen in the config.
                handOver?.Invoke(config);
            });
            // The manager can still be null in the first steps, so it is tested before
            // IsLevelReady.
            Host.StepUntil(() => Run.Manager != null && Run.Manager.IsLevelReady, 240);
        }

        public HeadlessHost Host => Run.Host;
        public TowerModeCtrl Tower => (TowerModeCtrl)Run.Mode;
        public DailyBossModeCtrl Boss => (DailyBossModeCtrl)Run.Mode;
        public TowerEnemySpawner Spawner => Tower.Spawner;
        public IReadOnlyList<IComponentManager> Enemies => Run.Mode.OpponentTeam.Units;
        /// <summary>
        /// Null stands for no banner on screen, whether the text object is missing or merely
        /// inactive.
        /// </summary>
        public string Banner => Spawner.txtWaveNoti != null && Spawner.txtWaveNoti.gameObject.activeSelf ? Spawner.txtWaveNoti.text.text : null;

        /// <summary>A floor of waves, each a list of enemy delays (ids and levels fixed), put in place of floor N's record.</summary>
        public static Action<GameplayConfig> Floor(int saveTime, params float[][] waves) => config =>
        {
            // The record is emptied and refilled in place. Delays { 0, 2 } and { 1 } give a wave
            // of two enemies followed by a wave of one.
            var floor = config.GetTowerLevelConfig();
            floor.ClearData();
            floor.saveTime = saveTime;
            foreach (var delays in waves)
            {
                var wave = new TowerWave();
                foreach (var d in delays)
                {
                    var e = new EnemyInWave();
                    e.SetEnemyData(0, 1, d);
                    wave.enemies.Add(e);
                }
                floor.waves.Add(wave);
            }
        };

        /// <summary>Kills the oldest living enemy.</summary>
        public void KillEnemy()
        {
            // Needs a living enemy, as index 0 of an empty list throws.
            var unit = Enemies[0];
            StageRun.Kill((CharacterComponenManager)unit);
        }

        public void Dispose() => Run.Dispose();
    }
}
