using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Segment
{
    /// <summary>A springboard: a unit touching it is set on it and pushed with a fixed force; it bounces and sounds.</summary>
    public class Trampolines : MonoBehaviour, ITriggerEnter2D
    {
        const string bounce = "Attack";

        public Vector2 force;
        public SpineEffectAnimationEventTrigger visualSpine;

        protected override void OnCreated()
        {
            if (visualSpine != null) visualSpine.Init();
        }

        public virtual void OnTriggerEnter2D(Collider2D other) => ImpactOnTarget(DefinedImpactableObject.GetImpactableObject(other));

        /// <summary>Pushes a character; anything else (nothing registered, scenery) is left alone.</summary>
        public virtual void ImpactOnTarget(IImpactableObject target)
        {
            var unit = target?.Components;
            if (unit == null) return;
            var p = transform.position;
            unit.CharacterStateMachine.AddForceByTrampolines(new Vector3(p.X, p.Y, unit.UnitTransform.position.Z), force);
            if (visualSpine != null) visualSpine.SetAnimation(true, bounce, false);
            SoundManager.Instance.PlaySfxGameplay(SfxGameplay.Trampolines);
        }
    }
}
