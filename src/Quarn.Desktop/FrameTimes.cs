using System;
using System.Diagnostics;
using System.Globalization;
using Debug = Quarn.Engine.Debug;

namespace Quarn.Desktop
{
    /// <summary>
    /// Update, draw and present times of each frame (and the time between frames), logged once a second as
    /// median and longest; the draw calls likewise as the most of any frame in that second.
    /// </summary>
    public sealed class FrameTimes
    {
        const int Capacity = 1024;

        readonly bool logTimes, logDrawCalls;
        readonly float[] update = new float[Capacity], draw = new float[Capacity], present = new float[Capacity], interval = new float[Capacity];
        readonly float[] sorted = new float[Capacity];
        int count, maxDrawCalls, maxItems;
        long mark, windowStart, lastFrameEnd;
        float updateMs;

        public FrameTimes(bool logTimes, bool logDrawCalls)
        {
            this.logTimes = logTimes;
            this.logDrawCalls = logDrawCalls;
        }

        public bool Enabled => logTimes || logDrawCalls;

        public static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

        public void BeginPhase() => mark = Stopwatch.GetTimestamp();

        /// <summary>Ends an update; a frame that catches up runs several, summed.</summary>
        public void EndUpdate() => updateMs += (float)Milliseconds(mark, Stopwatch.GetTimestamp());

        public void EndDraw(int drawCalls, int items)
        {
            if (count < Capacity) draw[count] = (float)Milliseconds(mark, Stopwatch.GetTimestamp());
            if (drawCalls > maxDrawCalls) maxDrawCalls = drawCalls;
            if (items > maxItems) maxItems = items;
        }

        /// <summary>Ends the present, and with it the frame.</summary>
        public void EndPresent()
        {
            long now = Stopwatch.GetTimestamp();
            if (windowStart == 0) windowStart = now;
            if (count < Capacity)
            {
                present[count] = (float)Milliseconds(mark, now);
                update[count] = updateMs;
                interval[count] = lastFrameEnd == 0 ? 0f : (float)Milliseconds(lastFrameEnd, now);
                count++;
            }
            updateMs = 0f;
            lastFrameEnd = now;
            if (Milliseconds(windowStart, now) < 1000.0) return;
            Report();
            windowStart = now;
            count = maxDrawCalls = maxItems = 0;
        }

        void Report()
        {
            if (logDrawCalls) Debug.Log("Draw calls: at most " + maxDrawCalls + " in a frame of the last second (at most " + maxItems + " items).");
            if (!logTimes || count == 0) return;
            Debug.Log("Frame times, " + count + " frames: update " + Summary(update) + ", draw " + Summary(draw)
                + ", present " + Summary(present) + ", frame to frame " + Summary(interval) + " (median/longest ms).");
        }

        string Summary(float[] values)
        {
            Array.Copy(values, sorted, count);
            Array.Sort(sorted, 0, count);
            return F(sorted[count / 2]) + "/" + F(sorted[count - 1]);
        }

        static string F(float ms) => ms.ToString("0.0", CultureInfo.InvariantCulture);
    }
}
