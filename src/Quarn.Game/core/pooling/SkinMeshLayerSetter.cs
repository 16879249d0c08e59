using Quarn.Engine;

namespace Quarn.Common.Utilities
{
    /// <summary>Draws a pooled after-image in the gameplay layer and fades it from half opacity to nothing over a second each time it is shown.</summary>
    public class SkinMeshLayerSetter : MonoBehaviour
    {
        const float StartAlpha = 0.5f, FadeSeconds = 1f;

        public SkeletonGhost skinnedMeshRenderer;

        protected override void OnCreated()
        {
            if (skinnedMeshRenderer == null) return;
            skinnedMeshRenderer.sortingLayerName = GameLayer.GAMEPLAY;
            skinnedMeshRenderer.sortingOrder = 3;
        }

        protected override void OnEnabled()
        {
            if (skinnedMeshRenderer == null) return;
            skinnedMeshRenderer.startAlpha = StartAlpha;
            skinnedMeshRenderer.endAlpha = 0f;
            skinnedMeshRenderer.timeLife = FadeSeconds;
        }
    }
}
