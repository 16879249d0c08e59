using System;
using System.IO;
using System.Text;

namespace Quarn.Engine
{
    /// <summary>Writes a file so that a crash leaves the old or the new content, never a mix.</summary>
    public static class AtomicFile
    {
        /// <summary>
        /// Test seam: called at each step of a write ("write" before each byte offset, then "flush", "backup",
        /// "rename"); throwing from it stands for a crash or a failing disk at that point. Null in normal runs.
        /// </summary>
        public static Action<string, long> FaultPoint;

        /// <summary>Writes to a temporary file in the same folder, flushes it to disk, then renames it over the target.</summary>
        public static void WriteAllBytes(string path, byte[] data, string backupPath = null)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            Directory.CreateDirectory(dir);
            var tmp = path + ".tmp";
            var fault = FaultPoint;
            try
            {
                using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    if (fault == null) fs.Write(data, 0, data.Length);
                    else
                        for (int i = 0; i < data.Length; i++) { fault("write", i); fs.WriteByte(data[i]); }
                    fault?.Invoke("flush", data.Length);
                    fs.Flush(true);
                }
                fault?.Invoke("backup", data.Length);
                if (backupPath != null && File.Exists(path)) File.Copy(path, backupPath, true);
                fault?.Invoke("rename", data.Length);
                File.Move(tmp, path, true);
            }
            catch (Exception) when (fault == null)
            {
                try { File.Delete(tmp); } catch (Exception) { }
                throw;
            }
        }

        public static void WriteAllText(string path, string text, string backupPath = null)
            => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text), backupPath);
    }
}
