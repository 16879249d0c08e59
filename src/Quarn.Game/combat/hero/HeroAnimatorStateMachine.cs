using System;
using Quarn.Engine;
using Quarn.Stage;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>
    /// The hero's state machine: its twenty-one movement and life states, the choice of state when an attack,
    /// skill or dart throw ends, the climb onto a ledge the hero touched, and no dash while it cools down.
    /// </summary>
    public class HeroAnimatorStateMachine : HeroStateMachineCore
    {
        protected AirAttackFallState airAttackFallState;
        protected ToggleState toggleState;
        protected WallJumpState wallJumpState;
        protected ClimbState climbState;

        protected override void InitStates()
        {
            base.InitStates();
            introState = new HeroAnimatorIntroState();
            idleState = new HeroAnimatorIdleState();
            moveState = new HeroAnimatorMoveState(40f);
            jumpState = new HeroAnimatorJumpState();
            doubleJumpState = new HeroAnimatorDoubleJumpState();
            jumpFallState = new HeroAnimatorJumpFallState();
            doubleJumpFallState = new HeroAnimatorDoubleJumpFallState();
            dashState = new HeroAnimatorDashState();
            dashFallState = new HeroAnimatorDashFallState();
            slideWallState = new HeroAnimatorSlideWallState(7f);
            victoryState = new HeroAnimatorVictoryState();
            relaxState = new HeroAnimatorRelaxState();
            revivalState = new HeroAnimatorRevivalState();
            dieState = new HeroAnimatorDieState();
            airAttackFallState = new HeroAnimatorAirAttackFallState();
            toggleState = new HeroAnimatorToggleState(1f);
            wallJumpState = new HeroAnimatorWallJumpState();
            climbState = new HeroAnimatorClimbState();
            forceJumpState = new HeroAnimatorForceJumpState();
            wallJumpFallState = new HeroAnimatorWallJumpFallState();
            chaseState = new HeroAnimatorChaseState();

            DefineCommonStates();
            DefineStates(airAttackFall, airAttackFallState);
            DefineStates(toggle, toggleState);
            DefineStates(wallJump, wallJumpState);
            DefineStates(climb, climbState);
            DefineForceJumpFallChase();
        }

        /// <summary>Listens to the stage's climb blocks (the stage empties the event when it ends).</summary>
        public override void OnStart() => GameplayController.onPlayerHitClimbBlock += OnPlayerHitClimbBlock;

        // Ready, the entrance and a revival enter their state directly: the state left gets no exit.
        public override void OnSpawn() => EnterDirectly(idleState);
        public override void OnIntro() => EnterDirectly(introState);
        public override void OnRevival() => EnterDirectly(revivalState);

        public override void OnVictory(int direction) => currentState.OnVictory(direction);

        /// <summary>A dash command reaches the state only while the dash is available; a state that has no dash drops it with a log line.</summary>
        protected override void OnInputDash()
        {
            if (!movement.IsDashAvailable) return;
            try { currentState.OnInputDash(); }
            catch (NotImplementedException e) { Debug.LogWarning("Input dropped in state " + currentState.Name() + ": " + e.Message); }
        }

        /// <summary>Where the hero goes when an attack, skill or dart throw ends.</summary>
        public override void OnFinishCastingSkill(bool isSkill)
        {
            movement.LockGravity = false;
            if (isInputLeft) movement.SetDirection(-1, true);
            else if (isInputRight) movement.SetDirection(1, true);
            if (movement.IsInTheAir)
            {
                Trigger(anim, CharacterAnimation.doubleJumpFallHash);
                ChangeState(airAttackFall);
                return;
            }
            if (componentManager.AiOn && skillManager.CurrentTarget != null)
            {
                skillManager.SelectSkillToCast();
                if (skillManager.IsTargetInAttackRange) skillManager.CastSelectedSkill();
                else
                {
                    Trigger(anim, CharacterAnimation.moveHash);
                    ChangeState(chase);
                }
                return;
            }
            Trigger(anim, CharacterAnimation.idleHash);
            ChangeState(idle);
        }

        /// <summary>
        /// A climb block touched: only the hero that touched it climbs, and only a ledge on its facing side.
        /// The points are stored first; the airborne states change to Climb, the others ignore the event.
        /// </summary>
        protected virtual void OnPlayerHitClimbBlock(IImpactableObject hitPlayer, Transform climbStartPoint, Transform climbMidPoint, Transform climbEndPoint)
        {
            if (hitPlayer == null || !ReferenceEquals(hitPlayer.Components, componentManager) || currentState == null) return;
            if (!climbStartPoint.Alive() || !climbMidPoint.Alive() || !climbEndPoint.Alive())
            {
                Debug.LogWarning("Climb block without its three points ignored by " + gameObject.name + ".");
                return;
            }
            int side = climbEndPoint.position.X - componentManager.UnitTransform.position.X >= 0f ? 1 : -1;
            if (side != movement.Direction) return;
            climbState.SetClimbPosition(climbStartPoint, climbMidPoint, climbEndPoint);
            currentState.OnHitClimbBlock();
        }

        // Nothing to update before the ready event has entered the first state.
        public override void UpdateState(float deltaTime)
        {
            if (currentState != null) base.UpdateState(deltaTime);
        }
    }
}
