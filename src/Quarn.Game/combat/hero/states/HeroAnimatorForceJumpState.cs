/*
 * Lets a trampoline's launch run its course until the hero meets a wall, lands, jumps or reaches a
 * climb block. UpdateState never touches the horizontal speed in flight; the held direction is
 * looked at only on landing or when jump is pressed. Another trampoline goes through the shared
 * Trampoline step again.
 */
using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>The flight after a trampoline, without steering: a jump leaves it as an ordinary jump at the chase speed the held way.</summary>
    public class HeroAnimatorForceJumpState : ForceJumpState
    {
        protected bool isTooFrameOnGround;

        public override void EnterState()
        {
            isTooFrameOnGround = false;
            Trigger(anim, CharacterAnimation.jumpFallHash);
        }

        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            if (movement.IsHitHardWall)
            {
                Trigger(anim, CharacterAnimation.slideWallHash);
                stateMachine.ChangeState(StateMachine.slideWall);
                movement.SlideOnWall();
                return;
            }
            // A grounded hero that is still moving upwards counts as in flight, so the launch
            // itself is not taken for a landing.
            if (movement.IsInTheAir || movement.VerticleVelocity > 0f) return;
            // The first grounded frame only sets the flag and the second one lands. The flag is
            // cleared only on entry, so the two frames need not be adjacent.
            if (!isTooFrameOnGround)
            {
                isTooFrameOnGround = true;
                return;
            }
            if (stateMachine.isInputRight) Walk(stateMachine, anim, movement, 1);
            else if (stateMachine.isInputLeft) Walk(stateMachine, anim, movement, -1);
            else
            {
                Trigger(anim, CharacterAnimation.fallIdleHash);
                stateMachine.ChangeState(StateMachine.idle);
                movement.Stop();
            }
        }

        public override void OnInputJump()
        {
            movement.Stop();
            Trigger(anim, CharacterAnimation.jumpHash);
            // With no direction held this stays 0 and the jump goes straight up.
            float h = 0f;
            if (stateMachine.isInputLeft)
            {
                h = -movement.ChaseSpeed;
                movement.SetDirection(-1, false);
            }
            else if (stateMachine.isInputRight)
            {
                h = movement.ChaseSpeed;
                movement.SetDirection(1, false);
            }
            // The order matters: MoveWithSpeed sets the vertical speed to 0, so it would cancel
            // the rise if it came after Jump. HeroAnimatorJumpState reads its steering speed from
            // the horizontal velocity on entry, so that must be set before the change.
            movement.MoveWithSpeed(h, 0f);
            movement.Jump();
            stateMachine.ChangeState(StateMachine.jump);
        }

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputStopMove() { }
        public override void OnInputAttack() { }
        public override void OnHitClimbBlock() => stateMachine.ChangeState(StateMachine.climb);
        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);
    }
}
