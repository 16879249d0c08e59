/*
 * Turns a map's ambush objects into trigger zones with an ambush component on them. LevelBuilder
 * looks up a builder by class name and calls it with the map object and the shared LevelBuild.
 * Both builders take their zone from Area, parse the "wave" text, fill the component from map
 * properties and end in Wire. The clamp area also gets two colliders and two barrier looks, all
 * handed over inactive. Wire only queues its work: the link to a door or platform is made when
 * LevelBuilder calls Link after the last object.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.Stage.Ambush;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Stage.Levels
{
    /// <summary>The level's ambushes: the point whose wave runs while someone stands in it, and the walled clamp area.</summary>
    public static class AmbushBuilders
    {
        const string Play = "Gameplay";

        /// <summary>Ambushes stand on the rectangle's bottom edge (where ground enemies spawn); the trigger fills it.</summary>
        static GameObject Area(LevelObject o, LevelBuild b, string name)
        {
            o.RequireArea(new Vector2(2f, 3f));
            var go = LevelBuilder.Child(b, name, new Vector2(o.Center.X, o.Bottom), "TriggerZone");
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = o.size;
            // The object's origin is on the bottom edge, so the box is raised by half its height:
            // a rectangle 4 high gets an offset of 2 and covers 0 to 4 above the origin.
            box.offset = new Vector2(0f, box.size.Y * 0.5f);
            return go;
        }

        public static void AmbushPoint(LevelObject o, LevelBuild b)
        {
            var point = Area(o, b, "AmbushPoint").AddComponent<Stage.Ambush.AmbushPoint>();
            point.ambushWave = WaveList.Parse(o.String("wave"), "Level " + b.map.name + " " + o);
            // The component's own value is passed as the fallback, so the default range lives in
            // the component and the map only overrides it.
            point.ambushRange = o.AtLeast("ambushRange", 0f, point.ambushRange);
            point.spawnAudio = SpawnSound();
            Wire(o, b, point);
        }

        public static void ClampAmbushArea(LevelObject o, LevelBuild b)
        {
            var c = LevelBlockConfig.Load();
            var go = Area(o, b, "ClampAmbushArea");
            var area = go.AddComponent<ClampAmbushArea>();
            area.ambushWave = WaveList.Parse(o.String("wave"), "Level " + b.map.name + " " + o);
            area.areaSize = o.AtLeast("areaSize", 3f, area.areaSize);
            area.spawnAudio = SpawnSound();
            float height = o.AtLeast("wallHeight", 1f, 6f);
            // The walls and their looks share one height and one configured width, so what blocks
            // the player matches what is drawn. Change them together.
            area.leftWall = Wall(go, "LeftWall", c.ambushWallWidth, height);
            area.rightWall = Wall(go, "RightWall", c.ambushWallWidth, height);
            area.leftWallVisual = Look(go, "LeftWallVisual", c, height);
            area.rightWallVisual = Look(go, "RightWallVisual", c, height);
            Wire(o, b, area);
        }

        /// <summary>
        /// The collider's foot is at the wall's origin. Left and right wall both start at the
        /// area's own origin, and nothing here moves them apart: whoever activates them has to
        /// place them first.
        /// </summary>
        static Transform Wall(GameObject area, string name, float width, float height)
        {
            var wall = new GameObject(name) { layer = LayerMask.NameToLayer("Wall") };
            wall.transform.SetParent(area.transform, false);
            var box = wall.AddComponent<BoxCollider2D>();
            box.size = new Vector2(width, height);
            box.offset = new Vector2(0f, height * 0.5f);
            // Inactive, the wall blocks nobody until it is switched on.
            wall.SetActive(false);
            return wall.transform;
        }

        // A red barrier with a pale glowing core, scaled up from the ground by its look.
        static AmbushWallLook Look(GameObject area, string name, LevelBlockConfig c, float height)
        {
            // Two nested objects: the outer one carries the AmbushWallLook and is switched on and
            // off, the inner "Barrier" holds the shapes and is what the look is given to scale.
            // The shapes are centred at half the height, so the barrier's origin is at its foot
            // and scaling it leaves the foot on the ground.
            var go = new GameObject(name);
            go.transform.SetParent(area.transform, false);
            var barrier = new GameObject("Barrier");
            barrier.transform.SetParent(go.transform, false);
            var body = Shape(barrier, "Body", ShapeKind.Rect, new Vector2(0f, height * 0.5f), new Vector2(c.ambushWallWidth, height), c.ambushWall, Play, 6);
            body.outlineWidth = 0.05f;
            body.outlineColor = Color.Hex(c.ambushWallGlow);
            // The core is 30% of the wall's width and 96% of its height, and its order of 7 puts
            // it over the body's 6, leaving a red rim around it.
            var glow = Shape(barrier, "Glow", ShapeKind.Rect, new Vector2(0f, height * 0.5f), new Vector2(c.ambushWallWidth * 0.3f, height * 0.96f), c.ambushWallGlow, Play, 7);
            var look = go.AddComponent<AmbushWallLook>();
            look.barrier = barrier.transform;
            look.glow = glow;
            look.riseTime = c.ambushWallRise;
            go.SetActive(false);
            return look;
        }

        // The stage's own spawn thump.
        static AudioClip SpawnSound() => Resources.Load<AudioClip>(SoundManager.SFX_GAMEPLAY_PATH + nameof(SfxGameplay.Trampolines));

        /// <summary>Wires the cleared event to the object the map names in onCleared (a door or platform waiting for a signal).</summary>
        static void Wire(LevelObject o, LevelBuild b, Stage.Ambush.Ambush ambush)
        {
            // 0 stands for "no target", both when the property is absent and when the map sets it
            // so.
            int id = o.Int("onCleared", 0);
            if (id == 0) return;
            // Targets register themselves as they are built, and the map may list the door after
            // the ambush. Looking the id up now would miss such a door, so the lookup waits for
            // Link.
            b.AfterBuild(() =>
            {
                var target = b.Signal(id);
                if (target == null)
                {
                    Debug.LogWarning("Level " + b.map.name + " " + o + ": onCleared names object " + id + ", which is no door or platform; nothing is wired.");
                    return;
                }
                // Adding to the event keeps other subscribers. Several ambushes may name the same
                // target, and each then signals it when cleared.
                ambush.onAmbushCleard += target.OnLevelSignal;
            });
        }
    }
}
