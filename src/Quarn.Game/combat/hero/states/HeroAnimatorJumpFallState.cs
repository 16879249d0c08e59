/*
 * Covers the ordinary fall, entered from the top of a jump or from standing when the ground goes.
 * EnterState takes the horizontal velocity as the starting speed, and the shared Fall step then
 * updates speed and the grounded flag by reference each frame. A landing in motion comes back
 * through IHeroLanding to the virtual CallMoveAnimAndState. Attack, dash, climb and the second
 * jump can end the fall earlier.
 */
using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>The fall after a jump or off a ledge: steered, keeps its speed when released, lands on the second grounded frame; a jump double-jumps from standstill.</summary>
    public class HeroAnimatorJumpFallState : JumpFallState, IHeroLanding
    {
        static readonly FallRules Rules = new FallRules(hold: true, fallIdleWhenRisingGrounded: false);

        protected float moveSpeed;
        protected float speed;
        protected bool isTooFrameOnGround;

        public override void InitState(IComponentManager componentManager)
        {
            base.InitState(componentManager);
            moveSpeed = movement.WalkSpeed;
        }

        public override void EnterState()
        {
            speed = movement.HorizontalVelocity;
            isTooFrameOnGround = false;
            Trigger(anim, CharacterAnimation.jumpFallHash);
        }

        public override void ExitState() => LandingSoundWhenGrounded(movement);

        public override void UpdateState(float dt)
            => Fall(this, stateMachine, anim, movement, ref speed, moveSpeed, ref isTooFrameOnGround, dt, Rules);

        public override void OnInputMoveLeft()
        {
            // Repeated input towards the side already faced is ignored, so SetDirection runs only
            // for a real turn.
            if (movement.Direction != -1) movement.SetDirection(-1, true);
        }

        public override void OnInputMoveRight()
        {
            if (movement.Direction != 1) movement.SetDirection(1, true);
        }

        /// <summary>
        /// Takes the velocity at the moment of release as the speed that Fall continues with.
        /// </summary>
        public override void OnInputStopMove() => speed = movement.HorizontalVelocity;

        public override void OnInputJump()
        {
            // Clears the falling speed first, so that Jump does not have to work against it; after
            // Jump this call would cancel the rise.
            movement.MoveWithSpeed(0f, 0f);
            Trigger(anim, CharacterAnimation.doubleJumpHash);
            movement.Jump();
            stateMachine.ChangeState(StateMachine.doubleJump);
        }

        public override void OnInputAttack() => stateMachine.Attack();
        public override void OnInputDash() => stateMachine.ChangeState(StateMachine.dash);
        public override void OnHitClimbBlock() => stateMachine.ChangeState(StateMachine.climb);
        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);

        /// <summary>
        /// The point where a subclass can change how a moving landing looks, as LandMoving itself
        /// cannot be overridden.
        /// </summary>
        protected virtual void CallMoveAnimAndState() => MoveAfterLanding(stateMachine, anim);

        void IHeroLanding.LandMoving() => CallMoveAnimAndState();
    }
}
