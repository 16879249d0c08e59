/*
 * Carries the chosen mode, stage and hero line-ups from the menus to the stage that plays them. A
 * menu sets the mode and the numbers that go with it, then GetLevel turns them into a scene, and a
 * tower stage also asks for its floor's waves. Chapter and stage can be stepped forward or back in
 * place, with the story data manager telling whether the new stage is available. Tower floors are
 * held in a static dictionary shared by all instances until GameLoop raises Resetting. For a duel,
 * both hero lists must be set before ValidatePVPInput fills their missing levels.
 */
using System;
using System.Collections.Generic;
using Quarn.Combat.Tower;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>
    /// The hand-over from a menu to a stage: the registry returns one shared object, so what a menu
    /// writes here is what the stage reads. Never saved; a restart brings back the asset's values.
    /// </summary>
    public class GameplayConfig : ScriptableObject
    {
        public const string TOWER_CONFIG_PATH = "ScriptableObject/TowerConfig/FloorConfig/Tower";
        const int BASE_STAT_LEVEL_FOR_PVP = 200;

        /// <summary>
        /// Floors already loaded or generated, keyed by tower level.
        /// </summary>
        static readonly Dictionary<int, TowerLevelConfig> towerLevelConfigDictionary = new Dictionary<int, TowerLevelConfig>();
        static readonly Dictionary<int, Template> enemyPrefabDictionary = new Dictionary<int, Template>();

        /// <summary>
        /// Static field initialisers run before this body, so the dictionary already exists when
        /// its Clear is subscribed. After a reset, the next request for a floor loads or generates
        /// it again.
        /// </summary>
        static GameplayConfig() => GameLoop.Resetting += towerLevelConfigDictionary.Clear;

        public GameMode gameMode = GameMode.Story;
        public int fixedPlayerHeroBaseStatLevel = -1;
        public List<HeroAttributeSet> listPlayerHero = new List<HeroAttributeSet>();
        public string oppentName;
        public int fixedOpponentHeroBaseStatLevel = -1;
        public List<HeroAttributeSet> listOpponentHero = new List<HeroAttributeSet>();
        public int chapterId = 1;
        public int missionId = 1;
        public int towerLevel = 1;
        public int dailyBossStage = 1;

        public GameMode GameMode { get => gameMode; set => gameMode = value; }
        public string OppentName { get => oppentName; set => oppentName = value; }
        public int ChapterId { get => chapterId; set => chapterId = value; }
        public int MissionId { get => missionId; set => missionId = value; }
        public int TowerLevel { get => towerLevel; set => towerLevel = value; }
        public int DailyBossStage { get => dailyBossStage; set => dailyBossStage = value; }

        /// <summary>The level scene of the current mode, chapter and stage.</summary>
        public string GetLevel()
        {
            // Story gives a full path such as Assets/Scenes/Campaign/Chapter1/Level3.scene, while
            // the other modes give a bare name such as Tower. None has no scene and throws, so a
            // mode must be chosen first.
            switch (gameMode)
            {
                case GameMode.Story: return GameScenes.GetCampaignLevel(chapterId, missionId);
                case GameMode.Tower:
                case GameMode.TryWeapon:
                case GameMode.PVP: return GameScenes.TOWER;
                case GameMode.TestScene: return GameScenes.TEST_SCENE;
                case GameMode.LevelDesign: return GameScenes.LEVEL_DESIGN;
                case GameMode.DailyBoss: return GameScenes.DAILY_BOSS;
                default: throw new ArgumentNullException(string.Format("{0} not set", gameMode));
            }
        }

        /// <summary>
        /// Steps forward and then reports on the stage it reached: 1-5 becomes 1-6, and 1-12
        /// becomes 2-1. At 4-12 nothing moves and the answer is for 4-12 itself. The step is kept
        /// even when the result is false.
        /// </summary>
        public bool NextLevelInChapter()
        {
            if (missionId < GameConfig.STAGE_PER_CHAPTER) missionId++;
            else if (chapterId <= GameConfig.MAX_CHAPTER_ID - 1)
            {
                chapterId++;
                missionId = 1;
            }
            return DataManager.Instance.StoryDataManager.IsStageAvailable(chapterId, missionId);
        }

        /// <summary>
        /// Steps back within the chapter only: 2-3 becomes 2-2, but 2-1 stays 2-1 and does not go
        /// to chapter 1. As with the forward step, the position has changed whatever the result.
        /// </summary>
        public bool LastLevelInChapter()
        {
            if (missionId > 1) missionId--;
            return DataManager.Instance.StoryDataManager.IsStageAvailable(chapterId, missionId);
        }

        /// <summary>The floor's waves: an authored floor when one exists, else one generated and kept for the process.</summary>
        public TowerLevelConfig GetTowerLevelConfig()
        {
            if (!towerLevelConfigDictionary.TryGetValue(towerLevel, out var config))
            {
                // A null from Load means there is no authored floor, and only then is a random one
                // made.
                config = ScriptableObjectData.Load<TowerLevelConfig>(TOWER_CONFIG_PATH + towerLevel)
                    ?? TowerLevelDesignCreator.CreateRandomTowerLevelConfig(towerLevel);
                // Keeping the result makes repeated calls for a floor return the same waves;
                // otherwise a generated floor could differ from one call to the next.
                towerLevelConfigDictionary[towerLevel] = config;
            }
            return config;
        }

        /// <summary>
        /// Copies the list, so heroes the caller later adds or removes do not change the line-up. A
        /// null list throws.
        /// </summary>
        public void SetListPlayerHeroAttributeSet(List<HeroAttributeSet> list) => listPlayerHero = new List<HeroAttributeSet>(list);

        public void SetListOpponentHeroAttributeSet(List<HeroAttributeSet> list) => listOpponentHero = new List<HeroAttributeSet>(list);

        /// <summary>Gives every duel hero without base-stat levels all six properties at level 200.</summary>
        public void ValidatePVPInput()
        {
            FillEmptyLevels(listPlayerHero);
            FillEmptyLevels(listOpponentHero);
        }

        static void FillEmptyLevels(List<HeroAttributeSet> heroes)
        {
            foreach (var hero in heroes)
            {
                // One existing level is enough to leave a hero as it is; missing properties are
                // not topped up. This also makes a second call harmless, since heroes filled by
                // the first are skipped.
                if (hero.baseStatsLevel.Count > 0) continue;
                foreach (BaseStatProperty p in Enum.GetValues(typeof(BaseStatProperty)))
                    hero.baseStatsLevel.Add(new BaseStatPropertyLevel(p, BASE_STAT_LEVEL_FOR_PVP));
            }
        }

        public Template GetEnemyPrefab(int enemyId) => enemyPrefabDictionary[enemyId];
    }
}
