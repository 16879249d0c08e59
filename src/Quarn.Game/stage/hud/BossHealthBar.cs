/*
 * Drives a boss's health display from the events of its StatManager. SetTarget is the entry point:
 * it stores the boss, subscribes two listeners and starts the first fill and the slide in. Each
 * hit then reads the boss's current rate and animates the fill towards it. Running out of health
 * slides the bar back and deactivates its object, and destruction removes both listeners.
 */
using System;
using Common;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// The chapter boss's bar: a second after the boss point it slides in over 1 s while it fills over the first
    /// half second; it follows the boss's hits and slides out a second after the boss falls.
    /// </summary>
    public class BossHealthBar : MonoBehaviour
    {
        public const float ShowDelay = 1f, SlideTime = 1f, FillTime = 0.5f, HitTime = 0.2f;

        public Image progress;
        public Text txtBossName;
        public Image imgBossAvatar;
        public float showPosY = 110f;
        public float hidePosY = -110f;
        /// <summary>The bar that slides (this object's rectangle when unset).</summary>
        public RectTransform slider;

        IComponentManager componentManager;
        Tween fillTween;
        Action<int> onBossHit;
        Action onBossOut;

        public IComponentManager Boss => componentManager;
        public float Fill => progress != null ? progress.fillAmount : 0f;
        RectTransform Slider => slider != null ? slider : transform as RectTransform;
        public float PosY => Slider != null ? Slider.anchoredPosition.Y : 0f;

        public void SetTarget(IComponentManager character)
        {
            gameObject.SetActive(true);
            componentManager = character;
            // The delegates are kept in fields so that OnDestroyed can hand the same ones back for
            // removal.
            onBossHit ??= OnTargetBeHit;
            onBossOut ??= OnTargetOutOfHealth;
            character.StatManager.AddOnHitListener(onBossHit);
            if (progress != null)
            {
                progress.fillAmount = 0f;
                progress.DOFillAmount(1f, FillTime).SetDelay(ShowDelay);
            }
            // Slide puts the bar at hidePosY at once, so it waits out the delay there.
            Slide(hidePosY, showPosY, null);
            character.StatManager.AddRunOutOfHealthListener(onBossOut);
        }

        public void SetBossInfo(string bossName, string bossAva)
        {
            if (txtBossName != null) txtBossName.text = bossName;
            if (imgBossAvatar != null) imgBossAvatar.icon = bossAva;
        }

        /// <summary>
        /// The float cast avoids integer division and selects the float overload: 30 of 40 gives
        /// 0.75, not 0. A maximum of zero gives an empty bar.
        /// </summary>
        public void UpdatePlayerHealthView(int currentHealth, int maxHealth)
            => UpdatePlayerHealthView(maxHealth != 0 ? (float)currentHealth / maxHealth : 0f);

        public void UpdatePlayerHealthView(float healthRate)
        {
            // Stops the previous hit's animation, so two hits within HitTime don't pull the fill
            // towards different rates.
            GameUtilities.KillTween(fillTween);
            if (progress != null) fillTween = progress.DOFillAmount(healthRate, HitTime);
        }

        void OnTargetBeHit(int priority)
        {
            if (componentManager != null) UpdatePlayerHealthView(componentManager.StatManager.HealthRate);
        }

        void OnTargetOutOfHealth() => Slide(showPosY, hidePosY, Hide);

        void Hide() => gameObject.SetActive(false);

        void Slide(float from, float to, Action done)
        {
            var rt = Slider;
            // With no rectangle nothing moves and done is not called.
            if (rt == null) return;
            var p = rt.anchoredPosition;
            p.Y = from;
            rt.anchoredPosition = p;
            var t = rt.DOAnchorPosY(to, SlideTime).SetDelay(ShowDelay);
            if (done != null) t.OnComplete(done);
        }

        protected override void OnDestroyed()
        {
            // No boss is stored until SetTarget runs, so there may be nothing to unsubscribe from.
            if (componentManager == null || componentManager.StatManager == null) return;
            componentManager.StatManager.RemoveOnHitListener(onBossHit);
            componentManager.StatManager.RemoveRunOutOfHealthListener(onBossOut);
        }
    }
}
