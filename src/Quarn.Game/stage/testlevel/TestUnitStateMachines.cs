using Quarn.Combat;
using Quarn.Enemies;

namespace Quarn.Stage.TestLevel
{
    /// <summary>The training dummy's machine: idle and the shared death.</summary>
    public class TrainingDummyStateMachine : EnemyStateMachine
    {
        protected override void InitStates()
        {
            idleState = new DummyIdleState();
            DefineStates(idle, idleState);
            DefineStates(die, new DieState());
        }
    }

    /// <summary>The melee test unit's machine: idle, chase, its swing (defined by the skill manager) and the shared death.</summary>
    public class MeleeTestStateMachine : EnemyStateMachine
    {
        protected override void InitStates()
        {
            idleState = new MeleeIdleState();
            DefineStates(idle, idleState);
            DefineStates(chase, new MeleeChaseState());
            DefineStates(die, new DieState());
        }
    }
}
