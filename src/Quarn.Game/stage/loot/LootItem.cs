/*
 * Turns a pooled object into a dropped pickup. LootController calls Init on each instance it
 * takes, which sets position, asset, look and touch area anew. OnImpact later plays the effect and
 * logs the amount.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Segment;

namespace Quarn.Gameplay.Loot
{
    /// <summary>A dropped pickup carrying its own copy of an asset; its touch area opens 0.2 s after placement.</summary>
    public class LootItem : SegmentItem
    {
        public const float BorderDelay = 0.2f;

        public ObjectPoolItem impactFxItem;
        public ObjectPoolItem impactFxGold;
        public BoxCollider2D boder;
        public PickupLook lootItemVisual;
        public AssetStruct assetStruct;

        public void Init(AssetStruct asset, Vector3 position, int value)
        {
            this.value = value;
            transform.position = position;
            // A reused pickup may still have its area enabled from its last drop, so it is closed
            // until EnableBoder runs.
            if (boder != null) boder.enabled = false;
            Invoke(nameof(EnableBoder), BorderDelay);
            // ManualDrop passes the same entry's asset for several pickups, so each needs its own
            // clone.
            assetStruct = asset.GetClone();
            if (lootItemVisual != null) lootItemVisual.ShowAsset(assetStruct);
            gameObject.SetActive(true);
        }

        public void EnableBoder()
        {
            if (boder != null) boder.enabled = true;
        }

        /// <summary>
        /// Id 1 is GoldId in GameLootConfig; null counts as not gold.
        /// </summary>
        public static bool IsGold(AssetStruct asset) => asset != null && asset.assetType == AssetType.Asset && asset.assetId == 1;

        public override AssetStruct GetLootItem() => assetStruct?.GetClone();

        public override void OnImpact()
        {
            // Read before the base call, so later changes to the transform cannot shift the effect
            // or text.
            var at = transform.position;
            base.OnImpact();
            PoolFx.Show(IsGold(assetStruct) ? impactFxGold : impactFxItem, at);
            var text = ScriptableObjectData.GameplayPrefabs?.GetTextLogInstance();
            var log = text != null ? text.GetComponent<CombatTextLog>() : null;
            if (log != null) log.LogLoot(assetStruct.value, at);
        }
    }
}
