/*
 * Checks the wall before the ground on each update, so a hero touching both slides instead of
 * landing; move input only turns him in the air.
 */
using static Quarn.Combat.HeroClipSteps;

namespace Quarn.Combat
{
    /// <summary>Falling after the second jump: grabs a hard wall or lands; no further jump.</summary>
    public class HeroDoubleJumpFallState : DoubleJumpFallState
    {
        public override void EnterState() { }
        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            // No clip is needed here, because the slide state plays its grab clip when entered.
            if (movement.IsHitHardWall) { stateMachine.ChangeState(StateMachine.slideWall); return; }
            // Does nothing while the hero is airborne, so the fall simply continues.
            Land(anim, movement, stateMachine);
        }

        public override void OnInputMoveLeft() => movement.SetDirection(-1, true);
        public override void OnInputMoveRight() => movement.SetDirection(1, true);
        public override void OnInputJump() { }
        public override void OnInputAttack() => DashIfDirectionHeld(stateMachine);
        public override void OnInputStopMove() { }
    }
}
