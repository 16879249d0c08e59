/*
 * Chooses on each tick between chasing, casting and wandering. The wander timer advances only
 * while no target is in sight, and a sighting pauses it without resetting it.
 */
using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>The second boss hovering: it faces a target in sight, chases or casts when it may; with nothing in sight it wanders after 2-3 s.</summary>
    public class Boss2IdleState : EnemyTimedIdleState
    {
        public Boss2IdleState() : base(2f) { }

        public override void UpdateState(float dt)
        {
            var target = skillManager.CurrentTarget;
            if (skillManager.IsOpponentInTheSight && target != null)
            {
                movement.FaceToTarget(target.UnitTransform);
                if (!skillManager.IsAvailableToCast()) return;
                // Out of range but against a wall, neither branch runs: the boss hovers, facing
                // the target, until it comes into range or the wall contact ends.
                if (!skillManager.IsTargetInAttackRange && !movement.IsHitWall) ChangeToChaseState();
                else if (skillManager.IsTargetInAttackRange) skillManager.CastSelectedSkill();
                return;
            }
            timeState += dt;
            if (timeState > maxTimeState) ChangeToMoveState();
        }

        public virtual void ChangeToChaseState()
            => EnemyStateSteps.StartChase(movement, anim, stateMachine, skillManager.CurrentTarget, CharacterAnimation.move);

        public virtual void ChangeToMoveState()
        {
            // Turned before the state change, because Boss2MoveState sets off in the facing it
            // finds on entry.
            if (movement.IsHitWall) movement.SetDirection(-movement.Direction, false);
            anim.PlayAnimation(CharacterAnimation.move, true, 1f);
            stateMachine.ChangeState(StateMachine.move);
        }
    }
}
