/*
 * Keeps the skill states of both weapon groups alive side by side and lets the inherited
 * characterAttacks and characterSkills lists point at one group at a time. Waking, starting and
 * team setup run over both groups, so a weapon switch only has to repoint the lists and redefine
 * the states. HeroComponentManager makes that switch through UpdateGroupWeaponSkills, once in
 * InitAwake and again in each SwitchWeapon. The types gathered in OnAwake and the weapon recorded
 * by the last switch together decide whether automatic mode may change weapon.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>
    /// A hero's skills: two weapon groups (Sword and Claw in group 1, Spear and TSwords in group 2), each with
    /// its combo attacks and skills, of which only the group in hand is defined in the state machine; the darts;
    /// the automatic mode's target refresh; the duel's start lock; the automatic weapon-switch test.
    /// </summary>
    public class HeroSkillManager : CharacterSkillManager
    {
        public List<CharacterSkill> comboAttacks1 = new List<CharacterSkill>();
        public List<CharacterSkill> listSkill1 = new List<CharacterSkill>();
        public List<CharacterSkill> comboAttacks2 = new List<CharacterSkill>();
        public List<CharacterSkill> listSkill2 = new List<CharacterSkill>();
        /// <summary>
        /// Filled in OnAwake only, so a later change to the build's weapons goes unseen here until
        /// the next wake-up.
        /// </summary>
        protected List<WeaponType> equipedWeapons = new List<WeaponType>();
        protected EquipedWeaponStruct currentWeaponParams;

        public EquipedWeaponStruct CurrentWeaponParams => currentWeaponParams;

        /// <summary>
        /// True only when nothing in hand is available and the paired weapon is both equipped and
        /// has an available skill. With Sword in hand, listSkill1 all unavailable, Spear equipped
        /// and one skill of listSkill2 available, it gives true. The pairs are Sword with Spear and
        /// Claw with TSwords, so Sword equipped with TSwords gives false.
        /// </summary>
        public override bool IsAvailableToAutoSwitchWeapon
        {
            get
            {
                if (AnyAvailable(characterSkills)) return false;
                switch (currentWeaponParams.weaponType)
                {
                    case WeaponType.Sword: return equipedWeapons.Contains(WeaponType.Spear) && AnyAvailable(listSkill2);
                    case WeaponType.Spear: return equipedWeapons.Contains(WeaponType.Sword) && AnyAvailable(listSkill1);
                    case WeaponType.Claw: return equipedWeapons.Contains(WeaponType.TSwords) && AnyAvailable(listSkill2);
                    case WeaponType.TSwords: return equipedWeapons.Contains(WeaponType.Claw) && AnyAvailable(listSkill1);
                    default:
                        Debug.LogError("Missing Weapon Type " + currentWeaponParams.weaponType);
                        return false;
                }
            }
        }

        /// <summary>
        /// An empty list counts as unavailable: an empty group in hand does not block a switch, and
        /// an empty other group does not invite one.
        /// </summary>
        static bool AnyAvailable(List<CharacterSkill> skills)
        {
            for (int i = 0; i < skills.Count; i++) if (skills[i].IsAvailable()) return true;
            return false;
        }

        /// <summary>
        /// The base version is not called, so the manager and movement are set here, before
        /// AwakeAll hands the manager to the skills. Clearing the list keeps a repeated wake-up
        /// from doubling its entries; without an attribute set it stays empty and the automatic
        /// switch test gives false.
        /// </summary>
        public override void OnAwake(CharacterComponenManager manager)
        {
            componentManager = manager;
            movement = manager.CharacterMovement;
            equipedWeapons.Clear();
            var set = manager.AttributeSet;
            if (set != null) for (int i = 0; i < set.listEquipedWeapon.Count; i++) equipedWeapons.Add(set.listEquipedWeapon[i].weaponType);
            AwakeBaseAttacks();
            if (dartsSkill != null)
            {
                manager.CharacterStateMachine.DefineDartAttack(dartsSkill.Name(), dartsSkill);
                dartsSkill.OnAwake();
            }
            AwakeSkills();
        }

        // Both groups are woken; only the group in hand is defined, by the group switch.
        protected override void AwakeBaseAttacks()
        {
            AwakeAll(comboAttacks1);
            AwakeAll(comboAttacks2);
        }

        protected override void AwakeSkills()
        {
            AwakeAll(listSkill1);
            AwakeAll(listSkill2);
        }

        void AwakeAll(List<CharacterSkill> skills)
        {
            for (int i = 0; i < skills.Count; i++)
            {
                skills[i].InitState(componentManager);
                skills[i].OnAwake();
            }
        }

        /// <summary>
        /// Both groups start here because a weapon switch does not call OnStart; a HeroBasicAttack,
        /// for one, initialises its skillImpacter there.
        /// </summary>
        public override void OnStart()
        {
            StartAll(comboAttacks1);
            StartAll(comboAttacks2);
            if (dartsSkill != null) dartsSkill.OnStart();
            StartAll(listSkill1);
            StartAll(listSkill2);
            elapsed = delaySelectSkill;
            SelectSkillToCast();
            // Only PVP goes on: the skills of both groups begin with their start cooldown, so
            // changing weapon does not get round it. Combo attacks and darts are left out.
            if (GameplayManager.GameMode != GameMode.PVP) return;
            for (int i = 0; i < listSkill1.Count; i++) listSkill1[i].DoCooldownOnStart();
            for (int i = 0; i < listSkill2.Count; i++) listSkill2[i].DoCooldownOnStart();
        }

        static void StartAll(List<CharacterSkill> skills)
        {
            for (int i = 0; i < skills.Count; i++) skills[i].OnStart();
        }

        // Only in the automatic mode: after 3 s (or a target set from outside) the nearest opponent every frame.
        public override void UpdateComponent(float deltaTime)
        {
            if (!componentManager.AiOn) return;
            elapseFindTarget += deltaTime;
            if (elapseFindTarget > DELAY_REFIND_TARGET) UpdateNewTarget();
            CheckForOpponentInAttackRange();
        }

        /// <summary>
        /// Having a target is enough; no distance or line of sight is tested.
        /// </summary>
        protected override void CheckOpponentInTheSight() => isOpponentInTheSight = currentTarget != null;

        public override void OnReady()
        {
            base.OnReady();
            if (dartsSkill != null) dartsSkill.OnReady();
        }

        /// <summary>
        /// Covers the group not in hand too, since a switch does not set the team again.
        /// </summary>
        public override void OnTeamSet(bool isAlly)
        {
            if (dartsSkill != null) dartsSkill.OnTeamSet(isAlly);
            TeamSetAll(comboAttacks1, isAlly);
            TeamSetAll(listSkill1, isAlly);
            TeamSetAll(comboAttacks2, isAlly);
            TeamSetAll(listSkill2, isAlly);
        }

        static void TeamSetAll(List<CharacterSkill> skills, bool isAlly)
        {
            for (int i = 0; i < skills.Count; i++) skills[i].OnTeamSet(isAlly);
        }

        /// <summary>Makes the group of a weapon the one defined in the state machine and readies it.</summary>
        public void UpdateGroupWeaponSkills(EquipedWeaponStruct selectedWeaponParams)
        {
            // Must run before the switch below, while characterSkills still points at the outgoing
            // group.
            for (int i = 0; i < characterSkills.Count; i++) characterSkills[i].OnHideWeapon();
            currentWeaponParams = selectedWeaponParams;
            switch (selectedWeaponParams.weaponType)
            {
                case WeaponType.Sword:
                case WeaponType.Claw:
                    // The lists are shared, not copied, so a change to listSkill1 also shows in
                    // characterSkills.
                    characterAttacks = comboAttacks1;
                    characterSkills = listSkill1;
                    break;
                case WeaponType.Spear:
                case WeaponType.TSwords:
                    characterAttacks = comboAttacks2;
                    characterSkills = listSkill2;
                    break;
                default:
                    // By now the old group's OnHideWeapon has run and currentWeaponParams has
                    // changed, but the lists and the machine still hold the previous group.
                    throw new ArgumentOutOfRangeException(nameof(selectedWeaponParams), selectedWeaponParams.weaponType, "Not a hero weapon type.");
            }
            var machine = componentManager.CharacterStateMachine;
            // Has to precede the loops, or it would clear the group they define.
            machine.ResetDefinedAttackAndSkills();
            for (int i = 0; i < characterAttacks.Count; i++) machine.RedefineAttacks(characterAttacks[i].Name(), characterAttacks[i]);
            for (int i = 0; i < characterSkills.Count; i++) machine.RedefineSkills(characterSkills[i].Name(), characterSkills[i]);
            // Calls the base directly, so a weapon switch does not ready the darts again as
            // OnReady would.
            base.OnReady();
            // Selects again because characterSkills may now be the other group.
            SelectSkillToCast();
        }
    }
}
