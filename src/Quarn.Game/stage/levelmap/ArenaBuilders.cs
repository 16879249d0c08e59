using Quarn.Combat.Tower;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Stage.Levels
{
    /// <summary>
    /// The arenas' map classes: "TowerSpawn" points (named Ground1-3 or Above1-3) become the anchors of the object
    /// tagged "Respawn"; "BossAnchor" points (ground, or air with `air`) the daily boss arena's anchor lists.
    /// </summary>
    public static class ArenaBuilders
    {
        public const string TowerSpawnClass = "TowerSpawn";
        public const string BossAnchorClass = "BossAnchor";

        /// <summary>The arena scenes under their stage names.</summary>
        public static void Define()
        {
            SceneManager.Define(GameScenes.TOWER, () => LevelLoader.BuildLevel(GameScenes.TOWER));
            SceneManager.Define(GameScenes.DAILY_BOSS, () => LevelLoader.BuildLevel(GameScenes.DAILY_BOSS));
        }

        public static void TowerSpawn(LevelObject o, LevelBuild b)
        {
            var manager = Holder<SpawnPositionManager>(b, SpawnPositionManager.TAG);
            var anchor = LevelBuilder.Child(b, o.name, o.position);
            anchor.transform.SetParent(manager.transform, true);
            if (!manager.SetAnchor(o.name, anchor.transform))
                Debug.LogWarning("Level " + b.map.name + ": " + o + " is not named Ground1-3 or Above1-3; ignored.");
        }

        public static void BossAnchor(LevelObject o, LevelBuild b)
        {
            var anchors = Holder<EnemySpawnPosition>(b, null);
            var anchor = LevelBuilder.Child(b, o.Bool("air", false) ? "AirAnchor" : "GroundAnchor", o.position);
            anchor.transform.SetParent(anchors.transform, true);
            (o.Bool("air", false) ? anchors.airSpawnAnchor : anchors.groundSpawnAnchor).Add(anchor.transform);
        }

        // One holder per level, made with the first anchor.
        static T Holder<T>(LevelBuild b, string tag) where T : Component, new()
        {
            var existing = b.root.GetComponentInChildren<T>(true);
            if (existing != null) return existing;
            var go = LevelBuilder.Child(b, typeof(T).Name, System.Numerics.Vector2.Zero);
            if (tag != null) go.tag = tag;
            return go.AddComponent<T>();
        }
    }
}
