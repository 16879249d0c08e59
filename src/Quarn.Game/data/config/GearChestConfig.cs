/*
 * Sets what gear chests cost and rolls the tiers they give. Each roll draws a number from 0 to 100
 * and walks a rate table, adding up percentages until the sum reaches the number. The free chest
 * and the special chests have separate tables, and each way of opening has its own fallback when a
 * table is empty or its rates fall short. The ten-piece opening also makes sure that at least one
 * piece is Epic or better. Only tiers are chosen here; GearItemCreator turns them into pieces.
 */
using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Data
{
    public enum GearChestType { NormalFree = 0, SpecialOne = 1, SpecialMulti = 2 }

    [Serializable]
    public class GearChestTierRate
    {
        public GearTier gearTier;
        /// <summary>A percentage.</summary>
        public float rate;
    }

    /// <summary>Chest prices, free-chest intervals and the tier odds, with the ten-pull guarantee.</summary>
    public class GearChestConfig : ScriptableObject
    {
        public const int NUMBER_OF_GEAR_IN_CHEST_MULTI = 10;
        public const GearTier ATLEAST_GEAR_TIER = GearTier.Epic;
        const string NO_TABLE = "There is no config for Free Chest";

        public AssetStruct bronzeKeyRequire;
        public int delayRefreshBronzeChest;
        public int delayRefreshGoldChestChest;
        public AssetStruct goldenKeyRequireOne;
        public AssetStruct specialChestOnePrice;
        public AssetStruct goldenKeyRequireMulti;
        public AssetStruct specialChestMultiPrice;
        public List<GearChestTierRate> freeChestTierRates = new List<GearChestTierRate>();
        public List<GearChestTierRate> specialChestTierRates = new List<GearChestTierRate>();

        public List<GearChestTierRate> FreeChestTierRates => freeChestTierRates;
        public List<GearChestTierRate> SpecialChestTierRates => specialChestTierRates;
        public int DelayRefreshBronzeChest => delayRefreshBronzeChest;
        public int DelayRefreshGoldChest => delayRefreshGoldChestChest;

        public AssetStruct BronzeChestPrice() => bronzeKeyRequire;
        /// <summary>
        /// The flag chooses between two separately configured prices; whether the player can pay is
        /// not checked here.
        /// </summary>
        public AssetStruct SpecialChestOnePrice(bool isUseKey) => isUseKey ? goldenKeyRequireOne : specialChestOnePrice;
        public AssetStruct SpecialChestTenPrice(bool isUseKey) => isUseKey ? goldenKeyRequireMulti : specialChestMultiPrice;

        public GearTier SelectGearTierFromFreeChest() => RollOrFirst(freeChestTierRates, GearTier.Common);

        public GearTier SelectGearTierFromSpecialChestOne() => RollOrFirst(specialChestTierRates, GearTier.Rare);

        public List<GearTier> SelectGearTierFromSpecialChestMulti()
        {
            var tiers = new List<GearTier>(NUMBER_OF_GEAR_IN_CHEST_MULTI);
            // An empty table still yields a full chest: nine Rare and, in last place, the one
            // guaranteed Epic.
            if (specialChestTierRates.Count == 0)
            {
                Debug.LogError(NO_TABLE);
                for (int i = 0; i < NUMBER_OF_GEAR_IN_CHEST_MULTI - 1; i++) tiers.Add(GearTier.Rare);
                tiers.Add(GearTier.Epic);
                return tiers;
            }
            bool hasEpic = false;
            for (int i = 0; i < NUMBER_OF_GEAR_IN_CHEST_MULTI; i++)
            {
                // A roll above the sum of all rates gives Rare here, whereas a single opening
                // falls back to the table's first row.
                var tier = Roll(specialChestTierRates, GameRandom.Range(0f, 100f), out var t) ? t : GearTier.Rare;
                // The comparison relies on GearTier values rising with quality, so a Legendary
                // also meets the guarantee.
                if (tier >= ATLEAST_GEAR_TIER) hasEpic = true;
                tiers.Add(tier);
            }
            // With no Epic or better among the ten, one random piece is replaced, so the count
            // stays at ten and the Epic's place varies. The integer Range must leave out its upper
            // bound, as index 10 is past the end.
            if (!hasEpic) tiers[GameRandom.Range(0, NUMBER_OF_GEAR_IN_CHEST_MULTI)] = ATLEAST_GEAR_TIER;
            return tiers;
        }

        static GearTier RollOrFirst(List<GearChestTierRate> table, GearTier whenEmpty)
        {
            if (table.Count == 0)
            {
                Debug.LogError(NO_TABLE);
                return whenEmpty;
            }
            // If the rates add up to 95, a roll of 97 matches no row and takes the first row's
            // tier, which adds the missing 5 points to that row.
            return Roll(table, GameRandom.Range(0f, 100f), out var tier) ? tier : table[0].gearTier;
        }

        /// <summary>The tier of the first row whose running sum of rates reaches <paramref name="r"/>.</summary>
        static bool Roll(List<GearChestTierRate> table, float r, out GearTier tier)
        {
            // With rates 60, 30 and 10 the running sums are 60, 90 and 100: a roll of 60 takes the
            // first row, 75 the second and 95 the third. Rows after the sum has reached 100 can't
            // be rolled.
            float sum = 0f;
            foreach (var row in table)
            {
                sum += row.rate;
                if (r <= sum)
                {
                    tier = row.gearTier;
                    return true;
                }
            }
            // The out value must be set, but it means nothing when the result is false; callers
            // use their own fallback.
            tier = default;
            return false;
        }
    }
}
