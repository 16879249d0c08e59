/*
 * Checks how the hero skill settings are loaded from a JSON file under the content root. Each row
 * builds a temporary root, points the static Resources.ContentRoot at it, loads the settings and
 * compares them with the defaults and the log. The previous root is put back even when an
 * assertion fails, because other tests read the same static value.
 */
using System;
using System.IO;
using Quarn.Combat;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class SkillTuningTests
    {
        // file content (null: no file) -> the claw's cooldown read, log lines naming the file
        [Theory]
        [InlineData(null, 8f, 1)]
        [InlineData("{ \"claw\": { \"cooldown\": 5,, } }", 8f, 1)]
        [InlineData("{ \"claw\": { \"cooldown\": 5 } }", 5f, 0)]
        public void The_tuning_file_is_read_and_a_missing_or_malformed_one_gives_the_defaults_with_one_log_line(string json, float cooldown, int lines)
        {
            using var host = new HeadlessHost();
            string previous = Resources.ContentRoot;
            string root = Path.Combine(Path.GetTempPath(), "quarn-skills-" + Guid.NewGuid().ToString("N"));
            // The folders must exist before the write, as File.WriteAllText does not create them;
            // in the null row they stay empty.
            Directory.CreateDirectory(Path.Combine(root, "ScriptableObject", "Hero"));
            if (json != null) File.WriteAllText(Path.Combine(root, HeroSkillsConfig.PATH + ".json"), json);
            Resources.ContentRoot = root;
            try
            {
                var config = HeroSkillsConfig.Load();
                Assert.Equal(cooldown, config.claw.cooldown);
                // No row gives these two values, so they must come from the defaults, even when
                // the file is valid and sets only the cooldown.
                Assert.Equal(0.4f, config.claw.damageFactor);
                Assert.Equal(5, config.tSwords.actions.Length);
                Assert.Equal(lines, host.Log.Count("HeroSkills"));
            }
            finally
            {
                Resources.ContentRoot = previous;
                try { Directory.Delete(root, true); } catch (IOException) { }
            }
        }
    }
}
