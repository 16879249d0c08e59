using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>The plain melee strike: its hit box opens at action 0 unless a stronger hit broke the swing.</summary>
    public class SamuraiAttack : EnemyHitBoxAttack
    {

        public override void OnTriggerMainEvent()
        {
            if (brokeAction) return;
            skillImpacter.SetActive(true);
        }

        protected override void OnAnimationEnd() => ReselectAndGoOn();
    }
}
