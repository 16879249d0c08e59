using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quarn.Engine
{
    /// <summary>
    /// Assets by resource path. Templates and code-made assets are registered; a configuration asset at
    /// path P is read from content/P.json on first load and kept. A missing asset yields null (and is
    /// looked up again next time); a malformed file yields null and one log line with the file and position.
    /// </summary>
    public static class Resources
    {
        static readonly Dictionary<string, Asset> registered = new Dictionary<string, Asset>(StringComparer.Ordinal);
        static readonly Dictionary<(string, Type), Asset> loaded = new Dictionary<(string, Type), Asset>();
        static readonly Dictionary<Type, Func<string, Asset>> loaders = new Dictionary<Type, Func<string, Asset>>();
        static readonly Dictionary<Type, string> loaderFolders = new Dictionary<Type, string>();

        static string contentRoot;

        /// <summary>The folder holding content/ files; defaults to "content" beside the binaries.</summary>
        public static string ContentRoot
        {
            get => contentRoot ??= FindContentRoot();
            set => contentRoot = value;
        }

        public static readonly JsonSerializerOptions JsonOptions = CreateJsonOptions();

        static JsonSerializerOptions CreateJsonOptions()
        {
            var o = new JsonSerializerOptions
            {
                IncludeFields = true,
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
                NumberHandling = JsonNumberHandling.AllowReadingFromString,
            };
            o.Converters.Add(new JsonStringEnumConverter());
            return o;
        }

        static string FindContentRoot()
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "content");
            if (Directory.Exists(beside)) return beside;
            for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            {
                var c = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(c) && File.Exists(Path.Combine(dir.FullName, "Quarn.sln"))) return c;
            }
            return beside;
        }

        /// <summary>Registers an asset made in code (a template, a synthesised clip...) under a path.</summary>
        public static void Register(string path, Asset asset)
        {
            asset.resourcePath = path;
            registered[path] = asset;
        }

        public static void RegisterTemplate(string path, Func<GameObject> builder) => Register(path, new Template(path, builder));

        public static void Unregister(string path) => registered.Remove(path);

        /// <summary>Teaches Resources to read assets of type T from files (the loader gets the resource path).</summary>
        public static void RegisterLoader<T>(Func<string, T> loader) where T : Asset => loaders[typeof(T)] = p => loader(p);

        /// <summary>
        /// Like RegisterLoader, for a loader whose files live under content/SUBFOLDER/ by resource path,
        /// so LoadAll also lists that folder's files (sound definitions under "audio").
        /// </summary>
        public static void RegisterLoader<T>(Func<string, T> loader, string contentSubfolder) where T : Asset
        {
            RegisterLoader(loader);
            loaderFolders[typeof(T)] = contentSubfolder;
        }

        public static T Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

        public static object Load(string path, Type type)
        {
            if (string.IsNullOrEmpty(path)) return null;
            if (registered.TryGetValue(path, out var r) && type.IsInstanceOfType(r)) return r;
            if (loaded.TryGetValue((path, type), out var a)) return a;
            Asset asset = null;
            foreach (var kv in loaders)
            {
                if (!type.IsAssignableFrom(kv.Key)) continue;
                asset = kv.Value(path);
                if (asset != null) break;
            }
            if (asset == null && typeof(ScriptableObject).IsAssignableFrom(type) && !type.IsAbstract)
                asset = LoadJson(path, type);
            if (asset == null) return null;
            asset.resourcePath = path;
            if (string.IsNullOrEmpty(asset.name)) asset.name = Path.GetFileName(path);
            loaded[(path, type)] = asset;
            return asset;
        }

        /// <summary>Every asset of type T directly inside a folder: registered ones, then files.</summary>
        public static T[] LoadAll<T>(string folder) where T : class
        {
            var results = new List<T>();
            var seen = new HashSet<string>();
            string prefix = folder.TrimEnd('/') + "/";
            foreach (var kv in registered)
            {
                if (!kv.Key.StartsWith(prefix, StringComparison.Ordinal) || kv.Key.IndexOf('/', prefix.Length) >= 0) continue;
                if (kv.Value is T t && seen.Add(kv.Key)) results.Add(t);
            }
            AddFiles(Path.Combine(ContentRoot, folder), prefix, seen, results);
            foreach (var kv in loaderFolders)
                if (typeof(T).IsAssignableFrom(kv.Key)) AddFiles(Path.Combine(ContentRoot, kv.Value, folder), prefix, seen, results);
            return results.ToArray();
        }

        static void AddFiles<T>(string dir, string prefix, HashSet<string> seen, List<T> results) where T : class
        {
            if (!Directory.Exists(dir)) return;
            var files = Directory.GetFiles(dir);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var f in files)
            {
                var p = prefix + Path.GetFileNameWithoutExtension(f);
                if (!seen.Add(p)) continue;
                if (Load(p, typeof(T)) is T t) results.Add(t);
            }
        }

        /// <summary>The text of content/PATH with an extension (for loaders), or null when the file is missing.</summary>
        public static string ReadText(string pathWithExtension)
        {
            var file = Path.Combine(ContentRoot, pathWithExtension);
            return File.Exists(file) ? File.ReadAllText(file) : null;
        }

        static Asset LoadJson(string path, Type type)
        {
            var file = Path.Combine(ContentRoot, path + ".json");
            if (!File.Exists(file)) return null;
            return ParseJson(File.ReadAllText(file), type, "content/" + path + ".json") as Asset;
        }

        /// <summary>Reads JSON into a new object of the type; null and one log line when malformed.</summary>
        public static object ParseJson(string json, Type type, string fileLabel)
        {
            try
            {
                var obj = JsonSerializer.Deserialize(json, type, JsonOptions);
                (obj as ScriptableObject)?.OnLoaded();
                return obj;
            }
            catch (JsonException e)
            {
                Debug.LogError("Malformed JSON in " + fileLabel + " at line " + ((e.LineNumber ?? 0) + 1) + ", position " + ((e.BytePositionInLine ?? 0) + 1) + ": " + FirstLine(e.Message));
                return null;
            }
            catch (Exception e) when (e is NotSupportedException || e is ArgumentException || e is InvalidOperationException)
            {
                Debug.LogError("Unreadable JSON in " + fileLabel + ": " + FirstLine(e.Message));
                return null;
            }
        }

        static string FirstLine(string s)
        {
            int nl = s.IndexOf('\n');
            return nl < 0 ? s : s.Substring(0, nl);
        }

        /// <summary>Forgets loaded file assets (registered ones stay).</summary>
        public static void UnloadUnusedAssets() => loaded.Clear();

        internal static void Reset()
        {
            registered.Clear();
            loaded.Clear();
        }
    }
}
