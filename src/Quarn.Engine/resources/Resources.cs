using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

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
        static readonly ConcurrentDictionary<(string, Type), Task<Asset>> preloading = new ConcurrentDictionary<(string, Type), Task<Asset>>();

        static string contentRoot;

        /// <summary>The folder holding content/ files; defaults to "content" beside the binaries.</summary>
        public static string ContentRoot
        {
            get => contentRoot ??= FindContentRoot();
            set => contentRoot = value;
        }

        public static readonly JsonSerializerOptions JsonOptions = CreateJsonOptions();

        // JsonOptions, or a copy of it that asks the added resolvers first (reflection answers for the other types).
        static volatile JsonSerializerOptions parseOptions = JsonOptions;
        static readonly List<IJsonTypeInfoResolver> addedResolvers = new List<IJsonTypeInfoResolver>();

        /// <summary>
        /// Adds metadata made ahead of time (a source-generated JsonSerializerContext) for the types it knows, read
        /// with JsonOptions' rules; it spares the first read of each type the reflection over it. Adding one twice
        /// does nothing. Call before the reads that should use it.
        /// </summary>
        public static void AddJsonResolver(IJsonTypeInfoResolver resolver)
        {
            lock (addedResolvers)
            {
                foreach (var r in addedResolvers) if (r.GetType() == resolver.GetType()) return;
                addedResolvers.Add(resolver);
                var chain = new List<IJsonTypeInfoResolver>(addedResolvers) { JsonOptions.TypeInfoResolver ?? new DefaultJsonTypeInfoResolver() };
                parseOptions = new JsonSerializerOptions(JsonOptions) { TypeInfoResolver = JsonTypeInfoResolver.Combine(chain.ToArray()) };
            }
        }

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
            // A preloaded asset is taken as read; one still being read is waited for rather than read twice.
            var asset = preloading.TryRemove((path, type), out var reading) ? reading.GetAwaiter().GetResult() : Read(path, type, LoadersFor(type));
            if (asset == null) return null;
            asset.resourcePath = path;
            if (string.IsNullOrEmpty(asset.name)) asset.name = Path.GetFileName(path);
            loaded[(path, type)] = asset;
            return asset;
        }

        /// <summary>
        /// Reads a file asset on a worker thread, then runs prepare (if given) on it there, so that its first
        /// Load finds it ready instead of stalling a frame (a Load before then waits for the rest). Call on the
        /// main thread; the type's loader and prepare must only read files and build data, never engine objects.
        /// </summary>
        public static void Preload<T>(string path, Action<T> prepare = null) where T : Asset
        {
            if (string.IsNullOrEmpty(path) || registered.ContainsKey(path) || loaded.ContainsKey((path, typeof(T)))) return;
            var found = LoadersFor(typeof(T));
            preloading.TryAdd((path, typeof(T)), Task.Run(() =>
            {
                var asset = Read(path, typeof(T), found);
                // A failed preparation leaves the asset as a plain load would have: prepared on first use.
                if (asset is T t && prepare != null)
                {
                    try { prepare(t); }
                    catch (Exception e) { Debug.LogException(e, "Preparing " + path); }
                }
                return asset;
            }));
        }

        /// <summary>Preload for every file asset of type T directly inside a folder (as LoadAll finds them).</summary>
        public static void PreloadAll<T>(string folder, Action<T> prepare = null) where T : Asset
        {
            string prefix = folder.TrimEnd('/') + "/";
            PreloadFiles(Path.Combine(ContentRoot, folder), prefix, prepare);
            if (loaderFolders.TryGetValue(typeof(T), out var sub)) PreloadFiles(Path.Combine(ContentRoot, sub, folder), prefix, prepare);
        }

        static void PreloadFiles<T>(string dir, string prefix, Action<T> prepare) where T : Asset
        {
            if (!Directory.Exists(dir)) return;
            foreach (var f in Directory.GetFiles(dir)) Preload(prefix + Path.GetFileNameWithoutExtension(f), prepare);
        }

        static List<Func<string, Asset>> LoadersFor(Type type)
        {
            var found = new List<Func<string, Asset>>(1);
            foreach (var kv in loaders) if (type.IsAssignableFrom(kv.Key)) found.Add(kv.Value);
            return found;
        }

        static Asset Read(string path, Type type, List<Func<string, Asset>> found)
        {
            for (int i = 0; i < found.Count; i++)
            {
                var asset = found[i](path);
                if (asset != null) return asset;
            }
            return typeof(ScriptableObject).IsAssignableFrom(type) && !type.IsAbstract ? LoadJson(path, type) : null;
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
                var obj = JsonSerializer.Deserialize(json, type, parseOptions);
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
        public static void UnloadUnusedAssets()
        {
            loaded.Clear();
            preloading.Clear();
        }

        internal static void Reset()
        {
            registered.Clear();
            loaded.Clear();
            preloading.Clear();
        }
    }
}
