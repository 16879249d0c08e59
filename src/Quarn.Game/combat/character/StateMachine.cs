using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// A character's named states, the current one, and the routing of inputs and world events to it.
    /// Concrete machines create their states in InitStates and choose the first one in OnSpawn.
    /// </summary>
    public partial class StateMachine : MonoBehaviour
    {
        protected IComponentManager componentManager;
        protected IState currentState;
        protected readonly Dictionary<string, IState> definedState = new Dictionary<string, IState>();
        protected IMovement movement;
        protected IAnimation anim;
        protected ISkillManager skillManager;
        protected InputManager inputManager;
        protected List<ISkill> characterAttacks = new List<ISkill>();
        protected List<ISkill> characterSkills = new List<ISkill>();
        protected ISkill characterDartsSkill;
        protected IdleState idleState;
        public bool isInputLeft, isInputRight, isInputAttack;

        public IState CurrentState => currentState;
        public IReadOnlyList<ISkill> CharacterAttacks => characterAttacks;
        public IReadOnlyList<ISkill> CharacterSkills => characterSkills;

        /// <summary>The state defined under a name, or null.</summary>
        public IState GetDefinedState(string name) => definedState.TryGetValue(name, out var s) ? s : null;

        public virtual void InitAwake(IComponentManager componentManager, string startState)
        {
            this.componentManager = componentManager;
            movement = componentManager.CharacterMovement;
            anim = componentManager.CharacterAnimation;
            inputManager = componentManager.InputManager;
            skillManager = componentManager.SkillManager;
            componentManager.StatManager.AddRunOutOfHealthListener(OnRunOutOfHealth);
            componentManager.StatManager.AddOnHitListener(OnHit);
            componentManager.AddOnReadyListener(OnSpawn);
            InitStates();
        }

        /// <summary>Subscribes to the input hub's commands (the mode controller clears them first).</summary>
        public virtual void StartReceiveInput()
        {
            var hub = componentManager.InputManager;
            if (hub == null) return;
            hub.onCmdMoveRight += OnInputMoveRight;
            hub.onCmdMoveLeft += OnInputMoveLeft;
            hub.onCmdStopMove += OnInputStopMove;
            hub.onCmdJump += OnInputJump;
            hub.onCmdAttack += OnInputAttack;
            hub.onCmdSkill += OnInputSkill;
            hub.onCmdTool += OnInputTool;
            hub.onCmdDarts += OnInputDarts;
            hub.onCmdDash += OnInputDash;
            hub.onCmdAiMode += componentManager.SwitchAiMode;
            hub.onSyncInputState += OnInputStateUpdated;
        }

        public virtual void OnStart() { }

        public virtual void OnSpawn() => throw new NotImplementedException(GetType().Name + ".OnSpawn");
        public virtual void OnRevival() => throw new NotImplementedException(GetType().Name + ".OnRevival");
        public virtual void OnIntro() => throw new NotImplementedException(GetType().Name + ".OnIntro");
        public virtual void OnVictory(int direction) => throw new NotImplementedException(GetType().Name + ".OnVictory");

        protected virtual void OnRunOutOfHealth() => ChangeState(die);

        /// <summary>Ends the unit: deactivates its object (a pooled unit goes back to its pool).</summary>
        public virtual void DisableOnDead() => gameObject.SetActive(false);

        protected virtual void OnHit(int priority) => currentState.OnHit(priority);

        protected virtual void EnterStateOnSpawn() => currentState.EnterState();

        public virtual void DefineStates(string name, IState state)
        {
            definedState[state.Name()] = state;
            state.InitState(componentManager);
        }

        public virtual void DefineDartAttack(string name, ISkill dart)
        {
            characterDartsSkill = dart;
            definedState[name] = dart;
            dart.InitState(componentManager);
        }

        public virtual void DefineAttacks(string name, ISkill attack)
        {
            characterAttacks.Add(attack);
            definedState[name] = attack;
            attack.InitState(componentManager);
        }

        // A skill's input number is its place in the list; inputIndex is not used.
        public virtual void DefineSkills(string name, ISkill skill, int inputIndex)
        {
            characterSkills.Add(skill);
            definedState[name] = skill;
            skill.InitState(componentManager);
        }

        public virtual void ResetDefinedAttackAndSkills()
        {
            // Emptied in place: a hero's weapon switch redefines them in play.
            characterAttacks.Clear();
            characterSkills.Clear();
        }

        public virtual void RedefineAttacks(string name, ISkill attack)
        {
            characterAttacks.Add(attack);
            definedState[name] = attack;
        }

        public virtual void RedefineSkills(string name, ISkill skill)
        {
            characterSkills.Add(skill);
            definedState[name] = skill;
        }

        protected virtual void InitStates() { }

        /// <summary>
        /// Exits the current state and enters the named one (the same name re-enters it). An undefined name
        /// changes nothing and is logged: the current state is neither exited nor replaced.
        /// </summary>
        public virtual void ChangeState(string name)
        {
            if (name == null || !definedState.TryGetValue(name, out var next))
            {
                Debug.LogError("State '" + name + "' is not defined on " + gameObject.name + "; staying in " + (currentState?.Name() ?? "no state") + ".");
                return;
            }
            currentState.ExitState();
            currentState = next;
            next.EnterState();
        }

        /// <summary>Makes a state current without exiting the old one or entering the new one.</summary>
        protected void SetCurrentState(IState state) => currentState = state;

        protected virtual void OnInputAttack() => currentState.OnInputAttack();
        protected virtual void OnInputJump() => currentState.OnInputJump();
        protected virtual void OnInputMoveLeft() => currentState.OnInputMoveLeft();
        public virtual void OnInputMoveRight() => currentState.OnInputMoveRight();
        protected virtual void OnInputStopMove() => currentState.OnInputStopMove();

        /// <summary>The input's skill number indexes the defined skills; a number outside them is dropped and logged.</summary>
        protected virtual void OnInputSkill(int skillId)
        {
            if (skillId < 0 || skillId >= characterSkills.Count)
            {
                Debug.LogWarning("Skill input " + skillId + " ignored on " + gameObject.name + ": " + characterSkills.Count + " skills defined.");
                return;
            }
            PlayerInput(characterSkills[skillId]);
        }

        protected virtual void OnInputDarts() => PlayerInput(characterDartsSkill);

        protected virtual void OnInputDash() => throw new NotImplementedException(GetType().Name + ".OnInputDash");

        public virtual void OnInputTool() => currentState.OnInputTool();

        // A state that leaves a skill request to a subclass raises; from the player's input it is dropped and logged.
        void PlayerInput(ISkill skill)
        {
            try { currentState.OnTriggerSkill(skill); }
            catch (NotImplementedException e) { Debug.LogWarning("Input dropped in state " + currentState.Name() + ": " + e.Message); }
        }

        public virtual void OnFinishCastingSkill(bool isSkill) => ChangeState(idle);

        public virtual void UpdateState(float deltaTime)
        {
            CheckForOpponentInTheSight();
            currentState.UpdateState(deltaTime);
        }

        public virtual void Attack() => characterAttacks[0].BeTriggered();

        public virtual void Reborn() => ChangeState(idle);

        protected virtual void CheckForOpponentInTheSight() { }

        public virtual void AddForceByTrampolines(Vector3 position, Vector2 force) => currentState.ForceByTrampolines(position, force);

        public virtual void OnReady() { }

        public virtual void OnSwitchAiMode()
        {
            if (currentState != null) currentState.OnSwitchAiMode();
        }

        // A unit that has not entered its first state yet has nothing to tell.
        public virtual void OnUnitTargetableChanged(IComponentManager unit) => currentState?.OnUnitTargetableChanged(unit);

        public virtual void OnInputStateUpdated(bool isInputLeft, bool isInputRight, bool isInputAttack)
        {
            this.isInputLeft = isInputLeft;
            this.isInputRight = isInputRight;
            this.isInputAttack = isInputAttack;
        }

        public virtual void ResetAllFlagInput()
        {
            isInputAttack = false;
            if (isInputLeft || isInputRight)
            {
                isInputLeft = false;
                isInputRight = false;
                OnInputStopMove();
            }
        }

        public virtual void OnSetControl() { }

        public virtual void OnRemovedControl() => ResetAllFlagInput();

        public void LogState() => Debug.Log(currentState?.Name() ?? "no state");
    }
}
