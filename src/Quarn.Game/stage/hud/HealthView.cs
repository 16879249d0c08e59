/*
 * Animates a health rate on a slider, or on a fill image in the derived HealthBar. An update
 * computes the rate, first tries to redirect the kept tween through Tweens.Resend, and builds a
 * new one only when that returns false. Both classes share sliderTween and Rate.
 */
using System;
using Common;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>The controlled hero's health: a slider that slides to the new value, with its handle shown while it moves.</summary>
    public class HealthView : MonoBehaviour, IViewModule
    {
        public const float AnimTime = 0.2f;

        public Slider playerHealthSlider;
        public GameObject handle;
        // Kept (auto-kill off) and sent to each new value.
        protected Tweener<float> sliderTween;
        Action onSlid;

        public virtual void EnableView(bool isEnable) => gameObject.SetActive(isEnable);

        public virtual void SetSiblingIndex(int index) => throw new NotImplementedException("A health view keeps its place.");

        public virtual void UpdatePlayerHealthView(float currentHealth, float maxHealth)
        {
            // Without a slider there is nothing to animate, so a leftover tween is stopped.
            if (playerHealthSlider == null) { GameUtilities.KillTween(sliderTween); return; }
            if (handle != null) handle.SetActive(true);
            float rate = Rate(currentHealth, maxHealth);
            if (Tweens.Resend(sliderTween, playerHealthSlider, rate, AnimTime)) return;
            GameUtilities.KillTween(sliderTween);
            // The static lambdas receive the slider as an argument and capture nothing. Auto-kill
            // is off so the finished tween remains available to Resend.
            sliderTween = Tweens.To(playerHealthSlider, static s => s.value, static (s, v) => s.value = v, rate, AnimTime)
                .SetAutoKill(false).OnComplete(onSlid ??= OnSlid);
        }

        void OnSlid()
        {
            if (handle != null) handle.SetActive(false);
        }

        /// <summary>
        /// 30 of 120 gives 0.25; a maximum of zero or less gives 0. The result is not clamped.
        /// </summary>
        protected static float Rate(float current, float max) => max > 0f ? current / max : 0f;
    }

    /// <summary>A health view drawn as a fill image.</summary>
    public class HealthBar : HealthView
    {
        public Image progress;

        /// <summary>
        /// Replaces the slider path entirely: the handle is not touched, so no completion callback
        /// is needed.
        /// </summary>
        public override void UpdatePlayerHealthView(float currentHealth, float maxHealth)
        {
            if (progress == null) { GameUtilities.KillTween(sliderTween); return; }
            float rate = Rate(currentHealth, maxHealth);
            if (Tweens.Resend(sliderTween, progress, rate, AnimTime)) return;
            GameUtilities.KillTween(sliderTween);
            sliderTween = progress.DOFillAmount(rate, AnimTime).SetAutoKill(false);
        }
    }
}
