using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Segment
{
    /// <summary>
    /// Who may collect, reach or trigger a level object: the player's heroes only (an ally hero's hit body), so an
    /// enemy never collects a soul or wins a stage.
    /// </summary>
    public static class PlayerHeroTouch
    {
        /// <summary>The player hero behind a collider, or null.</summary>
        public static IComponentManager Find(Collider2D other)
        {
            var unit = DefinedImpactableObject.GetImpactableObject(other)?.Components;
            return IsPlayerHero(unit) ? unit : null;
        }

        public static bool IsPlayerHero(IComponentManager unit) => unit != null && unit.IsAlly && unit.CharacterType == CharacterType.Hero;
    }
}
