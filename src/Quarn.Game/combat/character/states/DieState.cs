/*
 * Runs a unit's death from the last movement to its removal from play. EnterState halts the unit
 * and starts the clip and the effect, then UpdateState polls the clip's time and tells the machine
 * when it is nearly over. Inputs, skills, hits and victory have empty handlers, so none of them
 * can pull the unit out of this state.
 */
using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>The shared death: stops, plays "Die" with the die effect, and ends the unit near the end of the clip.</summary>
    public class DieState : IState
    {
        protected IComponentManager componentManager;
        protected IAnimation anim;
        protected IMovement movement;
        protected StateMachine stateMachine;

        public string Name() => StateMachine.die;

        public virtual void InitState(IComponentManager componentManager)
        {
            this.componentManager = componentManager;
            anim = componentManager.CharacterAnimation;
            movement = componentManager.CharacterMovement;
            stateMachine = componentManager.CharacterStateMachine;
        }

        public virtual void UpdateState(float dt)
        {
            // The mark lies 0.1 s before the end, so it can be reached even if the clip's time
            // stops just short of its full length. A clip of 2 s passes at any time above 1.9 s,
            // not at 1.9 s itself; one shorter than 0.1 s has a negative mark and passes at time
            // 0.
            if (anim.AnimTime(CharacterAnimation.die) > anim.AnimTimeLength(CharacterAnimation.die) - 0.1f)
                componentManager.CharacterStateMachine.DisableOnDead();
        }

        public virtual void EnterState()
        {
            // Zero speed on both axes comes first, so the clip does not play on a unit that is
            // still travelling.
            movement.MoveWithSpeed(0f, 0f);
            anim.PlayAnimation(CharacterAnimation.die, false, 1f);
            componentManager.EffectController.ShowDieEffect();
        }

        public void ExitState() { }
        public void OnInputMoveLeft() { }
        public void OnInputMoveRight() { }
        public void OnInputJump() { }
        public void OnInputAttack() { }
        public virtual void OnInputTool() { }
        public virtual void OnInputDash() { }
        public void OnInputStopMove() { }
        public void OnTriggerSkill(ISkill skill) { }
        public void OnHit(int priority) { }
        public virtual void OnVictory(int direction) { }
        public virtual void OnHitClimbBlock() { }
        public virtual void ForceByTrampolines(Vector3 position, Vector2 force) { }
        public virtual void OnSwitchAiMode() { }
        public virtual void OnUnitTargetableChanged(IComponentManager unit) { }
    }
}
