using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Data
{
    // The status bar's pool entry, until the stage's health bars take it over.
    public partial class GameplayPrefabs
    {
        /// <summary>The floating health bar of enemies (none set: no bar is shown).</summary>
        public ObjectPoolItem statusBarPoolItem = new ObjectPoolItem();

        /// <summary>A pooled status bar, inactive until its enemy binds it; null when no template is set.</summary>
        public GameObject GetStatusBarInstance()
            => ObjectPooler.Instance.GetPooledObject(statusBarPoolItem);
    }
}
