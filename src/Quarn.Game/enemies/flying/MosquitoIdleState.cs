using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>The flyers' idle: faces a target in sight and chases or strikes when casting is allowed; patrols after 2-3 s of nothing.</summary>
    public class MosquitoIdleState : IdleState
    {
        protected float timeState;
        protected float maxTimeState = 2f;

        public override void EnterState()
        {
            timeState = 0f;
            maxTimeState = GameRandom.Range(2f, 3f);
            base.EnterState();
        }

        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            var target = skillManager.CurrentTarget;
            if (skillManager.IsOpponentInTheSight && target != null)
            {
                movement.FaceToTarget(target.UnitTransform);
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
            anim.PlayAnimation(CharacterAnimation.move, true, 1f);
            stateMachine.ChangeState(StateMachine.move);
        }

        public virtual void ChangeToChaseState()
            => EnemyStateSteps.StartChase(movement, anim, stateMachine, skillManager.CurrentTarget, CharacterAnimation.move);

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputJump() { }
        public override void OnInputAttack() { }
        public override void OnInputStopMove() { }
    }
}
