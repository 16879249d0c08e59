/*
 * Plays its clip on entry and leaves each update to FallToWallOrLand, which tries the wall before
 * the ground.
 */
using static Quarn.Combat.HeroClipSteps;

namespace Quarn.Combat
{
    /// <summary>Falling after a jump: grabs a hard wall, lands, or double-jumps on a jump input.</summary>
    public class HeroJumpFallState : JumpFallState
    {
        /// <summary>
        /// A caller that plays another clip after the state change replaces this one, as standing
        /// and walking do at a ledge.
        /// </summary>
        public override void EnterState() => Play(anim, CharacterAnimation.jumpFall);
        public override void ExitState() { }
        public override void UpdateState(float dt) => FallToWallOrLand(anim, movement, stateMachine);
        public override void OnInputMoveLeft() => movement.SetDirection(-1, true);
        public override void OnInputMoveRight() => movement.SetDirection(1, true);

        /// <summary>
        /// This spends the second jump: the double jump state accepts a further one only close to a
        /// wall.
        /// </summary>
        public override void OnInputJump()
        {
            Play(anim, CharacterAnimation.doubleJump);
            movement.Jump();
            stateMachine.ChangeState(StateMachine.doubleJump);
        }

        public override void OnInputAttack() => DashIfDirectionHeld(stateMachine);
        public override void OnInputStopMove() { }
    }
}
