/*
 * Holds the fonts and motion numbers of combat texts, read from content by Load, which falls back
 * to the field initialisers with a warning when the content is missing.
 */
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>The looks and motion of floating combat texts (content/ScriptableObject/CombatTextStyle.json).</summary>
    public class CombatTextStyle : ScriptableObject
    {
        public const string PATH = "ScriptableObject/CombatTextStyle";

        public CombatTextFont normal = new CombatTextFont();
        public CombatTextFont crit = new CombatTextFont();
        public CombatTextFont heal = new CombatTextFont();
        /// <summary>
        /// These five defaults equal CombatTextMotion's own; a rise of 0.9 over 0.8 seconds is
        /// 1.125 units a second.
        /// </summary>
        public float timeLife = 0.8f;
        public float rise = 0.9f;
        public float critPop = 1.35f;
        public int maxPerTarget = 4;
        public float gap = 0.04f;

        public static CombatTextStyle Load()
        {
            var style = Resources.Load<CombatTextStyle>(PATH);
            if (style != null) return style;
            Debug.LogWarning("Combat text style " + PATH + " missing; using defaults.");
            return new CombatTextStyle();
        }
    }
}
