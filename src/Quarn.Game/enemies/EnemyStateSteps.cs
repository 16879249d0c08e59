using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>The step the idle and wander states share: face the target, loop the run clip, change to "Chase", move forward.</summary>
    public static class EnemyStateSteps
    {
        public static void StartChase(IMovement movement, IAnimation anim, StateMachine machine, IComponentManager target, string runClip)
        {
            movement.FaceToTarget(target?.UnitTransform);
            anim.PlayAnimation(runClip, true, 1f);
            machine.ChangeState(StateMachine.chase);
            movement.MoveForward();
        }
    }
}
