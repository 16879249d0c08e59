/*
 * Keeps the training dummy in its looping idle animation: entering the state starts the loop, and
 * the other overrides have empty bodies, so input, skill triggers, victory and frame updates
 * neither move the dummy nor change its state from here.
 */
using Quarn.Combat;

namespace Quarn.Stage.TestLevel
{
    /// <summary>The training dummy stands, sways and flinches at every hit; it takes no input.</summary>
    public class DummyIdleState : IdleState
    {
        public override void EnterState() => anim.PlayAnimation(CharacterAnimation.idle, true, 1f);
        public override void ExitState() { }
        public override void UpdateState(float dt) { }
        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputJump() { }
        public override void OnInputAttack() { }
        public override void OnInputStopMove() { }
        public override void OnTriggerSkill(ISkill skill) { }
        public override void OnVictory(int direction) { }
    }
}
