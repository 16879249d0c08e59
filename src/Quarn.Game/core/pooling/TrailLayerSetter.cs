using Quarn.Engine;

namespace Quarn.Common.Utilities
{
    /// <summary>Draws a pooled trail in the gameplay layer and clears it when the copy is put away, so a reused copy starts clean.</summary>
    public class TrailLayerSetter : MonoBehaviour
    {
        public TrailRenderer trail;

        protected override void OnCreated()
        {
            if (trail == null) return;
            trail.sortingLayerName = GameLayer.GAMEPLAY;
            trail.sortingOrder = 10;
        }

        protected override void OnDisabled()
        {
            if (trail != null) trail.Clear();
        }
    }
}
