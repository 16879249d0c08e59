using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Combat.Tower
{
    /// <summary>The tower spawner's editor data (content/ScriptableObject/TowerConfig/TowerSpawner.json).</summary>
    public class TowerSpawnerConfig : ScriptableObject
    {
        public const string PATH = "ScriptableObject/TowerConfig/TowerSpawner";

        /// <summary>The falling stone template and how many the pool makes up front.</summary>
        public ObjectPoolItem stonePoolItem = new ObjectPoolItem { poolItem = "Prefab/Trap/FallenStone", initAmount = 4 };
        /// <summary>The camera shake when the stones begin.</summary>
        public ShakePreset shakeOnStartFallStone;
        /// <summary>Seconds the wave banner stays before it fades.</summary>
        public float bannerTime = 1.6f;
        public float bannerFade = 0.4f;

        static TowerSpawnerConfig cached;

        static TowerSpawnerConfig() => GameLoop.Resetting += () => cached = null;

        public static TowerSpawnerConfig Load()
        {
            if (cached != null) return cached;
            cached = Resources.Load<TowerSpawnerConfig>(PATH);
            if (cached != null) return cached;
            Debug.LogWarning("Tower spawner settings " + PATH + " missing; using defaults.");
            return cached = new TowerSpawnerConfig();
        }
    }
}
