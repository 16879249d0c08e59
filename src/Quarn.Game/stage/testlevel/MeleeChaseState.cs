/*
 * Runs a melee unit toward its current target at chase speed, testing before each step whether to
 * hand over to the idle state instead.
 */
using Quarn.Combat;

namespace Quarn.Stage.TestLevel
{
    /// <summary>The melee unit runs at its target until it is in reach (or lost), then stands to swing.</summary>
    public class MeleeChaseState : ChaseState
    {
        public override void EnterState()
        {
            movement.ChangeSpeed(CharacterMovement.speedChase);
            anim.PlayAnimation(CharacterAnimation.move, true, 1f);
        }

        /// <summary>
        /// Stops the run and takes back the chase speed set on entry, so whatever follows moves at
        /// walking speed.
        /// </summary>
        public override void ExitState()
        {
            movement.Stop();
            movement.ChangeSpeed(CharacterMovement.speedWalk);
        }

        public override void UpdateState(float dt)
        {
            var target = skillManager.CurrentTarget;
            // The null test comes first, because the reach tests and the facing step below only
            // make sense with a target.
            if (target == null || skillManager.IsTargetInAttackRange || skillManager.IsTooNearFromTarget())
            {
                stateMachine.ChangeState(StateMachine.idle);
                return;
            }
            movement.FaceToTarget(target.UnitTransform);
            movement.MoveForward();
        }

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputJump() { }
        public override void OnInputAttack() { }
        public override void OnInputStopMove() { }
    }
}
