/*
 * Checks how layer names and the table of ignored layer pairs are read from
 * Settings/Physics2D.json under Resources.ContentRoot. The tests write their own file below the
 * host's data directory, point ContentRoot at it and call PhysicsLayers.Reload, which is what
 * makes the new file count. Root and layers are static, so each test restores the root in a
 * finally block and reloads once more; the order matters, since a reload before the restore would
 * read the test's file again.
 */
using System.IO;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Physics
{
    public class LayerSettingsTests
    {
        [Theory]
        [InlineData(null, "missing")]
        [InlineData("{ \"layers\": [\"Default\", ", "malformed")]
        [InlineData("{ \"layers\": 5 }", "malformed")]
        public void Missing_or_malformed_settings_log_once_and_leave_built_in_layers_that_all_touch(string text, string word)
        {
            using var host = new HeadlessHost();
            var original = Resources.ContentRoot;
            var dir = Path.Combine(host.DataDir, "content");
            Directory.CreateDirectory(Path.Combine(dir, "Settings"));
            // A null text stands for the missing file: the Settings folder exists but nothing is
            // written into it.
            if (text != null) File.WriteAllText(Path.Combine(dir, "Settings", "Physics2D.json"), text);
            try
            {
                Resources.ContentRoot = dir;
                PhysicsLayers.Reload();
                Assert.Equal(1, host.Log.Count(word));
                Assert.Equal(0, LayerMask.NameToLayer("Default"));
                Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
                Assert.Equal(-1, LayerMask.NameToLayer("AllyBody"));
                // Unknown names add no bit to a mask, although NameToLayer gives -1 for them.
                Assert.Equal(0, LayerMask.GetMask("AllyBody", "Nope"));
                // The shipped settings keep 10 and 11 apart, so false here shows that nothing of
                // the earlier table survived the failed load.
                Assert.False(Physics2D.GetIgnoreLayerCollision(10, 11));
            }
            finally
            {
                Resources.ContentRoot = original;
                PhysicsLayers.Reload();
            }
        }

        [Fact]
        public void Shipped_settings_name_the_game_layers_and_an_unknown_pair_is_skipped_with_a_log_line()
        {
            using var host = new HeadlessHost();
            Assert.Equal(10, LayerMask.NameToLayer("AllyBody"));
            Assert.Equal(11, LayerMask.NameToLayer("AllyAttack"));
            Assert.Equal(12, LayerMask.NameToLayer("EnemyBody"));
            Assert.Equal(13, LayerMask.NameToLayer("EnemyAttack"));
            // Layer numbers become bit positions: 10 and 13 give 1024 + 8192 = 9216.
            Assert.Equal((1 << 10) | (1 << 13), LayerMask.GetMask("AllyBody", "EnemyAttack"));
            Assert.Equal("EnemyBody", LayerMask.LayerToName(12));
            Assert.False(Physics2D.GetIgnoreLayerCollision(11, 12));
            Assert.False(Physics2D.GetIgnoreLayerCollision(13, 10));
            Assert.True(Physics2D.GetIgnoreLayerCollision(11, 10));

            var original = Resources.ContentRoot;
            var dir = Path.Combine(host.DataDir, "content");
            Directory.CreateDirectory(Path.Combine(dir, "Settings"));
            // A layer's number is its place in the array, so A is 1 and B is 2. The second pair
            // names a layer that is not listed.
            File.WriteAllText(Path.Combine(dir, "Settings", "Physics2D.json"),
                "{ \"layers\": [\"Default\", \"A\", \"B\"], \"ignoreCollisions\": [[\"A\", \"B\"], [\"A\", \"Nowhere\"]] }");
            try
            {
                Resources.ContentRoot = dir;
                PhysicsLayers.Reload();
                Assert.True(Physics2D.GetIgnoreLayerCollision(1, 2));
                Assert.False(Physics2D.GetIgnoreLayerCollision(1, 1));
                Assert.Equal(1, host.Log.Count("Nowhere"));
                // Run-time changes last until the engine is reset.
                Physics2D.IgnoreLayerCollision(1, 1, true);
                Assert.True(Physics2D.GetIgnoreLayerCollision(1, 1));
                PhysicsLayers.Reset();
                // A pair that was set only at run time must be gone after the reset.
                Assert.False(Physics2D.GetIgnoreLayerCollision(1, 1));
            }
            finally
            {
                Resources.ContentRoot = original;
                PhysicsLayers.Reload();
            }
        }
    }
}
