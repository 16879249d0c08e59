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
        bool coolingDown, finishPending;
        int framesToCheck, cooldownStartFrame;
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
            if (coolingDown) skillControlBtn.EnableCooldownVisualComponent(true);
            UpdateSkillControlBtnVisual(cooldownElapsed);
        }

        public override void OnRemovedControl() => skillControlBtn = null;

        void UpdateSkillControlBtnVisual(float elapse)
        {
            if (skillControlBtn == null) return;
            if (elapse <= 0f) skillControlBtn.EnableCooldownVisualComponent(false);
            else skillControlBtn.ShowCooldownProgress(elapse / dashCooldown, elapse);
        }

        // The cooldown ticks with the hero (no routine, so a dash allocates nothing). It starts counting on the frame
        // after the dash; the button is refreshed every third frame, and the dash is available again one frame
        // after the check that finds the time used up.
        void StartCooldownCoroutine()
        {
            coolingDown = true;
            finishPending = false;
            framesToCheck = FramesPerCheck;
            cooldownStartFrame = Time.frameCount;
            if (skillControlBtn != null) skillControlBtn.EnableCooldownVisualComponent(true);
            CooldownElapsed = dashCooldown;
        }

        public override void UpdateComponent(float deltaTime)
        {
            base.UpdateComponent(deltaTime);
            if (coolingDown && Time.frameCount > cooldownStartFrame) TickCooldown(deltaTime);
        }

        void TickCooldown(float deltaTime)
        {
            if (finishPending)
            {
                CooldownElapsed = 0f;
                if (skillControlBtn != null) skillControlBtn.EnableCooldownVisualComponent(false);
                coolingDown = false;
                isDashAvailable = true;
                return;
            }
            cooldownElapsed -= deltaTime;
            if (--framesToCheck > 0) return;
            framesToCheck = FramesPerCheck;
            UpdateSkillControlBtnVisual(cooldownElapsed);
            if (cooldownElapsed <= 0f) finishPending = true;
        }

        /// <summary>Makes the dash available at once (nothing calls it in play).</summary>
        public void RefreshDash() => isDashAvailable = true;
    }
}
