using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>
    /// A walker's chase at chase speed: it gives up at holes and walls and when the target is level in reach
    /// but above or below it, and strikes once the target is in full range.
    /// </summary>
    public class EnemyChaseState : ChaseState
    {
        public override void EnterState()
        {
            skillManager.SelectSkillToCast();
            movement.ChangeSpeed(CharacterMovement.speedChase);
        }

        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            if (!skillManager.IsOpponentInTheSight || movement.IsStandByHole || movement.IsHitWall
                || skillManager.IsTargetInHorizontalAttackRange && !skillManager.IsTargetInVerticleAttackRange)
            {
                ChangeToIdleState();
                return;
            }
            var target = skillManager.CurrentTarget;
            if (target != null)
            {
                movement.FaceToTarget(target.UnitTransform);
                movement.MoveForward();
            }
            if (skillManager.IsTargetInAttackRange) skillManager.CastSelectedSkill();
        }

        public virtual void ChangeToIdleState()
        {
            stateMachine.ChangeState(StateMachine.idle);
            movement.Stop();
        }

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputJump() { }
        public override void OnInputAttack() { }
        public override void OnInputStopMove() { }
    }
}
