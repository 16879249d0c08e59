/*
 * Raise and Hide keep the loop going by scheduling each other by name. The collider is not
 * switched on by that timer but by the visual's onRaised callback, so the damage follows the
 * animation.
 */
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>
    /// Spikes that slide up ("Raise") and down ("Hide") on a loop; they hurt from the moment the raise ends
    /// until the hide starts.
    /// </summary>
    public class BayChongBonLoop : LoopTrap
    {
        public Collider2D damageCollider;
        public SpikeMotion trapVisual;
        public AudioSource soundTrap;

        protected override void OnCreated()
        {
            if (trapVisual != null) trapVisual.onRaised = OnActiveDamage;
        }

        protected override void OnEnabled()
        {
            if (trapVisual != null) trapVisual.onRaised = OnActiveDamage;
            if (damageCollider != null) damageCollider.enabled = false;
            Invoke(raise, delayActive);
        }

        protected override void OnDisabled() => CancelInvoke();

        public void Raise()
        {
            if (trapVisual != null) trapVisual.Play(raise);
            // Counted from the start of the raise: with a 0.12 s raise and 2 s here, the spikes
            // hurt for about 1.88 s.
            Invoke(hide, activeDuration);
        }

        public void Hide()
        {
            if (trapVisual != null) trapVisual.Play(hide);
            Invoke(raise, deactiveDuration);
            OnDeactiveDamage();
        }

        /// <summary>
        /// Leaves out the base call, which would schedule OnDeactiveDamage and run a second timer
        /// chain beside Raise and Hide.
        /// </summary>
        public override void OnActiveDamage()
        {
            if (damageCollider != null) damageCollider.enabled = true;
            if (soundTrap != null) SoundManager.PlaySound(soundTrap);
        }

        public override void OnDeactiveDamage()
        {
            if (damageCollider != null) damageCollider.enabled = false;
        }
    }
}
