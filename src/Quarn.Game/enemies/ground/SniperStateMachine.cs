using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>The sniper's machine: "Idle" and "Die"; its attack defines "Attack" itself.</summary>
    public class SniperStateMachine : EnemyStateMachine
    {
        protected DieState dieState;

        protected override void InitStates()
        {
            base.InitStates();
            idleState = new SniperIdleState();
            dieState = new DieState();
            DefineStates(idle, idleState);
            DefineStates(die, dieState);
        }
    }

    /// <summary>The sniper never walks: an opponent in sight hands over to its attack at once, with no range test.</summary>
    public class SniperIdleState : IdleState
    {
        public override void EnterState()
        {
            skillManager.SelectSkillToCast();
            anim.PlayAnimation(CharacterAnimation.idle, true, 1f);
        }

        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            if (skillManager.IsOpponentInTheSight) skillManager.CastSelectedSkill();
        }

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputJump() { }
        public override void OnInputAttack() { }
        public override void OnInputStopMove() { }
    }
}
