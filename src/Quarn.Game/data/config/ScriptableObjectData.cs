/*
 * Loads configuration assets on demand and keeps one reference to each for the whole game. Most
 * properties go through Cached, which fills a static field by resource path, while per-hero assets
 * go through PerHero, which fills a dictionary keyed by hero id. The two differ on a missing
 * asset: Cached tries again on the next read, PerHero remembers the null. GearItemCreator and
 * EnemyCollection have getters of their own because they need an Init call after creation. When
 * GameLoop raises Resetting, Forget empties all of this state and the next read loads again.
 */
using System.Collections.Generic;
using Quarn.Data.Character;
using Quarn.Data.Quest;
using Quarn.Data.Shop;
using Quarn.Engine;
using Quarn.Story;

namespace Quarn.Data
{
    /// <summary>
    /// The one access point to the configuration assets: each is loaded by resource path on first use and
    /// shared for the life of the process. A missing asset yields null and is looked up again next time.
    /// </summary>
    public static class ScriptableObjectData
    {
        /// <summary>
        /// The root of the resource paths below, and of PlatformConfig.PATH as well.
        /// </summary>
        public const string FOLDER = "ScriptableObject/";
        public const string GAME_CONFIG_PATH = FOLDER + "GameConfig";
        public const string GAMEPLAY_CONFIG_PATH = FOLDER + "GameplayConfig";
        /// <summary>
        /// A format string: PerHero puts the hero id in place of {0}, so hero 3 is looked up at
        /// "ScriptableObject/HeroConfig/HeroConfig_3".
        /// </summary>
        public const string HERO_CONFIG_PATH = FOLDER + "HeroConfig/HeroConfig_{0}";
        public const string HERO_PROPERTY_CONFIG_PAT_FORMAT = FOLDER + "HeroPropertyConfig/HeroPropertyConfig_{0}";
        public const string SKIN_CHARACTER_COLLECTION_PATH = FOLDER + "SkinConfig/SkinCharacterCollection";
        public const string PROPERTY_UPGRADE_CONFIG = FOLDER + "PropertyUpgradeConfig";
        public const string WEAPON_COLLECTION_PATH = FOLDER + "WeaponConfig/WeaponCollection";
        public const string WEAPON_UPGRADE_RESOURCE_CONFIG = FOLDER + "WeaponConfig/WeaponUpgradeResourceConfig";
        public const string ITEM_DATABASE_PATH = FOLDER + "ItemDatabase";
        public const string GEAR_CHEST_CONFIG = FOLDER + "GearChestConfig";
        public const string GEAR_ITEM_CREATOR = FOLDER + "GearItemCreator";
        public const string DAILY_BOSS_CONFIG = FOLDER + "BossFightConfig";
        public const string TOWER_CONFIG_PATH = FOLDER + "TowerConfig";
        public const string STORY_MISSION_PATH = FOLDER + "StoryMission";
        public const string DAILY_LOGIN_CONFIG_PATH = FOLDER + "DailyLoginRewardConfig";
        public const string VIDEO_REWARD_CONFIG_PATH = FOLDER + "VideoRewardConfig";
        public const string SHOP_ITEM_CONFIG = FOLDER + "ShopItemConfig";
        public const string ITEM_SHOP_COLLECTION_PATH = FOLDER + "ItemShopConfig/ItemShopCollection";
        public const string DAILY_QUEST_CONFIG_PATH = FOLDER + "DailyQuestConfig";
        public const string PVP_RANKING_CONFIG = FOLDER + "PvpRankingConfig";
        public const string LOADING_CONTENT_CONFIG_PATH = FOLDER + "LoadingContentConfig";
        public const string DONT_DESTROY_OBJECT_PATH = FOLDER + "DontDestroyObjectItem";
        public const string GAMEPLAY_PREFABS_PATH = FOLDER + "GameplayPrefabs";
        public const string GAME_LOOT_CONFIG_PATH = FOLDER + "GameLootConfig";

        /// <summary>
        /// In these fields null means not loaded yet. A field added here must also be set to null
        /// in Forget, or its old asset outlives a reset.
        /// </summary>
        static GameplayConfig gameplayConfig;
        static StoryMissison storyMission;
        static GameConfig gameConfig;
        static DontDestroyObjectItem dontDestroyObjectItem;
        static TowerConfig towerConfig;
        static PropertyUpgradeConfig propertyUpgradeConfig;
        static DailyLoginRewardConfig dailyLoginRewardConfig;
        static ItemDatabase itemDatabase;
        static VideoRewardConfig videoRewardConfig;
        static GameplayPrefabs gameplayPrefabs;
        static DailyQuestConfig dailyQuestConfig;
        static GameLootConfig gameLootConfig;
        static LoadingContentConfig loadingContentConfig;
        static WeaponCollection weaponCollection;
        static SkinCharacterCollection skinCharacterCollection;
        static GroupItemShopConfig itemShopCollection;
        static WeaponUpgradeResourceConfig weaponUpgradeResourceConfig;
        static ShopItemConfig shopItemConfig;
        static GearItemCreator gearItemCreator;
        static GearChestConfig gearChestConfig;
        static PvpRankingConfig pvpRankingConfig;
        static BossFightConfig bossFightConfig;
        /// <summary>
        /// Has no path constant, because the collection is constructed in code and gathers its
        /// content in Init.
        /// </summary>
        static EnemyCollection enemyCollection;

        /// <summary>
        /// A key with a null value records a hero whose asset was looked up and not found; an
        /// absent key means it was not looked up yet.
        /// </summary>
        static readonly Dictionary<int, HeroConfig> heroConfigDictionary = new Dictionary<int, HeroConfig>();
        static readonly Dictionary<int, HeroPropertyConfig> heroPropertiesConfigDict = new Dictionary<int, HeroPropertyConfig>();

        /// <summary>
        /// Runs once, before the first use of a static member, so the handler is in place before
        /// anything is cached. Reading just the path constants does not trigger it, since constants
        /// are compiled into the caller.
        /// </summary>
        static ScriptableObjectData() => GameLoop.Resetting += Forget;

        // A fresh engine (tests) drops its loaded assets; the registry forgets them with it.
        static void Forget()
        {
            // Only the references are dropped here; a caller that kept an asset from before the
            // reset still holds the old one.
            gameplayConfig = null; storyMission = null; gameConfig = null; dontDestroyObjectItem = null;
            towerConfig = null; propertyUpgradeConfig = null; dailyLoginRewardConfig = null; itemDatabase = null;
            videoRewardConfig = null; gameplayPrefabs = null; dailyQuestConfig = null; gameLootConfig = null;
            loadingContentConfig = null; weaponCollection = null; skinCharacterCollection = null; itemShopCollection = null;
            weaponUpgradeResourceConfig = null; shopItemConfig = null; gearItemCreator = null; gearChestConfig = null;
            pvpRankingConfig = null; bossFightConfig = null; enemyCollection = null;
            // Clearing also removes the remembered nulls, so a hero missing before the reset is
            // looked up, and logged if still missing, once more.
            heroConfigDictionary.Clear();
            heroPropertiesConfigDict.Clear();
        }

        /// <summary>
        /// Keeps nothing itself. A caller that uses it directly, as PlatformConfig does, has to
        /// cache the result and deal with null.
        /// </summary>
        public static T Load<T>(string path) where T : ScriptableObject => Resources.Load<T>(path);

        /// <summary>
        /// The field is passed by ref so that the assignment reaches the static field itself. When
        /// Load gives null the field stays null, which is why a missing asset costs a new lookup on
        /// every read.
        /// </summary>
        static T Cached<T>(ref T field, string path) where T : ScriptableObject => field ??= Load<T>(path);

        /// <summary>
        /// Each property below must pair its own field with its own path. The type parameter is
        /// inferred from the field, so the compiler catches a field of the wrong type but not a
        /// wrong path.
        /// </summary>
        public static GameConfig GameConfig => Cached(ref gameConfig, GAME_CONFIG_PATH);
        public static GameplayConfig GameplayConfig => Cached(ref gameplayConfig, GAMEPLAY_CONFIG_PATH);
        /// <summary>
        /// The property says Costume where the field, the path and the type say Skin; all four
        /// refer to the same asset.
        /// </summary>
        public static SkinCharacterCollection CostumeCharacterCollection => Cached(ref skinCharacterCollection, SKIN_CHARACTER_COLLECTION_PATH);
        public static PropertyUpgradeConfig PropertyUpgradeConfig => Cached(ref propertyUpgradeConfig, PROPERTY_UPGRADE_CONFIG);
        public static WeaponCollection WeaponCollection => Cached(ref weaponCollection, WEAPON_COLLECTION_PATH);
        public static WeaponUpgradeResourceConfig WeaponUpgradeResourceConfig => Cached(ref weaponUpgradeResourceConfig, WEAPON_UPGRADE_RESOURCE_CONFIG);
        public static ItemDatabase ItemDatabase => Cached(ref itemDatabase, ITEM_DATABASE_PATH);
        public static GearChestConfig GearChestConfig => Cached(ref gearChestConfig, GEAR_CHEST_CONFIG);
        /// <summary>
        /// The path constant is named after the daily boss, but it points to the BossFightConfig
        /// asset.
        /// </summary>
        public static BossFightConfig BossFightConfig => Cached(ref bossFightConfig, DAILY_BOSS_CONFIG);
        public static TowerConfig TowerConfig => Cached(ref towerConfig, TOWER_CONFIG_PATH);
        public static StoryMissison StoryMission => Cached(ref storyMission, STORY_MISSION_PATH);
        public static DailyLoginRewardConfig DailyLoginRewardConfig => Cached(ref dailyLoginRewardConfig, DAILY_LOGIN_CONFIG_PATH);
        public static VideoRewardConfig VideoRewardConfig => Cached(ref videoRewardConfig, VIDEO_REWARD_CONFIG_PATH);
        public static ShopItemConfig ShopItemConfig => Cached(ref shopItemConfig, SHOP_ITEM_CONFIG);
        public static GroupItemShopConfig ItemShopCollection => Cached(ref itemShopCollection, ITEM_SHOP_COLLECTION_PATH);
        public static DailyQuestConfig DailyQuestConfig => Cached(ref dailyQuestConfig, DAILY_QUEST_CONFIG_PATH);
        public static PvpRankingConfig PvpRankingConfig => Cached(ref pvpRankingConfig, PVP_RANKING_CONFIG);
        public static LoadingContentConfig LoadingContentConfig => Cached(ref loadingContentConfig, LOADING_CONTENT_CONFIG_PATH);
        public static DontDestroyObjectItem DontDestroyObjectItem => Cached(ref dontDestroyObjectItem, DONT_DESTROY_OBJECT_PATH);
        public static GameplayPrefabs GameplayPrefabs => Cached(ref gameplayPrefabs, GAMEPLAY_PREFABS_PATH);
        public static GameLootConfig GameLootConfig => Cached(ref gameLootConfig, GAME_LOOT_CONFIG_PATH);

        /// <summary>The gear creator, its tier map built right after each load.</summary>
        public static GearItemCreator GearItemCreator
        {
            get
            {
                // Cached is not used here because Init has to follow each successful load, and
                // only that. Later reads skip both steps.
                if (gearItemCreator == null)
                {
                    gearItemCreator = Load<GearItemCreator>(GEAR_ITEM_CREATOR);
                    // A missing asset skips Init and leaves the field null, so the next read tries
                    // the load again.
                    gearItemCreator?.Init();
                }
                return gearItemCreator;
            }
        }

        /// <summary>Every enemy stat asset of the folder; built once, even when the folder is empty.</summary>
        public static EnemyCollection EnemyCollection
        {
            get
            {
                if (enemyCollection == null)
                {
                    // Created with new, so callers do not get null. The field is set before Init
                    // runs, so a read of this property from inside Init would return the same
                    // object instead of starting over.
                    enemyCollection = new EnemyCollection();
                    enemyCollection.Init();
                }
                return enemyCollection;
            }
        }

        /// <summary>A hero's configuration; a missing one is logged once and then stays null.</summary>
        public static HeroConfig GetHeroConfig(int heroId) => PerHero(heroConfigDictionary, HERO_CONFIG_PATH, heroId);

        /// <summary>
        /// Uses a dictionary separate from that of GetHeroConfig, so one kind of asset may be
        /// missing for a hero while the other is found.
        /// </summary>
        public static HeroPropertyConfig GetHeroPropertyConfig(int heroId) => PerHero(heroPropertiesConfigDict, HERO_PROPERTY_CONFIG_PAT_FORMAT, heroId);

        /// <summary>
        /// Loads a hero's asset at most once between resets, whether or not it exists. The cache
        /// and the format must belong to the same kind of asset.
        /// </summary>
        static T PerHero<T>(Dictionary<int, T> cache, string format, int heroId) where T : ScriptableObject
        {
            // True for a remembered null as well, in which case null is returned without a new
            // load or log entry.
            if (!cache.TryGetValue(heroId, out var config))
            {
                config = Load<T>(string.Format(format, heroId));
                if (config == null) Debug.LogError("Cannnot get hero property config id " + heroId);
                // Stored even when null, which keeps a missing hero from being loaded and logged
                // on each call. Callers must handle null, as FreshPlayerData does with its
                // fallback values.
                cache[heroId] = config;
            }
            return config;
        }
    }
}
