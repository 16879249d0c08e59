using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>
    /// A walker waiting: it faces a target in sight and chases or strikes when casting is allowed;
    /// with nothing in sight it wanders after a random 2-3 s.
    /// </summary>
    public class EnemyIdleState : EnemyTimedIdleState
    {
        public EnemyIdleState() : base(3f) { }

        public override void UpdateState(float dt)
        {
            var target = skillManager.CurrentTarget;
            if (target != null && skillManager.IsOpponentInTheSight)
            {
                movement.FaceToTarget(target.UnitTransform);
                if (!skillManager.IsAvailableToCast()) return;
                if (!skillManager.IsTargetInHorizontalAttackRange && !movement.IsStandByHole && !movement.IsHitWall) ChangeToChaseState();
                else if (skillManager.IsTargetInAttackRange) skillManager.CastSelectedSkill();
                return;
            }
            timeState += dt;
            if (timeState > maxTimeState)
            {
                ChangeToMoveState();
                return;
            }
            // The time read is that of whatever plays, so this also restarts the idle loop itself now and then.
            if (anim.AnimTime(CharacterAnimation.hit) > anim.AnimTimeLength(CharacterAnimation.hit) - 0.1f)
                anim.PlayAnimation(CharacterAnimation.idle, true, 1f);
        }

        public virtual void ChangeToChaseState()
            => EnemyStateSteps.StartChase(movement, anim, stateMachine, skillManager.CurrentTarget, CharacterAnimation.walk);

        public virtual void ChangeToMoveState()
        {
            anim.PlayAnimation(CharacterAnimation.walk, true, 1f);
            stateMachine.ChangeState(StateMachine.move);
            if (!movement.IsHitWall && !movement.IsStandByHole) movement.MoveForward();
            else movement.SetDirection(-movement.Direction, true);
        }
    }
}
