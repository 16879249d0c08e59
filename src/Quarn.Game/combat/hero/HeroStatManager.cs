using System.Collections;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Utilities;

namespace Quarn.Combat
{
    /// <summary>
    /// The hero's stats, assembled from its build (property levels, costume ratios, the weapon in hand, gear);
    /// the weapon's share is swapped on every switch; health regenerates every 5 s.
    /// </summary>
    public class HeroStatManager : CharacterStatManager
    {
        public const float RegenPeriod = 5f;
        public const float TryWeaponHpFactor = 100f;

        HeroComponentManager heroComponentManager;
        EquipedWeaponStruct equipedWeaponParams;
        // Whether a switch has counted a weapon in: until then the assembly counts the build's default weapon.
        bool hasWeaponInHand;
        Coroutine regenCoroutine;

        public HeroComponentManager HeroComponentManager
        {
            get
            {
                if (heroComponentManager == null) heroComponentManager = GetComponent<HeroComponentManager>();
                return heroComponentManager;
            }
        }

        public EquipedWeaponStruct EquipedWeaponParams => equipedWeaponParams;

        /// <summary>Test-only: heroes take no damage from enemies or traps (the play-through bot runs with it).</summary>
        internal static bool invulnerable;

        static HeroStatManager() => GameLoop.Resetting += () => invulnerable = false;

        protected override void OnSpawn() { }

        public override void GetDamaged(Damage damage)
        {
            if (!invulnerable) base.GetDamaged(damage);
        }

        public override void GetDamagedByTrap(TrapDamage trapDamage)
        {
            if (!invulnerable) base.GetDamagedByTrap(trapDamage);
        }

        public override void OnReady()
        {
            base.OnReady();
            StartAutoRegenByTime();
        }

        protected override void OnRunOutOfHealth()
        {
            base.OnRunOutOfHealth();
            StopAutoRegen();
        }

        static bool IsTryWeapon => GameplayManager.GameMode == GameMode.TryWeapon;

        // The weapon share counted is the one of the weapon in hand, so the next switch takes out exactly what is
        // in, also after a revival with another weapon in hand.
        protected override void GetStatFromConfig()
        {
            var a = HeroComponentManager.AttributeSet;
            if (IsTryWeapon)
            {
                originStats = DataManager.GetBaseStatsFromHeroProperties(a.heroId, a.baseStatsLevel);
                originStats.hp *= TryWeaponHpFactor;
            }
            else
            {
                bonusStatByRatios = CostumeRatios(a);
                var weaponType = hasWeaponInHand ? equipedWeaponParams.weaponType : a.defaultWeaponType;
                originStats = DataManager.AssembleStats(a, bonusStatByRatios, weaponType);
            }
            currentStats = originStats;
        }

        // With the test tool on, the build's own costume counts; otherwise the costume selected in the saved hero data.
        static List<BonusStatByRatio> CostumeRatios(HeroAttributeSet a)
        {
            if (ScriptableObjectData.GameConfig?.IsEnableTestTool ?? false)
            {
                var costume = ScriptableObjectData.CostumeCharacterCollection?.GetCostumeConfigById(a.heroId, a.costumeId);
                if (costume != null) return costume.listBonusStatByRatio;
            }
            // The saved costume's ratios; a costume the configuration does not know counts nothing.
            int saved = DataManager.Instance.HeroDataManager.GetSelectedCostumeId(a.heroId);
            var config = ScriptableObjectData.CostumeCharacterCollection?.GetCostumeConfigById(a.heroId, saved);
            return config?.listBonusStatByRatio ?? new List<BonusStatByRatio>();
        }

        /// <summary>Takes the previous weapon's share out and the new one's in (not in the weapon trial).</summary>
        public void UpdateStatsOnSwitchWeapon(EquipedWeaponStruct selectedWeaponParams)
        {
            if (IsTryWeapon) return;
            bool wasAlive = currentStats.hp > 0f;
            if (hasWeaponInHand) RemoveStatFromCurrentWeapon();
            AddStatsFromEquipedWeaponParams(selectedWeaponParams);
            // A smaller health bonus must not leave a living hero at no health: it keeps 1.
            if (wasAlive && currentStats.hp <= 0f)
            {
                currentStats.hp = originStats.hp > 1f ? 1f : originStats.hp;
                onHealthChanged(currentStats.hp, originStats.hp);
            }
        }

        void AddStatsFromEquipedWeaponParams(EquipedWeaponStruct p)
        {
            equipedWeaponParams = p;
            hasWeaponInHand = true;
            var w = WeaponStats(p.weaponType);
            originStats.AddStatFromOther(w);
            currentStats.AddStatFromOther(w);
        }

        void RemoveStatFromCurrentWeapon()
        {
            var w = WeaponStats(equipedWeaponParams.weaponType);
            originStats.RemoveStatFromOther(w);
            currentStats.RemoveStatFromOther(w);
        }

        Stats WeaponStats(WeaponType type)
        {
            var a = HeroComponentManager.AttributeSet;
            var baseStats = DataManager.GetBaseStatsFromHeroProperties(a.heroId, a.baseStatsLevel);
            return DataManager.GetBonusStatsFromEquipedWeapon(baseStats, a.listEquipedWeapon, type);
        }

        void StartAutoRegenByTime()
        {
            StopAutoRegen();
            if (gameObject.activeInHierarchy) regenCoroutine = StartCoroutine(AutoRegen());
        }

        void StopAutoRegen()
        {
            if (regenCoroutine != null) StopCoroutine(regenCoroutine);
            regenCoroutine = null;
        }

        // The first heal 10 s after ready, then every 5 s; the combat text shows the whole regen even when capped.
        IEnumerator AutoRegen()
        {
            var wait = WaitForSec.Wait(RegenPeriod);
            yield return wait;
            while (true)
            {
                yield return wait;
                if (currentStats.hp > 0f && currentStats.hp < originStats.hp)
                {
                    currentStats.hp = System.Math.Min(currentStats.hp + currentStats.regen, originStats.hp);
                    onHealthChanged(currentStats.hp, originStats.hp);
                    CombatEffectManager.InvokeCharacterGetHeal(componentManager, (int)currentStats.regen);
                }
            }
        }
    }
}
