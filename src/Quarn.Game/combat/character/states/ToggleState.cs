/*
 * Holds a unit in the weapon toggle pose by looping one clip. UpdateState is empty, so the base
 * has no end of its own: a derived class, a triggered skill or the machine has to move the unit
 * on. Movement, jump, attack and victory are ignored meanwhile. InitState comes first, as the clip
 * is played through the animation it caches.
 */
using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Quiet base of the weapon toggle pose.</summary>
    public class ToggleState : IState
    {
        protected IComponentManager componentManager;
        protected IAnimation anim;
        protected IMovement movement;
        protected ISkillManager skillManager;
        protected StateMachine stateMachine;
        protected InputManager inputManager;

        public virtual string Name() => StateMachine.toggle;

        public virtual void InitState(IComponentManager componentManager)
        {
            this.componentManager = componentManager;
            anim = componentManager.CharacterAnimation;
            movement = componentManager.CharacterMovement;
            skillManager = componentManager.SkillManager;
            stateMachine = componentManager.CharacterStateMachine;
            inputManager = componentManager.InputManager;
        }

        public virtual void UpdateState(float dt) { }
        /// <summary>
        /// Looped, so the pose lasts as long as the state does, whatever the clip's length.
        /// </summary>
        public virtual void EnterState() => anim.PlayAnimation(CharacterAnimation.toggle, true, 1f);
        public virtual void ExitState() { }
        public virtual void OnInputMoveLeft() { }
        public virtual void OnInputMoveRight() { }
        public virtual void OnInputJump() { }
        public virtual void OnInputAttack() { }
        public virtual void OnInputTool() { }
        public virtual void OnInputDash() { }
        public virtual void OnInputStopMove() { }
        /// <summary>
        /// Skills are the one input let through; the skill runs its own start, and no state is
        /// changed here.
        /// </summary>
        public virtual void OnTriggerSkill(ISkill skill) => skill.BeTriggered();
        /// <summary>
        /// The hit clip plays once in place of the looping pose. The state remains toggle and
        /// nothing here restarts the loop, so a subclass that wants the pose back has to play it
        /// again.
        /// </summary>
        public virtual void OnHit(int priority) => anim.PlayAnimation(CharacterAnimation.hit, false, 1f);
        public virtual void OnVictory(int direction) { }
        public virtual void OnHitClimbBlock() { }
        public virtual void ForceByTrampolines(Vector3 position, Vector2 force) { }
        public virtual void OnSwitchAiMode() { }
        public virtual void OnUnitTargetableChanged(IComponentManager unit) { }
    }
}
