namespace Quarn.Combat
{
    /// <summary>The second hero's machine: its landings with a direction held play "FallMove" before walking.</summary>
    public class Hero1StateMachine : HeroAnimatorStateMachine
    {
        // Defined under their own names, the three replace the first hero's entries.
        protected override void InitStates()
        {
            base.InitStates();
            jumpFallState = new Hero1JumpFallState();
            doubleJumpFallState = new Hero1DoubleJumpFallState();
            moveState = new Hero1MoveState(40f);
            DefineStates("", jumpFallState);
            DefineStates("", doubleJumpFallState);
            DefineStates("", moveState);
        }
    }
}
