using System;
using Common;
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>A short message that fades in, stays and fades out; a new one replaces it at once.</summary>
    public class ToastMessage : MonoBehaviour
    {
        public const float FadeInTime = 0.2f;
        public const float FadeOutTime = 0.5f;
        const float Padding = 120f, MinWidth = 480f, MaxWidth = 1400f;

        public Text textMessage;
        public CanvasGroup groupMessage;
        public float showTime = 1.5f;
        public Tween tween;

        Action finish;

        public void ShowToast(string message)
        {
            GameUtilities.KillTween(tween);
            gameObject.SetActive(true);
            textMessage.text = message;
            FitWidth();
            groupMessage.alpha = 0f;
            finish ??= Finish;
            // Unscaled, like all overlay motion: a toast shown during a pause still goes away.
            tween = Tweens.Sequence()
                .Append(Tweens.To(groupMessage, GetAlpha, SetAlpha, 1f, FadeInTime))
                .AppendInterval(showTime)
                .Append(Tweens.To(groupMessage, GetAlpha, SetAlpha, 0f, FadeOutTime))
                .SetUpdate(true)
                .OnComplete(finish);
        }

        // The pill hugs a short message; a long one wraps inside the widest pill.
        void FitWidth()
        {
            var rt = (RectTransform)transform;
            float width = Math.Clamp(textMessage.preferredWidth + Padding, MinWidth, MaxWidth);
            rt.sizeDelta = new System.Numerics.Vector2(width, rt.sizeDelta.Y);
        }

        void Finish()
        {
            tween = null;
            gameObject.SetActive(false);
        }

        internal static float GetAlpha(CanvasGroup g) => g.alpha;
        internal static void SetAlpha(CanvasGroup g, float a) => g.alpha = a;
    }
}
