using Quarn.Combat;

namespace Quarn.Stage.TestLevel
{
    /// <summary>A melee swing: at its main event it opens its impacter's hit window; whatever the window touches takes the swing's damage.</summary>
    public class MeleeSwingSkill : CharacterSkill
    {
        public SkillImpacter impacter;
        public float damageFactor = 1f;

        public override void OnStart()
        {
            base.OnStart();
            impacter.Init(this);
        }

        public override void OnReady()
        {
            base.OnReady();
            damage.value *= damageFactor;
        }

        public override void OnTeamSet(bool isAlly) => GameLayer.SetAttackerLayerIdBaseOnTeam(impacter.gameObject, isAlly);

        public override void OnTriggerMainEvent()
        {
            if (brokeAction) return;
            impacter.SetActive(true);
            DoShake();
            PlayMainAudio();
        }

        public override void ImpactOnTarget(IImpactableObject target) => target.GetDamaged(damage);

        public override void ExitState()
        {
            impacter.SetActive(false);
            base.ExitState();
        }
    }
}
