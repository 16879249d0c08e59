/*
 * Checks how a font is found in two stages: FontLocator.Candidates lists paths in order of
 * preference, and FontChoice.Find tries them until one reads as a font. The first test passes in
 * its own fontconfig answer and file check, so its result does not depend on the machine. The
 * second opens real files and needs at least one usable font installed.
 */
using System.Collections.Generic;
using Quarn.Desktop.Drawing;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Desktop
{
    public class FontLocatorTests
    {
        /// <summary>
        /// Has to be one of the locator's well-known paths, since the lists below contain it
        /// without the override or fontconfig naming it.
        /// </summary>
        const string Dejavu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

        [Fact]
        public void Override_then_fontconfig_then_well_known_paths_and_unreadable_kinds_are_skipped()
        {
            // The host is here for its log, where the missing override is reported.
            using var host = new HeadlessHost();
            var files = new HashSet<string> { "/my/font.ttf", "/fc/Sans.otf", "/fc/Collection.ttc", Dejavu };

            var list = FontLocator.Candidates("/my/font.ttf", () => "/fc/Sans.otf", files.Contains);
            Assert.Equal(new[] { "/my/font.ttf", "/fc/Sans.otf", Dejavu }, list);

            // The collection is in the file set, so it is its kind, not its absence, that drops
            // it.
            list = FontLocator.Candidates(null, () => "/fc/Collection.ttc", files.Contains);
            Assert.Equal(new[] { Dejavu }, list);

            list = FontLocator.Candidates("/missing.ttf", () => null, files.Contains);
            Assert.Equal(new[] { Dejavu }, list);
            Assert.True(host.Log.Contains("/missing.ttf"));

            Assert.Empty(FontLocator.Candidates(null, () => null, _ => false));
        }

        [Fact]
        public void The_first_candidate_that_reads_as_a_font_is_chosen_and_the_others_are_reported()
        {
            var fonts = FontLocator.Candidates(null, () => null);
            Assert.NotEmpty(fonts);
            // GetTempFileName also creates the file, so this path fails on its content, while
            // /missing/font.ttf fails by not existing.
            string broken = System.IO.Path.GetTempFileName();
            try
            {
                System.IO.File.WriteAllText(broken, "not a font");
                var warnings = new List<string>();
                var chosen = FontChoice.Find(new[] { "/missing/font.ttf", broken, fonts[0] }, warnings);
                Assert.Equal(fonts[0], chosen.Path);
                // Warnings come in the order the paths were tried: the missing file at 0, the
                // broken one at 1.
                Assert.Equal(2, warnings.Count);
                Assert.Contains(broken, warnings[1]);
                Assert.Contains("not a TrueType or OpenType font", warnings[1]);
                // Measuring needs no GL device: the measuring copy makes no atlas.
                Assert.True(new FontTextMeasurer(chosen.Measuring).MeasureWidth("QUARN", 10f) > 10f);
                Assert.Empty(chosen.Measuring.Atlases);

                // A font whose table directory runs past the end of the file (a cut download) is refused, not read.
                var real = System.IO.File.ReadAllBytes(fonts[0]);
                System.IO.File.WriteAllBytes(broken, real[..200]);
                // Find adds to the list it is given, so the earlier two must go before
                // Assert.Single.
                warnings.Clear();
                Assert.Null(FontChoice.Find(new[] { broken }, warnings));
                Assert.Contains("past the end", Assert.Single(warnings));
            }
            finally { System.IO.File.Delete(broken); }
        }
    }
}
