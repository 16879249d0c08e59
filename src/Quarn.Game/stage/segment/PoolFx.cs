using System.Numerics;
using Quarn.Common.Pooling;

namespace Quarn.Segment
{
    /// <summary>A pooled effect shown at a point; a pool that gives none shows nothing.</summary>
    public static class PoolFx
    {
        /// <summary>False when the pool gave no object.</summary>
        public static bool Show(ObjectPoolItem item, Vector3 at)
        {
            var fx = ObjectPooler.Instance.GetPooledObject(item);
            if (fx == null) return false;
            fx.transform.position = at;
            fx.SetActive(true);
            return true;
        }
    }
}
