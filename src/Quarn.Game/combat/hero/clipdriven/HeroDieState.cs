namespace Quarn.Combat
{
    /// <summary>The hero's death: stops, shows the die effect and switches the unit off at once (no clip).</summary>
    public class HeroDieState : DieState
    {
        public override void EnterState()
        {
            movement.Stop();
            componentManager.EffectController.ShowDieEffect();
            stateMachine.gameObject.SetActive(false);
        }
    }
}
