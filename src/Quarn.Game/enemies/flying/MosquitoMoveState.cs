/*
 * Flies one patrol leg at walking speed and keeps its end point in currentDest across state
 * changes. The point is taken at ready and replaced on arrival, so a chase in between leaves the
 * leg to be resumed later. UpdateState tests arrival before sight, so a flyer at its point goes
 * idle even with an opponent in view.
 */
using System.Numerics;
using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>The flyers' patrol: a straight leg to the current point (reached within squared 0.06), then idle and the next point.</summary>
    public class MosquitoMoveState : MoveState
    {
        const float ReachSqr = 0.06f;
        protected Vector3 currentDest;

        public Vector3 CurrentDest => currentDest;

        public override void InitState(IComponentManager componentManager)
        {
            base.InitState(componentManager);
            componentManager.AddOnReadyListener(OnCharacterReady);
        }

        public void OnCharacterReady() => currentDest = movement.GetDestinationMove();

        public override void EnterState()
        {
            movement.ChangeSpeed(CharacterMovement.speedWalk);
            movement.SetDirection(currentDest.X >= componentManager.UnitTransform.position.X ? 1 : -1, false);
        }

        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            if (IsReachDest())
            {
                movement.MoveWithSpeed(0f, 0f);
                ChangeToIdleState();
                // Without markers this returns the flyer's own position, so the next patrol ends
                // at once unless a chase has carried it away.
                currentDest = movement.GetDestinationMove();
            }
            else if (skillManager.IsOpponentInTheSight) ChangeToChaseState();
            else MoveToDest();
        }

        /// <summary>
        /// Squared 0.06 is about 0.245 units: 0.2 away gives 0.04 and counts, 0.3 gives 0.09 and
        /// does not. Z counts too, though flight steers only X and Y.
        /// </summary>
        public bool IsReachDest() => (componentManager.UnitTransform.position - currentDest).LengthSquared() < ReachSqr;

        public void MoveToDest() => movement.MoveToward(currentDest);

        public virtual void ChangeToIdleState() => stateMachine.ChangeState(StateMachine.idle);

        public virtual void ChangeToChaseState()
            => EnemyStateSteps.StartChase(movement, anim, stateMachine, skillManager.CurrentTarget, CharacterAnimation.move);

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputJump() { }
        public override void OnInputStopMove() { }
    }
}
