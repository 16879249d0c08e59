using System;
using System.Text.Json.Serialization;
using Quarn.Common.Pooling;

namespace Quarn.Combat
{
    public enum AttackType { None = 0, Basic = 1, Skill = 2 }

    public enum DamageType { None = 0 }

    /// <summary>The stats a run-time change can touch.</summary>
    public enum StatType { Attack = 0, Def = 1, CurrentHp = 2, CritRate = 3, CritDmg = 4, Regen = 5 }

    /// <summary>The pooled effect shown at the centre of whoever a damage hits.</summary>
    [Serializable]
    public struct DamageEffect
    {
        public ObjectPoolItem effectItem;
    }

    /// <summary>What a skill deals. A value of exactly -1 kills outright.</summary>
    [Serializable]
    public struct Damage
    {
        public const float oneHit = -1f;

        [JsonIgnore] public ISkill source;
        public AttackType attackType;
        public DamageType damageType;
        public float value;
        public float critRateProp;
        public float critDamageProp;
        public int priority;
        public DamageEffect damageEffect;

        public void SetDamageSource(ISkill skill) => source = skill;

        public void ResetStat()
        {
            value = 0f;
            critRateProp = 0f;
            critDamageProp = 0f;
        }
    }

    /// <summary>What a hit did.</summary>
    public struct DamageResult
    {
        public float value;
        public bool isCrit;
        public bool isMiss;
        public bool isBlocked;
    }

    /// <summary>What a trap deals: no shield, no defence.</summary>
    [Serializable]
    public struct TrapDamage
    {
        public float value;
    }
}
