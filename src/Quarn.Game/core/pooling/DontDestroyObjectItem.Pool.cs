using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Data
{
    public partial class DontDestroyObjectItem : ScriptableObject
    {
        /// <summary>The asset-slot widget's template for the persistent pool.</summary>
        public ObjectPoolItem assetSlotViewItem = new ObjectPoolItem();

        public GameObject GetAssetSlotItem() => ObjectPooler.Instance.GetDontDestroyPooledObject(assetSlotViewItem);
    }
}
