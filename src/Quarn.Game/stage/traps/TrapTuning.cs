/*
 * Holds the damage and dart numbers that TrapTemplates copies into the traps it builds, loaded
 * once and shared.
 */
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>The traps' tuning defaults (content/ScriptableObject/Trap/TrapTuning.json); a level may set each trap's own.</summary>
    public class TrapTuning : ScriptableObject
    {
        public const string PATH = "ScriptableObject/Trap/TrapTuning";

        public float generalTrapDamage = 20f;
        /// <summary>
        /// Fields without an initial value stay 0 unless the loaded asset sets them.
        /// </summary>
        public float spikeDamage;
        public float stakeDamage;
        public float dartDamage;
        public float dartLife = 4f;
        public float dartSpeed = 15f;
        public float laserDamagePerSecond;
        public float stoneDamage = 40f;

        static TrapTuning cached;

        public static TrapTuning Load()
        {
            // The fallback is cached as well, so a missing file is warned about once and not
            // looked for again.
            if (cached != null) return cached;
            cached = Resources.Load<TrapTuning>(PATH);
            if (cached != null) return cached;
            Debug.LogWarning("Trap tuning " + PATH + " missing; using defaults.");
            return cached = new TrapTuning();
        }
    }
}
