/*
 * Sets no walking speed itself: input turns the hero, and each update only watches for him
 * dropping off the ground.
 */
using static Quarn.Combat.HeroClipSteps;

namespace Quarn.Combat
{
    /// <summary>Walking: the movement keeps the hero going; a stop stands, a jump jumps, walking off a ledge falls.</summary>
    public class HeroMoveState : MoveState
    {
        public override void EnterState() { }
        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            // Both conditions are needed, so a hero who leaves the ground moving upwards stays in
            // the walk until his speed turns negative.
            if (!movement.IsInTheAir || movement.VerticleVelocity >= 0f) return;
            // The state changes first because entering the fall plays its own clip; the one played
            // next replaces it.
            stateMachine.ChangeState(StateMachine.jumpFall);
            Play(anim, CharacterAnimation.doubleJumpFall);
        }

        public override void OnInputMoveLeft() => movement.SetDirection(-1, true);
        public override void OnInputMoveRight() => movement.SetDirection(1, true);

        public override void OnInputJump()
        {
            movement.Jump();
            Play(anim, CharacterAnimation.jump);
            stateMachine.ChangeState(StateMachine.jump);
        }

        public override void OnInputStopMove()
        {
            // The idle state watches this clip and swaps it for "Idle" near its end.
            Play(anim, CharacterAnimation.moveIdle);
            stateMachine.ChangeState(StateMachine.idle);
            movement.Stop();
        }

        public override void OnTriggerSkill(ISkill skill) => skill.BeTriggered();
    }
}
