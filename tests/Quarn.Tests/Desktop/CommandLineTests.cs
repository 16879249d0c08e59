/*
 * Checks how the desktop program reads its command line and what it decides before the game
 * starts. The first tests call CommandLine.TryParse with a lookup function in place of the real
 * environment, and read the options or the error text. The later ones call Program.Prepare, which
 * goes on to check the scene, stage and data folder. Its result is an exit code: 0 after help, 2
 * for a refused command line, and -1 when the start may go ahead.
 */
using System;
using System.IO;
using Quarn.Desktop;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Desktop
{
    public class CommandLineTests
    {
        [Fact]
        public void Scripted_keys_are_held_from_their_frame_for_their_length()
        {
            using var host = new Quarn.Engine.HeadlessHost();
            // An entry is FRAME:KEY with an optional +LENGTH, and a comma parts the entries, with
            // a space allowed after it. D+3 from frame 2 covers frames 2, 3 and 4; J has no length
            // and lasts for frame 3 alone.
            Assert.True(CommandLine.TryParse(new[] { "--keys", "2:D+3, 3:J" }, NoEnv, out var o, out var error), error);
            bool[] d = new bool[6], j = new bool[6];
            for (int f = 0; f < 6; f++)
            {
                // Both keys are released before each Apply, so a key reads as down only if the
                // script presses it in this very frame.
                Quarn.Engine.Input.SetKey(Quarn.Engine.KeyCode.D, false);
                Quarn.Engine.Input.SetKey(Quarn.Engine.KeyCode.J, false);
                o.Keys.Apply(f);
                d[f] = Quarn.Engine.Input.GetKey(Quarn.Engine.KeyCode.D);
                j[f] = Quarn.Engine.Input.GetKey(Quarn.Engine.KeyCode.J);
            }
            Assert.Equal(new[] { false, false, true, true, true, false }, d);
            Assert.Equal(new[] { false, false, false, true, false, false }, j);
        }

        /// <summary>
        /// Reports each variable as unset, so the settings of the machine running the tests can't
        /// leak into the result.
        /// </summary>
        static string NoEnv(string name) => null;

        [Fact]
        public void Every_option_is_read_in_both_spellings()
        {
            // Mixes the two spellings, a value as the next argument and a value after an equals
            // sign, with switches that take none.
            var args = new[] { "--scene", "Menu", "--data-dir=/tmp/q", "--screenshot", "out/a.png", "--frames", "90", "--size=1920x1080",
                "--fullscreen", "--font", "/f.ttf", "--log-draw-calls", "--log-frame-times", "--uncapped" };
            Assert.True(CommandLine.TryParse(args, NoEnv, out var o, out var error), error);
            Assert.Equal("Menu", o.Scene);
            Assert.Equal("/tmp/q", o.DataDir);
            Assert.Equal("out/a.png", o.Screenshot);
            Assert.Equal(90, o.Frames);
            Assert.Equal((1920, 1080), (o.Width, o.Height));
            Assert.True(o.Fullscreen);
            Assert.Equal("/f.ttf", o.FontPath);
            Assert.True(o.LogDrawCalls);
            Assert.True(o.LogFrameTimes);
            Assert.True(o.Uncapped);
            Assert.False(o.Help);
        }

        [Fact]
        public void Defaults_and_the_font_variable_apply_when_options_are_absent()
        {
            // Answers for QUARN_FONT alone, which shows that the font path comes from that
            // variable.
            Assert.True(CommandLine.TryParse(new string[0], n => n == "QUARN_FONT" ? "/env.ttf" : null, out var o, out _));
            Assert.Null(o.Scene);
            Assert.Equal((1280, 720), (o.Width, o.Height));
            Assert.Equal(0, o.Frames);
            Assert.Equal("/env.ttf", o.FontPath);

            Assert.True(CommandLine.TryParse(new[] { "--screenshot", "s.png" }, NoEnv, out o, out _));
            // A screenshot without --frames gets a frame count of its own, where the plain default
            // above is 0.
            Assert.Equal(LaunchOptions.DefaultScreenshotFrames, o.Frames);

            // Both sources name a font here, and the option wins over the variable.
            Assert.True(CommandLine.TryParse(new[] { "--font", "/cli.ttf" }, n => "/env.ttf", out o, out _));
            Assert.Equal("/cli.ttf", o.FontPath);
        }

        /// <summary>
        /// Some rows sit close to valid input: -3 is read as the value of --frames and fails as a
        /// number, while --fullscreen after --data-dir counts as the next option, so the value is
        /// missing. For --keys, a length of 0, the bare number 12 and the name None are refused
        /// too.
        /// </summary>
        [Theory]
        [InlineData("--bogus", "Unknown option '--bogus'")]
        [InlineData("--scene", "--scene needs a value")]
        [InlineData("--frames 0", "--frames needs a whole number")]
        [InlineData("--frames -3", "--frames needs a whole number")]
        [InlineData("--frames ten", "--frames needs a whole number")]
        [InlineData("--size 1280", "--size needs WIDTHxHEIGHT")]
        [InlineData("--size 0x0", "--size needs WIDTHxHEIGHT")]
        [InlineData("--size=axb", "--size needs WIDTHxHEIGHT")]
        [InlineData("--data-dir --fullscreen", "--data-dir needs a value")]
        [InlineData("stray", "Unknown option 'stray'")]
        [InlineData("--keys 30", "--keys needs FRAME:KEY")]
        [InlineData("--keys 30:Nokey", "--keys needs FRAME:KEY")]
        [InlineData("--keys 30:J+0", "--keys needs FRAME:KEY")]
        [InlineData("--keys x:J", "--keys needs FRAME:KEY")]
        [InlineData("--keys 30:12", "--keys needs FRAME:KEY")]
        [InlineData("--keys 30:None", "--keys needs FRAME:KEY")]
        public void Bad_command_lines_are_refused_with_a_message(string line, string message)
        {
            // Each row is split at its spaces into the argument array, so a value in these rows
            // can't contain a space.
            Assert.False(CommandLine.TryParse(line.Split(' '), NoEnv, out _, out var error));
            Assert.Contains(message, error);
        }
    
        /// <summary>
        /// Upper and lower case are treated alike, as return and f11 show, and a single digit means
        /// the key of that digit, not a numeric key code.
        /// </summary>
        [Theory]
        [InlineData("Enter", KeyCode.Return)]
        [InlineData("return", KeyCode.Return)]
        [InlineData("Esc", KeyCode.Escape)]
        [InlineData("1", KeyCode.Alpha1)]
        [InlineData("0", KeyCode.Alpha0)]
        [InlineData("Alpha7", KeyCode.Alpha7)]
        [InlineData("Left", KeyCode.LeftArrow)]
        [InlineData("LeftCtrl", KeyCode.LeftControl)]
        [InlineData("f11", KeyCode.F11)]
        [InlineData("j", KeyCode.J)]
        public void Keys_take_the_names_the_game_shows_and_the_engine_names(string name, KeyCode key)
        {
            // Scripted for frame 0, so the one Apply(0) below presses it.
            Assert.True(CommandLine.TryParse(new[] { "--keys", "0:" + name }, NoEnv, out var o, out var error), error);
            using var host = new HeadlessHost();
            o.Keys.Apply(0);
            Assert.True(Input.GetKey(key));
        }

        /// <summary>
        /// Captures both text streams and drops the three out values, for tests that need the code
        /// and the messages alone.
        /// </summary>
        static (int code, string output, string errors) Prepare(params string[] args)
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = Program.Prepare(args, output, errors, out _, out _, out _);
            return (code, output.ToString(), errors.ToString());
        }

        [Fact]
        public void Help_lists_every_scene_and_the_key_names()
        {
            var (code, output, _) = Prepare("--help");
            // Help is a success, so it ends with code 0 and writes to the output, not to the
            // errors.
            Assert.Equal(0, code);
            foreach (var scene in new[] { "Entry", "Main", "TestScene", "ClipHeroScene", "EngineDemo", "PhysicsDemo", "IntroPreview" })
                Assert.Contains(scene, output);
            Assert.Contains(KeyNames.Listed, output);
            Assert.Contains("--log-frame-times", output);
        }

        [Fact]
        public void An_unknown_scene_exits_with_code_2_and_lists_the_scenes()
        {
            var (code, _, errors) = Prepare("--scene", "Nowhere", "--data-dir", Path.GetTempPath());
            Assert.Equal(2, code);
            Assert.Contains("No scene named 'Nowhere'", errors);
            Assert.Contains("TestScene", errors);
        }

        /// <summary>
        /// A null in the scene or message column means that the row does not check it. The good
        /// stage gives -1, so the start goes ahead, with Gameplay as the first scene.
        /// </summary>
        [Theory]
        [InlineData("story:1-1", -1, "Gameplay", null)]
        [InlineData("story:9-1", 2, null, "--stage:")]
        public void A_stage_on_the_command_line_is_handed_over_and_starts_the_stage_scene(string stage, int expected, string scene, string message)
        {
            var errors = new StringWriter();
            // Calls Program.Prepare directly because the helper above drops the first scene's
            // name, which is needed here.
            int code = Program.Prepare(new[] { "--stage", stage, "--data-dir", Path.GetTempPath() }, new StringWriter(), errors, out _, out _, out var first);
            Assert.Equal(expected, code);
            if (scene != null) Assert.Equal(scene, first);
            if (message != null) Assert.Contains(message, errors.ToString());
        }

        /// <summary>
        /// The rows are a path that is itself a file, one whose parent is a file, one missing two
        /// levels deep, and the existing root. The last two are accepted, and both levels of
        /// new/nested are made.
        /// </summary>
        [Theory]
        [InlineData("file", "names a file")]
        [InlineData("file/sub", "Can't create --data-dir")]
        [InlineData("new/nested", null)]
        [InlineData(".", null)]
        public void The_data_folder_is_made_before_start_or_refused_with_code_2(string relative, string message)
        {
            // A random name keeps the folder apart from those of other rows and runs; the finally
            // block removes it with all that Prepare made in it.
            string root = Path.Combine(Path.GetTempPath(), "quarn-datadir-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(root);
            try
            {
                File.WriteAllText(Path.Combine(root, "file"), "not a folder");
                string dir = Path.Combine(root, relative);
                var (code, _, errors) = Prepare("--data-dir", dir);
                if (message == null)
                {
                    Assert.Equal(-1, code);
                    Assert.True(Directory.Exists(dir));
                    return;
                }
                Assert.Equal(2, code);
                Assert.Contains(message, errors);
                // The message gives the full path, so a relative --data-dir can be traced to the
                // folder it meant.
                Assert.Contains(Path.GetFullPath(dir), errors);
            }
            finally { Directory.Delete(root, true); }
        }
    }
}
