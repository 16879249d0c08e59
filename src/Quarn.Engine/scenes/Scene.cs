using System.Collections.Generic;

namespace Quarn.Engine
{
    public enum LoadSceneMode { Single, Additive }

    /// <summary>A loaded scene: its name and its root objects.</summary>
    public sealed class Scene
    {
        internal readonly List<Transform> roots = new List<Transform>();

        public string name { get; }

        public bool isLoaded { get; internal set; }

        public int handle { get; }

        static int nextHandle;

        internal Scene(string name)
        {
            this.name = name;
            handle = ++nextHandle;
        }

        public int rootCount => roots.Count;

        public void GetRootGameObjects(List<GameObject> results) => World.CollectRoots(this, results);

        public GameObject[] GetRootGameObjects()
        {
            var list = new List<GameObject>();
            World.CollectRoots(this, list);
            return list.ToArray();
        }

        public bool IsValid() => isLoaded;

        public override string ToString() => name;
    }

    /// <summary>A pending scene load or unload; completes in the load phase of a later frame.</summary>
    public sealed class AsyncOperation
    {
        public bool isDone { get; internal set; }

        /// <summary>True when the scene's builder reported that it could not build the scene (it is loaded, but empty or partial).</summary>
        public bool isFailed { get; internal set; }

        public float progress => isDone ? 1f : 0.9f;

        /// <summary>When false the load waits at 90 % until it is set again.</summary>
        public bool allowSceneActivation = true;

        public int priority;

        /// <summary>Raised once when the operation completes (after the scene-loaded notification).</summary>
        public event System.Action<AsyncOperation> completed
        {
            add
            {
                if (isDone) { value?.Invoke(this); return; }
                onCompleted += value;
            }
            remove => onCompleted -= value;
        }

        System.Action<AsyncOperation> onCompleted;

        internal void Complete()
        {
            isDone = true;
            var c = onCompleted;
            onCompleted = null;
            if (c == null) return;
            foreach (var d in c.GetInvocationList())
            {
                try { ((System.Action<AsyncOperation>)d)(this); }
                catch (System.Exception e) { Debug.LogException(e, "Scene operation completion"); }
            }
        }
    }
}
