using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Builds a hero template's weapon skills (placeholder: none yet).</summary>
    public static class HeroSkillKit
    {
        public static void Attach(GameObject root, int heroId, HeroSkillManager skills) { }
    }
}
