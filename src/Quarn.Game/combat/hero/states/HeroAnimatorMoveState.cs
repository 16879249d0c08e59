using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>
    /// The hero walking: ramps up to the walking speed, then leaves the motion to the movement; falls when the
    /// ground goes; turns the stop and start poses into the walk loop once they end.
    /// </summary>
    public class HeroAnimatorMoveState : MoveState
    {
        protected float moveSpeed;
        protected float speed;
        protected float smooth;
        protected bool isCompleteFade;

        public HeroAnimatorMoveState(float smooth = 40f) => this.smooth = smooth;

        public override void InitState(IComponentManager componentManager)
        {
            base.InitState(componentManager);
            moveSpeed = movement.WalkSpeed;
        }

        public override void EnterState()
        {
            isCompleteFade = false;
            anim.ResetTriggerAnimationByHash(CharacterAnimation.moveIdleHash);
            speed = 0f;
        }

        public override void ExitState() { }

        // The movement has moved forward at its own speed this frame; during the ramp the state's speed replaces it.
        // A walk off a ledge changes to JumpFall, and the rest of the frame still runs here.
        public override void UpdateState(float dt)
        {
            if (movement.IsInTheAir && movement.VerticleVelocity < 0f)
            {
                Trigger(anim, CharacterAnimation.doubleJumpFallHash);
                stateMachine.ChangeState(StateMachine.jumpFall);
            }
            if (moveSpeed > System.MathF.Abs(speed))
            {
                speed += smooth * dt * movement.Direction;
                movement.MoveWithSpeed(speed, movement.VerticleVelocity);
            }
            if (!isCompleteFade) HandleTrasitionAnim();
        }

        protected virtual void HandleTrasitionAnim()
        {
            if (IsTransitionEnded(CharacterAnimation.moveIdleHash) || IsTransitionEnded(CharacterAnimation.idleMoveHash)) ResumeWalk();
        }

        protected bool IsTransitionEnded(int hash) => Ended(anim, hash);

        protected void ResumeWalk()
        {
            Trigger(anim, CharacterAnimation.moveHash);
            isCompleteFade = true;
            movement.MoveForward();
        }

        // A turn keeps the speed: the ramp does not run again.
        public override void OnInputMoveLeft() => movement.SetDirection(-1, true);
        public override void OnInputMoveRight() => movement.SetDirection(1, true);

        public override void OnInputJump()
        {
            movement.Jump();
            Trigger(anim, CharacterAnimation.jumpHash);
            stateMachine.ChangeState(StateMachine.jump);
        }

        public override void OnInputDash() => stateMachine.ChangeState(StateMachine.dash);
        public override void OnInputTool() => componentManager.SwitchWeapon();
        public override void OnTriggerSkill(ISkill skill) => skill.BeTriggered();

        public override void OnInputStopMove()
        {
            anim.ResetTriggerAnimationByHash(CharacterAnimation.moveHash);
            Trigger(anim, CharacterAnimation.moveIdleHash);
            stateMachine.ChangeState(StateMachine.idle);
            movement.Stop();
        }

        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);
    }
}
