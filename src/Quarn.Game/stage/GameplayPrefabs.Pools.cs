using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Data
{
    // The pooled stage templates besides the combat text, and the pre-warm at the stage's creation.
    public partial class GameplayPrefabs
    {
        public ObjectPoolItem bloodPoolItem = new ObjectPoolItem();
        public ObjectPoolItem groundSpawnEffectPoolItem = new ObjectPoolItem();
        public ObjectPoolItem airSpawnEffectPoolItem = new ObjectPoolItem();
        /// <summary>The hit burst every character's hits share (one pool by template): sized for a crowded fight's peak.</summary>
        public ObjectPoolItem hitEffectPoolItem = new ObjectPoolItem();

        public GameObject GetSpawnFxInstance(bool isSpawnOnGround)
            => ObjectPooler.Instance.GetPooledObject(isSpawnOnGround ? groundSpawnEffectPoolItem : airSpawnEffectPoolItem);

        /// <summary>Ground effect for the ground spawn positions (0 to 2), the air effect for the others.</summary>
        public GameObject GetSpawnFxInstance(int spawnPositionId) => GetSpawnFxInstance(spawnPositionId >= 0 && spawnPositionId <= 2);

        /// <summary>
        /// Pre-warms the scene pool so the first hits, drops and spawns make no copies: bars, texts, blood and
        /// loot in every mode, the spawn effects outside the story (whose enemies are placed, not spawned). The hit
        /// bursts, the combat texts' numbers and the stage's sounds too, so a crowd's bursts of hits make nothing during play.
        /// </summary>
        public void PreloadGameplayObject(GameMode gameMode)
        {
            var pooler = ObjectPooler.Instance;
            pooler.PreloadObjectPoolItem(statusBarPoolItem);
            pooler.PreloadObjectPoolItem(textLogPoolItem);
            pooler.PreloadObjectPoolItem(bloodPoolItem);
            pooler.PreloadObjectPoolItem(lootObjectItem);
            pooler.PreloadObjectPoolItem(hitEffectPoolItem);
            Quarn.Combat.CombatNumbers.Prepare();
            Quarn.Stage.HudNumbers.Ready();
            SoundManager.WarmStageSounds();
            if (gameMode == GameMode.Story) return;
            pooler.PreloadObjectPoolItem(groundSpawnEffectPoolItem);
            pooler.PreloadObjectPoolItem(airSpawnEffectPoolItem);
        }
    }
}
