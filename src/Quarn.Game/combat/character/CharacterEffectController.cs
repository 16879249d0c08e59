/*
 * Shows a unit's pooled effects and plays its sounds. The Show methods share one path: take an
 * object from ObjectPooler, place it on the unit, then activate it, and leave the visual out when
 * the pool returns null. OnAwake must run before OnStart and the Show methods, because they read
 * the manager it stores. OnStart subscribes the blood effect to hits, while the death, damage and
 * dash effects run when called.
 */
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>A unit's pooled blood, death and dash effects and its death sound.</summary>
    public class CharacterEffectController : MonoBehaviour, IEffectController, IComponent
    {
        protected IComponentManager componentManager;
        protected IMovement movement;
        protected IAnimation anim;
        public ObjectPoolItem bloodHitItem = new ObjectPoolItem();
        public ObjectPoolItem dieEffectItem = new ObjectPoolItem();
        public ObjectPoolItem dashItem = new ObjectPoolItem();
        public AudioClip dieSound;

        public virtual void OnAwake(CharacterComponenManager manager)
        {
            componentManager = manager;
            movement = manager.CharacterMovement;
            anim = manager.CharacterAnimation;
        }

        // The blood follows every hit that reaches OnHit (after the state machine's own reaction, subscribed earlier).
        public void OnStart() => componentManager.StatManager.AddOnHitListener(ShowBloodHitEffect);

        public void UpdateComponent(float deltaTime) { }
        public virtual void OnWakeUp() { }
        public virtual void OnGoSleep() { }
        public virtual void EnableGhostShadow(bool isEnable) { }
        public virtual void OnReady() { }
        public virtual void OnSetControl() { }
        public virtual void OnRemovedControl() { }

        /// <summary>
        /// The priority comes with the hit event and is not read, so a weak hit bleeds like a
        /// strong one.
        /// </summary>
        public virtual void ShowBloodHitEffect(int priority)
        {
            var go = ObjectPooler.Instance.GetPooledObject(bloodHitItem);
            if (go == null) return;
            // Placed before activation, since a reused object still stands where it was last
            // shown.
            go.transform.SetPositionAndRotation(componentManager.CenterPosition, componentManager.UnitTransform.rotation);
            go.SetActive(true);
        }

        public virtual void ShowDieEffect()
        {
            var go = ObjectPooler.Instance.GetPooledObject(dieEffectItem);
            if (go == null) return;
            // Only the position is set here, so the object keeps the rotation it has in the pool.
            go.transform.position = componentManager.UnitTransform.position;
            go.SetActive(true);
        }

        public virtual void ShowTakeDamageEffect(DamageEffect damageEffect)
        {
            // The pool item comes from the caller's damageEffect, which must not be null.
            var go = ObjectPooler.Instance.GetPooledObject(damageEffect.effectItem);
            if (go == null) return;
            go.transform.position = componentManager.CenterPosition;
            go.SetActive(true);
        }

        public virtual void PlayDieSound()
        {
            if (dieSound != null) SoundManager.Instance.PlayOneShot(dieSound);
        }

        public virtual void ShowFxDash()
        {
            var go = ObjectPooler.Instance.GetPooledObject(dashItem);
            // No early return here, because the dash sound below must play even when the pool has
            // no object.
            if (go != null)
            {
                go.transform.SetPositionAndRotation(componentManager.CenterPosition, componentManager.UnitTransform.rotation);
                go.SetActive(true);
            }
            SoundManager.Instance.PlaySfxCharacter(SfxCharacter.Dash, false);
        }
    }
}
