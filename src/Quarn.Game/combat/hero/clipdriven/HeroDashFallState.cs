namespace Quarn.Combat
{
    /// <summary>The fall after a dash that ended in the air (placeholder: the name only).</summary>
    public class HeroDashFallState : DoubleJumpFallState
    {
        public override string Name() => StateMachine.dashFall;
    }
}
