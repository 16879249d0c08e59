/*
 * Checks that UIStyle reads its colours and sizes from the content folder, and that broken or
 * missing files fall back to usable values with one log line per problem. UIStyle, IconSet and
 * Resources.ContentRoot are static, so the tests unload cached data before reading, and the second
 * one restores the root when done.
 */
using System.IO;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.UI
{
    public class UIStyleTests
    {
        [Fact]
        public void The_style_file_gives_named_colours_and_sizes_never_below_the_minimum()
        {
            using var host = new HeadlessHost();
            // Discards a style cached by an earlier test, so Current loads again and its messages
            // would land in this host's log.
            UIStyle.Unload();
            var s = UIStyle.Current;
            Assert.Equal("#3FAE5AFF", s.ButtonColor("confirm").ToHex());
            Assert.Equal("#F59E0BFF", s.TierColor("Legendary").ToHex());
            Assert.Equal("#E8B04AFF", s.popupBorderColor.ToHex());
            Assert.Equal(32, s.TextSize("body"));
            Assert.Equal(26, s.TextSize("small"));
            Assert.InRange(s.TextSize("title"), 56, 72);
            Assert.Equal(0.92f, s.panelColor.a, 2);
            Assert.Empty(host.Log.Lines);
        }

        [Fact]
        public void A_malformed_style_or_a_missing_icon_file_logs_once_and_falls_back()
        {
            using var host = new HeadlessHost();
            string root = Resources.ContentRoot;
            string dir = Path.Combine(host.DataDir, "content");
            Directory.CreateDirectory(Path.Combine(dir, "ui"));
            // The JSON ends in the middle of the buttons object, so it cannot parse. No icons.json
            // is written, which covers the missing file case.
            File.WriteAllText(Path.Combine(dir, "ui", "style.json"), "{ \"panelColor\": \"#1E2233EB\", \"buttons\": { \"confirm\": ");
            try
            {
                Resources.ContentRoot = dir;
                UIStyle.Unload();
                IconSet.Unload();
                var s = UIStyle.Current;
                Assert.Equal(32, s.TextSize("body"));
                Assert.Equal(0.92f, s.panelColor.a, 2);
                // Asked for twice on purpose: the second request must not add another log line.
                s.ButtonColor("confirm");
                s.ButtonColor("confirm");
                Assert.Null(IconSet.Get("coin"));
                Assert.Single(host.Log.Lines, l => l.message.Contains("style.json"));
                Assert.Single(host.Log.Lines, l => l.message.Contains("button colour 'confirm'"));
                Assert.Single(host.Log.Lines, l => l.message.Contains("icons.json"));
            }
            finally
            {
                // Runs even when an assertion fails; otherwise later tests would read from this
                // temporary folder or keep the fallback style.
                Resources.ContentRoot = root;
                UIStyle.Unload();
                IconSet.Unload();
            }
        }
    }
}
