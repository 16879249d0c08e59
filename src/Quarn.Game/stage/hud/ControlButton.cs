using System;
using System.Collections;
using System.Globalization;
using Common;
using Quarn.Engine;
using Quarn.Utilities;

namespace Quarn.Stage
{
    /// <summary>
    /// An on-screen skill or dash button: its icon, and while cooling down a radial fill over the button with the
    /// seconds left in one decimal. The skills drive it step by step, or it times a cooldown by itself.
    /// </summary>
    public class ControlButton : MonoBehaviour
    {
        public const float CountdownStep = 0.1f;
        // Countdown texts by tenths of a second, made once, so a running countdown builds no string.
        const int CachedTenths = 1000;
        static readonly string[] tenths = new string[CachedTenths];

        public Image imgCooldown;
        public Text txtCooldown;
        public Image skillIcon;
        /// <summary>Dims the button while the cooldown shows (optional).</summary>
        public Image imgShade;

        Tween fillTween;
        int countdownHandle;
        int shownTenths = -1;
        float fillAmount;
        bool cooldownVisible;

        public string Icon => skillIcon != null ? skillIcon.icon : null;
        public float FillAmount => imgCooldown != null ? imgCooldown.fillAmount : fillAmount;
        /// <summary>The seconds last written (the text's value).</summary>
        public float Time { get; private set; }
        public bool CooldownVisible => cooldownVisible;
        public string CooldownText => txtCooldown != null && txtCooldown.enabled ? txtCooldown.text : null;

        public virtual void SetIcon(string icon)
        {
            if (skillIcon == null) throw new ArgumentNullException(nameof(skillIcon), "No Image Component");
            if (icon != null) skillIcon.icon = icon;
        }

        public virtual void ShowCooldownProgress(float fillAmount, float time)
        {
            WriteTime(time);
            this.fillAmount = fillAmount;
            if (imgCooldown != null) imgCooldown.fillAmount = fillAmount;
        }

        public virtual void EnableCooldownVisualComponent(bool isEnable)
        {
            cooldownVisible = isEnable;
            if (txtCooldown != null) txtCooldown.enabled = isEnable;
            if (imgCooldown != null) imgCooldown.enabled = isEnable;
            if (imgShade != null) imgShade.enabled = isEnable;
        }

        /// <summary>A cooldown the button times itself: the fill drains over time, the text counts down in tenths.</summary>
        public virtual void DoCooldown(float time)
        {
            GameUtilities.KillTween(fillTween);
            cooldownVisible = true;
            fillAmount = 1f;
            if (imgCooldown != null)
            {
                imgCooldown.fillAmount = 1f;
                imgCooldown.enabled = true;
                if (imgShade != null) imgShade.enabled = true;
                fillTween = imgCooldown.DOFillAmount(0f, time).SetEase(Ease.Linear).OnComplete(OnFillDone);
            }
            if (txtCooldown != null) txtCooldown.enabled = true;
            if (countdownHandle != 0) RoutineScheduler.Kill(countdownHandle);
            countdownHandle = RoutineScheduler.Run(CountDown(time));
        }

        void OnFillDone()
        {
            fillTween = null;
            EnableCooldownVisualComponent(false);
        }

        // Tenths are subtracted in floats: a remainder below this is the end, not one more step.
        const float Done = 1e-4f;

        IEnumerator CountDown(float left)
        {
            while (left > Done)
            {
                WriteTime(left);
                yield return WaitForSec.Wait(CountdownStep);
                left -= CountdownStep;
            }
            if (txtCooldown != null) txtCooldown.enabled = false;
            if (imgCooldown == null) cooldownVisible = false;
            countdownHandle = 0;
        }

        void WriteTime(float time)
        {
            Time = time;
            if (txtCooldown == null) return;
            int t = (int)MathF.Round(Math.Max(0f, time) * 10f);
            if (t == shownTenths) return;
            shownTenths = t;
            txtCooldown.text = t < CachedTenths ? tenths[t] ??= (t / 10f).ToString("N1", CultureInfo.InvariantCulture)
                : time.ToString("N1", CultureInfo.InvariantCulture);
        }

        protected override void OnDestroyed()
        {
            if (countdownHandle != 0) RoutineScheduler.Kill(countdownHandle);
            GameUtilities.KillTween(fillTween);
        }
    }
}
