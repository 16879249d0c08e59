/*
 * Plays one idle variation and gives way to the first thing that happens. Moving, jumping,
 * attacking and skills work at once, through StateSteps, the machine or the skill itself; if
 * nothing comes, UpdateState returns the unit to idle. Each handler relies on the components
 * cached by InitState.
 */
using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>The idle pose after a while without input; back to Idle at the end of "Relax".</summary>
    public class RelaxState : IState
    {
        protected IComponentManager componentManager;
        protected IAnimation anim;
        protected IMovement movement;
        protected ISkillManager skillManager;
        protected StateMachine stateMachine;
        protected InputManager inputManager;

        public string Name() => StateMachine.relax;

        public virtual void InitState(IComponentManager componentManager)
        {
            this.componentManager = componentManager;
            anim = componentManager.CharacterAnimation;
            movement = componentManager.CharacterMovement;
            skillManager = componentManager.SkillManager;
            stateMachine = componentManager.CharacterStateMachine;
            inputManager = componentManager.InputManager;
        }

        public virtual void UpdateState(float dt)
        {
            // For a clip of 4 s the change comes at the first update above 3.9 s. Waiting for the
            // exact end would risk missing it if the clip's time never exceeds its length.
            if (anim.AnimTime(CharacterAnimation.relax) > anim.AnimTimeLength(CharacterAnimation.relax) - 0.1f)
            {
                // The state is changed as well as the clip; with the clip alone, this test would
                // go on running in relax.
                stateMachine.ChangeState(StateMachine.idle);
                anim.PlayAnimation(CharacterAnimation.idle, false, 1f);
            }
        }

        public virtual void EnterState() => anim.PlayAnimation(CharacterAnimation.relax, false, 1f);
        public virtual void ExitState() { }

        public virtual void OnInputMoveLeft() => StateSteps.Walk(anim, movement, stateMachine, -1);

        public virtual void OnInputMoveRight() => StateSteps.Walk(anim, movement, stateMachine, 1);

        public virtual void OnInputJump()
        {
            // Clip and state are both set before the jump itself, so the machine has been told of
            // the jump when the movement starts.
            anim.PlayAnimation(CharacterAnimation.jump, false, 1f);
            stateMachine.ChangeState(StateMachine.jump);
            movement.Jump();
        }

        public virtual void OnInputAttack() => stateMachine.Attack();
        public virtual void OnInputTool() { }
        public virtual void OnInputDash() { }
        public virtual void OnInputStopMove() { }
        public void OnTriggerSkill(ISkill skill) => skill.BeTriggered();
        /// <summary>
        /// Shows the hit without leaving relax: the priority is not read, and UpdateState goes on
        /// asking for the relax clip's time.
        /// </summary>
        public virtual void OnHit(int priority) => anim.PlayAnimation(CharacterAnimation.hit, false, 1f);

        /// <summary>
        /// With -1 or 1 the unit walks off that way through the same handlers as player input, so
        /// overriding those also changes the victory walk. With 0 it runs the stop handler, which
        /// is empty here but can be overridden, then halts the movement and stays in relax.
        /// </summary>
        public virtual void OnVictory(int direction)
        {
            if (direction == -1) { OnInputMoveLeft(); return; }
            if (direction == 1) { OnInputMoveRight(); return; }
            OnInputStopMove();
            movement.Stop();
        }

        public virtual void OnHitClimbBlock() { }
        public virtual void ForceByTrampolines(Vector3 position, Vector2 force) { }
        public virtual void OnSwitchAiMode() { }
        public virtual void OnUnitTargetableChanged(IComponentManager unit) { }
    }
}
