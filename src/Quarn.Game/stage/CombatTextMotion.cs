using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// Plays a combat text's trigger: it rises at a steady speed and fades over its life; a crit pops in larger
    /// first. The steady speed is what lets CombatTextStack keep a target's texts apart for their whole life.
    /// </summary>
    public class CombatTextMotion : MonoBehaviour
    {
        public float rise = 0.9f;
        public float life = 0.8f;
        public float critPop = 1.35f;
        /// <summary>Live texts one target shows at most; a new one past it retires the oldest.</summary>
        public int maxPerTarget = 4;
        /// <summary>Clear space between two texts of one target (world units).</summary>
        public float gap = 0.04f;

        CombatTextLog log;
        TextRenderer text;

        protected override void OnCreated()
        {
            log = GetComponent<CombatTextLog>();
            text = GetComponent<TextRenderer>();
        }

        /// <summary>Height risen at an age in seconds.</summary>
        public float RiseAt(float age) => life > 0f ? rise * Mathf.Clamp01(age / life) : 0f;

        protected override void Update()
        {
            float age = (float)(Time.timeAsDouble - log.ShownAt);
            float t = life > 0f ? Mathf.Clamp01(age / life) : 1f;
            transform.position = log.Start + new Vector3(0f, RiseAt(age), 0f);
            float pop = log.Trigger == CombatTextLog.CRIT_CLIP ? Mathf.Lerp(critPop, 1f, Mathf.Clamp01(t * 4f)) : 1f;
            transform.localScale = new Vector3(pop, pop, 1f);
            var c = text.color;
            text.color = new Color(c.r, c.g, c.b, t < 0.65f ? 1f : 1f - (t - 0.65f) / 0.35f);
            text.outlineColor = new Color(text.outlineColor.r, text.outlineColor.g, text.outlineColor.b, text.color.a);
        }
    }
}
