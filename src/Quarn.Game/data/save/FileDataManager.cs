using System;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>The common form of a file manager: one root record, its file, its log prefix and the load steps.</summary>
    public abstract class FileDataManager<T> : IObjectDataManager where T : DataObject, new()
    {
        protected T data;

        protected string FileName { get; }
        protected string LogPrefix { get; }

        /// <summary>A manager of the file; its record is a newly constructed one until LoadData, unless told not to make one.</summary>
        protected FileDataManager(string fileName, string logPrefix, bool constructRecord = true)
        {
            FileName = fileName;
            LogPrefix = logPrefix;
            if (constructRecord) data = new T();
        }

        /// <summary>How the last load found the file.</summary>
        public SaveLoadKind LastLoad { get; private set; }

        /// <summary>The record in memory.</summary>
        public T Data => data;

        /// <summary>
        /// Reads the file; a record that was read runs OnRecordRead; otherwise a fresh record is made and saved. A read
        /// record that cannot be completed counts as none: the file is kept aside and a fresh record takes its place
        /// (when no fresh record can be made either, the error goes to the caller and the file stays as it is).
        /// </summary>
        public virtual void LoadData()
        {
            data = SaveFiles.Load<T>(FileName, LogPrefix, out var kind);
            LastLoad = kind;
            if (data != null)
            {
                if (OnRecordRead(out var problem))
                {
                    if (kind == SaveLoadKind.Restored) SaveData();
                    return;
                }
                ReplaceUnusableRecord(problem);
                return;
            }
            data = CreateFresh();
            SaveData();
        }

        void ReplaceUnusableRecord(string problem)
        {
            var text = LogPrefix + "the saved record could not be completed (" + problem + ")";
            T fresh;
            try { fresh = CreateFresh(); }
            catch (Exception)
            {
                Debug.LogError(text + " and no fresh record can be made; the file is left as it is.");
                throw;
            }
            var kept = SaveFiles.KeepAside(System.IO.File.Exists(SaveFiles.PathOf(FileName)) ? FileName : FileName + SaveFiles.BackupSuffix);
            Debug.LogWarning(text + "; " + SaveFiles.KeptText(kept) + ", starting a fresh record.");
            data = fresh;
            LastLoad = SaveLoadKind.Damaged;
            SaveData();
        }

        /// <summary>The completion step after a successful read; false (with the reason) when the record cannot be used.</summary>
        protected virtual bool OnRecordRead(out string problem)
        {
            problem = null;
            return true;
        }

        /// <summary>A fresh record with the manager's fresh-record rule applied (before its first save).</summary>
        protected virtual T CreateFresh() => new T();

        /// <summary>A newly constructed record, as DeleteData leaves it.</summary>
        protected virtual T CreateEmpty() => new T();

        public void SaveData() => DataManager.SaveData(data, FileName);

        public void DeleteData()
        {
            DataManager.DeleteData(FileName);
            data = CreateEmpty();
        }
    }
}
