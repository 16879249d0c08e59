using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Builds a hero template's dart throw (placeholder: none yet).</summary>
    public static class HeroDartsKit
    {
        public static void Attach(GameObject root, int heroId, HeroSkillManager skills) { }
    }
}
