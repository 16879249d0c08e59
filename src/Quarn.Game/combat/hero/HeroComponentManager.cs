using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>
    /// The hero unit: the framework root plus the hero's gear, stats, skills and animator. The stage spawns it,
    /// wakes it with the input hub (InitAwake), readies it through Intro or Revival, and ends it on a win.
    /// </summary>
    public class HeroComponentManager : CharacterComponenManager
    {
        public const float DisableDelayOnWin = 3f;
        const string disableObject = nameof(DisableObject);

        HeroGearManager heroGearManager;
        HeroStatManager heroStatManager;
        HeroSkillManager heroSkillManager;
        HeroAnimator heroAnimator;
        OnGameOver onGameOver;

        public HeroGearManager HeroGearManager => Find(ref heroGearManager);
        public HeroStatManager HeroStatManager => Find(ref heroStatManager);
        public HeroSkillManager HeroSkillManager => Find(ref heroSkillManager);
        public HeroAnimator HeroAnimator => Find(ref heroAnimator);

        T Find<T>(ref T kept) where T : Component
        {
            if (kept == null || !kept.Alive()) kept = GetComponent<T>();
            return kept;
        }

        public override bool AiOn
        {
            get => aiOn;
            set
            {
                aiOn = value;
                if (value && skillManager != null) skillManager.CurrentTarget = FindTarget(true);
                stateMachine?.OnSwitchAiMode();
            }
        }

        // A hero wires itself in InitAwake, when the stage hands it the input hub.
        protected override void OnCreated() { }

        /// <summary>The hero's wake-up, right after the stage spawned it and gave it its build.</summary>
        public void InitAwake(InputManager inputManager)
        {
            this.inputManager = inputManager;
            base.OnCreated();
            gameObject.SetActive(true);
            var selected = HeroGearManager.SelectedWeaponParams;
            HeroStatManager.UpdateStatsOnSwitchWeapon(selected);
            HeroSkillManager.UpdateGroupWeaponSkills(selected);
        }

        public override void Ready()
        {
            HeroAnimator.SetUpWeaponParams(HeroGearManager.SelectedWeaponParams.weaponType);
            base.Ready();
        }

        public override void Intro()
        {
            base.Intro();
            stateMachine.OnIntro();
        }

        public override void Revival()
        {
            base.Revival();
            stateMachine.OnRevival();
        }

        protected override void OnFirstFrame()
        {
            if (movement == null) return;
            movement.OnStart();
            statManager.OnStart();
            stateMachine.OnStart();
            skillManager.OnStart();
            anim.OnStart();
            effectController.OnStart();
            onGameOver ??= OnGameOver;
            GameplayController.onGameOver += onGameOver;
        }

        protected override void OnGameOver(bool isPlayerSuccess, int direction)
        {
            if (!isPlayerSuccess) return;
            stateMachine.OnVictory(direction);
            SoundManager.Instance.PlaySfxGameplay(SfxGameplay.Chieng);
            Invoke(disableObject, DisableDelayOnWin);
        }

        void DisableObject() => gameObject.SetActive(false);

        /// <summary>The next equipped weapon: model, stats, skill group and the animator's weapon, in that order.</summary>
        public override void SwitchWeapon()
        {
            var gear = HeroGearManager;
            gear.SelectWeaponFromEquipedList();
            gear.SetUpWeaponModel();
            gear.PlayFxSwitch();
            var selected = gear.SelectedWeaponParams;
            HeroStatManager.UpdateStatsOnSwitchWeapon(selected);
            HeroSkillManager.UpdateGroupWeaponSkills(selected);
            HeroAnimator.SetUpWeaponParams(selected.weaponType);
        }
    }
}
