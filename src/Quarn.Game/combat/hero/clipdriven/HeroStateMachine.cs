namespace Quarn.Combat
{
    /// <summary>
    /// The clip-driven hero's machine: its own ground, air, wall, dash and death states over the shared
    /// entrance, relax, revival and victory states. A dash starts from an attack in the air with a direction
    /// held; a dash command is not supported here (the base raises and the input is dropped).
    /// </summary>
    public class HeroStateMachine : StateMachine
    {
        const float VictoryAnimationDelay = 0.7f;

        protected IntroState introState;
        protected RelaxState relaxState;
        protected RevivalState revivalState;
        protected MoveState moveState;
        protected JumpState jumpState;
        protected JumpFallState jumpFallState;
        protected DoubleJumpState doubleJumpState;
        protected DoubleJumpFallState doubleJumpFallState;
        protected SlideWallState slideWallState;
        protected DashState dashState;
        protected HeroDashFallState dashFallState;
        protected DieState dieState;
        protected VictoryState victoryState;
        protected ForceJumpState forceJumpState;
        protected WallJumpFallState wallJumpFallState;
        protected ChaseState chaseState;

        // Entering directly: the state left behind gets no ExitState.
        public override void OnSpawn()
        {
            currentState = idleState;
            currentState.EnterState();
        }

        public override void OnRevival()
        {
            currentState = revivalState;
            currentState.EnterState();
        }

        public override void OnIntro()
        {
            currentState = introState;
            currentState.EnterState();
        }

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

            DefineStates(intro, introState);
            DefineStates(victory, victoryState);
            DefineStates(relax, relaxState);
            DefineStates(revival, revivalState);
            DefineStates(idle, idleState);
            DefineStates(move, moveState);
            DefineStates(jump, jumpState);
            DefineStates(jumpFall, jumpFallState);
            DefineStates(doubleJump, doubleJumpState);
            DefineStates(doubleJumpFall, doubleJumpFallState);
            DefineStates(slideWall, slideWallState);
            DefineStates(dash, dashState);
            DefineStates(dashFall, dashFallState);
            DefineStates(die, dieState);
            DefineStates(forceJump, forceJumpState);
            DefineStates(wallJumpFall, wallJumpFallState);
            DefineStates(chase, chaseState);
        }

        protected override void OnInputAttack() => currentState.OnInputAttack();

        public void ForceToIdleState() => ChangeState(idle);

        void TriggerVictoryAnimation() => ChangeState(victory);
    }
}
