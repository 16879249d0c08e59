using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Stage.Levels
{
    /// <summary>What the builders of one level share: the map, its look, the level's root and the last checkpoint's index.</summary>
    public sealed class LevelBuild
    {
        public LevelMap map;
        public LevelLook look;
        public Transform root;
        public int lastCheckPoint;

        readonly Dictionary<int, ILevelSignal> signals = new Dictionary<int, ILevelSignal>();
        readonly List<Action> links = new List<Action>();

        /// <summary>Makes an object a target other objects of the map may name (by its Tiled object id).</summary>
        public void AddSignal(LevelObject o, ILevelSignal target) => signals[o.id] = target;

        /// <summary>The signal target of a map object id, or null.</summary>
        public ILevelSignal Signal(int id) => signals.TryGetValue(id, out var s) ? s : null;

        /// <summary>Work done once every object is built (wiring one object to another).</summary>
        public void AfterBuild(Action link) => links.Add(link);

        internal void Link()
        {
            foreach (var l in links) l();
        }
    }

    /// <summary>
    /// Builds a level from its map: the backdrop, then every object by its class through one table. An object of
    /// an unknown class is skipped with one log line.
    /// </summary>
    public static class LevelBuilder
    {
        /// <summary>The object classes a map may use, and what each builds.</summary>
        public static readonly Dictionary<string, Action<LevelObject, LevelBuild>> Classes = new Dictionary<string, Action<LevelObject, LevelBuild>>(StringComparer.Ordinal)
        {
            ["Ground"] = SolidBuilders.Ground,
            ["Ledge"] = SolidBuilders.Ledge,
            ["Wall"] = SolidBuilders.Wall,
            ["HiddenWall"] = SolidBuilders.HiddenWall,
            ["ClimbBlock"] = SolidBuilders.ClimbBlock,
            ["Trampoline"] = ObjectBuilders.Trampoline,
            ["CheckPoint"] = ObjectBuilders.CheckPoint,
            ["Enemy"] = ObjectBuilders.Enemy,
            ["Soul"] = ObjectBuilders.Soul,
            ["Token"] = ObjectBuilders.Token,
            ["Gold"] = ObjectBuilders.Gold,
            ["Crate"] = ObjectBuilders.Crate,
            ["SpikeLoop"] = TrapBuilders.SpikeLoop,
            ["SpikeAnimated"] = TrapBuilders.SpikeAnimated,
            ["SpikeStatic"] = TrapBuilders.SpikeStatic,
            ["StakeRow"] = TrapBuilders.StakeRow,
            ["StakeRowLoose"] = TrapBuilders.StakeRowLoose,
            ["DartLauncher"] = TrapBuilders.DartLauncher,
            ["Laser"] = TrapBuilders.Laser,
            ["MovingLaser"] = TrapBuilders.MovingLaser,
            ["FallingStones"] = TrapBuilders.FallingStones,
            ["BossPoint"] = BossBuilders.BossPoint,
            ["BossSpawn"] = BossBuilders.BossSpawn,
            ["FallBlock"] = BlockBuilders.FallBlock,
            ["GlidingBlock"] = BlockBuilders.GlidingBlock,
            ["Portal"] = BlockBuilders.Portal,
            ["AmbushPoint"] = AmbushBuilders.AmbushPoint,
            ["ClampAmbushArea"] = AmbushBuilders.ClampAmbushArea,
            ["ShowControlButtonTrigger"] = Tutorial.ShowControlButtonTrigger.Build,
            [ArenaBuilders.TowerSpawnClass] = ArenaBuilders.TowerSpawn,
            [ArenaBuilders.BossAnchorClass] = ArenaBuilders.BossAnchor,
        };

        public static GameObject Build(LevelMap map)
        {
            var go = new GameObject("Level");
            var level = go.AddComponent<LevelRoot>();
            level.map = map;
            // The stage's dropper lives with its level.
            go.AddComponent<Gameplay.Loot.LootController>();
            var build = new LevelBuild { map = map, look = LevelLook.Load(map.Property("look", "Forest")), root = go.transform, lastCheckPoint = LastCheckPoint(map) };
            LevelBackdrop.Build(build);
            foreach (var o in map.objects)
            {
                if (!Classes.TryGetValue(o.className, out var make))
                {
                    Debug.LogWarning("Level " + map.name + ": " + o + " has no known class; skipped.");
                    continue;
                }
                make(o, build);
            }
            build.Link();
            CheckIndices(map, build.lastCheckPoint);
            return go;
        }

        static int LastCheckPoint(LevelMap map)
        {
            int last = -1;
            foreach (var o in map.objects)
                if (o.className == "CheckPoint") last = Math.Max(last, o.Int("index", 0));
            return last;
        }

        // Revivals and the win read checkpoints by index 0 to n - 1: a gap or a double is a level fault worth a line.
        static void CheckIndices(LevelMap map, int last)
        {
            var seen = new bool[last + 1];
            int count = 0;
            foreach (var o in map.objects)
            {
                if (o.className != "CheckPoint") continue;
                count++;
                int i = o.Int("index", 0);
                if (i >= 0) seen[i] = true;
            }
            bool gapless = count == last + 1;
            for (int i = 0; i < seen.Length; i++) gapless &= seen[i];
            if (!gapless) Debug.LogWarning("Level " + map.name + ": checkpoints should be numbered 0 to " + (count - 1) + " once each.");
        }

        /// <summary>A child object of the level's root, at a world point.</summary>
        public static GameObject Child(LevelBuild build, string name, System.Numerics.Vector2 at, string physicsLayer = null)
        {
            var go = new GameObject(name);
            if (physicsLayer != null) go.layer = LayerMask.NameToLayer(physicsLayer);
            go.transform.SetParent(build.root, false);
            go.transform.position = new System.Numerics.Vector3(at, 0f);
            return go;
        }
    }
}
