using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>Fixed spikes: a hit disarms them for delayReactiveBox, so a victim standing on them is hit once per that time.</summary>
    public class BayChongStatic : Trap
    {
        public Collider2D trapBox;
        public float delayReactiveBox = 0.5f;

        // Only a hit disarms: the ground or a unit's root touching the box must not keep it switched off.
        public override void OnTriggerEnter2D(Collider2D other)
        {
            var target = DefinedImpactableObject.GetImpactableObject(other);
            if (target == null) return;
            ImpactOnTarget(target);
            if (trapBox != null) trapBox.enabled = false;
            Invoke(reActiveTrapBox, delayReactiveBox);
        }

        public void ReactiveTrapBox()
        {
            if (trapBox != null) trapBox.enabled = true;
        }

        protected override void OnDisabled()
        {
            CancelInvoke();
            ReactiveTrapBox();
        }
    }
}
