using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Segment
{
    /// <summary>A placed pickup that shows its pool effect where it was collected.</summary>
    public abstract class PlacedPickup : SegmentItem
    {
        protected static void ShowFx(ObjectPoolItem item, System.Numerics.Vector3 at)
        {
            var fx = ObjectPooler.Instance.GetPooledObject(item);
            if (fx == null) return;
            fx.transform.position = at;
            fx.SetActive(true);
        }
    }

    /// <summary>
    /// A placed gold coin. It counts as loot: collecting it adds its amount of gold to the stage's loot, credited
    /// on a win like every other pickup.
    /// </summary>
    public class GoldItem : PlacedPickup
    {
        public const int GoldId = 1;

        public ObjectPoolItem impactFxItem;
        public int amount = 5;

        public override AssetStruct GetLootItem() => new AssetStruct(AssetType.Asset, GoldId, amount);

        public override void OnImpact()
        {
            var at = transform.position;
            base.OnImpact();
            ShowFx(impactFxItem, at);
        }
    }

    /// <summary>A placed token (a gold star): counts towards the stage's token target.</summary>
    public class MissionTokenItem : PlacedPickup
    {
        public ObjectPoolItem fxImpactItem;

        public override void OnImpact()
        {
            var at = transform.position;
            base.OnImpact();
            ShowFx(fxImpactItem, at);
        }
    }
}
