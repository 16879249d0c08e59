using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>
    /// The walkers' machine. Transitions (tested every frame, in order):
    /// Idle -> Chase (target in sight, can cast, out of horizontal reach, no hole, no wall);
    /// Idle -> attack (target in sight, can cast, in full range); Idle -> Move (nothing in sight for 2-3 s);
    /// Move -> Idle (2-3 s, wall or hole); Move -> Chase (opponent in sight);
    /// Chase -> Idle (sight lost, hole, wall, or level in reach but not in vertical reach); Chase -> attack (full range);
    /// attack -> Idle or Chase (the attack decides); any -> Die.
    /// </summary>
    public class SamuraiStateMachine : EnemyStateMachine
    {
        protected MoveState moveState;
        protected DieState dieState;
        protected ChaseState chaseState;

        protected override void InitStates()
        {
            base.InitStates();
            idleState = new EnemyIdleState();
            moveState = new EnemyMoveState();
            dieState = new DieState();
            chaseState = new EnemyChaseState();
            DefineStates(idle, idleState);
            DefineStates(move, moveState);
            DefineStates(die, dieState);
            DefineStates(chase, chaseState);
        }
    }
}
