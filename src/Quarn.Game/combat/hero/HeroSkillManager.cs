using System.Collections.Generic;
using Quarn.Data;

namespace Quarn.Combat
{
    /// <summary>
    /// A hero's skills: two weapon groups (Sword and Claw in group 1, Spear and TSwords in group 2), each with
    /// its combo attacks and skills, of which only the group in hand is defined in the state machine; the darts.
    /// </summary>
    public class HeroSkillManager : CharacterSkillManager
    {
        public List<CharacterSkill> comboAttacks1 = new List<CharacterSkill>();
        public List<CharacterSkill> listSkill1 = new List<CharacterSkill>();
        public List<CharacterSkill> comboAttacks2 = new List<CharacterSkill>();
        public List<CharacterSkill> listSkill2 = new List<CharacterSkill>();
        protected List<WeaponType> equipedWeapons = new List<WeaponType>();
        protected EquipedWeaponStruct currentWeaponParams;
    }
}
