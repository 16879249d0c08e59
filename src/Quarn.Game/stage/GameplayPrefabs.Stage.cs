using System.Collections.Generic;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Data
{
    public partial class GameplayPrefabs : ScriptableObject
    {
        /// <summary>The floating combat text.</summary>
        public ObjectPoolItem textLogPoolItem = new ObjectPoolItem();
        /// <summary>Enemy template paths by enemy id (the index).</summary>
        public List<string> enemies = new List<string>();

        /// <summary>A pooled combat text, inactive until the caller shows it.</summary>
        public GameObject GetTextLogInstance() => ObjectPooler.Instance.GetPooledObject(textLogPoolItem);

        /// <summary>The template of an enemy id, or null (one log line) when the id has none.</summary>
        public Template GetEnemyPrefab(int id)
        {
            if (id < 0 || id >= enemies.Count || string.IsNullOrEmpty(enemies[id]))
            {
                Debug.LogWarning("No enemy template for id " + id + ".");
                return null;
            }
            return Resources.Load<Template>(enemies[id]);
        }
    }
}
