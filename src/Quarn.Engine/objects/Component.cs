using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>A part of a game object. Components are compared by reference, so they can be dictionary keys.</summary>
    public abstract class Component : EngineObject
    {
        public GameObject gameObject { get; internal set; }

        public Transform transform => gameObject.transform;

        public override string name { get => gameObject.name; set => gameObject.name = value; }

        public string tag { get => gameObject.tag; set => gameObject.tag = value; }

        public override bool IsAlive => !destroyed && gameObject != null && !gameObject.destroyed;

        // Lifecycle bookkeeping, owned by World.
        internal bool created;
        internal bool started;
        internal bool enabledHookState;
        internal int serial;

        public bool CompareTag(string t) => gameObject.tag == t;

        /// <summary>
        /// Runs this component's creation (and enable) hooks now when a build in progress deferred them: for an
        /// object made on first use inside a scene or template build, such as a persistent singleton.
        /// </summary>
        public void EnsureCreated() => World.EnsureCreated(this);

        public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();
        public Component GetComponent(Type type) => gameObject.GetComponent(type);
        public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
        public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);
        public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
        public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
        public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren(results, includeInactive);
        public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
        public T GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
        public T GetOrAddComponent<T>() where T : Component, new() => gameObject.GetOrAddComponent<T>();
        public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

        // Engine-level hooks for components that are not behaviours (renderers, colliders...).
        internal virtual void EngineCreated() { }
        internal virtual void EngineEnabled() { }
        internal virtual void EngineDisabled() { }
        internal virtual void EngineDestroyed() { }

        /// <summary>Whether this component is enabled and its object active in the hierarchy.</summary>
        internal virtual bool IsRunning => gameObject.activeInHierarchy && !destroyed;

        /// <summary>Called on a clone after its fields were copied, so a component can copy non-field state.</summary>
        protected internal virtual void OnCloned(Component original, CloneMap map) { }
    }

    /// <summary>A component that can be switched on and off.</summary>
    public abstract class Behaviour : Component
    {
        bool isEnabled = true;

        public bool enabled
        {
            get => isEnabled;
            set
            {
                if (isEnabled == value) return;
                isEnabled = value;
                World.RefreshEnabled(this);
            }
        }

        public bool isActiveAndEnabled => isEnabled && gameObject.activeInHierarchy && !destroyed;

        internal override bool IsRunning => isEnabled && gameObject.activeInHierarchy && !destroyed;
    }
}
