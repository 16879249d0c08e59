using System;

namespace Quarn.Engine
{
    /// <summary>Frame time. Scaled time stops at time scale 0; unscaled and real time do not.</summary>
    public static class Time
    {
        static float scale = 1f;
        internal static double scaledNow, unscaledNow, fixedNow;

        /// <summary>Scaled seconds of this frame (the fixed step inside fixed-step hooks).</summary>
        public static float deltaTime { get; internal set; }

        public static float unscaledDeltaTime { get; internal set; }

        public static float fixedDeltaTime { get; set; } = 0.02f;

        /// <summary>Largest unscaled frame time the loop accepts; longer frames are slowed down, not skipped.</summary>
        public static float maximumDeltaTime { get; set; } = 0.1f;

        public static float timeScale
        {
            get => scale;
            set
            {
                if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more.");
                scale = value;
            }
        }

        public static float time => (float)scaledNow;
        public static double timeAsDouble => scaledNow;
        public static float unscaledTime => (float)unscaledNow;
        public static double unscaledTimeAsDouble => unscaledNow;
        public static float fixedTime => (float)fixedNow;

        /// <summary>Seconds since start on the host's real-time clock (the stepped clock when headless).</summary>
        public static float realtimeSinceStartup => (float)RealTime.Seconds;
        public static double realtimeSinceStartupAsDouble => RealTime.Seconds;

        public static int frameCount { get; internal set; }

        /// <summary>True while fixed-step hooks run.</summary>
        public static bool inFixedTimeStep { get; internal set; }

        internal static void Reset()
        {
            scale = 1f;
            scaledNow = unscaledNow = fixedNow = 0;
            deltaTime = unscaledDeltaTime = 0f;
            fixedDeltaTime = 0.02f;
            frameCount = 0;
            inFixedTimeStep = false;
        }
    }

    /// <summary>The real-time source: a monotonic stopwatch on the desktop, stepped with the frames when headless.</summary>
    public static class RealTime
    {
        static Func<double> source = StopwatchSeconds;
        static readonly System.Diagnostics.Stopwatch watch = System.Diagnostics.Stopwatch.StartNew();

        static double StopwatchSeconds() => watch.Elapsed.TotalSeconds;

        public static double Seconds => source();

        public static void SetSource(Func<double> seconds) => source = seconds ?? StopwatchSeconds;
    }
}
