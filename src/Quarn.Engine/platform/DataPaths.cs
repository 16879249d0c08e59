/*
 * Turns an optional directory argument and the environment into one folder path, creating nothing
 * on disk. Resolve makes the first non-blank override absolute, against the current directory if
 * it is relative, and asks UserDataHome for a platform folder only when both are blank. Variables
 * are read through one delegate, so a caller can supply its own lookup.
 */
using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Quarn.Engine
{
    /// <summary>Where the player's files live: --data-dir, then QUARN_DATA_DIR, then the per-user data folder.</summary>
    public static class DataPaths
    {
        public const string EnvironmentVariable = "QUARN_DATA_DIR";

        public static string Resolve(string commandLineDir, Func<string, string> env = null)
        {
            env ??= Environment.GetEnvironmentVariable;
            if (!string.IsNullOrWhiteSpace(commandLineDir)) return Path.GetFullPath(commandLineDir);
            var fromEnv = env(EnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
            return Path.Combine(UserDataHome(env), "Quarn");
        }

        static string UserDataHome(Func<string, string> env)
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
                return env("LOCALAPPDATA") ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
                return Path.Combine(home, "Library", "Application Support");
            // A blank value counts as unset and gives .local/share under the home folder.
            var xdg = env("XDG_DATA_HOME");
            return !string.IsNullOrWhiteSpace(xdg) ? xdg : Path.Combine(home, ".local", "share");
        }
    }
}
