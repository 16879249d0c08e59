/*
 * Holds what a pursuing state needs and fixes its reactions to skills, hits and victory, leaving
 * the pursuit itself to derived classes. The lifecycle methods and the move, stop, jump and attack
 * inputs throw until they are overridden. InitState must come before the other handlers, since
 * they use the components it caches. In the hero's machine, chase is entered when a cast ends on
 * the ground with the AI on and a current target out of attack range.
 */
using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Base of running after the target; any victory stops and celebrates.</summary>
    public class ChaseState : IState
    {
        protected IComponentManager componentManager;
        protected IAnimation anim;
        protected IMovement movement;
        protected StateMachine stateMachine;
        protected ISkillManager skillManager;

        public virtual string Name() => StateMachine.chase;

        public virtual void InitState(IComponentManager componentManager)
        {
            this.componentManager = componentManager;
            anim = componentManager.CharacterAnimation;
            movement = componentManager.CharacterMovement;
            stateMachine = componentManager.CharacterStateMachine;
            skillManager = componentManager.SkillManager;
        }

        /// <summary>
        /// A derived chase has to override this together with EnterState and ExitState. The
        /// exception text carries the runtime class name, which shows the type that lacks the
        /// override.
        /// </summary>
        public virtual void UpdateState(float dt) => throw new NotImplementedException(GetType().Name + ".UpdateState");
        public virtual void EnterState() => throw new NotImplementedException(GetType().Name + ".EnterState");
        public virtual void ExitState() => throw new NotImplementedException(GetType().Name + ".ExitState");
        public virtual void OnInputMoveLeft() => throw new NotImplementedException(GetType().Name + ".OnInputMoveLeft");
        public virtual void OnInputMoveRight() => throw new NotImplementedException(GetType().Name + ".OnInputMoveRight");
        public virtual void OnInputJump() => throw new NotImplementedException(GetType().Name + ".OnInputJump");
        public virtual void OnInputAttack() => throw new NotImplementedException(GetType().Name + ".OnInputAttack");
        public virtual void OnInputTool() { }
        public virtual void OnInputDash() { }
        public virtual void OnInputStopMove() => throw new NotImplementedException(GetType().Name + ".OnInputStopMove");
        /// <summary>
        /// The skill starts itself; no state change is requested here, so any change has to come
        /// from the skill's own code.
        /// </summary>
        public virtual void OnTriggerSkill(ISkill skill) => skill.BeTriggered();
        /// <summary>
        /// Not virtual, so a hit leaves the chase running and a subclass cannot override that.
        /// </summary>
        public void OnHit(int priority) { }

        public virtual void OnVictory(int direction)
        {
            // The direction is not read: -1, 0 and 1 all halt the unit. Stop is called before the
            // state change, so the run is ended while chase is still the state.
            movement.Stop();
            stateMachine.ChangeState(StateMachine.victory);
            anim.PlayAnimation(CharacterAnimation.victory, false, 1f);
        }

        public virtual void OnHitClimbBlock() { }
        public virtual void ForceByTrampolines(Vector3 position, Vector2 force) { }
        public virtual void OnSwitchAiMode() { }
        public virtual void OnUnitTargetableChanged(IComponentManager unit) { }
    }
}
