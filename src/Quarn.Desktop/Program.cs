using System;
using System.IO;
using System.Runtime;
using Quarn.Engine;
using Quarn.Entry;

namespace Quarn.Desktop
{
    public static class Program
    {
        public static int Main(string[] args)
        {
            if (!CommandLine.TryParse(args, Environment.GetEnvironmentVariable, out var options, out var error))
            {
                Console.Error.WriteLine(error);
                Console.Error.WriteLine("Run with --help for the options.");
                return 2;
            }
            if (options.Help)
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }

            GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
            Debug.AddSink(new ConsoleLogSink());
            var dataDir = DataPaths.Resolve(options.DataDir);
            Application.persistentDataPath = dataDir;
            FileLogSink fileLog = null;
            try { fileLog = new FileLogSink(Path.Combine(dataDir, "logs", "quarn.log")); Debug.AddSink(fileLog); }
            catch (Exception e) { Debug.LogWarning("Logging to the console only: can't write to " + dataDir + " (" + e.Message + ")."); }
            Application.Services = new DesktopPlatformServices();
            Debug.Log("Quarn " + Application.version + ", data in " + dataDir);

            GameSetup.Install();
            string scene = options.Scene ?? GameSetup.FirstScene;
            if (options.Stage != null)
            {
                if (!Quarn.Stage.StageLaunch.TryHandOver(options.Stage, Quarn.Data.ScriptableObjectData.GameplayConfig, out var stageError))
                {
                    Console.Error.WriteLine("--stage: " + stageError + ".");
                    return 2;
                }
                scene = Quarn.Data.GameScenes.GAMEPLAY;
            }
            if (!SceneManager.IsDefined(scene))
            {
                Debug.LogError("No scene named '" + scene + "'; loading " + GameSetup.FirstScene + ".");
                scene = GameSetup.FirstScene;
            }

            try
            {
                using var game = new QuarnGame(options, scene);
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
    }
}
