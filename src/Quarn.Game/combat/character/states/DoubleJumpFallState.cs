namespace Quarn.Combat
{
    /// <summary>Quiet base of the fall after a double jump: the jump fall's rules under its own name.</summary>
    public class DoubleJumpFallState : JumpFallState
    {
        public override string Name() => StateMachine.doubleJumpFall;
    }
}
