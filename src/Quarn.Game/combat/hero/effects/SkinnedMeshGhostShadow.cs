using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// Leaves frozen, fading after-images of the hero's rig behind it: while switched on, one every
    /// delaySpawn seconds of fixed steps, from a pool that grows up to maxInstance and never shrinks.
    /// Off after the hero wakes; Enable switches it. A template that gives no after-image takes the shipped tuning.
    /// </summary>
    public class SkinnedMeshGhostShadow : MonoBehaviour
    {
        public Template illusionPrefab;
        public int initInstance;
        public int maxInstance = 5;
        public float delaySpawn;
        public float timeLife;

        readonly List<SkinnedMeshIllusion> pool = new List<SkinnedMeshIllusion>();
        SkinnedMeshIllusion tempIllusion;
        float elapse;
        bool isActive;
        IAnimation anim;
        SkeletonAnimation rig;

        public IReadOnlyList<SkinnedMeshIllusion> Pool => pool;
        public bool IsActive => isActive;

        public virtual void OnAwake(IAnimation anim)
        {
            this.anim = anim;
            if (illusionPrefab == null) UseShippedTuning();
            for (int i = 0; i < initInstance; i++)
            {
                var illusion = Make();
                if (illusion == null) break;
                pool.Add(illusion);
            }
            enabled = false;
        }

        void UseShippedTuning()
        {
            var spec = AfterImageConfig.Load().illusion;
            illusionPrefab = Resources.Load<Template>(AfterImageTemplates.AfterImage);
            initInstance = spec.initInstance;
            maxInstance = spec.maxInstance;
            delaySpawn = spec.delaySpawn;
            timeLife = spec.timeLife;
            if (illusionPrefab == null) Debug.LogWarning("No after-image template for " + name + "; it leaves no after-images.");
        }

        public void Enable(bool isEnable)
        {
            isActive = isEnable;
            elapse = 0f;
            enabled = isEnable;
        }

        protected override void FixedUpdate()
        {
            if (!isActive) return;
            elapse += Time.fixedDeltaTime;
            if (elapse <= delaySpawn) return;
            tempIllusion = Take();
            if (tempIllusion != null)
            {
                int hash = anim.PlayingHashAnim;
                tempIllusion.SetActive(rig, hash, anim.AnimHashTime(hash));
            }
            elapse = 0f;
        }

        // The first free after-image; a new one while the pool is below its limit; none when all are showing.
        SkinnedMeshIllusion Take()
        {
            if (!FindRig()) return null;
            for (int i = 0; i < pool.Count; i++)
                if (pool[i] != null && pool[i].IsAlive && !pool[i].gameObject.activeSelf) return pool[i];
            if (pool.Count >= maxInstance) return null;
            var made = Make();
            if (made != null) pool.Add(made);
            return made;
        }

        // The rig may be made after wake-up (a costume model) and replaced later, so it is looked up when needed.
        bool FindRig()
        {
            if (rig != null && rig.IsAlive && rig.gameObject.activeInHierarchy) return true;
            rig = anim?.AnimController?.skeletonAnimation ?? GetComponentInChildren<SkeletonAnimation>();
            return rig != null;
        }

        SkinnedMeshIllusion Make()
        {
            if (illusionPrefab == null) return null;
            var go = Instantiate(illusionPrefab);
            go.SetActive(false);
            var illusion = go.GetComponent<SkinnedMeshIllusion>();
            if (illusion == null)
            {
                Debug.LogWarning("Template " + illusionPrefab.path + " has no after-image; " + name + " leaves none.");
                illusionPrefab = null;
                Destroy(go);
                return null;
            }
            illusion.Init(timeLife);
            return illusion;
        }

        // The after-images live at the scene root; they go with the hero.
        protected override void OnDestroyed()
        {
            for (int i = 0; i < pool.Count; i++) if (pool[i] != null && pool[i].IsAlive) Destroy(pool[i].gameObject);
            pool.Clear();
        }
    }
}
