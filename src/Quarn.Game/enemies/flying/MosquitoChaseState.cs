/*
 * Steers a flyer at its target once per frame and hands over to the selected attack or back to
 * idle. EnterState picks the skill and the speed; UpdateState then tests for an end of the chase
 * before it steers, and casts last. The ghost skull variant reuses the entry but replaces the
 * update and the way it stops.
 */
using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>The mosquito's chase: straight at the target's centre at chase speed; strikes in full range.</summary>
    public class MosquitoChaseState : ChaseState
    {
        public override void EnterState()
        {
            skillManager.SelectSkillToCast();
            movement.ChangeSpeed(CharacterMovement.speedChase);
        }

        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            if (!skillManager.IsOpponentInTheSight)
            {
                ChangeToIdleState();
                return;
            }
            var target = skillManager.CurrentTarget;
            // A null target skips the cast too and leaves the velocity of the last frame in place.
            if (target == null) return;
            movement.FaceToTarget(target.UnitTransform);
            movement.MoveToward(target.CenterPosition);
            if (skillManager.IsTargetInAttackRange) skillManager.CastSelectedSkill();
        }

        public virtual void ChangeToIdleState()
        {
            stateMachine.ChangeState(StateMachine.idle);
            movement.MoveWithSpeed(0f, 0f);
        }

        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputJump() { }
        public override void OnInputAttack() { }
        public override void OnInputStopMove() { }
    }

    /// <summary>The ghost skull's chase: level, keeping its own height, and it gives up at walls.</summary>
    public class GhostSkullChaseState : MosquitoChaseState
    {
        public override void UpdateState(float dt)
        {
            if (!skillManager.IsOpponentInTheSight || movement.IsHitWall)
            {
                ChangeToIdleState();
                return;
            }
            var target = skillManager.CurrentTarget;
            if (target != null)
            {
                movement.FaceToTarget(target.UnitTransform);
                var c = target.CenterPosition;
                // Using its own Y leaves no vertical part: a skull at (0, 3) chasing a target at
                // (4, 1) aims at (4, 3) and flies level.
                movement.MoveToward(new System.Numerics.Vector3(c.X, componentManager.UnitTransform.position.Y, c.Z));
            }
            // Outside the null test, so unlike in the mosquito's chase the range is checked even
            // without a target.
            if (skillManager.IsTargetInAttackRange) skillManager.CastSelectedSkill();
        }

        public override void ChangeToIdleState()
        {
            stateMachine.ChangeState(StateMachine.idle);
            movement.Stop();
        }
    }
}
