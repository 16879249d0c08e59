/*
 * Walks a unit off after a victory, whatever it was doing when it won. EnterState does nothing,
 * because the unit may still be in the air; UpdateState waits for the ground, starts the walk a
 * single time and then returns early. The input handlers are empty, so the player cannot steer or
 * stop the walk.
 */
using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>The walk-off after a won stage: once grounded, walks right once.</summary>
    public class VictoryState : IState
    {
        protected IComponentManager componentManager;
        protected IAnimation anim;
        protected StateMachine stateMachine;
        protected InputManager inputManager;
        protected CharacterMovement movement;
        /// <summary>
        /// True from the start of the walk until ExitState, which clears it so that a later victory
        /// can walk again.
        /// </summary>
        protected bool isActiveAction;

        public string Name() => StateMachine.victory;

        public void InitState(IComponentManager componentManager)
        {
            this.componentManager = componentManager;
            anim = componentManager.CharacterAnimation;
            stateMachine = componentManager.CharacterStateMachine;
            inputManager = componentManager.InputManager;
            // Throws InvalidCastException for a unit whose movement is not a CharacterMovement, so
            // such a unit fails at setup.
            movement = (CharacterMovement)componentManager.CharacterMovement;
        }

        public virtual void UpdateState(float dt)
        {
            // If the unit lands on the third update, the first two return here, the third starts
            // the walk, and later ones return because of the flag. Without the flag the move clip
            // would be requested again on every update.
            if (movement.IsInTheAir || isActiveAction) return;
            isActiveAction = true;
            // Always to the right, whatever direction the victory carried.
            movement.SetDirection(1, true);
            // The direction is set first, so that the forward step already goes to the right.
            movement.MoveForward();
            anim.PlayAnimation(CharacterAnimation.move, false, 1f);
        }

        public virtual void EnterState() { }
        public void ExitState() => isActiveAction = false;
        public void OnInputMoveLeft() { }
        public void OnInputMoveRight() { }
        public void OnInputJump() { }
        public void OnInputAttack() { }
        public virtual void OnInputTool() { }
        public virtual void OnInputDash() { }
        public void OnInputStopMove() { }
        public void OnTriggerSkill(ISkill skill) { }
        public virtual void OnHit(int priority) { }
        public virtual void OnVictory(int direction) { }
        public virtual void OnHitClimbBlock() { }
        public virtual void ForceByTrampolines(Vector3 position, Vector2 force) { }
        public virtual void OnSwitchAiMode() { }
        public virtual void OnUnitTargetableChanged(IComponentManager unit) { }
    }
}
