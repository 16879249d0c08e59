/*
 * Runs the rising part of a jump and hands over once the vertical velocity turns negative. With a
 * direction held, UpdateState steers through AirControl; with none held, it gives the automatic
 * mode a chance to cast instead. The fall and landing tests follow in both cases unless a cast was
 * made. Pressing jump leads to a wall jump or a double jump, depending on wall contact.
 */
using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>
    /// The rise of a jump, steered in the air: falls into JumpFall, lands early on a step, double-jumps or
    /// wall-jumps; in the automatic mode with no direction held it casts at a target in reach.
    /// </summary>
    public class HeroAnimatorJumpState : JumpState
    {
        protected float moveSpeed;
        protected float speed;
        protected ISkillManager skillManager;

        public override void InitState(IComponentManager componentManager)
        {
            base.InitState(componentManager);
            moveSpeed = movement.WalkSpeed;
            skillManager = componentManager.SkillManager;
        }

        public override void EnterState()
        {
            // The rise ends only when the vertical velocity drops below zero, which needs gravity
            // to be acting.
            movement.LockGravity = false;
            speed = movement.HorizontalVelocity;
        }

        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            if (!stateMachine.isInputLeft && !stateMachine.isInputRight)
            {
                // A cast ends the frame here, so no change to the fall or the walk follows it.
                if (CheckForAutoAttack()) return;
            }
            else AirControl(stateMachine, movement, ref speed, moveSpeed, dt, false);

            if (movement.IsInTheAir && movement.VerticleVelocity < 0f)
            {
                Trigger(anim, CharacterAnimation.jumpFallHash);
                stateMachine.ChangeState(StateMachine.jumpFall);
                return;
            }
            // The negative velocity matters at take-off: a hero still reported as grounded but
            // already moving up, say at +5, passes both tests and keeps jumping.
            if (!movement.IsInTheAir && movement.VerticleVelocity < 0f) WalkHeldOrStop(stateMachine, anim, movement);
        }

        // No skill is selected here (unlike Idle): the one already selected is cast when the target is in reach.
        bool CheckForAutoAttack()
        {
            // The full attack range is required; unlike Idle, there is no further jump or chase
            // for a target outside it.
            if (!componentManager.AiOn || skillManager.CurrentTarget == null || !skillManager.IsTargetInAttackRange) return false;
            skillManager.CastSelectedSkill();
            return true;
        }

        public override void OnInputMoveLeft()
        {
            // Read before the turn, so AirControl starts from the real velocity rather than its
            // last computed value.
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
            // Needs actual wall contact, whereas HeroAnimatorDoubleJumpState accepts being close
            // to the wall. On the ground the press becomes a double jump even when touching a
            // wall.
            if (movement.IsHitHardWall && movement.IsInTheAir)
            {
                // Stops the body before the push, so that speed towards the wall does not carry
                // into the wall jump.
                movement.Stop();
                JumpOffWall(movement);
                Trigger(anim, CharacterAnimation.jumpHash);
                stateMachine.ChangeState(StateMachine.wallJump);
                return;
            }
            movement.Jump();
            stateMachine.ChangeState(StateMachine.doubleJump);
            Trigger(anim, CharacterAnimation.doubleJumpHash);
        }

        public override void OnInputAttack() => stateMachine.Attack();
        public override void OnInputDash() => stateMachine.ChangeState(StateMachine.dash);
        public override void OnInputStopMove() { }
        public override void OnHitClimbBlock() => stateMachine.ChangeState(StateMachine.climb);
        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);
    }
}
