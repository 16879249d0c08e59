using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Stage.Ambush
{
    /// <summary>
    /// What both ambushes share: the wave routine (one spawn at most per frame, each when its delay after the
    /// previous one has passed), the spawn of one entry with its effect, shake and sound, and the death count.
    /// </summary>
    public abstract class Ambush : MonoBehaviour
    {
        public AmbushWave ambushWave = new AmbushWave();
        public bool isAmbushTriggerd;
        public ShakePreset spawnShakePreset;
        public AudioClip spawnAudio;
        public readonly Dictionary<int, ObjectPoolItem> enemyPoolItemDictionary = new Dictionary<int, ObjectPoolItem>();
        /// <summary>Raised once when every enemy of the wave is dead; the level wires what it opens or starts.</summary>
        public Action onAmbushCleard = delegate { };
        public int totalEnemy;
        public int totalDead;

        protected readonly Action<CharacterComponenManager> onSomeEnemyDead;

        protected Ambush() => onSomeEnemyDead = OnSomeEnemyDead;

        /// <summary>The x spread of the spawns around the ambush (half the strip each side) and an air spawn's rise.</summary>
        protected abstract float SpawnOffsetX();
        protected abstract float AirRise();
        protected virtual void OnWaveSpawned() { }
        public abstract void OnSomeEnemyDead(CharacterComponenManager deadEnemy);

        protected IEnumerator WaveRoutine()
        {
            float elapsed = 0f;
            int index = 0;
            var enemies = ambushWave.Enemies;
            totalEnemy = enemies.Count;
            bool first = true;
            while (true)
            {
                if (!first) elapsed += Time.deltaTime;
                first = false;
                if (index >= totalEnemy)
                {
                    OnWaveSpawned();
                    yield break;
                }
                if (elapsed > enemies[index].DelaySpawn)
                {
                    var entry = enemies[index];
                    elapsed = 0f;
                    index++;
                    SpawnEnemy(entry);
                }
                yield return null;
            }
        }

        /// <summary>Spawns one entry through the stage at the ambush (raised for flyers, spread along x) and listens for its death.</summary>
        public virtual CharacterComponenManager SpawnEnemy(EnemyInWave enemyInWave)
        {
            if (!enemyPoolItemDictionary.TryGetValue(enemyInWave.EnemyId, out var item))
            {
                item = new ObjectPoolItem(ScriptableObjectData.GameplayPrefabs.GetEnemyPrefab(enemyInWave.EnemyId), 1);
                enemyPoolItemDictionary[enemyInWave.EnemyId] = item;
            }
            var at = transform.position;
            if (!enemyInWave.IsSpawnOnGround) at.Y += AirRise();
            at.X += SpawnOffsetX();
            var stage = GameplayManager.Instance.GameplayCtrl;
            var unit = stage.SpawnEnemy(item, GameplayManager.GetEnemySpawnLevel(), at, 1f, false);
            SpawnFxItem(at);
            unit.AddOnDeadListener(onSomeEnemyDead);
            return unit;
        }

        /// <summary>The ground effect for a spawn at the ambush's height (within 1), the air one above; shake and sound.</summary>
        public void SpawnFxItem(Vector3 position)
        {
            var prefabs = ScriptableObjectData.GameplayPrefabs;
            bool ground = MathF.Abs(position.Y - transform.position.Y) < 1f;
            var fx = prefabs?.GetSpawnFxInstance(ground ? 0 : 3);
            if (fx != null)
            {
                fx.transform.position = position;
                fx.SetActive(true);
            }
            var p = spawnShakePreset;
            if (p.duration > 0f)
                CameraShakeCalls.Shake(p.duration, new Vector2(p.strength.X, p.strength.Y), p.vibrato, p.randomness, p.initialAngle,
                    p.rotation, p.smoothness, p.ignoreTimeScale);
            if (spawnAudio != null) SoundManager.Instance?.PlayOneShot(spawnAudio);
        }
    }
}
