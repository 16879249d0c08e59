using System.Numerics;

namespace Quarn.Combat
{
    /// <summary>The claw's opening rake; it closes the gap to a foe ahead.</summary>
    public class HeroClawAttack1 : HeroBasicAttack
    {
        public HeroSlashEffect fxSlash;

        protected override void SetUpSkillActions() => SetUpHitWindowMove();

        public override void EnterState()
        {
            base.EnterState();
            DetectEnemeyToMakeMove();
        }

        protected override void PlaySlashEffect() => Play(fxSlash);
    }

    public class HeroClawAttack2 : HeroBasicAttack
    {
        public HeroSlashEffect fxSlash;

        protected override void SetUpSkillActions() => SetUpHitWindowMove();

        protected override void PlaySlashEffect() => Play(fxSlash);
    }

    public class HeroClawAttack3 : HeroBasicAttack
    {
        public HeroSlashEffect fxSlash;

        protected override void SetUpSkillActions() => SetUpHitWindowMove();

        protected override void PlaySlashEffect() => Play(fxSlash);
    }

    public class HeroClawAttack4 : HeroBasicAttack
    {
        public HeroSlashEffect fxSlash;

        protected override void SetUpSkillActions() => SetUpHitWindowMove();

        protected override void PlaySlashEffect() => Play(fxSlash);
    }

    /// <summary>
    /// The claw's last step: a wind-up (slash, sound and shake, no hit) then a lunge that carries the hit window.
    /// It has no combo window; an attack only queues a restart.
    /// </summary>
    public class HeroClawAttack5 : HeroBasicAttack
    {
        static readonly Vector2 groundSlashPos = new Vector2(0.6f, 0.85f);

        public HeroSlashEffect fxSlash;
        public HeroSlashEffect fxAirSlash;

        protected override void SetUpSkillActions()
        {
            SetFrameAction(0, OnTriggerMainEvent);
            SetFrameAction(1, DashOnAttack);
            SetFrameAction(2, AllowMove);
        }

        public override void EnterState()
        {
            base.EnterState();
            if (movement.IsInTheAir || fxSlash == null) return;
            fxSlash.transform.localPosition = new Vector3(groundSlashPos, FrontDepth);
            fxSlash.Play();
        }

        public override void ExitState()
        {
            if (fxSlash != null) fxSlash.Stop();
            base.ExitState();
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

        protected override void PlaySlashEffect()
        {
            if (movement.IsInTheAir) Play(fxAirSlash);
        }
    }
}
