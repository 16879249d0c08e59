/*
 * Decides each frame between waiting, chasing, striking and patrolling. A visible target takes the
 * whole frame, so timeState grows only while there is none, and passing maxTimeState starts the
 * patrol.
 */
using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>The flyers' idle: faces a target in sight and chases or strikes when casting is allowed; patrols after 2-3 s of nothing.</summary>
    public class MosquitoIdleState : EnemyTimedIdleState
    {
        public MosquitoIdleState() : base(2f) { }

        public override void UpdateState(float dt)
        {
            var target = skillManager.CurrentTarget;
            if (skillManager.IsOpponentInTheSight && target != null)
            {
                movement.FaceToTarget(target.UnitTransform);
                // While casting is not allowed the flyer only keeps facing the target; it neither
                // chases nor patrols.
                if (!skillManager.IsAvailableToCast()) return;
                if (!skillManager.IsTargetInAttackRange) ChangeToChaseState();
                else skillManager.CastSelectedSkill();
                return;
            }
            timeState += dt;
            if (timeState > maxTimeState) ChangeToMoveState();
        }

        public virtual void ChangeToMoveState()
        {
            // Played here because MosquitoMoveState starts no animation on entry.
            anim.PlayAnimation(CharacterAnimation.move, true, 1f);
            stateMachine.ChangeState(StateMachine.move);
        }

        public virtual void ChangeToChaseState()
            => EnemyStateSteps.StartChase(movement, anim, stateMachine, skillManager.CurrentTarget, CharacterAnimation.move);
    }
}
