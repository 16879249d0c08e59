/*
 * Follows loot from the drop tables through placed pickups to the list of looted assets. Tests of
 * drops build a Dropper, which installs the game, puts a queued random source in the static
 * GameRandom.Source and makes a LootController listen on a table. They then call the static
 * LootController.GenerateLootItems and look at the pickups that appeared. Random values are used
 * up in the order they were queued, so that order has to match the order of the rolls. The table
 * and merge tests need no dropper and call the data classes directly.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Gameplay.Loot;
using Quarn.Tests.Game;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class LootTests
    {
        /// <summary>
        /// The count is written after Init because Init does not take it. It says how many pickups
        /// a manual entry places, while the amount is what each of them carries.
        /// </summary>
        static LootItemData Entry(AssetType type, int id, float rate, int amount, int baseValue = 0, int raiseValue = 0, int count = 0)
        {
            var e = new LootItemData();
            e.Init(new AssetStruct(type, id, amount), rate, baseValue, raiseValue, 0);
            e.generateNumber = count;
            return e;
        }

        /// <summary>
        /// Ids are the position plus one, so a hit's id tells which entry was taken and 0 stays
        /// free to mean a miss.
        /// </summary>
        static LootData Table(params float[] rates)
        {
            var t = new LootData();
            for (int i = 0; i < rates.Length; i++) t.lootItems.Add(Entry(AssetType.Item, i + 1, rates[i], 1));
            return t;
        }

        // rates, roll -> hit item id (0: a miss)
        [Theory]
        [InlineData(new[] { 30f, 70f }, 0f, 1)]
        [InlineData(new[] { 30f, 70f }, 30f, 1)]
        [InlineData(new[] { 30f, 70f }, 30.01f, 2)]
        [InlineData(new[] { 30f, 70f }, 100f, 2)]
        [InlineData(new[] { 30f, 20f }, 50.5f, 0)]
        [InlineData(new float[0], 0f, 0)]
        public void A_table_roll_takes_the_first_entry_whose_running_sum_reaches_the_roll(float[] rates, float roll, int hitId)
        {
            // Rates 30 and 70 give running sums 30 and 100. A roll of exactly 30 still belongs to
            // the first entry and 30.01 goes to the second. Rates 30 and 20 end at 50, so 50.5
            // hits nothing.
            GameRandom.Source = new QueuedRandom(roll);
            var hit = Table(rates).GetLootItemData();
            Assert.Equal(hitId, hit.IsEmpty ? 0 : hit.assetStruct.assetId);
        }

        // floor -> gems (rate, base), gold (rate, base), item ids with their rate and base
        [Theory]
        [InlineData(23, 2f, 3, 50f, 30, new[] { 1, 2, 3, 10 }, 12f, 3)]
        [InlineData(60, 10f, 5, 40f, 70, new[] { 7, 9 }, 25f, 3)]
        [InlineData(150, 10f, 5, 40f, 100, new[] { 7, 9 }, 25f, 3)]
        [InlineData(4, 2f, 1, 50f, 10, new[] { 4, 5, 6, 11 }, 12f, 1)]
        public void A_tower_floor_builds_its_table_from_the_floor_number(int floor, float gemRate, int gems, float goldRate, int gold, int[] items, float itemRate, int itemBase)
        {
            // Row order matters: asset 2 comes first, asset 1 second, and the item rows follow
            // with one shared rate and base.
            var rows = GameLootConfig.GetTowerLootConfig(floor).lootItems;
            Assert.Equal((AssetType.Asset, 2, gemRate, gems), (rows[0].assetStruct.assetType, rows[0].assetStruct.assetId, rows[0].dropRate, rows[0].baseValue));
            Assert.Equal((AssetType.Asset, 1, goldRate, gold), (rows[1].assetStruct.assetType, rows[1].assetStruct.assetId, rows[1].dropRate, rows[1].baseValue));
            Assert.Equal(items, rows.Skip(2).Select(r => r.assetStruct.assetId).ToArray());
            Assert.All(rows.Skip(2), r => Assert.Equal((AssetType.Item, itemRate, itemBase), (r.assetStruct.assetType, r.dropRate, r.baseValue)));
            // The amount on a row stays at -1; the real figure is in baseValue and reaches the
            // pickup only when a drop is placed.
            Assert.All(rows, r => Assert.Equal(-1, r.assetStruct.value));
            // Each floor's rates fill the whole range, for example 2 + 50 + 4 x 12 on floor 23 and
            // 10 + 40 + 2 x 25 on floor 60. The sum is compared to three decimals because the
            // rates are floats.
            Assert.Equal(100f, rows.Sum(r => r.dropRate), 3);
        }

        [Fact]
        public void A_story_table_is_a_scaled_copy_and_a_stage_beyond_the_tables_takes_the_default_as_written()
        {
            var config = new GameLootConfig();
            // The amount 99 and the count 4 differ from what the copy should hold, so a plain copy
            // of either would be noticed.
            config.storyLootData.Add(new LootData { lootItems = { Entry(AssetType.Asset, 1, 50f, 99, baseValue: 3, raiseValue: 2, count: 4) } });
            config.defaultLootData.lootItems.Add(Entry(AssetType.Asset, 1, 50f, 7));
            var copy = config.GetStoryLootData(chapter: 2, stage: 1);
            // Chapter 2 with base 3 and stage 1 with raise 2 give 6 + 2 = 8, which replaces the
            // written 99.
            Assert.Equal(2 * 3 + 1 * 2, copy.lootItems[0].assetStruct.value);
            Assert.Equal(0, copy.lootItems[0].generateNumber);
            // The stored table must keep its 99 and share no asset object with the copy, or
            // scaling for one stage would alter the configuration for the next.
            Assert.Equal(99, config.storyLootData[0].lootItems[0].assetStruct.value);
            Assert.NotSame(config.storyLootData[0].lootItems[0].assetStruct, copy.lootItems[0].assetStruct);
            // Only one story table exists, so stage 2 is past the end and stage 0 before the
            // start. Both return the default object itself, neither copied nor scaled.
            Assert.Same(config.defaultLootData, config.GetStoryLootData(1, 2));
            Assert.Same(config.defaultLootData, config.GetStoryLootData(1, 0));
        }

        /// <summary>A dropper listening on a table, in a headless host with the game's templates.</summary>
        sealed class Dropper : System.IDisposable
        {
            public readonly HeadlessHost Host = new HeadlessHost();
            public readonly QueuedRandom Random = new QueuedRandom();
            public readonly LootController Controller;

            /// <summary>
            /// The field initialisers run first, so the host already exists when the templates are
            /// installed and the controller's object is created.
            /// </summary>
            public Dropper(LootData table, GearLootConfig gear = null)
            {
                GameSetup.Install();
                GameRandom.Source = Random;
                Controller = new GameObject("Loot").AddComponent<LootController>();
                Controller.Listen(table, gear);
            }

            /// <summary>
            /// Inactive LootItem objects are left out, so only pickups lying in the scene count as
            /// drops.
            /// </summary>
            public List<LootItem> Placed() => EngineObject.FindObjectsOfType<LootItem>().Where(l => l.gameObject.activeSelf).ToList();

            public void Dispose() => Host.Dispose();
        }

        [Fact]
        public void The_first_request_drops_and_then_the_drawn_number_of_requests_is_skipped_manual_lists_included()
        {
            // With a single entry at rate 100 a table request that gets through cannot miss, so a
            // request without a pickup was skipped.
            using var d = new Dropper(Table(100f));
            var manual = new List<LootItemData> { Entry(AssetType.Asset, 1, 0f, 5, count: 1) };
            // Skip counts drawn after each drop: 2, then 0, then 1.
            foreach (var skip in new[] { 2, 0, 1 }) d.Random.ints.Enqueue(skip);
            var dropped = new List<bool>();
            for (int i = 0; i < 6; i++)
            {
                int before = d.Placed().Count;
                LootController.GenerateLootItems(i % 2 == 1, Vector3.Zero, manual);
                dropped.Add(d.Placed().Count > before);
            }
            // Request 0 drops and draws 2, so 1 and 2 are skipped; 3 drops and draws 0; 4 drops at
            // once and draws 1; 5 is skipped. The odd requests use the manual list, so it is seen
            // both skipped and dropped.
            Assert.Equal(new[] { true, false, false, true, true, false }, dropped);
        }

        [Fact]
        public void With_a_seeded_source_every_run_of_skipped_requests_between_drops_is_zero_one_or_two_long()
        {
            using var d = new Dropper(Table(100f));
            // This has to follow the Dropper, whose constructor puts its own queued source in
            // place.
            GameRandom.Source = new SeededRandom(42);
            var gaps = new List<int>();
            // The -1 marks that no drop has been seen yet, so the first drop records no gap. After
            // that, a drop, two skips and a drop record a gap of 2.
            int since = -1;
            for (int i = 0; i < 300; i++)
            {
                int before = d.Placed().Count;
                LootController.GenerateLootItems(false, Vector3.Zero, null);
                if (d.Placed().Count == before) { since++; continue; }
                if (since >= 0) gaps.Add(since);
                since = 0;
            }
            // Comparing the distinct lengths checks two things at once: no gap is longer than two,
            // and all three lengths really occur within 300 requests.
            Assert.Equal(new[] { 0, 1, 2 }, gaps.Distinct().OrderBy(g => g).ToArray());
        }

        [Fact]
        public void A_table_hit_places_one_pickup_with_its_own_copy_and_a_tower_hit_carries_the_base_amount()
        {
            var tower = GameLootConfig.GetTowerLootConfig(23);
            using var d = new Dropper(tower);
            // On floor 23 the first row ends at 2 and the second at 2 + 50 = 52, so a roll of 10
            // takes the second: asset 1 with base 30.
            d.Random.floats.Enqueue(10f);
            LootController.GenerateLootItems(false, new Vector3(3f, 1f, 0f), null);
            var pickup = Assert.Single(d.Placed());
            Assert.Equal((AssetType.Asset, 1, 30), (pickup.assetStruct.assetType, pickup.assetStruct.assetId, pickup.assetStruct.value));
            Assert.Equal(new Vector3(3f, 1f, 0f), pickup.transform.position);
            // The 30 was written to the pickup's own asset, so the table row still has its -1 for
            // the next drop.
            Assert.Equal(-1, tower.lootItems[1].assetStruct.value);
            // The border is off on placement, which is only visible before the host steps; 0.25 s
            // later it is on.
            Assert.False(pickup.boder.enabled);
            d.Host.StepSeconds(0.25f);
            Assert.True(pickup.boder.enabled);
        }

        [Theory]
        [InlineData(5f, true)]
        [InlineData(50f, false)]
        public void A_table_miss_rolls_the_gear_table_and_drops_a_piece_only_on_a_gear_hit(float gearRoll, bool drops)
        {
            var gear = new GearLootConfig { gearLootConfig = { new GearUnitLootData { gearTier = GearTier.Common, dropRate = 10f } } };
            using var d = new Dropper(Table(20f), gear);
            // The first value is the table roll: 90 is above the only rate of 20 and misses. The
            // second is the gear roll against a rate of 10, where 5 hits and 50 does not. Queued
            // the other way round, they would go to the wrong tables.
            d.Random.floats.Enqueue(90f);
            d.Random.floats.Enqueue(gearRoll);
            LootController.GenerateLootItems(false, Vector3.Zero, null);
            var placed = d.Placed();
            Assert.Equal(drops, placed.Count == 1);
            if (drops) Assert.Equal((AssetType.Gear, 1), (placed[0].assetStruct.assetType, placed[0].assetStruct.value));
        }

        [Fact]
        public void A_manual_entry_drops_its_count_half_a_metre_apart_each_with_the_full_amount()
        {
            using var d = new Dropper(Table(100f));
            // Both entries have a rate of 0, yet the first one drops, so a manual list is ruled by
            // its counts and not by rates. The second has a count of 0 and places nothing.
            var list = new List<LootItemData> { Entry(AssetType.Asset, 1, 0f, 25, count: 3), Entry(AssetType.Item, 2, 0f, 1, count: 0) };
            LootController.GenerateLootItems(true, new Vector3(10f, 2f, 0f), list);
            var placed = d.Placed().OrderBy(p => p.transform.position.X).ToList();
            // The three pickups start 0.75 m left of the requested 10 and go on in steps of 0.5.
            // They are sorted by X first, so the test does not depend on the order in which
            // objects are found.
            Assert.Equal(new[] { 9.25f, 9.75f, 10.25f }, placed.Select(p => p.transform.position.X).ToArray());
            // The amount is not divided among the pickups: three of 25 are worth 75 together.
            Assert.All(placed, p => Assert.Equal(25, p.assetStruct.value));
        }

        [Fact]
        public void Without_a_listening_dropper_a_request_does_nothing_and_a_second_dropper_stays_silent()
        {
            // Uses a bare host, since a Dropper would already have a controller listening.
            using var host = new HeadlessHost();
            GameSetup.Install();
            Assert.False(LootController.HasListener);
            LootController.GenerateLootItems(false, Vector3.Zero, null);
            Assert.Empty(EngineObject.FindObjectsOfType<LootItem>());
            var first = new GameObject("A").AddComponent<LootController>();
            var second = new GameObject("B").AddComponent<LootController>();
            first.Listen(Table(100f), null);
            second.Listen(Table(100f), null);
            // The second Listen keeps no table while the first controller is listening, so one
            // request cannot be answered twice.
            Assert.Null(second.lootData);
        }

        [Fact]
        public void Picked_up_loot_merges_by_asset_but_every_gear_drop_stays_its_own_entry()
        {
            var loot = new List<AssetStruct>();
            Assert.True(LootedItems.Add(loot, new AssetStruct(AssetType.Asset, 1, 10)));
            Assert.True(LootedItems.Add(loot, new AssetStruct(AssetType.Asset, 1, 10)));
            // An amount of 0 is refused with false and leaves no entry, which the final list
            // confirms.
            Assert.False(LootedItems.Add(loot, new AssetStruct(AssetType.Item, 3, 0)));
            Assert.True(LootedItems.Add(loot, new AssetStruct(AssetType.Gear, 7, 1)));
            Assert.True(LootedItems.Add(loot, new AssetStruct(AssetType.Gear, 7, 1)));
            Assert.Equal(new[] { "Asset:1x20", "Gear:7x1", "Gear:7x1" }, loot.Select(a => a.ToString()).ToArray());
        }
    }
}
