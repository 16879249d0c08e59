using System;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>One enemy's class and its stats at any level.</summary>
    public class CharacterStatConfig : ScriptableObject
    {
        public int id;
        // The enemy's name is the asset's own name (read from the file's "name").
        public int tier;
        public bool isFlyOne;
        public Stats baseStats;
        public Stats statLevelUp;
        public float raisePropStatMul = 1.02f;

        public int Id => id;
        public string Name => name;
        public int Tier => tier;
        public bool IsFlyOne => isFlyOne;

        public Stats GetStatsOnLevel(int level)
        {
            int cap = GetMaxPropertyLevelAtLevel(level);
            return new Stats(
                PropertyStatUtils.CalculatePropertyStat(baseStats.hp, statLevelUp.hp, raisePropStatMul, level, cap),
                PropertyStatUtils.CalculatePropertyStat(baseStats.atk, statLevelUp.atk, raisePropStatMul, level, cap),
                PropertyStatUtils.CalculatePropertyStat(baseStats.critChance, statLevelUp.critChance, raisePropStatMul, level, cap),
                PropertyStatUtils.CalculatePropertyStat(baseStats.critDamage, statLevelUp.critDamage, raisePropStatMul, level, cap),
                PropertyStatUtils.CalculatePropertyStat(baseStats.def, statLevelUp.def, raisePropStatMul, level, cap),
                PropertyStatUtils.CalculatePropertyStat(baseStats.regen, statLevelUp.regen, raisePropStatMul, level, cap));
        }

        /// <summary>The cap of a level: the level itself at a positive multiple of 5, else the next multiple above (level / 5) x 5.</summary>
        public static int GetMaxPropertyLevelAtLevel(int currentLevel)
            => currentLevel >= 1 && currentLevel % 5 == 0 ? currentLevel : currentLevel / 5 * 5 + 5;

        public static List<BaseStatPropertyLevel> GetDefaultBaseStatPropertyLevels()
        {
            var list = new List<BaseStatPropertyLevel>(6);
            foreach (BaseStatProperty p in Enum.GetValues(typeof(BaseStatProperty))) list.Add(new BaseStatPropertyLevel(p, 1));
            return list;
        }
    }

    /// <summary>Every enemy stat asset, grouped by tier for the tower floor generator, and the flying ones by id.</summary>
    public class EnemyCollection
    {
        public const string FOLDER = "ScriptableObject/CharacterStatConfig";

        public CharacterStatConfig[] enemies;
        public Dictionary<int, List<CharacterStatConfig>> enemyTierDict = new Dictionary<int, List<CharacterStatConfig>>();
        public Dictionary<int, CharacterStatConfig> flyEnemyDict = new Dictionary<int, CharacterStatConfig>();

        public void Init()
        {
            enemies = Resources.LoadAll<CharacterStatConfig>(FOLDER);
            foreach (var enemy in enemies)
            {
                if (!enemyTierDict.TryGetValue(enemy.tier, out var list))
                {
                    list = new List<CharacterStatConfig>();
                    enemyTierDict[enemy.tier] = list;
                }
                list.Add(enemy);
                if (enemy.isFlyOne) flyEnemyDict.Add(enemy.id, enemy);
            }
        }

        /// <summary>A random enemy of the tier (flying ones included whatever the flag); 0 and a log line when the tier has none.</summary>
        public int GetEnemyIdByTier(int tier, bool isContainFlyOne)
        {
            if (!enemyTierDict.TryGetValue(tier, out var list))
            {
                Debug.LogError(string.Format("Ther is no enemy with tier [{0}]", tier));
                return 0;
            }
            return list[GameRandom.Range(0, list.Count)].id;
        }

        public bool IsFlyEnemy(int enemyId) => flyEnemyDict.ContainsKey(enemyId);
    }

    [Serializable]
    public class BossUnit
    {
        public int bossId;
        public int level;

        public int BossId => bossId;
        public int Level => level;
    }

    [Serializable]
    public class StageBossFight
    {
        public List<BossUnit> listBossConfig = new List<BossUnit>();
        public GroupAssetStruct firstClearReward;
        public GroupAssetStruct dailyClearReward;
        /// <summary>Seconds on the fight's countdown.</summary>
        public int fightTime = 180;

        public List<BossUnit> ListBossConfig => listBossConfig;
        public GroupAssetStruct FirstClearReward => firstClearReward;
        public GroupAssetStruct DailyClearReward => dailyClearReward;
    }

    /// <summary>The daily boss stages and the ticket regeneration rule.</summary>
    public class BossFightConfig : ScriptableObject
    {
        public int timeRegenTicket;
        public List<StageBossFight> listStageConfig = new List<StageBossFight>();
        public AssetStruct maxTicket;

        public int TimeRegenTicket => timeRegenTicket;
        public AssetStruct MaxTicket => maxTicket;
        public int MaxLevel => listStageConfig.Count;
        public int NumberLevel => listStageConfig.Count;

        /// <summary>The stage at a 0-based index, or null outside the list.</summary>
        public StageBossFight GetBossLevelConfig(int level) => level >= 0 && level < listStageConfig.Count ? listStageConfig[level] : null;
    }
}
