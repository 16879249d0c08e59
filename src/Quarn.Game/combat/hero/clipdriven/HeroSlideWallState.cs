/*
 * Holds the hero on a wall in two phases told apart by the time of the grab clip: pinned at zero
 * speed while it plays, then sliding ever faster up to a limit. UpdateState tests wall contact
 * first; without it, the air leads to the fall and the ground to walking or standing. Jump is the
 * one input that acts here.
 */
using static Quarn.Combat.HeroClipSteps;

namespace Quarn.Combat
{
    /// <summary>
    /// On a wall: sticks while the grab clip plays, then slides down, speeding up to the slide speed;
    /// a jump kicks off the wall, losing the wall falls, the ground walks on or stands.
    /// </summary>
    public class HeroSlideWallState : SlideWallState
    {
        const float ClipEndMargin = 0.1f;

        float startVerticle;
        float verticleSpeed;
        float smooth = 5f;

        public override void EnterState()
        {
            // Each grab starts again from startVerticle, which stays 0, so no speed carries over
            // from an earlier slide.
            verticleSpeed = startVerticle;
            Play(anim, CharacterAnimation.jumpSlide);
            movement.MoveWithSpeed(0f, 0f);
        }

        /// <summary>
        /// Switched off on exit, so the effect ends with the slide whichever way the hero leaves
        /// the wall.
        /// </summary>
        public override void ExitState() => movement.EnableSlideFx(false);

        public override void UpdateState(float dt)
        {
            if (movement.IsInTheAir && movement.IsHitHardWall)
            {
                float t = anim.AnimTime(CharacterAnimation.jumpSlide);
                float length = anim.AnimTimeLength(CharacterAnimation.jumpSlide);
                // With a grab clip of 0.5 seconds the hero sticks while its time is above 0 and
                // below 0.4. A time of 0 skips this and the next block and goes straight to the
                // slide.
                if (t > 0f && t < length - ClipEndMargin)
                {
                    movement.Stop();
                    movement.MoveWithSpeed(0f, 0f);
                    return;
                }
                // The last 0.1 seconds of the grab clip start the slide: gravity is unlocked, and
                // the slide clip and effect begin.
                if (t > 0f)
                {
                    movement.LockGravity = false;
                    Play(anim, CharacterAnimation.slideWall);
                    movement.EnableSlideFx(true);
                }
                SlideBySpeed(dt);
                return;
            }
            if (movement.IsInTheAir)
            {
                stateMachine.ChangeState(StateMachine.jumpFall);
                Play(anim, CharacterAnimation.jumpFall);
                movement.Stop();
                return;
            }
            // Left wins when both are held; 0 means neither is held, and the hero stands.
            int direction = stateMachine.isInputLeft ? -1 : stateMachine.isInputRight ? 1 : 0;
            if (direction == 0)
            {
                Play(anim, CharacterAnimation.fallIdle);
                stateMachine.ChangeState(StateMachine.idle);
                movement.Stop();
                return;
            }
            Play(anim, CharacterAnimation.move);
            stateMachine.ChangeState(StateMachine.move);
            movement.MoveDirection(direction);
        }

        void SlideBySpeed(float dt)
        {
            // At dt 0.02 each frame adds 0.1. The limit is tested before adding, so the final
            // speed can pass SlideSpeed by less than one such step: with a limit of 1, 0.95
            // becomes 1.05.
            if (verticleSpeed < movement.SlideSpeed) verticleSpeed += smooth * dt;
            movement.MoveWithSpeed(movement.HorizontalVelocity, -verticleSpeed);
        }

        public override void OnInputJump()
        {
            movement.SetDirection(-movement.Direction, false);
            movement.JumpWall();
            Play(anim, CharacterAnimation.jump);
            stateMachine.ChangeState(StateMachine.jump);
        }

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputAttack() { }
        public override void OnInputStopMove() { }
    }
}
