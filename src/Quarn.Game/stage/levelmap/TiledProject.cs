using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using Quarn.Engine;

namespace Quarn.Stage.Levels
{
    /// <summary>
    /// The level classes and their properties with defaults, as the Tiled project declares them
    /// (content/levels/quarn.tiled-project, "propertyTypes"). Tiled leaves a property that keeps its class's
    /// default out of the map, so the reader fills it in from here: the project is the one source of the defaults.
    /// </summary>
    public static class TiledProject
    {
        public const string Path = "levels/quarn.tiled-project";

        static Dictionary<string, Dictionary<string, string>> classes;

        static TiledProject() => GameLoop.Resetting += () => classes = null;

        /// <summary>The declared classes by name, each with its members' defaults; empty (one log line) without a readable project.</summary>
        public static Dictionary<string, Dictionary<string, string>> Classes => classes ??= Read();

        /// <summary>Gives every member of the class that the properties lack its declared default.</summary>
        public static void FillDefaults(string className, Dictionary<string, string> properties)
        {
            if (className == null || !Classes.TryGetValue(className, out var members)) return;
            foreach (var m in members) properties.TryAdd(m.Key, m.Value);
        }

        static Dictionary<string, Dictionary<string, string>> Read()
        {
            var result = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
            string text = Resources.ReadText(Path);
            if (text == null)
            {
                Debug.LogWarning("Tiled project content/" + Path + " missing; level objects take the loader's defaults.");
                return result;
            }
            try
            {
                using var doc = JsonDocument.Parse(text);
                foreach (var type in doc.RootElement.GetProperty("propertyTypes").EnumerateArray())
                {
                    if (type.GetProperty("type").GetString() != "class") continue;
                    var members = new Dictionary<string, string>(StringComparer.Ordinal);
                    foreach (var m in type.GetProperty("members").EnumerateArray())
                        members[m.GetProperty("name").GetString()] = Text(m.GetProperty("value"));
                    result[type.GetProperty("name").GetString()] = members;
                }
            }
            catch (Exception e) when (e is JsonException || e is KeyNotFoundException || e is InvalidOperationException)
            {
                Debug.LogWarning("Tiled project content/" + Path + " malformed (" + e.Message + "); level objects take the loader's defaults.");
                result.Clear();
            }
            return result;
        }

        /// <summary>A property value as the level keeps it (invariant numbers, lower-case booleans).</summary>
        public static string Text(JsonElement v) => v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Number => v.GetDouble().ToString("R", CultureInfo.InvariantCulture),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => v.GetRawText(),
        };
    }
}
