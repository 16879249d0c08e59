/*
 * Parses the map in one pass and hands back a finished LevelMap or null. Read wraps Parse, which
 * checks the header, takes the map's own properties and origin, then passes the layers to
 * ReadLayers; that calls itself for groups and ReadObject for objects. Need and Num throw on bad
 * required values, while Opt and Float fall back to 0. A throw the filter accepts discards the
 * whole map, so no half-read level gets out.
 */
using System;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Quarn.Engine;

namespace Quarn.Stage.Levels
{
    /// <summary>
    /// Reads a Tiled JSON map (.tmj) into a level: every object of every object layer (groups included), its class
    /// (Tiled's "type", "class" in 1.9 files) and custom properties, converted to metres with one tile = one metre
    /// and y pointing up from the map's bottom edge, shifted by the map's originX/originY properties. A property
    /// a map leaves out takes its class's default from the Tiled project.
    /// </summary>
    public static class TiledMapReader
    {
        /// <summary>The map, or null and one log line naming the file and the fault.</summary>
        public static LevelMap Read(string json, string label)
        {
            try
            {
                return Parse(json, label);
            }
            catch (Exception e) when (e is JsonException || e is FormatException || e is InvalidOperationException || e is KeyNotFoundException)
            {
                // JsonElement messages can run over several lines, hence FirstLine. An exception
                // outside the filter's four kinds passes on to the caller.
                Debug.LogError("Level map " + label + " is malformed: " + FirstLine(e.Message));
                return null;
            }
        }

        /// <summary>
        /// Inside this class the name means this nested type, not the one in
        /// System.Collections.Generic, so Need's throw and Read's filter agree on it.
        /// </summary>
        sealed class KeyNotFoundException : Exception
        {
            public KeyNotFoundException(string message) : base(message) { }
        }

        static LevelMap Parse(string json, string label)
        {
            // The document is disposed when Parse returns, so the map may hold only strings and
            // numbers taken from it, not a JsonElement.
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || Str(root, "type") != "map") throw new FormatException("not a Tiled map");
            if (Str(root, "orientation") != "orthogonal") throw new FormatException("only orthogonal maps are read");
            float tw = Num(root, "tilewidth"), th = Num(root, "tileheight");
            if (tw <= 0f || th <= 0f) throw new FormatException("tile size must be above 0");
            var map = new LevelMap { name = label };
            // The order matters: the map's own values go in first, the defaults fill only missing
            // keys, and the origin below needs both.
            ReadProperties(root, map.properties);
            TiledProject.FillDefaults(LevelMap.ClassName, map.properties);
            map.size = new Vector2(Num(root, "width"), Num(root, "height"));
            map.origin = new Vector2(Float(map.properties, "originX"), Float(map.properties, "originY"));
            // Height in pixels, needed to flip y: 20 rows of 16 px give 320.
            float heightPx = map.size.Y * th;
            ReadLayers(Need(root, "layers"), map, tw, th, heightPx);
            return map;
        }

        static void ReadLayers(JsonElement layers, LevelMap map, float tw, float th, float heightPx)
        {
            if (layers.ValueKind != JsonValueKind.Array) throw new FormatException("\"layers\" is not a list");
            foreach (var layer in layers.EnumerateArray())
            {
                var kind = Str(layer, "type");
                // A group holds a further "layers" list and goes round again; the next line then
                // skips it along with tile and image layers.
                if (kind == "group") ReadLayers(Need(layer, "layers"), map, tw, th, heightPx);
                if (kind != "objectgroup") continue;
                float ox = Opt(layer, "offsetx"), oy = Opt(layer, "offsety");
                // A missing "objects" throws through Need, and one that is not a list throws
                // InvalidOperationException, which Read catches too.
                foreach (var o in Need(layer, "objects").EnumerateArray()) map.objects.Add(ReadObject(o, tw, th, heightPx, ox, oy, map.origin));
            }
        }

        static LevelObject ReadObject(JsonElement o, float tw, float th, float heightPx, float ox, float oy, Vector2 origin)
        {
            var obj = new LevelObject { id = (int)Num(o, "id"), name = Str(o, "name") ?? "" };
            obj.className = Str(o, "type") ?? Str(o, "class") ?? "";
            obj.isPoint = o.TryGetProperty("point", out var p) && p.ValueKind == JsonValueKind.True;
            float x = Num(o, "x") + ox, y = Num(o, "y") + oy;
            // Subtracting the height as well makes the position the bottom left corner: with 16 px
            // tiles in a 320 px map, y 288 and height 16 give (320 - 288 - 16) / 16 = 1, plus the
            // origin. A point has no height, so the same y gives 2.
            float w = obj.isPoint ? 0f : Opt(o, "width"), h = obj.isPoint ? 0f : Opt(o, "height");
            // One rotated object rejects the entire map, as the throw ends in Read.
            if (Opt(o, "rotation") != 0f) throw new FormatException(obj + " is rotated (level objects stay upright)");
            // Tiled's y runs down from the top edge; the level's runs up from the bottom.
            obj.position = origin + new Vector2(x / tw, (heightPx - y - h) / th);
            obj.size = new Vector2(w / tw, h / th);
            ReadProperties(o, obj.properties);
            TiledProject.FillDefaults(obj.className, obj.properties);
            return obj;
        }

        /// <summary>
        /// An absent list leaves the dictionary as it is. A repeated name keeps the last value, and
        /// a property without a value is stored as empty text.
        /// </summary>
        static void ReadProperties(JsonElement owner, System.Collections.Generic.Dictionary<string, string> into)
        {
            if (!owner.TryGetProperty("properties", out var props)) return;
            if (props.ValueKind != JsonValueKind.Array) throw new FormatException("\"properties\" is not a list");
            foreach (var prop in props.EnumerateArray())
            {
                var key = Str(prop, "name") ?? throw new FormatException("a property has no name");
                into[key] = prop.TryGetProperty("value", out var v) ? TiledProject.Text(v) : "";
            }
        }

        static JsonElement Need(JsonElement e, string key)
            => e.TryGetProperty(key, out var v) ? v : throw new KeyNotFoundException("\"" + key + "\" is missing");

        /// <summary>
        /// Null stands for both a missing key and a value that is not a string; callers supply
        /// their own fallback.
        /// </summary>
        static string Str(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

        static float Num(JsonElement e, string key)
        {
            var v = Need(e, key);
            if (v.ValueKind != JsonValueKind.Number) throw new FormatException("\"" + key + "\" is not a number");
            return (float)v.GetDouble();
        }

        static float Opt(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : 0f;

        /// <summary>
        /// Properties are kept as text, so the number is parsed back with the invariant culture
        /// that TiledProject.Text writes in; missing or unreadable text gives 0 instead of a throw.
        /// </summary>
        static float Float(System.Collections.Generic.Dictionary<string, string> props, string key)
            => props.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;

        static string FirstLine(string s)
        {
            int nl = s.IndexOf('\n');
            return nl < 0 ? s : s.Substring(0, nl);
        }
    }
}
