/*
 * Sends events through GameAnalytics, ServiceHooks and a weapon unlock, then reads the log back
 * from disk to check what was stored. Each test creates its HeadlessHost before the first call,
 * and Lines and Parse then turn the current file into JSON elements. The last two tests cover the
 * size cap, with its rotated second file, and a path that cannot be written.
 */
using System.IO;
using System.Text.Json;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Services;
using Xunit;

namespace Quarn.Tests.Services
{
    public class AnalyticsLogTests
    {
        /// <summary>
        /// A missing file reads as no lines, so a test can expect zero events without the file
        /// having been created.
        /// </summary>
        static string[] Lines() => File.Exists(AnalyticsLog.FilePath) ? File.ReadAllLines(AnalyticsLog.FilePath) : new string[0];

        /// <summary>
        /// Throws on text that is not one complete JSON value, so a bare call to it already checks
        /// that a line is whole.
        /// </summary>
        static JsonElement Parse(string line) => JsonDocument.Parse(line).RootElement;

        [Fact]
        public void Each_report_is_one_json_line_with_its_name_parameters_and_time()
        {
            using var host = new HeadlessHost();
            GameAnalytics.LogEvent(GameAnalytics.VIDEO_REVIVAL);
            GameAnalytics.LogVideoRewardEvent(2);
            GameAnalytics.LogFirstClearStory(1, 3);
            GameAnalytics.LogRaiseUpMaxPropertyLevel(20);
            // The name holds a quote and a line break. Written unescaped, the break would split
            // the event over two lines and the count below would be 6, not 5.
            GameAnalytics.LogEvent("Quote \" and\nnewline");

            var lines = Lines();
            Assert.Equal(5, lines.Length);
            var first = Parse(lines[0]);
            Assert.Equal("VideoRevival", first.GetProperty("name").GetString());
            // Compares the raw text, so an event without parameters must still write an empty
            // object rather than null or no property.
            Assert.Equal("{}", first.GetProperty("parameters").GetRawText());
            Assert.Equal("2026-03-04T10:00:00.000Z", first.GetProperty("time").GetString());
            Assert.Equal(2, Parse(lines[1]).GetProperty("parameters").GetProperty("value").GetInt32());
            var story = Parse(lines[2]);
            Assert.Equal("FirstClearChapter1Stage3", story.GetProperty("name").GetString());
            Assert.Equal(3, story.GetProperty("parameters").GetProperty("stage").GetInt32());
            Assert.Equal(20, Parse(lines[3]).GetProperty("parameters").GetProperty("level").GetInt32());
            Assert.Equal("Quote \" and\nnewline", Parse(lines[4]).GetProperty("name").GetString());
        }

        /// <summary>
        /// Floors 1 and 99 are the lowest and highest reported here; 101 is odd but past the limit,
        /// and -1 is odd but below the first floor.
        /// </summary>
        [Theory]
        [InlineData(1, true)]
        [InlineData(99, true)]
        [InlineData(2, false)]
        [InlineData(100, false)]
        [InlineData(101, false)]
        [InlineData(0, false)]
        [InlineData(-1, false)]
        public void Only_odd_tower_floors_up_to_100_are_reported(int floor, bool reported)
        {
            using var host = new HeadlessHost();
            ServiceHooks.LogFirstClearTowerEvent(floor);
            var lines = Lines();
            Assert.Equal(reported ? 1 : 0, lines.Length);
            if (reported) Assert.Equal("FirstClearTower" + floor, Parse(lines[0]).GetProperty("name").GetString());
        }

        [Fact]
        public void The_save_managers_events_reach_the_log()
        {
            using var host = new HeadlessHost();
            ServiceHooks.LogAnalyticsEvent(GameAnalytics.UNLOCK_SPEAR);
            // Assert.Single fails on zero lines as well as on two, then hands back the one line to
            // parse.
            Assert.Equal("UnlockSpear", Parse(Assert.Single(Lines())).GetProperty("name").GetString());
        }

        [Theory]
        // the event names the weapon type unlocked, so a twin-swords unlock is not counted as the spear's
        [InlineData(WeaponType.Spear, "UnlockSpear")]
        [InlineData(WeaponType.TSwords, "UnlockTSwords")]
        public void A_weapon_unlock_reports_its_own_type(WeaponType type, string name)
        {
            using var host = new HeadlessHost();
            DataManager.Instance.WeaponDataManager.UnlockWeapon(type, 0);
            Assert.True(DataManager.Instance.WeaponDataManager.IsWeaponAvailable(type, 0));
            Assert.Equal(name, Parse(Assert.Single(Lines())).GetProperty("name").GetString());
        }

        [Fact]
        public void Past_the_cap_the_file_is_rotated_so_the_log_keeps_at_most_two_files()
        {
            using var host = new HeadlessHost();
            // Thirty events far exceed two files of 400 bytes, so rotation has to happen
            // repeatedly and replace the earlier old file.
            AnalyticsLog.MaxBytes = 400;
            for (int i = 0; i < 30; i++) GameAnalytics.LogVideoRewardEvent(i);

            Assert.InRange(new FileInfo(AnalyticsLog.FilePath).Length, 1, 400);
            Assert.InRange(new FileInfo(AnalyticsLog.OldFilePath).Length, 1, 400);
            // The wildcard would also catch a third file left behind by a rotation.
            Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(AnalyticsLog.FilePath), "analytics*").Length);
            // The newest event is the last line of the current file, and no line was split.
            var lines = Lines();
            // The loop logs 0 to 29, so 29 is the newest value.
            Assert.Equal(29, Parse(lines[lines.Length - 1]).GetProperty("parameters").GetProperty("value").GetInt32());
            foreach (var line in File.ReadAllLines(AnalyticsLog.OldFilePath)) Parse(line);
        }

        [Fact]
        public void A_failed_write_is_logged_once_and_the_calls_go_on()
        {
            using var host = new HeadlessHost();
            // A folder where the file should be makes every write fail.
            Directory.CreateDirectory(AnalyticsLog.FilePath);
            // Three failing writes by different entry points must neither throw nor add more than
            // one line to the host's log.
            GameAnalytics.LogEvent(GameAnalytics.PLAY_STAGE);
            GameAnalytics.LogVideoRewardEvent(1);
            ServiceHooks.LogAnalyticsEvent(GameAnalytics.UNLOCK_SPEAR);
            Assert.Equal(1, host.Log.Count("Analytics: couldn't write"));
        }
    }
}
