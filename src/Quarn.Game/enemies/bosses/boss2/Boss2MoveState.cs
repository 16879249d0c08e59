using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>The second boss wandering: forward at walk speed for 2-3 s or to a wall, then idle; a target in sight starts the chase.</summary>
    public class Boss2MoveState : MoveState
    {
        protected float timeState;
        protected float maxTimeState = 3f;

        public override void EnterState()
        {
            timeState = 0f;
            maxTimeState = GameRandom.Range(2f, 3f);
            movement.ChangeSpeed(CharacterMovement.speedWalk);
            movement.SetDirection(movement.Direction, true);
        }

        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            timeState += dt;
            if (timeState > maxTimeState || movement.IsHitWall)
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
