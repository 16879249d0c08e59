/*
 * Runs the level checker over the shipped maps, over fixture maps with known faults, and over
 * fixtures edited in memory. GameSetup.Install comes first in each test, after the host is
 * created, and the checker then returns a report with its problems, checkpoints and route.
 * CheckFile takes a map on disk, while Check takes JSON text with a name for it, which lets a test
 * change a map without writing a file.
 */
using System;
using System.IO;
using System.Linq;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.LevelCheck;
using Quarn.Data;
using Quarn.Story;
using Xunit;

namespace Quarn.Tests.LevelCheck
{
    public class LevelCheckerTests
    {
        /// <summary>
        /// The Chapter1/Level1 ending matters: the souls test changes the mission targets of
        /// chapter 1, level 1 and expects the check of such a file to use them.
        /// </summary>
        static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "LevelCheckFixtures", name, "Chapter1", "Level1.tmj");

        [Fact]
        public void Every_shipped_level_passes_the_checker_with_a_route_through_all_its_checkpoints()
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            var maps = Program.ShippedMaps();
            // Without this check an empty list of maps would skip the loop and pass. Backslashes
            // are replaced so that the ending matches on Windows too.
            Assert.Contains(maps, m => m.Replace('\\', '/').EndsWith("Campaign/Chapter1/Level1.tmj"));
            foreach (var file in maps)
            {
                var report = LevelChecker.CheckFile(file, host.Log);
                Assert.True(report.Passed, string.Join("\n", report.problems));
                // With fewer than two checkpoints there is nothing to travel between, so the end
                // of the route is not compared.
                if (report.checkPoints.Count < 2) continue;
                var last = report.checkPoints[^1].position;
                Assert.True(report.route[^1].surface.Holds(last.X), file + ": the route ends away from the last checkpoint");
            }
        }

        [Theory]
        [InlineData("gap-too-wide", "checkpoint 1 at (40, 4) is out of reach from checkpoint 0: the first stretch out of reach is x 32..60 at y 4 (the hero gets as far as x 20)")]
        [InlineData("missing-checkpoint", "checkpoint 1 is missing (the next is 2 at (50, 4))")]
        public void A_faulty_fixture_fails_with_the_first_fault_by_position(string fixture, string fault)
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            var report = LevelChecker.CheckFile(Fixture(fixture), host.Log);
            Assert.False(report.Passed);
            // Problems carry text in front of the fault itself, so the ending is what gets
            // compared.
            Assert.Contains(report.problems, p => p.EndsWith(fault));
        }

        [Fact]
        public void Too_few_souls_for_the_stage_target_fail_and_enough_pass()
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            // This is the list the checker itself reads, not a copy: the target added here changes
            // the next report, and replacing the last entry below changes the one after.
            var targets = ScriptableObjectData.StoryMission.GetStoryMissionData(1, 1);
            targets.Add(new MissionTarget(TargetType.Soul, 5));
            var report = LevelChecker.CheckFile(Fixture("too-few-souls"), host.Log);
            // Cutting after the last ": " leaves the bare message. The whole array is compared, so
            // the soul shortage must be the sole problem in the map.
            Assert.Equal(new[] { "the Soul target is 5 but the map places 2" }, report.problems.Select(p => p.Substring(p.LastIndexOf(": ") + 2)).ToArray());
            targets[^1] = new MissionTarget(TargetType.Soul, 2);
            Assert.True(LevelChecker.CheckFile(Fixture("too-few-souls"), host.Log).Passed);
        }

        [Theory]
        // gap in metres between two grounds at one height, and whether the checker lets it pass
        [InlineData(4f, true)]
        [InlineData(5.5f, true)]
        [InlineData(6.5f, false)]
        public void A_gap_passes_only_within_the_heros_measured_double_jump(float gap, bool passes)
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            // The height range below follows from v² / 2g: 144 / 58.86 is about 2.45 m. A change
            // to the hero's jump speed or gravity moves it and can also change which gaps pass.
            var reach = HeroReach.FromTuning();
            // Hero tuning: 12 m/s off the ground at gravity 29.43, 5 m/s on the run.
            Assert.InRange(reach.JumpHeight, 2.4f, 2.5f);
            Assert.Equal(passes, gap <= reach.Reach(0f));
            // The first ground ends at x 20 and the map uses 32 pixels per metre, so a gap of 4
            // moves the second ground to (20 + 4) * 32 = 768. The replacement relies on the exact
            // text "x": 1024 in the fixture; if that is reformatted, the gap stays at 12 m and the
            // passing rows fail.
            var json = File.ReadAllText(Fixture("gap-too-wide")).Replace("\"x\": 1024", "\"x\": " + (20f + gap) * 32f);
            var report = LevelChecker.Check(json, "gap.tmj", host.Log);
            Assert.Equal(passes, report.Passed);
        }

        [Fact]
        public void Unknown_classes_properties_and_roster_ids_and_floating_objects_are_named()
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            var doc = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Fixture("missing-checkpoint")));
            // The edits below go by index, so reordering the objects or their properties in this
            // fixture would plant the faults in the wrong places. All of them go into one map,
            // which shows that the checker reports several faults in one run.
            var objects = doc["layers"][0]["objects"].AsArray();
            objects[2]["properties"][0]["value"] = 1;
            objects[3]["type"] = "Banana";
            objects[4]["properties"][0]["name"] = "colour";
            // Positions are stored in pixels and reported in metres, hence 62 * 32 here and (62,
            // 4) in the message.
            objects[5]["x"] = 62 * 32;
            objects[6]["properties"][0]["value"] = 40;
            var report = LevelChecker.Check(doc.ToJsonString(), "odd.tmj", host.Log);
            var faults = string.Join("\n", report.problems);
            Assert.Contains("has an unknown class 'Banana'", faults);
            Assert.Contains("has an unknown property 'colour'", faults);
            Assert.Contains("Enemy 6 at (62, 4) stands over nothing solid", faults);
            Assert.Contains("has roster id 40, which is not in the roster", faults);
        }
    }
}
