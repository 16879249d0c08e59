/*
 * Brings the hero down after the second jump, with the shared Fall step doing the work each frame.
 * Speed starts from the horizontal velocity on entry and is read again when the direction is
 * released, while a turn changes only the direction. A landing in motion reaches
 * CallMoveAnimAndState through IHeroLanding, and subclasses change the landing there.
 */
using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>The fall after a double jump: steered like JumpFall, but no jump until landing.</summary>
    public class HeroAnimatorDoubleJumpFallState : DoubleJumpFallState, IHeroLanding
    {
        /// <summary>
        /// Differs from the rules of HeroAnimatorJumpFallState only in fallIdleWhenRisingGrounded.
        /// </summary>
        static readonly FallRules Rules = new FallRules(hold: true, fallIdleWhenRisingGrounded: true);

        protected float moveSpeed;
        protected float speed;
        protected bool isTooFrameOnGround;

        public override void InitState(IComponentManager componentManager)
        {
            base.InitState(componentManager);
            moveSpeed = movement.WalkSpeed;
        }

        // The state that changed here set "DoubleJumpFall".
        public override void EnterState()
        {
            isTooFrameOnGround = false;
            speed = movement.HorizontalVelocity;
        }

        public override void ExitState() => LandingSoundWhenGrounded(movement);

        public override void UpdateState(float dt)
            => Fall(this, stateMachine, anim, movement, ref speed, moveSpeed, ref isTooFrameOnGround, dt, Rules);

        public override void OnInputMoveLeft() => movement.SetDirection(-1, true);
        public override void OnInputMoveRight() => movement.SetDirection(1, true);
        public override void OnInputStopMove() => speed = movement.HorizontalVelocity;
        public override void OnInputJump() { }
        public override void OnInputAttack() => stateMachine.Attack();
        public override void OnInputDash() => stateMachine.ChangeState(StateMachine.dash);
        public override void OnHitClimbBlock() => stateMachine.ChangeState(StateMachine.climb);
        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);

        /// <summary>
        /// Hero1DoubleJumpFallState overrides this to trigger its own landing pose; an override
        /// must also change the state, as nothing else here does.
        /// </summary>
        protected virtual void CallMoveAnimAndState() => MoveAfterLanding(stateMachine, anim);

        /// <summary>
        /// An explicit interface method cannot be overridden, so it forwards to the virtual one.
        /// </summary>
        void IHeroLanding.LandMoving() => CallMoveAnimAndState();
    }
}
