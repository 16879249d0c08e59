/*
 * Watches the vertical speed each frame: once it is negative in the air the state passes to
 * WallJumpFall, and while the hero rises only the fall clamp is applied. On the ground it lands
 * through the shared walk-or-stop step, on the second grounded frame. Move inputs are ignored, but
 * the held flags still decide the facing at the fall and the kind of jump.
 */
using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>
    /// The rise after a wall jump, without steering: falls into WallJumpFall facing the held way; a jump with
    /// the direction held back at the wall double-jumps towards it, one close to a wall ahead jumps off that one.
    /// </summary>
    public class HeroAnimatorWallJumpState : WallJumpState
    {
        protected bool isTooFrameOnGround;

        public override void EnterState() => isTooFrameOnGround = false;

        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            if (movement.IsInTheAir && movement.VerticleVelocity < 0f)
            {
                Trigger(anim, CharacterAnimation.jumpFallHash);
                stateMachine.ChangeState(StateMachine.wallJumpFall);
                // The turn follows the change of state, and the order matters: WallJumpFall
                // compares the facing stored in its EnterState with the one at the next jump.
                if (stateMachine.isInputRight) movement.SetDirection(1, true);
                else if (stateMachine.isInputLeft) movement.SetDirection(-1, true);
                movement.ClampFallVelocity();
                return;
            }
            // Upward speed counts as flight even when the hero is found grounded, so the take-off
            // is not taken for a landing.
            if (movement.IsInTheAir || movement.VerticleVelocity > 0f)
            {
                movement.ClampFallVelocity();
                return;
            }
            // The first grounded frame only arms the flag. It is cleared on entry and not by a
            // frame in the air.
            if (!isTooFrameOnGround)
            {
                isTooFrameOnGround = true;
                return;
            }
            WalkHeldOrStop(stateMachine, anim, movement);
            movement.ClampFallVelocity();
        }

        public override void OnInputJump()
        {
            int facing = movement.Direction;
            // A wall jump to the right faces 1, so left held points back at the wall: JumpOffWall
            // turns the facing to -1 and jumps that way.
            if ((facing == 1 && stateMachine.isInputLeft) || (facing == -1 && stateMachine.isInputRight))
            {
                JumpOffWall(movement);
                EnterDoubleJump(stateMachine, anim);
            }
            else JumpOffNearWallOrDouble(this, stateMachine, anim, movement);
        }

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputStopMove() { }
        public override void OnInputAttack() => stateMachine.Attack();
        public override void OnInputDash() => stateMachine.ChangeState(StateMachine.dash);
        public override void OnHitClimbBlock() => stateMachine.ChangeState(StateMachine.climb);
        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);
    }
}
