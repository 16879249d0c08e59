using System;
using Quarn.Data;

namespace Quarn.Gameplay.Loot
{
    /// <summary>One loot entry: what drops, its chance in a table roll (percent) and the amounts scaled copies take.</summary>
    [Serializable]
    public struct LootItemData
    {
        public AssetStruct assetStruct;
        public float dropRate;
        public int baseValue;
        public int raiseValue;
        public int deltaValue;
        /// <summary>Pickups of this entry in a manual drop list.</summary>
        public int generateNumber;

        public AssetStruct AssetStruct => assetStruct;
        public int BaseValue => baseValue;
        public float DropRate => dropRate;

        public void Init(AssetStruct assetStruct, float dropRate, int baseValue, int raiseValue, int deltaValue)
        {
            this.assetStruct = assetStruct?.GetClone();
            this.dropRate = dropRate;
            this.baseValue = baseValue;
            this.raiseValue = raiseValue;
            this.deltaValue = deltaValue;
        }

        public void CalculateLootItemValue(int baseMultiplier, int raiseMultiplier)
        {
            if (assetStruct != null) assetStruct.value = raiseMultiplier * raiseValue + baseMultiplier * baseValue;
        }

        /// <summary>A fresh copy (its own asset, no manual count) whose amount is scaled by chapter and stage.</summary>
        public LootItemData GetLootItemDataConfig(int baseMultiplier, int raiseMultiplier)
        {
            var copy = new LootItemData();
            copy.Init(assetStruct, dropRate, baseValue, raiseValue, deltaValue);
            copy.CalculateLootItemValue(baseMultiplier, raiseMultiplier);
            return copy;
        }

        /// <summary>The miss of a table roll: no asset.</summary>
        public bool IsEmpty => assetStruct == null;
    }
}
