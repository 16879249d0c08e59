using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>The wolf's leap: at action 0 it springs forward at moveSpeedOnAttack with its hit box open, at action 1 it lands; x2 damage; it stops at an edge.</summary>
    public class WolfJumpAttack : EnemyHitBoxAttack
    {
        public float moveSpeedOnAttack = 10f;

        protected override float DamageMultiplier => 2f;

        protected override void SetUpSkillActions()
        {
            base.SetUpSkillActions();
            if (skillActions.Length > 1) SetFrameAction(1, Land);
        }

        public override void EnterState()
        {
            base.EnterState();
            movement.Stop();
        }

        public override void ExitState()
        {
            skillImpacter.SetActive(false);
            base.ExitState();
        }

        public override void UpdateState(float dt)
        {
            base.UpdateState(dt);
            if (movement.IsStandByHole) movement.Stop();
        }

        public override void OnTriggerMainEvent()
        {
            skillImpacter.SetActive(true);
            movement.MoveWithSpeed(moveSpeedOnAttack * movement.Direction, 0f);
            PlayMainAudio();
        }

        void Land()
        {
            movement.Stop();
            skillImpacter.SetActive(false);
        }

        protected override void OnAnimationEnd() => ReselectAndGoOn();
    }
}
