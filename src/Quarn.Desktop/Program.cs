using System;
using System.IO;
using System.Runtime;
using System.Threading.Tasks;
using Quarn.Demos;
using Quarn.Engine;
using Quarn.Entry;

namespace Quarn.Desktop
{
    public static class Program
    {
        public static int Main(string[] args)
        {
            LaunchTime.Begin();
            StartupTrace.Mark("Main");
            if (!CommandLine.TryParse(args, Environment.GetEnvironmentVariable, out var options, out var error)) return Refuse(Console.Error, error);
            // What defining the game's scenes reads starts at once (the logs and the data folder take about 30 ms),
            // unless the game starts elsewhere, where the scenes are defined on this thread.
            var reads = StartsAtTitle(options) ? Task.Run(StartupPreload.BeforeScenes) : null;
            int refused = Prepare(options, Console.Out, Console.Error, out var dataDir, out var scene);
            if (refused >= 0) return refused;

            GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
            Debug.AddSink(new ConsoleLogSink());
            Application.persistentDataPath = dataDir;
            FileLogSink fileLog = null;
            try { fileLog = new FileLogSink(Path.Combine(dataDir, "logs", "quarn.log")); Debug.AddSink(fileLog); }
            catch (Exception e) { Debug.LogWarning("Logging to the console only: can't write to " + dataDir + " (" + e.Message + ")."); }
            Application.Services = new DesktopPlatformServices();
            Debug.Log("Quarn " + Application.version + ", data in " + dataDir);
            StartupTrace.Mark("logging and services set");
            // The menu's creation readied during the start-up wait (the headless tests keep the plain start-up).
            MenuPrewarm.Enabled = true;
            // The default first scene is the game's own, so its scenes are defined while the window opens.
            var background = BackgroundStart.Begin(options, StartsAtTitle(options) ? InstallScenes : null, reads);

            try
            {
                StartupTrace.Mark("background started");
                using var game = new QuarnGame(options, scene, background);
                StartupTrace.Mark("window object made");
                game.Run();
                return game.ExitCode;
            }
            catch (Exception e)
            {
                Debug.LogError("The window could not run: " + e.Message);
                Debug.LogException(e);
                return 1;
            }
            finally
            {
                if (fileLog != null) { Debug.RemoveSink(fileLog); fileLog.Dispose(); }
            }
        }

        /// <summary>
        /// Reads the command line, defines the scenes and makes the data folder: -1 when the game may start,
        /// else the exit code (0 after --help, 2 for a refused option, an unknown scene or an unusable data folder).
        /// </summary>
        public static int Prepare(string[] args, TextWriter output, TextWriter errors, out LaunchOptions options, out string dataDir, out string scene)
        {
            dataDir = scene = null;
            if (!CommandLine.TryParse(args, Environment.GetEnvironmentVariable, out options, out var error)) return Refuse(errors, error);
            return Prepare(options, output, errors, out dataDir, out scene);
        }

        static int Prepare(LaunchOptions options, TextWriter output, TextWriter errors, out string dataDir, out string scene)
        {
            dataDir = scene = null;
            string error;
            if (options.Help)
            {
                InstallScenes();
                output.Write(CommandLine.Help(SceneManager.DefinedNames()));
                return 0;
            }
            scene = options.Scene ?? GameSetup.FirstScene;
            if (options.Stage != null)
            {
                InstallScenes();
                if (!Quarn.Stage.StageLaunch.TryHandOver(options.Stage, Quarn.Data.ScriptableObjectData.GameplayConfig, out error))
                    return Refuse(errors, "--stage: " + error + ".");
                scene = Quarn.Data.GameScenes.GAMEPLAY;
            }
            else if (options.Scene != null)
            {
                InstallScenes();
                if (!SceneManager.IsDefined(scene))
                    return Refuse(errors, "No scene named '" + scene + "'. Scenes: " + string.Join(", ", SceneManager.DefinedNames()) + ".");
            }
            if (!DataFolder.TryPrepare(options.DataDir, Environment.GetEnvironmentVariable, out dataDir, out error)) return Refuse(errors, error);
            return -1;
        }

        // The game's own first scene, whose scenes are defined on a worker while the window opens.
        static bool StartsAtTitle(LaunchOptions options) => !options.Help && options.Scene == null && options.Stage == null;

        /// <summary>Defines the game's and the demos' scenes.</summary>
        public static void InstallScenes()
        {
            GameSetup.Install();
            DemoScenes.Install();
        }

        static int Refuse(TextWriter errors, string error)
        {
            errors.WriteLine(error);
            errors.WriteLine("Run with --help for the options.");
            return 2;
        }
    }
}
