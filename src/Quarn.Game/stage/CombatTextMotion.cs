using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>Plays a combat text's trigger: it rises and fades over its life; a crit pops in larger first.</summary>
    public class CombatTextMotion : MonoBehaviour
    {
        public float rise = 0.9f;
        public float life = 0.8f;
        public float critPop = 1.35f;

        CombatTextLog log;
        TextRenderer text;
        Vector3 start;
        float elapsed;
        bool started;

        protected override void OnCreated()
        {
            log = GetComponent<CombatTextLog>();
            text = GetComponent<TextRenderer>();
        }

        protected override void OnEnabled()
        {
            elapsed = 0f;
            started = false;
        }

        protected override void Update()
        {
            if (!started)
            {
                // The position and words are set right after activation, so the motion starts on the next update.
                started = true;
                start = transform.position;
            }
            elapsed += Time.deltaTime;
            float t = Mathf.Clamp01(elapsed / life);
            float eased = 1f - (1f - t) * (1f - t);
            transform.position = start + new Vector3(0f, rise * eased, 0f);
            float pop = log.Trigger == CombatTextLog.CRIT_CLIP ? Mathf.Lerp(critPop, 1f, Mathf.Clamp01(t * 4f)) : 1f;
            transform.localScale = new Vector3(pop, pop, 1f);
            var c = text.color;
            text.color = new Color(c.r, c.g, c.b, t < 0.65f ? 1f : 1f - (t - 0.65f) / 0.35f);
            text.outlineColor = new Color(text.outlineColor.r, text.outlineColor.g, text.outlineColor.b, text.color.a);
        }
    }
}
