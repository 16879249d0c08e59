using System;
using System.Collections.Generic;

namespace Quarn.Stage.Ambush
{
    /// <summary>One enemy of an ambush's wave: its id, the wait after the previous spawn, and whether it comes on the ground.</summary>
    [Serializable]
    public class EnemyInWave
    {
        public int enemyId;
        public float delaySpawn;
        public bool isSpawnOnGround = true;

        public int EnemyId => enemyId;
        public float DelaySpawn => delaySpawn;
        public bool IsSpawnOnGround => isSpawnOnGround;
    }

    /// <summary>An ambush's enemies in spawn order.</summary>
    [Serializable]
    public class AmbushWave
    {
        public List<EnemyInWave> enemies = new List<EnemyInWave>();

        public List<EnemyInWave> Enemies => enemies;
    }
}
