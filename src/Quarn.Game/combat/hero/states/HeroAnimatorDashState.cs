/*
 * Drives the hero along a fixed direction at a speed that this state computes itself. EnterState
 * resets the timer, speed and stored jump, UpdateState moves the body until the speed drops below
 * zero, and OnFinishDash then picks the next state. That choice runs in a fixed order: air, stored
 * jump, held direction, automatic mode, idle. ExitState undoes the gravity lock and the
 * after-image, so a climb or trampoline that cuts the dash short leaves neither behind.
 */
using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>
    /// The dash: full speed for half the dash time, then slowing until the speed turns negative, with gravity
    /// locked, no vertical motion and the after-image on. A jump pressed meanwhile waits for the end.
    /// </summary>
    public class HeroAnimatorDashState : DashState
    {
        protected float dashVelocity = 28f;
        protected float smoothLess = 100f;
        protected float velocity;
        protected float dashDuration;
        protected int dashDirection;
        protected IEffectController effectController;
        protected bool hitJumpOnDash;
        protected ISkillManager skillManager;

        public override void InitState(IComponentManager componentManager)
        {
            base.InitState(componentManager);
            effectController = componentManager.EffectController;
            dashDuration = movement.DashDuration;
            skillManager = componentManager.SkillManager;
        }

        public override void EnterState()
        {
            dashElapse = 0f;
            velocity = dashVelocity;
            movement.Dash();
            // Kept for the whole dash: the turn inputs do nothing here, and the held direction
            // counts only in OnFinishDash.
            dashDirection = movement.Direction;
            Trigger(anim, CharacterAnimation.dashHash);
            effectController.EnableGhostShadow(true);
            effectController.ShowFxDash();
            hitJumpOnDash = false;
        }

        public override void ExitState()
        {
            movement.LockGravity = false;
            effectController.EnableGhostShadow(false);
        }

        public override void UpdateState(float dt)
        {
            dashElapse += dt;
            // The slowdown sets the real length: 28 at 100 per second takes 0.28 s, so the dash
            // lasts about half of dashDuration plus 0.28 s. With dt 0.02 each slowed frame takes
            // off 2.
            if (dashElapse > dashDuration * 0.5f) velocity -= smoothLess * dt;
            // Returning before MoveWithSpeed keeps a negative speed from pushing the hero
            // backwards.
            if (velocity < 0f)
            {
                OnFinishDash();
                return;
            }
            movement.MoveWithSpeed(velocity * dashDirection, 0f);
        }

        public override void OnInputJump() => hitJumpOnDash = true;

        // While the state stays current with a negative speed (an automatic cast that started nothing), this runs every frame.
        public override void OnFinishDash()
        {
            if (movement.IsInTheAir)
            {
                // A jump pressed during an air dash is dropped.
                stateMachine.ChangeState(StateMachine.dashFall);
                Trigger(anim, CharacterAnimation.doubleJumpFallHash);
                // Left wins when both directions are held; with none held the fall keeps the way
                // of the dash.
                int d = stateMachine.isInputLeft ? -1 : stateMachine.isInputRight ? 1 : dashDirection;
                movement.SetDirection(d, true);
                return;
            }
            if (hitJumpOnDash)
            {
                Trigger(anim, CharacterAnimation.jumpHash);
                stateMachine.ChangeState(StateMachine.jump);
                movement.Jump();
                return;
            }
            if (stateMachine.isInputLeft || stateMachine.isInputRight)
            {
                movement.SetDirection(stateMachine.isInputLeft ? -1 : 1, true);
                stateMachine.ChangeState(StateMachine.move);
                Trigger(anim, CharacterAnimation.moveHash);
                return;
            }
            if (componentManager.AiOn && skillManager.CurrentTarget != null)
            {
                // In horizontal reach but not in attack range, OnInputJump only sets
                // hitJumpOnDash. The state stays current with a negative speed, so the next
                // UpdateState comes back here and, if still grounded, takes the jump branch above.
                if (skillManager.IsTargetInAttackRange) skillManager.CastSelectedSkill();
                else if (skillManager.IsTargetInHorizontalAttackRange) OnInputJump();
                else
                {
                    Trigger(anim, CharacterAnimation.moveHash);
                    stateMachine.ChangeState(StateMachine.chase);
                }
                return;
            }
            movement.Stop();
            stateMachine.ChangeState(StateMachine.idle);
            Trigger(anim, CharacterAnimation.dashIdleHash);
        }

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputAttack() { }
        public override void OnInputStopMove() { }
        public override void OnHitClimbBlock() => stateMachine.ChangeState(StateMachine.climb);
        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);
    }
}
