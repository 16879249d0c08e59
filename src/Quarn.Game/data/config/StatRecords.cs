using System;
using System.Globalization;
using Quarn.Engine;

namespace Quarn
{
    /// <summary>An attribute a new gear piece can roll, with the inclusive range of its value.</summary>
    [Serializable]
    public class CreatableAttributeStat
    {
        public AttributeType attributeType;
        public ValueType valueType;
        public System.Numerics.Vector2 rangeValue;

        public AttributeStat GetAttributeStatFromSelf()
            => new AttributeStat(attributeType, valueType, GameRandom.Range(rangeValue.X, rangeValue.Y));
    }

    /// <summary>Key strings of the five main stats.</summary>
    public static class Attribute
    {
        public static string HP = "hp";
        public static string ATK = "attack";
        public static string DEF = "defense";
        public static string CRIT_CHANCE = "critChance";
        public static string CRIT_DAMAGE = "critDamage";
    }
}

namespace Quarn.Data
{
    /// <summary>A costume's bonus: the stat grows by this fraction of itself.</summary>
    [Serializable]
    public class BonusStatByRatio
    {
        public BaseStatProperty stat;
        public float ratio;

        public BonusStatByRatio() { }

        public BonusStatByRatio(BaseStatProperty stat, float ratio)
        {
            this.stat = stat;
            this.ratio = ratio;
        }

        public override string ToString() => (ratio * 100f).ToString(CultureInfo.CurrentCulture) + "%";
    }

    /// <summary>A flat bonus of one stat.</summary>
    [Serializable]
    public class BonusStat
    {
        public BaseStatProperty stat;
        public float value;
    }
}
