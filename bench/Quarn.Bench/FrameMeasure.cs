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
