/*
 * Holds one set of combat values as a plain value type and does the arithmetic on it: adding and
 * removing whole sets, scaling one stat, resolving an attribute to an amount and totalling combat
 * points. The changing methods write to the instance they are called on, so calling one on a copy,
 * such as the value StatManager.CurrentStats returns, leaves the source as it was. None of them
 * clamps, so a stat can go below zero.
 */
using System;
using Quarn.Data;

namespace Quarn.Combat
{
    /// <summary>A character's six combat values. critChance and critDamage are points fed to the crit formula.</summary>
    [Serializable]
    public struct Stats
    {
        public const int NUMBER_OF_STATS = 6;

        public float hp;
        public float atk;
        /// <summary>
        /// StatManager.GetDamageStat adds this to a hit's critRateProp, where 7000 points count as
        /// 1 on the crit roll.
        /// </summary>
        public float critChance;
        public float critDamage;
        public float def;
        public float regen;

        public Stats(float hp, float atk, float critChance, float critDamage, float def, float regen)
        {
            this.hp = hp;
            this.atk = atk;
            this.critChance = critChance;
            this.critDamage = critDamage;
            this.def = def;
            this.regen = regen;
        }

        /// <summary>
        /// The fields are plain floats, so returning the struct copies them and later changes to
        /// one leave the other alone.
        /// </summary>
        public Stats GetClone() => this;

        /// <summary>The named stat grows by itself times the ratio.</summary>
        public void GetBonusByRatio(BonusStatByRatio bonus)
        {
            // Growth starts from the current value, so bonuses compound: atk 100 with ratio 0.1
            // applied twice gives 110, then 121.
            switch (bonus.stat)
            {
                case BaseStatProperty.Attack: atk += atk * bonus.ratio; break;
                case BaseStatProperty.Defense: def += def * bonus.ratio; break;
                case BaseStatProperty.HP: hp += hp * bonus.ratio; break;
                case BaseStatProperty.CritRate: critChance += critChance * bonus.ratio; break;
                case BaseStatProperty.CritDamage: critDamage += critDamage * bonus.ratio; break;
                case BaseStatProperty.Regen: regen += regen * bonus.ratio; break;
                default: throw new ArgumentOutOfRangeException(nameof(bonus));
            }
        }

        public void AddStatFromOther(Stats other)
        {
            hp += other.hp;
            atk += other.atk;
            critChance += other.critChance;
            critDamage += other.critDamage;
            def += other.def;
            regen += other.regen;
        }

        /// <summary>
        /// Undoes AddStatFromOther only if nothing scaled the stat in between: atk 100 plus 20,
        /// raised by ratio 0.5 to 180, drops to 160, not 150.
        /// </summary>
        public void RemoveStatFromOther(Stats other)
        {
            hp -= other.hp;
            atk -= other.atk;
            critChance -= other.critChance;
            critDamage -= other.critDamage;
            def -= other.def;
            regen -= other.regen;
        }

        public void ChangeStatByType(AttributeType type, float value)
        {
            switch (type)
            {
                case AttributeType.Attack: atk += value; break;
                case AttributeType.Def: def += value; break;
                case AttributeType.Hp: hp += value; break;
                case AttributeType.CritRate: critChance += value; break;
                case AttributeType.CritDmg: critDamage += value; break;
                case AttributeType.Regen: regen += value; break;
                // Both point types are accepted without effect, while a type missing from the
                // switch throws.
                case AttributeType.CritRatePoint:
                case AttributeType.CritDmgPoint: break;
                default: throw new ArgumentOutOfRangeException("type");
            }
        }

        /// <summary>A flat value as it stands; a percentage as the amount it adds to this record's stat.</summary>
        public float GetStatValueByAttributeStat(AttributeStat attributeStat)
        {
            // Returns before the type is looked at, so a flat CritRatePoint yields its value here
            // although ChangeStatByType ignores it.
            if (attributeStat.valueType == ValueType.Specific) return attributeStat.value;
            float statBase;
            switch (attributeStat.attributeType)
            {
                case AttributeType.Attack: statBase = atk; break;
                case AttributeType.Def: statBase = def; break;
                case AttributeType.Hp: statBase = hp; break;
                case AttributeType.CritRate: statBase = critChance; break;
                case AttributeType.CritDmg: statBase = critDamage; break;
                case AttributeType.Regen: statBase = regen; break;
                case AttributeType.CritRatePoint:
                case AttributeType.CritDmgPoint: statBase = 0f; break;
                default: throw new ArgumentOutOfRangeException("statType");
            }
            // A percentage is held as a fraction: atk 200 with value 0.15 gives 30.
            return attributeStat.valueType == ValueType.Percent ? statBase * attributeStat.value : statBase;
        }

        /// <summary>Combat points, summed in single precision in this order and truncated toward zero.</summary>
        public int CalculateCpFromStats()
        {
            float cp = atk * 20f;
            // The casts round each partial sum to float; wider intermediates could carry the total
            // across a whole number and change the truncated result.
            cp = (float)(cp + def * 5f);
            cp = (float)(cp + hp * 10f);
            cp = (float)(cp + critChance * 0.5f);
            cp = (float)(cp + critDamage * 0.5f);
            cp = (float)(cp + regen * 10f);
            return (int)cp;
        }

        public override string ToString() => "hp " + hp + ", atk " + atk + ", crit " + critChance + "/" + critDamage + ", def " + def + ", regen " + regen;
    }
}
