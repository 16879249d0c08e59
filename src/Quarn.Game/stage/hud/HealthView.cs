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
        protected Tween sliderTween;
        // Made once: the slides are recycled tweens, so a steady stream of hits allocates nothing.
        protected readonly Action onSlid;

        public HealthView() => onSlid = OnSlid;

        public virtual void EnableView(bool isEnable) => gameObject.SetActive(isEnable);

        public virtual void SetSiblingIndex(int index) => throw new NotImplementedException("A health view keeps its place.");

        public virtual void UpdatePlayerHealthView(float currentHealth, float maxHealth)
        {
            GameUtilities.KillTween(sliderTween);
            if (playerHealthSlider == null) return;
            if (handle != null) handle.SetActive(true);
            sliderTween = Tweens.To(playerHealthSlider, static s => s.value, static (s, v) => s.value = v, Rate(currentHealth, maxHealth), AnimTime)
                .SetRecyclable().OnComplete(onSlid);
        }

        // The handle is dropped as the tween ends, before it is recycled.
        void OnSlid()
        {
            sliderTween = null;
            if (handle != null) handle.SetActive(false);
        }

        protected static float Rate(float current, float max) => max > 0f ? current / max : 0f;
    }

    /// <summary>A health view drawn as a fill image.</summary>
    public class HealthBar : HealthView
    {
        public Image progress;

        public override void UpdatePlayerHealthView(float currentHealth, float maxHealth)
        {
            GameUtilities.KillTween(sliderTween);
            if (progress != null) sliderTween = progress.DOFillAmount(Rate(currentHealth, maxHealth), AnimTime).SetRecyclable().OnComplete(onSlid);
        }
    }
}
