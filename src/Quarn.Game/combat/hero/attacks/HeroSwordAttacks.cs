namespace Quarn.Combat
{
    /// <summary>The sword's opening chop; it closes the gap to a foe ahead.</summary>
    public class HeroSwordAttack1 : HeroBasicAttack
    {
        public HeroSlashEffect fxSlash;
        public HeroSlashEffect fxAirSlash;

        protected override void SetUpSkillActions() => SetUpHitWindowMove();

        public override void EnterState()
        {
            base.EnterState();
            DetectEnemeyToMakeMove();
        }

        protected override void PlaySlashEffect() => PlayAirOrGround(fxSlash, fxAirSlash);
    }

    public class HeroSwordAttack2 : HeroBasicAttack
    {
        public HeroSlashEffect fxSlash;
        public HeroSlashEffect fxAirSlash;

        protected override void SetUpSkillActions() => SetUpHitWindowMove();

        protected override void PlaySlashEffect() => PlayAirOrGround(fxSlash, fxAirSlash);
    }

    public class HeroSwordAttack3 : HeroBasicAttack
    {
        public HeroSlashEffect fxSlash;
        public HeroSlashEffect fxAirSlash;

        protected override void SetUpSkillActions() => SetUpHitWindowMove();

        protected override void PlaySlashEffect() => PlayAirOrGround(fxSlash, fxAirSlash);
    }

    /// <summary>The sword's last step: a hit and the release to movement, no window; in automatic mode it dashes away from a foe too near.</summary>
    public class HeroSwordAttack4 : HeroBasicAttack
    {
        public HeroSlashEffect fxSlash;
        public HeroSlashEffect fxAirSlash;

        protected override void SetUpSkillActions() => SetUpHitMove();

        protected override void PlaySlashEffect() => PlayAirOrGround(fxSlash, fxAirSlash);

        protected override void CheckForAutoAttack()
        {
            if (componentManager.AiOn && skillManager.CurrentTarget != null && skillManager.IsTooNearFromTarget())
            {
                OnInputDash();
                return;
            }
            base.CheckForAutoAttack();
        }
    }
}
