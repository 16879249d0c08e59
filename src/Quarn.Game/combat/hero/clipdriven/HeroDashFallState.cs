using static Quarn.Combat.HeroClipSteps;

namespace Quarn.Combat
{
    /// <summary>The fall after a dash: shows the dash after-image while it lasts, grabs a hard wall or lands; jump and attack do nothing.</summary>
    public class HeroDashFallState : DoubleJumpFallState
    {
        public override void EnterState() => componentManager.EffectController.EnableGhostShadow(true);
        public override void ExitState() => componentManager.EffectController.EnableGhostShadow(false);
        public override string Name() => StateMachine.dashFall;
        public override void UpdateState(float dt) => FallToWallOrLand(anim, movement, stateMachine);
        public override void OnInputMoveLeft() => movement.SetDirection(-1, true);
        public override void OnInputMoveRight() => movement.SetDirection(1, true);
        public override void OnInputJump() { }
        public override void OnInputAttack() { }
        public override void OnInputStopMove() { }
    }
}
