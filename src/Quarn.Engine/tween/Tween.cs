using System;

namespace Quarn.Engine
{
    /// <summary>
    /// A value animation or a sequence, advanced in the loop's tween phase from the frame after it was made.
    /// Settings chain (SetDelay, SetLoops, SetEase...; see TweenSettings); the handle controls it.
    /// Start values are read when the tween starts, after its delay. A tween whose target (an engine object)
    /// is destroyed stops silently. Killed tweens are inert: every call on the handle does nothing.
    /// Callbacks at the end run in this order: OnUpdate, OnStepComplete, OnComplete, OnKill.
    /// </summary>
    public abstract class Tween
    {
        internal const double Eps = 1e-6;

        // settings
        internal double delay;
        internal double duration;
        internal int loops = 1;
        internal LoopType loopType;
        internal Ease ease;
        internal Func<float, float> customEase;
        internal bool ignoreTimeScale;
        internal bool autoKill = true;
        internal bool recyclable;
        internal object target;
        internal Action onStart, onUpdate, onStepComplete, onComplete, onKill;

        // state
        internal bool active, playing, started, completed;
        internal double delayElapsed, elapsed, seqLocal;
        internal int completedLoops;
        internal int createdFrame;
        internal Sequence parent;

        /// <summary>The object this tween animates (used by Tweens.Kill(target) and the destroyed-target stop).</summary>
        public object Target => target;

        internal void Begin()
        {
            delay = 0; duration = 0; loops = 1; loopType = LoopType.Restart;
            ease = Tweens.DefaultEase; customEase = null; ignoreTimeScale = false; autoKill = true;
            recyclable = Tweens.DefaultRecyclable; target = null;
            onStart = onUpdate = onStepComplete = onComplete = onKill = null;
            active = playing = true; started = completed = false;
            delayElapsed = elapsed = seqLocal = 0; completedLoops = 0;
            parent = null;
        }

        /// <summary>Reads start values (when the tween starts, after its delay).</summary>
        internal abstract void Startup();

        /// <summary>Shows the state at this loop and time inside it; false when a setter failed.</summary>
        internal abstract bool Render(int loop, double elapsedInLoop);

        /// <summary>Drops references before the object goes back to its pool.</summary>
        internal virtual void Clear()
        {
            target = null; customEase = null; parent = null;
            onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        }

        internal abstract void ReturnToPool();

        internal float Eased(int loop, double elapsedInLoop)
        {
            float p = duration > 0 ? (float)(elapsedInLoop / duration) : 1f;
            if (p > 1f) p = 1f;
            if (loopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
            if (customEase != null)
            {
                try { return customEase(p); }
                catch (Exception e) { Debug.LogException(e, "Tween ease curve" + Label()); customEase = null; }
            }
            return EaseCurve.Evaluate(ease, p);
        }

        internal bool TargetGone => target is EngineObject eo && !eo.IsAlive;

        /// <summary>Delay plus every loop (a single loop when infinite).</summary>
        internal double FullDuration => delay + duration * (loops < 1 ? 1 : loops);

        // ---- running on its own ----

        internal void Advance(double dt)
        {
            if (!active || !playing || completed) return;
            if (TargetGone) { KillNow(); return; }
            if (delayElapsed < delay)
            {
                delayElapsed += dt;
                if (delayElapsed + Eps < delay) return;
                dt = Math.Max(0, delayElapsed - delay);
                delayElapsed = delay;
            }
            if (!started) { DoStartup(); if (!active || !playing) return; }
            elapsed += dt;
            while (elapsed + Eps >= duration)
            {
                if (!RenderSafe(completedLoops, duration)) return;
                completedLoops++;
                if (loops >= 0 && completedLoops >= loops)
                {
                    elapsed = duration;
                    Fire(onUpdate, "OnUpdate");
                    if (!active) return;
                    Fire(onStepComplete, "OnStepComplete");
                    if (!active) return;
                    Finish();
                    return;
                }
                elapsed = Math.Max(0, elapsed - duration);
                Fire(onStepComplete, "OnStepComplete");
                if (!active || !playing) return;
                if (duration <= 0) break; // a zero-length loop runs once a frame
            }
            if (!RenderSafe(completedLoops, elapsed)) return;
            Fire(onUpdate, "OnUpdate");
        }

        internal void DoStartup()
        {
            started = true;
            try { Startup(); }
            catch (Exception e) { Debug.LogException(e, "Tween start value" + Label()); KillNow(); return; }
            Fire(onStart, "OnStart");
        }

        bool RenderSafe(int loop, double e)
        {
            if (Render(loop, e)) return true;
            if (active) KillNow();
            return false;
        }

        void Finish()
        {
            completed = true;
            playing = false;
            Fire(onComplete, "OnComplete");
            if (autoKill && active && completed) KillNow(); // not when OnComplete restarted it
        }

        // ---- inside a sequence: placed at a time of its own timeline (delay included) ----

        internal void GotoLocal(double t, bool forward)
        {
            seqLocal = t;
            if (!active || TargetGone) return;
            if (t + Eps < delay)
            {
                if (started) Render(0, 0);
                return;
            }
            if (!started) { DoStartup(); if (!active) return; }
            double local = t - delay;
            int n = loops < 1 ? 1 : loops;
            int loop; double e;
            if (duration <= 0) { loop = n - 1; e = 0; }
            else
            {
                loop = (int)Math.Floor((local + Eps) / duration);
                e = Math.Max(0, local - loop * duration);
                if (loop >= n) { loop = n - 1; e = duration; }
            }
            if (!Render(loop, e)) { active = false; return; }
            Fire(onUpdate, "OnUpdate");
            if (!forward || !active) return;
            int done = local + Eps >= n * duration ? n : loop;
            while (completedLoops < done && active) { completedLoops++; Fire(onStepComplete, "OnStepComplete"); }
            if (done == n && !completed && active) { completed = true; Fire(onComplete, "OnComplete"); }
        }

        /// <summary>Back to the start of the first loop, with start values shown and loop events armed again.</summary>
        internal virtual void Rewind()
        {
            if (started) Render(0, 0);
            seqLocal = 0;
            completedLoops = 0;
            completed = false;
        }

        // ---- control ----

        /// <summary>Stops the tween; with complete, it first jumps to its end and runs OnComplete.</summary>
        public void Kill(bool complete = false)
        {
            if (!active) return;
            if (parent != null) { Debug.LogWarning("A tween inside a sequence can't be killed on its own; kill the sequence" + Label() + "."); return; }
            if (complete && !completed) Complete();
            if (active) KillNow();
        }

        /// <summary>Jumps to the end (of the current loop when infinite), runs OnComplete and, unless auto-kill is off, kills it.</summary>
        public void Complete()
        {
            if (!active || completed) return;
            if (parent != null) { Debug.LogWarning("A tween inside a sequence completes with its sequence" + Label() + "."); return; }
            delayElapsed = delay;
            if (!started) { DoStartup(); if (!active) return; }
            int last = loops < 0 ? completedLoops : loops - 1;
            if (!RenderSafe(last, duration)) return;
            completedLoops = last + 1;
            elapsed = duration;
            Fire(onUpdate, "OnUpdate");
            if (active) Finish();
        }

        public void Pause()
        {
            if (active) playing = false;
        }

        /// <summary>Resumes a paused tween (a completed one stays complete; use Restart).</summary>
        public void Play()
        {
            if (active && !completed) playing = true;
        }

        public void TogglePause()
        {
            if (IsPlaying()) Pause(); else Play();
        }

        /// <summary>Plays again from the start (and its delay), keeping the start values read the first time.</summary>
        public void Restart()
        {
            if (!active) return;
            if (parent != null) { Debug.LogWarning("A tween inside a sequence restarts with its sequence" + Label() + "."); return; }
            Rewind();
            delayElapsed = 0;
            elapsed = 0;
            playing = true;
        }

        /// <summary>False once killed (by Kill, completion with auto-kill, or a destroyed target).</summary>
        public bool IsActive() => active;

        public bool IsPlaying() => active && playing && !completed;

        public bool IsComplete() => completed;

        public int CompletedLoops() => completedLoops;

        /// <summary>Seconds played, without the delay; with includeLoops, across all loops played.</summary>
        public float Elapsed(bool includeLoops = true)
        {
            if (parent != null) return (float)Math.Max(0, Math.Min(seqLocal - delay, duration * (loops < 1 ? 1 : loops)));
            double inLoop = completed ? duration : elapsed;
            if (!includeLoops) return (float)inLoop;
            int before = completed ? completedLoops - 1 : completedLoops;
            return (float)(Math.Max(0, before) * duration + inLoop);
        }

        /// <summary>Seconds of one loop, or of all loops (infinity when they never end); the delay is not counted.</summary>
        public float Duration(bool includeLoops = true)
        {
            if (!includeLoops) return (float)duration;
            return loops < 0 ? float.PositiveInfinity : (float)(duration * loops);
        }

        internal void KillNow()
        {
            active = false;
            playing = false;
            OnKilled();
            Fire(onKill, "OnKill");
            if (parent == null) TweenSystem.Instance.NoteKilled();
        }

        internal virtual void OnKilled() { }

        internal void Fire(Action a, string what)
        {
            if (a == null) return;
            try { a(); }
            catch (Exception e) { Debug.LogException(e, "Tween " + what + Label()); }
        }

        internal string Label()
        {
            try
            {
                if (target is Component c && c.gameObject != null) return " of " + c.GetType().Name + " on '" + World.PathOf(c.gameObject) + "'";
                if (target is GameObject go) return " of '" + World.PathOf(go) + "'";
                return target == null ? "" : " of " + target;
            }
            catch (Exception) { return ""; }
        }
    }
}
