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

        /// <summary>Reads the file; a record that was read runs OnRecordRead; otherwise a fresh record is made and saved.</summary>
        public virtual void LoadData()
        {
            data = SaveFiles.Load<T>(FileName, LogPrefix, out var kind);
            LastLoad = kind;
            if (data != null)
            {
                OnRecordRead();
                if (kind == SaveLoadKind.Restored) SaveData();
                return;
            }
            data = CreateFresh();
            SaveData();
        }

        /// <summary>The completion step after a successful read.</summary>
        protected virtual void OnRecordRead() { }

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
