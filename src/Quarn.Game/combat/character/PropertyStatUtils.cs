namespace Quarn.Combat
{
    /// <summary>Stat curves shared by heroes, enemies and weapons; all in single precision.</summary>
    public static partial class PropertyStatUtils
    {
        public const float BASE_CRIT_RATE_PROP = 7000f;
        public const float PURE_CRIT_DMG = 1.5f;
        public const float BASE_CRIT_DMG_PROP = 3300f;
        public const float BASE_DODGE_PROP = 2000f;

        /// <summary>
        /// The levelled curve: each cap step of five levels folds its growth into the start and multiplies it;
        /// inside a step every level adds (step + 1) x raise.
        /// </summary>
        public static float CalculatePropertyStat(float start, float raise, float raisePropStatMul, int level, int maxLevel)
        {
            int steps = maxLevel / 5 - 1;
            float r = steps;
            float s = start;
            // A value past the float range stays there, so the steps stop (a damaged save can claim a cap of millions).
            if (maxLevel >= 10)
                for (int i = 1; i <= steps && float.IsFinite(s); i++)
                    s = (float)((float)(s + raise * (5 * i)) * raisePropStatMul);
            return (float)((float)((r + 1f) * (level - maxLevel + 5)) * raise + s);
        }

        /// <summary>The weapon curve: every star folds 20 x star x raise into the start and multiplies it.</summary>
        public static float CalculatePropertyStatWeapon(float start, float raise, float statMultiplier, int level, int star, int maxLevel)
        {
            float s = start;
            for (int i = 1; i <= star && float.IsFinite(s); i++)
                s = (float)((float)(s + 20 * i * raise) * statMultiplier);
            return (float)((level * star + level) * raise + s);
        }
    }
}
