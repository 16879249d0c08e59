using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// A short-lived trigger on a child object through which a melee skill hits: while its window is open,
    /// every registered collider that enters it is handed to the skill (nothing limits hits per window).
    /// </summary>
    public class SkillImpacter : MonoBehaviour, ISkillImpactor, ITriggerEnter2D
    {
        ISkill iSkill;
        public float timeLife = 0.05f;

        public void Init(ISkill castBySkill) => iSkill = castBySkill;

        public void ImpactOnTarget(IImpactableObject target) => iSkill.ImpactOnTarget(target);

        public void SetActive(bool active) => gameObject.SetActive(active);

        protected override void OnEnabled() => OnActivated();

        /// <summary>Opens the hit window; zero or less leaves it open until something turns the impacter off.</summary>
        protected virtual void OnActivated()
        {
            // A window left pending from an earlier swing must not close this one early.
            CancelInvoke(nameof(DisableImpacter));
            if (timeLife > 0f) Invoke(nameof(DisableImpacter), timeLife);
        }

        void DisableImpacter()
        {
            iSkill?.OnFinishCausingDamage();
            gameObject.SetActive(false);
        }

        protected void DisableObject() => gameObject.SetActive(false);

        public void OnTriggerEnter2D(Collider2D other)
        {
            var target = DefinedImpactableObject.GetImpactableObject(other);
            if (target != null) ImpactOnTarget(target);
        }
    }
}
