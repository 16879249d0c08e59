using System;

namespace Quarn.Engine
{
    /// <summary>Chained settings of a tween; each returns the tween itself, keeping its type.</summary>
    public static class TweenSettings
    {
        /// <summary>Seconds to wait before the tween starts (and reads its start values).</summary>
        public static T SetDelay<T>(this T t, float seconds) where T : Tween
        {
            if (t.active && !t.started) t.delay = seconds > 0f ? seconds : 0f;
            return t;
        }

        /// <summary>Loop count (-1 for endless) and how each loop starts.</summary>
        public static T SetLoops<T>(this T t, int count, LoopType type = LoopType.Restart) where T : Tween
        {
            if (!t.active) return t;
            if (count == 0 || count < -1)
            {
                Debug.LogWarning("Tween loop count " + count + " is not valid; it plays once.");
                count = 1;
            }
            if (t.parent != null && count < 0) count = 1;
            t.loops = count;
            t.loopType = type;
            return t;
        }

        public static T SetEase<T>(this T t, Ease ease) where T : Tween
        {
            t.ease = ease;
            t.customEase = null;
            return t;
        }

        /// <summary>A curve of its own: progress 0..1 in, eased progress out.</summary>
        public static T SetEase<T>(this T t, Func<float, float> curve) where T : Tween
        {
            t.customEase = curve;
            return t;
        }

        /// <summary>Runs on unscaled time (so it plays while the time scale is 0) when ignoreTimeScale is true.</summary>
        public static T SetUpdate<T>(this T t, bool ignoreTimeScale) where T : Tween
        {
            t.ignoreTimeScale = ignoreTimeScale;
            return t;
        }

        /// <summary>The object the tween belongs to: Tweens.Kill(target) finds it, and it stops if the target is destroyed.</summary>
        public static T SetTarget<T>(this T t, object target) where T : Tween
        {
            t.target = target;
            return t;
        }

        /// <summary>With auto-kill off, a completed tween stays (paused at its end) so it can be restarted.</summary>
        public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween
        {
            t.autoKill = autoKill;
            return t;
        }

        /// <summary>Lets the tween object go back to a pool when it ends: do not use the handle after that.</summary>
        public static T SetRecyclable<T>(this T t, bool recyclable = true) where T : Tween
        {
            t.recyclable = recyclable;
            return t;
        }

        public static T OnStart<T>(this T t, Action action) where T : Tween { t.onStart = action; return t; }

        public static T OnUpdate<T>(this T t, Action action) where T : Tween { t.onUpdate = action; return t; }

        public static T OnStepComplete<T>(this T t, Action action) where T : Tween { t.onStepComplete = action; return t; }

        public static T OnComplete<T>(this T t, Action action) where T : Tween { t.onComplete = action; return t; }

        public static T OnKill<T>(this T t, Action action) where T : Tween { t.onKill = action; return t; }
    }
}
