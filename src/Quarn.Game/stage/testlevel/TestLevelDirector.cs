using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Stage.TestLevel
{
    /// <summary>
    /// Runs the test level: starts the stage, puts a melee unit under control (in the automatic mode) facing
    /// a training dummy, brings a fallen dummy back, and spawns or heals on keys.
    /// </summary>
    public class TestLevelDirector : MonoBehaviour
    {
        public const KeyCode SpawnDummyKey = KeyCode.Alpha1;
        public const KeyCode SpawnEnemyKey = KeyCode.Alpha2;
        public const KeyCode HealKey = KeyCode.H;

        TestUnitConfig config;
        GameplayController stage;
        ObjectPoolItem dummyItem, meleeItem;
        readonly List<CharacterComponenManager> dummies = new List<CharacterComponenManager>();
        System.Action<CharacterComponenManager> onDummyDead;

        public CharacterComponenManager Ally { get; private set; }
        public IReadOnlyList<CharacterComponenManager> Dummies => dummies;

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
            stage.InitGame(stage.GetComponentInChildren<InputManager>());
            stage.gameModeCtrl.isAiOn = true;
            Ally = Spawn(meleeItem, config.level.allyX, true);
            stage.gameModeCtrl.SetHeroToControl(Ally);
            SpawnDummy(config.level.dummyX);
        }

        protected override void Update()
        {
            if (Input.GetKeyDown(SpawnDummyKey)) SpawnDummy(config.level.dummyX + 2f * dummies.Count);
            if (Input.GetKeyDown(SpawnEnemyKey)) Spawn(meleeItem, config.level.enemyX, false);
            if (Input.GetKeyDown(HealKey)) HealDummies();
        }

        public CharacterComponenManager SpawnDummy(float x)
        {
            var dummy = Spawn(dummyItem, x, false);
            if (!dummies.Contains(dummy)) dummies.Add(dummy);
            dummy.RemoveOnDeadListener(onDummyDead);
            dummy.AddOnDeadListener(onDummyDead);
            return dummy;
        }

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
            if (dummies.Count == 0) Invoke(nameof(RespawnDummy), config.level.dummyRespawnDelay);
        }

        void RespawnDummy() => SpawnDummy(config.level.dummyX);
    }
}
