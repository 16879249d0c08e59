/*
 * Checks the bookkeeping of GameplayModel without running a stage: mission targets and the stars
 * they give, looted items, and the totals of placed souls and tokens. Each test fills a fresh
 * model through its properties and methods and reads the result back. The last test also needs a
 * HeadlessHost, because it creates game objects.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Segment;
using Quarn.Stage;
using Quarn.Story;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class GameplayModelTests
    {
        /// <summary>
        /// Keeps the given order, duplicates and unknown types, so the model itself has to deal
        /// with them.
        /// </summary>
        static List<MissionTarget> Targets(params (TargetType type, int target)[] list)
        {
            var l = new List<MissionTarget>();
            foreach (var t in list) l.Add(new MissionTarget(t.type, t.target));
            return l;
        }

        public static IEnumerable<object[]> Summaries()
        {
            // targets; time passed, kills, souls, tokens, lives used; stars
            yield return new object[] { Targets((TargetType.Time, 120), (TargetType.Kills, 30), (TargetType.Soul, 5)), 100, 31, 4, 0, 0, 2 };
            // Limits are inclusive: 120 of 120 seconds, 30 of 30 kills and 5 of 5 souls each earn
            // a star. The row above misses one star with 4 souls of 5.
            yield return new object[] { Targets((TargetType.Time, 120), (TargetType.Kills, 30), (TargetType.Soul, 5)), 120, 30, 5, 0, 0, 3 };
            // One step past each limit earns nothing: time is an upper bound (121 > 120), kills
            // and souls are lower bounds (29 < 30, 4 < 5).
            yield return new object[] { Targets((TargetType.Time, 120), (TargetType.Kills, 30), (TargetType.Soul, 5)), 121, 29, 4, 0, 0, 0 };
            // Lives used is an upper bound too, so 1 of at most 1 counts. The None target neither
            // gives a star nor throws.
            yield return new object[] { Targets((TargetType.Token, 3), (TargetType.LifeUsed, 1), (TargetType.None, 0)), 0, 0, 0, 3, 1, 2 };
            yield return new object[] { Targets((TargetType.Token, 3), (TargetType.LifeUsed, 1)), 0, 0, 0, 2, 2, 0 };
            // A limit of zero is a real target, met by using no life.
            yield return new object[] { Targets((TargetType.LifeUsed, 0)), 0, 0, 0, 0, 0, 1 };
            yield return new object[] { Targets(), 500, 0, 0, 0, 9, 0 };
        }

        [Theory]
        [MemberData(nameof(Summaries))]
        public void The_stars_are_the_targets_met(List<MissionTarget> targets, int time, int kills, int souls, int tokens, int livesUsed, int stars)
        {
            var model = new GameplayModel { MissionTargets = targets, TimePassInsec = time, Kills = kills, LifeUsed = livesUsed };
            model.AddCollectedSoul(souls);
            model.AddCollectedToken(tokens);
            // Stars are worked out from the current counters when this is called.
            Assert.Equal(stars, model.SummaryMissionResult());
        }

        [Fact]
        public void A_later_target_of_a_type_wins_and_an_unknown_type_is_a_programming_error()
        {
            // Both entries write the same per-type value, so 25 replaces 10.
            var model = new GameplayModel { MissionTargets = Targets((TargetType.Kills, 10), (TargetType.Kills, 25)) };
            Assert.Equal(25, model.TargetKills);
            // The setter goes through the list at once, so an unknown type already throws on
            // assignment.
            Assert.Throws<ArgumentOutOfRangeException>(() => model.MissionTargets = Targets(((TargetType)9, 1)));
            model.MissionTargets = Targets((TargetType.Time, 60));
            // Adding to the list the model holds does not run the setter, so the unknown type is
            // only met when the stars are counted.
            model.MissionTargets.Add(new MissionTarget((TargetType)9, 1));
            Assert.Throws<ArgumentOutOfRangeException>(() => model.SummaryMissionResult());
        }

        [Fact]
        public void Loot_merges_by_asset_except_gear_and_a_first_entry_of_nothing_is_refused()
        {
            var model = new GameplayModel();
            // A value of 0 with no entry to merge into returns false and leaves the list empty.
            Assert.False(model.AddLootedItem(new AssetStruct(AssetType.Asset, 1, 0)));
            Assert.Empty(model.LootItems);
            Assert.True(model.AddLootedItem(new AssetStruct(AssetType.Asset, 1, 10)));
            Assert.True(model.AddLootedItem(new AssetStruct(AssetType.Asset, 1, 10)));
            // Shares the number 1 with the entry above but has another asset type, so it does not
            // merge.
            Assert.True(model.AddLootedItem(new AssetStruct(AssetType.Item, 1, 2)));
            // Two drops of one gear stay two entries, so the wallet makes two pieces.
            Assert.True(model.AddLootedItem(new AssetStruct(AssetType.Gear, 7, 1)));
            Assert.True(model.AddLootedItem(new AssetStruct(AssetType.Gear, 7, 1)));
            // One merged Asset entry (10 + 10 = 20), one Item and two Gear entries make four.
            Assert.Equal(4, model.LootItems.Count);
            Assert.Equal(20, model.LootItems[0].value);
            Assert.Equal(2, model.LootItems.FindAll(a => a.assetType == AssetType.Gear && a.value == 1).Count);
        }

        [Fact]
        public void Placed_souls_and_tokens_add_to_the_registered_totals()
        {
            using var host = new HeadlessHost();
            var model = new GameplayModel { RegistedPlayerLife = 3 };
            Assert.Equal(3, model.PlayerAvailableLife);
            // Souls add up to 2 + 3 = 5 and tokens to 1. The loot item and the checkpoint carry a
            // 5 that would show in either total if their type were counted.
            foreach (var (type, value) in new[] { (SegmentObjectType.MissionSoul, 2), (SegmentObjectType.MissionSoul, 3), (SegmentObjectType.MissionToken, 1), (SegmentObjectType.LootItem, 5), (SegmentObjectType.CheckPoint, 5) })
            {
                var item = new GameObject("Pickup").AddComponent<SegmentItem>();
                item.type = type;
                item.value = value;
                model.RegisterSegmentItem(item);
            }
            Assert.Equal(5, model.RegistedMissionSoul);
            Assert.Equal(1, model.RegistedMissionToken);
        }
    }
}
