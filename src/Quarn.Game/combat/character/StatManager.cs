using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>
    /// A character's full and live stats: loads them, takes hits and trap hits, heals and changes stats,
    /// and raises the health, hit and death events.
    /// </summary>
    public class StatManager : MonoBehaviour, IComponent, IImpactableObject
    {
        protected CharacterComponenManager componentManager;
        protected CharacterEffectController effectComponent;
        // A list, not a delegate: health bars come and go on every hit, and a delegate's removal allocates.
        protected readonly CallbackList onRunOutOfHealth = new CallbackList();
        protected Action<int> onHit = delegate { };
        public Action<float, float> onHealthChanged = delegate { };

        /// <summary>Per-level stats of this character (template); null keeps the template's own origin stats.</summary>
        public CharacterStatConfig statConfig;
        public int spawnedLevel = 1;
        public Stats originStats;
        public List<BonusStatByRatio> bonusStatByRatios;
        public Stats currentStats;
        public int priority;
        public bool isEnableShield;
        float spawnHpRate = 1f;

        public IComponentManager Components => componentManager;
        public float HealthRate => currentStats.hp / originStats.hp;
        public Stats OriginStats => originStats;
        public Stats CurrentStats => currentStats;

        /// <summary>The level whose stats load; a value of 0 or less takes the stage's enemy level.</summary>
        public virtual int SpawnedLevel
        {
            get => spawnedLevel;
            set => spawnedLevel = value <= 0 ? GameplayManager.GetEnemySpawnLevel() : value;
        }

        public void SetSpawnHpRate(float rate) => spawnHpRate = rate;

        public virtual void OnAwake(CharacterComponenManager manager)
        {
            componentManager = manager;
            effectComponent = manager.EffectController as CharacterEffectController;
            manager.AddOnReadyListener(OnSpawn);
        }

        // A unit that died between its spawn and its first frame stays dead: its stats are not loaded afresh.
        public virtual void OnStart()
        {
            if (componentManager.IsReady || !componentManager.WasMadeReady) GetStatFromConfig();
        }

        protected virtual void OnSpawn() { }

        public virtual void UpdateComponent(float deltaTime) { }
        public virtual void OnWakeUp() { }
        public virtual void OnGoSleep() { }
        public virtual void OnSetControl() { }
        public virtual void OnRemovedControl() { }

        public virtual void OnReady()
        {
            GetStatFromConfig();
            onHealthChanged(currentStats.hp, originStats.hp);
        }

        protected virtual void GetStatFromConfig()
        {
            if (spawnedLevel <= 0) spawnedLevel = GameplayManager.GetEnemySpawnLevel();
            if (statConfig != null) originStats = statConfig.GetStatsOnLevel(spawnedLevel);
            currentStats = originStats;
            currentStats.hp = originStats.hp * spawnHpRate;
        }

        /// <summary>The damage with the owner's attack and crit values added.</summary>
        public virtual Damage GetDamageStat(Damage damage)
        {
            damage.value += currentStats.atk;
            damage.critRateProp += currentStats.critChance;
            damage.critDamageProp += currentStats.critDamage;
            return damage;
        }

        public virtual void EnableShield(bool enable) => isEnableShield = enable;

        public virtual void GetDamaged(Damage damage)
        {
            if (currentStats.hp <= 0f) return;
            effectComponent?.ShowTakeDamageEffect(damage.damageEffect);
            if (damage.value == Damage.oneHit)
            {
                currentStats.hp = 0f;
            }
            else if (damage.value > 0f)
            {
                if (isEnableShield)
                {
                    CombatEffectManager.InvokeCharacterGetDamaged(componentManager, new DamageResult { isBlocked = true });
                    return;
                }
                var result = PropertyStatUtils.CalculateDamageTaken(damage.value, currentStats.def, damage.critRateProp, damage.critDamageProp);
                currentStats.hp -= result.value;
                CombatEffectManager.InvokeCharacterGetDamaged(componentManager, result);
                damage.source?.ReportTargetTakeDamage(result.value);
            }
            if (currentStats.hp <= 0f)
            {
                currentStats.hp = 0f;
                OnRunOutOfHealth();
                return;
            }
            OnHit(damage.priority);
            onHealthChanged(currentStats.hp, originStats.hp);
        }

        // Traps ignore the shield and defence and hit even the dead (whose soft body is off, so none reach them).
        public virtual void GetDamagedByTrap(TrapDamage trapDamage)
        {
            CombatEffectManager.InvokeCharacterGetDamaged(componentManager, new DamageResult { value = trapDamage.value });
            currentStats.hp -= trapDamage.value;
            OnHit(0);
            if (currentStats.hp <= 0f)
            {
                currentStats.hp = 0f;
                OnRunOutOfHealth();
            }
            else onHealthChanged(currentStats.hp, originStats.hp);
        }

        /// <summary>
        /// A run-time change of one stat; a percentage is a share of the stat's current value. A heal stops at
        /// the maximum and reports what it gave; a dead unit is not healed.
        /// </summary>
        public virtual void GetCurrentStatChange(StatType stat, ValueType valueType, float changeValue)
        {
            switch (stat)
            {
                case StatType.CurrentHp:
                {
                    if (currentStats.hp <= 0f) return;
                    float change = Factor(valueType, currentStats.hp) * changeValue;
                    float before = currentStats.hp;
                    currentStats.hp = Math.Min(originStats.hp, currentStats.hp + change);
                    onHealthChanged(currentStats.hp, originStats.hp);
                    CombatEffectManager.InvokeCharacterGetHeal(componentManager, (int)(currentStats.hp - before));
                    break;
                }
                case StatType.Attack: currentStats.atk += Factor(valueType, currentStats.atk) * changeValue; break;
                case StatType.Def: currentStats.def += Factor(valueType, currentStats.def) * changeValue; break;
                case StatType.CritRate: currentStats.critChance += Factor(valueType, currentStats.critChance) * changeValue; break;
                case StatType.CritDmg: currentStats.critDamage += Factor(valueType, currentStats.critDamage) * changeValue; break;
                case StatType.Regen: currentStats.regen += Factor(valueType, currentStats.regen) * changeValue; break;
            }
        }

        static float Factor(ValueType valueType, float current) => valueType == ValueType.Percent ? current : 1f;

        public virtual void AddRunOutOfHealthListener(Action callback) => onRunOutOfHealth.Add(callback);
        public virtual void RemoveRunOutOfHealthListener(Action callback) => onRunOutOfHealth.Remove(callback);
        public virtual void AddOnHitListener(Action<int> callback) => onHit += callback;
        public virtual void RemoveOnHitListener(Action<int> callback) => onHit -= callback;

        protected virtual void OnRunOutOfHealth()
        {
            onHealthChanged(currentStats.hp, originStats.hp);
            onRunOutOfHealth.Invoke();
        }

        protected virtual void OnHit(int priority) => onHit(priority);

        static readonly List<ImpactableObjectCollider> markers = new List<ImpactableObjectCollider>();

        /// <summary>Registers the collider of every marked child collider for this object.</summary>
        public virtual void DefineItsCollider()
        {
            GetComponentsInChildren(markers, true);
            for (int i = 0; i < markers.Count; i++)
                DefinedImpactableObject.DefineImpactableCollider(markers[i].GetComponent<Collider2D>(), this);
            markers.Clear();
        }
    }

    /// <summary>The stat manager every character holds.</summary>
    public class CharacterStatManager : StatManager
    {
    }
}
