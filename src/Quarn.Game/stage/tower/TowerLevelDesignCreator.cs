/*
 * Fills a tower floor record from its floor number alone, mixing fixed rules with random draws.
 * SetUpTowerAssetConfig drives it: it takes the save time, wave count and wave size from small
 * rule methods, then picks an id, level and delay for each enemy. Above floor 10 the tier draw
 * goes through static rates that are set just before they are read.
 */
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Combat.Tower
{
    /// <summary>
    /// Floors made by rule where no authored floor exists: save time, waves, enemies by tier, levels and delays,
    /// with the mini boss or the boss at the head of the last wave. Every draw comes from `GameRandom`.
    /// </summary>
    public class TowerLevelDesignCreator : ScriptableObject
    {
        public const string TOWER_LEVEL_CONFIG_PATH = "ScriptableObject/TowerConfig/FloorConfig/";
        public const string TOWER_FILE_FORMAT = "{0}.asset";
        const int MiniBossTier = 4, BossTier = 5;
        const float FirstEnemyDelay = 2f;

        /// <summary>The chances in percent of tiers 1 to 3 on the floor being made (floors above 10).</summary>
        public static float tier1Rate, tier2Rate, tier3Rate;

        /// <summary>A floor range for writing floor files with the generator.</summary>
        public int fromTowerLevel, toTowerLevel;

        /// <summary>
        /// True for 10, 20, 30 and so on; the first test keeps floor 0 out.
        /// </summary>
        public static bool IsBossLevel(int level) => level > 0 && level % 10 == 0;

        public static bool IsMiniBossLevel(int level) => level % 5 == 0 && level % 10 != 0;

        /// <summary>A new floor record made by rule.</summary>
        public static TowerLevelConfig CreateRandomTowerLevelConfig(int towerLevel)
        {
            var config = new TowerLevelConfig();
            SetUpTowerAssetConfig(config, towerLevel);
            return config;
        }

        /// <summary>
        /// Empties the given record before filling it, so one config can be reused for another
        /// floor.
        /// </summary>
        public static void SetUpTowerAssetConfig(TowerLevelConfig config, int towerLevel)
        {
            config.ClearData();
            int a = towerLevel % 5;
            bool miniBoss = IsMiniBossLevel(towerLevel), boss = IsBossLevel(towerLevel);
            config.saveTime = GetTowerSaveTimeByLevel(towerLevel);
            int waves = GetNumberOfWaves(towerLevel), perWave = GetNumberOfEnemiesPerWave(towerLevel);
            // The level bonus depends on the place within a block of five floors. Floor 6 has a
            // threshold of 25, so about three enemies in four gain a level; floor 8 has 75, so
            // about one in four does.
            float threshold = a == 0 ? 100f : 25f * a;
            int bonus = a == 0 ? 3 : 1;
            for (int w = 0; w < waves; w++)
            {
                var wave = new TowerWave();
                bool lastWave = w == waves - 1;
                for (int e = 0; e < perWave; e++)
                {
                    // Only the first enemy of the last wave can be the boss or mini boss. Floor 10
                    // thus has 3 waves of 6, with the boss opening the third and 17 enemies drawn
                    // by tier.
                    bool head = lastWave && e == 0;
                    int id = head && miniBoss ? SelectMiniBossIdBaseOnTowerLevel(towerLevel)
                        : head && boss ? SelectBossIdBaseOnTowerLevel(towerLevel)
                        : Enemies.GetEnemyIdByTier(SelectEnemyTier(towerLevel), true);
                    // The bonus applies when the roll reaches the threshold, as the rule is laid out.
                    float r = GameRandom.Range(0f, 100f);
                    // On floor 7 the base is 3 and the threshold 50, so a roll of 60 gives level 4
                    // and a roll of 40 leaves it at 3.
                    int level = BaseEnemyLevel(towerLevel) + (r >= threshold ? bonus : 0);
                    // The spawner waits out each delay after the previous spawn, so these add up
                    // within a wave.
                    float delay = e == 0 ? FirstEnemyDelay : GetDelaySpawn(towerLevel, false);
                    var enemy = new EnemyInWave();
                    enemy.SetEnemyData(id, level, delay);
                    wave.enemies.Add(enemy);
                }
                config.waves.Add(wave);
            }
        }

        static EnemyCollection Enemies => ScriptableObjectData.EnemyCollection;

        public static int GetTowerSaveTimeByLevel(int towerLevel) => IsMiniBossLevel(towerLevel) ? 90 : IsBossLevel(towerLevel) ? 120 : 60;

        public static int GetNumberOfWaves(int level) => level > 3 ? 3 : 2;

        /// <summary>
        /// With the wave rule, floors 1 and 2 have 6 enemies in all, floor 3 has 10, later floors
        /// 15, and each tenth floor 18.
        /// </summary>
        public static int GetNumberOfEnemiesPerWave(int level) => level < 3 ? 3 : level % 10 == 0 ? 6 : 5;

        /// <summary>
        /// Integer division rounds down, so floor 25 gives 12; the lower limit lifts floor 1 from 0
        /// to 1.
        /// </summary>
        public static int BaseEnemyLevel(int towerLevel) => System.Math.Max(1, towerLevel / 2);

        public static float GetDelaySpawn(int towerLevel, bool isLastWave) => towerLevel <= 2 ? GameRandom.Range(0.5f, 2f) : GameRandom.Range(0.3f, 2.5f);

        public static int SelectEnemyTier(int level)
        {
            if (level <= 10) return GameRandom.Range(1, 3);
            // The rates are shared static fields, so they must be set for this floor before the
            // draw below reads them.
            SetUpEnemyTierRateBaseOnTowerLevel(level);
            return SelectEnemyTierBaseOnTierRate();
        }

        /// <summary>
        /// Only the last digit of the floor counts, so the mix repeats every ten floors: floor 27
        /// uses 40, 40 and 20. Multiples of ten reach the default. Each row should add up to 100.
        /// </summary>
        public static void SetUpEnemyTierRateBaseOnTowerLevel(int towerLevel)
        {
            switch (towerLevel % 10)
            {
                case 1: case 2: SetRates(70, 20, 10); break;
                case 3: case 4: SetRates(60, 30, 10); break;
                case 5: SetRates(50, 30, 20); break;
                case 6: case 7: SetRates(40, 40, 20); break;
                case 8: case 9: SetRates(30, 40, 30); break;
                default: SetRates(20, 30, 50); break;
            }
        }

        static void SetRates(float t1, float t2, float t3)
        {
            tier1Rate = t1;
            tier2Rate = t2;
            tier3Rate = t3;
        }

        /// <summary>
        /// Compares one roll with the running sum of the rates. With 60, 30 and 10, a roll of 45
        /// gives tier 1, 75 gives tier 2 and 95 gives tier 3, which takes whatever the first two
        /// leave.
        /// </summary>
        public static int SelectEnemyTierBaseOnTierRate()
        {
            float r = GameRandom.Range(0f, 100f);
            if (r <= tier1Rate) return 1;
            return r <= tier1Rate + tier2Rate ? 2 : 3;
        }

        public static int SelectMiniBossIdBaseOnTowerLevel(int towerLevel) => Enemies.GetEnemyIdByTier(MiniBossTier, true);

        public static int SelectBossIdBaseOnTowerLevel(int towerLevel) => Enemies.GetEnemyIdByTier(BossTier, true);
    }
}
