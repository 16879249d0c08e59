using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Data
{
    public partial class GameplayPrefabs
    {
        /// <summary>The loot pickup.</summary>
        public ObjectPoolItem lootObjectItem = new ObjectPoolItem();

        /// <summary>A pooled loot pickup, inactive until placed.</summary>
        public GameObject GetLootItemInstance() => ObjectPooler.Instance.GetPooledObject(lootObjectItem);

        /// <summary>Whether an enemy id has a template (placed enemies of other ids stand in with the test unit).</summary>
        public bool HasEnemyPrefab(int id) => id >= 0 && id < enemies.Count && !string.IsNullOrEmpty(enemies[id]) && Resources.Load<Template>(enemies[id]) != null;
    }
}
