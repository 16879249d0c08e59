/*
 * Turns damage, defence and crit or dodge points into results with plain arithmetic and a fresh
 * random roll per call, keeping no state, so equal inputs can give different outcomes.
 */
using Quarn.Engine;

namespace Quarn.Combat
{
    public static partial class PropertyStatUtils
    {
        /// <summary>Damage after defence, with the crit roll (a float in [1, 100], both ends included).</summary>
        public static DamageResult CalculateDamageTaken(float inComeDamage, float def, float critRateProp, float critDmgProp)
        {
            float k = def * Quarn.Data.Character.HeroPropertyConfig.DefMul;
            // The factor equals 1 / (k + 1): k = 1 halves the damage, k = 3 leaves a quarter.
            float value = inComeDamage * (1f - k / (k + 1f));
            float roll = GameRandom.Range(1f, 100f);
            // 70000 points divide to 10, so rolls from 1 to 10 crit; below 7000 points no roll
            // can.
            bool crit = roll <= critRateProp / BASE_CRIT_RATE_PROP;
            if (crit) value *= critDmgProp * 0.01f / BASE_CRIT_DMG_PROP + PURE_CRIT_DMG;
            return new DamageResult { value = value, isCrit = crit };
        }

        public static bool IsCritAttack(float critRateProp) => GameRandom.Range(1f, 100f) <= critRateProp / BASE_CRIT_RATE_PROP;

        public static float CalCritDMG(float critDamageProp) => critDamageProp * 0.01f / BASE_CRIT_DMG_PROP + PURE_CRIT_DMG;

        public static bool IsDodgeAttack(float dodgeProp) => GameRandom.Range(1f, 100f) <= dodgeProp / BASE_DODGE_PROP;
    }
}
