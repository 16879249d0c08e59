using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>An enemy attack that hits through its own hit box, bound to it at the first start and on the attack layer of its side.</summary>
    public abstract class EnemyHitBoxAttack : EnemyAttack
    {
        public SkillImpacter skillImpacter;

        public override void OnStart()
        {
            base.OnStart();
            skillImpacter.Init(this);
        }

        public override void OnTeamSet(bool isAlly) => SetHitBoxLayer(skillImpacter, isAlly);
    }
}
