using System;
using System.Collections.Concurrent;
using System.Globalization;

namespace Quarn.Desktop
{
    /// <summary>
    /// With QUARN_STARTUP_TRACE=1, marks taken on any thread on the way to the title, printed in time order
    /// (milliseconds since the process started) when the menu is drawn: where the start-up's time goes.
    /// </summary>
    public static class StartupTrace
    {
        public static readonly bool Enabled = Environment.GetEnvironmentVariable("QUARN_STARTUP_TRACE") == "1";

        static readonly ConcurrentQueue<(DateTime at, string what)> Marks = new ConcurrentQueue<(DateTime, string)>();

        public static void Mark(string what)
        {
            if (Enabled) Marks.Enqueue((DateTime.UtcNow, what + " [thread " + Environment.CurrentManagedThreadId + "]"));
        }

        /// <summary>Marks the first update and any longer than 8 ms.</summary>
        public static void Update(int index, double ms)
        {
            if (index == 0 || ms > 8) Mark("update " + index + " took " + ms.ToString("0.0", CultureInfo.InvariantCulture) + " ms");
        }

        public static void Print()
        {
            if (!Enabled) return;
            var all = Marks.ToArray();
            Array.Sort(all, (a, b) => a.at.CompareTo(b.at));
            foreach (var (at, what) in all)
                Console.WriteLine("Start-up trace: " + LaunchTime.MillisecondsSince(at).ToString("0", CultureInfo.InvariantCulture).PadLeft(6) + " ms  " + what);
        }
    }
}
