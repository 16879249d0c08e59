// Temporary stand-in for the object pool that another branch is building. It mirrors the member names the
// pool will have; delete this file once the pool is merged.
using System;
using System.Collections.Generic;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Common.Pooling
{
    [Serializable]
    public class ObjectPoolItem
    {
        public string poolItem = "";
        public int initAmount = 1;

        /// <summary>
        /// Resolved from the path on each read; an empty path gives null, which the pooler answers
        /// with null.
        /// </summary>
        public Template Template => string.IsNullOrEmpty(poolItem) ? null : Resources.Load<Template>(poolItem);
    }

    /// <summary>Stand-in: only the persistent pool.</summary>
    public class ObjectPooler : MonoBehaviour
    {
        static ObjectPooler instance;
        readonly Dictionary<Template, List<GameObject>> dontDestroyPooler = new Dictionary<Template, List<GameObject>>();

        static ObjectPooler() => GameLoop.Resetting += () => instance = null;

        public static ObjectPooler Instance
        {
            get
            {
                // A destroyed pooler fails Alive, so the next access builds a new one with empty
                // lists.
                if (instance.Alive()) return instance;
                var go = new GameObject("ObjectPooler");
                instance = go.AddComponent<ObjectPooler>();
                DontDestroyOnLoad(go);
                return instance;
            }
        }

        /// <summary>
        /// An inactive entry counts as free, however it was switched off. A reused object comes
        /// back still inactive, so the caller must activate it before the next request, or that
        /// request returns the same object.
        /// </summary>
        public GameObject GetDontDestroyPooledObject(ObjectPoolItem item)
        {
            var template = item?.Template;
            if (template == null) return null;
            if (!dontDestroyPooler.TryGetValue(template, out var list)) dontDestroyPooler[template] = list = new List<GameObject>();
            for (int i = 0; i < list.Count; i++)
            {
                var go = list[i];
                // The step back cancels the loop's increment: after removing index 2, the old
                // index 3 sits there and is checked next.
                if (!go.Alive()) { list.RemoveAt(i--); continue; }
                if (!go.activeSelf) { go.transform.SetParent(null, true); return go; }
            }
            var made = Instantiate(template);
            // Listed from birth, so pushing it back only has to deactivate it.
            list.Add(made);
            return made;
        }

        public void PushDontDestroyObjectItem(GameObject go)
        {
            if (!go.Alive()) return;
            go.SetActive(false);
            // Parenting to the persistent pooler carries idle objects across scene loads.
            go.transform.SetParent(transform, true);
        }
    }
}

namespace Quarn.Data
{
    public partial class DontDestroyObjectItem
    {
        public ObjectPoolItem assetSlotViewItem = new ObjectPoolItem();

        public GameObject GetAssetSlotItem() => ObjectPooler.Instance.GetDontDestroyPooledObject(assetSlotViewItem);
    }
}
