using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Quiet base of a fall.</summary>
    public class WallJumpFallState : IState
    {
        protected IComponentManager componentManager;
        protected IAnimation anim;
        protected IMovement movement;
        protected StateMachine stateMachine;
        protected InputManager inputManager;

        public virtual string Name() => StateMachine.wallJumpFall;

        public virtual void InitState(IComponentManager componentManager)
        {
            this.componentManager = componentManager;
            anim = componentManager.CharacterAnimation;
            movement = componentManager.CharacterMovement;
            stateMachine = componentManager.CharacterStateMachine;
            inputManager = componentManager.InputManager;
        }

        public virtual void UpdateState(float dt) { }
        public virtual void EnterState() { }
        public virtual void ExitState() { }
        public virtual void OnInputMoveLeft() { }
        public virtual void OnInputMoveRight() { }
        public virtual void OnInputJump() { }
        public virtual void OnInputAttack() { }
        public virtual void OnInputTool() { }
        public virtual void OnInputDash() { }
        public virtual void OnInputStopMove() { }
        public virtual void OnTriggerSkill(ISkill skill) => skill.BeTriggered();
        public void OnHit(int priority) { }

        public virtual void OnVictory(int direction)
        {
            if (direction == -1) { OnInputMoveLeft(); return; }
            if (direction == 1) { OnInputMoveRight(); return; }
            OnInputStopMove();
            movement.Stop();
        }

        public virtual void OnHitClimbBlock() { }
        public virtual void ForceByTrampolines(Vector3 position, Vector2 force) { }
        public virtual void OnSwitchAiMode() { }
        public virtual void OnUnitTargetableChanged(IComponentManager unit) { }
    }
}
