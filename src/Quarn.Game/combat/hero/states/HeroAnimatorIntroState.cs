using static Quarn.Combat.HeroSteps;

namespace Quarn.Combat
{
    /// <summary>The entrance: ends when its clip ends or another trigger replaced "Intro"; every input waits.</summary>
    public class HeroAnimatorIntroState : IntroState
    {
        public override void EnterState() => Trigger(anim, CharacterAnimation.introHash);

        public override void UpdateState(float dt)
        {
            if (anim.PlayingHashAnim != CharacterAnimation.introHash || anim.IsEndCurrentAnimation) OnEndIntro();
        }

        void OnEndIntro() => WalkHeldOrIdle(stateMachine, anim, movement);
    }
}
