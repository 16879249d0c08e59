using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage.Levels
{
    /// <summary>The boss arena's pieces: the entrance that raises the boss bar, and the chapter boss itself.</summary>
    public static class BossBuilders
    {
        /// <summary>The arena's entrance: a zone the player's heroes walk into once.</summary>
        public static void BossPoint(LevelObject o, LevelBuild b)
        {
            o.RequireArea(new Vector2(1f, 4f));
            var go = LevelBuilder.Child(b, "BossPoint", o.Center, "TriggerZone");
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(System.MathF.Max(o.size.X, 0.5f), System.MathF.Max(o.size.Y, 3f));
            go.AddComponent<Enemies.DetecterPlayReachBossPoint>().heroesOnly = true;
        }

        /// <summary>
        /// The chapter boss, spawned like a placed enemy. An id whose template is no boss is still spawned, with a
        /// warning, since no door or bar would answer it.
        /// </summary>
        public static void BossSpawn(LevelObject o, LevelBuild b)
        {
            int id = o.Int("bossId", 9);
            var go = LevelBuilder.Child(b, "BossSpawn", o.position);
            var placed = go.AddComponent<PlacedEnemy>();
            placed.rosterId = id;
            placed.expectBoss = true;
            placed.facing = o.OneOf("facing", "left", "right") == "right" ? 1 : -1;
            placed.level = o.AtLeast("level", 0, 0);
            placed.lootItems = LootList.Parse(o.String("loot"), b.map.name + " " + o);
        }
    }
}
