using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Segment
{
    /// <summary>Colours of a pickup: its core and its glow ("#RRGGBB").</summary>
    [Serializable]
    public class PickupColours
    {
        public string core = "#FFFFFF";
        public string glow = "#FFFFFF";
    }

    /// <summary>A loot pickup's colours by what it carries.</summary>
    [Serializable]
    public class LootColours : PickupColours
    {
        public AssetType assetType;
        public int assetId = -1;
    }

    /// <summary>The looks and sizes of the level objects (content/ScriptableObject/LevelObjects.json), in metres.</summary>
    public class LevelObjectConfig : ScriptableObject
    {
        public const string PATH = "ScriptableObject/LevelObjects";

        public float pickupTrigger = 0.8f;
        public float soulTrigger = 2.5f;
        public float bobHeight = 0.12f;
        public float bobPeriod = 1.6f;
        public PickupColours soul = new PickupColours();
        public PickupColours token = new PickupColours();
        public PickupColours gold = new PickupColours();
        /// <summary>Loot colours: the first row matching type and id (or any id with -1) wins; else the last row.</summary>
        public List<LootColours> loot = new List<LootColours>();
        public float soulSpeed = 10f;
        public float soulReach = 0.5f;

        public string crateColour = "#8A6A45";
        public string crateEdge = "#5E4630";
        public string crackColour = "#2A211A";
        public string hiddenWallColour = "#4F6B5E";
        public string hiddenWallEdge = "#6E8C7C";

        public float checkPointHeight = 2.6f;
        public float gateHeight = 4.2f;
        public float checkPointTrigger = 1.2f;
        public string poleColour = "#3B4A44";
        public string bannerDim = "#5E7C70";
        public string bannerLit = "#E8B04A";
        public string gateColour = "#44594F";

        public float trampolineWidth = 1.4f;

        /// <summary>A climb block's trigger, how far below the top it starts, where the climb begins below the top and ends past the edge.</summary>
        public System.Numerics.Vector2 climbBlockSize = new System.Numerics.Vector2(0.7f, 0.9f);
        public float climbBlockBelowTop = 0.4f;
        public float climbStartBelowTop = 1f;
        public float climbOverEdge = 0.7f;

        static LevelObjectConfig fallback;

        /// <summary>The shipped config, or the built-in values (one log line) when it is missing.</summary>
        public static LevelObjectConfig Load()
        {
            var c = Resources.Load<LevelObjectConfig>(PATH);
            if (c != null) return c;
            if (fallback == null)
            {
                Debug.LogWarning("Level object config " + PATH + " missing; using built-in looks.");
                fallback = new LevelObjectConfig();
            }
            return fallback;
        }

        public PickupColours LootColour(AssetStruct asset)
        {
            for (int i = 0; i < loot.Count; i++)
            {
                var row = loot[i];
                if (asset != null && row.assetType == asset.assetType && (row.assetId < 0 || row.assetId == asset.assetId)) return row;
            }
            return loot.Count > 0 ? loot[loot.Count - 1] : gold;
        }
    }
}
