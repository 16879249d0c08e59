using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// The dash after-image: while its object is on, a tinted copy of the rig beside it (found among its
    /// parent's children) is left behind every interval; each copy fades by itself and returns to the pool,
    /// which grows up to maxInstance. Switched on and off by the hero's dash.
    /// </summary>
    public class DashGhostTrail : MonoBehaviour
    {
        public float interval = 0.04f;
        public float timeLife = 0.25f;
        public int initInstance = 4;
        public int maxInstance = 8;
        public float startAlpha = 0.55f;
        public Color tint = Color.white;
        public int sortingOrder = 15;

        readonly List<SkeletonGhost> pool = new List<SkeletonGhost>();
        SkeletonAnimation rig;
        float elapse;
        bool warmed, warned;

        public IReadOnlyList<SkeletonGhost> Pool => pool;
        public SkeletonAnimation Rig => rig;

        protected override void OnEnabled()
        {
            // Looked up on every switch-on: the hero's model can be made or replaced after the trail was.
            rig = FindRig();
            if (!warmed)
            {
                warmed = true;
                for (int i = 0; i < initInstance && pool.Count < maxInstance; i++) pool.Add(Make());
            }
            // The first copy is left on the first frame on.
            elapse = interval;
        }

        // The rig an animator drives beside this object, else the first rig beside it.
        SkeletonAnimation FindRig()
        {
            var parent = transform.parent;
            if (parent == null) return null;
            var driven = parent.GetComponentInChildren<Animator>()?.skeletonAnimation;
            if (driven != null) return driven;
            for (int i = 0; i < parent.childCount; i++)
            {
                var child = parent.GetChild(i);
                if (child == transform) continue;
                var found = child.gameObject.GetComponentInChildren<SkeletonAnimation>();
                if (found != null) return found;
            }
            return null;
        }

        protected override void Update()
        {
            if ((rig == null || !rig.IsAlive) && (rig = FindRig()) == null)
            {
                if (!warned) Debug.LogWarning("No rig beside " + name + "; it leaves no after-images.");
                warned = true;
                return;
            }
            elapse += Time.deltaTime;
            if (elapse < interval) return;
            elapse = 0f;
            var ghost = Take();
            if (ghost == null) return;
            ghost.Capture(rig);
            ghost.sortingOrder = sortingOrder;
        }

        SkeletonGhost Take()
        {
            for (int i = 0; i < pool.Count; i++)
                if (pool[i] != null && pool[i].IsAlive && !pool[i].gameObject.activeSelf) return pool[i];
            if (pool.Count >= maxInstance) return null;
            var made = Make();
            pool.Add(made);
            return made;
        }

        SkeletonGhost Make()
        {
            var go = new GameObject(name + "Copy");
            go.SetActive(false);
            var ghost = go.AddComponent<SkeletonGhost>();
            ghost.timeLife = timeLife;
            ghost.startAlpha = startAlpha;
            ghost.endAlpha = 0f;
            ghost.tint = tint;
            ghost.sortingLayerName = GameLayer.GAMEPLAY;
            ghost.sortingOrder = sortingOrder;
            return ghost;
        }

        // The copies live at the scene root so they stay where they were left; they go with the trail.
        protected override void OnDestroyed()
        {
            for (int i = 0; i < pool.Count; i++) if (pool[i] != null && pool[i].IsAlive) Destroy(pool[i].gameObject);
            pool.Clear();
        }
    }
}
