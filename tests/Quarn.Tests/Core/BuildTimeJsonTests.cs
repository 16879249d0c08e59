/*
 * Reads shipped JSON twice, through Resources.ParseJson with StartupJsonContext.Default added as a
 * resolver and through a reflection resolver, and compares the two results. A second test gives
 * ParseJson hand-written text to pin down its leniency, defaults and handling of broken input.
 * Both tests create the host and add the resolver before they parse.
 */
using System;
using System.IO;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage.TestLevel;
using Xunit;

namespace Quarn.Tests.Core
{
    /// <summary>The files read before the title (and the rigs) go through build-time metadata: the same objects and rules as by reflection.</summary>
    public class BuildTimeJsonTests
    {
        /// <summary>
        /// Copies the loader's own options and swaps the resolver alone, so a difference between
        /// the two readings comes from the metadata and not from a setting.
        /// </summary>
        static readonly JsonSerializerOptions Reflection = new JsonSerializerOptions(Resources.JsonOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

        [Theory]
        [InlineData(typeof(HeroUnitConfig), HeroUnitConfig.PATH)]
        [InlineData(typeof(SkinCharacterCollection), ScriptableObjectData.SKIN_CHARACTER_COLLECTION_PATH)]
        [InlineData(typeof(GameplayPrefabs), ScriptableObjectData.GAMEPLAY_PREFABS_PATH)]
        [InlineData(typeof(TestUnitConfig), TestUnitConfig.PATH)]
        [InlineData(typeof(EnemyTemplateConfig), EnemyTemplateConfig.FOLDER)]
        [InlineData(typeof(RigFile), "rigs")]
        public void Shipped_files_read_the_same_as_by_reflection(Type type, string path)
        {
            using var host = new HeadlessHost();
            Resources.AddJsonResolver(StartupJsonContext.Default);
            var full = Path.Combine(Resources.ContentRoot, path);
            // A path that is a folder yields the .json files directly in it; otherwise the
            // extension is appended to name one file.
            var files = Directory.Exists(full) ? Directory.GetFiles(full, "*.json") : new[] { full + ".json" };
            Assert.NotEmpty(files);
            foreach (var file in files)
            {
                var json = File.ReadAllText(file);
                var built = Resources.ParseJson(json, type, "test");
                var reflected = JsonSerializer.Deserialize(json, type, Reflection);
                Assert.NotNull(built);
                // Both objects are written out with the same reflection options, so comparing
                // strings compares their serialized values without needing Equals on the types.
                Assert.Equal(JsonSerializer.Serialize(reflected, type, Reflection), JsonSerializer.Serialize(built, type, Reflection));
            }
            Assert.Equal(0, host.Log.Count("JSON"));
        }

        [Fact]
        public void Build_time_reading_keeps_the_loaders_rules()
        {
            using var host = new HeadlessHost();
            Resources.AddJsonResolver(StartupJsonContext.Default);
            // One input holds a comment, trailing commas, a quoted number and an enum given by
            // name.
            var enemy = (EnemyTemplateConfig)Resources.ParseJson(
                "{ // a comment\n \"id\": \"7\", \"characterType\": \"Boss\", \"attacks\": [ { \"skillName\": \"Bite\", }, ], }", typeof(EnemyTemplateConfig), "test");
            Assert.Equal(7, enemy.id);
            Assert.Equal(CharacterType.Boss, enemy.characterType);
            Assert.Equal("Bite", enemy.attacks[0].skillName);
            // The input has no walkSpeed, so this is the default surviving the read.
            Assert.Equal(5f, enemy.walkSpeed);

            // Cut-off text and an unknown enum name both give null instead of throwing, and log
            // one line each, hence the 2 below.
            Assert.Null(Resources.ParseJson("{ \"heroes\": [ { \"heroId\": 1 ", typeof(HeroUnitConfig), "content/Bad.json"));
            Assert.Null(Resources.ParseJson("{ \"characterType\": \"Dragon\" }", typeof(EnemyTemplateConfig), "content/Bad.json"));
            Assert.Equal(2, host.Log.Count("Malformed JSON in content/Bad.json at line 1"));
        }
    }
}
