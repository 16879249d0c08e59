/*
 * Drives the hero level at one constant speed, adding up frame time until DashDuration is reached
 * and the fall takes over. InitState works out the speed once and EnterState fixes the direction,
 * so input during the dash changes nothing until OnFinishDash looks at the held keys.
 */
using Quarn.Engine;
using static Quarn.Combat.HeroClipSteps;

namespace Quarn.Combat
{
    /// <summary>
    /// A level dash at distance / duration for the dash duration, with the dash after-image and effect;
    /// it ends in "DashFall", facing the held way or the way it dashed.
    /// </summary>
    public class HeroDashState : DashState
    {
        float dashVelocity;
        int dashDirection;
        IEffectController effectController;

        public override void InitState(IComponentManager componentManager)
        {
            base.InitState(componentManager);
            effectController = componentManager.EffectController;
            // A distance of 3 over 0.2 seconds gives a speed of 15. With a duration of zero or
            // less the speed stays 0, and the first update already ends the dash.
            if (movement.DashDuration > 0f) dashVelocity = movement.DashDistance / movement.DashDuration;
            else Debug.LogWarning("Dash duration " + movement.DashDuration + " on " + componentManager.UnitTransform.name + "; its dash stands still.");
        }

        public override void EnterState()
        {
            dashElapse = 0f;
            movement.Dash();
            dashDirection = movement.Direction;
            Play(anim, CharacterAnimation.dash);
            effectController.EnableGhostShadow(true);
            effectController.ShowFxDash();
        }

        public override void UpdateState(float dt)
        {
            movement.MoveWithSpeed(dashVelocity * dashDirection, 0f);
            dashElapse += dt;
            if (dashElapse >= movement.DashDuration) OnFinishDash();
        }

        public override void OnFinishDash()
        {
            stateMachine.ChangeState(StateMachine.dashFall);
            Play(anim, CharacterAnimation.doubleJumpFall);
            // Left wins when both directions are held; with neither held the hero keeps the way he
            // dashed.
            int d = stateMachine.isInputLeft ? -1 : stateMachine.isInputRight ? 1 : dashDirection;
            movement.SetDirection(d, true);
        }

        public override void ExitState()
        {
            // Released on exit rather than in OnFinishDash, so a dash cut short by another state
            // change also gives gravity back.
            movement.LockGravity = false;
            effectController.EnableGhostShadow(false);
        }

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputJump() { }
        public override void OnInputAttack() { }
        public override void OnInputStopMove() { }
    }
}
