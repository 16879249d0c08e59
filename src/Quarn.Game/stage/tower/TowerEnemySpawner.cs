using System;
using System.Collections;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat.Tower
{
    /// <summary>
    /// Plays a tower floor beside the stage controller: the waves in order, each enemy after its delay at the middle
    /// ground or air anchor, a wave ending when its deaths reach its count; and the falling stones once time is up.
    /// </summary>
    public partial class TowerEnemySpawner : MonoBehaviour
    {
        public const float FirstWaveDelay = 2f;
        public const string WAVE_PREFIX = "Wave ";

        public SpawnPositionManager spawnPositionManager;
        public TowerLevelConfig towerLevelConfig;
        public TowerWave towerWave;
        public int waveCount;
        public int waveIndex;
        public int enemyCountInWave;
        public int enemyIndex;
        public int enemyKilledInWave;
        public Coroutine spawnCoroutine;
        public WaveBanner txtWaveNoti;

        GameplayController gameplayCtrl;
        // "Wave N" for each wave, made with the floor so a wave's start builds no text.
        string[] waveTitles = Array.Empty<string>();

        public int WaveIndex => waveIndex;
        public int EnemyKilledInWave => enemyKilledInWave;

        GameplayController Stage => gameplayCtrl ??= GetComponent<GameplayController>();

        public void SetUpTowerConfig(TowerLevelConfig config)
        {
            var respawn = GameObject.FindWithTag(SpawnPositionManager.TAG);
            spawnPositionManager = respawn != null ? respawn.GetComponent<SpawnPositionManager>() : null;
            towerLevelConfig = config;
            waveCount = config.Waves.Count;
            waveTitles = new string[waveCount];
            for (int i = 0; i < waveCount; i++) waveTitles[i] = WAVE_PREFIX + (i + 1);
            if (spawnPositionManager == null) Debug.LogError("The tower arena has no spawn anchors (no object tagged \"Respawn\"); no enemy will come.");
            else spawnPositionManager.InitSpawnPosition();
            var settings = TowerSpawnerConfig.Load();
            stonePoolItem = settings.stonePoolItem;
            shakeOnStartFallStone = settings.shakeOnStartFallStone;
            Quarn.Common.Pooling.ObjectPooler.Instance.PreloadObjectPoolItem(stonePoolItem);
            RosterOf(config).Reserve(Stage);
            if (fxStoneFall == null) fxStoneFall = StoneFallGrit.Build(transform);
            if (txtWaveNoti == null)
            {
                txtWaveNoti = WaveBanner.Build(Stage.GameplayCanvas.transform);
                txtWaveNoti.holdTime = settings.bannerTime;
                txtWaveNoti.fadeTime = settings.bannerFade;
            }
        }

        /// <summary>The floor's roster: one wave is out at a time (the next begins when its deaths reach its count).</summary>
        public static EnemyRoster RosterOf(TowerLevelConfig config)
        {
            var roster = new EnemyRoster();
            var ids = new System.Collections.Generic.List<int>();
            var waves = config.Waves;
            for (int w = 0; w < waves.Count; w++)
            {
                ids.Clear();
                var enemies = waves[w].Enemies;
                for (int i = 0; i < enemies.Count; i++) ids.Add(enemies[i].EnemyId);
                roster.AddGroup(ids);
            }
            return roster;
        }

        /// <summary>Wave 0 readied; it begins two seconds later.</summary>
        public void StartLevel()
        {
            if (spawnPositionManager == null) return;
            waveIndex = 0;
            BeginWave();
            Invoke(nameof(SpawnCurrentWave), FirstWaveDelay);
        }

        void BeginWave()
        {
            towerWave = towerLevelConfig.Waves[waveIndex];
            enemyIndex = 0;
            enemyKilledInWave = 0;
            enemyCountInWave = towerWave.Enemies.Count;
        }

        public void SpawnCurrentWave()
        {
            txtWaveNoti.Show(waveIndex < waveTitles.Length ? waveTitles[waveIndex] : WAVE_PREFIX + (waveIndex + 1));
            spawnCoroutine = StartCoroutine(SpawnWave());
        }

        // Spawns only; the wave ends through the deaths the mode reports.
        IEnumerator SpawnWave()
        {
            while (enemyIndex < enemyCountInWave)
            {
                var enemy = towerWave.Enemies[enemyIndex];
                // A scaled wait by hand: delays are random floats, and a cached wait per value would grow without end.
                for (float waited = 0f; waited < enemy.DelaySpawn; waited += Time.deltaTime) yield return null;
                SpawnEnemy(enemy.EnemyId, enemy.Level);
                enemyIndex++;
            }
            spawnCoroutine = null;
        }

        void SpawnEnemy(int id, int level)
        {
            bool isFly = ScriptableObjectData.EnemyCollection.IsFlyEnemy(id);
            var at = spawnPositionManager.GetSpawnPosition(!isFly);
            Stage.SpawnEnemy(id, level, at, 1f);
        }

        /// <summary>One more death in the current wave; the wave ends at its count.</summary>
        public void OnEnemyDieHandler(IComponentManager deadUnit)
        {
            enemyKilledInWave++;
            if (enemyKilledInWave == enemyCountInWave) FinishAWave();
        }

        /// <summary>The next wave at once, or the mode told that every wave is cleared.</summary>
        public void FinishAWave()
        {
            waveIndex++;
            if (waveIndex >= waveCount)
            {
                Stage.gameModeCtrl.OnClearAllEnemyWave();
                return;
            }
            BeginWave();
            SpawnCurrentWave();
        }

        public void StopSpawnEnemy()
        {
            CancelInvoke(nameof(SpawnCurrentWave));
            if (spawnCoroutine != null) StopCoroutine(spawnCoroutine);
            spawnCoroutine = null;
        }
    }
}
