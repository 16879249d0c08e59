/*
 * Keeps the hero standing until input, a fall or a long enough wait moves him on. Each update
 * tests the fall, then the ending clips, then the relax timer, and stops at the first that
 * applies.
 */
using Quarn.Engine;
using static Quarn.Combat.HeroClipSteps;
using static Quarn.Combat.StateSteps;

namespace Quarn.Combat
{
    /// <summary>Standing: walks or jumps on input, falls off a ledge, hands the landing, stop and hit clips over to "Idle", relaxes after a while.</summary>
    public class HeroIdleState : IdleState
    {
        const float ClipEndMargin = 0.1f;

        float timeToRelax = 5f;
        float idleElapse;

        public override void EnterState()
        {
            idleElapse = 0f;
            // Left is tried first, so it wins when both are held. With neither held a full update
            // runs at once, so a hero who is already falling goes to the fall without standing for
            // a frame.
            if (stateMachine.isInputLeft) OnInputMoveLeft();
            else if (stateMachine.isInputRight) OnInputMoveRight();
            else UpdateState(Time.deltaTime);
        }

        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            if (movement.IsInTheAir && movement.VerticleVelocity < 0f)
            {
                stateMachine.ChangeState(StateMachine.jumpFall);
                Play(anim, CharacterAnimation.doubleJumpFall);
                return;
            }
            if (NearEnd(CharacterAnimation.fallIdle) || NearEnd(CharacterAnimation.moveIdle) || NearEnd(CharacterAnimation.hit))
            {
                Play(anim, CharacterAnimation.idle);
                return;
            }
            // Frames that hand a clip over to "Idle" return earlier and do not count towards
            // relaxing.
            idleElapse += dt;
            if (idleElapse > timeToRelax) stateMachine.ChangeState(StateMachine.relax);
        }

        /// <summary>
        /// For a clip of 0.8 seconds this turns true once its time passes 0.7, so "Idle" takes over
        /// shortly before the clip runs out.
        /// </summary>
        bool NearEnd(string clip) => anim.AnimTime(clip) > anim.AnimTimeLength(clip) - ClipEndMargin;

        public override void OnInputMoveLeft() => Walk(anim, movement, stateMachine, -1);
        public override void OnInputMoveRight() => Walk(anim, movement, stateMachine, 1);

        public override void OnInputJump()
        {
            Play(anim, CharacterAnimation.jump);
            stateMachine.ChangeState(StateMachine.jump);
            movement.Jump();
        }

        public override void OnInputAttack() => stateMachine.Attack();
        public override void OnInputStopMove() { }
    }
}
