namespace Quarn.Enemies
{
    /// <summary>The first boss's charge: from action 0 it runs at rushSpeed with its hit box open, until action 1 or leaving the state. x3 damage.</summary>
    public class Boss1Rush : EnemyHitBoxAttack
    {
        public float rushSpeed = 5f;

        protected override float DamageMultiplier => 3f;

        public override void OnStart()
        {
            base.OnStart();
            Invoke(onRefreshed, cooldown);
        }

        protected override void SetUpSkillActions()
        {
            base.SetUpSkillActions();
            if (skillActions.Length > 1) SetFrameAction(1, FinishRush);
        }

        public override void OnTriggerMainEvent()
        {
            skillImpacter.SetActive(true);
            movement.MoveWithSpeed(rushSpeed * movement.Direction);
            PlayMainAudio();
        }

        public void FinishRush()
        {
            skillImpacter.SetActive(false);
            movement.Stop();
        }

        public override void ExitState()
        {
            base.ExitState();
            FinishRush();
        }
    }
}
