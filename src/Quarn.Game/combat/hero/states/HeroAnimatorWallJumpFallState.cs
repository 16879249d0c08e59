/*
 * Hands each frame to the shared falling step, which steers, starts a wall slide or lands, and
 * keeps the speed and landing flag between frames in this object's fields. EnterState must refill
 * those fields, since the step reads them as they stand. The facing stored on entry decides what a
 * jump does.
 */
using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>
    /// The fall after a wall jump, steered: turning from the facing it entered with and jumping wall-jumps back
    /// (climbing a single wall), a jump close to a wall ahead jumps off it, otherwise a double jump.
    /// </summary>
    public class HeroAnimatorWallJumpFallState : WallJumpFallState, IHeroLanding
    {
        /// <summary>
        /// With hold, the stored speed is written again when no direction is held. Without the
        /// second rule, landing while still rising goes to Idle without the "FallIdle" trigger.
        /// </summary>
        static readonly FallRules Rules = new FallRules(hold: true, fallIdleWhenRisingGrounded: false);

        protected float moveSpeed;
        protected float speed;
        protected int enterDirection;
        /// <summary>
        /// Set by the first grounded frame without upward speed; the next such frame lands.
        /// </summary>
        protected bool isTooFrameOnGround;

        public override void InitState(IComponentManager componentManager)
        {
            base.InitState(componentManager);
            moveSpeed = movement.WalkSpeed;
        }

        // WallJump set "JumpFall" before changing here.
        public override void EnterState()
        {
            enterDirection = movement.Direction;
            speed = movement.HorizontalVelocity;
            isTooFrameOnGround = false;
        }

        public override void ExitState() => LandingSoundWhenGrounded(movement);

        public override void UpdateState(float dt)
            => Fall(this, stateMachine, anim, movement, ref speed, moveSpeed, ref isTooFrameOnGround, dt, Rules);

        public override void OnInputMoveLeft() => movement.SetDirection(-1, true);
        public override void OnInputMoveRight() => movement.SetDirection(1, true);
        /// <summary>
        /// Takes over the current speed, which the hold rule then keeps. The near-wall jump also
        /// calls this before turning away.
        /// </summary>
        public override void OnInputStopMove() => speed = movement.HorizontalVelocity;

        public override void OnInputJump()
        {
            // Entered facing 1 and since steered to -1, the hero counts as turned back to the
            // wall. It is already facing the way it should jump, so JumpWall is called without the
            // turn that JumpOffWall makes.
            if (movement.Direction != enterDirection)
            {
                movement.Stop();
                movement.JumpWall();
                EnterDoubleJump(stateMachine, anim);
            }
            else JumpOffNearWallOrDouble(this, stateMachine, anim, movement);
        }

        public override void OnInputAttack() => stateMachine.Attack();
        public override void OnInputDash() => stateMachine.ChangeState(StateMachine.dash);
        public override void OnHitClimbBlock() => stateMachine.ChangeState(StateMachine.climb);
        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);

        void IHeroLanding.LandMoving() => MoveAfterLanding(stateMachine, anim);
    }
}
