/*
 * Turns a hero's touch into a homing flight and then a pickup, with the component's enabled flag
 * as the flight state. The flag is cleared at creation and set when a touch out of reach is
 * accepted; each switch adds the item to the stage controller's updates or takes it off, and those
 * updates move it. Coming within reach ends the flight and runs the base pickup.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Segment
{
    /// <summary>
    /// The soul: a player hero touching its trigger draws it; it flies to the hero's centre, faster the longer it
    /// flies, and is collected within reach (planar distance).
    /// </summary>
    public class MissionPointItem : SegmentItem, IUpdatable
    {
        public float rangeToImpact = 0.5f;
        public IComponentManager targetComponent;
        public float speed = 10f;
        public float speedFactor;
        public ObjectPoolItem impactFxItem;

        protected override void OnCreated()
        {
            base.OnCreated();
            enabled = false;
        }

        public override void OnTriggerEnter2D(Collider2D other)
        {
            // The first hero to touch keeps the soul; a later touch must not redirect it.
            if (targetComponent != null) return;
            var hero = PlayerHeroTouch.Find(other);
            if (hero == null) return;
            targetComponent = hero;
            if (IsInImpactRange()) OnImpact(hero.CenterPosition);
            else enabled = true;
        }

        protected override void OnEnabled() => AssignUpdatableObject(true);

        protected override void OnDisabled() => AssignUpdatableObject(false);

        public void AssignUpdatableObject(bool isAssign)
        {
            var mgr = GameplayManager.Instance;
            if (mgr != null) mgr.GameplayCtrl.AssignUpdateObject(this, isAssign);
        }

        public bool IsInImpactRange()
        {
            var c = targetComponent.CenterPosition;
            var p = transform.position;
            float dx = c.X - p.X, dy = c.Y - p.Y;
            return dx * dx + dy * dy < rangeToImpact * rangeToImpact;
        }

        public void OnUpdate(float deltaTime)
        {
            if (targetComponent == null) return;
            // Sums the seconds flown: from zero, at the default speed of 10, half a second gives 5
            // units per second.
            speedFactor += deltaTime;
            var p = transform.position;
            var to = targetComponent.CenterPosition - p;
            float step = speed * deltaTime * speedFactor;
            float d = to.Length();
            // Landing on the target once the step covers the gap prevents overshoot and a division
            // by zero distance.
            transform.position = d <= step ? targetComponent.CenterPosition : p + to * (step / d);
            if (IsInImpactRange()) OnImpact(targetComponent.CenterPosition);
        }

        public void OnImpact(Vector3 position)
        {
            enabled = false;
            base.OnImpact();
            PoolFx.Show(impactFxItem, position);
        }
    }
}
