/*
 * Handles the upward part of the double jump and decides where it ends. Each frame tests for a
 * hard wall first, then steers through AirControl, then looks for the start of the fall or for
 * ground. Speed is shared between AirControl, which takes it by reference, and the turn inputs,
 * which read it afresh from the body.
 */
using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>The second jump's rise: no third jump, only a wall jump close to a hard wall ahead.</summary>
    public class HeroAnimatorDoubleJumpState : DoubleJumpState
    {
        protected float moveSpeed;
        protected float speed;

        public override void InitState(IComponentManager componentManager)
        {
            base.InitState(componentManager);
            moveSpeed = movement.WalkSpeed;
        }

        // The state that changed here set "DoubleJump".
        public override void EnterState() => speed = movement.HorizontalVelocity;

        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            // SlideWall's entry sets its own trigger.
            if (movement.IsHitHardWall)
            {
                stateMachine.ChangeState(StateMachine.slideWall);
                return;
            }
            AirControl(stateMachine, movement, ref speed, moveSpeed, dt, false);
            if (movement.IsInTheAir && movement.VerticleVelocity < 0f)
            {
                Trigger(anim, CharacterAnimation.doubleJumpFallHash);
                stateMachine.ChangeState(StateMachine.doubleJumpFall);
                return;
            }
            // Landing needs no second grounded frame here and, unlike in HeroAnimatorJumpState,
            // does not look at the vertical velocity.
            if (!movement.IsInTheAir) WalkHeldOrStop(stateMachine, anim, movement);
        }

        public override void OnInputMoveLeft()
        {
            speed = movement.HorizontalVelocity;
            movement.SetDirection(-1, true);
        }

        public override void OnInputMoveRight()
        {
            speed = movement.HorizontalVelocity;
            movement.SetDirection(1, true);
        }

        public override void OnInputJump()
        {
            // The distance must be strictly below the limit: at exactly distanceToHardBlock, or on
            // the ground, the press does nothing. Nearness is enough, since actual contact already
            // leads to SlideWall in UpdateState.
            if (movement.DistanceToHardWall() >= CharacterMovement.distanceToHardBlock || !movement.IsInTheAir) return;
            JumpOffWall(movement);
            Trigger(anim, CharacterAnimation.jumpHash);
            stateMachine.ChangeState(StateMachine.wallJump);
        }

        public override void OnInputAttack() => stateMachine.Attack();
        public override void OnInputDash() => stateMachine.ChangeState(StateMachine.dash);
        public override void OnInputStopMove() { }
        public override void OnHitClimbBlock() => stateMachine.ChangeState(StateMachine.climb);
        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);
    }
}
