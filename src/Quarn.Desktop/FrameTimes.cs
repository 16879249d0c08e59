using System;
using System.Diagnostics;
using System.Globalization;
using Debug = Quarn.Engine.Debug;

namespace Quarn.Desktop
{
    /// <summary>
    /// Update, draw and present times of each frame (and the time between frames), logged once a second as
    /// median and longest, and as p50/p99/max over the run (from two seconds after the last scene load) at exit; the draw calls
    /// likewise as the most of any frame in that second.
    /// </summary>
    public sealed class FrameTimes
    {
        const int Capacity = 1024;

        readonly bool logTimes, logDrawCalls;
        readonly float[] update = new float[Capacity], draw = new float[Capacity], present = new float[Capacity], interval = new float[Capacity];
        readonly float[] sorted = new float[Capacity];
        readonly TimeHistogram runUpdate = new TimeHistogram(), runDraw = new TimeHistogram(), runPresent = new TimeHistogram(), runInterval = new TimeHistogram();
        int count, maxDrawCalls, maxItems, maxTriangles;
        long mark, windowStart, lastFrameEnd;
        float updateMs, drawMs;
        // The run's percentiles leave out the first seconds of a scene (its loading frame, first spawns, first compiles).
        const double RunSettleMs = 2000;
        long runStart;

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

        public void EndDraw(int drawCalls, int items, int triangles)
        {
            if (triangles > maxTriangles) maxTriangles = triangles;
            drawMs = (float)Milliseconds(mark, Stopwatch.GetTimestamp());
            if (count < Capacity) draw[count] = drawMs;
            if (drawCalls > maxDrawCalls) maxDrawCalls = drawCalls;
            if (items > maxItems) maxItems = items;
        }

        /// <summary>Ends the present, and with it the frame.</summary>
        public void EndPresent()
        {
            long now = Stopwatch.GetTimestamp();
            if (windowStart == 0) windowStart = now;
            float presentMs = (float)Milliseconds(mark, now), intervalMs = lastFrameEnd == 0 ? 0f : (float)Milliseconds(lastFrameEnd, now);
            if (count < Capacity)
            {
                present[count] = presentMs;
                update[count] = updateMs;
                interval[count] = intervalMs;
                count++;
            }
            if (runStart == 0) runStart = now;
            if (logTimes && Milliseconds(runStart, now) >= RunSettleMs)
            {
                runUpdate.Add(updateMs);
                runDraw.Add(drawMs);
                runPresent.Add(presentMs);
                runInterval.Add(intervalMs);
            }
            updateMs = 0f;
            lastFrameEnd = now;
            if (Milliseconds(windowStart, now) < 1000.0) return;
            Report();
            windowStart = now;
            count = maxDrawCalls = maxItems = maxTriangles = 0;
        }

        /// <summary>Starts the run's percentiles afresh (a scene was loaded).</summary>
        public void RestartRun()
        {
            runUpdate.Clear(); runDraw.Clear(); runPresent.Clear(); runInterval.Clear();
            runStart = Stopwatch.GetTimestamp();
        }

        /// <summary>Logs the run's percentiles (at exit).</summary>
        public void ReportRun()
        {
            if (!logTimes || runInterval.Count == 0) return;
            Debug.Log("Frame times over the run (from 2 s after the last scene load), " + runInterval.Count + " frames: update " + runUpdate.Summary() + ", draw " + runDraw.Summary()
                + ", present " + runPresent.Summary() + ", frame to frame " + runInterval.Summary() + " (p50/p99/max ms).");
        }

        void Report()
        {
            if (logDrawCalls) Debug.Log("Draw calls: at most " + maxDrawCalls + " in a frame of the last second (at most " + maxItems + " items, " + maxTriangles + " triangles).");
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
