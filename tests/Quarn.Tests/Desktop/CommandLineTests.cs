using Quarn.Desktop;
using Xunit;

namespace Quarn.Tests.Desktop
{
    public class CommandLineTests
    {
        [Fact]
        public void Scripted_keys_are_held_from_their_frame_for_their_length()
        {
            using var host = new Quarn.Engine.HeadlessHost();
            Assert.True(CommandLine.TryParse(new[] { "--keys", "2:D+3, 3:J" }, NoEnv, out var o, out var error), error);
            bool[] d = new bool[6], j = new bool[6];
            for (int f = 0; f < 6; f++)
            {
                Quarn.Engine.Input.SetKey(Quarn.Engine.KeyCode.D, false);
                Quarn.Engine.Input.SetKey(Quarn.Engine.KeyCode.J, false);
                o.Keys.Apply(f);
                d[f] = Quarn.Engine.Input.GetKey(Quarn.Engine.KeyCode.D);
                j[f] = Quarn.Engine.Input.GetKey(Quarn.Engine.KeyCode.J);
            }
            Assert.Equal(new[] { false, false, true, true, true, false }, d);
            Assert.Equal(new[] { false, false, false, true, false, false }, j);
        }

        static string NoEnv(string name) => null;

        [Fact]
        public void Every_option_is_read_in_both_spellings()
        {
            var args = new[] { "--scene", "Menu", "--data-dir=/tmp/q", "--screenshot", "out/a.png", "--frames", "90", "--size=1920x1080",
                "--fullscreen", "--font", "/f.ttf", "--log-draw-calls" };
            Assert.True(CommandLine.TryParse(args, NoEnv, out var o, out var error), error);
            Assert.Equal("Menu", o.Scene);
            Assert.Equal("/tmp/q", o.DataDir);
            Assert.Equal("out/a.png", o.Screenshot);
            Assert.Equal(90, o.Frames);
            Assert.Equal((1920, 1080), (o.Width, o.Height));
            Assert.True(o.Fullscreen);
            Assert.Equal("/f.ttf", o.FontPath);
            Assert.True(o.LogDrawCalls);
            Assert.False(o.Help);
        }

        [Fact]
        public void Defaults_and_the_font_variable_apply_when_options_are_absent()
        {
            Assert.True(CommandLine.TryParse(new string[0], n => n == "QUARN_FONT" ? "/env.ttf" : null, out var o, out _));
            Assert.Null(o.Scene);
            Assert.Equal((1280, 720), (o.Width, o.Height));
            Assert.Equal(0, o.Frames);
            Assert.Equal("/env.ttf", o.FontPath);

            Assert.True(CommandLine.TryParse(new[] { "--screenshot", "s.png" }, NoEnv, out o, out _));
            Assert.Equal(LaunchOptions.DefaultScreenshotFrames, o.Frames);

            Assert.True(CommandLine.TryParse(new[] { "--font", "/cli.ttf" }, n => "/env.ttf", out o, out _));
            Assert.Equal("/cli.ttf", o.FontPath);
        }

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
        public void Bad_command_lines_are_refused_with_a_message(string line, string message)
        {
            Assert.False(CommandLine.TryParse(line.Split(' '), NoEnv, out _, out var error));
            Assert.Contains(message, error);
        }
    }
}
