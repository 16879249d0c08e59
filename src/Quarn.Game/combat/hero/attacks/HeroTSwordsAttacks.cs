namespace Quarn.Combat
{
    /// <summary>The twin swords' opening cut; it closes the gap to a foe ahead.</summary>
    public class HeroTSwordsAttack1 : HeroSlashStep
    {
        public override void EnterState()
        {
            base.EnterState();
            DetectEnemeyToMakeMove();
        }
    }

    public class HeroTSwordsAttack2 : HeroSlashStep { }

    public class HeroTSwordsAttack3 : HeroSlashStep { }

    /// <summary>The ice-and-fire cross: an ice hit, then a fire hit through a second window, both with the step's one damage.</summary>
    public class HeroTSwordsAttack4 : HeroBasicAttack
    {
        public HeroSlashEffect fxSlashIce;
        public HeroSlashEffect fxSlashFire;
        public SkillImpacter fireAttackImpacter;

        protected override void SetUpSkillActions()
        {
            SetFrameAction(0, OnTriggerMainEvent);
            SetFrameAction(1, OnTriggerMainEvent2);
            SetFrameAction(2, CheckForBlendCombo);
            SetFrameAction(3, AllowMove);
        }

        public override void OnStart()
        {
            base.OnStart();
            fireAttackImpacter.Init(this);
        }

        /// <summary>The fire hit; unlike the first hit it does not stop the hero.</summary>
        public virtual void OnTriggerMainEvent2()
        {
            fireAttackImpacter.SetActive(true);
            Play(fxSlashFire);
            DoShake();
            PlayMainAudio();
        }

        protected override void PlaySlashEffect() => Play(fxSlashIce);

        public override void OnTeamSet(bool isAlly)
        {
            base.OnTeamSet(isAlly);
            GameLayer.SetAttackerLayerIdBaseOnTeam(fireAttackImpacter.gameObject, isAlly);
        }
    }

    /// <summary>The twin swords' last step: a wind-up without a hit, then a lunge carrying the hit; in automatic mode it dashes from a foe too near.</summary>
    public class HeroTSwordsAttack5 : HeroLungeFinisher
    {
        public HeroSlashEffect fxSlash;

        protected override void PlaySlashEffect() => Play(fxSlash);

        protected override void CheckForAutoAttack()
        {
            if (!DashAwayFromTooNearFoe()) base.CheckForAutoAttack();
        }
    }
}
