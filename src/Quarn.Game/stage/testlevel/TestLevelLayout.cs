/*
 * Holds the test level's measurements as data: solids, climb corners, trampolines, camera bounds
 * and the distances shared by the climb blocks. Load returns the stored layout or builds a plain
 * substitute, so its callers get a layout with at least one ground.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage.TestLevel
{
    /// <summary>The test level's solids and level objects (content/levels/TestLevel.json).</summary>
    public class TestLevelLayout : ScriptableObject
    {
        public const string PATH = "levels/TestLevel";

        public float groundY = -3.2f;
        public Vector2 cameraMin = new Vector2(-22f, -7f), cameraMax = new Vector2(22f, 12f);
        public List<GroundSpec> grounds = new List<GroundSpec>();
        public List<WallSpec> walls = new List<WallSpec>();
        public List<LedgeSpec> ledges = new List<LedgeSpec>();
        public List<WallClimbSpec> wallClimbs = new List<WallClimbSpec>();
        public List<TrampolineSpec> trampolines = new List<TrampolineSpec>();
        public Vector2 climbBlockSize = new Vector2(0.7f, 0.9f);
        /// <summary>
        /// How far the climb trigger reaches below the top edge; the rest of its height stands
        /// above it.
        /// </summary>
        public float climbBlockBelowTop = 0.4f;
        public float climbStartBelowTop = 1f;
        public float climbOverEdge = 0.7f;

        /// <summary>The shipped layout, or a flat floor between two walls (and one log line) when it is missing.</summary>
        public static TestLevelLayout Load()
        {
            var layout = Resources.Load<TestLevelLayout>(PATH);
            // Only the grounds decide: a layout with walls but no ground is dropped as a whole,
            // not filled up.
            if (layout != null && layout.grounds.Count > 0) return layout;
            Debug.LogWarning("Test level layout " + PATH + " missing or empty; using a flat floor.");
            // The substitute starts from the field defaults above, so its ground height is -3.2,
            // and it has no ledges, climbs or trampolines.
            layout = new TestLevelLayout();
            layout.grounds.Add(new GroundSpec { x0 = -22f, x1 = 22f, top = layout.groundY, depth = 3f });
            // The walls stand on the floor's ends: centred at 21.5 either way and 1 wide, they
            // leave 42 units between their inner faces.
            layout.walls.Add(new WallSpec { x = -21.5f, width = 1f, bottom = layout.groundY, height = 14f });
            layout.walls.Add(new WallSpec { x = 21.5f, width = 1f, bottom = layout.groundY, height = 14f });
            return layout;
        }
    }

    [Serializable] public class GroundSpec { public float x0, x1, top, depth = 3f; }
    [Serializable] public class WallSpec { public float x, width = 1f, bottom, height = 10f; public bool cap; }
    [Serializable] public class LedgeSpec { public float x0, x1, top; public string corner = "right"; }
    /// <summary>
    /// wallIndex counts from zero in the layout's walls list, so an entry that leaves it out means
    /// the first wall.
    /// </summary>
    [Serializable] public class WallClimbSpec { public int wallIndex; public string corner = "left"; }
    [Serializable] public class TrampolineSpec { public float x; public Vector2 force; }
}
