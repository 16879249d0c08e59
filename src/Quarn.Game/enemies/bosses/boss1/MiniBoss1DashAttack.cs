using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>
    /// The mini boss's dash: it keeps its facing (no turn to the target), dashes at dashSpeed with its hit box
    /// open from action 0 and stops at action 1 (or on leaving the state). x4 damage; it ends in "Idle".
    /// </summary>
    public class MiniBoss1DashAttack : EnemyHitBoxAttack
    {
        public float dashSpeed = 7f;

        protected override float DamageMultiplier => 4f;

        public override void OnStart()
        {
            base.OnStart();
            Invoke(onRefreshed, cooldown);
        }

        protected override void SetUpSkillActions()
        {
            base.SetUpSkillActions();
            if (skillActions.Length > 1) SetFrameAction(1, StopDash);
        }

        public override void EnterState()
        {
            ResetActionTrigger();
            movement.Stop();
            animDuration = 0f;
            anim.PlayAnimation(Name(), false, timeScale);
            isReady = false;
            Invoke(onRefreshed, cooldown);
        }

        public override void ExitState()
        {
            movement.Stop();
            skillImpacter.SetActive(false);
            base.ExitState();
        }

        public override void OnTriggerMainEvent()
        {
            movement.MoveWithSpeed(dashSpeed * movement.Direction);
            skillImpacter.SetActive(true);
            PlayMainAudio();
        }

        public void StopDash()
        {
            movement.Stop();
            skillImpacter.SetActive(false);
            PlaySubAudio();
        }

        protected override void OnAnimationEnd() => stateMachine.ChangeState(StateMachine.idle);
    }
}
