using System;
using System.Diagnostics;
using System.Threading.Tasks;

namespace Quarn.Desktop
{
    /// <summary>
    /// When the process started, read on a worker: asking the system for it costs the thread that asks about
    /// 10-15 ms at start-up (the process information's first use), which the window's opening must not wait for.
    /// </summary>
    public static class LaunchTime
    {
        static Task<DateTime> start;

        /// <summary>Starts the read; Main calls it first.</summary>
        public static void Begin() => start ??= Task.Run(() => Process.GetCurrentProcess().StartTime.ToUniversalTime());

        /// <summary>The process's start in UTC (waits for the read if it is still running).</summary>
        public static DateTime Utc
        {
            get
            {
                Begin();
                return start.GetAwaiter().GetResult();
            }
        }

        public static double MillisecondsSince(DateTime utc) => (utc - Utc).TotalMilliseconds;
    }
}
