/*
 * Describes a tower floor as waves of enemies, each with a level, a spawn delay and a set of
 * candidate spawn positions from which one is drawn on reading.
 */
using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Combat.Tower
{
    public enum SpawnPositionId { Ground1 = 0, Ground2 = 1, Ground3 = 2, Above1 = 3, Above2 = 4, Above3 = 5 }

    /// <summary>A tower floor: its countdown and its waves of enemies.</summary>
    public class TowerLevelConfig : ScriptableObject
    {
        public int saveTime = 60;
        public List<TowerWave> waves = new List<TowerWave>();

        public List<TowerWave> Waves => waves;
        public int SaveTime { get => saveTime; set => saveTime = value; }

        /// <summary>
        /// Assigns a new list instead of emptying the old one, so code still holding the earlier
        /// list keeps its waves.
        /// </summary>
        public void ClearData() => waves = new List<TowerWave>();
    }

    [Serializable]
    public class TowerWave
    {
        public List<EnemyInWave> enemies = new List<EnemyInWave>();

        public List<EnemyInWave> Enemies => enemies;
    }

    [Serializable]
    public class EnemyInWave
    {
        public int enemyId;
        public int level = 1;
        public float delaySpawn;
        public SpawnPositionId[] spawnPosition;

        public int EnemyId => enemyId;
        public int Level => level;
        public float DelaySpawn => delaySpawn;
        /// <summary>
        /// Draws again on each read, so keep the result in a local when one spawn needs it twice.
        /// The array must be filled first; SetEnemyData leaves it untouched.
        /// </summary>
        public SpawnPositionId SpawnPosition => spawnPosition[GameRandom.Range(0, spawnPosition.Length)];

        public void SetEnemyData(int id, int level, float delaySpawn)
        {
            enemyId = id;
            this.level = level;
            this.delaySpawn = delaySpawn;
        }
    }
}
