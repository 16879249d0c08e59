using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>The enemies' idle base: it counts its time in the state against a limit drawn in [2, 3] s on every entry.</summary>
    public abstract class EnemyTimedIdleState : IdleState
    {
        protected float timeState;
        protected float maxTimeState;

        /// <param name="firstMaxTime">The limit before the first entry (the state ticks one frame before it is entered).</param>
        protected EnemyTimedIdleState(float firstMaxTime) => maxTimeState = firstMaxTime;

        public override void EnterState()
        {
            timeState = 0f;
            maxTimeState = GameRandom.Range(2f, 3f);
            base.EnterState();
        }

        public override void ExitState() { }

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputJump() { }
        public override void OnInputAttack() { }
        public override void OnInputStopMove() { }
    }
}
