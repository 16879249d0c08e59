namespace Quarn.Combat
{
    /// <summary>Base of the double jump: the jump's rules under its own name.</summary>
    public class DoubleJumpState : JumpState
    {
        public override string Name() => StateMachine.doubleJump;
    }
}
