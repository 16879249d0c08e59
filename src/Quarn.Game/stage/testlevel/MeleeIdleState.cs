/*
 * Decides on each update, with AI on and a target present, whether a melee unit casts or goes over
 * to the chase state, while input callbacks walk, stop or attack.
 */
using Quarn.Combat;

namespace Quarn.Stage.TestLevel
{
    /// <summary>The melee unit waits: it swings at a target in reach and chases one out of reach.</summary>
    public class MeleeIdleState : IdleState
    {
        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            if (!componentManager.AiOn || skillManager.CurrentTarget == null) return;
            if (skillManager.IsTargetInAttackRange)
            {
                // In reach but not yet able to cast, the unit stays in this state and asks again
                // on the next update.
                if (skillManager.IsAvailableToCast()) skillManager.CastSelectedSkill();
            }
            else stateMachine.ChangeState(StateMachine.chase);
        }

        public override void OnInputMoveLeft() => Walk(-1);
        public override void OnInputMoveRight() => Walk(1);
        public override void OnInputJump() { }
        public override void OnInputAttack() => stateMachine.Attack();
        public override void OnInputStopMove() => movement.Stop();

        void Walk(int direction)
        {
            movement.MoveDirection(direction);
            anim.PlayAnimation(CharacterAnimation.move, true, 1f);
        }
    }
}
