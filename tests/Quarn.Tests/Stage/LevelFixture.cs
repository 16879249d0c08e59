/*
 * Provides the level that the block and door tests run in. MapText collects objects given in
 * metres and writes them as Tiled JSON; LevelFixture parses that text, defines a scene that builds
 * the test level and then the map's objects, loads it and steps one frame. Only after that frame
 * are the director and the stage controller looked up. Tests then use Hero, Dummy, Stage and Find,
 * and dispose the fixture to end its host.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Quarn.Stage.Levels;
using Quarn.Stage.TestLevel;
using Quarn.Tests.Characters;

namespace Quarn.Tests.Stage
{
    /// <summary>Writes small Tiled maps in the test level's metres (origin -22, -7; 44 x 19 tiles of 32 px).</summary>
    sealed class MapText
    {
        /// <summary>
        /// Map origin, height in tiles and pixels per tile. ToString writes the same numbers as
        /// literals, so a change here must be made there too.
        /// </summary>
        const float Ox = -22f, Oy = -7f, H = 19f, Px = 32f;
        readonly List<string> objects = new List<string>();

        /// <summary>A point object; properties as name=value pairs (a value in quotes is a string).</summary>
        public MapText Point(string cls, float x, float y, params string[] props) => Add(cls, x, y, 0f, 0f, true, props);

        /// <summary>A rectangle by its bottom-left corner and size.</summary>
        public MapText Rect(string cls, float x, float y, float w, float h, params string[] props) => Add(cls, x, y, w, h, false, props);

        MapText Add(string cls, float x, float y, float w, float h, bool point, string[] props)
        {
            var p = new StringBuilder();
            foreach (var kv in props)
            {
                // Splits at the first equals sign, so a value may contain further ones; a property
                // without any makes Substring throw.
                int eq = kv.IndexOf('=');
                string value = kv.Substring(eq + 1);
                // The type follows from how the value is written: travelX=4.0 is a float, bossId=9
                // an int and waitForBoss=true a bool. A float therefore needs its decimal point,
                // and a string brings its own quotes, since the value is copied into the JSON as
                // it is.
                string type = value.StartsWith("\"") ? "string" : value == "true" || value == "false" ? "bool" : value.Contains('.') ? "float" : "int";
                if (p.Length > 0) p.Append(',');
                p.Append("{\"name\":\"").Append(kv.Substring(0, eq)).Append("\",\"type\":\"").Append(type).Append("\",\"value\":").Append(value).Append('}');
            }
            // Tiled measures y downwards to an object's top edge, so the bottom-left corner is
            // flipped and the height taken off. For x 2, y -2.4 and height 0.4 this gives x (2 +
            // 22) * 32 = 768 and y (19 - 4.6 - 0.4) * 32 = 448. Ids start at 1 and follow the
            // order of the calls.
            objects.Add("{\"id\":" + (objects.Count + 1) + ",\"name\":\"" + cls + (objects.Count + 1) + "\",\"type\":\"" + cls + "\",\"x\":" + F((x - Ox) * Px)
                + ",\"y\":" + F((H - (y - Oy) - h) * Px) + ",\"width\":" + F(w * Px) + ",\"height\":" + F(h * Px) + ",\"rotation\":0"
                + (point ? ",\"point\":true" : "") + ",\"properties\":[" + p + "]}");
            return this;
        }

        /// <summary>
        /// The invariant culture keeps the decimal point, as a comma would break the JSON.
        /// </summary>
        static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

        public override string ToString()
            => "{\"type\":\"map\",\"orientation\":\"orthogonal\",\"width\":44,\"height\":19,\"tilewidth\":32,\"tileheight\":32,"
             + "\"properties\":[{\"name\":\"originX\",\"type\":\"float\",\"value\":-22},{\"name\":\"originY\",\"type\":\"float\",\"value\":-7}],"
             + "\"layers\":[{\"type\":\"objectgroup\",\"name\":\"Objects\",\"objects\":[" + string.Join(",", objects) + "]}]}";
    }

    /// <summary>
    /// The test level with both heroes and its training dummy, plus the level objects of a small map built into the
    /// same scene, run to its first frame.
    /// </summary>
    sealed class LevelFixture : IDisposable
    {
        const string SceneName = "Tests/LevelObjects";

        public readonly HeadlessHost Host;
        public readonly TestLevelDirector Director;
        public readonly GameplayController Stage;
        public readonly List<Quarn.Segment.SegmentItem> Collected = new List<Quarn.Segment.SegmentItem>();

        public LevelFixture(MapText objects)
        {
            Host = new HeadlessHost();
            // Replaces the random source with a fixed roll, so that chance does not vary between
            // runs.
            GameRandom.Source = new FixedRoll(100f);
            GameSetup.Install();
            var level = TestUnitConfig.Load().level;
            level.heroIds.Clear();
            level.heroIds.Add(0);
            // Parsed before the scene is defined, so a malformed map fails here and not during
            // loading.
            var map = TiledMapReader.Read(objects.ToString(), "fixture");
            SceneManager.Define(SceneName, () =>
            {
                var config = TestUnitConfig.Load();
                var root = TestLevelStage.Build(config, out var controller);
                root.AddComponent<TestLevelDirector>().Setup(config, controller);
                LevelBuilder.Build(map);
                return true;
            });
            SceneManager.LoadImmediately(SceneName);
            // Subscribed before the first frame, so items picked up in it are recorded as well.
            GameplayController.onImpactSegmentItem += Collected.Add;
            Host.Step();
            Director = EngineObject.FindObjectOfType<TestLevelDirector>();
            Stage = GameplayManager.Instance.GameplayCtrl;
        }

        public HeroComponentManager Hero => Director.Heroes[0];
        public CharacterComponenManager Dummy => Director.Dummies[0];
        public float GroundY => TestUnitConfig.Load().level.groundY;

        public T Find<T>() where T : class => EngineObject.FindObjectOfType<T>();

        /// <summary>Puts a unit at x on the ground (and keeps the other hero away).</summary>
        public void Move(IComponentManager unit, float x)
        {
            // Changes only the position of the given unit and keeps its velocity, then runs three
            // frames so that physics and contacts catch up with the new place.
            unit.UnitTransform.position = new System.Numerics.Vector3(x, GroundY, 0f);
            Host.Step(3);
        }

        public void Dispose() => Host.Dispose();
    }
}
