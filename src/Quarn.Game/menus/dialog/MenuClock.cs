using System;

namespace Quarn.Menus
{
    /// <summary>Countdown lengths of the daily screens, on the device clock.</summary>
    public static class MenuClock
    {
        /// <summary>
        /// Whole seconds to the next midnight, rounded up and at least 1: a countdown started in the last second of
        /// the day waits past midnight instead of restarting itself at once, again and again.
        /// </summary>
        public static long SecondsToMidnight(DateTime now) => Math.Max(1L, (long)Math.Ceiling((now.Date.AddDays(1) - now).TotalSeconds));

        /// <summary>Whole seconds to the Sunday 00:00 after today (on a Sunday, the one after), at least 1.</summary>
        public static long SecondsToNextWeek(DateTime now) => Math.Max(1L, (long)Math.Ceiling((Quarn.Utilities.TimeHelper.StartOfNextWeek(now) - now).TotalSeconds));
    }
}
