namespace Quarn.Combat
{
    /// <summary>The hero's death: stops, shows the die effect twice and deactivates the hero at once.</summary>
    public class HeroAnimatorDieState : DieState
    {
        public override void EnterState()
        {
            base.EnterState();
            componentManager.EffectController.ShowDieEffect();
            stateMachine.DisableOnDead();
        }

        public override void UpdateState(float dt) { }
    }
}
