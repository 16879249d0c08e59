/*
 * OnActiveDamage and OnDeactiveDamage each set the state, then let the LoopTrap base schedule the
 * other, so the base calls are what keep the cycle running.
 */
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>Spikes that stand for activeDuration and sink for deactiveDuration, from delayActive after activation.</summary>
    public class BayChongLoop : LoopTrap
    {
        public Collider2D damageCollider;
        public GameObject trapVisual;

        protected override void OnEnabled()
        {
            // Disabling only cancels the timers, so a trap switched off while raised must be
            // lowered here before its first delay.
            SetRaised(false);
            Invoke(onActiveDamage, delayActive);
        }

        protected override void OnDisabled() => CancelInvoke();

        public override void OnActiveDamage()
        {
            SetRaised(true);
            base.OnActiveDamage();
        }

        public override void OnDeactiveDamage()
        {
            SetRaised(false);
            base.OnDeactiveDamage();
        }

        public bool IsRaised => damageCollider != null && damageCollider.enabled;

        void SetRaised(bool raised)
        {
            if (damageCollider != null) damageCollider.enabled = raised;
            if (trapVisual != null) trapVisual.SetActive(raised);
        }
    }
}
