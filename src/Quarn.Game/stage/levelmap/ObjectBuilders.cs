/*
 * Makes game objects out of a map's placed objects, taking the root, the map and the last
 * checkpoint index from the LevelBuild. Checkpoints, pickups and crates come from
 * LevelObjectTemplates, are put in position by Place and then take the map's properties, with the
 * template's own value as the fallback for numbers. Trampolines and enemies are instead put
 * together here on a child made by LevelBuilder.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.LevelDesign;
using Quarn.Segment;

namespace Quarn.Stage.Levels
{
    /// <summary>The level's placed objects: trampolines, checkpoints, enemies, pickups and crates, each at its point.</summary>
    public static class ObjectBuilders
    {
        static GameObject Place(GameObject go, LevelObject o, LevelBuild b)
        {
            go.transform.SetParent(b.root, false);
            // Set after parenting and as a world position, so the object lands on its map point
            // wherever the root stands.
            go.transform.position = new Vector3(o.position, 0f);
            return go;
        }

        public static void Trampoline(LevelObject o, LevelBuild b)
        {
            var c = LevelObjectConfig.Load();
            var go = LevelBuilder.Child(b, "Trampolines", o.position, "TriggerZone");
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(c.trampolineWidth, 0.5f);
            // With a height of 0.5 and this offset, the trigger spans 0.1 to 0.6 above the
            // object's point.
            box.offset = new Vector2(0f, 0.35f);
            var visual = new GameObject("Visual");
            visual.transform.SetParent(go.transform, false);
            var sa = visual.AddComponent<SkeletonAnimation>();
            sa.sortingLayerName = "Gameplay";
            sa.sortingOrder = 5;
            sa.AnimationName = "Idle";
            sa.SetSkeletonData("rigs/Trampoline");
            var spine = visual.AddComponent<SpineEffectAnimationEventTrigger>();
            spine.skeletonAnimation = sa;
            var tramp = go.AddComponent<Trampolines>();
            tramp.force = new Vector2(o.Float("forceX", 0f), o.Float("forceY", 0f));
            tramp.visualSpine = spine;
        }

        /// <summary>A checkpoint banner; the one of the highest index is the larger gate.</summary>
        public static void CheckPoint(LevelObject o, LevelBuild b)
        {
            int index = o.Int("index", 0);
            // The index > 0 test keeps a level whose only checkpoint is 0 from getting the larger
            // form: there index and lastCheckPoint are both 0, yet false is passed.
            var go = Place(LevelObjectTemplates.BuildCheckPoint(index == b.lastCheckPoint && index > 0), o, b);
            var cp = go.GetComponent<LevelDesign.CheckPoint>();
            cp.index = index;
            cp.completeDirection = o.Int("completeDirection", cp.completeDirection);
            cp.offsetY = o.Float("offsetY", cp.offsetY);
        }

        /// <summary>
        /// Only records what to spawn; PlacedEnemy does the spawning on its own first frame. A
        /// level of 0 leaves the choice to the mode, and any facing other than exactly "right"
        /// means left.
        /// </summary>
        public static void Enemy(LevelObject o, LevelBuild b)
        {
            var go = LevelBuilder.Child(b, "Enemy", o.position);
            var placed = go.AddComponent<PlacedEnemy>();
            placed.rosterId = o.Int("rosterId", 0);
            placed.facing = o.String("facing", "left") == "right" ? 1 : -1;
            placed.level = o.Int("level", 0);
            // The map name and the object's own text label the warnings, so a malformed loot entry
            // can be traced to its place in the map.
            placed.lootItems = LootList.Parse(o.String("loot"), b.map.name + " " + o);
        }

        public static void Soul(LevelObject o, LevelBuild b) => Value(Pickup(LevelObjectTemplates.BuildSoul(), o, b), o);

        public static void Token(LevelObject o, LevelBuild b) => Value(Pickup(LevelObjectTemplates.BuildToken(), o, b), o);

        static void Value(SegmentItem item, LevelObject o) => item.value = o.Int("value", item.value);

        public static void Gold(LevelObject o, LevelBuild b)
        {
            // The cast needs the gold template's SegmentItem to be a GoldItem; any other kind
            // would throw here.
            var gold = (GoldItem)Pickup(LevelObjectTemplates.BuildGold(), o, b);
            gold.amount = o.Int("amount", gold.amount);
        }

        /// <summary>
        /// Shared by souls, tokens and gold: places the template and returns its SegmentItem, on
        /// which the caller then sets the value or amount.
        /// </summary>
        static SegmentItem Pickup(GameObject go, LevelObject o, LevelBuild b)
        {
            Place(go, o, b);
            var look = go.GetComponent<PickupLook>();
            // A phase from the position, so neighbouring pickups bob out of step.
            if (look != null) look.phase = o.position.X * 0.37f;
            return go.GetComponent<SegmentItem>();
        }

        /// <summary>A crate standing on its point; with no loot list it rolls the stage's table.</summary>
        public static void Crate(LevelObject o, LevelBuild b)
        {
            var go = Place(LevelObjectTemplates.BuildCrate(), o, b);
            var crate = go.GetComponent<BreakableItem>();
            crate.originHealth = o.Float("health", crate.originHealth);
            var loot = go.GetComponent<LootComponent>();
            loot.lootItems = LootList.Parse(o.String("loot"), b.map.name + " " + o);
            // Decided by the parsed entries, not the text, so a loot property whose entries are
            // all malformed also falls back to the stage's table.
            loot.isManualLoot = loot.lootItems.Count > 0;
        }
    }
}
