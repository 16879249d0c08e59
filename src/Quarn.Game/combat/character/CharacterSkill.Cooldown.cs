/*
 * Counts a skill's remaining cooldown and draws it on the control button, if there is one.
 * StartCooldownCoroutine takes a free CooldownTicker and runs it; the ticker works through
 * BeginCooldownCount, CooldownCounting, CountCooldown and EndCooldownCount. The count is kept in
 * cooldownElapsed and goes on without a button, so OnSetControl can pick it up midway.
 */
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Utilities;

namespace Quarn.Combat
{
    // The countdown on the control button. It only shows time: availability comes from "OnRefreshed".
    public partial class CharacterSkill
    {
        protected Coroutine cooldownCoroutine;
        // The running countdown, and the records it reuses (a cancelled one ends a frame later).
        CooldownTicker cooldownTicker;
        readonly System.Collections.Generic.List<CooldownTicker> tickers = new System.Collections.Generic.List<CooldownTicker>(2);
        protected ControlButton skillControlBtn;
        /// <summary>
        /// Holds the seconds left, not the seconds passed: it starts at the full cooldown and falls
        /// to 0.
        /// </summary>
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
            // One value feeds both the display and the delayed refresh, so the button runs out
            // about when the skill becomes ready.
            const float duelLock = 6f;
            isReady = false;
            StartCooldownCoroutine(duelLock);
            Invoke(onRefreshed, duelLock);
        }

        public void StartCooldownCoroutine(float fixedCooldown)
        {
            // The old countdown is cancelled first, or two tickers would both subtract from the
            // same cooldownElapsed.
            StopCooldownCoroutine();
            cooldownTicker = TakeCooldownTicker();
            cooldownTicker.Begin(fixedCooldown);
            RunCoroutine(cooldownTicker);
            // Not started (an inactive object): no countdown runs.
            if (cooldownTicker.Free) cooldownTicker = null;
        }

        public void StopCooldownCoroutine()
        {
            if (cooldownCoroutine != null) StopCoroutine(cooldownCoroutine);
            cooldownCoroutine = null;
            cooldownTicker?.Cancel();
            cooldownTicker = null;
        }

        CooldownTicker TakeCooldownTicker()
        {
            // A ticker cancelled in this same frame may still be busy, so a restart can need a
            // second record; after that the list is reused.
            var ticker = ReusedRoutine.FindFree(tickers);
            if (ticker == null) tickers.Add(ticker = new CooldownTicker(this));
            return ticker;
        }

        internal void BeginCooldownCount(float fixedCooldown)
        {
            if (skillControlBtn != null) skillControlBtn.EnableCooldownVisualComponent(true);
            // A positive argument overrides the skill's own time: 6 counts from 6, while 0 or less
            // counts from cooldown.
            CooldownElapsed = fixedCooldown > 0f ? fixedCooldown : cooldown;
        }

        internal bool CooldownCounting => cooldownElapsed > 0f;

        /// <summary>One frame off the countdown, redrawing the button when asked.</summary>
        internal void CountCooldown(bool redraw)
        {
            // The property also draws the button; writing the field alone keeps the time right
            // without that work.
            if (redraw) CooldownElapsed = cooldownElapsed - Time.deltaTime;
            else cooldownElapsed -= Time.deltaTime;
        }

        internal void EndCooldownCount(CooldownTicker ticker)
        {
            CooldownElapsed = 0f;
            if (skillControlBtn != null) skillControlBtn.EnableCooldownVisualComponent(false);
            // A ticker that was already replaced must not clear the reference to its successor.
            if (cooldownTicker == ticker) cooldownTicker = null;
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

        /// <summary>
        /// Only the reference is dropped, so the countdown runs on and later redraws skip the
        /// button.
        /// </summary>
        public virtual void OnRemovedControl() => skillControlBtn = null;

        public virtual void OnSetControl(WeaponType weaponType)
        {
            skillControlBtn = componentManager.InputManager?.SkillControlBtn;
            if (skillControlBtn == null) return;
            var weapons = ScriptableObjectData.WeaponCollection;
            skillControlBtn.SetIcon(weapons?.GetWeaponTypeConfig(weaponType)?.WeaponSkillIcon);
            // A countdown that is already running appears on the new button at once. The call
            // below then draws the time left, or hides the visual when nothing is left.
            if (cooldownCoroutine != null || cooldownTicker != null) skillControlBtn.EnableCooldownVisualComponent(true);
            UpdateSkillControlBtnVisual(cooldownElapsed);
        }
    }
}
