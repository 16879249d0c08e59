/*
 * Steps a skill's cooldown as a restartable routine that keeps only its phase, while the skill
 * holds the count itself. Begin resets the state and restarts the routine, and each Step then
 * calls into the skill. It ends when cancelled or when the skill reports that it no longer counts.
 */
using Quarn.Utilities;

namespace Quarn.Combat
{
    /// <summary>
    /// A skill's button countdown: counts down every frame and redraws the button every third. Cancelled, it
    /// ends at its next step without touching the skill.
    /// </summary>
    internal sealed class CooldownTicker : ReusedRoutine
    {
        readonly CharacterSkill skill;
        float fixedCooldown;
        int phase;
        bool cancelled;

        public CooldownTicker(CharacterSkill skill) { this.skill = skill; }

        public void Begin(float fixedCooldown)
        {
            this.fixedCooldown = fixedCooldown;
            phase = 0;
            cancelled = false;
            Restart();
        }

        public void Cancel() => cancelled = true;

        protected override bool Step()
        {
            if (cancelled) return false;
            switch (phase)
            {
                case 0:
                    skill.BeginCooldownCount(fixedCooldown);
                    break;
                case 1:
                    // Tested in this phase only, so two more counts can follow the one that
                    // finished the cooldown.
                    if (!skill.CooldownCounting)
                    {
                        skill.EndCooldownCount(this);
                        return false;
                    }
                    skill.CountCooldown(false);
                    break;
                case 2:
                    skill.CountCooldown(false);
                    break;
                default:
                    skill.CountCooldown(true);
                    // The increment below makes this 1, so phases run 0, 1, 2, 3, 1, 2, 3 and the
                    // begin step is not repeated.
                    phase = 0;
                    break;
            }
            phase++;
            return true;
        }
    }
}
