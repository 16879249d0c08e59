/*
 * Drives a test session on the stage built for it. Setup must come first, as it stores the config
 * and stage and makes the pool items that the first frame and the key handling use. The first
 * frame fills the hero list if it is empty, starts the game, then watches the heroes for death and
 * places the ally and the first dummy. From then on, keys add or heal units, while death listeners
 * feed two delayed calls: one for fallen heroes, one for the dummy group once its list is empty.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Stage.TestLevel
{
    /// <summary>
    /// Runs the test level: fields the heroes (or a melee unit) under control, faces them with a training dummy,
    /// brings a fallen dummy or hero back, and spawns or heals on keys.
    /// </summary>
    public class TestLevelDirector : MonoBehaviour
    {
        public const KeyCode SpawnDummyKey = KeyCode.B;
        public const KeyCode SpawnEnemyKey = KeyCode.N;
        public const KeyCode HealKey = KeyCode.H;
        public const float HeroReviveDelay = 2f;

        TestUnitConfig config;
        GameplayController stage;
        ObjectPoolItem dummyItem, meleeItem;
        readonly List<CharacterComponenManager> dummies = new List<CharacterComponenManager>();
        readonly List<HeroComponentManager> fallenHeroes = new List<HeroComponentManager>();
        /// <summary>
        /// One delegate made in Setup serves both the removing and the adding of the listener in
        /// SpawnDummy.
        /// </summary>
        System.Action<CharacterComponenManager> onDummyDead;

        public CharacterComponenManager Ally { get; private set; }
        public IReadOnlyList<CharacterComponenManager> Dummies => dummies;
        public IReadOnlyList<HeroComponentManager> Heroes => stage.gameModeCtrl.SpawnedHeroes;

        public void Setup(TestUnitConfig config, GameplayController stage)
        {
            this.config = config;
            this.stage = stage;
            dummyItem = new ObjectPoolItem(Resources.Load<Template>(config.dummy.template), 2);
            meleeItem = new ObjectPoolItem(Resources.Load<Template>(config.melee.template), 2);
            onDummyDead = OnDummyDead;
        }

        protected override void OnFirstFrame()
        {
            var ctrl = stage.gameModeCtrl;
            ctrl.isAiOn = config.level.autoMode;
            ctrl.heroSpawnPosition = new Vector3(config.level.heroX, config.level.groundY, 0f);
            // The hand-over list and the spawn position are set before InitGame, and SpawnedHeroes
            // is read only after it.
            FieldTestHeroes();
            stage.InitGame(stage.GetComponentInChildren<InputManager>());
            for (int i = 0; i < ctrl.SpawnedHeroes.Count; i++) WatchHero(ctrl.SpawnedHeroes[i]);
            if (config.level.meleeAlly)
            {
                Ally = Spawn(meleeItem, config.level.allyX, true);
                // The melee ally is put under control only when no hero was spawned; otherwise it
                // just joins them.
                if (ctrl.SpawnedHeroes.Count == 0) ctrl.SetHeroToControl(Ally);
            }
            else if (ctrl.SpawnedHeroes.Count > 0) Ally = ctrl.SpawnedHeroes[0];
            SpawnDummy(config.level.dummyX);
        }

        // Started on its own (no team handed over), the level fields its own heroes with every usable weapon.
        void FieldTestHeroes()
        {
            // A list that already holds heroes is left alone, so a team handed over is neither
            // replaced nor added to.
            var handOver = ScriptableObjectData.GameplayConfig;
            if (handOver == null || handOver.listPlayerHero.Count > 0) return;
            for (int i = 0; i < config.level.heroIds.Count; i++) handOver.listPlayerHero.Add(TestBuild(config.level.heroIds[i]));
        }

        /// <summary>
        /// Fits the hero's attribute set with one level 1 weapon per usable type and makes the
        /// first type the default. A hero with no config or no usable types keeps the set as it
        /// came.
        /// </summary>
        public static HeroAttributeSet TestBuild(int heroId)
        {
            var set = DataManager.Instance.GetPlayerHeroAttributeSet(heroId);
            var heroConfig = ScriptableObjectData.GetHeroConfig(heroId);
            if (heroConfig == null || heroConfig.usableWeaponTypes.Count == 0) return set;
            set.listEquipedWeapon.Clear();
            foreach (var type in heroConfig.usableWeaponTypes)
                set.listEquipedWeapon.Add(new EquipedWeaponStruct { weaponType = type, weaponId = 0, weaponStar = 0, weaponLevel = 1 });
            set.defaultWeaponType = heroConfig.usableWeaponTypes[0];
            return set;
        }

        void WatchHero(HeroComponentManager hero)
        {
            // The listener gets no argument, so the lambda captures which hero ran out of health.
            hero.StatManager.AddRunOutOfHealthListener(() => OnHeroDead(hero));
        }

        /// <summary>
        /// Every death books its own call, but a call works through the whole list. If one hero
        /// falls at 0 s and another at 1.5 s, the call at 2 s handles both, and the one at 3.5 s
        /// finds the list empty.
        /// </summary>
        void OnHeroDead(HeroComponentManager hero)
        {
            fallenHeroes.Add(hero);
            Invoke(nameof(ReviveHeroes), HeroReviveDelay);
        }

        void ReviveHeroes()
        {
            for (int i = 0; i < fallenHeroes.Count; i++)
            {
                var hero = fallenHeroes[i];
                if (!hero.Alive()) continue;
                hero.gameObject.SetActive(true);
                hero.transform.position = stage.gameModeCtrl.GetHeroSpawnCheckPointPosition();
                hero.Revival();
            }
            fallenHeroes.Clear();
        }

        protected override void Update()
        {
            // The offset grows with the dummies still listed: none puts the new one at dummyX, one
            // at dummyX + 2, two at dummyX + 4.
            if (Input.GetKeyDown(SpawnDummyKey)) SpawnDummy(config.level.dummyX + 2f * dummies.Count);
            if (Input.GetKeyDown(SpawnEnemyKey)) Spawn(meleeItem, config.level.enemyX, false);
            if (Input.GetKeyDown(HealKey)) HealDummies();
        }

        public CharacterComponenManager SpawnDummy(float x)
        {
            var dummy = Spawn(dummyItem, x, false);
            // A pooled unit can come back after an earlier life, and OnDummyDead does not take its
            // listener off. The Contains test and the removal before adding keep it to one list
            // entry and one listener.
            if (!dummies.Contains(dummy)) dummies.Add(dummy);
            dummy.RemoveOnDeadListener(onDummyDead);
            dummy.AddOnDeadListener(onDummyDead);
            return dummy;
        }

        /// <summary>
        /// Units start at level ground height; allies take the configured skin and face right,
        /// others take a null skin and face left.
        /// </summary>
        CharacterComponenManager Spawn(ObjectPoolItem item, float x, bool isAlly)
        {
            var unit = stage.SpawnEnemy(item, 1, new Vector3(x, config.level.groundY, 0f), 1f, isAlly);
            var rig = unit.GetComponentInChildren<SkeletonAnimation>(true);
            if (rig != null) rig.Skeleton.SetSkin(isAlly ? config.level.allySkin : null);
            unit.CharacterMovement.SetDirection(isAlly ? 1 : -1, false);
            return unit;
        }

        void HealDummies()
        {
            for (int i = 0; i < dummies.Count; i++)
                if (dummies[i].IsReady) dummies[i].StatManager.GetCurrentStatChange(StatType.CurrentHp, ValueType.Specific, config.level.healAmount);
        }

        void OnDummyDead(CharacterComponenManager dummy)
        {
            dummies.Remove(dummy);
            // While other dummies stand, a fallen one is not replaced; only the last one's fall
            // books a respawn at dummyX.
            if (dummies.Count == 0) Invoke(nameof(RespawnDummy), config.level.dummyRespawnDelay);
        }

        void RespawnDummy() => SpawnDummy(config.level.dummyX);
    }
}
