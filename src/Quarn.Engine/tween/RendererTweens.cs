/*
 * Each shortcut passes Tweens.To a getter and setter for the renderer's colour or alpha; the
 * lambdas are static and take the renderer as argument, so a call allocates no closure.
 */
namespace Quarn.Engine
{
    /// <summary>Colour and fade shortcuts of the built-in renderers, with the renderer as target.</summary>
    public static class RendererTweens
    {
        public static Tweener<Color> DOColor(this ShapeRenderer r, Color end, float duration)
            => Tweens.To(r, static x => x.color, static (x, v) => x.color = v, end, duration);

        /// <summary>Animates the colour's alpha only.</summary>
        public static Tweener<float> DOFade(this ShapeRenderer r, float endAlpha, float duration)
            => Tweens.To(r, static x => x.color.a, static (x, v) => x.color.a = v, endAlpha, duration);

        public static Tweener<Color> DOColor(this TextRenderer r, Color end, float duration)
            => Tweens.To(r, static x => x.color, static (x, v) => x.color = v, end, duration);

        /// <summary>
        /// The setter writes alpha inside the colour struct, leaving red, green and blue alone;
        /// this needs a color that can be written in place, not a property returning a copy.
        /// </summary>
        public static Tweener<float> DOFade(this TextRenderer r, float endAlpha, float duration)
            => Tweens.To(r, static x => x.color.a, static (x, v) => x.color.a = v, endAlpha, duration);
    }
}
