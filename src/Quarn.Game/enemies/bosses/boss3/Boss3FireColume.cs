using System;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// A pooled fire column: on each activation its ground mark glows for 0.5 s, then the column strikes once
    /// (its hit box opens one window) and it goes back to the pool at timeLife.
    /// </summary>
    public class Boss3FireColume : MonoBehaviour
    {
        public const float StrikeAt = 0.5f;
        const float FlickerRate = 30f;

        public float timeLife = 1f;
        public SkillImpacter impacter;
        /// <summary>The warning mark on the ground and the column of fire (looks only).</summary>
        public GameObject mark, flame;
        float elapsed;

        public float Elapsed => elapsed;

        protected override void OnEnabled()
        {
            elapsed = 0f;
            CancelInvoke();
            if (timeLife > 0f) Invoke(nameof(DisableObject), timeLife);
            Invoke(nameof(EnableImpacter), StrikeAt);
            impacter.SetActive(false);
            if (flame != null) flame.SetActive(false);
            if (mark != null) mark.SetActive(true);
        }

        public void SetActive(bool active) => gameObject.SetActive(active);

        public void DisableObject() => gameObject.SetActive(false);

        public void EnableImpacter()
        {
            impacter.SetActive(true);
            if (flame != null) flame.SetActive(true);
        }

        public void DefineSkill(ISkill skill) => impacter.Init(skill);

        protected override void Update()
        {
            elapsed += Time.deltaTime;
            if (elapsed < StrikeAt)
            {
                if (mark != null) mark.transform.localScale = new Vector3(MathF.Sin(elapsed * FlickerRate) > 0f ? 1f : 0.8f, 1f, 1f);
                return;
            }
            if (flame == null) return;
            // The column shoots up in its first tenth of a second, then licks.
            float t = MathF.Min(1f, (elapsed - StrikeAt) / 0.1f);
            float lick = 1f + 0.06f * MathF.Sin(elapsed * FlickerRate);
            flame.transform.localScale = new Vector3(lick, t, 1f);
        }
    }
}
