/*
 * Watches each frame for the end of the second jump: a wall leads to the slide, downward speed to
 * the fall, and the ground to walking or standing.
 */
using static Quarn.Combat.HeroClipSteps;

namespace Quarn.Combat
{
    /// <summary>Rising from the second jump: only a wall close ahead gives another (wall) jump.</summary>
    public class HeroDoubleJumpState : DoubleJumpState
    {
        public override void EnterState() { }
        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            if (movement.IsHitHardWall) { stateMachine.ChangeState(StateMachine.slideWall); return; }
            if (movement.IsInTheAir)
            {
                if (movement.VerticleVelocity < 0f)
                {
                    Play(anim, CharacterAnimation.doubleJumpFall);
                    stateMachine.ChangeState(StateMachine.doubleJumpFall);
                }
                return;
            }
            // Reached on the ground whatever the vertical speed, so a landing during the rise ends
            // the jump too.
            WalkHeldOrStop(anim, movement, stateMachine);
        }

        public override void OnInputMoveLeft() => movement.SetDirection(-1, true);
        public override void OnInputMoveRight() => movement.SetDirection(1, true);

        public override void OnInputJump()
        {
            // The wall must be strictly nearer than the limit; at exactly that distance the input
            // is dropped.
            if (movement.DistanceToHardWall() >= CharacterMovement.distanceToHardBlock || !movement.IsInTheAir) return;
            JumpOffWall(anim, movement);
            // Returning to the plain jump state gives the hero his double jump again after the
            // wall jump.
            stateMachine.ChangeState(StateMachine.jump);
        }

        public override void OnInputAttack() => DashIfDirectionHeld(stateMachine);
        public override void OnInputStopMove() { }
    }
}
