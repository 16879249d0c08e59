using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>A tween of one value (float, Vector2, Vector3 or Color) from its start to an end value.</summary>
    public abstract class Tweener<T> : Tween where T : struct
    {
        internal T startValue, endValue, change;
        internal bool hasFrom;

        /// <summary>Reads the animated value (when the tween starts).</summary>
        internal abstract T Read();

        internal abstract void Write(T value);

        internal override void Startup()
        {
            if (!hasFrom) startValue = Read();
            change = ValueMath<T>.Sub(endValue, startValue);
        }

        internal override bool Render(int loop, double elapsedInLoop)
        {
            float k = Eased(loop, elapsedInLoop);
            bool incremental = loopType == LoopType.Incremental && loop > 0;
            var from = incremental ? ValueMath<T>.AddScaled(startValue, change, loop) : startValue;
            // start + (end - start) is not always end in floats: the end of a pass writes the end value itself.
            var value = k == 1f && !incremental ? endValue : ValueMath<T>.AddScaled(from, change, k);
            try { Write(value); }
            catch (Exception e)
            {
                Debug.LogException(e, "Tween setter" + Label());
                return false;
            }
            return true;
        }

        /// <summary>Starts from this value instead of reading the current one (set it before the tween starts).</summary>
        public Tweener<T> From(T value)
        {
            startValue = value;
            hasFrom = true;
            if (started) change = ValueMath<T>.Sub(endValue, startValue);
            return this;
        }

        /// <summary>The value it animates to.</summary>
        public T EndValue => endValue;

        /// <summary>
        /// Plays again, from the value shown at its next step towards a new end over new seconds (its delay, ease
        /// and callbacks kept). A tween kept with auto-kill off serves every change of a value this way, where a
        /// new tween per change would allocate one. Does nothing once killed or inside a sequence.
        /// </summary>
        public Tweener<T> ChangeEndValue(T end, float seconds)
        {
            if (!active || parent != null) return this;
            endValue = end;
            hasFrom = false;
            duration = seconds > 0f ? seconds : 0f;
            started = completed = false;
            completedLoops = 0;
            delayElapsed = elapsed = 0;
            playing = true;
            createdFrame = Time.frameCount;
            return this;
        }

        internal void Begin(T end, float seconds)
        {
            Begin();
            endValue = end;
            hasFrom = false;
            duration = seconds > 0f ? seconds : 0f;
        }
    }

    /// <summary>A tween through a getter and a setter delegate.</summary>
    internal sealed class DelegateTweener<T> : Tweener<T> where T : struct
    {
        Func<T> getter;
        Action<T> setter;

        internal static DelegateTweener<T> Make(Func<T> getter, Action<T> setter, T end, float duration)
        {
            if (getter == null) throw new ArgumentNullException(nameof(getter));
            if (setter == null) throw new ArgumentNullException(nameof(setter));
            var t = TweenPool<DelegateTweener<T>>.Take();
            t.Begin(end, duration);
            t.getter = getter;
            t.setter = setter;
            return t;
        }

        internal override T Read() => getter();
        internal override void Write(T value) => setter(value);
        internal override void Clear() { base.Clear(); getter = null; setter = null; }
        internal override void ReturnToPool() => TweenPool<DelegateTweener<T>>.Give(this);
    }

    /// <summary>A tween of a target's value through static accessors: no closure is needed to start it.</summary>
    internal sealed class TargetTweener<TTarget, T> : Tweener<T> where TTarget : class where T : struct
    {
        TTarget obj;
        Func<TTarget, T> getter;
        Action<TTarget, T> setter;

        internal static TargetTweener<TTarget, T> Make(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T end, float duration)
        {
            if (target == null) throw new ArgumentNullException(nameof(target));
            if (getter == null) throw new ArgumentNullException(nameof(getter));
            if (setter == null) throw new ArgumentNullException(nameof(setter));
            var t = TweenPool<TargetTweener<TTarget, T>>.Take();
            t.Begin(end, duration);
            t.obj = target;
            t.target = target;
            t.getter = getter;
            t.setter = setter;
            return t;
        }

        internal override T Read() => getter(obj);
        internal override void Write(T value) => setter(obj, value);
        internal override void Clear() { base.Clear(); obj = null; getter = null; setter = null; }
        internal override void ReturnToPool() => TweenPool<TargetTweener<TTarget, T>>.Give(this);
    }

    /// <summary>A float from a start to an end value, handed to a step action (no value is read).</summary>
    internal sealed class StepTweener : Tweener<float>
    {
        Action<float> step;

        internal static StepTweener Make(float from, float to, float duration, Action<float> onStep)
        {
            if (onStep == null) throw new ArgumentNullException(nameof(onStep));
            var t = TweenPool<StepTweener>.Take();
            t.Begin(to, duration);
            t.step = onStep;
            t.From(from);
            return t;
        }

        internal override float Read() => startValue;
        internal override void Write(float value) => step(value);
        internal override void Clear() { base.Clear(); step = null; }
        internal override void ReturnToPool() => TweenPool<StepTweener>.Give(this);
    }

    /// <summary>The arithmetic tweens need, for each value type they support.</summary>
    internal static class ValueMath<T>
    {
        internal static readonly Func<T, T, T> Sub;
        internal static readonly Func<T, T, float, T> AddScaled;

        static ValueMath()
        {
            object sub, add;
            if (typeof(T) == typeof(float))
            {
                sub = (Func<float, float, float>)((a, b) => a - b);
                add = (Func<float, float, float, float>)((a, d, k) => a + d * k);
            }
            else if (typeof(T) == typeof(Vector2))
            {
                sub = (Func<Vector2, Vector2, Vector2>)((a, b) => a - b);
                add = (Func<Vector2, Vector2, float, Vector2>)((a, d, k) => a + d * k);
            }
            else if (typeof(T) == typeof(Vector3))
            {
                sub = (Func<Vector3, Vector3, Vector3>)((a, b) => a - b);
                add = (Func<Vector3, Vector3, float, Vector3>)((a, d, k) => a + d * k);
            }
            else if (typeof(T) == typeof(Color))
            {
                sub = (Func<Color, Color, Color>)((a, b) => new Color(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a));
                add = (Func<Color, Color, float, Color>)((a, d, k) => new Color(a.r + d.r * k, a.g + d.g * k, a.b + d.b * k, a.a + d.a * k));
            }
            else throw new NotSupportedException("Tweens animate float, Vector2, Vector3 and Color, not " + typeof(T).Name + ".");
            Sub = (Func<T, T, T>)sub;
            AddScaled = (Func<T, T, float, T>)add;
        }
    }

    /// <summary>Spare tween objects of one concrete type (only recyclable tweens come back).</summary>
    internal static class TweenPool<TT> where TT : Tween, new()
    {
        static readonly System.Collections.Generic.Stack<TT> spare = new System.Collections.Generic.Stack<TT>();

        internal static TT Take() => spare.Count > 0 ? spare.Pop() : new TT();

        internal static void Give(TT t) { if (spare.Count < 4096) spare.Push(t); }
    }
}
