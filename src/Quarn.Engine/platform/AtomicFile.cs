using System.IO;
using System.Text;

namespace Quarn.Engine
{
    /// <summary>Writes a file so that a crash leaves the old or the new content, never a mix.</summary>
    public static class AtomicFile
    {
        /// <summary>Writes to a temporary file in the same folder, flushes it to disk, then renames it over the target.</summary>
        public static void WriteAllBytes(string path, byte[] data, string backupPath = null)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            Directory.CreateDirectory(dir);
            var tmp = path + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(data, 0, data.Length);
                fs.Flush(true);
            }
            if (backupPath != null && File.Exists(path)) File.Copy(path, backupPath, true);
            File.Move(tmp, path, true);
        }

        public static void WriteAllText(string path, string text, string backupPath = null)
            => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text), backupPath);
    }
}
