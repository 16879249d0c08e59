namespace Quarn.Combat
{
    /// <summary>
    /// The clip-driven hero's machine: its own ground, air, wall, dash and death states over the shared
    /// entrance, relax, revival and victory states. A dash starts from an attack in the air with a direction
    /// held; a dash command is not supported here (the base raises and the input is dropped).
    /// </summary>
    public class HeroStateMachine : HeroStateMachineCore
    {
        const float VictoryAnimationDelay = 0.7f;

        // Entering directly: the state left behind gets no ExitState.
        public override void OnSpawn() => EnterDirectly(idleState);
        public override void OnRevival() => EnterDirectly(revivalState);
        public override void OnIntro() => EnterDirectly(introState);

        public override void OnVictory(int direction)
        {
            currentState.OnVictory(direction);
            Invoke(nameof(TriggerVictoryAnimation), VictoryAnimationDelay);
        }

        protected override void InitStates()
        {
            base.InitStates();
            introState = new IntroState();
            victoryState = new VictoryState();
            relaxState = new RelaxState();
            revivalState = new RevivalState();
            idleState = new HeroIdleState();
            moveState = new HeroMoveState();
            jumpState = new HeroJumpState();
            jumpFallState = new HeroJumpFallState();
            doubleJumpState = new HeroDoubleJumpState();
            doubleJumpFallState = new HeroDoubleJumpFallState();
            slideWallState = new HeroSlideWallState();
            dashState = new HeroDashState();
            dashFallState = new HeroDashFallState();
            dieState = new HeroDieState();
            // Borrowed from the animator family: on this hero their trigger requests are only recorded.
            forceJumpState = new HeroAnimatorForceJumpState();
            wallJumpFallState = new HeroAnimatorWallJumpFallState();
            chaseState = new HeroAnimatorChaseState();

            DefineCommonStates();
            DefineForceJumpFallChase();
        }

        protected override void OnInputAttack() => currentState.OnInputAttack();

        void TriggerVictoryAnimation() => ChangeState(victory);
    }
}
