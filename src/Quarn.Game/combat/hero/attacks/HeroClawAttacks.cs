using System.Numerics;

namespace Quarn.Combat
{
    /// <summary>The claw's opening rake; it closes the gap to a foe ahead.</summary>
    public class HeroClawAttack1 : HeroSlashStep
    {
        public override void EnterState()
        {
            base.EnterState();
            DetectEnemeyToMakeMove();
        }
    }

    public class HeroClawAttack2 : HeroSlashStep { }

    public class HeroClawAttack3 : HeroSlashStep { }

    public class HeroClawAttack4 : HeroSlashStep { }

    /// <summary>
    /// The claw's last step: a wind-up (slash, sound and shake, no hit) then a lunge that carries the hit window.
    /// It has no combo window; an attack only queues a restart.
    /// </summary>
    public class HeroClawAttack5 : HeroLungeFinisher
    {
        static readonly Vector2 groundSlashPos = new Vector2(0.6f, 0.85f);

        public HeroSlashEffect fxSlash;
        public HeroSlashEffect fxAirSlash;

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

        protected override void PlaySlashEffect()
        {
            if (movement.IsInTheAir) Play(fxAirSlash);
        }
    }
}
