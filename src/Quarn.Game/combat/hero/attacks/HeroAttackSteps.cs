namespace Quarn.Combat
{
    /// <summary>A step with one slash, the usual hit, combo window and release to movement.</summary>
    public abstract class HeroSlashStep : HeroBasicAttack
    {
        public HeroSlashEffect fxSlash;

        protected override void SetUpSkillActions() => SetUpHitWindowMove();

        protected override void PlaySlashEffect() => Play(fxSlash);
    }

    /// <summary>A step with a ground slash and an air slash, the usual hit, combo window and release to movement.</summary>
    public abstract class HeroAirOrGroundSlashStep : HeroBasicAttack
    {
        public HeroSlashEffect fxSlash;
        public HeroSlashEffect fxAirSlash;

        protected override void SetUpSkillActions() => SetUpHitWindowMove();

        protected override void PlaySlashEffect() => PlayAirOrGround(fxSlash, fxAirSlash);
    }

    /// <summary>
    /// A last step that winds up (slash, sound and shake, no hit) and then lunges with the hit window open;
    /// it has no combo window, so an attack only queues a restart.
    /// </summary>
    public abstract class HeroLungeFinisher : HeroBasicAttack
    {
        protected override void SetUpSkillActions()
        {
            SetFrameAction(0, OnTriggerMainEvent);
            SetFrameAction(1, DashOnAttack);
            SetFrameAction(2, AllowMove);
        }

        public override void OnTriggerMainEvent()
        {
            PlaySlashEffect();
            PlayMainAudio();
            DoShake();
            movement.Stop();
        }

        protected virtual void DashOnAttack()
        {
            skillImpacter.SetActive(true);
            if (!movement.IsInTheAir) movement.MoveWithSpeed(moveSpeedOnAttack * movement.Direction, 0f);
        }

        protected override void MoveOnAttack() { }
    }
}
