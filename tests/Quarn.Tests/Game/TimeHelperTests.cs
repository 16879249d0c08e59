/*
 * Checks the calendar and duration helpers in TimeHelper, and the shared wait objects of
 * WaitForSec. Most cases sit right at midnight or at a week's edge, where counting calendar days
 * and counting elapsed hours give different answers. Only the first test depends on the host's
 * clock; the other date tests pass their moments in as text through D.
 */
using System;
using Quarn.Engine;
using Quarn.Utilities;
using Xunit;

namespace Quarn.Tests.Game
{
    public class TimeHelperTests : IDisposable
    {
        readonly HeadlessHost host = new HeadlessHost();

        public void Dispose() => host.Dispose();

        /// <summary>
        /// The invariant culture keeps the test dates readable in the same way on machines with
        /// other regional settings.
        /// </summary>
        static DateTime D(string s) => DateTime.Parse(s, System.Globalization.CultureInfo.InvariantCulture);

        [Fact]
        public void Now_is_the_injected_device_clock()
        {
            host.Clock.SetLocal(new DateTime(2026, 5, 9, 23, 59, 0));
            Assert.Equal(new DateTime(2026, 5, 9, 23, 59, 0), TimeHelper.Now);
            // From 23:59:00, 61 seconds lead to 00:00:01 on the next day, which shows that
            // stepping the host also moves the device clock.
            host.StepSeconds(61);
            Assert.Equal(new DateTime(2026, 5, 10), TimeHelper.StartDayOfMoment(TimeHelper.Now));
        }

        [Theory]
        [InlineData("2026-05-09 23:59", "2026-05-10 00:00")]   // Saturday: the next day
        [InlineData("2026-05-10 00:00", "2026-05-17 00:00")]   // Sunday: a week later
        [InlineData("2026-05-10 23:59", "2026-05-17 00:00")]
        [InlineData("2026-05-13 12:00", "2026-05-17 00:00")]
        public void Start_of_next_week_is_the_next_Sunday(string now, string expected)
            => Assert.Equal(D(expected), TimeHelper.StartOfNextWeek(D(now)));

        /// <summary>
        /// Dates are compared without their time: 40 minutes across midnight count as 1, and going
        /// back 36 hours from the 9th to the 7th counts as -2.
        /// </summary>
        [Theory]
        [InlineData("2026-05-09 23:30", "2026-05-10 00:10", 1)]
        [InlineData("2026-05-09 00:00", "2026-05-09 23:59", 0)]
        [InlineData("2026-05-09 08:00", "2026-05-07 20:00", -2)]
        [InlineData("2026-02-27 12:00", "2026-03-02 01:00", 3)]
        public void Day_pass_counts_calendar_days(string from, string to, int days)
            => Assert.Equal(days, TimeHelper.DayPass(D(from), D(to)));

        /// <summary>
        /// Noon on the 9th to midnight on the 11th is only 36 hours but passes two days, while one
        /// minute less does not.
        /// </summary>
        [Theory]
        [InlineData("2026-05-09 23:59", "2026-05-10 00:00", 1, true)]
        [InlineData("2026-05-09 00:00", "2026-05-09 23:59", 1, false)]
        [InlineData("2026-05-09 12:00", "2026-05-11 00:00", 2, true)]
        [InlineData("2026-05-09 12:00", "2026-05-10 23:59", 2, false)]
        public void Is_passed_day_ignores_the_time_of_day(string from, string to, int n, bool expected)
            => Assert.Equal(expected, TimeHelper.IsPassedDay(D(from), D(to), n));

        /// <summary>
        /// 90061 seconds are 86400 + 3600 + 60 + 1, hence 1.01:01:01. The day part appears only
        /// when it is not zero, and a fraction is written with seven digits.
        /// </summary>
        [Theory]
        [InlineData(90061, "1.01:01:01")]
        [InlineData(59, "00:00:59")]
        [InlineData(-3600, "-01:00:00")]
        [InlineData(1.5, "00:00:01.5000000")]
        public void Delta_time_text_uses_the_constant_time_span_form(double seconds, string text)
            => Assert.Equal(text, TimeHelper.GetDeltaTimeFromSec(seconds));

        [Fact]
        public void Seconds_convert_from_1970_utc()
        {
            // DateTime equality ignores Kind, so the UTC kind needs a check of its own.
            Assert.Equal(new DateTime(2024, 1, 1, 10, 30, 15, DateTimeKind.Utc), TimeHelper.GetDateTimeFromSec(1704105015));
            Assert.Equal(DateTimeKind.Utc, TimeHelper.GetDateTimeInstance().Kind);
        }

        [Fact]
        public void Waits_are_shared_per_exact_duration()
        {
            Assert.Same(WaitForSec.Wait(0.5f), WaitForSec.Wait(0.5f));
            // The two durations are distinct floats, so the lookup must not round them together.
            Assert.NotSame(WaitForSec.Wait(0.5f), WaitForSec.Wait(0.50001f));
            Assert.Same(WaitForSec.WaitRealtime(1f), WaitForSec.WaitRealtime(1f));
        }
    }
}
