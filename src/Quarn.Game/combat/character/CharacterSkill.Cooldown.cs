using System.Collections;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    // The countdown on the control button. It only shows time: availability comes from "OnRefreshed".
    public partial class CharacterSkill
    {
        protected Coroutine cooldownCoroutine;
        protected ControlButton skillControlBtn;
        protected float cooldownElapsed;

        float CooldownElapsed
        {
            set
            {
                cooldownElapsed = value;
                UpdateSkillControlBtnVisual(value);
            }
        }

        public ControlButton SkillControlBtn => skillControlBtn;
        public float RemainingCooldown => cooldownElapsed;

        /// <summary>Locks the skill for the first 6 seconds of a duel.</summary>
        public void DoCooldownOnStart()
        {
            const float duelLock = 6f;
            isReady = false;
            StartCooldownCoroutine(duelLock);
            Invoke(onRefreshed, duelLock);
        }

        public void StartCooldownCoroutine(float fixedCooldown)
        {
            StopCooldownCoroutine();
            cooldownCoroutine = StartCoroutine(DoCooldownCoroutine(fixedCooldown));
        }

        public void StopCooldownCoroutine()
        {
            if (cooldownCoroutine != null) StopCoroutine(cooldownCoroutine);
            cooldownCoroutine = null;
        }

        // The button is redrawn every third frame and the end is tested only then.
        public IEnumerator DoCooldownCoroutine(float fixedCooldown)
        {
            if (skillControlBtn != null) skillControlBtn.EnableCooldownVisualComponent(true);
            CooldownElapsed = fixedCooldown > 0f ? fixedCooldown : cooldown;
            yield return null;
            while (cooldownElapsed > 0f)
            {
                cooldownElapsed -= Time.deltaTime;
                yield return null;
                cooldownElapsed -= Time.deltaTime;
                yield return null;
                CooldownElapsed = cooldownElapsed - Time.deltaTime;
                yield return null;
            }
            CooldownElapsed = 0f;
            if (skillControlBtn != null) skillControlBtn.EnableCooldownVisualComponent(false);
            cooldownCoroutine = null;
        }

        void UpdateSkillControlBtnVisual(float elapse)
        {
            if (skillControlBtn == null) return;
            if (elapse <= 0f) skillControlBtn.EnableCooldownVisualComponent(false);
            else skillControlBtn.ShowCooldownProgress(elapse / cooldown, elapse);
        }

        public virtual void OnHideWeapon()
        {
            if (skillControlBtn == null) return;
            skillControlBtn.EnableCooldownVisualComponent(false);
            skillControlBtn = null;
        }

        public virtual void OnRemovedControl() => skillControlBtn = null;

        public virtual void OnSetControl(WeaponType weaponType)
        {
            skillControlBtn = componentManager.InputManager?.SkillControlBtn;
            if (skillControlBtn == null) return;
            var weapons = ScriptableObjectData.WeaponCollection;
            skillControlBtn.SetIcon(weapons?.GetWeaponTypeConfig(weaponType)?.WeaponSkillIcon);
            if (cooldownCoroutine != null) skillControlBtn.EnableCooldownVisualComponent(true);
            UpdateSkillControlBtnVisual(cooldownElapsed);
        }
    }
}
