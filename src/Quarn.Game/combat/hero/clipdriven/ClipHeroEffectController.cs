using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>The clip-driven hero's effects: the shared ones, and the dash after-image object switched on and off.</summary>
    public class ClipHeroEffectController : CharacterEffectController
    {
        public GameObject skeletonGhost;

        public override void EnableGhostShadow(bool isEnable)
        {
            if (skeletonGhost != null) skeletonGhost.SetActive(isEnable);
        }
    }
}
