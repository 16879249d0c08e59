/*
 * Times a walker's wander and watches for what ends it, without starting the motion itself.
 * EnterState sets only the timer and the speed; the step forward, or the turn at a wall or hole,
 * comes from EnemyIdleState.ChangeToMoveState.
 */
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>A walker's short wander: 2-3 s, cut short by a wall or a hole; an opponent in sight starts the chase.</summary>
    public class EnemyMoveState : MoveState
    {
        protected float timeState;
        protected float maxTimeState = 3f;

        public override void EnterState()
        {
            timeState = 0f;
            maxTimeState = GameRandom.Range(2f, 3f);
            movement.ChangeSpeed(CharacterMovement.speedWalk);
        }

        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            timeState += dt;
            // Tested before sight, so a walker at a wall or hole goes idle even with an opponent
            // in view, and the idle state decides from there.
            if (timeState > maxTimeState || movement.IsHitWall || movement.IsStandByHole)
            {
                ChangeToIdleState();
                return;
            }
            if (skillManager.IsOpponentInTheSight) ChangeToChaseState();
        }

        public virtual void ChangeToIdleState()
        {
            movement.Stop();
            stateMachine.ChangeState(StateMachine.idle);
        }

        public virtual void ChangeToChaseState()
            => EnemyStateSteps.StartChase(movement, anim, stateMachine, skillManager.CurrentTarget, CharacterAnimation.walk);

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputJump() { }
        public override void OnInputStopMove() { }
    }
}
