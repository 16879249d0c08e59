/*
 * Takes the hero from the end of an air dash to the ground. HeroAnimatorDashState changes here
 * when its speed runs out in the air, and EnterState picks up whatever horizontal velocity is
 * left. UpdateState lets the shared Fall step work on speed and isTooFrameOnGround by reference,
 * while the turn inputs refresh speed between frames.
 */
using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>The fall after a dash that ended in the air, without after-image: no jump and no dash until landing; attacks, skills and darts start.</summary>
    public class HeroAnimatorDashFallState : HeroDashFallState, IHeroLanding
    {
        static readonly FallRules Rules = new FallRules(hold: false, fallIdleWhenRisingGrounded: false);

        protected float moveSpeed;
        protected float speed;
        protected bool isTooFrameOnGround;

        public override void InitState(IComponentManager componentManager)
        {
            base.InitState(componentManager);
            // WalkSpeed is read once here, so a later change to it has no effect until InitState
            // runs again. The base call must come first because movement is inherited.
            moveSpeed = movement.WalkSpeed;
        }

        // The dash set "DoubleJumpFall" right after changing here.
        public override void EnterState()
        {
            isTooFrameOnGround = false;
            speed = movement.HorizontalVelocity;
        }

        /// <summary>
        /// Also runs when an attack, a climb or a trampoline ends the fall early, so leaving does
        /// not by itself mean landing.
        /// </summary>
        public override void ExitState() => LandingSoundWhenGrounded(movement);

        public override void UpdateState(float dt)
            => Fall(this, stateMachine, anim, movement, ref speed, moveSpeed, ref isTooFrameOnGround, dt, Rules);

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

        public override void OnInputJump() { }
        public override void OnInputStopMove() { }
        public override void OnInputAttack() => stateMachine.Attack();
        public override void OnHitClimbBlock() => stateMachine.ChangeState(StateMachine.climb);
        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);

        void IHeroLanding.LandMoving() => MoveAfterLanding(stateMachine, anim);
    }
}
