using Quarn.Utilities;

namespace Quarn.Combat
{
    /// <summary>The claw's jump before its cast: the cast follows once the jump stops rising, unless the hero died.</summary>
    internal sealed class ClawJumpTrigger : ReusedRoutine
    {
        readonly HeroClawSkill1 skill;
        float jumpedAt;
        bool jumped, cancelled;

        public ClawJumpTrigger(HeroClawSkill1 skill) { this.skill = skill; }

        public void Begin()
        {
            jumped = cancelled = false;
            Restart();
        }

        public void Cancel() => cancelled = true;

        protected override bool Step()
        {
            if (cancelled) return false;
            if (!jumped)
            {
                jumped = true;
                jumpedAt = skill.Jump();
                return true;
            }
            if (skill.Rising(jumpedAt)) return !skill.Dead;
            skill.JumpEnded(this);
            return false;
        }
    }
}
