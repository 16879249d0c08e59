using System.Collections.Generic;
using GameEvent;
using Quarn.Engine;
using Quarn.Events;

namespace Quarn.Common.Pooling
{
    /// <summary>
    /// Pools of inactive copies keyed by template: a scene pool forgotten at every scene load and a persistent
    /// pool whose returned copies wait under the pooler's own persistent object. A copy is free while its own
    /// active flag is off; "returning" a copy is deactivating it.
    /// </summary>
    public class ObjectPooler : MonoBehaviour
    {
        static ObjectPooler instance;

        // A fresh engine (a new headless host) starts without the old pooler.
        static ObjectPooler() => GameLoop.Resetting += () => instance = null;

        Dictionary<Template, List<GameObject>> pooler = new Dictionary<Template, List<GameObject>>();
        Dictionary<Template, List<GameObject>> dontDestroyPooler = new Dictionary<Template, List<GameObject>>();
        GameEvent.Contracts.GameEventHandlerDelegate<SignOutEvent> onSignOut;
        GameEvent.Contracts.GameEventHandlerDelegate<DataRestoredEvent> onDataRestored;

        /// <summary>The live pooler: the stored one, else one found among loaded objects, else a new one.</summary>
        public static ObjectPooler Instance
        {
            get
            {
                if (instance.Alive()) return instance;
                var found = FindObjectOfType<ObjectPooler>(true);
                if (found != null) return instance = found;
                new GameObject("ObjectPooler").AddComponent<ObjectPooler>().EnsureCreated();
                return instance;
            }
        }

        protected override void OnCreated()
        {
            if (instance.Alive() && instance != this)
            {
                Destroy(gameObject);
                return;
            }
            instance = this;
            DontDestroyOnLoad(gameObject);
            SceneManager.sceneLoaded += OnSceneLoaded;
        }

        protected override void OnEnabled()
        {
            if (instance != this) return;
            onSignOut ??= e => ClearPools();
            onDataRestored ??= e => ClearPools();
            var events = EventDispatcher.Instance;
            if (events == null) return;
            events.AddListener(onSignOut);
            events.AddListener(onDataRestored);
        }

        protected override void OnDisabled()
        {
            if (onSignOut == null || EventDispatcher.Destroyed) return;
            var events = EventDispatcher.Instance;
            if (events == null) return;
            events.RemoveListener(onSignOut);
            events.RemoveListener(onDataRestored);
        }

        protected override void OnDestroyed()
        {
            if (instance != this) return;
            instance = null;
            SceneManager.sceneLoaded -= OnSceneLoaded;
        }

        // A load forgets the pools whose copies all died with their scene, so the next request builds a fresh
        // list; copies made while the new scene was built (a stage's pre-warm) or kept by an additive load stay.
        void OnSceneLoaded(Scene scene, LoadSceneMode mode)
        {
            List<Template> dead = null;
            foreach (var pair in pooler)
            {
                var list = pair.Value;
                for (int i = list.Count - 1; i >= 0; i--) if (!list[i].Alive()) list.RemoveAt(i);
                if (list.Count == 0) (dead ??= new List<Template>()).Add(pair.Key);
            }
            if (dead != null) foreach (var t in dead) pooler.Remove(t);
        }

        /// <summary>Forgets both pools (on sign-out and on restored data).</summary>
        public void ClearPools()
        {
            pooler = new Dictionary<Template, List<GameObject>>();
            dontDestroyPooler = new Dictionary<Template, List<GameObject>>();
        }

        /// <summary>A free copy from the scene pool, as the pool holds it (the caller places and activates it).</summary>
        public GameObject GetPooledObject(ObjectPoolItem item)
        {
            var template = item?.Template;
            if (template == null) return null;
            if (!pooler.TryGetValue(template, out var list))
            {
                CreateNewPoolItem(item, template);
                list = pooler[template];
            }
            for (int i = 0; i < list.Count; i++)
            {
                var go = list[i];
                if (!go.Alive()) { list.RemoveAt(i--); continue; }
                if (!go.activeSelf) return go;
            }
            return CreateMoreInstance(template, list);
        }

        /// <summary>A free copy from the persistent pool, detached from its parent.</summary>
        public GameObject GetDontDestroyPooledObject(ObjectPoolItem item)
        {
            var template = item?.Template;
            if (template == null) return null;
            if (!dontDestroyPooler.TryGetValue(template, out var list))
            {
                CreateNewDontDestroyPoolItem(item, template);
                list = dontDestroyPooler[template];
            }
            for (int i = 0; i < list.Count; i++)
            {
                var go = list[i];
                if (!go.Alive()) { list.RemoveAt(i--); continue; }
                if (!go.activeSelf)
                {
                    go.transform.SetParent(null, true);
                    return go;
                }
            }
            return CreateMoreDontDestroyInstance(template, list);
        }

        /// <summary>Pre-warms the scene pool for a template that has no list yet.</summary>
        public void PreloadObjectPoolItem(ObjectPoolItem item)
        {
            var template = item?.Template;
            if (template == null || pooler.ContainsKey(template)) return;
            CreateNewPoolItem(item, template);
        }

        /// <summary>
        /// Makes the scene pool of the item's template hold at least the given number of copies (made inactive now), so
        /// a stage that knows how many it will use at once sizes a shared pool while it loads.
        /// </summary>
        public void Reserve(ObjectPoolItem item, int count)
        {
            var template = item?.Template;
            if (template == null) return;
            if (!pooler.TryGetValue(template, out var list))
            {
                pooler[template] = MakeInactive(template, count);
                return;
            }
            for (int i = list.Count - 1; i >= 0; i--) if (!list[i].Alive()) list.RemoveAt(i);
            if (list.Capacity < count) list.Capacity = count;
            AddInactive(template, list, count);
        }

        /// <summary>Returns a copy to the persistent pool: deactivated and kept under the pooler.</summary>
        public void PushDontDestroyObjectItem(GameObject go)
        {
            if (!go.Alive()) return;
            go.SetActive(false);
            go.transform.SetParent(transform, true);
        }

        void CreateNewPoolItem(ObjectPoolItem item, Template template) => pooler[template] = MakeInactive(template, item.initAmount);

        void CreateNewDontDestroyPoolItem(ObjectPoolItem item, Template template) => dontDestroyPooler[template] = MakeInactive(template, item.initAmount);

        static List<GameObject> MakeInactive(Template template, int count)
        {
            var list = new List<GameObject>(count > 0 ? count : 1);
            AddInactive(template, list, count);
            return list;
        }

        // Inactive copies added until the list holds count.
        static void AddInactive(Template template, List<GameObject> list, int count)
        {
            while (list.Count < count)
            {
                var go = Instantiate(template);
                go.SetActive(false);
                list.Add(go);
            }
        }

        static GameObject CreateMoreInstance(Template template, List<GameObject> list)
        {
            var go = Instantiate(template);
            list.Add(go);
            return go;
        }

        static GameObject CreateMoreDontDestroyInstance(Template template, List<GameObject> list) => CreateMoreInstance(template, list);

        /// <summary>A live copy the scene pool holds for the item's template (to read its parts), or null.</summary>
        public GameObject CopyOf(ObjectPoolItem item)
        {
            if (item?.Template == null || !pooler.TryGetValue(item.Template, out var list)) return null;
            for (int i = 0; i < list.Count; i++) if (list[i].Alive()) return list[i];
            return null;
        }

        /// <summary>Copies held for a template in the scene pool (tests and diagnostics).</summary>
        public int SceneCopyCount(ObjectPoolItem item) => item?.Template != null && pooler.TryGetValue(item.Template, out var l) ? l.Count : 0;

        /// <summary>Copies held in the scene pool by template path (diagnostics: what grows during play).</summary>
        public void CountSceneCopies(Dictionary<string, int> into)
        {
            foreach (var pair in pooler) into[pair.Key.path] = pair.Value.Count;
        }
    }
}
