/*
 * Caches the unit's components and answers the IState calls for a unit that reacts to a hit.
 * InitState has to run first, because OnVictory works through the cached machine and animation.
 * The lifecycle methods, the move, stop, jump and attack inputs and the skill trigger throw
 * NotImplementedException, while tool, dash, further hits and the remaining notifications do
 * nothing. OnVictory is the one handler that asks the machine for another state.
 */
using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>The hit-reaction state (no machine defines it).</summary>
    public class BeHitState : IState
    {
        protected IComponentManager componentManager;
        protected IAnimation anim;
        protected IMovement movement;
        protected StateMachine stateMachine;
        protected InputManager inputManager;
        protected float beHitDuration;

        public string Name() => StateMachine.beHit;

        public void InitState(IComponentManager componentManager)
        {
            this.componentManager = componentManager;
            anim = componentManager.CharacterAnimation;
            movement = componentManager.CharacterMovement;
            stateMachine = componentManager.CharacterStateMachine;
            inputManager = componentManager.InputManager;
        }

        /// <summary>
        /// GetType() yields the runtime class, so in a derived state the message names that class
        /// together with the method that was called.
        /// </summary>
        public void UpdateState(float dt) => throw new NotImplementedException(GetType().Name + ".UpdateState");
        public void EnterState() => throw new NotImplementedException(GetType().Name + ".EnterState");
        public void ExitState() => throw new NotImplementedException(GetType().Name + ".ExitState");
        public void OnInputMoveLeft() => throw new NotImplementedException(GetType().Name + ".OnInputMoveLeft");
        public void OnInputMoveRight() => throw new NotImplementedException(GetType().Name + ".OnInputMoveRight");
        public void OnInputJump() => throw new NotImplementedException(GetType().Name + ".OnInputJump");
        public void OnInputAttack() => throw new NotImplementedException(GetType().Name + ".OnInputAttack");
        public virtual void OnInputTool() { }
        public virtual void OnInputDash() { }
        public void OnInputStopMove() => throw new NotImplementedException(GetType().Name + ".OnInputStopMove");
        public void OnTriggerSkill(ISkill skill) => throw new NotImplementedException(GetType().Name + ".OnTriggerSkill");
        public virtual void OnHit(int priority) { }

        /// <summary>
        /// Directions -1 and 1 go to the move handlers and return, so the lines below them serve
        /// the remaining values. With 0 both tests fail, and the unit changes to victory on the
        /// spot.
        /// </summary>
        public virtual void OnVictory(int direction)
        {
            if (direction == -1) { OnInputMoveLeft(); return; }
            if (direction == 1) { OnInputMoveRight(); return; }
            stateMachine.ChangeState(StateMachine.victory);
            // The base VictoryState plays nothing on entry, so the clip is started here, once and
            // at normal speed.
            anim.PlayAnimation(CharacterAnimation.victory, false, 1f);
        }

        public virtual void OnHitClimbBlock() { }
        public virtual void ForceByTrampolines(Vector3 position, Vector2 force) { }
        public virtual void OnSwitchAiMode() { }
        public virtual void OnUnitTargetableChanged(IComponentManager unit) { }
    }
}
