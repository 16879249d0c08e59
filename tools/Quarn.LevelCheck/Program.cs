using System;
using System.Collections.Generic;
using System.IO;
using Quarn.Engine;

namespace Quarn.LevelCheck
{
    /// <summary>
    /// Checks level maps: `dotnet run --project tools/Quarn.LevelCheck -- [-v] [MAP.tmj ...]` checks the given maps, or
    /// with none every shipped map under content/levels/ (-v also prints each route). Prints each fault; exit code 1 when any map fails.
    /// </summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            if (args.Length > 0 && (args[0] == "--help" || args[0] == "-h"))
            {
                Console.Error.WriteLine("usage: Quarn.LevelCheck [-v] [MAP.tmj ...]   (no maps: every shipped level)");
                return 2;
            }
            using var host = new HeadlessHost();
            Quarn.Entry.GameSetup.Install();
            bool verbose = args.Length > 0 && args[0] == "-v";
            var files = args.Length > (verbose ? 1 : 0) ? new List<string>(args[(verbose ? 1 : 0)..]) : ShippedMaps();
            int failed = 0;
            foreach (var file in files)
            {
                if (!File.Exists(file))
                {
                    Console.Error.WriteLine(file + ": no such file");
                    failed++;
                    continue;
                }
                var report = LevelChecker.CheckFile(file, host.Log);
                if (report.Passed) Console.WriteLine(file + ": ok (" + report.route.Count + " stretches on the route)");
                else
                {
                    failed++;
                    foreach (var p in report.problems) Console.WriteLine(p);
                }
                if (verbose) foreach (var step in report.route) Console.WriteLine("  " + step);
            }
            Console.WriteLine(files.Count - failed + " of " + files.Count + " maps pass.");
            return failed == 0 ? 0 : 1;
        }

        /// <summary>Every map under content/levels/, sorted.</summary>
        public static List<string> ShippedMaps()
        {
            var list = new List<string>(Directory.GetFiles(Path.Combine(Resources.ContentRoot, "levels"), "*.tmj", SearchOption.AllDirectories));
            list.Sort(StringComparer.Ordinal);
            return list;
        }
    }
}
