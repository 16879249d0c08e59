/*
 * Runs the wall slide as a frame-by-frame decision: in the air on a hard wall it sticks and then
 * slides, in the air without one it changes to JumpFall, and on the ground it walks or idles.
 * EnterState resets the timer and the speed that UpdateState then advances. A jump leaves for
 * WallJump, and ExitState turns the slide effect off whichever way the state is left.
 */
using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>
    /// On a hard wall in the air: sticks for 0.3 s, then slides down accelerating to the slide speed with the
    /// slide effect; a jump wall-jumps away; the wall's end drops the hero straight down; the ground ends it.
    /// </summary>
    public class HeroAnimatorSlideWallState : SlideWallState
    {
        const float StickTime = 0.3f;

        protected float startVerticle;
        protected float verticleSpeed;
        protected float smooth;
        protected float jumpSlideTime;

        public HeroAnimatorSlideWallState(float smooth = 7f) => this.smooth = smooth;

        public override void EnterState()
        {
            jumpSlideTime = 0f;
            verticleSpeed = startVerticle;
            Trigger(anim, CharacterAnimation.jumpSlideHash);
            movement.MoveWithSpeed(0f, 0f);
            LandingSound();
        }

        public override void ExitState()
        {
            // Leaving by a jump in the air is silent; only an exit on the ground sounds the
            // landing, whereas entering the wall sounds it unconditionally.
            movement.EnableSlideFx(false);
            LandingSoundWhenGrounded(movement);
        }

        public override void UpdateState(float dt)
        {
            if (movement.IsInTheAir)
            {
                if (movement.IsHitHardWall)
                {
                    jumpSlideTime += dt;
                    // Motion is zeroed again on each sticking frame. With dt 0.125 the timer reads
                    // 0.125 and 0.25, which stick, then 0.375, which slides.
                    if (jumpSlideTime < StickTime)
                    {
                        movement.Stop();
                        movement.MoveWithSpeed(0f, 0f);
                        return;
                    }
                    // True only until the slide trigger replaces this one, so gravity is let go
                    // and the clip changed once, not on every sliding frame.
                    if (anim.PlayingHashAnim == CharacterAnimation.jumpSlideHash)
                    {
                        movement.LockGravity = false;
                        Trigger(anim, CharacterAnimation.slideWallHash);
                    }
                    movement.EnableSlideFx(true);
                    SlideBySpeed(dt);
                }
                else
                {
                    stateMachine.ChangeState(StateMachine.jumpFall);
                    Trigger(anim, CharacterAnimation.jumpFallHash);
                    movement.Stop();
                }
                return;
            }
            // Left is tested first, so it wins when both directions are held.
            int d = stateMachine.isInputLeft ? -1 : stateMachine.isInputRight ? 1 : 0;
            if (d != 0)
            {
                Trigger(anim, CharacterAnimation.moveHash);
                stateMachine.ChangeState(StateMachine.move);
                movement.MoveDirection(d);
            }
            else
            {
                Trigger(anim, CharacterAnimation.fallIdleHash);
                stateMachine.ChangeState(StateMachine.idle);
                movement.Stop();
            }
        }

        void SlideBySpeed(float dt)
        {
            // The speed is tested before the step, so the last step may pass SlideSpeed by less
            // than smooth * dt. With smooth 7 and dt 0.02 each frame adds 0.14; the sign is turned
            // below because down is negative.
            if (verticleSpeed < movement.SlideSpeed) verticleSpeed += smooth * dt;
            movement.MoveWithSpeed(movement.HorizontalVelocity, -verticleSpeed);
        }

        public override void OnInputJump()
        {
            JumpOffWall(movement);
            Trigger(anim, CharacterAnimation.jumpHash);
            stateMachine.ChangeState(StateMachine.wallJump);
        }

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputAttack() { }
        public override void OnInputStopMove() { }
        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);
    }
}
