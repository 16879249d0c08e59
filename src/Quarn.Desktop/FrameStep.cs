using System;

namespace Quarn.Desktop
{
    /// <summary>The window's fixed step for a frame rate.</summary>
    public static class FrameStep
    {
        /// <summary>
        /// 1/fps s to the nearest tick. TimeSpan.FromSeconds truncates: 1/60 s became 0.0166666 s, so thirty frames
        /// made less than half a second and every whole-frame wait (the start-up's 0.5 s among them) ended a frame late.
        /// </summary>
        public static TimeSpan Of(int fps) => TimeSpan.FromTicks((long)Math.Round((double)TimeSpan.TicksPerSecond / Math.Max(1, fps)));
    }
}
