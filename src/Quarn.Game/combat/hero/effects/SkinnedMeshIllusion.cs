using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// One after-image of the hero: frozen copies of the rig's pose that fade by a curve over their life
    /// (at most half opaque), then switch the object off so the pool can reuse it.
    /// </summary>
    public class SkinnedMeshIllusion : MonoBehaviour
    {
        const float MaxOpacity = 0.5f;

        public SkeletonGhost[] skinnedMesh = System.Array.Empty<SkeletonGhost>();
        public int meshLayerOrder;
        public FadeCurve alphaOverLifeTime = new FadeCurve();

        float timeLife;
        float elapse;
        readonly List<SkeletonGhost> allMesh = new List<SkeletonGhost>();

        /// <summary>The animation state and time the copy was frozen at (as the hero's animation reported them).</summary>
        public int FrozenHash { get; private set; }
        public float FrozenTime { get; private set; }
        public float Elapse => elapse;
        public float TimeLife => timeLife;

        public void Init(float timeLife)
        {
            for (int i = 0; i < skinnedMesh.Length; i++)
            {
                var mesh = skinnedMesh[i];
                if (mesh == null) continue;
                mesh.sortingLayerName = GameLayer.GAMEPLAY;
                mesh.sortingOrder = meshLayerOrder;
                mesh.fadeOverLife = false;
                if (!allMesh.Contains(mesh)) allMesh.Add(mesh);
            }
            this.timeLife = timeLife;
        }

        /// <summary>Takes the pose and place of the source rig (showing playingHashAnim at time), restarts the fade and shows the copy.</summary>
        public void SetActive(SkeletonAnimation source, int playingHashAnim, float time)
        {
            FrozenHash = playingHashAnim;
            FrozenTime = time;
            elapse = 0f;
            for (int i = 0; i < allMesh.Count; i++)
            {
                allMesh[i].Capture(source);
                allMesh[i].sortingOrder = meshLayerOrder;
            }
            ApplyAlpha();
            gameObject.SetActive(true);
        }

        protected override void Update()
        {
            ApplyAlpha();
            elapse += Time.deltaTime;
            if (elapse > timeLife) gameObject.SetActive(false);
        }

        void ApplyAlpha()
        {
            float life = timeLife > 0f ? elapse / timeLife : 1f;
            float a = Mathf.Clamp01(alphaOverLifeTime.Evaluate(life)) * MaxOpacity;
            for (int i = 0; i < allMesh.Count; i++) allMesh[i].startAlpha = a;
        }
    }
}
