using System;
using System.Diagnostics;

namespace Quarn.Bench
{
    /// <summary>Frames measured in the steady state: time and bytes allocated per frame on this thread.</summary>
    public readonly struct FrameCost
    {
        public readonly double MillisecondsPerFrame;
        public readonly double BytesPerFrame;
        public readonly int Collections;

        public FrameCost(double ms, double bytes, int collections)
        {
            MillisecondsPerFrame = ms;
            BytesPerFrame = bytes;
            Collections = collections;
        }

        public double MicrosecondsPerFrame => MillisecondsPerFrame * 1000.0;
    }

    public static class FrameMeasure
    {
        /// <summary>Frames to measure: QUARN_BENCH_FRAMES when it is a positive number, else the given default.</summary>
        public static int MeasuredFrames(int fallback = 2000)
            => int.TryParse(Environment.GetEnvironmentVariable("QUARN_BENCH_FRAMES"), out var n) && n > 0 ? n : fallback;

        /// <summary>Collects garbage, then runs the frames (the callback gets the frame's index) and reports their cost.</summary>
        public static FrameCost Run(int frames, Action<int> frame)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            int gcs = GC.CollectionCount(0);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int f = 0; f < frames; f++) frame(f);
            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            return new FrameCost(watch.Elapsed.TotalMilliseconds / frames, (double)bytes / frames, GC.CollectionCount(0) - gcs);
        }

        /// <summary>One report line: a label, microseconds and bytes per frame.</summary>
        public static void Print(string label, FrameCost cost)
            => Console.WriteLine(label.PadRight(60) + cost.MicrosecondsPerFrame.ToString("F1").PadLeft(8) + " us/frame  " + cost.BytesPerFrame.ToString("F1") + " B/frame");
    }
}

namespace Quarn.Bench
{
    /// <summary>
    /// Per-tick times of one phase of a run (pre-sized, so recording allocates nothing), with the phase's
    /// collections by generation and the bytes this thread allocated per tick.
    /// </summary>
    public sealed class TickRecorder
    {
        readonly double[] ticks;
        readonly double[] sorted;
        readonly long[] tickBytes;
        int count;
        long startBytes, bytes;
        readonly int[] startGcs = new int[3], gcs = new int[3];
        long tickStart, tickStartBytes;

        public TickRecorder(int capacity)
        {
            ticks = new double[capacity];
            sorted = new double[capacity];
            tickBytes = new long[capacity];
        }

        public int Count => count;
        public bool Full => count == ticks.Length;

        public void BeginPhase()
        {
            count = 0;
            for (int g = 0; g < 3; g++) startGcs[g] = GC.CollectionCount(g);
            startBytes = GC.GetAllocatedBytesForCurrentThread();
        }

        public void EndPhase()
        {
            bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
            for (int g = 0; g < 3; g++) gcs[g] = GC.CollectionCount(g) - startGcs[g];
        }

        public void BeginTick()
        {
            tickStartBytes = GC.GetAllocatedBytesForCurrentThread();
            tickStart = Stopwatch.GetTimestamp();
        }

        public void EndTick()
        {
            ticks[count] = Stopwatch.GetElapsedTime(tickStart).TotalMilliseconds;
            tickBytes[count++] = GC.GetAllocatedBytesForCurrentThread() - tickStartBytes;
        }

        public double Mean
        {
            get
            {
                double sum = 0;
                for (int i = 0; i < count; i++) sum += ticks[i];
                return count > 0 ? sum / count : 0;
            }
        }

        /// <summary>The tick time below which the given share of ticks fall (nearest rank).</summary>
        public double Percentile(double share)
        {
            if (count == 0) return 0;
            Array.Copy(ticks, sorted, count);
            Array.Sort(sorted, 0, count);
            int rank = (int)Math.Ceiling(share * count) - 1;
            return sorted[Math.Clamp(rank, 0, count - 1)];
        }

        public double Max
        {
            get
            {
                double m = 0;
                for (int i = 0; i < count; i++) m = Math.Max(m, ticks[i]);
                return m;
            }
        }

        public double BytesPerTick => count > 0 ? (double)bytes / count : 0;

        /// <summary>The slowest ticks of the phase, by index, with the kilobytes each allocated (where the hitches are).</summary>
        public void PrintSlowest(string label, int n)
        {
            var order = new int[count];
            for (int i = 0; i < count; i++) order[i] = i;
            var times = ticks;
            Array.Sort(order, (a, b) => times[b].CompareTo(times[a]));
            var line = new System.Text.StringBuilder(label);
            for (int i = 0; i < Math.Min(n, count); i++) line.Append(" #").Append(order[i]).Append(' ').Append(ticks[order[i]].ToString("F1")).Append("ms/").Append((tickBytes[order[i]] / 1024).ToString()).Append("KB");
            Console.WriteLine(line.ToString());
        }

        /// <summary>One report line for the phase.</summary>
        /// <summary>How many ticks allocated, and the commonest amounts (where the bytes per tick come from).</summary>
        public void PrintAllocatingTicks(string label, int top)
        {
            var sizes = new System.Collections.Generic.Dictionary<long, int>();
            int allocating = 0;
            for (int i = 0; i < count; i++)
            {
                if (tickBytes[i] == 0) continue;
                allocating++;
                sizes[tickBytes[i]] = sizes.TryGetValue(tickBytes[i], out var n) ? n + 1 : 1;
            }
            var list = new System.Collections.Generic.List<System.Collections.Generic.KeyValuePair<long, int>>(sizes);
            list.Sort((a, b) => (b.Key * b.Value).CompareTo(a.Key * a.Value));
            var sb = new System.Text.StringBuilder(label).Append(' ').Append(allocating).Append(" of ").Append(count).Append(" ticks allocated; most bytes in (B x ticks):");
            for (int i = 0; i < list.Count && i < top; i++) sb.Append(' ').Append(list[i].Key).Append('x').Append(list[i].Value);
            Console.WriteLine(sb.ToString());
        }

        public void Print(string label)
            => Console.WriteLine(label.PadRight(28) + count.ToString().PadLeft(6) + " ticks  p50 " + Percentile(0.5).ToString("F3")
                + "  p99 " + Percentile(0.99).ToString("F3") + "  max " + Max.ToString("F2") + "  mean " + Mean.ToString("F3") + " ms  gen0/1/2 "
                + gcs[0] + "/" + gcs[1] + "/" + gcs[2] + "  " + BytesPerTick.ToString("F1") + " B/tick");
    }
}
