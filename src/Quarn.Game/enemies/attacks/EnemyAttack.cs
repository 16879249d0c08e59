using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// What the common enemy attacks share: a hit hands a copy of the damage to the target, the damage is
    /// scaled after every refresh from the owner's stats, and pooled missiles are taken with one rule: a
    /// missing object or component is logged (once per attack) and ends the attack.
    /// </summary>
    public abstract class EnemyAttack : CharacterSkill
    {
        bool loggedMissing;

        /// <summary>The factor on the owner's attack damage.</summary>
        protected virtual float DamageMultiplier => 1f;

        protected override void UpdateSkillStat()
        {
            base.UpdateSkillStat();
            damage.value *= DamageMultiplier;
        }

        public override void ImpactOnTarget(IImpactableObject target)
        {
            if (target != null) target.GetDamaged(damage);
        }

        /// <summary>A pooled missile's component, on the attack layer of the owner's side; null when missing (the attack has ended).</summary>
        protected T TakePooled<T>(ObjectPoolItem item) where T : Component
        {
            var go = ObjectPooler.Instance.GetPooledObject(item);
            var missile = go != null ? go.GetComponent<T>() : null;
            if (missile == null)
            {
                if (!loggedMissing)
                {
                    loggedMissing = true;
                    Debug.LogError(name + " of " + componentManager.UnitTransform.name + ": "
                        + (go == null ? "no pooled object for '" + item?.poolItem + "'" : "'" + go.name + "' has no " + typeof(T).Name) + "; the attack ends.");
                }
                EndAttack();
                return null;
            }
            GameLayer.SetAttackerLayerIdBaseOnTeam(missile.gameObject, componentManager.IsAlly);
            return missile;
        }

        /// <summary>A straight shot from a pooled projectile.</summary>
        protected bool Shoot(ObjectPoolItem item, Vector3 start, Vector2 direction, float speed, float timeLife, bool withRotation)
        {
            var shot = TakePooled<Projectile>(item);
            if (shot == null) return false;
            shot.Init(this);
            if (withRotation) shot.SetRotation(componentManager.UnitTransform.rotation);
            shot.Launch(start, direction, speed, timeLife);
            return true;
        }

        /// <summary>The walkers' end of a strike: chase on when the next skill is castable at once, else idle.</summary>
        protected void ReselectAndGoOn()
        {
            skillManager.SelectSkillToCast();
            if (skillManager.IsAvailableToCast())
            {
                anim.PlayAnimation(CharacterAnimation.walk, true, 1f);
                stateMachine.ChangeState(StateMachine.chase);
            }
            else stateMachine.ChangeState(StateMachine.idle);
        }

        protected void EndAttack()
        {
            if (stateMachine.CurrentState == this) stateMachine.OnFinishCastingSkill(false);
        }

        /// <summary>Hit boxes take the attack layer of the owner's side.</summary>
        protected static void SetHitBoxLayer(SkillImpacter box, bool isAlly)
        {
            if (box != null) GameLayer.SetAttackerLayerIdBaseOnTeam(box.gameObject, isAlly);
        }

        protected static Vector3 PointOf(Transform t, Vector3 fallback) => t != null ? t.position : fallback;
    }
}
