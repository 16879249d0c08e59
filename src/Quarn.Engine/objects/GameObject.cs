/*
 * Holds the state of one scene node and answers component lookups over it, while World does the
 * structural work. The constructors hand the new object to World.Register, and SetActive,
 * AddComponent and the static finders pass their work on to World too. Lookups scan the components
 * list in order, skip entries marked destroyed, and then go down through transform.children or up
 * through transform.parent. The object's own switch is selfActive; hierarchyActive is written from
 * outside this class and is what the searches consult through activeInHierarchy.
 */
using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>A node of the scene: a name, tag, layer, activity, a transform and ordered components.</summary>
    public sealed class GameObject : EngineObject
    {
        string objectName;
        bool selfActive = true;
        internal bool hierarchyActive;
        /// <summary>
        /// Order matters: GetComponent returns the first match, and ObjectCloner starts at index 1
        /// because it handles the transform separately, so the transform has to stay at index 0.
        /// </summary>
        internal readonly List<Component> components = new List<Component>(4);
        /// <summary>
        /// The scene property reads this from the root only, so a value held by a child has no
        /// effect there.
        /// </summary>
        internal Scene ownScene;
        internal int worldIndex = -1;
        /// <summary>Bumped whenever a component is added or removed (listener caches compare it).</summary>
        internal int componentVersion;

        public string tag = "Untagged";
        int layerIndex;

        /// <summary>The physics layer; a change reaches the physics before the next query or step.</summary>
        public int layer
        {
            get => layerIndex;
            set
            {
                // Writing the same layer again must not mark the physics dirty.
                if (layerIndex == value) return;
                layerIndex = value;
                PhysicsSystem.Instance.MarkDirty();
            }
        }

        public Transform transform { get; internal set; }

        /// <summary>
        /// A null is stored as an empty string, as in the constructor, so name can be used without
        /// a null check.
        /// </summary>
        public override string name { get => objectName; set => objectName = value ?? ""; }

        public bool activeSelf => selfActive;

        /// <summary>
        /// The destroyed test makes a removed object count as inactive even while hierarchyActive
        /// is still true.
        /// </summary>
        public bool activeInHierarchy => hierarchyActive && !destroyed;

        /// <summary>The scene of this object's root.</summary>
        public Scene scene => transform.root.gameObject.ownScene;

        public GameObject() : this("GameObject") { }

        public GameObject(string name) : this(name, false) { }

        /// <summary>Creates an object at the root of the scene being built (or the active scene).</summary>
        public GameObject(string name, bool rectTransform)
        {
            objectName = name ?? "";
            World.Register(this, rectTransform);
        }

        /// <summary>
        /// Components are attached in argument order. A Transform subtype in the list swaps the
        /// object's transform instead of adding a second one, because each type goes through
        /// AddComponent.
        /// </summary>
        public GameObject(string name, params Type[] componentTypes) : this(name, false)
        {
            foreach (var t in componentTypes) AddComponent(t);
        }

        public int componentCount => components.Count;

        public void SetActive(bool value)
        {
            // Only a real change reaches World.RefreshActivity. Switching on a child of an
            // inactive parent changes activeSelf, while activeInHierarchy depends on what World
            // works out for the whole chain.
            if (selfActive == value) return;
            selfActive = value;
            World.RefreshActivity(this);
        }

        public bool CompareTag(string t) => tag == t;

        public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

        /// <summary>
        /// Throws on a destroyed object and on abstract or non-component types. Apart from the
        /// transform case, each call creates a new instance, so adding the same type twice gives
        /// two components.
        /// </summary>
        public Component AddComponent(Type type)
        {
            if (destroyed) throw new InvalidOperationException("Cannot add a component to the destroyed object '" + name + "'.");
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
                throw new ArgumentException("Not a concrete component type: " + type.Name);
            // An object has exactly one transform, so a transform type is never attached as an
            // extra component: the exact current type returns the existing one, and another type
            // replaces it through World.
            if (typeof(Transform).IsAssignableFrom(type))
            {
                if (type == transform.GetType()) return transform;
                return World.ReplaceTransform(this, type);
            }
            var c = (Component)Activator.CreateInstance(type);
            World.AttachComponent(this, c);
            return c;
        }

        /// <summary>
        /// GetComponent skips destroyed components and yields a true null when nothing fits, so the
        /// ?? falls through to a fresh component even if a destroyed one is still in the list.
        /// </summary>
        public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

        /// <summary>
        /// T may be an interface or a base class, since the test is a type match. With several
        /// matches the one earliest in the list wins.
        /// </summary>
        public T GetComponent<T>() where T : class
        {
            for (int i = 0; i < components.Count; i++)
                if (!components[i].destroyed && components[i] is T t) return t;
            return null;
        }

        public Component GetComponent(Type type)
        {
            for (int i = 0; i < components.Count; i++)
                if (!components[i].destroyed && type.IsInstanceOfType(components[i])) return components[i];
            return null;
        }

        public bool TryGetComponent<T>(out T component) where T : class
        {
            component = GetComponent<T>();
            return component != null;
        }

        /// <summary>
        /// The caller's list is emptied first and then refilled, which lets one list be reused
        /// between calls without allocating.
        /// </summary>
        public void GetComponents<T>(List<T> results) where T : class
        {
            results.Clear();
            AppendComponents(results);
        }

        public T[] GetComponents<T>() where T : class
        {
            var list = new List<T>();
            AppendComponents(list);
            return list.ToArray();
        }

        internal void AppendComponents<T>(List<T> results) where T : class
        {
            for (int i = 0; i < components.Count; i++)
                if (!components[i].destroyed && components[i] is T t) results.Add(t);
        }

        /// <summary>This object first, then its children depth first; inactive objects only when asked.</summary>
        public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
        {
            // An inactive object ends the search for its whole branch, since its descendants are
            // inactive as well.
            if (!includeInactive && !activeInHierarchy) return null;
            var own = GetComponent<T>();
            if (own != null) return own;
            var children = transform.children;
            for (int i = 0; i < children.Count; i++)
            {
                var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
            return null;
        }

        public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
        {
            results.Clear();
            AppendInChildren(results, includeInactive);
        }

        public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        {
            var list = new List<T>();
            AppendInChildren(list, includeInactive);
            return list.ToArray();
        }

        /// <summary>
        /// Appends without clearing, because the recursion shares one list; the public callers
        /// clear or create it once.
        /// </summary>
        void AppendInChildren<T>(List<T> results, bool includeInactive) where T : class
        {
            if (!includeInactive && !activeInHierarchy) return;
            AppendComponents(results);
            var children = transform.children;
            for (int i = 0; i < children.Count; i++) children[i].gameObject.AppendInChildren(results, includeInactive);
        }

        /// <summary>This object first, then each parent up to the root.</summary>
        public T GetComponentInParent<T>(bool includeInactive = false) where T : class
        {
            for (var t = transform; t != null; t = t.parent)
            {
                // Skips only this level and keeps climbing. Starting from an inactive object under
                // an active parent, the search can still find the parent's component.
                if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
                var c = t.gameObject.GetComponent<T>();
                if (c != null) return c;
            }
            return null;
        }

        /// <summary>The first active object with this name anywhere, or null.</summary>
        public static GameObject Find(string name) => World.FindByName(name);

        public static GameObject FindWithTag(string tag) => World.FindByTag(tag);

        public static GameObject FindGameObjectWithTag(string tag) => World.FindByTag(tag);

        public static GameObject[] FindGameObjectsWithTag(string tag) => World.FindAllByTag(tag);
    }
}
