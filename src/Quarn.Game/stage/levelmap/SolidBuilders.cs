using System.Numerics;
using Quarn.Engine;
using Quarn.Segment;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Stage.Levels
{
    /// <summary>The level's solids: grounds and ledges walked on, hard walls, breakable hidden walls and climb blocks.</summary>
    public static class SolidBuilders
    {
        const string Play = "Gameplay";

        static GameObject Box(LevelObject o, LevelBuild b, string name, string layer, string body, string top, int order)
        {
            var go = LevelBuilder.Child(b, name, o.Center, layer);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = o.size;
            Shape(go, "Body", ShapeKind.Rect, Vector2.Zero, o.size, body, Play, order);
            if (top != null) TopEdge(go, o.size, top, b.look.topEdge, order + 1);
            return go;
        }

        // The lighter top edge that makes the walkable surface read.
        static void TopEdge(GameObject go, Vector2 size, string colour, float thickness, int order)
            => Shape(go, "TopEdge", ShapeKind.Rect, new Vector2(0f, size.Y * 0.5f - thickness * 0.5f), new Vector2(size.X, thickness), colour, Play, order);

        public static void Ground(LevelObject o, LevelBuild b) => Box(o, b, "Ground", "Ground", b.look.ground, b.look.groundTop, 0);

        public static void Ledge(LevelObject o, LevelBuild b) => Box(o, b, "Ledge", "Ground", b.look.ledge, b.look.ledgeTop, 2);

        /// <summary>A hard wall to slide down and jump off; with cap, a thin walkable top.</summary>
        public static void Wall(LevelObject o, LevelBuild b)
        {
            var go = Box(o, b, "Wall", "Wall", b.look.wall, null, 2);
            float edge = 0.1f;
            Shape(go, "EdgeL", ShapeKind.Rect, new Vector2(-o.size.X * 0.5f + edge * 0.5f, 0f), new Vector2(edge, o.size.Y), b.look.wallEdge, Play, 3);
            Shape(go, "EdgeR", ShapeKind.Rect, new Vector2(o.size.X * 0.5f - edge * 0.5f, 0f), new Vector2(edge, o.size.Y), b.look.wallEdge, Play, 3);
            if (!o.Bool("cap", false)) return;
            var cap = LevelBuilder.Child(b, "WallCap", new Vector2(o.Center.X, o.Top - 0.05f), "Ground");
            cap.AddComponent<BoxCollider2D>().size = new Vector2(o.size.X, 0.1f);
            Shape(cap, "Top", ShapeKind.Rect, Vector2.Zero, new Vector2(o.size.X, b.look.topEdge), b.look.groundTop, Play, 4);
        }

        /// <summary>A wall that cracks under the heroes' hits and breaks after a number of them.</summary>
        public static void HiddenWall(LevelObject o, LevelBuild b)
        {
            var c = LevelObjectConfig.Load();
            var go = LevelBuilder.Child(b, "HiddenWall", o.Center, "Wall");
            var box = go.AddComponent<BoxCollider2D>();
            box.size = o.size;
            var visual = new GameObject("Visual");
            visual.transform.SetParent(go.transform, false);
            var look = visual.AddComponent<BreakableLook>();
            look.face = Shape(visual, "Face", ShapeKind.Rect, Vector2.Zero, o.size, c.hiddenWallColour, Play, 2);
            look.face.outlineWidth = 0.06f;
            look.face.outlineColor = Color.Hex(c.hiddenWallEdge);
            float w = o.size.X, h = o.size.Y;
            look.cracks1.Add(LevelObjectTemplates.Crack(visual, c.crackColour, new Vector2(-w * 0.15f, h * 0.2f), h * 0.35f, 1.2f));
            look.cracks2.Add(LevelObjectTemplates.Crack(visual, c.crackColour, new Vector2(w * 0.1f, -h * 0.15f), h * 0.4f, -1.1f));
            look.cracks2.Add(LevelObjectTemplates.Crack(visual, c.crackColour, new Vector2(w * 0.05f, h * 0.3f), w * 0.5f, 0.2f));
            var wall = go.AddComponent<Segment.HiddenWall>();
            wall.objectCollider = box;
            wall.brokenVisual = look;
            wall.sfxBroke = SfxGameplay.Rock_broke;
            wall.originHealth = o.Int("hits", 1);
        }

        /// <summary>
        /// A climbable corner: the point sits on a block's top corner; side names the face the climber comes from
        /// ("right": the block's right face, climbing over leftwards).
        /// </summary>
        public static void ClimbBlock(LevelObject o, LevelBuild b)
        {
            var c = LevelObjectConfig.Load();
            float inward = o.String("side", "right") == "left" ? 1f : -1f;
            var at = o.position;
            var go = LevelBuilder.Child(b, "ClimbBlock", at, "ClimbBlock");
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = c.climbBlockSize;
            // Above the head of a hero standing beside the face, so the contact begins with the jump.
            box.offset = new Vector2(-inward * c.climbBlockSize.X * 0.5f, c.climbBlockSize.Y * 0.5f - c.climbBlockBelowTop);
            var block = go.AddComponent<Stage.ClimbBlock>();
            block.climbFrom = Point(go, "ClimbFrom", new Vector3(at.X - inward * 0.45f, at.Y - c.climbStartBelowTop, 0f));
            block.climbTo = Point(go, "ClimbTo", new Vector3(at.X + inward * c.climbOverEdge, at.Y + 0.02f, 0f));
        }

        static Transform Point(GameObject parent, string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            go.transform.position = at;
            return go.transform;
        }
    }
}
