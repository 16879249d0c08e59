using System;
using System.IO;
using Quarn.Engine;

namespace Quarn.Desktop
{
    /// <summary>The data folder from the command line, the variable or the default, made before anything is written there.</summary>
    public static class DataFolder
    {
        /// <summary>The folder's full path, created when missing; false with a message when it names a file or can't be made.</summary>
        public static bool TryPrepare(string commandLineDir, Func<string, string> env, out string dir, out string error)
        {
            dir = null;
            error = null;
            string given = !string.IsNullOrWhiteSpace(commandLineDir) ? "--data-dir" : "the data folder";
            try
            {
                dir = DataPaths.Resolve(commandLineDir, env);
                if (File.Exists(dir))
                {
                    error = given + " names a file, not a folder: " + dir;
                    return false;
                }
                Directory.CreateDirectory(dir);
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
            {
                error = "Can't create " + given + " " + (dir ?? commandLineDir) + ": " + e.Message;
                return false;
            }
        }
    }
}
