/*
 * Pursues the current target for the automatic mode, one decision per frame. EnterState settles
 * the weapon, the facing and the skill, and UpdateState then walks forward and tests the
 * horizontal range, then the vertical one, before casting. The skill is selected on entry only, so
 * the casts in UpdateState use that choice. Player input still works here: a direction changes to
 * the walk, and jump, attack and dash go through the same handlers the pursuit uses.
 */
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>
    /// The automatic mode's pursuit at the chase speed: dashes at a target out of reach, jumps at one level
    /// but too high or low, casts when in reach; a wall or a hole's edge ends it in Idle.
    /// </summary>
    public class HeroAnimatorChaseState : ChaseState
    {
        public override void EnterState()
        {
            if (componentManager.AiOn)
            {
                // The switch comes before SelectSkillToCast below, so the skill is selected after
                // any change of weapon.
                if (skillManager.IsAvailableToAutoSwitchWeapon) OnInputTool();
                var target = skillManager.CurrentTarget;
                if (target != null) movement.FaceToTarget(target.UnitTransform);
            }
            skillManager.SelectSkillToCast();
            movement.ChangeSpeed(CharacterMovement.speedChase);
        }

        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            // Tested before MoveForward, so the hero takes no further step towards the hole or
            // wall.
            if (movement.IsStandByHole || movement.IsHitWall)
            {
                ChangeToIdleState();
                return;
            }
            var target = skillManager.CurrentTarget;
            if (target != null)
            {
                movement.FaceToTarget(target.UnitTransform);
                movement.MoveForward();
                // Returns even when no dash is available; the hero then just keeps walking closer
                // on the following frames.
                if (!skillManager.IsTargetInHorizontalAttackRange)
                {
                    CheckForAutoDash();
                    return;
                }
                if (!skillManager.IsTargetInVerticleAttackRange)
                {
                    OnInputJump();
                    return;
                }
                skillManager.CastSelectedSkill();
            }
            else if (skillManager.IsTargetInAttackRange) skillManager.CastSelectedSkill();
        }

        void CheckForAutoDash()
        {
            if (movement.IsDashAvailable) OnInputDash();
        }

        protected virtual void ChangeToIdleState()
        {
            Trigger(anim, CharacterAnimation.idleHash);
            stateMachine.ChangeState(StateMachine.idle);
            movement.Stop();
        }

        public override void OnSwitchAiMode()
        {
            // Only switching the mode off ends the pursuit; a switch that leaves it on changes
            // nothing.
            if (!componentManager.AiOn) ChangeToIdleState();
        }

        // "Move" is already playing: no trigger.
        public override void OnInputMoveLeft()
        {
            stateMachine.ChangeState(StateMachine.move);
            movement.SetDirection(-1, true);
        }

        public override void OnInputMoveRight()
        {
            stateMachine.ChangeState(StateMachine.move);
            movement.SetDirection(1, true);
        }

        public override void OnInputJump() => Jump(stateMachine, anim, movement);
        public override void OnInputAttack() => stateMachine.Attack();
        public override void OnInputDash() => stateMachine.ChangeState(StateMachine.dash);
        public override void OnInputTool() => componentManager.SwitchWeapon();
        public override void OnInputStopMove() { }
    }
}
