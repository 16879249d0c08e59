/*
 * Turns the argument array into a LaunchOptions, or into a one-line error. TryParse walks the
 * arguments once: it splits off an inline value, switches on the option's name and, for options
 * that need one, gets the value through the local function Value, which may consume the next
 * argument. Defaults that depend on other options or on the environment are filled in after the
 * loop, so the order of options doesn't matter to them. When an option is repeated, the later
 * value replaces the earlier.
 */
using System;
using System.Globalization;

namespace Quarn.Desktop
{
    /// <summary>What the command line asked for.</summary>
    public sealed class LaunchOptions
    {
        /// <summary>
        /// Usage repeats these numbers as plain text, so a change here needs the same change there.
        /// </summary>
        public const int DefaultWidth = 1280, DefaultHeight = 720, DefaultScreenshotFrames = 60;

        public string Scene;
        /// <summary>A stage to start straight away ("story:1-1"), in place of the first scene.</summary>
        public string Stage;
        public string DataDir;
        public string Screenshot;
        /// <summary>Frames to run before the screenshot and exit; 0 runs until closed.</summary>
        public int Frames;
        public int Width = DefaultWidth, Height = DefaultHeight;
        public bool Fullscreen;
        public string FontPath;
        public bool LogDrawCalls;
        public bool LogFrameTimes;
        /// <summary>Frames follow each other as fast as they are made: no 60-Hz step, no vertical sync (for measuring).</summary>
        public bool Uncapped;
        public ScriptedKeys Keys;
        public bool Help;
    }

    /// <summary>Parses "--name value" and "--name=value" options.</summary>
    public static class CommandLine
    {
        public const string Usage =
@"Usage: Quarn [options]
  --scene NAME         first scene to load (default: the game's first scene)
  --stage MODE:ARG     start a stage straight away: story:1-1, tower:5, boss:0 (or dailyboss:0) or leveldesign
  --data-dir DIR       folder for saves, preferences and logs (also QUARN_DATA_DIR)
  --screenshot FILE    save a PNG of the window after --frames frames, then exit
  --frames N           engine frames to run before the screenshot (default 60), or before exiting
  --size WxH           window size in pixels (default 1280x720)
  --fullscreen         start in full screen (F11 or Alt+Enter toggles)
  --font PATH          TrueType font file for all text (also QUARN_FONT)
  --log-draw-calls     log the most draw calls of a frame, once a second
  --log-frame-times    log update, draw and present times (median and longest), once a second, and p50/p99/max at exit
  --uncapped           no 60-Hz cap and no vertical sync: one update per frame of its real length (for measuring)
  --keys SCRIPT        hold keys at frames, FRAME:KEY[+FRAMES],... (for scripted screenshots)
  --help               show this help";

        /// <summary>The usage, the scenes --scene takes and the key names --keys takes.</summary>
        public static string Help(string[] scenes)
            => Usage + "\n\nScenes for --scene: " + string.Join(", ", scenes) + "\nKeys for --keys: " + KeyNames.Listed + "\n";

        /// <summary>False with a one-line error for unknown options and bad values.</summary>
        public static bool TryParse(string[] args, Func<string, string> env, out LaunchOptions options, out string error)
        {
            // Filled in as the loop goes, so after a false return it may hold only part of the
            // command line.
            options = new LaunchOptions();
            error = null;
            for (int i = 0; i < args.Length; i++)
            {
                string arg = args[i], inline = null;
                // Only the first '=' splits, and only in arguments starting with "--":
                // "--data-dir=a=b" gives the value "a=b".
                int eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
                if (eq > 0) { inline = arg.Substring(eq + 1); arg = arg.Substring(0, eq); }

                // Returns the inline value, else the next argument, else null. Taking the next one
                // advances i, so the loop doesn't read it again as an option. An argument starting
                // with "--" is not taken: "--scene --fullscreen" is a missing value, and a value
                // that starts that way has to be written with '='.
                string Value()
                {
                    if (inline != null) return inline;
                    if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                    return null;
                }

                switch (arg)
                {
                    // Parsing goes on after this, so a bad option later in the line still returns
                    // false.
                    case "--help": case "-h": options.Help = true; break;
                    case "--fullscreen": options.Fullscreen = true; break;
                    case "--log-draw-calls": options.LogDrawCalls = true; break;
                    case "--log-frame-times": options.LogFrameTimes = true; break;
                    case "--uncapped": options.Uncapped = true; break;
                    case "--scene":
                        if ((options.Scene = Value()) == null) return Missing(arg, "NAME", out error);
                        break;
                    case "--stage":
                        if ((options.Stage = Value()) == null) return Missing(arg, "MODE:ARG", out error);
                        break;
                    case "--data-dir":
                        if ((options.DataDir = Value()) == null) return Missing(arg, "DIR", out error);
                        break;
                    case "--screenshot":
                        if ((options.Screenshot = Value()) == null) return Missing(arg, "FILE", out error);
                        break;
                    case "--font":
                        if ((options.FontPath = Value()) == null) return Missing(arg, "PATH", out error);
                        break;
                    case "--frames":
                        {
                            var v = Value();
                            if (v == null) return Missing(arg, "N", out error);
                            // NumberStyles.None allows digits only, so "-5", "+5" and "1,000"
                            // fail, as does a number too large for an int. With 0 refused too,
                            // Frames is 0 after the loop only when the option was not given.
                            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out options.Frames) || options.Frames < 1)
                            {
                                error = "--frames needs a whole number of at least 1, not '" + v + "'.";
                                return false;
                            }
                            break;
                        }
                    case "--keys":
                        {
                            var v = Value();
                            if (v == null) return Missing(arg, "SCRIPT", out error);
                            if (!ScriptedKeys.TryParse(v, out options.Keys, out error)) return false;
                            break;
                        }
                    case "--size":
                        {
                            var v = Value();
                            if (v == null) return Missing(arg, "WxH", out error);
                            if (!TryParseSize(v, out options.Width, out options.Height))
                            {
                                error = "--size needs WIDTHxHEIGHT (for example 1280x720), not '" + v + "'.";
                                return false;
                            }
                            break;
                        }
                    default:
                        // No value has been taken at this point, so args[i] is still the argument
                        // as typed, with any "=value" part.
                        error = "Unknown option '" + args[i] + "'.";
                        return false;
                }
            }
            // "--screenshot a.png" alone gives 60 frames, and with "--frames 5" it keeps 5.
            // Without a screenshot, 0 stays and means no limit.
            if (options.Screenshot != null && options.Frames == 0) options.Frames = LaunchOptions.DefaultScreenshotFrames;
            // A blank path counts as not given. FontPath ends up null when there is no env
            // delegate to ask.
            if (string.IsNullOrWhiteSpace(options.FontPath)) options.FontPath = env?.Invoke(Drawing.FontLocator.EnvironmentVariable);
            return true;
        }

        static bool Missing(string option, string what, out string error)
        {
            error = option + " needs a value (" + option + " " + what + ").";
            return false;
        }

        /// <summary>
        /// Writes straight into the caller's width and height, clearing the defaults first, so they
        /// are meaningful only when this returns true.
        /// </summary>
        static bool TryParseSize(string v, out int w, out int h)
        {
            w = h = 0;
            int x = v.IndexOfAny(new[] { 'x', 'X' });
            // For "1280x720" x is 4, giving 1280 and 720. "x720" (x is 0) and "1280" (x is -1)
            // stop at the first test, before any slicing, and "1280x720x2" fails because "720x2"
            // is not a number. The limits themselves, 160x90 and 16384, are accepted.
            return x > 0
                && int.TryParse(v.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out w)
                && int.TryParse(v.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out h)
                && w >= 160 && h >= 90 && w <= 16384 && h <= 16384;
        }
    }
}
