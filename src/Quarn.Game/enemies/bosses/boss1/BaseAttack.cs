namespace Quarn.Enemies
{
    /// <summary>
    /// The bosses' generic melee strike: its hit box opens at action 0 unless a stronger hit broke the swing;
    /// the closed window sounds the main clip (and the sub clip after a hit); it ends in "Idle", then "Chase" if castable.
    /// </summary>
    public class BaseAttack : EnemyHitBoxAttack
    {
        public override void OnTriggerMainEvent()
        {
            if (brokeAction) return;
            skillImpacter.SetActive(true);
        }

        public override void OnFinishCausingDamage() => BossAttackSteps.SoundHitWindow(this);

        protected override void OnAnimationEnd() => BossAttackSteps.IdleThenChase(stateMachine, skillManager, anim);
    }
}
