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

        /// <summary>Turns the local rotation to these angles (degrees), each axis the short way round.</summary>
        public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endEuler, float duration)
            => Tweens.Run(EulerTweener.Make(t, endEuler, duration));
    }

    /// <summary>Local Euler angles, started from the current angles nearest to the end ones.</summary>
    internal sealed class EulerTweener : Tweener<Vector3>
    {
        Transform obj;

        internal static EulerTweener Make(Transform t, Vector3 end, float duration)
        {
            if (t == null) throw new System.ArgumentNullException(nameof(t));
            var e = TweenPool<EulerTweener>.Take();
            e.Begin(end, duration);
            e.obj = t;
            e.target = t;
            return e;
        }

        internal override Vector3 Read()
        {
            var a = obj.localEulerAngles;
            return new Vector3(Near(a.X, endValue.X), Near(a.Y, endValue.Y), Near(a.Z, endValue.Z));
        }

        static float Near(float angle, float to)
        {
            float d = (angle - to) % 360f;
            if (d > 180f) d -= 360f;
            else if (d < -180f) d += 360f;
            return to + d;
        }

        internal override void Write(Vector3 value) => obj.localRotation = Mathf.Euler(value);
        internal override void Clear() { base.Clear(); obj = null; }
        internal override void ReturnToPool() => TweenPool<EulerTweener>.Give(this);
    }
}
