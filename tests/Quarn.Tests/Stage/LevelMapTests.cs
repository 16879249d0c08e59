/*
 * Checks that Tiled map text becomes the right level objects, and that a broken or missing map
 * fails its scene load with a single log line. Tests of single objects pass a MapText to a
 * LevelFixture and look up the components it built. Tests of failed loads swap in a changed
 * content folder through LevelContent, run GameSetup.Install, start the load and step a
 * HeadlessHost until it ends. The rest compare shipped maps with the mission targets, the Tiled
 * project and the Tiled editor's own export. LevelContent changes the static
 * Resources.ContentRoot, so it is created before the install and must be disposed to put the old
 * folder back.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.LevelDesign;
using Quarn.Segment;
using Quarn.Stage;
using Quarn.Stage.Levels;
using Quarn.Story;
using Xunit;
using Xunit.Abstractions;

namespace Quarn.Tests.Stage
{
    public class LevelMapTests
    {
        readonly ITestOutputHelper output;

        public LevelMapTests(ITestOutputHelper output) => this.output = output;

        // class, a property, the component it builds, the physics layer of that object
        [Theory]
        [InlineData("Ground", null, typeof(BoxCollider2D), "Ground")]
        [InlineData("Ledge", null, typeof(BoxCollider2D), "Ground")]
        [InlineData("Wall", "cap=true", typeof(BoxCollider2D), "Wall")]
        [InlineData("HiddenWall", "hits=2", typeof(HiddenWall), "Wall")]
        [InlineData("ClimbBlock", "side=\"left\"", typeof(ClimbBlock), "ClimbBlock")]
        [InlineData("Trampoline", "forceY=900.0", typeof(Trampolines), "TriggerZone")]
        [InlineData("CheckPoint", "index=0", typeof(CheckPoint), "TriggerZone")]
        [InlineData("Enemy", "rosterId=3", typeof(PlacedEnemy), "Default")]
        [InlineData("Soul", "value=2", typeof(MissionPointItem), "Item")]
        [InlineData("Token", "value=1", typeof(MissionTokenItem), "Item")]
        [InlineData("Gold", "amount=9", typeof(GoldItem), "Item")]
        [InlineData("Crate", "health=5.0", typeof(BreakableItem), "EnemyBody")]
        public void Each_object_class_builds_its_object_at_its_place(string cls, string prop, Type component, string layer)
        {
            // Each row must give the same centre whichever shape it uses, because the lookup below
            // searches at one place. The rectangle starts at left 14 and bottom 2 and is 2 wide
            // and 1 high, so its centre is (15, 2.5), the very point the other classes are placed
            // at.
            var text = new MapText();
            // A null property becomes an empty list, so those rows build with the class defaults.
            var props = prop == null ? new string[0] : new[] { prop };
            if (cls == "Ground" || cls == "Ledge" || cls == "Wall" || cls == "HiddenWall") text.Rect(cls, 14f, 2f, 2f, 1f, props);
            else text.Point(cls, 15f, 2.5f, props);
            using var level = new LevelFixture(text);
            // Matches by type, subclasses included, and then by position within 1 cm. Single fails
            // the test both when nothing was built there and when two matching components stand at
            // that point.
            var built = EngineObject.FindObjectsOfType<Component>().Where(c => component.IsInstanceOfType(c))
                .Single(c => MathF.Abs(c.transform.position.X - 15f) < 0.01f && MathF.Abs(c.transform.position.Y - 2.5f) < 0.01f);
            Assert.Equal(layer, LayerMask.LayerToName(built.gameObject.layer));
            Assert.True(LevelBuilder.Classes.ContainsKey(cls));
        }

        [Fact]
        public void A_placed_enemy_without_a_family_yet_fields_the_melee_test_unit_facing_its_way_with_its_loot()
        {
            // Roster id 999 stands for an enemy with no family. The other properties must still
            // reach the unit that takes its place.
            using var level = new LevelFixture(new MapText().Point("Enemy", 12f, -3.2f, "rosterId=999", "facing=\"right\"", "level=4", "loot=\"Asset:1:5x2\""));
            var placed = level.Find<PlacedEnemy>();
            var unit = (CharacterComponenManager)placed.Spawned;
            // Read in order: not an ally, facing right (direction 1), spawned at the level 4 set
            // in the map.
            Assert.Equal((false, 1, 4), (unit.IsAlly, unit.CharacterMovement.Direction, unit.StatManager.SpawnedLevel));
            Assert.Contains(unit, level.Stage.gameModeCtrl.OpponentTeam.Units);
            var loot = unit.GetComponent<LootComponent>();
            Assert.True(loot.isManualLoot);
            // The number after the x in the map's loot text is how many are generated, so "5x2"
            // gives one loot entry with a generateNumber of 2.
            Assert.Equal(2, Assert.Single(loot.lootItems).generateNumber);
        }

        [Fact]
        public void The_map_turns_tiled_pixels_into_metres_with_y_up_from_the_origin()
        {
            // Goes through the reader alone, without a host or a scene, so a failure here points
            // at the conversion and not at the builder.
            var map = TiledMapReader.Read(new MapText().Rect("Ground", -2f, -3f, 4f, 1.5f).Point("Soul", 1f, 2f, "value=2").ToString(), "t");
            // The origin is the map's lower left corner in metres. With a size of 44 by 19 the map
            // spans x from -22 to 22 and y from -7 to 12.
            Assert.Equal((new System.Numerics.Vector2(-22f, -7f), new System.Numerics.Vector2(44f, 19f)), (map.origin, map.size));
            var ground = map.objects[0];
            // Right is -2 + 4 = 2 and Top is -3 + 1.5 = -1.5. Top being the larger value shows
            // that y was turned to point up.
            Assert.Equal((-2f, 2f, -3f, -1.5f), (ground.Left, ground.Right, ground.Bottom, ground.Top));
            var soul = map.objects[1];
            Assert.Equal((true, 1f, 2f, 2), (soul.isPoint, soul.position.X, soul.position.Y, soul.Int("value", 0)));
        }

        [Fact]
        public void A_property_the_map_leaves_out_takes_its_class_default_from_the_tiled_project()
        {
            // The checkpoint keeps its index, while the properties compared below are left out of
            // the map.
            using var level = new LevelFixture(new MapText().Point("Trampoline", 15f, -3.2f).Rect("HiddenWall", 17f, -3.2f, 1f, 2f).Point("CheckPoint", 19f, -3.2f, "index=0"));
            var project = TiledProject.Classes;
            // Takes the expected value from the Tiled project instead of repeating a number, so a
            // changed default needs no edit here. The invariant culture keeps "900.5" readable on
            // a machine that writes decimals with a comma.
            float Default(string cls, string member) => float.Parse(project[cls][member], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(Default("Trampoline", "forceY"), level.Find<Trampolines>().force.Y);
            Assert.Equal(Default("HiddenWall", "hits"), level.Find<HiddenWall>().originHealth);
            var cp = level.Find<CheckPoint>();
            Assert.Equal((Default("CheckPoint", "completeDirection"), Default("CheckPoint", "offsetY")), ((float)cp.completeDirection, cp.offsetY));
        }

        // a broken map -> the fault named in its one log line
        [Theory]
        [InlineData("{ \"type\": \"map\", ", "malformed")]
        [InlineData("[1, 2]", "not a Tiled map")]
        [InlineData("{\"type\":\"map\",\"orientation\":\"isometric\",\"width\":1,\"height\":1,\"tilewidth\":32,\"tileheight\":32,\"layers\":[]}", "only orthogonal")]
        [InlineData("{\"type\":\"map\",\"orientation\":\"orthogonal\",\"width\":1,\"height\":1,\"tilewidth\":32,\"tileheight\":32}", "\"layers\" is missing")]
        [InlineData("{\"type\":\"map\",\"orientation\":\"orthogonal\",\"width\":1,\"height\":1,\"tilewidth\":32,\"tileheight\":32,\"layers\":[{\"type\":\"objectgroup\",\"objects\":[{\"id\":1,\"type\":\"Ground\",\"x\":0,\"y\":0,\"width\":32,\"height\":32,\"rotation\":45}]}]}", "rotated")]
        public void A_malformed_map_gives_one_log_line_and_its_level_scene_reports_a_failed_load(string json, string fault)
        {
            using var host = new HeadlessHost();
            // Disposal runs in reverse order of declaration, so the content folder is put back
            // before the host goes.
            using var content = new LevelContent().Map("Campaign/Chapter1/Level1", json);
            GameSetup.Install();
            var op = SceneManager.LoadSceneAsync(GameScenes.GetCampaignLevel(1, 1), LoadSceneMode.Additive);
            host.Step(2);
            // A failed load still counts as done. Code waiting on isDone therefore gets past the
            // wait and has to look at isFailed as well.
            Assert.True(op.isDone);
            Assert.True(op.isFailed);
            // Counts warnings and errors from the whole run, so a second complaint about the same
            // map breaks the test even if the first one is correct.
            var errors = host.Log.Lines.Where(l => l.level >= LogLevel.Warning).Select(l => l.message).ToList();
            Assert.Single(errors);
            Assert.Contains("content/levels/Campaign/Chapter1/Level1.tmj", errors[0]);
            Assert.Contains(fault, errors[0]);
        }

        [Fact]
        public void A_stage_without_a_map_has_no_level_scene_and_a_map_that_goes_missing_fails_its_load_with_one_line()
        {
            using var host = new HeadlessHost();
            // The text "{}" is not read as a map here, since the file is deleted before its load.
            // It has to exist during the install so that stage 1-2 gets its scene.
            using var content = new LevelContent().Map("Campaign/Chapter1/Level2", "{}");
            GameSetup.Install();
            Assert.True(SceneManager.IsDefined(GameScenes.GetCampaignLevel(1, 1)));
            // Deleted after the install on purpose: the scene stays defined while its file is
            // gone, which is the case the load below has to report.
            content.Remove("Campaign/Chapter1/Level2");
            // Scene definitions outlive a host, so the rule is read where it is decided.
            Assert.False(Quarn.Stage.Levels.LevelScenes.HasMap(1, 2));
            Assert.True(Quarn.Stage.Levels.LevelScenes.HasMap(1, 1));
            // Both loads are pending together, which shows that the failure of one does not spoil
            // the other.
            var gone = SceneManager.LoadSceneAsync(GameScenes.GetCampaignLevel(1, 2), LoadSceneMode.Additive);
            var good = SceneManager.LoadSceneAsync(GameScenes.GetCampaignLevel(1, 1), LoadSceneMode.Additive);
            host.Step(2);
            Assert.Equal((true, false), (gone.isFailed, good.isFailed));
            Assert.Equal(1, host.Log.Count("Chapter1/Level2.tmj is missing"));
        }

        [Fact]
        public void An_object_of_an_unknown_class_is_skipped_with_one_line_and_the_rest_is_built()
        {
            // The unknown object comes first in the map, so finding the soul proves that building
            // went on after the skip.
            using var level = new LevelFixture(new MapText().Point("Dragon", 5f, 0f).Point("Soul", 8f, -2f));
            Assert.Equal(1, level.Host.Log.Count("has no known class"));
            Assert.NotNull(level.Find<MissionPointItem>());
        }


        [Fact]
        public void Each_story_stage_opens_with_gapless_checkpoints_and_enough_enemies_souls_and_tokens_for_its_targets()
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            var missions = ScriptableObjectData.StoryMission;
            for (int s = 1; s <= 3; s++)
            {
                var map = LevelLoader.LoadMap(LevelScenes.MapPath(1, s));
                Assert.NotNull(map);
                // A checkpoint without an index reads as -1 and sorts to the front, where 0 is
                // expected. The comparison with 0, 1, 2 and so on also catches duplicates: 0, 1, 1
                // fails against 0, 1, 2.
                var indices = map.OfClass("CheckPoint").Select(o => o.Int("index", -1)).OrderBy(i => i).ToArray();
                Assert.Equal(Enumerable.Range(0, indices.Length).ToArray(), indices);
                Assert.True(indices.Length >= 3, "stage 1-" + s + " needs a start, a middle and a last checkpoint");
                // Adds up values, not objects, with 1 for an object that sets none. Two souls
                // without a value and one with value=3 make 5.
                int souls = map.OfClass("Soul").Sum(o => o.Int("value", 1)), tokens = map.OfClass("Token").Sum(o => o.Int("value", 1));
                Assert.True(souls > 0 && tokens > 0 && map.OfClass("Gold").Count > 0 && map.OfClass("Crate").Count > 0);
                // A stage must hold enough for its own targets, otherwise the mission could not be
                // completed from what lies in the map. Kills are compared with the number of
                // placed enemies.
                foreach (var t in missions.GetStoryMissionData(1, s))
                {
                    if (t.Type == TargetType.Soul) Assert.True(souls >= t.Target, "souls of 1-" + s);
                    if (t.Type == TargetType.Token) Assert.True(tokens >= t.Target, "tokens of 1-" + s);
                    if (t.Type == TargetType.Kills) Assert.True(map.OfClass("Enemy").Count >= t.Target, "enemies of 1-" + s);
                }
                foreach (var needed in new[] { "Trampoline", "ClimbBlock", "Wall", "Ledge" }) Assert.NotEmpty(map.OfClass(needed));
                Assert.All(map.objects, o => Assert.True(LevelBuilder.Classes.ContainsKey(o.className), o.ToString()));
            }
            // Covers the install and the three map reads together, so a shipped map that loads
            // with a complaint fails here too.
            Assert.DoesNotContain(host.Log.Lines, l => l.level >= LogLevel.Warning);
        }

        [Fact]
        public void The_tiled_project_declares_exactly_the_object_classes_the_loader_builds()
        {
            var text = File.ReadAllText(Path.Combine(Resources.ContentRoot, "levels", "quarn.tiled-project"));
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            // GetProperty throws on a missing name, so the type is tested first and useAs is read
            // just for class entries. The names are sorted ordinally, as the builder's keys are
            // below, because the comparison is by position.
            var classes = doc.RootElement.GetProperty("propertyTypes").EnumerateArray()
                .Where(t => t.GetProperty("type").GetString() == "class" && t.GetProperty("useAs").EnumerateArray().Any(u => u.GetString() == "object"))
                .Select(t => t.GetProperty("name").GetString()).OrderBy(n => n, StringComparer.Ordinal).ToArray();
            // Works in both directions: a class added to the builder but not to the project fails,
            // and so does the reverse.
            Assert.Equal(LevelBuilder.Classes.Keys.OrderBy(n => n, StringComparer.Ordinal).ToArray(), classes);
        }

        [Fact]
        public void Each_shipped_map_exported_by_tiled_reads_as_the_same_level()
        {
            var tiled = FindTiled();
            // Without the editor the test returns early and is reported as passed, with this
            // message as the trace of it.
            if (tiled == null)
            {
                output.WriteLine("Skipped: the Tiled editor (tiled) is not installed, so the maps were not opened in it.");
                return;
            }
            var dir = Path.Combine(Path.GetTempPath(), "quarn-tiled-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                foreach (var source in Quarn.LevelCheck.Program.ShippedMaps())
                {
                    var path = Path.GetRelativePath(Path.Combine(Resources.ContentRoot, "levels"), source);
                    // Flattens the relative path into one file name, since the export folder has
                    // no subfolders: "Campaign/Chapter1/Level1.tmj" becomes
                    // "Campaign_Chapter1_Level1.tmj.json".
                    var exported = Path.Combine(dir, path.Replace('/', '_') + ".json");
                    // Redirected streams and a changed environment both need UseShellExecute to be
                    // false.
                    var psi = new ProcessStartInfo(tiled) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
                    foreach (var a in new[] { "--export-map", "json", source, exported }) psi.ArgumentList.Add(a);
                    // Selects Qt's offscreen platform, so the editor can run on a machine without
                    // a display.
                    psi.Environment["QT_QPA_PLATFORM"] = "offscreen";
                    using (var p = Process.Start(psi))
                    {
                        // WaitForExit returns false after 60 seconds. The exit code is read after
                        // that check because it is not available while the process runs.
                        Assert.True(p.WaitForExit(60000), "tiled did not finish exporting " + path);
                        Assert.True(p.ExitCode == 0, "tiled failed on " + path + ": " + p.StandardError.ReadToEnd());
                    }
                    var original = TiledMapReader.Read(File.ReadAllText(source), path);
                    var export = TiledMapReader.Read(File.ReadAllText(exported), path);
                    // Compares the reader's descriptions and not the JSON, so formatting or key
                    // order that the editor writes differently does not matter.
                    Assert.Equal(original.Describe(), export.Describe());
                }
            }
            finally { Directory.Delete(dir, true); }
        }

        /// <summary>
        /// Returns the first file named exactly "tiled" along PATH, or null when there is none.
        /// </summary>
        static string FindTiled()
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            {
                // An empty entry would make Path.Combine return plain "tiled", which would be
                // looked up in the working directory.
                if (dir.Length == 0) continue;
                var f = Path.Combine(dir, "tiled");
                if (File.Exists(f)) return f;
            }
            return null;
        }
    }

    /// <summary>A content folder holding the shipped content plus test maps that replace shipped ones.</summary>
    sealed class LevelContent : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the folder in use
        /// before the switch. Instances that overlap must be disposed in reverse order, or the
        /// wrong folder is restored.
        /// </summary>
        readonly string previous = Resources.ContentRoot;
        readonly string root = Path.Combine(Path.GetTempPath(), "quarn-levels-" + Guid.NewGuid().ToString("N"));

        public LevelContent()
        {
            // The copy is finished before the root is switched, so readers do not see a
            // half-filled folder through ContentRoot.
            Copy(previous, root);
            Resources.ContentRoot = root;
        }

        /// <summary>
        /// Recursive. File.Copy throws if the target exists, which is why the target has to be a
        /// fresh folder.
        /// </summary>
        static void Copy(string from, string to)
        {
            Directory.CreateDirectory(to);
            foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
            foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
        }

        /// <summary>
        /// Takes a path below "levels" without its extension and overwrites a map already there.
        /// The chapter folder must exist, as WriteAllText does not create it. Returns the instance
        /// so the call fits in a using declaration.
        /// </summary>
        public LevelContent Map(string path, string json)
        {
            File.WriteAllText(Path.Combine(root, "levels", path + ".tmj"), json);
            return this;
        }

        public void Remove(string path) => File.Delete(Path.Combine(root, "levels", path + ".tmj"));

        public void Dispose()
        {
            // Restored first, so a delete that fails cannot leave later tests on the temporary
            // folder. An IOException from the delete is ignored and the folder then stays behind.
            Resources.ContentRoot = previous;
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}
