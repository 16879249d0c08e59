/*
 * Steers the hero down to the ground once an airborne attack or skill is over. EnterState takes
 * over the body's horizontal velocity, and UpdateState passes that speed and the grounded flag by
 * reference to the shared Fall step, so both carry over from frame to frame. Fall gets the state
 * itself as an IHeroLanding, whose LandMoving leads to MoveAfterLanding.
 */
using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>The fall after an attack or skill ended in the air: no jump and no attack until landing; skills and darts still start.</summary>
    public class HeroAnimatorAirAttackFallState : AirAttackFallState, IHeroLanding
    {
        static readonly FallRules Rules = new FallRules(hold: false, fallIdleWhenRisingGrounded: false);

        protected float moveSpeed;
        protected float speed;
        protected bool isTooFrameOnGround;

        public override void InitState(IComponentManager componentManager)
        {
            base.InitState(componentManager);
            moveSpeed = movement.WalkSpeed;
        }

        // The machine set "DoubleJumpFall" before changing here.
        public override void EnterState()
        {
            // Both fields persist between falls, so each entry has to reset them before Fall uses
            // them.
            speed = movement.HorizontalVelocity;
            isTooFrameOnGround = false;
        }

        public override void ExitState() { }

        public override void UpdateState(float dt)
            => Fall(this, stateMachine, anim, movement, ref speed, moveSpeed, ref isTooFrameOnGround, dt, Rules);

        public override void OnInputMoveLeft()
        {
            // Read before SetDirection, so steering continues from the velocity the body had
            // before the turn.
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
        public override void OnInputAttack() { }
        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);

        void IHeroLanding.LandMoving() => MoveAfterLanding(stateMachine, anim);
    }
}
