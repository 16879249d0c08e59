using System.Numerics;

namespace Quarn.Combat
{
    /// <summary>A falling hero state's way of landing while a direction is held (the second hero plays its own landing).</summary>
    public interface IHeroLanding
    {
        void LandMoving();
    }

    /// <summary>
    /// The steps the hero's states share: triggering the controller, walking, jumping, the trampoline push,
    /// the air control and the falling step with its two-frame landing.
    /// </summary>
    public static class HeroSteps
    {
        const float AirSmooth = CharacterMovement.airSmooth;

        /// <summary>Sets a trigger of the hero's animation controller.</summary>
        public static void Trigger(IAnimation anim, int hash) => anim.PlayAnimationHash(hash, false, 1f);

        /// <summary>Whether the trigger set last is this one and its clip has ended.</summary>
        public static bool Ended(IAnimation anim, int hash) => anim.PlayingHashAnim == hash && anim.IsEndCurrentAnimation;

        /// <summary>Plays "Move", enters Move and walks the given way.</summary>
        public static void Walk(StateMachine sm, IAnimation anim, IMovement movement, int direction)
        {
            Trigger(anim, CharacterAnimation.moveHash);
            sm.ChangeState(StateMachine.move);
            movement.SetDirection(direction, true);
        }

        /// <summary>Plays "Jump", enters Jump and takes off.</summary>
        public static void Jump(StateMachine sm, IAnimation anim, IMovement movement)
        {
            Trigger(anim, CharacterAnimation.jumpHash);
            sm.ChangeState(StateMachine.jump);
            movement.Jump();
        }

        /// <summary>Right held walks right, else left held walks left, else Idle with "Idle" after the change.</summary>
        public static void WalkHeldOrIdle(StateMachine sm, IAnimation anim, IMovement movement)
        {
            if (sm.isInputRight) Walk(sm, anim, movement, 1);
            else if (sm.isInputLeft) Walk(sm, anim, movement, -1);
            else
            {
                sm.ChangeState(StateMachine.idle);
                Trigger(anim, CharacterAnimation.idleHash);
            }
        }

        /// <summary>The same ending as WalkHeldOrIdle, but the hero also stops before "Idle" (landing states).</summary>
        public static void WalkHeldOrStop(StateMachine sm, IAnimation anim, IMovement movement)
        {
            if (sm.isInputRight) Walk(sm, anim, movement, 1);
            else if (sm.isInputLeft) Walk(sm, anim, movement, -1);
            else
            {
                sm.ChangeState(StateMachine.idle);
                movement.Stop();
                Trigger(anim, CharacterAnimation.idleHash);
            }
        }

        /// <summary>
        /// A trampoline's push: faces the push's horizontal side without walking, puts the hero at the trampoline,
        /// replaces all motion by the force and enters ForceJump. The flight is ballistic: a gravity hold of the state
        /// it interrupts (an air attack, a dash) is let go, or the hero would rise for ever.
        /// </summary>
        public static void Trampoline(IComponentManager unit, StateMachine sm, IMovement movement, Vector3 position, Vector2 force)
        {
            movement.LockGravity = false;
            if (force.X > 0f) movement.SetDirection(1, false);
            else if (force.X < 0f) movement.SetDirection(-1, false);
            unit.UnitTransform.position = position;
            movement.Stop();
            movement.MoveWithSpeed(0f, 0f);
            movement.AddForce(force);
            sm.ChangeState(StateMachine.forceJump);
        }

        /// <summary>
        /// One step of steering in the air towards the held side, up to the cap; with hold, no direction held
        /// keeps the stored speed against any other change. The step is not clamped: it may pass the cap once.
        /// </summary>
        public static void AirControl(StateMachine sm, IMovement movement, ref float speed, float moveSpeed, float dt, bool hold)
        {
            if (sm.isInputLeft)
            {
                if (speed > -moveSpeed)
                {
                    speed -= AirSmooth * dt;
                    movement.MoveWithSpeed(speed, movement.VerticleVelocity);
                }
            }
            else if (sm.isInputRight)
            {
                if (speed < moveSpeed)
                {
                    speed += AirSmooth * dt;
                    movement.MoveWithSpeed(speed, movement.VerticleVelocity);
                }
            }
            else if (hold) movement.MoveWithSpeed(speed, movement.VerticleVelocity);
        }

        /// <summary>How a falling state differs from the others.</summary>
        public readonly struct FallRules
        {
            public readonly bool hold;
            public readonly bool fallIdleWhenRisingGrounded;

            public FallRules(bool hold, bool fallIdleWhenRisingGrounded)
            {
                this.hold = hold;
                this.fallIdleWhenRisingGrounded = fallIdleWhenRisingGrounded;
            }
        }

        /// <summary>
        /// The falling states' frame: a hard wall starts the slide; air control; the landing on the second frame
        /// found grounded without upward speed (the first only arms it); grounded while still rising lands at once.
        /// </summary>
        public static void Fall(IHeroLanding state, StateMachine sm, IAnimation anim, IMovement movement,
            ref float speed, float moveSpeed, ref bool isTooFrameOnGround, float dt, FallRules rules)
        {
            if (movement.IsHitHardWall)
            {
                Trigger(anim, CharacterAnimation.slideWallHash);
                sm.ChangeState(StateMachine.slideWall);
                movement.SlideOnWall();
                return;
            }
            AirControl(sm, movement, ref speed, moveSpeed, dt, rules.hold);
            if (!movement.IsInTheAir && movement.VerticleVelocity <= 0f)
            {
                if (!isTooFrameOnGround)
                {
                    isTooFrameOnGround = true;
                    return;
                }
                if (!LandHeld(state, sm, movement))
                {
                    Trigger(anim, CharacterAnimation.fallIdleHash);
                    sm.ChangeState(StateMachine.idle);
                    movement.Stop();
                }
            }
            else if (!movement.IsInTheAir && !LandHeld(state, sm, movement))
            {
                if (rules.fallIdleWhenRisingGrounded) Trigger(anim, CharacterAnimation.fallIdleHash);
                sm.ChangeState(StateMachine.idle);
                movement.Stop();
            }
            movement.ClampFallVelocity();
        }

        static bool LandHeld(IHeroLanding state, StateMachine sm, IMovement movement)
        {
            int d = sm.isInputRight ? 1 : sm.isInputLeft ? -1 : 0;
            if (d == 0) return false;
            state.LandMoving();
            movement.SetDirection(d, true);
            return true;
        }

        /// <summary>The landing with a direction held of the states without a landing variant.</summary>
        public static void MoveAfterLanding(StateMachine sm, IAnimation anim)
        {
            Trigger(anim, CharacterAnimation.moveHash);
            sm.ChangeState(StateMachine.move);
        }

        /// <summary>Turns away from the wall ahead and jumps off it.</summary>
        public static void JumpOffWall(IMovement movement)
        {
            movement.SetDirection(-movement.Direction, false);
            movement.JumpWall();
        }

        /// <summary>Enters DoubleJump with "DoubleJump"; the caller has set the jump going.</summary>
        public static void EnterDoubleJump(StateMachine sm, IAnimation anim)
        {
            sm.ChangeState(StateMachine.doubleJump);
            Trigger(anim, CharacterAnimation.doubleJumpHash);
        }

        /// <summary>
        /// A jump after a wall jump that does not turn back: close to a wall ahead the state stops as on its own
        /// stop input and jumps off that wall with "Jump", otherwise it double-jumps.
        /// </summary>
        public static void JumpOffNearWallOrDouble(IState state, StateMachine sm, IAnimation anim, IMovement movement)
        {
            if (movement.DistanceToHardWall() < CharacterMovement.distanceToHardBlock && movement.IsInTheAir)
            {
                state.OnInputStopMove();
                JumpOffWall(movement);
                Trigger(anim, CharacterAnimation.jumpHash);
            }
            else
            {
                movement.Jump();
                EnterDoubleJump(sm, anim);
            }
        }

        /// <summary>The landing sound, when the hero is on the ground.</summary>
        public static void LandingSoundWhenGrounded(IMovement movement)
        {
            if (!movement.IsInTheAir) LandingSound();
        }

        public static void LandingSound() => SoundManager.Instance.PlaySfxCharacter(SfxCharacter.Landing, false);
    }
}
