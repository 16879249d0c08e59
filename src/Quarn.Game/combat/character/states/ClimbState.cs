/*
 * Keeps the three points of a ledge and loops the climb clip, while the movement along the points
 * is left to derived classes. The machine hands the points over through SetClimbPosition and only
 * then tells its current state about the block, which may change to climb. Inputs, skills, hits
 * and victory do nothing here, so a climb is not interrupted by them unless a subclass overrides
 * the handler. UpdateState is empty too, so the base never leaves climb by itself.
 */
using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Base of climbing a ledge along three points.</summary>
    public class ClimbState : IState
    {
        protected IComponentManager componentManager;
        protected IAnimation anim;
        protected IMovement movement;
        protected ISkillManager skillManager;
        protected StateMachine stateMachine;
        protected InputManager inputManager;
        protected Transform trans;
        /// <summary>
        /// Null until SetClimbPosition has run, and null again after ExitState; code that reads it
        /// belongs between those two calls.
        /// </summary>
        protected Transform climbStartPoint;
        protected Transform climbMidPoint;
        protected Transform climbEndPoint;

        public virtual string Name() => StateMachine.climb;

        public virtual void InitState(IComponentManager componentManager)
        {
            this.componentManager = componentManager;
            anim = componentManager.CharacterAnimation;
            movement = componentManager.CharacterMovement;
            skillManager = componentManager.SkillManager;
            stateMachine = componentManager.CharacterStateMachine;
            inputManager = componentManager.InputManager;
            trans = componentManager.UnitTransform;
        }

        public virtual void UpdateState(float dt) { }
        /// <summary>
        /// Looped, because the length of the climb is not tied to the length of the clip.
        /// </summary>
        public virtual void EnterState() => anim.PlayAnimation(CharacterAnimation.climb, true, 1f);

        public virtual void ExitState()
        {
            climbStartPoint = null;
            climbEndPoint = null;
        }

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

        /// <summary>
        /// Has to be called before the change to climb, so that the points are in place when the
        /// state is entered. It stores the references unchecked: the hero's machine has already
        /// rejected points that are not alive and ledges on the side the hero is not facing.
        /// </summary>
        public virtual void SetClimbPosition(Transform climbStartPoint, Transform climbMidPoint, Transform climbEndPoint)
        {
            this.climbStartPoint = climbStartPoint;
            this.climbMidPoint = climbMidPoint;
            this.climbEndPoint = climbEndPoint;
        }

    }
}
