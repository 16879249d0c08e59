/*
 * Turns a layout's lists into scene objects under one "Level" root. Grounds, walls and ledges go
 * through Solid, which makes a box collider centred on its object, and the drawn shapes are then
 * placed relative to that centre. Ledges and wall climbs both end in ClimbBlockAt, which adds a
 * trigger and two marker points at a top corner. Wall climbs name their wall by its index in the
 * layout's list, so reordering the walls moves the climbs.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.Segment;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Stage.TestLevel
{
    /// <summary>Builds the test level's solids and level objects from its layout: grounds, walls, ledges with climb blocks, trampolines.</summary>
    static class TestLevelGeometry
    {
        const string Soil = "#3F5D46", Grass = "#86AE68", Stone = "#5C6670", StoneEdge = "#8B96A1", Ledge = "#6B5A48", LedgeTop = "#A8C27A";

        public static void Build(TestLevelLayout layout)
        {
            var root = new GameObject("Level");
            foreach (var g in layout.grounds) Ground(root, g);
            foreach (var w in layout.walls) Wall(root, w);
            foreach (var l in layout.ledges) LedgeBlock(root, l, layout);
            foreach (var c in layout.wallClimbs)
            {
                // A bad index, negative or past the end, costs only this climb and a warning; the
                // remaining ones are still built.
                if (c.wallIndex < 0 || c.wallIndex >= layout.walls.Count) { Debug.LogWarning("Test level: wall climb names no wall " + c.wallIndex + "."); continue; }
                var w = layout.walls[c.wallIndex];
                float top = w.bottom + w.height;
                // A left corner lies on the wall's left face with inward 1; any other text means
                // the right face with -1. For a wall at x 21.5, 1 wide, from -3.2 and 14 high, the
                // left corner is at (21, 10.8).
                ClimbBlockAt(root, c.corner == "left" ? w.x - w.width * 0.5f : w.x + w.width * 0.5f, top, c.corner == "left" ? 1f : -1f, layout);
            }
            foreach (var t in layout.trampolines) Trampoline(root, t, layout.groundY);
        }

        /// <summary>
        /// The collider has no offset, so callers pass the middle of the block, not its edge, and
        /// can use half the size to reach its faces.
        /// </summary>
        static GameObject Solid(GameObject parent, string name, string layer, Vector2 center, Vector2 size)
        {
            var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
            go.transform.SetParent(parent.transform, false);
            go.transform.position = new Vector3(center, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = size;
            return go;
        }

        static void Ground(GameObject root, GroundSpec g)
        {
            var size = new Vector2(g.x1 - g.x0, g.depth);
            // The spec gives the walking surface, so the centre sits half the depth below it: top
            // -3.2 and depth 3 give -4.7.
            var go = Solid(root, "Ground", "Ground", new Vector2((g.x0 + g.x1) * 0.5f, g.top - g.depth * 0.5f), size);
            Shape(go, "Soil", ShapeKind.Rect, Vector2.Zero, size, Soil, "Gameplay", 0);
            // Lowering the strip by 0.07, half its height, keeps its upper edge level with the
            // collider's top.
            Shape(go, "TopEdge", ShapeKind.Rect, new Vector2(0f, g.depth * 0.5f - 0.07f), new Vector2(size.X, 0.14f), Grass, "Gameplay", 1);
        }

        static void Wall(GameObject root, WallSpec w)
        {
            var size = new Vector2(w.width, w.height);
            var go = Solid(root, "Wall", "Wall", new Vector2(w.x, w.bottom + w.height * 0.5f), size);
            Shape(go, "Stone", ShapeKind.Rect, Vector2.Zero, size, Stone, "Gameplay", 2);
            Shape(go, "EdgeL", ShapeKind.Rect, new Vector2(-w.width * 0.5f + 0.05f, 0f), new Vector2(0.1f, w.height), StoneEdge, "Gameplay", 3);
            Shape(go, "EdgeR", ShapeKind.Rect, new Vector2(w.width * 0.5f - 0.05f, 0f), new Vector2(0.1f, w.height), StoneEdge, "Gameplay", 3);
            // The wall's own box is on the "Wall" layer, so a surface on the "Ground" layer exists
            // up there only when cap is set.
            if (!w.cap) return;
            // A thin walkable top, so the hero can stand on the wall after climbing it.
            var cap = Solid(root, "WallCap", "Ground", new Vector2(w.x, w.bottom + w.height - 0.05f), new Vector2(w.width, 0.1f));
            Shape(cap, "Top", ShapeKind.Rect, Vector2.Zero, new Vector2(w.width, 0.14f), Grass, "Gameplay", 4);
        }

        static void LedgeBlock(GameObject root, LedgeSpec l, TestLevelLayout layout)
        {
            // The block is filled from the level's ground height up to its top, so top has to lie
            // above groundY for a positive height.
            float height = l.top - layout.groundY;
            var size = new Vector2(l.x1 - l.x0, height);
            var go = Solid(root, "Ledge", "Ground", new Vector2((l.x0 + l.x1) * 0.5f, layout.groundY + height * 0.5f), size);
            Shape(go, "Body", ShapeKind.Rect, Vector2.Zero, size, Ledge, "Gameplay", 2);
            Shape(go, "Top", ShapeKind.Rect, new Vector2(0f, height * 0.5f - 0.07f), new Vector2(size.X, 0.14f), LedgeTop, "Gameplay", 3);
            // Anything but "left" counts as a right corner, whose inward direction is -1, back
            // over the block.
            bool right = l.corner != "left";
            ClimbBlockAt(root, right ? l.x1 : l.x0, l.top, right ? -1f : 1f, layout);
        }

        // inward: the direction from the corner over the top (-1 for a corner on the right side of its block).
        static void ClimbBlockAt(GameObject root, float cornerX, float top, float inward, TestLevelLayout layout)
        {
            var go = new GameObject("ClimbBlock") { layer = LayerMask.NameToLayer("ClimbBlock") };
            go.transform.SetParent(root.transform, false);
            go.transform.position = new Vector3(cornerX, top, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            // The offset below puts the box outside the block, with one side on its face. At the
            // default size of 0.7 by 0.9 and 0.4 below the top, it reaches 0.7 outward and from
            // 0.4 under the top edge to 0.5 above it.
            box.size = layout.climbBlockSize;
            // Above the head of a hero standing beside the face, so the contact begins with the jump.
            box.offset = new Vector2(-inward * layout.climbBlockSize.X * 0.5f, layout.climbBlockSize.Y * 0.5f - layout.climbBlockBelowTop);
            var block = go.AddComponent<ClimbBlock>();
            // The climb starts outside the face and ends on top. With the default distances, a
            // right corner at (5, 0) gives a start of (5.45, -1) and an end of (4.3, 0.02).
            block.climbFrom = Point(go, "ClimbFrom", new Vector3(cornerX - inward * 0.45f, top - layout.climbStartBelowTop, 0f));
            block.climbTo = Point(go, "ClimbTo", new Vector3(cornerX + inward * layout.climbOverEdge, top + 0.02f, 0f));
        }

        static Transform Point(GameObject parent, string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            // The point is set through the world position after parenting, so callers pass level
            // coordinates, not offsets from the parent.
            go.transform.position = at;
            return go.transform;
        }

        static void Trampoline(GameObject root, TrampolineSpec t, float groundY)
        {
            var go = new GameObject("Trampolines") { layer = LayerMask.NameToLayer("TriggerZone") };
            go.transform.SetParent(root.transform, false);
            go.transform.position = new Vector3(t.x, groundY, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(1.4f, 0.5f);
            // Half a unit high and centred at 0.35, the trigger covers 0.1 to 0.6 above the
            // level's ground height.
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
            tramp.force = t.force;
            tramp.visualSpine = spine;
        }
    }
}
