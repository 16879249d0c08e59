using System;
using System.Globalization;

namespace Quarn.Stage
{
    /// <summary>
    /// The HUD's number texts: "a/b" counters, plain integers and mm:ss times. Each text is made once and kept, so a
    /// counter or a running clock builds no string once its values were seen; a stage readies the counters it will
    /// show while it loads (PrepareRatio), so even their first values build nothing in play.
    /// </summary>
    public static class HudNumbers
    {
        const int CachedInts = 1000;
        const int CachedSeconds = 3600, SecondsPerDay = 86400;
        // Values past a counter's target (more kills than asked) are made this many at a time, each run once.
        const int RunPastTarget = 64;
        const int MaxPairs = 4096;
        static readonly string[] ints = new string[CachedInts];
        static readonly string[] times = new string[CachedSeconds];
        // Made at its bound, so it never grows in play.
        static readonly System.Collections.Generic.Dictionary<long, string> pairs = new System.Collections.Generic.Dictionary<long, string>(MaxPairs);

        /// <summary>Makes the caches now (a stage's load), not at the first kill in play.</summary>
        public static void Ready() => _ = pairs.Count;

        public static string Int(int n)
        {
            if (n < 0 || n >= CachedInts) return n.ToString(CultureInfo.InvariantCulture);
            return ints[n] ??= n.ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>"value/target".</summary>
        public static string Ratio(int value, int target)
        {
            long key = Key(value, target);
            if (pairs.TryGetValue(key, out var s)) return s;
            // A counter's first "0/target" makes its run up to the target, so a rising counter builds nothing in play;
            // a value past the target makes the next run past it.
            if (value == 0) PrepareRatio(target, target);
            else if (value > target) PrepareRatio(target, value + RunPastTarget - 1, value);
            return MakeRatio(key, value, target);
        }

        /// <summary>Makes "v/target" for every v from 0 (or from) up to upTo, ahead of play (a stage's load).</summary>
        public static void PrepareRatio(int target, int upTo, int from = 0)
        {
            for (int v = Math.Max(0, from); v <= upTo && v < CachedInts; v++) MakeRatio(Key(v, target), v, target);
        }

        static long Key(int value, int target) => ((long)value << 32) | (uint)target;

        static string MakeRatio(long key, int value, int target)
        {
            if (pairs.TryGetValue(key, out var s)) return s;
            s = value.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
            // Bounded: a stage sees a few hundred pairs at most (past the bound a pair is made at each use).
            if (pairs.Count < MaxPairs) pairs[key] = s;
            return s;
        }

        /// <summary>Seconds in the duration form with its first three characters dropped: mm:ss (the hours go).</summary>
        public static string Time(int seconds)
        {
            if (seconds < 0 || seconds >= SecondsPerDay) return Format(seconds);
            // The whole hour is made at the first use, so a running clock never formats in the frame loop; within a
            // day the dropped hours leave the same text as the second of the hour.
            if (times[0] == null) for (int i = 0; i < CachedSeconds; i++) times[i] = Format(i);
            return times[seconds % CachedSeconds];
        }

        // The constant form ("c") is culture-free: "00:01:15", "-00:00:05" (shown ":00:05"), "1.00:00:05".
        static string Format(int seconds) => TimeSpan.FromSeconds(seconds).ToString("c", CultureInfo.InvariantCulture).Substring(3);
    }
}
