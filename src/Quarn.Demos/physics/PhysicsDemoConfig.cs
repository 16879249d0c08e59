using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Demos
{
    /// <summary>What the scripted demo loop does next: run to x, jump (towards x when set), board the moving platform, swing, wait.</summary>
    public enum DemoAction { RunTo, Jump, JumpTo, Board, Swing, Wait }

    /// <summary>One step of the demo's scripted loop.</summary>
    public sealed class DemoStep
    {
        public DemoAction action;
        /// <summary>Target x of RunTo and JumpTo (world units).</summary>
        public float x;
        /// <summary>Length of a Wait (seconds).</summary>
        public float seconds;
    }

    /// <summary>A solid box of the demo's platform set (world units).</summary>
    public sealed class DemoBlock
    {
        public string name = "Block";
        public Vector2 center;
        public Vector2 size;
    }

    /// <summary>Tuning of the physics demo scene (content/demos/PhysicsDemo.json); the initial values are the fallback when the file is missing.</summary>
    public sealed class PhysicsDemoConfig : ScriptableObject
    {
        public const string Path = "demos/PhysicsDemo";

        public float runSpeed = 4.5f;
        public float jumpSpeed = 7.5f;
        public Vector2 heroSize = new Vector2(0.5f, 1.8f);
        public Vector2 heroStart = new Vector2(-1.5f, 0f);
        /// <summary>Seconds without a key before the scripted loop takes over again.</summary>
        public float idleSecondsBeforeAutopilot = 3f;
        /// <summary>Fall speed (units per second) above which a landing raises dust.</summary>
        public float landingDustSpeed = 3f;

        /// <summary>Ground, walls and ledges.</summary>
        public List<DemoBlock> solids = new List<DemoBlock>
        {
            new DemoBlock { name = "Ground", center = new Vector2(0f, -1f), size = new Vector2(24f, 2f) },
            new DemoBlock { name = "Ledge", center = new Vector2(-8.5f, 0.6f), size = new Vector2(6f, 1.2f) },
            new DemoBlock { name = "WallLeft", center = new Vector2(-12.5f, 3f), size = new Vector2(1f, 10f) },
            new DemoBlock { name = "WallRight", center = new Vector2(12.5f, 3f), size = new Vector2(1f, 10f) },
        };

        public Vector2 crateDrop = new Vector2(-3.4f, 5.5f);
        public float crateSize = 0.8f;
        public float crateMass = 2f;

        public Vector2 platformFrom = new Vector2(3f, 2.2f);
        public Vector2 platformTo = new Vector2(8f, 2.2f);
        public Vector2 platformSize = new Vector2(2.4f, 0.3f);
        /// <summary>Seconds for a there-and-back trip.</summary>
        public float platformPeriod = 6f;
        /// <summary>Where in its trip the platform starts (seconds).</summary>
        public float platformPhase = 5f;

        public float cameraSize = 3.2f;
        public Vector2 cameraOffset = new Vector2(0f, 1.2f);
        public Vector2 deadZone = new Vector2(1.6f, 3f);
        public float followSmoothness = 0.25f;
        public Vector2 worldMin = new Vector2(-12f, -1.5f);
        public Vector2 worldMax = new Vector2(12f, 8f);

        /// <summary>Played on S or Space.</summary>
        public string shakeOnKey = "Heavy";
        /// <summary>Played when a crate lands hard.</summary>
        public string shakeOnThud = "Thud";
        public List<ShakePreset> shakes = new List<ShakePreset>
        {
            new ShakePreset("Heavy", new Vector3(0.35f, 0.35f, 0f), 0.45f, 18, 0.3f, 0.2f),
            new ShakePreset("Thud", new Vector3(0.05f, 0.12f, 0f), 0.2f, 20, 0.1f, 0.2f, 90f),
        };

        /// <summary>The scripted loop, repeated from the start.</summary>
        public List<DemoStep> loop = new List<DemoStep>
        {
            new DemoStep { action = DemoAction.RunTo, x = 1.4f },
            new DemoStep { action = DemoAction.Board },
            new DemoStep { action = DemoAction.Wait, seconds = 1.2f },
            new DemoStep { action = DemoAction.Swing },
            new DemoStep { action = DemoAction.Wait, seconds = 1f },
            new DemoStep { action = DemoAction.RunTo, x = 10.5f },
            new DemoStep { action = DemoAction.Swing },
            new DemoStep { action = DemoAction.Wait, seconds = 0.6f },
            new DemoStep { action = DemoAction.RunTo, x = -1.5f },
            new DemoStep { action = DemoAction.JumpTo, x = -4.8f },
            new DemoStep { action = DemoAction.JumpTo, x = -6.8f },
            new DemoStep { action = DemoAction.Swing },
            new DemoStep { action = DemoAction.Wait, seconds = 0.6f },
            new DemoStep { action = DemoAction.RunTo, x = -4.6f },
            new DemoStep { action = DemoAction.JumpTo, x = -1.5f },
        };

        /// <summary>The config from content, or the built-in values with a log line when the file is missing or malformed.</summary>
        public static PhysicsDemoConfig Load()
        {
            var c = Resources.Load<PhysicsDemoConfig>(Path);
            if (c != null) return c;
            Debug.LogWarning("No demo tuning at content/" + Path + ".json; using the built-in values.");
            return new PhysicsDemoConfig();
        }

        public ShakePreset? Shake(string presetName)
        {
            for (int i = 0; i < shakes.Count; i++) if (shakes[i].name == presetName) return shakes[i];
            return null;
        }
    }
}
