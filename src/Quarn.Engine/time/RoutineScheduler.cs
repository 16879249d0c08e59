using System.Collections;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>
    /// The second routine scheduler: routines owned by no object, run, killed, paused and resumed by handle.
    /// Their records are reused once they ended, so a handle is only matched while its record still carries it.
    /// </summary>
    public static class RoutineScheduler
    {
        static readonly Dictionary<int, Coroutine> byHandle = new Dictionary<int, Coroutine>();
        static readonly List<int> ended = new List<int>();
        static int nextHandle;

        /// <summary>Runs a routine on scaled time; returns its handle (never 0).</summary>
        public static int Run(IEnumerator routine)
        {
            var c = Routines.Start(null, routine, recycle: true);
            c.handle = ++nextHandle;
            if (!c.done) byHandle[c.handle] = c;
            return c.handle;
        }

        static bool Find(int handle, out Coroutine c) => byHandle.TryGetValue(handle, out c) && c.handle == handle && !c.done;

        public static bool IsRunning(int handle) => Find(handle, out _);

        public static bool IsPaused(int handle) => Find(handle, out var c) && c.paused;

        public static void Kill(int handle)
        {
            if (Find(handle, out var c)) Routines.Stop(c);
            byHandle.Remove(handle);
        }

        public static void Pause(int handle)
        {
            if (Find(handle, out var c)) Routines.Pause(c);
        }

        public static void Resume(int handle)
        {
            if (Find(handle, out var c)) Routines.Resume(c);
        }

        public static void KillAll()
        {
            foreach (var kv in byHandle) if (kv.Value.handle == kv.Key) Routines.Stop(kv.Value);
            byHandle.Clear();
        }

        internal static void Sweep()
        {
            if (byHandle.Count == 0) return;
            foreach (var kv in byHandle) if (kv.Value.done || kv.Value.handle != kv.Key) ended.Add(kv.Key);
            for (int i = 0; i < ended.Count; i++) byHandle.Remove(ended[i]);
            ended.Clear();
        }

        internal static void Reset() { byHandle.Clear(); ended.Clear(); }
    }
}
