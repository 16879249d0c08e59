namespace Quarn.Combat
{
    /// <summary>Quiet base of the fall after a wall jump: the jump fall's rules under its own name.</summary>
    public class WallJumpFallState : JumpFallState
    {
        public override string Name() => StateMachine.wallJumpFall;
    }
}
