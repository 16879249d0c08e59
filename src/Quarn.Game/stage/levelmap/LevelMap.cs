using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Quarn.Stage.Levels
{
    /// <summary>
    /// A level as its map file gives it, in world metres (y up): the map's own properties and its typed objects.
    /// One tile of the map is one metre.
    /// </summary>
    public sealed class LevelMap
    {
        /// <summary>The Tiled class of a map's own properties.</summary>
        public const string ClassName = "Level";

        public string name;
        /// <summary>World position of the map's bottom-left corner.</summary>
        public Vector2 origin;
        /// <summary>The map's size in metres.</summary>
        public Vector2 size;
        public readonly Dictionary<string, string> properties = new Dictionary<string, string>();
        public readonly List<LevelObject> objects = new List<LevelObject>();

        public Vector2 Min => origin;
        public Vector2 Max => origin + size;

        public float Float(string key, float fallback)
            => properties.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : fallback;

        public string Property(string key, string fallback) => properties.TryGetValue(key, out var v) && v.Length > 0 ? v : fallback;

        /// <summary>The first object of a name, or null.</summary>
        public LevelObject Find(string objectName)
        {
            for (int i = 0; i < objects.Count; i++) if (objects[i].name == objectName) return objects[i];
            return null;
        }

        public List<LevelObject> OfClass(string className)
        {
            var list = new List<LevelObject>();
            for (int i = 0; i < objects.Count; i++) if (objects[i].className == className) list.Add(objects[i]);
            return list;
        }

        /// <summary>Everything the level is built from, one line per fact, so two maps can be compared.</summary>
        public string Describe()
        {
            var sb = new StringBuilder();
            sb.Append("map ").Append(F(origin.X)).Append(' ').Append(F(origin.Y)).Append(' ').Append(F(size.X)).Append(' ').Append(F(size.Y)).Append('\n');
            AppendProperties(sb, properties);
            foreach (var o in objects)
            {
                sb.Append(o.id).Append(' ').Append(o.className).Append(" '").Append(o.name).Append("' ")
                  .Append(F(o.position.X)).Append(' ').Append(F(o.position.Y)).Append(' ').Append(F(o.size.X)).Append(' ').Append(F(o.size.Y))
                  .Append(o.isPoint ? " point" : "").Append('\n');
                AppendProperties(sb, o.properties);
            }
            return sb.ToString();
        }

        static void AppendProperties(StringBuilder sb, Dictionary<string, string> props)
        {
            var keys = new List<string>(props.Keys);
            keys.Sort(System.StringComparer.Ordinal);
            foreach (var k in keys) sb.Append("  ").Append(k).Append('=').Append(props[k]).Append('\n');
        }

        static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
    }

    /// <summary>One typed object of a map: its class, name, place (bottom-left corner, or the point) and properties.</summary>
    public sealed class LevelObject
    {
        public int id;
        public string className = "";
        public string name = "";
        public Vector2 position;
        public Vector2 size;
        public bool isPoint;
        public readonly Dictionary<string, string> properties = new Dictionary<string, string>();

        public float Left => position.X;
        public float Right => position.X + size.X;
        public float Bottom => position.Y;
        public float Top => position.Y + size.Y;
        public Vector2 Center => position + size * 0.5f;

        public string String(string key, string fallback = "") => properties.TryGetValue(key, out var v) ? v : fallback;

        public int Int(string key, int fallback)
        {
            if (!properties.TryGetValue(key, out var v)) return fallback;
            if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
            return Bad(key, v, "a whole number", fallback);
        }

        public float Float(string key, float fallback)
        {
            if (!properties.TryGetValue(key, out var v)) return fallback;
            if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
            return Bad(key, v, "a number", fallback);
        }

        public bool Bool(string key, bool fallback)
        {
            if (!properties.TryGetValue(key, out var v)) return fallback;
            if (bool.TryParse(v, out var b)) return b;
            return Bad(key, v, "true or false", fallback);
        }

        /// <summary>A number that must be at least min; a smaller one is logged and the fallback used.</summary>
        public float AtLeast(string key, float min, float fallback)
        {
            float f = Float(key, fallback);
            return f >= min ? f : Bad(key, f.ToString(CultureInfo.InvariantCulture), "at least " + min.ToString(CultureInfo.InvariantCulture), fallback);
        }

        /// <summary>A whole number that must be at least min; a smaller one is logged and the fallback used.</summary>
        public int AtLeast(string key, int min, int fallback)
        {
            int i = Int(key, fallback);
            return i >= min ? i : Bad(key, i.ToString(CultureInfo.InvariantCulture), "at least " + min, fallback);
        }

        /// <summary>One of the given words; another is logged and the first used.</summary>
        public string OneOf(string key, params string[] words)
        {
            string v = String(key, words[0]);
            for (int i = 0; i < words.Length; i++) if (words[i] == v) return v;
            return Bad(key, v, string.Join(" or ", words), words[0]);
        }

        /// <summary>A class drawn as a rectangle: a point or a sliver is logged and given the fallback size from its corner.</summary>
        public void RequireArea(Vector2 fallback)
        {
            if (size.X >= 0.1f && size.Y >= 0.1f) return;
            Engine.Debug.LogWarning("Level object " + this + " should be a rectangle; using " + fallback.X.ToString(CultureInfo.InvariantCulture)
                + " x " + fallback.Y.ToString(CultureInfo.InvariantCulture) + " m.");
            size = fallback;
        }

        T Bad<T>(string key, string value, string expected, T fallback)
        {
            Engine.Debug.LogWarning("Level object " + this + ": " + key + " '" + value + "' should be " + expected + "; using " + fallback + ".");
            return fallback;
        }

        public override string ToString() => className + " " + id + (name.Length > 0 ? " '" + name + "'" : "");
    }
}
