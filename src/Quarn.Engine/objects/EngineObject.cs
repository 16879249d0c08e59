using System;
using System.Collections.Generic;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>Base of everything the engine owns: objects and components. A destroyed one tests as absent at once.</summary>
    public abstract class EngineObject
    {
        static int nextInstanceId;

        readonly int instanceId = ++nextInstanceId;
        internal bool destroyed;

        public abstract string name { get; set; }

        /// <summary>False from the moment Destroy is called on this object (or its game object).</summary>
        public virtual bool IsAlive => !destroyed;

        public int GetInstanceID() => instanceId;

        public override string ToString() => name + " (" + GetType().Name + ")";

        /// <summary>Destroys an object (and its children) or a component at the end of the frame; absent at once.</summary>
        public static void Destroy(EngineObject obj, float delay = 0f)
        {
            if (obj == null) return;
            if (delay > 0f) { World.DestroyLater(obj, delay); return; }
            World.Destroy(obj);
        }

        public static GameObject Instantiate(Template template) => Instantiate(template, null, false);

        public static GameObject Instantiate(Template template, Transform parent, bool worldPositionStays = false)
        {
            if (template == null) throw new ArgumentNullException(nameof(template), "The template to instantiate is null.");
            return World.Instantiate(template, null, parent, worldPositionStays, null, null);
        }

        public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform parent = null)
        {
            if (template == null) throw new ArgumentNullException(nameof(template), "The template to instantiate is null.");
            return World.Instantiate(template, null, parent, false, position, rotation);
        }

        /// <summary>Clones an object (or the object of a component) with its children and components.</summary>
        public static T Instantiate<T>(T original, Transform parent = null, bool worldPositionStays = false) where T : EngineObject
        {
            if (original == null) throw new ArgumentNullException(nameof(original), "The object to instantiate is null.");
            return World.Clone(original, parent, worldPositionStays, null, null);
        }

        public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform parent = null) where T : EngineObject
        {
            if (original == null) throw new ArgumentNullException(nameof(original), "The object to instantiate is null.");
            return World.Clone(original, parent, false, position, rotation);
        }

        /// <summary>Keeps the root object of this object across single-mode scene loads.</summary>
        public static void DontDestroyOnLoad(EngineObject obj)
        {
            var go = obj as GameObject ?? (obj as Component)?.gameObject;
            if (go == null) return;
            SceneManager.MoveToPersistent(go.transform.root.gameObject);
        }

        /// <summary>The first live component of type T (classes or interfaces), in creation order.</summary>
        public static T FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

        public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
            => World.FindObjectsOfType(results, includeInactive);

        public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        {
            var list = new List<T>();
            World.FindObjectsOfType(list, includeInactive);
            return list.ToArray();
        }
    }

    public static class EngineObjectExtensions
    {
        /// <summary>Not null and not destroyed.</summary>
        public static bool Alive(this EngineObject o) => o != null && o.IsAlive;
    }
}
