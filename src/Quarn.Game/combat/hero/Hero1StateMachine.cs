namespace Quarn.Combat
{
    /// <summary>The second hero's state machine.</summary>
    public class Hero1StateMachine : HeroAnimatorStateMachine
    {
    }
}
