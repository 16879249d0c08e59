using System.Collections.Generic;
using Quarn.Combat.Tower;
using Quarn.Data;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Tower
{
    /// <summary>
    /// A random source whose every roll in [0, 100] is one chosen number, whose other float ranges give their middle,
    /// and whose integer ranges give their lowest value: each floor it makes can be worked out by hand.
    /// </summary>
    sealed class FixedRolls : IRandomSource
    {
        readonly float roll;
        public readonly List<(float min, float max)> floatDraws = new List<(float, float)>();

        public FixedRolls(float roll) { this.roll = roll; }

        public int Range(int min, int max) => min;

        public float Range(float min, float max)
        {
            floatDraws.Add((min, max));
            return min == 0f && max == 100f ? roll : (min + max) / 2f;
        }
    }

    public class TowerGeneratorTests
    {
        static int TierOf(int enemyId)
        {
            foreach (var e in ScriptableObjectData.EnemyCollection.enemies)
                if (e.id == enemyId) return e.tier;
            return -1;
        }

        // floor, roll, waves, enemies per wave, save time, level of every enemy, tier of regular enemies, tier at the head of the last wave, delay of the others
        [Theory]
        // Floor 1: a = 1, threshold 25; a roll of 50 reaches it: base 1 + 1. Tiers 1-2 by the int roll (lowest: tier 1).
        [InlineData(1, 50f, 2, 3, 60, 2, 1, 1, 1.25f)]
        // Floor 3: a = 3, threshold 75; 50 misses it: base 1.
        [InlineData(3, 50f, 2, 5, 60, 1, 1, 1, 1.4f)]
        // Floor 4: three waves from floor 4 on; base 2, threshold 100 missed.
        [InlineData(4, 50f, 3, 5, 60, 2, 1, 1, 1.4f)]
        // Floor 10: boss floor, six per wave, 120 s; a = 0 so the threshold is 100 and the bonus 3: a roll of 100 reaches it.
        [InlineData(10, 100f, 3, 6, 120, 8, 1, 5, 1.4f)]
        // Floor 11: 70/20/10; a roll of 50 is tier 1; threshold 25 reached: base 5 + 1.
        [InlineData(11, 50f, 3, 5, 60, 6, 1, 1, 1.4f)]
        // Floor 11 with a roll of 95: above 70 + 20, so tier 3; 95 reaches 25: 6.
        [InlineData(11, 95f, 3, 5, 60, 6, 3, 3, 1.4f)]
        // Floor 25: mini-boss floor, 90 s, 50/30/20: a roll of 60 is tier 2 and misses the threshold 100: base 12.
        [InlineData(25, 60f, 3, 5, 90, 12, 2, 4, 1.4f)]
        // Floor 50: boss floor, 20/30/50: a roll of 60 is tier 3; base 25, threshold 100 missed.
        [InlineData(50, 60f, 3, 6, 120, 25, 3, 5, 1.4f)]
        public void A_generated_floor_follows_the_rules_for_its_number(int floor, float roll, int waves, int perWave, int saveTime,
            int level, int regularTier, int headTier, float laterDelay)
        {
            using var host = new HeadlessHost();
            var rolls = new FixedRolls(roll);
            GameRandom.Source = rolls;
            var config = TowerLevelDesignCreator.CreateRandomTowerLevelConfig(floor);

            Assert.Equal(saveTime, config.SaveTime);
            Assert.Equal(waves, config.Waves.Count);
            for (int w = 0; w < waves; w++)
            {
                var enemies = config.Waves[w].Enemies;
                Assert.Equal(perWave, enemies.Count);
                for (int e = 0; e < perWave; e++)
                {
                    var enemy = enemies[e];
                    Assert.Equal(level, enemy.Level);
                    Assert.Equal(e == 0 ? 2f : laterDelay, enemy.DelaySpawn, 3);
                    bool head = w == waves - 1 && e == 0;
                    Assert.Equal(head ? headTier : regularTier, TierOf(enemy.EnemyId));
                }
            }
            // Delays draw from [0.5, 2] on floors 1 and 2 and from [0.3, 2.5] above.
            var delayRange = floor <= 2 ? (0.5f, 2f) : (0.3f, 2.5f);
            Assert.Contains(delayRange, rolls.floatDraws);
        }

        [Fact]
        public void Floors_up_to_10_field_only_tiers_1_and_2_and_a_seeded_source_makes_the_same_floor_twice()
        {
            using var host = new HeadlessHost();
            GameRandom.Source = new SeededRandom(7);
            var first = TowerLevelDesignCreator.CreateRandomTowerLevelConfig(10);
            GameRandom.Source = new SeededRandom(7);
            var again = TowerLevelDesignCreator.CreateRandomTowerLevelConfig(10);
            var tiers = new HashSet<int>();
            for (int w = 0; w < first.Waves.Count; w++)
            {
                for (int e = 0; e < first.Waves[w].Enemies.Count; e++)
                {
                    var a = first.Waves[w].Enemies[e];
                    var b = again.Waves[w].Enemies[e];
                    Assert.Equal((a.EnemyId, a.Level, a.DelaySpawn), (b.EnemyId, b.Level, b.DelaySpawn));
                    if (w < first.Waves.Count - 1 || e > 0) tiers.Add(TierOf(a.EnemyId));
                    Assert.InRange(a.Level, 5, 8);
                    if (e > 0) Assert.InRange(a.DelaySpawn, 0.3f, 2.5f);
                }
            }
            Assert.Subset(new HashSet<int> { 1, 2 }, tiers);
            Assert.Equal(5, TierOf(first.Waves[2].Enemies[0].EnemyId));
        }

        [Theory]
        [InlineData(5, false, true, 90)]
        [InlineData(10, true, false, 120)]
        [InlineData(15, false, true, 90)]
        [InlineData(20, true, false, 120)]
        [InlineData(7, false, false, 60)]
        [InlineData(0, false, false, 60)]
        public void Boss_and_mini_boss_floors_and_their_save_times(int floor, bool boss, bool miniBoss, int saveTime)
        {
            Assert.Equal(boss, TowerLevelDesignCreator.IsBossLevel(floor));
            Assert.Equal(miniBoss, TowerLevelDesignCreator.IsMiniBossLevel(floor));
            Assert.Equal(saveTime, TowerLevelDesignCreator.GetTowerSaveTimeByLevel(floor));
        }

        [Theory]
        [InlineData(1, 70f, 20f, 10f)]
        [InlineData(14, 60f, 30f, 10f)]
        [InlineData(15, 50f, 30f, 20f)]
        [InlineData(17, 40f, 40f, 20f)]
        [InlineData(19, 30f, 40f, 30f)]
        [InlineData(20, 20f, 30f, 50f)]
        public void Tier_rates_by_the_floors_last_digit(int floor, float t1, float t2, float t3)
        {
            TowerLevelDesignCreator.SetUpEnemyTierRateBaseOnTowerLevel(floor);
            Assert.Equal((t1, t2, t3), (TowerLevelDesignCreator.tier1Rate, TowerLevelDesignCreator.tier2Rate, TowerLevelDesignCreator.tier3Rate));
        }
    }
}
