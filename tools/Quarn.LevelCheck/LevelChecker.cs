using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.RegularExpressions;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage.Levels;
using Quarn.Story;

namespace Quarn.LevelCheck
{
    /// <summary>What the checker found in one map: its faults (none: the map passes) and the route through its checkpoints.</summary>
    public sealed class LevelReport
    {
        public string label;
        public LevelMap map;
        public readonly List<string> problems = new List<string>();
        /// <summary>The way from checkpoint 0 to the last one, stretch by stretch (empty when a step is out of reach).</summary>
        public readonly List<RouteStep> route = new List<RouteStep>();
        /// <summary>The checkpoints by index.</summary>
        public readonly List<LevelObject> checkPoints = new List<LevelObject>();

        public bool Passed => problems.Count == 0;

        public void Fault(string text) => problems.Add(label + ": " + text);
    }

    /// <summary>
    /// Checks a hand-made level: the map parses; its classes and properties are the project's; checkpoints run
    /// 0 to n gapless; enemies are of the roster; a story stage holds enough souls, tokens and enemies for its
    /// targets; every object stands on or above a solid; and the hero can get from checkpoint to checkpoint.
    /// Runs inside a host with the game's content installed (for the roster, the targets and the hero's tuning).
    /// </summary>
    public static class LevelChecker
    {
        static readonly Regex StagePath = new Regex(@"Chapter(\d+)[/\\]Level(\d+)(\.tmj)?$");

        /// <summary>Checks a map file; the label (its path) also picks the story stage's targets.</summary>
        public static LevelReport CheckFile(string file, MemoryLogSink log = null) => Check(System.IO.File.ReadAllText(file), file, log);

        /// <summary>Checks a map's text; with the host's log, a map that does not parse reports the reader's own line.</summary>
        public static LevelReport Check(string json, string label, MemoryLogSink log = null)
        {
            var report = new LevelReport { label = label };
            int logged = log?.Lines.Count ?? 0;
            report.map = TiledMapReader.Read(json, label);
            if (report.map == null)
            {
                string why = log != null && log.Lines.Count > logged ? log.Lines[log.Lines.Count - 1].message : "the map does not parse";
                report.problems.Add(why);
                return report;
            }
            var map = report.map;
            KnownClasses(map, report);
            bool stage = StagePath.IsMatch(label.Replace('\\', '/'));
            CheckPoints(map, report, stage);
            Roster(map, report);
            Targets(map, label, report);
            var surfaces = new Surfaces(map);
            Grounded(map, surfaces, report);
            if (report.checkPoints.Count > 1 && report.Passed) Route(map, surfaces, report);
            return report;
        }

        static void KnownClasses(LevelMap map, LevelReport report)
        {
            var classes = TiledProject.Classes;
            if (classes.TryGetValue(LevelMap.ClassName, out var levelMembers))
                foreach (var key in map.properties.Keys)
                    if (!levelMembers.ContainsKey(key)) report.Fault("the map's property '" + key + "' is unknown");
            foreach (var o in map.objects)
            {
                if (!LevelBuilder.Classes.ContainsKey(o.className) || !classes.TryGetValue(o.className, out var members))
                {
                    report.Fault(o + " at " + At(o) + " has an unknown class '" + o.className + "'");
                    continue;
                }
                foreach (var key in o.properties.Keys)
                    if (!members.ContainsKey(key)) report.Fault(o + " at " + At(o) + " has an unknown property '" + key + "'");
            }
        }

        // Only a story stage must have checkpoints; any map's must run gapless from 0.
        static void CheckPoints(LevelMap map, LevelReport report, bool stage)
        {
            var byIndex = new SortedDictionary<int, LevelObject>();
            foreach (var o in map.OfClass("CheckPoint"))
            {
                int i = o.Int("index", -1);
                if (byIndex.ContainsKey(i)) report.Fault("checkpoint index " + i + " is used twice (" + At(o) + ")");
                else byIndex[i] = o;
            }
            if (byIndex.Count == 0)
            {
                if (stage) report.Fault("there is no checkpoint 0 to start from");
                return;
            }
            int expected = 0;
            foreach (var kv in byIndex)
            {
                if (kv.Key != expected)
                {
                    report.Fault("checkpoint " + expected + " is missing (the next is " + kv.Key + " at " + At(kv.Value) + ")");
                    return;
                }
                report.checkPoints.Add(kv.Value);
                expected++;
            }
        }

        static void Roster(LevelMap map, LevelReport report)
        {
            var prefabs = ScriptableObjectData.GameplayPrefabs;
            foreach (var o in map.objects)
            {
                string key = o.className == "Enemy" ? "rosterId" : o.className == "BossSpawn" ? "bossId" : null;
                if (key == null) continue;
                int id = o.Int(key, -1);
                if (prefabs == null || !prefabs.HasEnemyPrefab(id)) report.Fault(o + " at " + At(o) + " has roster id " + id + ", which is not in the roster");
            }
        }

        static void Targets(LevelMap map, string label, LevelReport report)
        {
            var m = StagePath.Match(label.Replace('\\', '/'));
            if (!m.Success) return;
            int chapter = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), stage = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            List<MissionTarget> targets;
            try { targets = ScriptableObjectData.StoryMission.GetStoryMissionData(chapter, stage); }
            catch (IndexOutOfRangeException)
            {
                report.Fault("stage " + chapter + "-" + stage + " has no mission targets");
                return;
            }
            int souls = Sum(map, "Soul", "value"), tokens = Sum(map, "Token", "value"), enemies = Killable(map);
            foreach (var t in targets)
            {
                int placed = t.Type switch { TargetType.Soul => souls, TargetType.Token => tokens, TargetType.Kills => enemies, _ => int.MaxValue };
                if (placed < t.Target) report.Fault("the " + t.Type + " target is " + t.Target + " but the map places " + placed);
            }
        }

        /// <summary>Enemies to kill: the placed ones, the bosses and every entry of the ambush waves.</summary>
        public static int Killable(LevelMap map)
        {
            int count = map.OfClass("Enemy").Count + map.OfClass("BossSpawn").Count;
            foreach (var o in map.objects)
            {
                if (o.className != "AmbushPoint" && o.className != "ClampAmbushArea") continue;
                foreach (var entry in o.String("wave").Split(';'))
                    if (entry.Trim().Length > 0) count++;
            }
            return count;
        }

        static int Sum(LevelMap map, string cls, string key)
        {
            int sum = 0;
            foreach (var o in map.OfClass(cls)) sum += o.Int(key, 1);
            return sum;
        }

        static void Grounded(LevelMap map, Surfaces surfaces, LevelReport report)
        {
            foreach (var o in map.objects)
            {
                if (Surfaces.IsSolid(o)) continue;
                var at = o.isPoint ? o.position : new System.Numerics.Vector2(o.Center.X, o.Bottom);
                if (!surfaces.SolidBelow(at.X, at.Y)) report.Fault(o + " at " + At(o) + " stands over nothing solid");
            }
        }

        static void Route(LevelMap map, Surfaces surfaces, LevelReport report)
        {
            var hero = HeroReach.FromTuning();
            var finder = new RouteFinder(map, surfaces, hero);
            var cps = report.checkPoints;
            for (int i = 1; i < cps.Count; i++)
            {
                Surface from = surfaces.Under(cps[i - 1].position.X, cps[i - 1].position.Y), to = surfaces.Under(cps[i].position.X, cps[i].position.Y);
                if (from == null || to == null)
                {
                    report.Fault("checkpoint " + (from == null ? i - 1 : i) + " stands on no walkable top");
                    report.route.Clear();
                    return;
                }
                var reached = new HashSet<Surface>();
                var steps = finder.Find(from, to, reached);
                if (steps == null)
                {
                    report.Fault("checkpoint " + i + " at " + At(cps[i]) + " is out of reach from checkpoint " + (i - 1) + ": the first stretch out of reach is "
                        + FirstUnreached(surfaces, reached, from, cps[i].position.X));
                    report.route.Clear();
                    return;
                }
                for (int s = report.route.Count == 0 ? 0 : 1; s < steps.Count; s++) report.route.Add(steps[s]);
            }
        }

        // The nearest stretch past the farthest one reached, in the direction of the goal.
        static string FirstUnreached(Surfaces surfaces, HashSet<Surface> reached, Surface from, float goalX)
        {
            int dir = goalX >= from.left ? 1 : -1;
            float far = dir > 0 ? float.MinValue : float.MaxValue;
            foreach (var r in reached) far = dir > 0 ? MathF.Max(far, r.right) : MathF.Min(far, r.left);
            Surface next = null;
            foreach (var t in surfaces.tops)
            {
                if (reached.Contains(t)) continue;
                float edge = dir > 0 ? t.left : t.right;
                if (dir > 0 ? edge < far - Surfaces.Eps : edge > far + Surfaces.Eps) continue;
                if (next == null || (dir > 0 ? edge < next.left : edge > next.right)) next = t;
            }
            return (next != null ? next.ToString() : "the goal") + " (the hero gets as far as x " + F(far) + ")";
        }

        static string At(LevelObject o) => "(" + F(o.position.X) + ", " + F(o.position.Y) + ")";

        static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
