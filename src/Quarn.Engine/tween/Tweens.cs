using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// Starting and stopping tweens. Starting one allocates the tween object (and whatever closures the caller
    /// passes); the target overloads take static accessors, so with recycling on (SetRecyclable or
    /// DefaultRecyclable) a steady stream of tweens allocates nothing. A recycled tween's handle must not be
    /// used once the tween ended: the object may already animate something else.
    /// </summary>
    public static class Tweens
    {
        /// <summary>The ease of new tweens.</summary>
        public static Ease DefaultEase { get; set; } = Ease.OutQuad;

        /// <summary>Whether new tweens go back to a pool when they end (off: handles stay safe to hold).</summary>
        public static bool DefaultRecyclable { get; set; }

        public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
            => Run(DelegateTweener<float>.Make(getter, setter, endValue, duration));

        public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
            => Run(DelegateTweener<Vector2>.Make(getter, setter, endValue, duration));

        public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
            => Run(DelegateTweener<Vector3>.Make(getter, setter, endValue, duration));

        public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
            => Run(DelegateTweener<Color>.Make(getter, setter, endValue, duration));

        /// <summary>Tweens a value of a target (which becomes the tween's target) through static accessors.</summary>
        public static Tweener<float> To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration) where TTarget : class
            => Run(TargetTweener<TTarget, float>.Make(target, getter, setter, endValue, duration));

        public static Tweener<Vector2> To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration) where TTarget : class
            => Run(TargetTweener<TTarget, Vector2>.Make(target, getter, setter, endValue, duration));

        public static Tweener<Vector3> To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float duration) where TTarget : class
            => Run(TargetTweener<TTarget, Vector3>.Make(target, getter, setter, endValue, duration));

        public static Tweener<Color> To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration) where TTarget : class
            => Run(TargetTweener<TTarget, Color>.Make(target, getter, setter, endValue, duration));

        /// <summary>
        /// Sends a kept tween (auto-kill off) of this target to a new end, so a value that changes often reuses one
        /// tween; false when there is none to reuse (killed, null or of another target): make one then.
        /// </summary>
        public static bool Resend<T>(Tweener<T> kept, object target, T endValue, float duration) where T : struct
        {
            if (kept == null || !kept.IsActive() || !ReferenceEquals(kept.target, target) || kept.parent != null) return false;
            kept.ChangeEndValue(endValue, duration);
            return true;
        }

        /// <summary>A float from one value to another over a duration, each step handed to onStep.</summary>
        public static Tweener<float> Float(float from, float to, float duration, Action<float> onStep)
            => Run(StepTweener.Make(from, to, duration, onStep));

        /// <summary>Calls back after a delay (scaled time unless ignoreTimeScale).</summary>
        public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
        {
            if (callback == null) throw new ArgumentNullException(nameof(callback));
            var s = Sequence();
            s.AppendInterval(delay).AppendCallback(callback);
            s.ignoreTimeScale = ignoreTimeScale;
            return s;
        }

        /// <summary>An empty sequence to fill with Append, Join, Insert and intervals.</summary>
        public static Sequence Sequence() => Run(Quarn.Engine.Sequence.Make());

        internal static T Run<T>(T t) where T : Tween
        {
            TweenSystem.Instance.Add(t);
            return t;
        }

        /// <summary>Kills every running tween whose target is this object; the number killed.</summary>
        public static int Kill(object target, bool complete = false)
        {
            if (target == null) return 0;
            var list = TweenSystem.Instance.Running;
            int killed = 0;
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var t = list[i];
                if (!t.active || t.parent != null || !ReferenceEquals(t.target, target)) continue;
                t.Kill(complete);
                killed++;
            }
            return killed;
        }

        /// <summary>Kills every running tween.</summary>
        public static int KillAll(bool complete = false)
        {
            var list = TweenSystem.Instance.Running;
            int killed = 0;
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var t = list[i];
                if (!t.active || t.parent != null) continue;
                t.Kill(complete);
                killed++;
            }
            return killed;
        }

        /// <summary>Whether a running tween has this target.</summary>
        public static bool IsTweening(object target)
        {
            if (target == null) return false;
            var list = TweenSystem.Instance.Running;
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (t.active && t.parent == null && ReferenceEquals(t.target, target)) return true;
            }
            return false;
        }

        /// <summary>Pauses or plays every running tween of this target.</summary>
        public static void TogglePause(object target)
        {
            var list = TweenSystem.Instance.Running;
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (t.active && t.parent == null && ReferenceEquals(t.target, target)) t.TogglePause();
            }
        }

        /// <summary>Running top-level tweens (for diagnostics).</summary>
        public static int RunningCount
        {
            get
            {
                var list = TweenSystem.Instance.Running;
                int c = 0;
                for (int i = 0; i < list.Count; i++) if (list[i].active && list[i].parent == null) c++;
                return c;
            }
        }
    }
}
