using System;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>
    /// A level hazard that hurts what touches its triggers with raw trap damage. A damage of 0 or below deals a
    /// third of each victim's full health; a victim without a unit (a crate) is then left alone.
    /// </summary>
    public class Trap : MonoBehaviour, ISkillImpactor, ITriggerEnter2D
    {
        public const string raise = "Raise";
        public const string hide = "Hide";
        public const string onActiveDamage = "OnActiveDamage";
        public const string onDeactiveDamage = "OnDeactiveDamage";
        public const string trigger = "Trigger";
        public const string reActiveTrapBox = "ReactiveTrapBox";

        public TrapDamage trapDamage;

        public virtual void Init(ISkill castBySkill) => throw new NotImplementedException("Traps are not cast by skills.");

        /// <summary>One hit on a victim; true when it was hurt.</summary>
        public virtual void ImpactOnTarget(IImpactableObject target) => Hurt(target);

        protected bool Hurt(IImpactableObject target)
        {
            if (target == null) return false;
            float damage = DamageFor(target);
            if (damage <= 0f) return false;
            target.GetDamagedByTrap(new TrapDamage { value = damage });
            return true;
        }

        /// <summary>The trap's own damage, or a third of the victim's full health (0 without a unit).</summary>
        public float DamageFor(IImpactableObject target)
        {
            if (trapDamage.value > 0f) return trapDamage.value;
            var stats = target.Components?.StatManager;
            return stats == null ? 0f : stats.OriginStats.hp / 3f;
        }

        public virtual void OnActive() { }
        public virtual void OnImpact() { }
        public virtual void Spawn() { }

        public virtual void OnTriggerEnter2D(Collider2D other) => ImpactOnTarget(DefinedImpactableObject.GetImpactableObject(other));
    }
}
