using System.Collections;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>
    /// The hero's movement: the character movement plus the dash's availability with its cooldown (shown on the
    /// dash button while the hero is controlled) and the wall-slide effect.
    /// </summary>
    public class HeroMovement : CharacterMovement
    {
        const int FramesPerCheck = 3;

        public GameObject fxSlide;
        public float dashCooldown = 1f;
        bool isDashAvailable = true;
        float cooldownElapsed;
        Coroutine cooldownCoroutine;
        ControlButton skillControlBtn;

        public override float DashCooldown => dashCooldown;
        public override bool IsDashAvailable => isDashAvailable;

        /// <summary>The cooldown time left; writing it refreshes the button.</summary>
        float CooldownElapsed
        {
            get => cooldownElapsed;
            set
            {
                cooldownElapsed = value;
                UpdateSkillControlBtnVisual(value);
            }
        }

        /// <summary>Locks gravity and starts the cooldown; the dash state does the moving and unlocks gravity.</summary>
        public override void Dash()
        {
            LockGravity = true;
            isDashAvailable = false;
            StartCooldownCoroutine();
        }

        public override void EnableSlideFx(bool isEnable)
        {
            if (fxSlide != null && fxSlide.activeSelf != isEnable) fxSlide.SetActive(isEnable);
        }

        public override void OnReady()
        {
            CooldownElapsed = 0f;
            isDashAvailable = true;
        }

        public override void OnSetControl()
        {
            var hub = componentManager.InputManager;
            skillControlBtn = hub != null ? hub.DashControlBtn : null;
            if (skillControlBtn == null) return;
            if (cooldownCoroutine != null) skillControlBtn.EnableCooldownVisualComponent(true);
            UpdateSkillControlBtnVisual(cooldownElapsed);
        }

        public override void OnRemovedControl() => skillControlBtn = null;

        void UpdateSkillControlBtnVisual(float elapse)
        {
            if (skillControlBtn == null) return;
            if (elapse <= 0f) skillControlBtn.EnableCooldownVisualComponent(false);
            else skillControlBtn.ShowCooldownProgress(elapse / dashCooldown, elapse);
        }

        void StartCooldownCoroutine()
        {
            StopCooldownCoroutine();
            cooldownCoroutine = StartCoroutine(DoCooldown());
        }

        void StopCooldownCoroutine()
        {
            if (cooldownCoroutine != null) StopCoroutine(cooldownCoroutine);
            cooldownCoroutine = null;
        }

        // The button is refreshed every third frame; availability comes one frame after the check that finds the time used up.
        IEnumerator DoCooldown()
        {
            if (skillControlBtn != null) skillControlBtn.EnableCooldownVisualComponent(true);
            CooldownElapsed = dashCooldown;
            while (cooldownElapsed > 0f)
            {
                for (int i = 0; i < FramesPerCheck; i++)
                {
                    yield return null;
                    cooldownElapsed -= Time.deltaTime;
                }
                UpdateSkillControlBtnVisual(cooldownElapsed);
            }
            yield return null;
            CooldownElapsed = 0f;
            if (skillControlBtn != null) skillControlBtn.EnableCooldownVisualComponent(false);
            cooldownCoroutine = null;
            isDashAvailable = true;
        }

        /// <summary>Makes the dash available at once (nothing calls it in play).</summary>
        public void RefreshDash() => isDashAvailable = true;
    }
}
