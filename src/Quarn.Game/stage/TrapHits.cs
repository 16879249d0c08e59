using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// A trap's hit on whatever its collider touched. Only characters take trap damage: scenery that can be
    /// hit (crates, hidden walls) has no character behind it and is left alone rather than failing the hit.
    /// </summary>
    public static class TrapHits
    {
        /// <summary>True when the touched collider belongs to a character, which then took the damage.</summary>
        public static bool Apply(Collider2D touched, TrapDamage damage)
        {
            var target = touched != null ? DefinedImpactableObject.GetImpactableObject(touched) : null;
            return Apply(target, damage);
        }

        public static bool Apply(IImpactableObject target, TrapDamage damage)
        {
            if (target?.Components == null) return false;
            target.GetDamagedByTrap(damage);
            return true;
        }
    }
}
