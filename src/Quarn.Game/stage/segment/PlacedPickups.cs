using Quarn.Common.Pooling;
using Quarn.Data;

namespace Quarn.Segment
{
    /// <summary>
    /// A placed gold coin. It counts as loot: collecting it adds its amount of gold to the stage's loot, credited
    /// on a win like every other pickup.
    /// </summary>
    public class GoldItem : SegmentItem
    {
        public const int GoldId = 1;

        public ObjectPoolItem impactFxItem;
        public int amount = 5;

        public override AssetStruct GetLootItem() => new AssetStruct(AssetType.Asset, GoldId, amount);

        public override void OnImpact()
        {
            var at = transform.position;
            base.OnImpact();
            PoolFx.Show(impactFxItem, at);
        }
    }

    /// <summary>A placed token (a gold star): counts towards the stage's token target.</summary>
    public class MissionTokenItem : SegmentItem
    {
        public ObjectPoolItem fxImpactItem;

        public override void OnImpact()
        {
            var at = transform.position;
            base.OnImpact();
            PoolFx.Show(fxImpactItem, at);
        }
    }
}
