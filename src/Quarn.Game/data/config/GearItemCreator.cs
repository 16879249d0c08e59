/*
 * Builds gear pieces from a tier: a random template id of that tier from the item database, plus
 * bonus attributes drawn from the tier's own list. Chest openings first get their tiers from
 * GearChestConfig, then roll the number of attributes for each piece, then create it. Rewards
 * given as an asset id take only the tier from the id and get no bonus attributes. Init must run
 * before any piece is made, because it builds the tier lookup that creation reads.
 */
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>Makes new gear pieces with rolled bonus attributes, for chests, rewards and loot.</summary>
    public class GearItemCreator : ScriptableObject
    {
        /// <summary>
        /// The three rates are percentages of a single roll; whatever they leave short of 100 is
        /// the chance of no bonus attribute.
        /// </summary>
        public float oneBonusAttributeRate;
        public float twoBonusAttributeRate;
        public float threeBonusAttributeRate;
        public List<CreatableAttributeStat> commonGearItemCreatableStats = new List<CreatableAttributeStat>();
        public List<CreatableAttributeStat> rareGearItemCreatableStats = new List<CreatableAttributeStat>();
        public List<CreatableAttributeStat> heroicGearItemCreatableStats = new List<CreatableAttributeStat>();
        public List<CreatableAttributeStat> epicGearItemCreatableStats = new List<CreatableAttributeStat>();
        public List<CreatableAttributeStat> legendaryGearItemCreatableStats = new List<CreatableAttributeStat>();

        /// <summary>
        /// Null until Init has run.
        /// </summary>
        Dictionary<GearTier, List<CreatableAttributeStat>> gearsItemCreatableStats;

        /// <summary>
        /// Maps each tier to its configured list without copying, so later edits inside a list are
        /// seen, but assigning a new list to a field needs another Init.
        /// </summary>
        public void Init()
        {
            gearsItemCreatableStats = new Dictionary<GearTier, List<CreatableAttributeStat>>
            {
                [GearTier.Common] = commonGearItemCreatableStats,
                [GearTier.Rare] = rareGearItemCreatableStats,
                [GearTier.Heroic] = heroicGearItemCreatableStats,
                [GearTier.Epic] = epicGearItemCreatableStats,
                [GearTier.Legendary] = legendaryGearItemCreatableStats,
            };
        }

        public List<CreatableAttributeStat> GetCreatableStats(GearTier tier) => gearsItemCreatableStats[tier];

        /// <summary>0 to 3 bonus attributes by the configured rates; the tier does not change the odds.</summary>
        public int GetNumberOfBonusAttributeByTier(GearTier tier)
        {
            // One roll is compared with running sums. With rates 50, 30 and 10, a roll of 40 gives
            // 1 attribute, 70 gives 2, 85 gives 3 and 95 gives none.
            float r = GameRandom.Range(0f, 100f);
            if (r <= oneBonusAttributeRate) return 1;
            if (r <= oneBonusAttributeRate + twoBonusAttributeRate) return 2;
            if (r <= oneBonusAttributeRate + twoBonusAttributeRate + threeBonusAttributeRate) return 3;
            return 0;
        }

        public GearItemData CreateRandomGearItemByTier(GearTier tier, int bonusAttributeCount)
        {
            // When the tier has no templates, the database logs an error and returns the default
            // template's id, so the piece may not be of the requested tier.
            var piece = new GearItemData { gearItemId = ScriptableObjectData.ItemDatabase.GetRandomGearItemIdByTier(tier) };
            var stats = gearsItemCreatableStats[tier];
            // Each draw is independent and takes nothing out of the list, so the same entry can be
            // drawn twice. The list needs at least one entry if the count is above 0; with a count
            // of 0 it is not read.
            for (int i = 0; i < bonusAttributeCount; i++)
                piece.AddAttributeState(stats[GameRandom.Range(0, stats.Count)].GetAttributeStatFromSelf());
            return piece;
        }

        /// <summary>One piece: a bronze-table roll, which a gold opening replaces with its own roll.</summary>
        public GearItemData GetOneGearItemFromChest(bool isFreeChest)
        {
            var chest = ScriptableObjectData.GearChestConfig;
            // This roll is made for a gold opening too. Removing it for that case would change how
            // many numbers are drawn from GameRandom, and with it the later results of a seeded
            // sequence.
            var tier = chest.SelectGearTierFromFreeChest();
            if (!isFreeChest) tier = chest.SelectGearTierFromSpecialChestOne();
            return CreateRandomGearItemByTier(tier, GetNumberOfBonusAttributeByTier(tier));
        }

        public List<GearItemData> GetGearItemsFromSpecialChestMulti()
        {
            var tiers = ScriptableObjectData.GearChestConfig.SelectGearTierFromSpecialChestMulti();
            var pieces = new List<GearItemData>(tiers.Count);
            // The pieces keep the order of the rolled tiers, and each rolls its own number of
            // attributes.
            foreach (var tier in tiers) pieces.Add(CreateRandomGearItemByTier(tier, GetNumberOfBonusAttributeByTier(tier)));
            return pieces;
        }

        /// <summary>A random piece of the id's tier without bonus attributes (the id's slot digits are not kept).</summary>
        public GearItemData CreateGearItemDataByAssetStruct(AssetStruct assetStruct)
            => CreateRandomGearItemByTier(GearItemDatabase.GetGearTierById(assetStruct.assetId), 0);
    }
}
