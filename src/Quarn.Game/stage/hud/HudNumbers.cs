using System;
using System.Globalization;

namespace Quarn.Stage
{
    /// <summary>
    /// The HUD's number texts: "a/b" counters, plain integers and mm:ss times. Each text is made once and kept, so a
    /// counter or a running clock builds no string once its values were seen.
    /// </summary>
    public static class HudNumbers
    {
        const int CachedInts = 1000;
        const int CachedSeconds = 3600;
        static readonly string[] ints = new string[CachedInts];
        static readonly string[] times = new string[CachedSeconds];
        static readonly System.Collections.Generic.Dictionary<long, string> pairs = new System.Collections.Generic.Dictionary<long, string>();

        public static string Int(int n)
        {
            if (n < 0 || n >= CachedInts) return n.ToString(CultureInfo.InvariantCulture);
            return ints[n] ??= n.ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>"value/target".</summary>
        public static string Ratio(int value, int target)
        {
            long key = ((long)value << 32) | (uint)target;
            if (pairs.TryGetValue(key, out var s)) return s;
            s = MakeRatio(key, value, target);
            // A counter's first "0/target" makes its run up to the target, so a rising counter builds nothing in play.
            if (value == 0) for (int v = 1; v <= target && v < CachedInts; v++) MakeRatio(((long)v << 32) | (uint)target, v, target);
            return s;
        }

        static string MakeRatio(long key, int value, int target)
        {
            if (pairs.TryGetValue(key, out var s)) return s;
            s = value.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
            // Bounded: a stage sees a few hundred pairs at most.
            if (pairs.Count < 4096) pairs[key] = s;
            return s;
        }

        /// <summary>Seconds in the duration form with its first three characters dropped: mm:ss (the hours go).</summary>
        public static string Time(int seconds)
        {
            if (seconds < 0 || seconds >= CachedSeconds) return Format(seconds);
            // The whole hour is made at the first use, so a running clock never formats in the frame loop.
            if (times[0] == null) for (int i = 0; i < CachedSeconds; i++) times[i] = Format(i);
            return times[seconds];
        }

        // The constant form ("c") is culture-free: "00:01:15", "-00:00:05" (shown ":00:05"), "1.00:00:05".
        static string Format(int seconds) => TimeSpan.FromSeconds(seconds).ToString("c", CultureInfo.InvariantCulture).Substring(3);
    }
}
