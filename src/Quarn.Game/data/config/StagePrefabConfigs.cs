using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Data
{
    [Serializable]
    public class GearUnitLootData
    {
        public GearTier gearTier;
        /// <summary>A percentage.</summary>
        public float dropRate;
    }

    /// <summary>The table of gear drops in stages.</summary>
    [Serializable]
    public class GearLootConfig
    {
        public List<GearUnitLootData> gearLootConfig = new List<GearUnitLootData>();

        /// <summary>One gear piece of a rolled tier, or {Gear, 0, 0} when the roll reaches no row (no drop).</summary>
        public AssetStruct GetGearItemFromData()
        {
            float r = GameRandom.Range(0f, 100f);
            float sum = 0f;
            foreach (var row in gearLootConfig)
            {
                sum += row.dropRate;
                if (r <= sum) return new AssetStruct(AssetType.Gear, ScriptableObjectData.ItemDatabase.GetRandomGearItemIdByTier(row.gearTier), 1);
            }
            return new AssetStruct(AssetType.Gear, 0, 0);
        }
    }

    /// <summary>The stage loot tables; the stage's own tables join the gear drop table here.</summary>
    public partial class GameLootConfig : ScriptableObject
    {
        public GearLootConfig gearLootConfig = new GearLootConfig();
    }

    /// <summary>The stage's pooled objects (status bar, texts, effects, loot, enemy templates by enemy id).</summary>
    public partial class GameplayPrefabs : ScriptableObject
    {
    }

    /// <summary>The persistent pool's asset-slot widget.</summary>
    public partial class DontDestroyObjectItem : ScriptableObject
    {
    }
}
