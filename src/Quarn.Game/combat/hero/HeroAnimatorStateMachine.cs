namespace Quarn.Combat
{
    /// <summary>The first hero's state machine (its states are being written; this placeholder defines none).</summary>
    public class HeroAnimatorStateMachine : StateMachine
    {
        public override void OnSpawn() { }
        public override void OnIntro() { }
        public override void OnRevival() { }
        public override void OnVictory(int direction) { }
        protected override void OnInputDash() { }
        public override void UpdateState(float deltaTime) { if (currentState != null) base.UpdateState(deltaTime); }
    }
}
