using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>
    /// The root of every hero and enemy: finds its parts when created, wires them in a fixed order, starts
    /// them, makes the unit ready (entering the mode's teams), ticks them from the stage's update list,
    /// hands control between the player and the automatic mode, and reports the unit's death.
    /// Outside a stage (no stage bootstrap) nothing is wired and nothing ticks.
    /// </summary>
    public class CharacterComponenManager : MonoBehaviour, IComponentManager, IUpdatable, ILootableObject
    {
        protected CharacterMovement movement;
        protected CharacterAnimation anim;
        protected CharacterStatManager statManager;
        protected StateMachine stateMachine;
        protected Transform trans;
        protected Rigidbody2D rigid2D;
        protected InputManager inputManager;
        protected CharacterSkillManager skillManager;
        protected CharacterEffectController effectController;
        protected CharacterBody characterBody;
        protected bool isSleeping = true;
        protected LootComponent lootComponent;
        protected HeroAttributeSet attributeSet;
        protected bool isAlly;
        protected bool aiOn = true;
        protected bool targetable = true;
        protected GameplayController gameplayController;
        public CharacterType characterType = CharacterType.Creep;
        public Transform centerTrans;
        protected Action onReady = delegate { };
        // A list, not a delegate: stages add and remove their death listeners on every spawn.
        protected readonly CallbackList<CharacterComponenManager> onDead = new CallbackList<CharacterComponenManager>();
        protected bool isReady;
        bool wasMadeReady;

        public IAnimation CharacterAnimation => anim;
        public IMovement CharacterMovement => movement;
        public ISkillManager SkillManager => skillManager;
        public StatManager StatManager => statManager;
        public IEffectController EffectController => effectController;
        public CharacterBody CharacterBody => characterBody;
        public Transform UnitTransform => trans;
        public Vector3 CenterPosition => (centerTrans ?? transform).position;
        public StateMachine CharacterStateMachine => stateMachine;
        public Rigidbody2D Rigid2D => rigid2D;
        public InputManager InputManager => inputManager;
        public bool IsAlly => isAlly;
        public CharacterType CharacterType => characterType;
        public virtual bool AiOn { get => aiOn; set => aiOn = value; }
        public bool Targetable { get => targetable; set => targetable = value; }
        public HeroAttributeSet AttributeSet { get => attributeSet; set => attributeSet = value; }
        public bool IsReady => isReady;
        /// <summary>Whether the unit has been made ready at least once (a spawn or its first frame).</summary>
        public bool WasMadeReady => wasMadeReady;
        public bool IsSleeping => isSleeping;
        public GameplayController GameplayController => gameplayController;

        public void AddOnReadyListener(Action callback) => onReady += callback;

        public void AddOnDeadListener(Action<CharacterComponenManager> callback) => onDead.Add(callback);

        public void RemoveOnDeadListener(Action<CharacterComponenManager> callback) => onDead.Remove(callback);

        /// <summary>Stores the side only; the layers and skills take it at Ready.</summary>
        public virtual void SetTeam(bool isAlly) => this.isAlly = isAlly;

        public virtual void SetAiMode(bool isAiOn) => AiOn = isAiOn;

        public virtual void SwitchAiMode() => AiOn = !aiOn;

        public virtual void OnWakeUp() => isSleeping = false;

        public virtual void OnGoSleep() => isSleeping = true;

        protected override void OnCreated()
        {
            var mgr = GameplayManager.Instance;
            if (mgr == null) return;
            gameplayController = mgr.GameplayCtrl;
            GetComponents();
            InitAwake();
        }

        protected virtual void GetComponents()
        {
            movement = GetComponent<CharacterMovement>();
            anim = GetComponent<CharacterAnimation>();
            stateMachine = GetComponent<StateMachine>();
            trans = transform;
            rigid2D = GetComponent<Rigidbody2D>();
            skillManager = GetComponent<CharacterSkillManager>();
            statManager = GetComponent<CharacterStatManager>();
            effectController = GetComponent<CharacterEffectController>();
            characterBody = GetComponent<CharacterBody>();
            lootComponent = GetComponent<LootComponent>();
        }

        // The order binds the event orders others rely on: the ready event runs the stat manager's, then the
        // machine's, then the animation's spawn step; running out of health enters "Die" before OnRunOutOfHeal.
        public virtual void InitAwake()
        {
            movement.OnAwake(this);
            statManager.OnAwake(this);
            stateMachine.InitAwake(this, "");
            skillManager.OnAwake(this);
            effectController.OnAwake(this);
            characterBody.OnAwake(this);
            anim.OnAwake(this);
            statManager.AddRunOutOfHealthListener(OnRunOutOfHeal);
            statManager.onHealthChanged += OnHealthChanged;
        }

        protected override void OnEnabled() => AssignUpdatableObject(true);

        protected override void OnDisabled() => AssignUpdatableObject(false);

        protected override void OnFirstFrame()
        {
            if (GameplayManager.Instance == null) return;
            movement.OnStart();
            statManager.OnStart();
            stateMachine.OnStart();
            skillManager.OnStart();
            anim.OnStart();
            effectController.OnStart();
            // A unit the stage already made ready (a spawn) skips this Intro: had it died before its first frame,
            // the Intro would bring it back to full health.
            if (!wasMadeReady) Intro();
        }

        public virtual void OnUpdate(float dt)
        {
            movement.UpdateComponent(dt);
            anim.UpdateComponent(dt);
            stateMachine.UpdateState(dt);
            skillManager.UpdateComponent(dt);
        }

        protected virtual void OnGameOver(bool isPlayerSuccess, int direction) { }

        public virtual void Intro() => Ready();

        public virtual void Revival() => Ready();

        public virtual void Ready()
        {
            if (isReady) return;
            isReady = true;
            wasMadeReady = true;
            onReady();
            characterBody.EnableSoftBody(true);
            movement.OnReady();
            statManager.OnReady();
            stateMachine.OnReady();
            skillManager.OnReady();
            anim.OnReady();
            effectController.OnReady();
            skillManager.OnTeamSet(isAlly);
            characterBody.OnTeamSet(isAlly);
            gameplayController.gameModeCtrl.AssignUnit(this);
        }

        protected virtual void OnRunOutOfHeal()
        {
            characterBody.EnableSoftBody(false);
            effectController.PlayDieSound();
            onDead.Invoke(this);
            gameplayController.gameModeCtrl.ReportUnitDie(this);
            isReady = false;
        }

        /// <summary>
        /// Takes a living unit out of the stage without a death (no loot, no kill, no death report): off its team,
        /// no longer ready, switched off back to its pool, so its next spawn is made ready afresh.
        /// </summary>
        public virtual void Withdraw()
        {
            if (isReady)
            {
                isReady = false;
                characterBody.EnableSoftBody(false);
                gameplayController?.gameModeCtrl?.WithdrawUnit(this);
            }
            if (stateMachine != null) stateMachine.DisableOnDead();
            else gameObject.SetActive(false);
        }

        protected virtual void OnHealthChanged(float currentHealth, float maxHealth) { }

        public virtual void GenerateLootItem(Vector3 atPosition)
        {
            if (lootComponent != null) lootComponent.GenerateLootItems(atPosition);
            else Debug.LogError("<LootComponent> not found on " + name);
        }

        public IComponentManager FindTarget(bool isFindOpponent) => gameplayController.gameModeCtrl.FindNearestCharacterUnit(this, isFindOpponent);

        // The finder argument is not used: the unit itself is always the one measured from.
        public List<IComponentManager> FindCharacterUnitsInRanged(IComponentManager finder, float range, bool isFindOpponent)
            => gameplayController.gameModeCtrl.FindCharacterUnitsInRanged(this, range, isFindOpponent);

        public virtual void OnUnitTargetableChanged(IComponentManager unit)
        {
            var target = skillManager.CurrentTarget;
            if (target == null || target == unit) skillManager.CurrentTarget = FindTarget(true);
            stateMachine.OnUnitTargetableChanged(unit);
        }

        public virtual void SwitchWeapon() { }

        public virtual void OnSetControl()
        {
            movement.OnSetControl();
            anim.OnSetControl();
            statManager.OnSetControl();
            stateMachine.OnSetControl();
            skillManager.OnSetControl();
            effectController.OnSetControl();
            characterBody.OnSetControl();
        }

        public virtual void OnRemovedControl()
        {
            movement.OnRemovedControl();
            anim.OnRemovedControl();
            statManager.OnRemovedControl();
            stateMachine.OnRemovedControl();
            skillManager.OnRemovedControl();
            effectController.OnRemovedControl();
            characterBody.OnRemovedControl();
            SetAiMode(true);
        }

        public void AssignUpdatableObject(bool isAssign)
        {
            var mgr = GameplayManager.Instance;
            if (mgr != null) mgr.GameplayCtrl.AssignUpdateObject(this, isAssign);
        }
    }
}
