using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// The clip-driven hero's root: a unit that takes the stage's input hub (so it can be put under control)
    /// and whose effects are the hero's own when its template adds them beside the shared ones.
    /// </summary>
    public class ClipHeroComponentManager : CharacterComponenManager
    {
        protected override void GetComponents()
        {
            base.GetComponents();
            var own = GetComponent<HeroEffectController>();
            if (own != null) effectController = own;
            // A unit made before the stage started its game finds the hub in the scene.
            inputManager = gameplayController.InputManager ?? FindObjectOfType<InputManager>();
        }
    }
}
