/*
 * Brings a revived unit back under control. EnterState either walks off at once or plays the clip,
 * and in the second case UpdateState waits for the clip's end and then walks or idles. Unlike the
 * entrance, it lets move, jump, attack and skill inputs cut the clip short. The machine's
 * held-direction flags are read twice, on entry and at the end, so a key pressed in between still
 * counts.
 */
using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Getting up after a revival: a held direction walks at once (left first), else "Revival" plays and ends like the entrance.</summary>
    public class RevivalState : IState
    {
        protected IComponentManager componentManager;
        protected IAnimation anim;
        protected StateMachine stateMachine;
        protected InputManager inputManager;
        protected CharacterMovement movement;

        public string Name() => StateMachine.revival;

        public void InitState(IComponentManager componentManager)
        {
            this.componentManager = componentManager;
            anim = componentManager.CharacterAnimation;
            stateMachine = componentManager.CharacterStateMachine;
            inputManager = componentManager.InputManager;
            movement = (CharacterMovement)componentManager.CharacterMovement;
        }

        /// <summary>
        /// The helper tests right before left, the reverse of EnterState: with both held, entry
        /// gives -1 and the end of the clip gives 1.
        /// </summary>
        public virtual void UpdateState(float dt) => StateSteps.EndOfClipWalkOrIdle(anim, movement, stateMachine, CharacterAnimation.revival);

        public virtual void EnterState()
        {
            // This may request the change to move while revival is still being entered, in which
            // case the revival clip is not played at all. An override of the move handlers
            // therefore also runs on entry.
            if (stateMachine.isInputLeft) OnInputMoveLeft();
            else if (stateMachine.isInputRight) OnInputMoveRight();
            else anim.PlayAnimation(CharacterAnimation.revival, false, 1f);
        }

        public virtual void ExitState() { }

        public virtual void OnInputMoveLeft() => StateSteps.Walk(anim, movement, stateMachine, -1);

        public virtual void OnInputMoveRight() => StateSteps.Walk(anim, movement, stateMachine, 1);

        public virtual void OnInputJump()
        {
            // The jump is started last, after the clip and the state, so the machine has already
            // been asked for the jump state.
            anim.PlayAnimation(CharacterAnimation.jump, false, 1f);
            stateMachine.ChangeState(StateMachine.jump);
            movement.Jump();
        }

        public virtual void OnInputAttack() => stateMachine.Attack();
        public virtual void OnInputTool() { }
        public virtual void OnInputDash() { }
        public virtual void OnInputStopMove() { }
        public virtual void OnTriggerSkill(ISkill skill) => skill.BeTriggered();
        /// <summary>
        /// Only the clip changes: the state stays revival, and its end is still judged by the
        /// revival clip's time.
        /// </summary>
        public virtual void OnHit(int priority) => anim.PlayAnimation(CharacterAnimation.hit, false, 1f);
        public virtual void OnVictory(int direction) { }
        public virtual void OnHitClimbBlock() { }
        public virtual void ForceByTrampolines(Vector3 position, Vector2 force) { }
        public virtual void OnSwitchAiMode() { }
        public virtual void OnUnitTargetableChanged(IComponentManager unit) { }
    }
}
