using System;
using System.Globalization;

namespace Quarn.Utilities
{
    /// <summary>Calendar questions on the device clock (daily resets, weeks, passed days).</summary>
    public static class TimeHelper
    {
        public const int HOUR_PER_DAY = 24;
        public const int SEC_DAY = 86400;
        public const int SEC_HOUR = 3600;
        public const int SEC_MIN = 60;

        public static readonly DateTime DefaultTime = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        /// <summary>The device's local date and time (the injectable engine clock).</summary>
        public static DateTime Now => Quarn.Engine.Clock.Now;

        public static DateTime GetDateTimeInstance() => new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        public static DateTime GetDateTimeFromSec(double totalSecond) => DefaultTime.AddSeconds(totalSecond);

        public static string GetDeltaTimeFromSec(double second) => TimeSpan.FromSeconds(second).ToString("c", CultureInfo.InvariantCulture);

        public static DateTime StartDayOfMoment(DateTime moment) => moment.Date;

        /// <summary>The next Sunday at 00:00; on a Sunday, the Sunday after.</summary>
        public static DateTime StartOfNextWeek(DateTime now) => now.Date.AddDays(7 - (int)now.DayOfWeek);

        /// <summary>Whole calendar days from the date of <paramref name="from"/> to the date of <paramref name="to"/>.</summary>
        public static int DayPass(DateTime from, DateTime to) => (int)(to.Date - from.Date.AddDays(1)).TotalDays + 1;

        // Compared as a difference, so a date near the calendar's end (a damaged save) cannot overflow.
        public static bool IsPassedDay(DateTime from, DateTime to, int numberDayPass) => (to.Date - from.Date).TotalDays >= numberDayPass;
    }
}
