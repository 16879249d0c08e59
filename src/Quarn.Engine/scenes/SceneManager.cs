using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>
    /// Named scene definitions and their loading. Loads complete in the load phase of a later frame,
    /// in request order. A single-mode load destroys every object not kept across loads, then builds
    /// the scene; each completion raises sceneLoaded (scene and mode) before the caller's completion.
    /// </summary>
    public static class SceneManager
    {
        sealed class Request
        {
            public string name;
            public LoadSceneMode mode;
            public bool unload;
            public int frame;
            public AsyncOperation op;
        }

        static readonly Dictionary<string, Func<bool>> definitions = new Dictionary<string, Func<bool>>(StringComparer.Ordinal);
        static readonly List<Scene> loadedScenes = new List<Scene>();
        static readonly Queue<Request> requests = new Queue<Request>();
        static Scene active;
        static Scene building;
        static Scene persistent;

        public static event Action<Scene, LoadSceneMode> sceneLoaded;
        public static event Action<Scene> sceneUnloaded;
        public static event Action<Scene, Scene> activeSceneChanged;

        static SceneManager() => Reset();

        internal static void Reset()
        {
            loadedScenes.Clear();
            requests.Clear();
            sceneLoaded = null;
            sceneUnloaded = null;
            activeSceneChanged = null;
            persistent = new Scene("DontDestroyOnLoad") { isLoaded = true };
            active = new Scene("") { isLoaded = true };
            loadedScenes.Add(active);
            building = null;
        }

        /// <summary>Defines a scene: its builder makes the scene's objects (their creation hooks run once all exist).</summary>
        public static void Define(string name, Action build)
        {
            if (build == null) throw new ArgumentNullException(nameof(build));
            definitions[name] = () => { build(); return true; };
        }

        /// <summary>Defines a scene whose builder answers whether it could build it; false (or a throw) marks the load failed.</summary>
        public static void Define(string name, Func<bool> build) => definitions[name] = build ?? throw new ArgumentNullException(nameof(build));

        public static bool IsDefined(string name) => name != null && definitions.ContainsKey(name);

        /// <summary>The defined scenes' names, sorted.</summary>
        public static string[] DefinedNames()
        {
            var names = new string[definitions.Count];
            definitions.Keys.CopyTo(names, 0);
            Array.Sort(names, StringComparer.Ordinal);
            return names;
        }

        internal static Scene SceneForNewObjects => building ?? active;

        public static Scene GetActiveScene() => active;

        public static bool SetActiveScene(Scene scene)
        {
            if (scene == null || !scene.isLoaded || scene == persistent) return false;
            var old = active;
            active = scene;
            if (old != scene) Raise(() => activeSceneChanged?.Invoke(old, scene), "activeSceneChanged");
            return true;
        }

        public static int sceneCount => loadedScenes.Count;

        public static Scene GetSceneAt(int index) => loadedScenes[index];

        public static Scene GetSceneByName(string name)
        {
            foreach (var s in loadedScenes) if (s.name == name) return s;
            return null;
        }

        /// <summary>Requests a load; returns null (and logs) for an undefined scene.</summary>
        public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
        {
            if (!IsDefined(name))
            {
                Debug.LogError("Scene '" + name + "' couldn't be loaded: it is not defined.");
                return null;
            }
            var op = new AsyncOperation();
            requests.Enqueue(new Request { name = name, mode = mode, frame = Time.frameCount, op = op });
            return op;
        }

        /// <summary>Like LoadSceneAsync: the scene is there from the next frame.</summary>
        public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(name, mode);

        public static AsyncOperation UnloadSceneAsync(string name)
        {
            var op = new AsyncOperation();
            requests.Enqueue(new Request { name = name, unload = true, frame = Time.frameCount, op = op });
            return op;
        }

        public static AsyncOperation UnloadSceneAsync(Scene scene) => UnloadSceneAsync(scene?.name);

        /// <summary>Loads a scene at once, before the first frame (hosts and tests).</summary>
        public static void LoadImmediately(string name, LoadSceneMode mode = LoadSceneMode.Single)
        {
            if (!IsDefined(name)) { Debug.LogError("Scene '" + name + "' couldn't be loaded: it is not defined."); return; }
            Perform(new Request { name = name, mode = mode, op = new AsyncOperation() });
        }

        /// <summary>The load phase: completes, in order, every request made in an earlier frame.</summary>
        internal static void CompletePending()
        {
            while (requests.Count > 0)
            {
                var r = requests.Peek();
                if (r.frame >= Time.frameCount || !r.op.allowSceneActivation) return;
                requests.Dequeue();
                Perform(r);
            }
        }

        static void Perform(Request r)
        {
            if (r.unload) { Unload(r); return; }
            if (r.mode == LoadSceneMode.Single)
            {
                foreach (var s in loadedScenes.ToArray()) UnloadNow(s);
                loadedScenes.Clear();
            }
            var scene = new Scene(r.name);
            loadedScenes.Add(scene);
            var previous = active;
            if (r.mode == LoadSceneMode.Single) active = scene;
            building = scene;
            int build = World.BeginBuild();
            bool built = false;
            try { built = definitions[r.name](); }
            catch (Exception e) { Debug.LogException(e, "Building scene '" + r.name + "'"); }
            finally
            {
                building = null;
                World.EndBuild(build);
            }
            scene.isLoaded = true;
            // A new scene may draw as much as the busiest one before it: the draw list makes room now, not mid-play.
            if (r.mode == LoadSceneMode.Single) Rendering.Frame.ReserveForPeak();
            if (previous != active) Raise(() => activeSceneChanged?.Invoke(previous, active), "activeSceneChanged");
            r.op.isFailed = !built;
            Raise(() => sceneLoaded?.Invoke(scene, r.mode), "sceneLoaded");
            r.op.Complete();
        }

        static void Unload(Request r)
        {
            var scene = GetSceneByName(r.name);
            if (scene == null)
            {
                Debug.LogWarning("Scene '" + r.name + "' couldn't be unloaded: it is not loaded.");
                r.op.Complete();
                return;
            }
            UnloadNow(scene);
            loadedScenes.Remove(scene);
            if (active == scene)
            {
                if (loadedScenes.Count == 0) loadedScenes.Add(new Scene("") { isLoaded = true });
                active = loadedScenes[0];
            }
            r.op.Complete();
        }

        static void UnloadNow(Scene scene)
        {
            foreach (var root in scene.roots.ToArray()) World.DestroyImmediate(root.gameObject);
            scene.roots.Clear();
            scene.isLoaded = false;
            Raise(() => sceneUnloaded?.Invoke(scene), "sceneUnloaded");
        }

        internal static void MoveToPersistent(GameObject root)
        {
            if (root.ownScene == persistent) return;
            if (root.transform.parentTransform != null) return;
            root.ownScene?.roots.Remove(root.transform);
            root.ownScene = persistent;
            persistent.roots.Add(root.transform);
        }

        /// <summary>The scene that holds objects kept across loads.</summary>
        public static Scene PersistentScene => persistent;

        static void Raise(Action a, string what)
        {
            try { a(); }
            catch (Exception e) { Debug.LogException(e, "Scene notification " + what); }
        }
    }
}
