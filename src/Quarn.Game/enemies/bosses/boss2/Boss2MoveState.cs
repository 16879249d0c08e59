namespace Quarn.Enemies
{
    /// <summary>
    /// The second boss wandering: the walkers' wander (2-3 s, a wall ends it, a target in sight starts the chase;
    /// it never stands at a hole), but it sets off by itself at walk speed in its facing as it enters.
    /// </summary>
    public class Boss2MoveState : EnemyMoveState
    {
        public override void EnterState()
        {
            base.EnterState();
            movement.SetDirection(movement.Direction, true);
        }
    }
}
