/*
 * Lets the hero rise untouched, then hands over to the fall in the air or to walking or standing
 * on the ground. Unlike the double jump, it does not grab a wall it touches.
 */
using static Quarn.Combat.HeroClipSteps;

namespace Quarn.Combat
{
    /// <summary>Rising from a jump: a second jump double-jumps, or jumps off a wall close ahead; falling hands over to "JumpFall".</summary>
    public class HeroJumpState : JumpState
    {
        public override void EnterState() { }
        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            // The ground is looked at only once the speed is negative, so a hero still touching it
            // at take-off is not landed at once.
            if (movement.VerticleVelocity >= 0f) return;
            if (movement.IsInTheAir)
            {
                Play(anim, CharacterAnimation.jumpFall);
                stateMachine.ChangeState(StateMachine.jumpFall);
                return;
            }
            WalkHeldOrStop(anim, movement, stateMachine);
        }

        public override void OnInputMoveLeft() => movement.SetDirection(-1, true);
        public override void OnInputMoveRight() => movement.SetDirection(1, true);

        public override void OnInputJump()
        {
            if (movement.DistanceToHardWall() < CharacterMovement.distanceToHardBlock && movement.IsInTheAir)
            {
                OnInputStopMove();
                // The state stays "Jump" after the kick, so the double jump is still available.
                JumpOffWall(anim, movement);
                return;
            }
            movement.Jump();
            stateMachine.ChangeState(StateMachine.doubleJump);
            Play(anim, CharacterAnimation.doubleJump);
        }

        public override void OnInputAttack() => DashIfDirectionHeld(stateMachine);
        public override void OnInputStopMove() { }
    }
}
