using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>
    /// The flyers' machine. Idle -> Chase (in sight, can cast, not in full range) or the selected attack (in full range);
    /// Idle -> Move (nothing in sight for 2-3 s); Move -> Idle (point reached, next point taken) or Chase (in sight);
    /// Chase -> Idle (sight lost) or the attack (full range); attack -> Idle; any -> Die.
    /// </summary>
    public class MosquitoStateMachine : EnemyStateMachine
    {
        protected MoveState moveState;
        protected DieState dieState;
        protected ChaseState chaseState;

        protected virtual ChaseState CreateChaseState() => new MosquitoChaseState();

        protected override void InitStates()
        {
            base.InitStates();
            idleState = new MosquitoIdleState();
            moveState = new MosquitoMoveState();
            dieState = new DieState();
            chaseState = CreateChaseState();
            DefineStates(idle, idleState);
            DefineStates(move, moveState);
            DefineStates(die, dieState);
            DefineStates(chase, chaseState);
        }
    }

    /// <summary>The ghost skull's machine: the mosquito's, with a level chase that ends at walls.</summary>
    public class GhostSkullStateMachine : MosquitoStateMachine
    {
        protected override ChaseState CreateChaseState() => new GhostSkullChaseState();
    }
}
