using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// Tween shortcuts of transforms, with the transform as target. Other components add theirs the same way,
    /// in their own files, with static accessors (no closure), for example:
    /// <code>public static Tweener&lt;float&gt; DOFade(this CanvasGroup g, float end, float duration)
    ///     => Tweens.To(g, static x => x.alpha, static (x, v) => x.alpha = v, end, duration);</code>
    /// </summary>
    public static class TransformTweens
    {
        public static Tweener<Vector3> DOMove(this Transform t, Vector3 end, float duration)
            => Tweens.To(t, static x => x.position, static (x, v) => x.position = v, end, duration);

        public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration)
            => Tweens.To(t, static x => x.localPosition, static (x, v) => x.localPosition = v, end, duration);

        public static Tweener<float> DOMoveX(this Transform t, float end, float duration)
            => Tweens.To(t, static x => x.position.X, static (x, v) => { var p = x.position; p.X = v; x.position = p; }, end, duration);

        public static Tweener<float> DOMoveY(this Transform t, float end, float duration)
            => Tweens.To(t, static x => x.position.Y, static (x, v) => { var p = x.position; p.Y = v; x.position = p; }, end, duration);

        public static Tweener<float> DOLocalMoveX(this Transform t, float end, float duration)
            => Tweens.To(t, static x => x.localPosition.X, static (x, v) => { var p = x.localPosition; p.X = v; x.localPosition = p; }, end, duration);

        public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration)
            => Tweens.To(t, static x => x.localPosition.Y, static (x, v) => { var p = x.localPosition; p.Y = v; x.localPosition = p; }, end, duration);

        public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration)
            => Tweens.To(t, static x => x.localScale, static (x, v) => x.localScale = v, end, duration);

        public static Tweener<Vector3> DOScale(this Transform t, float end, float duration)
            => t.DOScale(new Vector3(end, end, end), duration);

        /// <summary>Turns the local rotation to these angles (degrees), through the angles in between.</summary>
        public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endEuler, float duration)
            => Tweens.To(t, static x => x.localEulerAngles, static (x, v) => x.localRotation = Mathf.Euler(v), endEuler, duration);
    }
}
