using System.Collections;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>The second routine scheduler: routines owned by no object, run, killed, paused and resumed by handle.</summary>
    public static class RoutineScheduler
    {
        static readonly Dictionary<int, Coroutine> byHandle = new Dictionary<int, Coroutine>();
        static int nextHandle;

        /// <summary>Runs a routine on scaled time; returns its handle (never 0).</summary>
        public static int Run(IEnumerator routine)
        {
            var c = Routines.Start(null, routine);
            c.handle = ++nextHandle;
            if (!c.done) byHandle[c.handle] = c;
            return c.handle;
        }

        public static bool IsRunning(int handle) => byHandle.TryGetValue(handle, out var c) && !c.done;

        public static bool IsPaused(int handle) => byHandle.TryGetValue(handle, out var c) && !c.done && c.paused;

        public static void Kill(int handle)
        {
            if (byHandle.TryGetValue(handle, out var c)) { Routines.Stop(c); byHandle.Remove(handle); }
        }

        public static void Pause(int handle)
        {
            if (byHandle.TryGetValue(handle, out var c)) Routines.Pause(c);
        }

        public static void Resume(int handle)
        {
            if (byHandle.TryGetValue(handle, out var c)) Routines.Resume(c);
        }

        public static void KillAll()
        {
            foreach (var c in byHandle.Values) Routines.Stop(c);
            byHandle.Clear();
        }

        internal static void Sweep()
        {
            if (byHandle.Count == 0) return;
            List<int> ended = null;
            foreach (var kv in byHandle) if (kv.Value.done) (ended ??= new List<int>()).Add(kv.Key);
            if (ended != null) foreach (var h in ended) byHandle.Remove(h);
        }

        internal static void Reset() { byHandle.Clear(); }
    }
}
