using System;
using System.IO;
using Quarn.Data.SaveStream;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>How a manager's file was found.</summary>
    public enum SaveLoadKind
    {
        /// <summary>The record was read from the file.</summary>
        Read,
        /// <summary>The file was damaged and its backup was read instead.</summary>
        Restored,
        /// <summary>There was no file.</summary>
        Absent,
        /// <summary>The file held a valid stream of another record; it was kept aside.</summary>
        OtherRecord,
        /// <summary>The file and its backup were unreadable; the file was kept aside.</summary>
        Damaged,
    }

    /// <summary>
    /// The save files on disk: atomic writes with a ".bak" of the previous file, untrusted reads, and damaged
    /// files kept aside under a new name before anything is written over them.
    /// </summary>
    public static class SaveFiles
    {
        public const string BackupSuffix = ".bak";
        public const string DamagedInfix = ".damaged-";

        public static string PathOf(string fileName) => Path.Combine(Application.persistentDataPath, fileName);

        /// <summary>Writes the record; a failed write is logged, leaves the previous file whole and returns false.</summary>
        public static bool Save(DataObject obj, string fileName)
        {
            if (obj == null) return false;
            var path = PathOf(fileName);
            try
            {
                var bytes = NrbfWriter.Encode(obj);
                AtomicFile.WriteAllBytes(path, bytes, path + BackupSuffix);
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException)
            {
                Debug.LogError("Couldn't save " + fileName + " (" + e.GetType().Name + ": " + e.Message + "); the previous file is kept and the change stays in memory.");
                return false;
            }
        }

        /// <summary>The record of the file: null when absent or of another record type; DamagedSaveException or IO errors otherwise.</summary>
        public static T Read<T>(string fileName) where T : DataObject => ReadPath<T>(PathOf(fileName), out _);

        static T ReadPath<T>(string path, out string otherRoot) where T : DataObject
        {
            otherRoot = null;
            if (!File.Exists(path)) return null;
            long length = new FileInfo(path).Length;
            if (length > NrbfRecordReader.MaxStreamBytes) throw new DamagedSaveException("the file is " + length + " bytes, over the " + NrbfRecordReader.MaxStreamBytes + " byte limit");
            var data = File.ReadAllBytes(path);
            var record = NrbfRecordReader.Read<T>(data);
            if (record == null) otherRoot = NrbfRecordReader.Decode(data).TypeName.FullName;
            return record;
        }

        /// <summary>
        /// Loads a manager's record. A damaged file is logged with the prefix, kept aside, and its backup read when that
        /// reads; otherwise null comes back and the caller starts a fresh record.
        /// </summary>
        public static T Load<T>(string fileName, string logPrefix, out SaveLoadKind kind) where T : DataObject
        {
            var path = PathOf(fileName);
            if (!File.Exists(path)) { kind = SaveLoadKind.Absent; return null; }
            Exception error = null;
            string otherRoot = null;
            try
            {
                var record = ReadPath<T>(path, out otherRoot);
                if (record != null) { kind = SaveLoadKind.Read; return record; }
            }
            catch (Exception e) when (e is not OutOfMemoryException) { error = e; }

            var kept = KeepAside(fileName);
            if (error == null)
            {
                kind = SaveLoadKind.OtherRecord;
                Debug.LogError(logPrefix + "the file holds a " + otherRoot + " record, not a " + typeof(T).FullName + "; " + KeptText(kept) + ", starting a fresh record.");
                return null;
            }
            T backup = null;
            try { backup = ReadPath<T>(path + BackupSuffix, out _); }
            catch (Exception) { }
            kind = backup != null ? SaveLoadKind.Restored : SaveLoadKind.Damaged;
            Debug.LogError(logPrefix + "the file is unreadable; " + KeptText(kept) + ", " +
                (backup != null ? "restored from " + fileName + BackupSuffix : "starting a fresh record") + ". " + error);
            return backup;
        }

        static string KeptText(string kept) => kept != null ? "kept as " + kept : "it could not be kept aside";

        /// <summary>Moves the file to "NAME.damaged-yyyyMMddTHHmmss" beside it; returns the new name, or null.</summary>
        public static string KeepAside(string fileName)
        {
            var path = PathOf(fileName);
            var stamp = Clock.Now.ToString("yyyyMMdd'T'HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var name = fileName + DamagedInfix + stamp;
            for (int n = 2; File.Exists(PathOf(name)); n++) name = fileName + DamagedInfix + stamp + "-" + n;
            try
            {
                File.Move(path, PathOf(name));
                return name;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                Debug.LogError("Couldn't keep the damaged " + fileName + " aside: " + e.Message);
                return null;
            }
        }

        /// <summary>Deletes the file and its backup; damaged copies stay.</summary>
        public static void Delete(string fileName)
        {
            var path = PathOf(fileName);
            try
            {
                if (File.Exists(path)) File.Delete(path);
                if (File.Exists(path + BackupSuffix)) File.Delete(path + BackupSuffix);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                Debug.LogError("Couldn't delete " + fileName + ": " + e.Message);
            }
        }
    }
}
