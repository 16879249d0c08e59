using System;
using System.Globalization;

namespace Quarn.Menus
{
    /// <summary>
    /// What a free-opening timer reads: "Free" when it can be taken, the time left in the "c" form while it runs,
    /// and a waiting or no-video state otherwise, so it never shows a negative or a huge time.
    /// </summary>
    public static class FreeTimerText
    {
        public const string FREE = "Free";
        public const string WAITING = "Waiting for the internet time";
        public const string NO_VIDEO = "Ready: no video available";

        public static string Countdown(long secondsLeft) => TimeSpan.FromSeconds(secondsLeft).ToString("c", CultureInfo.InvariantCulture);

        /// <summary>The text for a running timer: the countdown while time is left, else the no-video state.</summary>
        public static string Running(long secondsLeft) => secondsLeft > 0 ? Countdown(secondsLeft) : NO_VIDEO;
    }
}
