/*
 * Tests how ScriptableObjectData loads assets from JSON under the content root and which results
 * it keeps. A loaded asset is cached and shared, a missing one is tried again, and a missing hero
 * is logged once. Tests that need a controlled set of files open a HeadlessHost first and then a
 * TempContent, which redirects the static Resources.ContentRoot until it is disposed.
 */
using System;
using System.IO;
using Quarn.Data;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Game
{
    public class ConfigRegistryTests
    {
        /// <summary>Points the content root at an empty temporary folder for the test's life.</summary>
        sealed class TempContent : IDisposable
        {
            /// <summary>
            /// Read by the field initialiser, which runs before the constructor body changes the
            /// root, so it holds the value to put back.
            /// </summary>
            readonly string previous = Resources.ContentRoot;
            public readonly string Root = Path.Combine(Path.GetTempPath(), "quarn-content-" + Guid.NewGuid().ToString("N"));

            public TempContent()
            {
                // Write does not create folders, so the one that the assets live in must exist
                // beforehand.
                Directory.CreateDirectory(Path.Combine(Root, "ScriptableObject"));
                Resources.ContentRoot = Root;
            }

            public void Write(string path, string json) => File.WriteAllText(Path.Combine(Root, path + ".json"), json);

            public void Dispose()
            {
                // The root is restored before the delete, so a folder that cannot be removed
                // neither leaves later tests on the wrong root nor fails the test.
                Resources.ContentRoot = previous;
                try { Directory.Delete(Root, true); } catch (Exception) { }
            }
        }

        [Fact]
        public void Every_caller_shares_one_object_per_asset()
        {
            using var host = new HeadlessHost();
            var first = ScriptableObjectData.GameplayConfig;
            // The change made through one reference must be visible through the next read, which a
            // registry handing out copies would fail.
            first.chapterId = 3;
            Assert.Same(first, ScriptableObjectData.GameplayConfig);
            Assert.Equal(3, ScriptableObjectData.GameplayConfig.ChapterId);
            Assert.Same(ScriptableObjectData.GetHeroConfig(1), ScriptableObjectData.GetHeroConfig(1));
            Assert.Same(ScriptableObjectData.GetHeroPropertyConfig(0), ScriptableObjectData.GetHeroConfig(0).PropertyConfig);
        }

        [Fact]
        public void A_missing_asset_is_null_and_looked_up_again_and_a_malformed_one_is_logged_with_its_position()
        {
            using var host = new HeadlessHost();
            using var content = new TempContent();
            // Needs a registry that does not already hold a GameConfig. The null result is not
            // cached, which is why the file written next is picked up without any reset.
            Assert.Null(ScriptableObjectData.GameConfig);
            content.Write("ScriptableObject/GameConfig", "{ \"storyLifeCount\": 4 }");
            Assert.Equal(4, ScriptableObjectData.GameConfig.storyLifeCount);
            Assert.Equal(1, ScriptableObjectData.GameConfig.towerLifeCount);   // unset fields keep their defaults

            // The doubled comma sits after the line break, on the second line of the file, which
            // is the line number the log must report. The log names the asset by its content path
            // and not by the temporary folder.
            content.Write("ScriptableObject/TowerConfig", "{\n  \"clearTicket\": { \"assetId\": 3,, }\n}");
            Assert.Null(ScriptableObjectData.TowerConfig);
            Assert.True(host.Log.Contains("content/ScriptableObject/TowerConfig.json at line 2"));
        }

        [Fact]
        public void A_missing_hero_is_logged_once_and_stays_null()
        {
            using var host = new HeadlessHost();
            Assert.Null(ScriptableObjectData.GetHeroConfig(5));
            Assert.Null(ScriptableObjectData.GetHeroConfig(5));
            // Two lookups but one log line: the failure is remembered, so code that asks every
            // frame does not flood the log.
            Assert.Equal(1, host.Log.Count("Cannnot get hero property config id 5"));
        }

        [Fact]
        public void The_enemy_collection_is_built_once_even_from_an_empty_folder()
        {
            using var host = new HeadlessHost();
            using var content = new TempContent();
            var enemies = ScriptableObjectData.EnemyCollection;
            // An empty folder gives an empty collection rather than null, and that object is kept;
            // a tier lookup in it logs and returns id 0.
            Assert.Empty(enemies.enemies);
            Assert.Same(enemies, ScriptableObjectData.EnemyCollection);
            Assert.Equal(0, enemies.GetEnemyIdByTier(1, false));
            Assert.True(host.Log.Contains("Ther is no enemy with tier [1]"));
        }
    }
}
