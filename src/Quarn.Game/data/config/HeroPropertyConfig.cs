/*
 * Turns a hero's base numbers into the value of one property at a given level. Each property has
 * its own start and raise, while one growth multiplier is shared by all of them; the method only
 * picks the right pair and leaves the calculation to PropertyStatUtils. The display names are
 * separate from any hero and are kept in a static dictionary after their first use. A new property
 * needs a case in both switches, or the calls for it throw.
 */
using System;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Data.Character
{
    /// <summary>A hero's property curve: per property a start and a raise, and the growth per cap step.</summary>
    public class HeroPropertyConfig : ScriptableObject
    {
        public const int SUB_LEVEL_COUNT = 5;

        /// <summary>The defence coefficient of the damage formula (the one value its users read).</summary>
        public const float DefMul = 0.00006f;

        /// <summary>
        /// Shared by all heroes, as the names depend only on the property.
        /// </summary>
        static readonly Dictionary<BaseStatProperty, string> showNames = new Dictionary<BaseStatProperty, string>();

        /// <summary>
        /// These initial values apply only where the hero's asset does not set its own.
        /// </summary>
        public float startAttackProp = 100f;
        public float raiseAttackPropBase = 5f;
        public float startDefenseProp = 10f;
        public float raiseDefensePropBase = 2f;
        public float startHPProp = 100f;
        public float raiseHPPropBase = 10f;
        public float startCritRateProp = 100f;
        public float raiseCritRatePropBase = 5f;
        public float startCritDmgProp = 100f;
        public float raiseCritDmgProp = 5f;
        public float startRegenProp = 50f;
        public float raiseRegenPropBase = 2f;
        /// <summary>
        /// Passed on for all six properties, so changing it alters the growth of the hero's whole
        /// curve, not of one property.
        /// </summary>
        public float raisePropStatMul = 1.05f;

        /// <summary>The property's value at a level under a cap.</summary>
        public float GetPropertyStatLevel(BaseStatProperty prop, int propLevel, int propMaxLevel)
        {
            // For Attack with the initial values, start becomes 100 and raise 5, and both go to
            // the calculation together with the multiplier 1.05, the level and the cap.
            float start, raise;
            switch (prop)
            {
                case BaseStatProperty.Attack: start = startAttackProp; raise = raiseAttackPropBase; break;
                case BaseStatProperty.Defense: start = startDefenseProp; raise = raiseDefensePropBase; break;
                case BaseStatProperty.HP: start = startHPProp; raise = raiseHPPropBase; break;
                case BaseStatProperty.CritRate: start = startCritRateProp; raise = raiseCritRatePropBase; break;
                case BaseStatProperty.CritDamage: start = startCritDmgProp; raise = raiseCritDmgProp; break;
                case BaseStatProperty.Regen: start = startRegenProp; raise = raiseRegenPropBase; break;
                // An unknown property throws instead of counting as 0, so a forgotten case shows
                // up at once.
                default: throw new NotImplementedException("Missing Property " + prop);
            }
            // The level and its cap are passed on unchecked, so any limit on them must come from
            // the caller or from the calculation.
            return PropertyStatUtils.CalculatePropertyStat(start, raise, raisePropStatMul, propLevel, propMaxLevel);
        }

        public static string GetPropertyShowName(BaseStatProperty property)
        {
            // After the first request for a property the switch is skipped.
            if (showNames.TryGetValue(property, out var name)) return name;
            switch (property)
            {
                case BaseStatProperty.Attack: name = "Attack"; break;
                case BaseStatProperty.Defense: name = "Defense"; break;
                case BaseStatProperty.HP: name = "HP"; break;
                case BaseStatProperty.CritRate: name = "Crit rate point"; break;
                case BaseStatProperty.CritDamage: name = "Crit damage point"; break;
                case BaseStatProperty.Regen: name = "Regen per 5s"; break;
                default: throw new NotImplementedException("missing property " + property);
            }
            // Reached only when a case matched, so an unknown property is never stored and throws
            // on each call.
            showNames[property] = name;
            return name;
        }
    }
}
