/*
 * Defines the base type every file manager's root record must extend, the load, save and delete
 * contract of such a manager, and the wallet identifiers with a lookup of starting amounts.
 */
using System;

namespace Quarn.Data
{
    /// <summary>The base of every saved root record.</summary>
    [Serializable]
    public class DataObject
    {
        public DataObject() { }
    }

    /// <summary>A manager of one save file.</summary>
    public interface IObjectDataManager
    {
        void LoadData();
        void SaveData();
        void DeleteData();
    }

    /// <summary>The fixed wallet identifiers.</summary>
    public static class ResourceConfig
    {
        public const int GOLD_ID = 1;
        public const int GEM_ID = 2;

        /// <summary>
        /// Items start at 0 whatever their identifier; an unlisted wallet identifier or asset type
        /// throws, so a new currency needs its own case here.
        /// </summary>
        public static int GetInitAsset(AssetType type, int assetId)
        {
            switch (type)
            {
                case AssetType.Asset:
                    if (assetId == GOLD_ID) return 999999;
                    if (assetId == GEM_ID) return 999;
                    throw new NotImplementedException("Missing assetId " + assetId);
                case AssetType.Item: return 0;
                default: throw new ArgumentOutOfRangeException("type");
            }
        }
    }
}
