using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Leaves fading after-images of the hero's model (placeholder: none yet).</summary>
    public class SkinnedMeshGhostShadow : MonoBehaviour
    {
        public virtual void OnAwake(IAnimation anim) { }
    }
}
