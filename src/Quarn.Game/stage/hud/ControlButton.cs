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

        // Kept (auto-kill off) and restarted by each cooldown, as is the countdown routine.
        Tweener<float> fillTween;
        Action onFillDone;
        Countdown countdown;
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
            cooldownVisible = true;
            fillAmount = 1f;
            if (imgCooldown != null)
            {
                imgCooldown.fillAmount = 1f;
                imgCooldown.enabled = true;
                if (imgShade != null) imgShade.enabled = true;
                if (!Tweens.Resend(fillTween, imgCooldown, 0f, time))
                {
                    GameUtilities.KillTween(fillTween);
                    fillTween = imgCooldown.DOFillAmount(0f, time).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(onFillDone ??= OnFillDone);
                }
            }
            if (txtCooldown != null) txtCooldown.enabled = true;
            if (countdownHandle != 0) RoutineScheduler.Kill(countdownHandle);
            countdown ??= new Countdown(this);
            countdownHandle = RoutineScheduler.Run(countdown.From(time));
        }

        void OnFillDone() => EnableCooldownVisualComponent(false);

        // Tenths are subtracted in floats: a remainder below this is the end, not one more step.
        const float Done = 1e-4f;

        void EndCountdown()
        {
            if (txtCooldown != null) txtCooldown.enabled = false;
            if (imgCooldown == null) cooldownVisible = false;
            countdownHandle = 0;
        }

        /// <summary>Writes the seconds left every tenth, then ends the countdown; one per button, rewound by each cooldown.</summary>
        sealed class Countdown : IEnumerator
        {
            readonly ControlButton button;
            float left;
            bool begun, ended;

            public Countdown(ControlButton button) { this.button = button; }

            public Countdown From(float seconds)
            {
                left = seconds;
                begun = ended = false;
                return this;
            }

            public object Current => WaitForSec.Wait(CountdownStep);

            public bool MoveNext()
            {
                if (ended) return false;
                if (begun) left -= CountdownStep;
                begun = true;
                if (left > Done) { button.WriteTime(left); return true; }
                ended = true;
                button.EndCountdown();
                return false;
            }

            public void Reset() => throw new NotSupportedException();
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
