using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>
    /// The second boss's machine. Idle -> Chase (in sight, can cast, out of full range, no wall) or the selected
    /// attack (full range); Idle -> Move (nothing in sight for 2-3 s); Move -> Idle (2-3 s or a wall);
    /// Move -> Chase (in sight); Chase is the mosquito's (Idle when sight is lost, the attack in full range);
    /// attack -> Idle; any -> Die.
    /// </summary>
    public class Boss2StateMachine : EnemyStateMachine
    {
        protected MoveState moveState;
        protected DieState dieState;
        protected ChaseState chaseState;

        protected override void InitStates()
        {
            base.InitStates();
            idleState = new Boss2IdleState();
            moveState = new Boss2MoveState();
            dieState = new DieState();
            chaseState = new MosquitoChaseState();
            DefineStates(idle, idleState);
            DefineStates(move, moveState);
            DefineStates(die, dieState);
            DefineStates(chase, chaseState);
        }
    }
}
