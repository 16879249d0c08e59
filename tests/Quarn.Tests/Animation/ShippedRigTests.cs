/*
 * Loads each JSON file in the content folder's rigs directory and fails, printing the log, if any
 * line at all was logged, even an information line.
 */
using System.IO;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Animation
{
    public class ShippedRigTests
    {
        [Fact]
        public void Every_shipped_rig_loads_without_a_warning()
        {
            using var host = new HeadlessHost();
            var dir = Path.Combine(Resources.ContentRoot, "rigs");
            var files = Directory.GetFiles(dir, "*.json");
            // Without this check an empty folder would pass.
            Assert.NotEmpty(files);
            foreach (var file in files)
                Assert.NotNull(SkeletonJson.Load("rigs/" + Path.GetFileNameWithoutExtension(file)));
            Assert.True(host.Log.Lines.Count == 0, string.Join("\n", host.Log.Lines));
        }
    }
}
