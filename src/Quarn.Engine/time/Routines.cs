/*
 * Drives enumerators as resumable routines held in one running list. Start appends a record and
 * steps it at once; Step advances the innermost enumerator until a yielded value sets the record's
 * wait kind, and ResumeDue or ResumeKind steps it again when that wait ends. Frame, time,
 * condition and routine waits belong to ResumeDue, while end-of-frame and fixed-step waits are
 * resumed by ResumeKind. Stopping only marks a record as done, and ResumeDue removes such records
 * after its loop, so routines may start or stop others while the list is being walked.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>
    /// Runs resumable routines. A routine runs to its first wait when started, then resumes in the
    /// routine phase of a later frame. Owned routines stop when their object is deactivated or destroyed
    /// (not when only the component is disabled). Scaled waits do not advance at time scale 0.
    /// </summary>
    internal static class Routines
    {
        static readonly List<Coroutine> running = new List<Coroutine>(256);
        // Records of ended scheduler routines (no caller holds those), taken again by the next one; some are made
        // ahead, so that a fight's reused routines take no new record when more of them run at once than before.
        const int ReservedRecords = 128;
        static readonly Stack<Coroutine> spare = Spares.Made<Coroutine>(ReservedRecords);
        /// <summary>
        /// Number of done records still in the running list; at zero the sweep has nothing to do.
        /// </summary>
        static int finished;

        internal static int Count => running.Count;

        // The spares are clean records and stay for the next engine.
        internal static void Reset() { running.Clear(); finished = 0; }

        /// <summary>
        /// The first step runs before this returns, so the record may already be done. An inactive
        /// owner gives null instead of a record, while a null routine throws.
        /// </summary>
        internal static Coroutine Start(MonoBehaviour owner, IEnumerator routine, bool recycle = false)
        {
            if (routine == null) throw new ArgumentNullException(nameof(routine));
            if (owner != null && !owner.gameObject.activeInHierarchy)
            {
                Debug.LogWarning("Routine not started: '" + owner.name + "' is inactive (" + owner.GetType().Name + ").");
                return null;
            }
            Coroutine c;
            // Only routines started with recycle take a spare, because other callers may keep
            // their record and read IsDone long after the end. Recycle has already emptied the
            // stack and references.
            if (recycle && spare.Count > 0) { c = spare.Pop(); c.done = c.paused = false; c.waitOn = null; c.pausedRemaining = 0; }
            else c = new Coroutine();
            c.owner = owner;
            c.ownerObject = owner?.gameObject;
            c.recycle = recycle;
            c.stack[0] = routine;
            c.depth = 1;
            running.Add(c);
            Step(c);
            return c;
        }

        /// <summary>
        /// The done check counts a record once in finished, however often it is stopped.
        /// </summary>
        internal static void Stop(Coroutine c)
        {
            if (c == null || c.done) return;
            c.done = true;
            finished++;
        }

        internal static void StopAll(MonoBehaviour owner)
        {
            for (int i = 0; i < running.Count; i++)
                if (running[i].owner == owner) Stop(running[i]);
        }

        internal static void StopAllOf(GameObject go)
        {
            for (int i = 0; i < running.Count; i++)
                if (running[i].ownerObject == go) Stop(running[i]);
        }

        /// <summary>The routine phase: resume every routine whose wait is over.</summary>
        internal static void ResumeDue()
        {
            // Routines started during this pass land past n; they have already run to their first
            // wait and are looked at again in a later pass.
            int n = running.Count;
            for (int i = 0; i < n; i++)
            {
                var c = running[i];
                if (c.done || c.paused) continue;
                if (c.owner != null && (!c.owner.IsAlive || !c.ownerObject.activeInHierarchy)) { Stop(c); continue; }
                if (IsDue(c)) Step(c);
            }
            Sweep();
        }

        /// <summary>
        /// Resumes the routines waiting for this kind, each at most once per call: one that yields
        /// the same wait again stays until the next call. Ended records stay in the list until
        /// ResumeDue sweeps.
        /// </summary>
        internal static void ResumeKind(WaitKind kind)
        {
            int n = running.Count;
            for (int i = 0; i < n; i++)
            {
                var c = running[i];
                if (c.done || c.paused || c.wait != kind) continue;
                if (c.owner != null && (!c.owner.IsAlive || !c.ownerObject.activeInHierarchy)) { Stop(c); continue; }
                Step(c);
            }
        }

        static bool IsDue(Coroutine c)
        {
            switch (c.wait)
            {
                // stepFrame is the frame of the last yield, so a routine that yields in frame 10
                // is due in frame 11 at the earliest.
                case WaitKind.NextFrame: return c.stepFrame < Time.frameCount;
                // A timed wait ends in a later frame than the one it began in, even when it is zero.
                case WaitKind.Scaled: return c.stepFrame < Time.frameCount && Time.scaledNow + 1e-6 >= c.until;
                case WaitKind.Real: return c.stepFrame < Time.frameCount && RealTime.Seconds + 1e-6 >= c.until;
                // Has no frame test, so list order decides: if the awaited routine stands earlier
                // in the list and ends in this pass, the waiting one resumes in the same pass,
                // otherwise in the next.
                case WaitKind.Routine: return ((Coroutine)c.waitOn).done;
                case WaitKind.Condition:
                    if (c.stepFrame >= Time.frameCount) return false;
                    // The test is the caller's code; if it throws, the routine is logged and
                    // stopped instead of breaking the pass for the others.
                    try { return ConditionMet(c.waitOn); }
                    catch (Exception e)
                    {
                        Debug.LogException(e, "Routine wait condition" + OwnerLabel(c));
                        Stop(c);
                        return false;
                    }
                default: return false;
            }
        }

        static bool ConditionMet(object w)
        {
            switch (w)
            {
                case WaitUntil u: return u.condition();
                case WaitWhile ww: return !ww.condition();
                case CustomYieldInstruction cy: return !cy.keepWaiting;
                case AsyncOperation op: return op.isDone;
                default: return true;
            }
        }

        static string OwnerLabel(Coroutine c) => c.owner == null ? "" : " of " + World.Where(c.owner, "routine");

        /// <summary>Runs the routine until it waits or ends; a nested enumerator runs inline.</summary>
        static void Step(Coroutine c)
        {
            c.wait = WaitKind.None;
            while (!c.done)
            {
                var top = c.stack[c.depth - 1];
                bool moved;
                try { moved = top.MoveNext(); }
                catch (Exception e)
                {
                    Debug.LogException(e, "Routine" + (c.owner == null ? "" : " of " + World.Where(c.owner, top.GetType().Name)));
                    Stop(c);
                    return;
                }
                // The routine may have been stopped from within its own code, and what it yielded
                // is then ignored.
                if (c.done) return;
                if (!moved)
                {
                    // A finished nested enumerator hands control back to the one that yielded it
                    // within the same frame; when the outermost finishes, the routine ends.
                    c.stack[--c.depth] = null;
                    if (c.depth == 0) { Stop(c); return; }
                    continue;
                }
                c.stepFrame = Time.frameCount;
                var y = top.Current;
                switch (y)
                {
                    case null:
                        c.wait = WaitKind.NextFrame; return;
                    case WaitForSeconds ws:
                        c.wait = WaitKind.Scaled; c.until = Time.scaledNow + ws.seconds; return;
                    case WaitForSecondsRealtime wr:
                        c.wait = WaitKind.Real; c.until = RealTime.Seconds + wr.seconds; return;
                    case WaitForEndOfFrame _:
                        c.wait = WaitKind.EndOfFrame; return;
                    case WaitForFixedUpdate _:
                        c.wait = WaitKind.Fixed; return;
                    case Coroutine other:
                        c.wait = WaitKind.Routine; c.waitOn = other; return;
                    case IEnumerator nested:
                        // The stack starts with two slots, so the third level of nesting grows it
                        // to four. The loop then steps the nested enumerator at once, without a
                        // frame in between.
                        if (c.depth == c.stack.Length) Array.Resize(ref c.stack, c.depth * 2);
                        c.stack[c.depth++] = nested;
                        continue;
                    case WaitUntil _:
                    case WaitWhile _:
                    case CustomYieldInstruction _:
                    case AsyncOperation _:
                        c.wait = WaitKind.Condition; c.waitOn = y; return;
                    // A value of any other type waits one frame, as null does.
                    default:
                        c.wait = WaitKind.NextFrame; return;
                }
            }
        }

        /// <summary>
        /// Timed waits keep what is left instead of their end time: paused at 10.5 with an end at
        /// 12, 1.5 seconds remain, and a resume at 20 sets the end to 21.5. Other waits carry no
        /// time to adjust.
        /// </summary>
        internal static void Pause(Coroutine c)
        {
            if (c.paused || c.done) return;
            c.paused = true;
            if (c.wait == WaitKind.Scaled) c.pausedRemaining = c.until - Time.scaledNow;
            else if (c.wait == WaitKind.Real) c.pausedRemaining = c.until - RealTime.Seconds;
        }

        internal static void Resume(Coroutine c)
        {
            if (!c.paused || c.done) return;
            c.paused = false;
            if (c.wait == WaitKind.Scaled) c.until = Time.scaledNow + c.pausedRemaining;
            else if (c.wait == WaitKind.Real) c.until = RealTime.Seconds + c.pausedRemaining;
        }

        /// <summary>
        /// Compacts in place and keeps the order, so [A done, B, C done, D] becomes [B, D]. It must
        /// not run inside a loop over the list, as indexes would shift.
        /// </summary>
        static void Sweep()
        {
            if (finished == 0) return;
            int w = 0;
            for (int r = 0; r < running.Count; r++)
            {
                var c = running[r];
                if (!c.done) running[w++] = c;
                else if (c.recycle) Recycle(c);
            }
            running.RemoveRange(w, running.Count - w);
            finished = 0;
        }

        static void Recycle(Coroutine c)
        {
            for (int i = 0; i < c.depth; i++) c.stack[i] = null;
            c.depth = 0;
            c.owner = null;
            c.ownerObject = null;
            c.waitOn = null;
            // Handles given out by RoutineScheduler start at 1, so an old handle no longer matches
            // this record once it is swept. The cap below bounds how many spares are kept.
            c.handle = 0;
            if (spare.Count < 1024) spare.Push(c);
        }
    }
}
