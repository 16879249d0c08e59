/*
 * Covers asset loading, the transform tree and saved preferences, each against a headless host
 * with its own data folder. The asset tests point the static content root at a temporary folder,
 * write JSON there and load it, checking what is cached and what is looked up again. The transform
 * tests check sibling order, path lookup and rotation. The preference tests write values or a
 * broken file and check what a later read returns and what is left on disk.
 */
using System.IO;
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Engine
{
    public class ResourceAndTransformTests
    {
        /// <summary>
        /// Its public fields are filled from JSON properties of the same names.
        /// </summary>
        public sealed class TuningConfig : ScriptableObject
        {
            public int lives;
            public float speed;
        }

        /// <summary>Points the content root at a temp folder for the test's life.</summary>
        sealed class TempContent : System.IDisposable
        {
            /// <summary>
            /// Field initialisers run before the constructor body, so this holds the old root
            /// before it is replaced.
            /// </summary>
            readonly string previous = Resources.ContentRoot;
            public readonly string Root;

            public TempContent(HeadlessHost host)
            {
                Root = Path.Combine(host.DataDir, "content");
                Directory.CreateDirectory(Path.Combine(Root, "ScriptableObject"));
                Resources.ContentRoot = Root;
            }

            /// <summary>
            /// The root is static, so leaving it changed would send later loads to this test's
            /// folder.
            /// </summary>
            public void Dispose() => Resources.ContentRoot = previous;
        }

        [Fact]
        public void A_missing_config_asset_is_null_and_is_looked_up_again_next_time()
        {
            using var host = new HeadlessHost();
            // Declared after the host, so it is disposed first and the content root is restored
            // before the host goes away.
            using var content = new TempContent(host);
            // The miss must not be remembered, or the file written next would never be found.
            Assert.Null(Resources.Load<TuningConfig>("ScriptableObject/Tuning"));
            File.WriteAllText(Path.Combine(content.Root, "ScriptableObject/Tuning.json"), "{ \"lives\": 3, \"speed\": 2.5 }");
            var config = Resources.Load<TuningConfig>("ScriptableObject/Tuning");
            Assert.Equal((3, 2.5f), (config.lives, config.speed));
            // A successful load is cached: the same instance comes back, so a change made to it is
            // seen by all who load it.
            Assert.Same(config, Resources.Load<TuningConfig>("ScriptableObject/Tuning"));
        }

        [Fact]
        public void A_preloaded_asset_is_read_and_prepared_ahead_and_load_takes_that_one()
        {
            using var host = new HeadlessHost();
            using var content = new TempContent(host);
            File.WriteAllText(Path.Combine(content.Root, "ScriptableObject/Tuning.json"), "{ \"lives\": 3, \"speed\": 2.5 }");
            // The callback prepares the asset once: speed goes from 2.5 to 5. A second run would
            // give 10, and a fresh read by Load would give 2.5.
            Resources.Preload<TuningConfig>("ScriptableObject/Tuning", c => c.speed *= 2f);
            var config = Resources.Load<TuningConfig>("ScriptableObject/Tuning");
            Assert.Equal((3, 5f), (config.lives, config.speed));
            Assert.Same(config, Resources.Load<TuningConfig>("ScriptableObject/Tuning"));

            // A missing file preloads nothing and is looked up again; a registered path keeps its asset.
            Resources.Preload<TuningConfig>("ScriptableObject/Later");
            Assert.Null(Resources.Load<TuningConfig>("ScriptableObject/Later"));
            File.WriteAllText(Path.Combine(content.Root, "ScriptableObject/Later.json"), "{ \"lives\": 1 }");
            Assert.Equal(1, Resources.Load<TuningConfig>("ScriptableObject/Later").lives);
            var made = new TuningConfig { lives = 9 };
            Resources.Register("ScriptableObject/Tuning2", made);
            File.WriteAllText(Path.Combine(content.Root, "ScriptableObject/Tuning2.json"), "{ \"lives\": 4 }");
            Resources.Preload<TuningConfig>("ScriptableObject/Tuning2");
            // An asset registered in code wins over a file at the same path, so lives stays 9 and
            // the file's 4 is not taken.
            Assert.Same(made, Resources.Load<TuningConfig>("ScriptableObject/Tuning2"));
        }

        [Fact]
        public void A_malformed_config_file_is_null_with_one_log_line_naming_the_file_and_position()
        {
            using var host = new HeadlessHost();
            using var content = new TempContent(host);
            // The bad token is on the third line of the text, which is the line number expected in
            // the log message.
            File.WriteAllText(Path.Combine(content.Root, "ScriptableObject/Broken.json"), "{\n  \"lives\": 3,\n  \"speed\": oops\n}");
            Assert.Null(Resources.Load<TuningConfig>("ScriptableObject/Broken"));
            // One failure gives one line, so a broken file does not flood the log.
            Assert.Equal(1, host.Log.Count("content/ScriptableObject/Broken.json"));
            Assert.True(host.Log.Contains("at line 3, position"));
        }

        [Fact]
        public void Sibling_indexes_move_children_and_find_follows_a_path_of_names()
        {
            using var host = new HeadlessHost();
            var root = new GameObject("Canvas").transform;
            Transform Child(string name, Transform parent)
            {
                var t = new GameObject(name).transform;
                t.SetParent(parent, false);
                return t;
            }
            var a = Child("A", root);
            var b = Child("B", root);
            var c = Child("C", root);
            var label = Child("Label", Child("Button", b));
            // The order goes from A, B, C to C, A, B, and moving A last then gives C, B, A: B is
            // at 1, C at 0 and A at 2.
            c.SetSiblingIndex(0);
            a.SetAsLastSibling();
            Assert.Equal((1, 0, 2), (b.GetSiblingIndex(), c.GetSiblingIndex(), a.GetSiblingIndex()));
            Assert.Same(c, root.GetChild(0));
            // An index past the end is clamped to the last place, which is 2 with three children.
            b.SetSiblingIndex(99);
            Assert.Equal(2, b.GetSiblingIndex());
            Assert.Same(label, root.Find("B/Button/Label"));
            Assert.Null(root.Find("B/Missing/Label"));
            // A single name matches direct children only; Button lies one level deeper, under B,
            // so it is not found.
            Assert.Null(root.Find("Button"));
            // The host's lookup starts from the scene roots, so its path includes the root's own
            // name, unlike Find on a transform.
            Assert.Same(label.gameObject, host.Find("Canvas/B/Button/Label"));
        }

        [Fact]
        public void A_root_moves_among_the_roots_of_its_scene()
        {
            using var host = new HeadlessHost();
            var first = new GameObject("First").transform;
            var second = new GameObject("Second").transform;
            var third = new GameObject("Third").transform;
            third.SetAsFirstSibling();
            Assert.Equal((0, 1, 2), (third.GetSiblingIndex(), first.GetSiblingIndex(), second.GetSiblingIndex()));
            // Roots follow the same clamping as children: the largest int puts First at the end,
            // giving Third, Second, First.
            first.SetSiblingIndex(int.MaxValue);
            Assert.Equal(new[] { third.gameObject, second.gameObject, first.gameObject }, SceneManager.GetActiveScene().GetRootGameObjects());
        }

        [Fact]
        public void A_half_turn_about_the_up_axis_mirrors_a_childs_offset_and_reads_back_as_180()
        {
            using var host = new HeadlessHost();
            var hero = new GameObject("Hero").transform;
            var hand = new GameObject("Hand").transform;
            hand.SetParent(hero, false);
            hero.position = new Vector3(5, 1, 0);
            hand.localPosition = new Vector3(2, 0.5f, 0);
            Assert.Equal(new Vector3(7, 1.5f, 0), hand.position);
            // Half a turn about Y negates the child's X offset: 5 + 2 = 7 becomes 5 - 2 = 3, while
            // the height stays 1 + 0.5. The local position itself is not changed.
            hero.localRotation = Mathf.Euler(0, 180, 0);
            Assert.Equal(3f, hand.position.X, 4);
            Assert.Equal(1.5f, hand.position.Y, 4);
            Assert.Equal(0f, hand.position.Z, 4);
            Assert.Equal(180f, hero.eulerAngles.Y, 3);
            Assert.Equal(180f, hand.eulerAngles.Y, 3);
            hero.localRotation = Mathf.Euler(0, 0, 0);
            // Turning back gives 7 again, so the world position is derived from the local values
            // and no error builds up.
            Assert.Equal(7f, hand.position.X, 4);
        }

        [Fact]
        public void Preferences_survive_a_reload_from_their_file()
        {
            // Both hosts need the same folder, so the test makes one with a unique name and
            // deletes it itself.
            var dir = Path.Combine(Path.GetTempPath(), "quarn-prefs-" + System.Guid.NewGuid().ToString("N"));
            try
            {
                using (new HeadlessHost(dir))
                {
                    PlayerPrefs.SetInt("level", 7);
                    PlayerPrefs.SetFloat("volume", 0.25f);
                    PlayerPrefs.SetString("name", "Ada");
                    PlayerPrefs.SetString("gone", "x");
                    PlayerPrefs.DeleteKey("gone");
                }
                // The first host is disposed by now, so these values can only come from the file
                // it left behind.
                using (new HeadlessHost(dir))
                {
                    Assert.Equal(7, PlayerPrefs.GetInt("level"));
                    Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
                    Assert.Equal("Ada", PlayerPrefs.GetString("name"));
                    Assert.False(PlayerPrefs.HasKey("gone"));
                    Assert.Equal(-1, PlayerPrefs.GetInt("missing", -1));
                }
            }
            finally { Directory.Delete(dir, true); }
        }

        [Fact]
        public void Unreadable_preferences_start_empty_with_a_warning_and_the_file_is_kept_aside()
        {
            using var host = new HeadlessHost();
            var file = Path.Combine(host.DataDir, "prefs.json");
            // The text breaks off after the colon, so it is not valid JSON. It is written after
            // the host starts but before any preference is read, so the read must not happen
            // earlier than this.
            File.WriteAllText(file, "{ \"level\": ");
            Assert.Equal(1, PlayerPrefs.GetInt("level", 1));
            Assert.Equal(1, host.Log.Count("prefs.json are unreadable"));
            PlayerPrefs.SetInt("level", 2);
            // The broken text is kept under another name before the first save overwrites the
            // file, so the old contents can still be recovered by hand.
            Assert.Equal("{ \"level\": ", File.ReadAllText(file + ".unreadable"));
            // The set is written to disk at once, and the integer is stored as a quoted string.
            Assert.Contains("\"level\": \"2\"", File.ReadAllText(file));
        }
    }
}
