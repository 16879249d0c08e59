namespace Quarn.Combat
{
    /// <summary>The clip-driven hero's root: a unit whose effects are the hero's own when its template adds them beside the shared ones.</summary>
    public class ClipHeroComponentManager : CharacterComponenManager
    {
        protected override void GetComponents()
        {
            base.GetComponents();
            var own = GetComponent<ClipHeroEffectController>();
            if (own != null) effectController = own;
        }
    }
}
