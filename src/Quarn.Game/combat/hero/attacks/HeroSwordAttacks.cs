namespace Quarn.Combat
{
    /// <summary>The sword's opening chop; it closes the gap to a foe ahead.</summary>
    public class HeroSwordAttack1 : HeroAirOrGroundSlashStep
    {
        public override void EnterState()
        {
            base.EnterState();
            DetectEnemeyToMakeMove();
        }
    }

    public class HeroSwordAttack2 : HeroAirOrGroundSlashStep { }

    public class HeroSwordAttack3 : HeroAirOrGroundSlashStep { }

    /// <summary>The sword's last step: a hit and the release to movement, no window; in automatic mode it dashes away from a foe too near.</summary>
    public class HeroSwordAttack4 : HeroAirOrGroundSlashStep
    {
        protected override void SetUpSkillActions() => SetUpHitMove();

        protected override void CheckForAutoAttack()
        {
            if (!DashAwayFromTooNearFoe()) base.CheckForAutoAttack();
        }
    }
}
