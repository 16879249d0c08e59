/*
 * Plays the entrance clip once and hands over to walking or idling through StateSteps. Input
 * events are dropped while it plays, but the machine's held-direction flags are read at the end,
 * so a key still held then takes effect. InitState must precede EnterState and UpdateState, which
 * use the components it caches.
 */
using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>The entrance: at the end of "Intro" walks the held way (right first) or idles; inputs do nothing meanwhile.</summary>
    public class IntroState : IState
    {
        protected IComponentManager componentManager;
        protected IAnimation anim;
        protected StateMachine stateMachine;
        protected InputManager inputManager;
        protected CharacterMovement movement;

        public virtual string Name() => StateMachine.intro;

        public void InitState(IComponentManager componentManager)
        {
            this.componentManager = componentManager;
            anim = componentManager.CharacterAnimation;
            stateMachine = componentManager.CharacterStateMachine;
            inputManager = componentManager.InputManager;
            // The cast makes a unit with another kind of IMovement fail here with
            // InvalidCastException, at setup and not in the middle of play.
            movement = (CharacterMovement)componentManager.CharacterMovement;
        }

        /// <summary>
        /// Returns without effect until 0.1 s before the end: with a 3 s clip nothing happens below
        /// 2.9 s. From there a held right gives direction 1, a held left alone gives -1, and
        /// neither gives idle.
        /// </summary>
        public virtual void UpdateState(float dt) => StateSteps.EndOfClipWalkOrIdle(anim, movement, stateMachine, CharacterAnimation.intro);

        public virtual void EnterState() => anim.PlayAnimation(CharacterAnimation.intro, false, 1f);
        public void ExitState() { }
        public virtual void OnInputMoveLeft() { }
        public virtual void OnInputMoveRight() { }
        public virtual void OnInputJump() { }
        public virtual void OnInputAttack() { }
        public virtual void OnInputTool() { }
        public virtual void OnInputDash() { }
        public virtual void OnInputStopMove() { }
        public virtual void OnTriggerSkill(ISkill skill) { }
        public virtual void OnHit(int priority) { }
        public virtual void OnVictory(int direction) { }
        public virtual void OnHitClimbBlock() { }
        public virtual void ForceByTrampolines(Vector3 position, Vector2 force) { }
        public virtual void OnSwitchAiMode() { }
        public virtual void OnUnitTargetableChanged(IComponentManager unit) { }
    }
}
