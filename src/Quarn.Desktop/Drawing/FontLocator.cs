/*
 * Builds an ordered list of font file paths, the form FontChoice.Find takes. Candidates puts the
 * caller's path first, then the answer of the fc-match program, then the fixed paths, dropping
 * those that do not exist. File contents are not opened here, so a listed path may still fail to
 * load as a font. The two delegates replace the process call and the disk check when given.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Quarn.Engine;
using Debug = Quarn.Engine.Debug;

namespace Quarn.Desktop.Drawing
{
    /// <summary>Finds a sans-serif TrueType font: the given path, then fontconfig's choice, then well-known paths.</summary>
    public static class FontLocator
    {
        public const string EnvironmentVariable = "QUARN_FONT";

        static readonly string[] WellKnown =
        {
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
            "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
            "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
            "/usr/share/fonts/noto/NotoSans-Regular.ttf",
            "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
            @"C:\Windows\Fonts\arial.ttf",
            @"C:\Windows\Fonts\segoeui.ttf",
            "/System/Library/Fonts/Supplemental/Arial.ttf",
            "/Library/Fonts/Arial.ttf",
        };

        /// <summary>Candidate files in the order they are tried (existing, readable kinds only).</summary>
        public static List<string> Candidates(string overridePath, Func<string> fcMatch = null, Func<string, bool> exists = null)
        {
            exists ??= File.Exists;
            var list = new List<string>();
            if (!string.IsNullOrWhiteSpace(overridePath))
            {
                // A missing override only logs a warning, and the search goes on. Its extension is
                // not checked, unlike fontconfig's answer.
                if (exists(overridePath)) list.Add(overridePath);
                else Debug.LogWarning("Font file '" + overridePath + "' not found; looking for a system font.");
            }
            var matched = (fcMatch ?? FontconfigMatch)();
            // The blank test must come first: IsTrueType calls Equals on the extension, which is
            // null for a null path. Contains keeps a file already named by the override from being
            // listed twice.
            if (!string.IsNullOrWhiteSpace(matched) && IsTrueType(matched) && exists(matched) && !list.Contains(matched)) list.Add(matched);
            foreach (var p in WellKnown)
                if (exists(p) && !list.Contains(p)) list.Add(p);
            return list;
        }

        // Collections (.ttc) and bitmap formats are not read by the rasteriser.
        static bool IsTrueType(string path)
        {
            var ext = Path.GetExtension(path);
            return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
        }

        /// <summary>
        /// Returns the path fontconfig picks for sans-serif, or null when the program cannot start,
        /// fails to answer in time or throws.
        /// </summary>
        static string FontconfigMatch()
        {
            try
            {
                var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                psi.ArgumentList.Add("-f");
                // Prints the bare file path instead of fc-match's usual descriptive line.
                psi.ArgumentList.Add("%{file}");
                psi.ArgumentList.Add("sans-serif");
                using var p = Process.Start(psi);
                if (p == null) return null;
                // Reading starts before the wait, so a child blocked on a full output pipe cannot
                // stall it.
                var output = p.StandardOutput.ReadToEndAsync();
                // After 3000 ms the child is killed and its answer dropped; the inner catch covers
                // a process that has exited meanwhile.
                if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (Exception) { } return null; }
                return output.Result.Trim();
            }
            catch (Exception)
            {
                // No fontconfig on this system: the well-known paths follow.
                return null;
            }
        }
    }
}
