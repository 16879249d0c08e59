/*
 * Builds the level's moving solids from map rectangles: a falling slab, a gliding platform and a
 * door. Each builder creates a root object, hangs colliders and flat shapes on child objects, then
 * adds the behaviour component and hands it those children. The two slabs share Carrier, which
 * puts a kinematic body on the root and a Ground collider below it. Colours and shared tuning come
 * from LevelBlockConfig, per-object values from the map. The platform and the door also register
 * as signal targets, which is how an ambush's onCleared finds them after the build.
 */
using System.Numerics;
using Quarn.Engine;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Stage.Levels
{
    /// <summary>The level's moving blocks and doors: the falling block, the gliding platform and the portal door.</summary>
    public static class BlockBuilders
    {
        const string Play = "Gameplay";

        /// <summary>
        /// Places the child relative to its parent, unlike LevelBuilder.Child, which takes a world
        /// point. Without a layer name the object keeps the default layer.
        /// </summary>
        static GameObject Child(GameObject parent, string name, Vector2 local, string layer = null)
        {
            var go = new GameObject(name);
            if (layer != null) go.layer = LayerMask.NameToLayer(layer);
            go.transform.SetParent(parent.transform, false);
            go.transform.localPosition = new Vector3(local, 0f);
            return go;
        }

        /// <summary>
        /// The top strip is 0.16 high and centred 0.08 below the upper edge, so it ends flush with
        /// the body: on a slab 1 high it covers 0.34 to 0.5. It draws one order above the body, so
        /// callers must leave order + 1 to it.
        /// </summary>
        static void Slab(GameObject visual, Vector2 size, string body, string top, int order)
        {
            Shape(visual, "Body", ShapeKind.Rect, Vector2.Zero, size, body, Play, order);
            Shape(visual, "Top", ShapeKind.Rect, new Vector2(0f, size.Y * 0.5f - 0.08f), new Vector2(size.X, 0.16f), top, Play, order + 1);
        }

        /// <summary>A kinematic body with a solid to stand on filling the rectangle, at the rectangle's centre.</summary>
        static (GameObject go, Rigidbody2D body) Carrier(LevelObject o, LevelBuild b, string name)
        {
            var go = LevelBuilder.Child(b, name, o.Center);
            var rb = go.AddComponent<Rigidbody2D>();
            // Kinematic, the body ignores gravity and pushes, so it stays where the map puts it
            // until its component moves it.
            rb.isKinematic = true;
            rb.freezeRotation = true;
            // The solid is a child so that it can be on the Ground layer while the root keeps its
            // own. It belongs to the root's body and moves with it.
            Child(go, "Solid", Vector2.Zero, "Ground").AddComponent<BoxCollider2D>().size = o.size;
            return (go, rb);
        }

        /// <summary>A slab to stand on that falls idleTime after a touch; its touch zone lies along its top.</summary>
        public static void FallBlock(LevelObject o, LevelBuild b)
        {
            var c = LevelBlockConfig.Load();
            o.RequireArea(new Vector2(2f, 0.5f));
            var (go, rb) = Carrier(o, b, "FallBlock");
            // This has no effect while the body is kinematic. It sets how fast the block drops
            // once the body is made dynamic.
            rb.gravityScale = 2f;
            // The zone is 0.3 high and centred 0.15 above the slab's top, so it starts exactly at
            // the surface: for a slab 1 high it covers 0.5 to 0.8 above the centre. A unit
            // standing on the slab is inside it, one hitting the underside is not.
            var touch = Child(go, "Touch", new Vector2(0f, o.size.Y * 0.5f + 0.15f), "TriggerZone");
            var zone = touch.AddComponent<BoxCollider2D>();
            zone.isTrigger = true;
            zone.size = new Vector2(o.size.X, 0.3f);
            // The picture has its own object without colliders, so it can be moved apart from the
            // solid and the touch zone.
            var visual = Child(go, "Visual", Vector2.Zero);
            Slab(visual, o.size, c.fallBlockColour, c.fallBlockTop, 2);
            // Always cracked, so it reads as a block that will give way.
            Segment.LevelObjectTemplates.Crack(visual, c.crackColour, new Vector2(-o.size.X * 0.2f, 0f), o.size.Y * 0.8f, 1.3f).enabled = true;
            Segment.LevelObjectTemplates.Crack(visual, c.crackColour, new Vector2(o.size.X * 0.25f, -o.size.Y * 0.1f), o.size.Y * 0.7f, -1.2f).enabled = true;
            var block = go.AddComponent<Stage.FallBlock>();
            block.rigid2D = rb;
            block.visual = visual.transform;
            block.shake = c.fallShake;
            block.shakeRate = c.fallShakeRate;
            block.idleTime = o.AtLeast("idleTime", 0f, block.idleTime);
        }

        /// <summary>A platform that glides between where it is drawn and travelX, travelY from there.</summary>
        public static void GlidingBlock(LevelObject o, LevelBuild b)
        {
            var c = LevelBlockConfig.Load();
            o.RequireArea(new Vector2(2.5f, 0.4f));
            var (go, rb) = Carrier(o, b, "GlidingBlock");
            var visual = Child(go, "Visual", Vector2.Zero);
            Slab(visual, o.size, c.platformColour, c.platformTop, 2);
            Shape(visual, "Rail", ShapeKind.Rect, new Vector2(0f, -o.size.Y * 0.5f + 0.06f), new Vector2(o.size.X * 0.8f, 0.08f), c.platformRail, Play, 4);
            var block = go.AddComponent<MovableBlock>();
            block.rigid2D = rb;
            block.trans = go.transform;
            // An offset from the drawn position, by default 6 to the right and level.
            var travel = new Vector2(o.Float("travelX", 6f), o.Float("travelY", 0f));
            // Compares the squared length, so travel shorter than 0.1 counts as none. It only
            // warns: the platform is still built and can be stood on.
            if (travel.LengthSquared() < 0.01f) Debug.LogWarning("Level object " + o + ": travelX, travelY is no way to go; the platform rests in place.");
            // The far end first, so the platform sets off at once.
            block.dest1 = Child(go, "Dest1", travel).transform;
            // A zero offset makes the drawn position itself the other end of the run.
            block.dest2 = Child(go, "Dest2", Vector2.Zero).transform;
            // Each setting falls back to the component's own value when the map leaves it out, so
            // the defaults are kept in MovableBlock.
            block.maxSpeed = o.AtLeast("maxSpeed", 0.05f, block.maxSpeed);
            block.minSpeed = o.AtLeast("minSpeed", 0.01f, block.minSpeed);
            block.rangeToLerpSpeed = o.AtLeast("rangeToLerpSpeed", 0f, block.rangeToLerpSpeed);
            block.smooth = o.AtLeast("smooth", 0.01f, block.smooth);
            block.idleTime = o.AtLeast("idleTime", 0f, block.idleTime);
            block.waitForSignal = o.Bool("waitForSignal", false);
            // Registered whether or not waitForSignal is set, so that an ambush naming this
            // platform finds a target. The key is the map object's id.
            b.AddSignal(o, block);
        }

        /// <summary>
        /// A door filling the rectangle between two posts, with a zone doorZoneWidth wide around it; it rises by
        /// openUpY. A boss door or one waiting for a signal carries a seal in the colour of what it waits for.
        /// </summary>
        public static void Portal(LevelObject o, LevelBuild b)
        {
            var c = LevelBlockConfig.Load();
            o.RequireArea(new Vector2(0.6f, 3f));
            // The root is at the middle of the bottom edge, so every height below is measured up
            // from the doorstep.
            var go = LevelBuilder.Child(b, "Portal", new Vector2(o.Center.X, o.Bottom));
            float w = o.size.X, h = o.size.Y;
            var frame = Child(go, "Frame", Vector2.Zero);
            // Each post is 0.3 wide and centred 0.15 outside the opening, so its inner side meets
            // the door's edge: for a door 1 wide the left post covers -0.8 to -0.5. The extra 0.3
            // of height takes the posts up to the lintel's top.
            Shape(frame, "PostL", ShapeKind.Rect, new Vector2(-w * 0.5f - 0.15f, h * 0.5f + 0.15f), new Vector2(0.3f, h + 0.3f), c.doorFrame, Play, 1);
            Shape(frame, "PostR", ShapeKind.Rect, new Vector2(w * 0.5f + 0.15f, h * 0.5f + 0.15f), new Vector2(0.3f, h + 0.3f), c.doorFrame, Play, 1);
            // As wide as the opening plus both posts, and drawn above the panel, so the door
            // passes behind it when it rises.
            Shape(frame, "Lintel", ShapeKind.Rect, new Vector2(0f, h + 0.15f), new Vector2(w + 0.6f, 0.3f), c.doorFrame, Play, 3);
            // Collider, panel, bands and seal all hang on this one object, which becomes
            // portalVisual. Moving it opens the way while the frame and the detecting zone stay in
            // place.
            var door = Child(go, "Door", Vector2.Zero, "Wall");
            var box = door.AddComponent<BoxCollider2D>();
            box.size = o.size;
            box.offset = new Vector2(0f, h * 0.5f);
            Shape(door, "Panel", ShapeKind.Rect, new Vector2(0f, h * 0.5f), o.size, c.doorColour, Play, 2);
            // Bands at a quarter, half and three quarters of the height: 1, 2 and 3 on a door 4
            // high.
            for (int i = 1; i <= 3; i++)
                Shape(door, "Band", ShapeKind.Rect, new Vector2(0f, h * i / 4f), new Vector2(w, 0.12f), c.doorBand, Play, 2);
            var portal = go.AddComponent<Stage.Portal>();
            portal.portalVisual = door.transform;
            portal.isListenEventToOpen = o.Bool("waitForBoss", false);
            portal.waitForSignal = o.Bool("waitForSignal", false);
            portal.openUpY = o.AtLeast("openUpY", 0.1f, portal.openUpY);
            if (portal.isListenEventToOpen || portal.waitForSignal)
            {
                // With both conditions set, the boss colour wins.
                var seal = Shape(door, "Seal", ShapeKind.Ellipse, new Vector2(0f, h * 0.5f), new Vector2(0.45f, 0.45f), portal.isListenEventToOpen ? c.bossSeal : c.signalSeal, Play, 3);
                seal.outlineWidth = 0.05f;
                seal.outlineColor = Color.Hex(c.doorFrame);
            }
            // A child of the root and not of the door, so the zone does not rise with it.
            var zone = Child(go, "Detecter", new Vector2(0f, h * 0.5f), "TriggerZone");
            var trigger = zone.AddComponent<BoxCollider2D>();
            trigger.isTrigger = true;
            // The zone is at least as wide as the door: with a configured width of 3, a door 1
            // wide gets 3 and a door 4 wide gets 4.
            trigger.size = new Vector2(System.MathF.Max(c.doorZoneWidth, w), h);
            // Zone and portal refer to each other: the detecter reports to the portal, and the
            // portal holds the zone's object.
            zone.AddComponent<PortalDetecter>().portal = portal;
            portal.detecter = zone;
            b.AddSignal(o, portal);
        }
    }
}
