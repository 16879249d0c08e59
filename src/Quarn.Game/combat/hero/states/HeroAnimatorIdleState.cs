/*
 * Keeps the hero waiting and decides what ends the wait. Two timers run side by side: idleElapse
 * leads to Relax, and elapseCheckAi leads to the automatic mode's decision in CheckForAutoAttack.
 * UpdateState tests the fall first, then that decision, then Relax, and last the change from a
 * transition pose to the idle loop, and the first three end the frame when they act. Input
 * handlers pass straight to the shared steps or the state machine.
 */
using System.Numerics;
using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>
    /// The hero standing: replays the held input on entry, falls when the ground goes, takes the automatic
    /// mode's decision once past 0.5 s, relaxes after more than 10 s and lets the landing, stopping, hit and
    /// dash-end poses finish before the idle loop.
    /// </summary>
    public class HeroAnimatorIdleState : IdleState
    {
        const float AiCheckDelay = 0.5f;

        protected float timeToRelax = 10f;
        protected float idleElapse;
        protected bool isCompleteFade;
        protected bool isCheckForAiMode;
        protected float elapseCheckAi;

        public override void EnterState()
        {
            isCompleteFade = false;
            isCheckForAiMode = false;
            idleElapse = 0f;
            elapseCheckAi = 0f;
            if (componentManager.AiOn && skillManager.IsAvailableToAutoSwitchWeapon) OnInputTool();
            // At most one held input is replayed: attack before left, left before right.
            if (stateMachine.isInputAttack) OnInputAttack();
            else if (stateMachine.isInputLeft) OnInputMoveLeft();
            else if (stateMachine.isInputRight) OnInputMoveRight();
        }

        public override void ExitState() { }

        public override void UpdateState(float dt)
        {
            // Both conditions are needed, so a hero moving upwards in the air is not sent into the
            // fall.
            if (movement.IsInTheAir && movement.VerticleVelocity < 0f)
            {
                stateMachine.ChangeState(StateMachine.jumpFall);
                // Set after the change because HeroAnimatorJumpFallState triggers its own
                // "JumpFall" on entry, and this pose is meant to replace it.
                Trigger(anim, CharacterAnimation.doubleJumpFallHash);
                return;
            }
            idleElapse += dt;
            elapseCheckAi += dt;
            // The flag makes this a single decision per stay, even when it finds no target, unless
            // the jump branch of CheckForAutoAttack arms it again.
            if (!isCheckForAiMode && elapseCheckAi > AiCheckDelay)
            {
                isCheckForAiMode = true;
                if (CheckForAutoAttack()) return;
            }
            if (idleElapse > timeToRelax)
            {
                stateMachine.ChangeState(StateMachine.relax);
                return;
            }
            // The last condition skips the first update after entry: with dt 0.02 idleElapse is
            // then 0.02, not greater than dt, and on the second update it is 0.04.
            if (!isCompleteFade && IsTransitionTrigger(anim.PlayingHashAnim) && anim.IsEndCurrentAnimation && idleElapse > dt)
            {
                Trigger(anim, CharacterAnimation.idleHash);
                isCompleteFade = true;
            }
        }

        static bool IsTransitionTrigger(int hash)
            => hash == CharacterAnimation.fallIdleHash || hash == CharacterAnimation.moveIdleHash || hash == CharacterAnimation.hitHash
            || hash == CharacterAnimation.idleMoveHash || hash == CharacterAnimation.dashIdleHash;

        // The automatic mode's decision: cast in range, jump when only the height is off, else chase.
        bool CheckForAutoAttack()
        {
            // False means that nothing was decided and UpdateState goes on; true ends its frame,
            // whichever branch was taken.
            if (!componentManager.AiOn || skillManager.CurrentTarget == null) return false;
            skillManager.SelectSkillToCast();
            if (skillManager.IsTargetInAttackRange) skillManager.CastSelectedSkill();
            else if (skillManager.IsTargetInHorizontalAttackRange)
            {
                // Restarting the timer and clearing the flag allows another decision after more
                // than 0.5 s if the hero is still in this state.
                elapseCheckAi = 0f;
                isCheckForAiMode = false;
                OnInputJump();
            }
            else
            {
                // HeroAnimatorChaseState sets no trigger on entry, so the walk animation has to be
                // started here.
                Trigger(anim, CharacterAnimation.moveHash);
                stateMachine.ChangeState(StateMachine.chase);
            }
            return true;
        }

        public override void OnInputMoveLeft() => Walk(stateMachine, anim, movement, -1);
        public override void OnInputMoveRight() => Walk(stateMachine, anim, movement, 1);
        public override void OnInputJump() => Jump(stateMachine, anim, movement);
        public override void OnInputAttack() => stateMachine.Attack();
        public override void OnInputDash() => stateMachine.ChangeState(StateMachine.dash);
        public override void OnInputStopMove() { }
        public override void OnInputTool() => componentManager.SwitchWeapon();
        public override void OnHit(int priority) => Trigger(anim, CharacterAnimation.hitHash);
        public override void ForceByTrampolines(Vector3 position, Vector2 force) => Trampoline(componentManager, stateMachine, movement, position, force);
        /// <summary>
        /// These two events decide at once, without waiting for AiCheckDelay, and leave the timer's
        /// own check pending.
        /// </summary>
        public override void OnSwitchAiMode() => CheckForAutoAttack();
        public override void OnUnitTargetableChanged(IComponentManager unit) => CheckForAutoAttack();
    }
}
