/*
 * Checks the rules that turn gear ids into a tier and a slot, and random draws into chest tiers,
 * attribute counts and drops, together with the template lookups and their fallbacks. Each test
 * opens its own HeadlessHost, whose log shows whether a fallback was reported. Where a test needs
 * a fixed outcome, it replaces GameRandom.Source with a QueuedRandom holding the draws in the
 * order the code takes them. Changing the number or order of draws in the tested code therefore
 * breaks these tests even if the odds stay the same.
 */
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Game
{
    public class GearRulesTests
    {
        /// <summary>
        /// Keeps the rows in the order given, which matters because the rolls add up the rates from
        /// the first row on.
        /// </summary>
        static List<GearChestTierRate> Rates(params (GearTier tier, float rate)[] rows)
        {
            var list = new List<GearChestTierRate>();
            foreach (var r in rows) list.Add(new GearChestTierRate { gearTier = r.tier, rate = r.rate });
            return list;
        }

        /// <summary>
        /// The thousands digit gives the tier and the hundreds digit the slot: 2301 is Rare (2)
        /// Gloves (3). An unknown digit falls back on its own and is logged: 7305 becomes Common
        /// but keeps Gloves, and 1705 keeps Common but becomes Helmet.
        /// </summary>
        [Theory]
        [InlineData(1301, GearTier.Common, GearType.Gloves, false)]
        [InlineData(5600, GearTier.Legendary, GearType.Ring, false)]
        [InlineData(2301, GearTier.Rare, GearType.Gloves, false)]
        [InlineData(7305, GearTier.Common, GearType.Gloves, true)]
        [InlineData(1705, GearTier.Common, GearType.Helmet, true)]
        public void Gear_ids_decode_to_tier_and_slot(int id, GearTier tier, GearType slot, bool logged)
        {
            using var host = new HeadlessHost();
            Assert.Equal(tier, GearItemDatabase.GetGearTierById(id));
            Assert.Equal(slot, GearItemDatabase.GetGearTypeById(id));
            Assert.Equal(logged, host.Log.Contains("There is no gear item with id: " + id));
        }

        /// <summary>
        /// Rates of 60, 30 and 10 give running totals of 60, 90 and 100, and the first total not
        /// below the draw wins. So 95 takes the third row, and 60 still takes the first because the
        /// bound is inclusive. With 60, 20 and 10 the total ends at 90, a draw of 95 reaches no
        /// row, and the result is Common.
        /// </summary>
        [Theory]
        [InlineData(95f, new[] { 60f, 30f, 10f }, GearTier.Heroic)]
        [InlineData(60f, new[] { 60f, 30f, 10f }, GearTier.Common)]
        [InlineData(95f, new[] { 60f, 20f, 10f }, GearTier.Common)]
        [InlineData(0f, new[] { 60f, 30f, 10f }, GearTier.Common)]
        public void Chest_roll_takes_the_first_row_reaching_the_draw(float r, float[] rates, GearTier expected)
        {
            using var host = new HeadlessHost();
            // Two equal draws are queued because each of the two selections below uses up one.
            GameRandom.Source = new QueuedRandom(r, r);
            var chest = new GearChestConfig
            {
                freeChestTierRates = Rates((GearTier.Common, rates[0]), (GearTier.Rare, rates[1]), (GearTier.Heroic, rates[2])),
                specialChestTierRates = Rates((GearTier.Common, rates[0]), (GearTier.Rare, rates[1]), (GearTier.Heroic, rates[2])),
            };
            Assert.Equal(expected, chest.SelectGearTierFromFreeChest());
            Assert.Equal(expected, chest.SelectGearTierFromSpecialChestOne());
        }

        [Theory]
        // a bronze opening takes the first draw; a gold one draws on the bronze table first and decides by the second
        [InlineData(true, GearTier.Common)]
        [InlineData(false, GearTier.Legendary)]
        public void A_gold_opening_draws_a_bronze_roll_first_and_its_own_roll_decides(bool bronze, GearTier expected)
        {
            using var host = new HeadlessHost();
            var chest = ScriptableObjectData.GearChestConfig;
            chest.freeChestTierRates = Rates((GearTier.Common, 50f), (GearTier.Heroic, 50f));
            chest.specialChestTierRates = Rates((GearTier.Rare, 50f), (GearTier.Legendary, 50f));
            // The values differ so that the deciding draw can be told apart: 10 lands in the first
            // row of either table and 99 in the second. If a gold opening took only one draw, it
            // would use 10 and give Rare instead of Legendary.
            GameRandom.Source = new QueuedRandom(10f, 99f);
            var piece = ScriptableObjectData.GearItemCreator.GetOneGearItemFromChest(bronze);
            Assert.Equal(expected, GearItemDatabase.GetGearTierById(piece.gearItemId));
        }

        [Fact]
        public void Empty_chest_tables_log_and_fall_back()
        {
            using var host = new HeadlessHost();
            var chest = new GearChestConfig();
            Assert.Equal(GearTier.Common, chest.SelectGearTierFromFreeChest());
            // The fallback for an empty table depends on the chest: Common for the free one, Rare
            // for the special one.
            Assert.Equal(GearTier.Rare, chest.SelectGearTierFromSpecialChestOne());
            var ten = chest.SelectGearTierFromSpecialChestMulti();
            // With no table the ten-pull is a fixed list, nine Rare and a closing Epic, so the
            // guarantee of one Epic holds here too.
            Assert.Equal(new[] { GearTier.Rare, GearTier.Rare, GearTier.Rare, GearTier.Rare, GearTier.Rare, GearTier.Rare, GearTier.Rare, GearTier.Rare, GearTier.Rare, GearTier.Epic }, ten);
            // Three calls make three entries, so the ten-pull reports the missing table once
            // rather than once per piece. The special chest uses the same message as the free one.
            Assert.Equal(3, host.Log.Count("There is no config for Free Chest"));
        }

        [Fact]
        public void A_ten_pull_holds_at_least_one_epic_and_an_unreached_roll_gives_rare()
        {
            using var host = new HeadlessHost();
            var chest = new GearChestConfig { specialChestTierRates = Rates((GearTier.Common, 50f), (GearTier.Rare, 40f), (GearTier.Legendary, 10f)) };

            // The running totals are 50, 90 and 100, so a draw of 60 gives Rare ten times. As
            // nothing reaches Epic, the queued integer 4 picks the index that is raised to Epic.
            var rnd = new QueuedRandom(60, 60, 60, 60, 60, 60, 60, 60, 60, 60);
            rnd.ints.Enqueue(4);
            GameRandom.Source = rnd;
            var allRare = chest.SelectGearTierFromSpecialChestMulti();
            Assert.Equal(9, allRare.FindAll(t => t == GearTier.Rare).Count);
            Assert.Equal(GearTier.Epic, allRare[4]);

            // The draw of 95 passes 90 and gives Legendary at index 2. That already meets the
            // guarantee, so no piece is replaced and no integer needs to be queued.
            GameRandom.Source = new QueuedRandom(10, 10, 95, 10, 10, 10, 10, 10, 10, 10);
            var withLegendary = chest.SelectGearTierFromSpecialChestMulti();
            Assert.Equal(GearTier.Legendary, withLegendary[2]);
            Assert.Equal(9, withLegendary.FindAll(t => t == GearTier.Common).Count);

            // Without the Legendary row the total ends at 90, so the draw of 95 matches nothing
            // and counts as Rare. The single special roll differs: there an unreached draw gives
            // Common.
            chest.specialChestTierRates = Rates((GearTier.Common, 50f), (GearTier.Rare, 40f));
            rnd = new QueuedRandom(95, 10, 10, 10, 10, 10, 10, 10, 10, 10);
            // Rare and Common alone do not meet the guarantee, so index 5 is raised and the Rare
            // at index 0 stays visible to the check.
            rnd.ints.Enqueue(5);
            GameRandom.Source = rnd;
            var unreached = chest.SelectGearTierFromSpecialChestMulti();
            Assert.Equal(GearTier.Rare, unreached[0]);
            Assert.Equal(GearTier.Epic, unreached[5]);
        }

        /// <summary>
        /// The rates 50, 30 and 10 add up to 50, 80 and 90, for one, two and three attributes. The
        /// bounds are inclusive, so 50 gives one and 80 gives two; a draw above 90 gives none.
        /// </summary>
        [Theory]
        [InlineData(95f, 0)] [InlineData(50f, 1)] [InlineData(80f, 2)] [InlineData(90f, 3)] [InlineData(0f, 1)]
        public void Bonus_attribute_count_by_cumulative_rates(float r, int count)
        {
            using var host = new HeadlessHost();
            GameRandom.Source = new QueuedRandom(r);
            var creator = new GearItemCreator { oneBonusAttributeRate = 50, twoBonusAttributeRate = 30, threeBonusAttributeRate = 10 };
            Assert.Equal(count, creator.GetNumberOfBonusAttributeByTier(GearTier.Epic));
        }

        [Fact]
        public void Gear_drops_by_table_and_a_draw_past_the_rates_drops_nothing()
        {
            using var host = new HeadlessHost();
            var loot = new GearLootConfig { gearLootConfig = new List<GearUnitLootData> { new GearUnitLootData { gearTier = GearTier.Rare, dropRate = 40 } } };
            // The only row ends at 40, so 41 lies past the table.
            GameRandom.Source = new QueuedRandom(41f);
            var none = loot.GetGearItemFromData();
            // An empty drop still carries the Gear type; only the zero id and zero value tell it
            // apart from a real one.
            Assert.Equal((AssetType.Gear, 0, 0), (none.assetType, none.assetId, none.value));
            GameRandom.Source = new QueuedRandom(39f);
            var drop = loot.GetGearItemFromData();
            Assert.Equal(GearTier.Rare, GearItemDatabase.GetGearTierById(drop.assetId));
            Assert.Equal(1, drop.value);
        }

        [Fact]
        public void Template_and_item_lookups_fall_back_with_their_log_lines()
        {
            using var host = new HeadlessHost();
            var items = ScriptableObjectData.ItemDatabase;
            // Same, not Equal: an unknown id hands out the shared default template itself, so
            // changing a returned template can affect other lookups.
            Assert.Same(items.gearItemDatabase.defaultGearTemplate, items.GetGearTemplateById(9999));
            Assert.True(host.Log.Contains("Wrong item id"));
            Assert.Same(items.defaultTemplate, items.GetItemTemplate(AssetType.Item, 999));
            Assert.True(host.Log.Contains("Missing item database type: Item Id: 999"));
            Assert.True(items.IsDeprecatedItem(AssetType.Item, 999));
            // The answer is true for a gear id as well as for an item without a template; only the
            // item that has one gives false.
            Assert.True(items.IsDeprecatedItem(AssetType.Gear, 1101));
            Assert.False(items.IsDeprecatedItem(AssetType.Item, 1));
            Assert.Equal("[Gold] x250", items.GetItemValueContent(new AssetStruct(AssetType.Asset, 1, 250)));
            Assert.Equal(GearType.Ring, new GearItemData { gearItemId = 4601 }.GetGearType());
        }

        [Fact]
        public void A_duplicate_item_id_keeps_the_first_template_and_logs()
        {
            using var host = new HeadlessHost();
            var db = new ItemDatabase
            {
                itemTemplates = new List<ItemTemplate>
                {
                    new ItemTemplate { assetType = AssetType.Item, itemId = 3, itemName = "first" },
                    new ItemTemplate { assetType = AssetType.Item, itemId = 3, itemName = "second" },
                },
            };
            // List order decides between clashing entries: index 0 is served, and index 1 is only
            // named in the log.
            Assert.Equal("first", db.GetItemTemplate(AssetType.Item, 3).itemName);
            Assert.True(host.Log.Contains("ItemTemplate exist id: 3 at index 1"));
        }

        [Fact]
        public void A_created_piece_takes_a_template_of_its_tier_and_rolled_attributes_in_range()
        {
            using var host = new HeadlessHost();
            // No draws are queued here, so the checks cover only what holds for any roll: the
            // tier, the number of attributes and the number of pieces.
            var creator = ScriptableObjectData.GearItemCreator;
            var piece = creator.CreateRandomGearItemByTier(GearTier.Epic, 3);
            Assert.Equal(GearTier.Epic, GearItemDatabase.GetGearTierById(piece.gearItemId));
            Assert.Equal(3, piece.attributeStats.Count);
            // The id 2601 decodes to Rare, and the piece is built without rolled attributes. Only
            // its tier is compared, not its exact id.
            var fromAmount = creator.CreateGearItemDataByAssetStruct(new AssetStruct(AssetType.Gear, 2601, 1));
            Assert.Equal(GearTier.Rare, GearItemDatabase.GetGearTierById(fromAmount.gearItemId));
            Assert.Empty(fromAmount.attributeStats);
            Assert.Equal(10, creator.GetGearItemsFromSpecialChestMulti().Count);
        }
    }
}
