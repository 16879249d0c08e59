using Quarn.Combat;

namespace Quarn.Enemies
{
    /// <summary>The steps the boss attacks share.</summary>
    public static class BossAttackSteps
    {
        /// <summary>
        /// The end of a strike: "Idle" first (leaving the attack restarts the selection delay), then "Chase"
        /// when the next skill can be cast at once; otherwise the boss stays in "Idle".
        /// </summary>
        public static void IdleThenChase(StateMachine machine, ISkillManager skills, IAnimation anim)
        {
            machine.ChangeState(StateMachine.idle);
            if (!skills.IsAvailableToCast()) return;
            anim.PlayAnimation(CharacterAnimation.walk, true, 1f);
            machine.ChangeState(StateMachine.chase);
        }

        /// <summary>A closed hit window sounds the main clip, and the sub clip when the attack has dealt damage since its entry.</summary>
        public static void SoundHitWindow(CharacterSkill skill)
        {
            skill.PlayMainAudio();
            if (skill.TotalDamageCaused > 0f) skill.PlaySubAudio();
        }
    }
}
