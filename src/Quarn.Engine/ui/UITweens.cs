/*
 * Turns one property of a UI component into a tween by handing Tweens.To the component, a getter,
 * a setter, the end value and the duration. The lambdas are static and receive the component as
 * their argument, so they capture nothing and need no closure per call.
 */
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>Tween shortcuts of UI components (fades, colours, fills, rect size and position), with the component as target.</summary>
    public static class UITweens
    {
        public static Tweener<float> DOFade(this CanvasGroup g, float endAlpha, float duration)
            => Tweens.To(g, static x => x.alpha, static (x, v) => x.alpha = v, endAlpha, duration);

        /// <summary>Animates the colour's alpha only (images, texts and every other graphic).</summary>
        public static Tweener<float> DOFade(this Graphic g, float endAlpha, float duration)
            => Tweens.To(g, static x => x.color.a, static (x, v) => x.color.a = v, endAlpha, duration);

        /// <summary>
        /// Writes the whole colour, alpha included, so running it beside DOFade on one graphic
        /// makes both write the same alpha.
        /// </summary>
        public static Tweener<Color> DOColor(this Graphic g, Color end, float duration)
            => Tweens.To(g, static x => x.color, static (x, v) => x.color = v, end, duration);

        public static Tweener<float> DOFillAmount(this Image img, float end, float duration)
            => Tweens.To(img, static x => x.fillAmount, static (x, v) => x.fillAmount = v, end, duration);

        public static Tweener<Vector2> DOSizeDelta(this RectTransform rt, Vector2 end, float duration)
            => Tweens.To(rt, static x => x.sizeDelta, static (x, v) => x.sizeDelta = v, end, duration);

        public static Tweener<Vector2> DOAnchorPos(this RectTransform rt, Vector2 end, float duration)
            => Tweens.To(rt, static x => x.anchoredPosition, static (x, v) => x.anchoredPosition = v, end, duration);

        /// <summary>
        /// Reads the position again at each write and replaces X alone, so a Y moved meanwhile by
        /// DOAnchorPosY is kept: at (10, 40), writing 25 gives (25, 40).
        /// </summary>
        public static Tweener<float> DOAnchorPosX(this RectTransform rt, float end, float duration)
            => Tweens.To(rt, static x => x.anchoredPosition.X, static (x, v) => { var p = x.anchoredPosition; p.X = v; x.anchoredPosition = p; }, end, duration);

        public static Tweener<float> DOAnchorPosY(this RectTransform rt, float end, float duration)
            => Tweens.To(rt, static x => x.anchoredPosition.Y, static (x, v) => { var p = x.anchoredPosition; p.Y = v; x.anchoredPosition = p; }, end, duration);
    }
}
