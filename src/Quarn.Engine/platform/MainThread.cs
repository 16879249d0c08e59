using System;
using System.Collections.Concurrent;

namespace Quarn.Engine
{
    /// <summary>Work handed to the main thread from elsewhere; run at the start of the next frame.</summary>
    public static class MainThread
    {
        static readonly ConcurrentQueue<Action> queue = new ConcurrentQueue<Action>();

        public static void Post(Action a) => queue.Enqueue(a);

        public static bool HasPending => !queue.IsEmpty;

        internal static void Drain()
        {
            while (queue.TryDequeue(out var a))
            {
                try { a(); }
                catch (Exception e) { Debug.LogException(e, "Main-thread callback"); }
            }
        }

        internal static void Reset() { while (queue.TryDequeue(out _)) { } }
    }
}
