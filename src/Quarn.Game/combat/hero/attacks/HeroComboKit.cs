using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Builds a hero template's combo attacks and weapon skills (placeholder: one plain step per weapon group).</summary>
    public static class HeroComboKit
    {
        public static void Attach(GameObject root, int heroId, HeroSkillManager skills)
        {
            skills.comboAttacks1.Add(Step(root, "Attack1_g1"));
            skills.comboAttacks2.Add(Step(root, "Attack1_g2"));
        }

        static CharacterSkill Step(GameObject root, string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            var skill = go.AddComponent<CharacterSkill>();
            skill.skillName = "Attack1";
            return skill;
        }
    }
}
