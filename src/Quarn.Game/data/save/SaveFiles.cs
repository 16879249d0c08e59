using System;
using System.Collections.Generic;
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
        /// <summary>The file was damaged, of another record or missing, and its backup was read instead.</summary>
        Restored,
        /// <summary>There was no file (and no readable backup).</summary>
        Absent,
        /// <summary>The file held a valid stream of another record and no backup read; it was kept aside.</summary>
        OtherRecord,
        /// <summary>The file and its backup were unreadable; the file was kept aside.</summary>
        Damaged,
    }

    /// <summary>
    /// The save files on disk: atomic writes with a ".bak" of the previous file, untrusted reads, and damaged
    /// files kept aside under a new name before anything is written over them. A backup that is not used for a
    /// record is kept aside too, so a fresh record never overwrites a good copy.
    /// </summary>
    public static class SaveFiles
    {
        public const string BackupSuffix = ".bak";
        public const string DamagedInfix = ".damaged-";

        // Files whose last save failed (each logged once), and whether the player was told saving fails.
        static readonly HashSet<string> failing = new HashSet<string>();
        static bool toldUnsaved;

        static SaveFiles() { GameLoop.Resetting += Reset; }

        static void Reset()
        {
            failing.Clear();
            toldUnsaved = false;
        }

        public static string PathOf(string fileName) => Path.Combine(Application.persistentDataPath, fileName);

        /// <summary>The notice shown once when the data folder cannot take a save.</summary>
        public static string UnsavedNotice(string folder) => "Progress can't be saved: " + folder + " is not writable";

        /// <summary>Writes the record; a failed write is logged once per file, leaves the previous file whole and returns false.</summary>
        public static bool Save(DataObject obj, string fileName)
        {
            if (obj == null) return false;
            var path = PathOf(fileName);
            try
            {
                var bytes = NrbfWriter.Encode(obj);
                AtomicFile.WriteAllBytes(path, bytes, path + BackupSuffix);
                failing.Remove(fileName);
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException)
            {
                ReportFailedSave(fileName, path, e);
                return false;
            }
        }

        static void ReportFailedSave(string fileName, string path, Exception e)
        {
            if (failing.Add(fileName))
            {
                bool kept;
                try { kept = File.Exists(path); } catch (Exception) { kept = false; }
                Debug.LogError("Couldn't save " + fileName + " (" + e.GetType().Name + ": " + e.Message + "); "
                    + (kept ? "the previous file is kept" : "there is no saved copy of it") + " and the change stays in memory.");
            }
            // The folder takes no file (a record the writer cannot encode is the code's fault, not the folder's).
            if (toldUnsaved || e is NotSupportedException) return;
            toldUnsaved = true;
            ServiceHooks.ShowNotify("NOTICE", UnsavedNotice(Application.persistentDataPath));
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

        // The file's record, or null with the reason it is not one (absent: no reason).
        static T TryRead<T>(string path, out string problem, out bool otherRecord) where T : DataObject
        {
            problem = null;
            otherRecord = false;
            try
            {
                var record = ReadPath<T>(path, out var otherRoot);
                otherRecord = record == null && otherRoot != null;
                if (otherRecord) problem = "holds a " + otherRoot + " record, not a " + typeof(T).FullName;
                return record;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                problem = "is unreadable (" + e.Message + ")";
                return null;
            }
        }

        /// <summary>
        /// Loads a manager's record. A damaged file (or one of another record) is kept aside and its backup read when
        /// that reads; a missing file with a readable backup is restored too. What was done is one warning line with
        /// the prefix naming the kept copies; null comes back when the caller starts a fresh record.
        /// </summary>
        public static T Load<T>(string fileName, string logPrefix, out SaveLoadKind kind) where T : DataObject
        {
            var path = PathOf(fileName);
            var backupPath = path + BackupSuffix;
            string problem = null;
            bool otherRecord = false;
            if (File.Exists(path))
            {
                var record = TryRead<T>(path, out problem, out otherRecord);
                if (record != null) { kind = SaveLoadKind.Read; return record; }
            }
            else if (!File.Exists(backupPath)) { kind = SaveLoadKind.Absent; return null; }

            var text = logPrefix + (problem != null ? "the file " + problem + "; " + KeptText(KeepAside(fileName)) : "the file is missing");
            var backup = TryRead<T>(backupPath, out var backupProblem, out _);
            if (backup != null)
            {
                kind = SaveLoadKind.Restored;
                Debug.LogWarning(text + ", restored from " + fileName + BackupSuffix + ".");
                return backup;
            }
            if (backupProblem != null) text += "; its backup " + backupProblem + ", " + KeptText(KeepAside(fileName + BackupSuffix));
            kind = problem == null ? SaveLoadKind.Absent : otherRecord ? SaveLoadKind.OtherRecord : SaveLoadKind.Damaged;
            Debug.LogWarning(text + ", starting a fresh record.");
            return null;
        }

        internal static string KeptText(string kept) => kept != null ? "kept as " + kept : "it could not be kept aside";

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
