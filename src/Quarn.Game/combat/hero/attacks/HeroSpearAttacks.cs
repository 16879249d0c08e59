using System.Numerics;

namespace Quarn.Combat
{
    /// <summary>The spear's opening thrust: it closes the gap to a foe ahead and shows a skeletal thrust effect.</summary>
    public class HeroSpearAttack1 : HeroBasicAttack
    {
        public SpineEffectAnimationEventTrigger fxSpear1;
        public Vector3 groundFxSpearPos;
        public Vector3 airFxSpearPos;

        protected override void SetUpSkillActions() => SetUpHitWindowMove();

        public override void OnStart()
        {
            base.OnStart();
            if (fxSpear1 != null) fxSpear1.Init(false);
        }

        public override void EnterState()
        {
            base.EnterState();
            DetectEnemeyToMakeMove();
        }

        protected override void PlaySlashEffect()
        {
            if (fxSpear1 == null) return;
            fxSpear1.PlayDefinedDefaultAnimation(true, false);
            var at = movement.IsInTheAir ? airFxSpearPos : groundFxSpearPos;
            fxSpear1.transform.localPosition = new Vector3(at.X, at.Y, FrontDepth);
        }
    }

    public class HeroSpearAttack2 : HeroAirOrGroundSlashStep { }

    public class HeroSpearAttack3 : HeroAirOrGroundSlashStep { }

    /// <summary>The spear's last step: a hit and the release to movement, no window; the same slash in the air.</summary>
    public class HeroSpearAttack4 : HeroSlashStep
    {
        protected override void SetUpSkillActions() => SetUpHitMove();
    }
}
