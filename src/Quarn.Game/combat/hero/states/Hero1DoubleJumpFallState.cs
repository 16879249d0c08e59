using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>The second hero's fall after a double jump: a landing with a direction held plays "FallMove" before the walk.</summary>
    public class Hero1DoubleJumpFallState : HeroAnimatorDoubleJumpFallState
    {
        protected override void CallMoveAnimAndState()
        {
            Trigger(anim, CharacterAnimation.fallMoveHash);
            stateMachine.ChangeState(StateMachine.move);
        }
    }
}
