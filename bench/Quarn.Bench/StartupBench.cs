using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using Quarn.Data;
using Quarn.Demos;
using Quarn.Desktop;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Quarn.Utilities;

namespace Quarn.Bench
{
    /// <summary>
    /// Start-up: from process start to the title's first drawn frame and on to the menu (a later run: play
    /// goes straight there), with the longest frame on the way, each in fresh processes: headless (this program
    /// again, paced at 60 frames a second) and, where xvfb-run is found, the desktop game under Xvfb. Then the
    /// steady frame cost of the title and the intro.
    /// </summary>
    public static class StartupBench
    {
        public const string ChildArgument = "startup-child";
        const int Runs = 5;
        const int Frames = 1200;
        const string ChildLine = "startup:";

        public static void Run()
        {
            MeasureProcesses("headless", Environment.ProcessPath, ChildArguments(), ParseChild);
            MeasureDesktop();
            SteadyFrames();
        }

        // ---- a fresh process per run ----

        /// <summary>prime: a run before each measured one in the same data folder (null for none).</summary>
        static void MeasureProcesses(string label, string exe, string[] args, Func<string, double[]> parse, string[] prime = null)
        {
            var title = new List<double>();
            var menu = new List<double>();
            var longest = new List<double>();
            for (int run = 0; run < Runs; run++)
            {
                string dataDir = Path.Combine(Path.GetTempPath(), "quarn-startup-" + Guid.NewGuid().ToString("N"));
                try
                {
                    if (prime != null) RunProcess(exe, prime, dataDir);
                    var output = RunProcess(exe, args, dataDir);
                    var figures = output == null ? null : parse(output);
                    if (figures == null)
                    {
                        Console.WriteLine(label + ": run " + (run + 1) + " gave no start-up figures.");
                        continue;
                    }
                    title.Add(figures[0]);
                    // A run that does not reach the menu (a dialog over the title, such as a first consent question) reports the title only.
                    if (figures[1] >= 0) menu.Add(figures[1]);
                    if (figures[2] >= 0) longest.Add(figures[2]);
                }
                finally { try { Directory.Delete(dataDir, true); } catch (IOException) { } }
            }
            if (title.Count == 0) return;
            Console.WriteLine((label + ", process start to the title's first frame").PadRight(70) + Figures(title));
            if (menu.Count > 0) Console.WriteLine((label + ", process start to the menu").PadRight(70) + Figures(menu));
            else Console.WriteLine(label + ": the menu was not reached (a dialog over the title?)");
            if (longest.Count > 0) Console.WriteLine((label + ", longest frame from launch to the menu or title").PadRight(70) + Figures(longest));
        }

        // Under `dotnet Quarn.Bench.dll` the child names the assembly; `dotnet run` starts the apphost, which takes the arguments alone.
        static string[] ChildArguments()
        {
            bool host = string.Equals(Path.GetFileNameWithoutExtension(Environment.ProcessPath), "dotnet", StringComparison.OrdinalIgnoreCase);
            return host ? new[] { typeof(StartupBench).Assembly.Location, ChildArgument } : new[] { ChildArgument };
        }

        static string RunProcess(string exe, string[] args, string dataDir)
        {
            var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add(dataDir);
            using var p = Process.Start(psi);
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(120_000)) { try { p.Kill(true); } catch (Exception) { } return null; }
            return stdout.Result + stderr.Result;
        }

        static string Figures(List<double> values)
        {
            values.Sort();
            return ("median " + Ms(values[values.Count / 2]) + ", fastest " + Ms(values[0]) + ", slowest " + Ms(values[values.Count - 1])
                + " (" + values.Count + " runs)");
        }

        static string Ms(double ms) => ms.ToString("0", CultureInfo.InvariantCulture) + " ms";

        static double[] ParseChild(string output)
        {
            foreach (var line in output.Split('\n'))
            {
                if (!line.StartsWith(ChildLine, StringComparison.Ordinal)) continue;
                var parts = line.Substring(ChildLine.Length).Trim().Split(' ');
                var result = new double[3];
                for (int i = 0; i < 3; i++) result[i] = double.Parse(parts[i], CultureInfo.InvariantCulture);
                return result;
            }
            return null;
        }

        /// <summary>The headless run in its own process: the game from the first scene to the menu at 60 frames a second of real time.</summary>
        public static int RunChild(string dataDir)
        {
            var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
            double SinceLaunch() => (DateTime.UtcNow - processStart).TotalMilliseconds;
            using var host = new HeadlessHost(dataDir);
            GlobalTimeMgr.UrlTime = "offline";
            JitWarmup.Start(typeof(GameLoop).Assembly, typeof(GameSetup).Assembly, typeof(Desktop.Program).Assembly);
            // As the desktop host does (on a worker while its window opens): the scenes, then the title's warm-up.
            MenuPrewarm.Enabled = true;
            Desktop.Program.InstallScenes();
            StartupPreload.WarmUp();
            // A later run, started from a data folder where the intro was seen and the ads question answered: play goes straight to the menu.
            DataManager.Instance.PlayerSettingManager.HasShowStoryMovie = true;
            Quarn.Services.LocalAdNetwork.RememberConsent(false);
            SceneManager.LoadImmediately(GameSetup.FirstScene);

            double title = -1, menu = -1, longest = 0;
            var clock = Stopwatch.StartNew();
            double next = 0, last = -1;
            double titleAt = -1;
            while (menu < 0 && clock.Elapsed.TotalSeconds < 30 && (titleAt < 0 || clock.Elapsed.TotalSeconds < titleAt + 5))
            {
                double now = clock.Elapsed.TotalSeconds;
                if (now < next)
                {
                    Thread.Sleep(1);
                    continue;
                }
                // A frame that ran late is followed at once by the next, as a fixed-step window does.
                next = Math.Max(next + host.FrameTime, now - 0.25);
                bool titleUp = GameMgr.Instance.Alive() && GameMgr.Instance.entryPanel.Alive() && GameMgr.Instance.entryPanel.gameObject.activeInHierarchy;
                if (titleUp) Input.SetKey(KeyCode.Return, title >= 0 && Time.frameCount % 2 == 0);
                host.Step();
                double end = clock.Elapsed.TotalMilliseconds;
                if (last >= 0) longest = Math.Max(longest, end - last);
                last = end;
                if (title < 0 && titleUp) { title = SinceLaunch(); titleAt = clock.Elapsed.TotalSeconds; }
                if (EntryController.Instance.Alive() && EntryController.Instance.gameObject.activeInHierarchy && SceneManager.GetActiveScene().name == GameScenes.MAIN_SCENE)
                    menu = SinceLaunch();
            }
            if (title < 0) return 1;
            Console.WriteLine(ChildLine + " " + title.ToString("0", CultureInfo.InvariantCulture) + " " + menu.ToString("0", CultureInfo.InvariantCulture)
                + " " + longest.ToString("0.0", CultureInfo.InvariantCulture));
            return 0;
        }

        // ---- the desktop game under Xvfb ----

        static void MeasureDesktop()
        {
            string game = FindDesktopBuild();
            if (game == null || !OnPath("xvfb-run"))
            {
                Console.WriteLine("desktop: skipped (needs xvfb-run and a build: dotnet build -c Release src/Quarn.Desktop)");
                return;
            }
            Console.WriteLine("desktop: " + game);
            // A later run: the title, Enter, the menu. A first run primes the data folder as a player would: N answers
            // the ads question over the title, Enter starts the intro and Esc skips it once it may be skipped (after 2 s).
            string[] Run(params string[] rest)
            {
                var head = new List<string> { "-a", "-s", "-screen 0 1920x1080x24", "dotnet", game, "--size", "1280x720" };
                head.AddRange(rest);
                head.Add("--data-dir");
                return head.ToArray();
            }
            MeasureProcesses("desktop under Xvfb", "xvfb-run", Run("--frames", "120", "--keys", "40:Enter"), ParseDesktop,
                Run("--frames", "420", "--keys", "40:N,60:Enter,240:Esc"));
        }

        static double[] ParseDesktop(string output)
        {
            double title = -1, menu = -1, longest = -1;
            foreach (var line in output.Split('\n'))
            {
                int at = line.IndexOf(StartupTimeline.TitleLine, StringComparison.Ordinal);
                if (at >= 0)
                {
                    title = FirstNumber(line, at + StartupTimeline.TitleLine.Length);
                    if (longest < 0) longest = FirstNumber(line, line.IndexOf("so far", at, StringComparison.Ordinal));
                }
                at = line.IndexOf(StartupTimeline.MenuLine, StringComparison.Ordinal);
                if (at < 0) continue;
                menu = FirstNumber(line, at + StartupTimeline.MenuLine.Length);
                longest = FirstNumber(line, line.IndexOf("to the menu", at, StringComparison.Ordinal));
            }
            return title < 0 ? null : new[] { title, menu, longest };
        }

        static double FirstNumber(string s, int from)
        {
            int i = from;
            while (i < s.Length && !char.IsDigit(s[i])) i++;
            int start = i;
            while (i < s.Length && (char.IsDigit(s[i]) || s[i] == '.')) i++;
            return double.Parse(s.AsSpan(start, i - start), CultureInfo.InvariantCulture);
        }

        static string FindDesktopBuild()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (!File.Exists(Path.Combine(dir.FullName, "Quarn.sln"))) continue;
                foreach (var config in new[] { "Release", "Debug" })
                {
                    var dll = Path.Combine(dir.FullName, "src", "Quarn.Desktop", "bin", config, "net10.0", "Quarn.dll");
                    if (File.Exists(dll)) return dll;
                }
                return null;
            }
            return null;
        }

        static bool OnPath(string tool)
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
                if (File.Exists(Path.Combine(dir, tool))) return true;
            return false;
        }

        // ---- the steady state ----

        static void SteadyFrames()
        {
            using (var host = new HeadlessHost())
            {
                GlobalTimeMgr.UrlTime = "offline";
                GameSetup.Install();
                SceneManager.LoadImmediately(GameSetup.FirstScene);
                host.Step(120);
                FrameMeasure.Print("title screen (forest, hero, fireflies, play button)", FrameMeasure.Run(Frames, _ => host.Step()));
            }
            using (var host = new HeadlessHost())
            {
                GameSetup.Install();
                DemoScenes.Install();
                SceneManager.LoadImmediately(IntroPreviewScene.Name);
                host.Step(60);
                // The whole story once: shots, cuts, the stand with its reused slash, the dawn.
                FrameMeasure.Print("intro movie, 0-21 s", FrameMeasure.Run(Frames, _ => host.Step()));
            }
        }
    }
}
