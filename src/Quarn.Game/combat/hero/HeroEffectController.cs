using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>The hero's effects: the framework's, plus the dash after-image object shown while dashing.</summary>
    public class HeroEffectController : CharacterEffectController
    {
        public GameObject skeletonGhost;

        public override void EnableGhostShadow(bool isEnable)
        {
            if (skeletonGhost != null) skeletonGhost.SetActive(isEnable);
        }
    }
}
