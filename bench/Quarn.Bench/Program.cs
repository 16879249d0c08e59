/*
 * Turns command-line names into benchmark runs. Main first looks for the child-process form used
 * by the start-up bench, then resolves each name against the table, and only then runs the chosen
 * entries one after another. With no arguments the whole table runs.
 */
using System;
using System.Collections.Generic;

namespace Quarn.Bench
{
    /// <summary>Runs benchmarks by name: `dotnet run -c Release --project bench/Quarn.Bench -- frameloop` (or `all`).</summary>
    public static class Program
    {
        // Add a benchmark with one line: its name and its entry point.
        static readonly (string name, Action run)[] Benchmarks =
        {
            ("frameloop", FrameLoopBench.Run),
            ("physics", PhysicsBench.Run),
            ("animation", AnimationBench.Run),
            ("save", SaveBench.Run),
            ("audio", AudioBench.Run),
            ("sound", SoundManagerBench.Run),
            ("ui", UIBench.Run),
            ("glue", SceneGlueBench.Run),
            ("characters", CharactersBench.Run),
            ("input", InputBench.Run),
            ("overlay", OverlayBench.Run),
            ("ads", AdsBench.Run),
            ("startup", StartupBench.Run),
            ("brawl", BrawlBench.Run),
            ("stage", StageBench.Run),
            ("enemies", EnemiesBench.Run),
            ("bosses", BossesBench.Run),
            ("gearinventory", GearInventoryBench.Run),
            ("tower", TowerBench.Run),
            ("hud", HudBench.Run),
            ("menu", MenuBench.Run),
            ("levelobjects", LevelObjectsBench.Run),
            ("campaign", CampaignBench.Run),
        };

        public static int Main(string[] args)
        {
            // Must come before the name lookup, which would reject the child argument as an
            // unknown benchmark. The second argument is the data folder, and the child's result
            // becomes the exit code.
            if (args.Length == 2 && args[0] == StartupBench.ChildArgument) return StartupBench.RunChild(args[1]);
            var names = args.Length == 0 ? new[] { "all" } : args;
            var chosen = new List<(string, Action)>();
            foreach (var n in names)
            {
                bool found = false;
                foreach (var b in Benchmarks)
                {
                    // "all" takes each entry in table order. Repeated names are added again, so
                    // "save save" runs that bench twice.
                    if (n != "all" && !string.Equals(n, b.name, StringComparison.OrdinalIgnoreCase)) continue;
                    chosen.Add(b);
                    found = true;
                }
                if (!found)
                {
                    // Names are checked before anything runs, so one unknown name ends the program
                    // with exit code 1 and no benchmark started.
                    Console.Error.WriteLine("Unknown benchmark '" + n + "'. Known: all, " + string.Join(", ", Array.ConvertAll(Benchmarks, b => b.name)));
                    return 1;
                }
            }
            foreach (var (name, run) in chosen)
            {
                Console.WriteLine("== " + name);
                run();
            }
            return 0;
        }
    }
}
