using System.Collections.Generic;
using Quarn.Desktop.Drawing;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Desktop
{
    public class FontLocatorTests
    {
        const string Dejavu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

        [Fact]
        public void Override_then_fontconfig_then_well_known_paths_and_unreadable_kinds_are_skipped()
        {
            using var host = new HeadlessHost();
            var files = new HashSet<string> { "/my/font.ttf", "/fc/Sans.otf", "/fc/Collection.ttc", Dejavu };

            var list = FontLocator.Candidates("/my/font.ttf", () => "/fc/Sans.otf", files.Contains);
            Assert.Equal(new[] { "/my/font.ttf", "/fc/Sans.otf", Dejavu }, list);

            list = FontLocator.Candidates(null, () => "/fc/Collection.ttc", files.Contains);
            Assert.Equal(new[] { Dejavu }, list);

            list = FontLocator.Candidates("/missing.ttf", () => null, files.Contains);
            Assert.Equal(new[] { Dejavu }, list);
            Assert.True(host.Log.Contains("/missing.ttf"));

            Assert.Empty(FontLocator.Candidates(null, () => null, _ => false));
        }
    }
}
