/*
 * Checks how GlobalTimeMgr learns the time from a server's Date header, keeps it ticking, and
 * fetches again on a schedule, after a timeout, on a toast request and on resume. Two clocks run
 * side by side: host.Step advances simulated frames, while the HTTP exchange takes real time.
 * Tests therefore use RunUntil to wait for the network and exact step counts to measure ticks. The
 * host comes first, then the server, then the manager, which needs the server's address.
 */
using System;
using System.Diagnostics;
using System.Threading;
using GameEvent;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Utilities;
using Xunit;

namespace Quarn.Tests.Game
{
    public class GlobalTimeMgrTests
    {
        const string DATE_1030 = "Mon, 01 Jan 2024 10:30:15 GMT";
        const double SEC_1030 = 1704105015;
        /// <summary>
        /// Midnight UTC of the same day, which is SEC_1030 less 37815 seconds (10 h 30 min 15 s).
        /// </summary>
        const double DAY_START = 1704067200;

        // Eight frames per second exactly, so one-second real-time waits land on whole frames.
        static HeadlessHost NewHost() => new HeadlessHost(frameTime: 0.125f);

        /// <summary>
        /// The address is static and must be set before the component is added, so that the
        /// manager's first fetch already goes to the test server.
        /// </summary>
        static GlobalTimeMgr StartManager(string url)
        {
            GlobalTimeMgr.UrlTime = url;
            return new GameObject("GlobalTimeMgr").AddComponent<GlobalTimeMgr>();
        }

        /// <summary>Steps frames until the condition holds, waiting for the network in between (bounded).</summary>
        static bool RunUntil(HeadlessHost host, Func<bool> condition, double seconds = 5)
        {
            var watch = Stopwatch.StartNew();
            while (!condition())
            {
                // Gives up with false, so the caller's assertion fails instead of the test
                // hanging.
                if (watch.Elapsed.TotalSeconds > seconds) return false;
                // The pause gives the server real time to answer. Each pass also moves the
                // simulated clock by one frame, so the number of ticks spent in here is not fixed.
                Thread.Sleep(5);
                host.Step();
            }
            return true;
        }

        /// <summary>
        /// The header name matches in any letter case but only as a whole: X-Date-Stamp is passed
        /// over even with a valid date. An ISO 8601 value under the right name is rejected as well.
        /// </summary>
        [Theory]
        [InlineData(new[] { "date: " + DATE_1030 }, true)]
        [InlineData(new[] { "X-Date-Stamp: garbage", "Date: " + DATE_1030 }, true)]
        [InlineData(new[] { "X-Date-Stamp: " + DATE_1030 }, false)]
        [InlineData(new[] { "Date: 2024-01-01T10:30:15Z" }, false)]
        public void The_time_is_read_from_a_header_named_Date_in_the_http_date_form(string[] headers, bool known)
        {
            using var host = NewHost();
            using var server = new TestHttpServer(n => headers);
            int updates = 0;
            EventDispatcher.Instance.AddListener<UtcUpdated>(e => updates++);
            var mgr = StartManager(server.Url);
            // No frame has run yet, so the time must still be unknown and the default is returned.
            Assert.False(mgr.IsUTCTimeAvailable(false));
            Assert.Equal(TimeHelper.DefaultTime, mgr.GetDateTimeFromUTC());

            // The log text ends the wait when the fetch brings no usable time; without it the
            // unknown cases would run into the time limit and fail.
            Assert.True(RunUntil(host, () => mgr.IsUTCTimeAvailable(false) || host.Log.Contains("Internet time")));
            Assert.Equal(known, mgr.IsUTCTimeAvailable(false));
            if (known)
            {
                Assert.Equal(SEC_1030, mgr.GmtTime);
                Assert.Equal(DAY_START, mgr.StartTimeOfDay);
                Assert.Equal(new DateTime(2024, 1, 1, 10, 30, 15, DateTimeKind.Utc), mgr.GetDateTimeFromUTC());
                Assert.Equal(1, updates);
            }
            else
            {
                // While the time is unknown, GmtTime reads -1 and no UtcUpdated is sent.
                Assert.Equal(-1, mgr.GmtTime);
                Assert.Equal(0, updates);
            }
        }

        [Fact]
        public void The_time_stays_known_and_ticks_on_real_time_through_midnight_and_a_refetch()
        {
            using var host = NewHost();
            // The delegate receives the request number, starting at 1; returning null leaves the
            // request unanswered.
            using var server = new TestHttpServer(n => n == 1 ? new[] { "Date: Mon, 01 Jan 2024 23:59:00 GMT" } : null);
            int updates = 0;
            EventDispatcher.Instance.AddListener<UtcUpdated>(e => updates++);
            var mgr = StartManager(server.Url);
            Assert.True(RunUntil(host, () => mgr.IsUTCTimeAvailable(false)));
            double t0 = mgr.GmtTime;
            // This is 23:59:00, or DAY_START plus 86340 seconds, so midnight falls 60 ticks later,
            // inside the run below.
            Assert.Equal(1704153540, t0);

            Time.timeScale = 0f;                        // a paused stage
            // Eight frames of 0.125 s make one second, so this is 119 ticks. They count although
            // timeScale is 0, which shows that the clock does not depend on scaled time.
            host.Step(8 * 119);
            Assert.Equal(t0 + 119, mgr.GmtTime);
            Assert.Equal(1, server.Requests);
            host.Step(8);                               // the 120th tick starts the refetch
            Assert.Equal(t0 + 120, mgr.GmtTime);
            Assert.True(RunUntil(host, () => server.Requests == 2));

            host.Step(8 * 10);                          // the server never answers: the time goes on
            Assert.True(mgr.IsUTCTimeAvailable(false));
            // Only a lower bound is checked, because the wait for the second request ran an
            // unknown number of frames.
            Assert.True(mgr.GmtTime > t0 + 120);
            Assert.Equal(DAY_START, mgr.StartTimeOfDay); // only a successful fetch moves the day start
            Assert.Equal(1, updates);
        }

        [Fact]
        public void A_fetch_that_gets_no_answer_times_out_and_is_tried_again_at_the_next_turn()
        {
            using var host = NewHost();
            using var server = new TestHttpServer(n => n == 1 ? null : new[] { "Date: " + DATE_1030 });
            // Shortened before the manager starts, so that its first fetch already uses the short
            // limit.
            GlobalTimeMgr.FetchTimeout = 0.3f;
            var mgr = StartManager(server.Url);
            Assert.True(RunUntil(host, () => host.Log.Contains("timed out")));
            Assert.False(mgr.IsUTCTimeAvailable(false));
            Assert.Equal(TimeHelper.DefaultTime, mgr.GetDateTimeFromUTC());

            // A timed-out fetch waits for the next regular turn, so a full turn of TICKS_PER_FETCH
            // seconds is stepped through. The request count of 2 below shows that nothing was
            // retried in between.
            host.Step(8 * GlobalTimeMgr.TICKS_PER_FETCH);
            Assert.True(RunUntil(host, () => mgr.IsUTCTimeAvailable(false)));
            Assert.Equal(2, server.Requests);
            Assert.Equal(SEC_1030, mgr.GmtTime);
        }

        [Fact]
        public void Asking_with_a_toast_while_unknown_and_resuming_each_start_a_new_fetch()
        {
            using var host = NewHost();
            using var server = new TestHttpServer(n => null);
            string toast = null;
            GlobalTimeMgr.ShowToast = m => toast = m;
            var mgr = StartManager(server.Url);
            // The first request must have arrived before going on, so that the second can be put
            // down to the toast call and the third to the resume.
            Assert.True(RunUntil(host, () => server.Requests == 1));

            // Asking with false stays silent. The server never answers in this test, so the time
            // remains unknown throughout.
            Assert.False(mgr.IsUTCTimeAvailable(false));
            Assert.Null(toast);
            Assert.False(mgr.IsUTCTimeAvailable(true));
            Assert.Equal("Please check your Internet Connection and try again", toast);
            Assert.True(RunUntil(host, () => server.Requests == 2));

            Application.SetPaused(true);
            Application.SetPaused(false);
            Assert.True(RunUntil(host, () => server.Requests == 3));
            Assert.Same(mgr, GlobalTimeMgr.Instance);
        }
    
        [Fact]
        public void The_time_server_is_the_configured_https_address_unless_set()
        {
            using var host = NewHost();
            Assert.Equal(ScriptableObjectData.GameConfig.timeServerUrl, GlobalTimeMgr.UrlTime);
            Assert.StartsWith("https://", GlobalTimeMgr.UrlTime);
            // No manager is started in this test, so the address is only stored and read back. The
            // configured default has to be read before this assignment hides it.
            GlobalTimeMgr.UrlTime = "http://127.0.0.1:1/";
            Assert.Equal("http://127.0.0.1:1/", GlobalTimeMgr.UrlTime);
        }
    }
}
