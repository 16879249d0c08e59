namespace Quarn.Combat
{
    /// <summary>
    /// What the hero machines share: the states both families have, defined under their names in one order,
    /// the direct entry of a first state, and the forced return to idle. Each family creates its own states.
    /// </summary>
    public abstract class HeroStateMachineCore : StateMachine
    {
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

        /// <summary>Defines the entrance, life, ground, air, wall and dash states, once created.</summary>
        protected void DefineCommonStates()
        {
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
        }

        /// <summary>Defines the forced jump, the fall after a wall jump and the chase, once created.</summary>
        protected void DefineForceJumpFallChase()
        {
            DefineStates(forceJump, forceJumpState);
            DefineStates(wallJumpFall, wallJumpFallState);
            DefineStates(chase, chaseState);
        }

        // Entering directly: the state left behind gets no ExitState.
        protected void EnterDirectly(IState state)
        {
            SetCurrentState(state);
            state.EnterState();
        }

        public void ForceToIdleState() => ChangeState(idle);
    }
}
