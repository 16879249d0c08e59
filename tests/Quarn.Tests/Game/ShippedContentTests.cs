/*
 * Checks the shipped JSON assets against the rules the game's tables have to keep. One test walks
 * the whole ScriptableObject folder: TypeOf maps each file to its asset class, LoadEverything
 * loads it, and CollectAmounts searches the loaded objects by reflection for amounts whose ids
 * must exist in the item database. The other tests read single tables through ScriptableObjectData
 * and compare them with enums, constants and each other. xUnit creates a new instance of the class
 * per test, so each test has its own host and log, and several tests end by requiring that log to
 * be empty.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Data.Quest;
using Quarn.Data.Shop;
using Quarn.Engine;
using Quarn.Story;
using Xunit;
using GearType = Quarn.Data.GearType;

namespace Quarn.Tests.Game
{
    /// <summary>Every shipped configuration asset loads, and holds what the game relies on.</summary>
    public class ShippedContentTests : IDisposable
    {
        /// <summary>
        /// Built before the test body runs; its log collects what loading and lookups report, which
        /// is why tests can assert that it is empty.
        /// </summary>
        readonly HeadlessHost host = new HeadlessHost();

        public void Dispose() => host.Dispose();

        // The asset type of each shipped file, by path or folder (a folder entry ends with '/').
        static readonly (string path, Type type)[] assetTypes =
        {
            ("ScriptableObject/GameConfig", typeof(GameConfig)),
            ("ScriptableObject/AdsConfig", typeof(Quarn.Services.AdsConfig)),
            ("ScriptableObject/GameplayConfig", typeof(GameplayConfig)),
            ("ScriptableObject/HeroConfig/", typeof(HeroConfig)),
            ("ScriptableObject/HeroPropertyConfig/", typeof(HeroPropertyConfig)),
            ("ScriptableObject/SkinConfig/SkinCharacterCollection", typeof(SkinCharacterCollection)),
            ("ScriptableObject/PropertyUpgradeConfig", typeof(PropertyUpgradeConfig)),
            ("ScriptableObject/WeaponConfig/WeaponCollection", typeof(WeaponCollection)),
            ("ScriptableObject/WeaponConfig/WeaponUpgradeResourceConfig", typeof(WeaponUpgradeResourceConfig)),
            ("ScriptableObject/ItemDatabase", typeof(ItemDatabase)),
            ("ScriptableObject/GearChestConfig", typeof(GearChestConfig)),
            ("ScriptableObject/GearItemCreator", typeof(GearItemCreator)),
            ("ScriptableObject/GameLootConfig", typeof(GameLootConfig)),
            ("ScriptableObject/CharacterStatConfig/", typeof(CharacterStatConfig)),
            ("ScriptableObject/EnemyTemplate/", typeof(Quarn.Enemies.EnemyTemplateConfig)),
            ("ScriptableObject/BossFightConfig", typeof(BossFightConfig)),
            ("ScriptableObject/TowerConfig", typeof(TowerConfig)),
            ("ScriptableObject/TowerConfig/TowerSpawner", typeof(Quarn.Combat.Tower.TowerSpawnerConfig)),
            ("ScriptableObject/TowerConfig/FloorConfig/", typeof(Quarn.Combat.Tower.TowerLevelConfig)),
            ("ScriptableObject/StoryMission", typeof(StoryMissison)),
            ("ScriptableObject/DailyLoginRewardConfig", typeof(DailyLoginRewardConfig)),
            ("ScriptableObject/VideoRewardConfig", typeof(VideoRewardConfig)),
            ("ScriptableObject/LoadingContentConfig", typeof(LoadingContentConfig)),
            ("ScriptableObject/ShopItemConfig", typeof(ShopItemConfig)),
            ("ScriptableObject/ItemShopConfig/ItemShopCollection", typeof(GroupItemShopConfig)),
            ("ScriptableObject/ShopSlotItemConfig/", typeof(ShopSlotItemConfig)),
            ("ScriptableObject/DailyQuestConfig", typeof(DailyQuestConfig)),
            ("ScriptableObject/PvpRankingConfig", typeof(PvpRankingConfig)),
            ("ScriptableObject/GameplayPrefabs", typeof(GameplayPrefabs)),
            ("ScriptableObject/CombatTextStyle", typeof(Quarn.Stage.CombatTextStyle)),
            ("ScriptableObject/TestLevel/TestUnits", typeof(Quarn.Stage.TestLevel.TestUnitConfig)),
            ("ScriptableObject/Hero/HeroUnits", typeof(Quarn.Combat.HeroUnitConfig)),
            ("ScriptableObject/Hero/HeroCombos", typeof(Quarn.Combat.HeroComboConfig)),
            ("ScriptableObject/Hero/HeroSkills", typeof(Quarn.Combat.HeroSkillsConfig)),
            ("ScriptableObject/TestLevel/TrainingDummyStats", typeof(CharacterStatConfig)),
            ("ScriptableObject/TestLevel/MeleeTestEnemyStats", typeof(CharacterStatConfig)),
            ("ScriptableObject/DontDestroyObjectItem", typeof(DontDestroyObjectItem)),
            ("ScriptableObject/Hero/AfterImages", typeof(Quarn.Combat.AfterImageConfig)),
            ("ScriptableObject/Hero/ClipHero", typeof(Quarn.Stage.TestLevel.ClipHeroConfig)),
            ("ScriptableObject/LevelDesign", typeof(Quarn.Stage.LevelDesignLayout)),
            ("ScriptableObject/Hero/ClipHeroStats", typeof(CharacterStatConfig)),
            ("ScriptableObject/Trap/TrapTuning", typeof(Quarn.Stage.Traps.TrapTuning)),
            ("ScriptableObject/Tutorial", typeof(Quarn.Tutorial.TutorialConfig)),
            ("ScriptableObject/LevelObjects", typeof(Quarn.Segment.LevelObjectConfig)),
            ("ScriptableObject/LevelBlocks", typeof(Quarn.Stage.LevelBlockConfig)),
            ("ScriptableObject/PlatformConfig", typeof(PlatformConfig)),
        };

        /// <summary>
        /// An entry ending in a slash matches files directly inside that folder, and other entries
        /// match one exact path. So ScriptableObject/HeroConfig/a matches the folder entry while
        /// ScriptableObject/HeroConfig/a/b does not, because another slash follows the prefix. A
        /// plain ScriptableObject/TowerConfig entry does not catch the files below that folder
        /// either. The first match wins, and null means that the table has no entry.
        /// </summary>
        static Type TypeOf(string path)
        {
            foreach (var (p, t) in assetTypes)
                if (p.EndsWith("/") ? path.StartsWith(p, StringComparison.Ordinal) && path.IndexOf('/', p.Length) < 0 : path == p) return t;
            return null;
        }

        /// <summary>
        /// Loads from the files on disk rather than from the table, so a newly added JSON file is
        /// covered at once and fails until it has an entry in assetTypes.
        /// </summary>
        static List<(string path, ScriptableObject asset)> LoadEverything()
        {
            var root = Resources.ContentRoot;
            var all = new List<(string, ScriptableObject)>();
            foreach (var file in Directory.GetFiles(Path.Combine(root, "ScriptableObject"), "*.json", SearchOption.AllDirectories))
            {
                // Turns a file name into a resource path: relative to the content root, without
                // .json, and with forward slashes so that the table also matches on Windows.
                var path = Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');
                var type = TypeOf(path);
                Assert.True(type != null, "no asset type for " + path);
                // A failed load is stored as null instead of stopping here, so the caller can name
                // the file in its message.
                all.Add((path, (ScriptableObject)Resources.Load(path, type)));
            }
            return all;
        }

        [Fact]
        public void Every_file_loads_and_every_amount_names_a_known_currency_material_or_gear()
        {
            var assets = LoadEverything();
            // Guards against a wrong or nearly empty content folder, where the loops below would
            // pass without checking much.
            Assert.True(assets.Count >= 30);
            foreach (var (path, asset) in assets) Assert.True(asset != null, path + " did not load");
            Assert.Empty(host.Log.Lines);

            var items = ScriptableObjectData.ItemDatabase;
            var amounts = new List<(string, AssetStruct)>();
            // Each asset gets a fresh seen set, so an object shared by two assets is reported
            // under both paths.
            foreach (var (path, asset) in assets) CollectAmounts(asset, path, amounts, new HashSet<object>(ReferenceEqualityComparer.Instance));
            // Proves that the reflection walk still finds amounts; if it stopped descending, the
            // loop below would have nothing to reject.
            Assert.True(amounts.Count > 200);
            foreach (var (where, a) in amounts)
            {
                // Currencies and materials are looked up by id in their own dictionaries. Any
                // other asset type is treated as gear: the tier is decoded from the id, and that
                // tier's list must hold an item with exactly this id.
                bool known = a.assetType switch
                {
                    AssetType.Asset => items.AssetTypeDatabase.ContainsKey(a.assetId),
                    AssetType.Item => items.ItemTypeDatabase.ContainsKey(a.assetId),
                    _ => items.gearItemDatabase.GetGearsOfTier(GearItemDatabase.GetGearTierById(a.assetId)).Exists(g => g.itemId == a.assetId),
                };
                Assert.True(known, where + " names an unknown " + a);
                // Zero is accepted; only negative amounts fail.
                Assert.True(a.value >= 0, where + " has a negative amount");
            }
            // Checked a second time because the database lookups above may also log.
            Assert.Empty(host.Log.Lines);
        }

        /// <summary>
        /// Walks an object graph depth first and adds each AssetStruct together with the path that
        /// led to it, such as asset.field[2].field, so that a failure points to the exact entry.
        /// Only public instance fields are followed, not properties. Dictionary entries therefore
        /// add nothing, since a KeyValuePair has no public fields.
        /// </summary>
        static void CollectAmounts(object node, string where, List<(string, AssetStruct)> found, HashSet<object> seen)
        {
            // Ends the walk at leaves and at objects already visited, which keeps cyclic
            // references from recursing forever. Strings must stop here because they are also
            // IEnumerable and would be walked character by character.
            if (node == null || node is string || node.GetType().IsPrimitive || node.GetType().IsEnum || !seen.Add(node)) return;
            if (node is AssetStruct a) { found.Add((where, a)); return; }
            if (node is IEnumerable list)
            {
                int i = 0;
                foreach (var e in list) CollectAmounts(e, where + "[" + i++ + "]", found, seen);
                return;
            }
            // Engine objects such as scene or rendering types are not searched, but assets are,
            // even if their class lives in the engine namespace.
            if (node.GetType().Namespace?.StartsWith("Quarn.Engine") == true && !(node is ScriptableObject)) return;
            foreach (var f in node.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                CollectAmounts(f.GetValue(node), where + "." + f.Name, found, seen);
        }

        /// <summary>
        /// Checks weapons per type first, then heroes, whose default weapon must exist in those
        /// same tables.
        /// </summary>
        [Fact]
        public void Heroes_have_a_default_costume_and_their_weapons_exist_with_a_weapon_0_per_type()
        {
            var costumes = ScriptableObjectData.CostumeCharacterCollection;
            var weapons = ScriptableObjectData.WeaponCollection;
            foreach (WeaponType type in Enum.GetValues(typeof(WeaponType)))
            {
                var typeConfig = weapons.GetWeaponTypeConfig(type);
                // Id 0 must resolve within every weapon type, and to a weapon of that type rather
                // than to one from another table.
                Assert.Equal(type, typeConfig.GetWeaponConfigById(0).weaponType);
                Assert.True(typeConfig.weaponConfigs.Count >= 2, type + " has one weapon only");
                foreach (var w in typeConfig.weaponConfigs)
                {
                    Assert.Equal(type, w.weaponType);
                    // A weapon is either unlocked from the start or has a price above zero; a
                    // locked weapon with price 0 fails.
                    Assert.True(w.isUnlockByDefault || w.unlockPrice.value > 0, w.weaponName + " is free but locked");
                    // One avatar for each star count from 0 up to and including the cap, hence the
                    // extra entry.
                    Assert.Equal(WeaponConfig.MAX_STAR_CAP + 1, w.avatarListByStar.Count);
                }
            }
            // Shared across all heroes: Add returns false for a type already claimed, so no two
            // heroes may use the same weapon type, nor may one hero list it twice.
            var usedTypes = new HashSet<WeaponType>();
            foreach (HeroId id in Enum.GetValues(typeof(HeroId)))
            {
                // Heroes are fetched by the numeric enum value, and the configured name must match
                // the enum member, so renaming either side alone breaks this.
                var hero = ScriptableObjectData.GetHeroConfig((int)id);
                Assert.Equal(id.ToString(), hero.heroName);
                Assert.NotNull(hero.PropertyConfig);
                var own = costumes.GetHeroCostumeCollection((int)id);
                Assert.Contains(own, c => c.isDefaultSkin);
                // The hero's defaultSkinId and the costume's own default flag are stored
                // separately and must agree.
                Assert.True(costumes.GetCostumeConfigById((int)id, hero.defaultSkinId).isDefaultSkin);
                Assert.Equal(2, hero.usableWeaponTypes.Count);
                Assert.Contains(hero.defaultWeaponType, hero.usableWeaponTypes);
                Assert.NotNull(weapons.GetWeaponConfig(hero.defaultWeaponType, hero.defaultWeaponId));
                foreach (var t in hero.usableWeaponTypes) Assert.True(usedTypes.Add(t), t + " belongs to two heroes");
            }
            Assert.True(ScriptableObjectData.GetHeroConfig(0).defaultUnlock);
        }

        /// <summary>
        /// Gear ids carry their tier and slot, and other code decodes them from the id alone, so
        /// the stored fields and the decoded values must match for each template.
        /// </summary>
        [Fact]
        public void Gear_covers_every_tier_and_slot_with_ids_that_decode_to_them()
        {
            var gear = ScriptableObjectData.ItemDatabase.gearItemDatabase;
            var creator = ScriptableObjectData.GearItemCreator;
            foreach (GearTier tier in Enum.GetValues(typeof(GearTier)))
            {
                Assert.NotEmpty(creator.GetCreatableStats(tier));
                // The lower bound must be above zero and may equal the upper one, which makes a
                // fixed value valid.
                foreach (var c in creator.GetCreatableStats(tier)) Assert.True(c.rangeValue.X <= c.rangeValue.Y && c.rangeValue.X > 0);
                // A set, so several pieces for one slot count once and the later count of six
                // means six different slots.
                var slots = new HashSet<GearType>();
                foreach (var t in gear.GetGearsOfTier(tier))
                {
                    Assert.Equal((AssetType.Gear, tier), (t.assetType, t.gearTier));
                    Assert.Equal(tier, GearItemDatabase.GetGearTierById(t.itemId));
                    Assert.Equal(t.gearType, GearItemDatabase.GetGearTypeById(t.itemId));
                    Assert.NotEmpty(t.baseGearStats);
                    Assert.False(string.IsNullOrEmpty(t.itemName));
                    slots.Add(t.gearType);
                }
                Assert.Equal(6, slots.Count);
                // Each tier also needs its own background, as a missing one would give null here.
                Assert.NotNull(gear.GetGearItemBg(tier));
            }
            Assert.Equal(5, gear.gearColorByTier.Length);
            Assert.Empty(host.Log.Lines);
        }

        /// <summary>
        /// Resolves display names through both lookups: by type and id, and by an amount taken from
        /// another config.
        /// </summary>
        [Fact]
        public void Currencies_and_materials_are_named()
        {
            var items = ScriptableObjectData.ItemDatabase;
            Assert.Equal("Gold", items.GetItemTemplate(AssetType.Asset, 1).itemName);
            Assert.Equal("Gems", items.GetItemTemplate(AssetType.Asset, 2).itemName);
            // Material ids are expected to run from 1 to 11 without a gap.
            for (int id = 1; id <= 11; id++) Assert.False(string.IsNullOrEmpty(items.GetItemTemplate(AssetType.Item, id).itemName));
            var tower = ScriptableObjectData.TowerConfig;
            var boss = ScriptableObjectData.BossFightConfig;
            var chest = ScriptableObjectData.GearChestConfig;
            // These amounts come from three other configs, so a ticket or key id changed there
            // without a matching item template fails here.
            foreach (var a in new[] { tower.clearTicket, boss.maxTicket, chest.bronzeKeyRequire, chest.goldenKeyRequireOne })
                Assert.False(string.IsNullOrEmpty(items.GetItemTemplate(a).itemName));
            Assert.Empty(host.Log.Lines);
        }

        /// <summary>
        /// The loop bounds come from GameConfig, so changing its chapter or stage constants also
        /// changes which entries the story asset must hold.
        /// </summary>
        [Fact]
        public void The_campaign_has_targets_for_all_48_stages_and_rewards_for_every_chapter()
        {
            var story = ScriptableObjectData.StoryMission;
            for (int c = GameConfig.MIN_CHAPTER_ID; c <= GameConfig.MAX_CHAPTER_ID; c++)
            {
                Assert.False(string.IsNullOrEmpty(story.GetChapterMission(c).chapterTittle));
                // STAGE_PER_CHAPTER is included, as it serves as the last stage id as well as the
                // count.
                for (int s = GameConfig.MIN_STAGE_ID; s <= GameConfig.STAGE_PER_CHAPTER; s++)
                {
                    var targets = story.GetStoryMissionData(c, s);
                    // One target per star that a stage can award, and none may be left at the None
                    // type.
                    Assert.Equal(GameConfig.MAX_STAR_PER_STAGE, targets.Count);
                    Assert.All(targets, t => Assert.NotEqual(TargetType.None, t.type));
                }
                // Each milestone index is first converted to its star amount, and the rewards are
                // looked up by that amount, so both tables must use the same values.
                for (int m = 0; m < 4; m++) Assert.NotEmpty(story.GetListRewardAtStar(c, StoryMissison.GetStarMilestoneByIndex(m)));
            }
            Assert.Equal(4, story.storyStarReward.chapterStarRewards.Count);
        }

        [Fact]
        public void Rewards_shop_quests_and_screens_have_their_tables()
        {
            // The login table needs exactly one entry for each day up to MAX_DAY.
            Assert.Equal(DailyLoginRewardConfig.MAX_DAY, ScriptableObjectData.DailyLoginRewardConfig.loginRewards.Length);
            // Watch counts start at 1, so the first video is requested with 1 and not with 0.
            for (int n = 1; n <= VideoRewardConfig.MAX_VIDEO_WATCH_PER_DAY; n++)
                Assert.NotEmpty(ScriptableObjectData.VideoRewardConfig.GetVideoRewardByWatchCount(n).assetStructs);

            var shop = ScriptableObjectData.ShopItemConfig;
            // More groups than slots are allowed, but fewer would leave a slot without an item
            // group.
            Assert.True(shop.itemShopConfigs.Count >= ShopItemConfig.SHOP_SLOT);
            Assert.All(shop.itemShopConfigs, g => Assert.NotEmpty(g.listItem));
            Assert.Contains(shop.itemShopConfigs, g => g.freeItem);

            var quests = ScriptableObjectData.DailyQuestConfig;
            foreach (var q in quests.dailyQuests)
            {
                Assert.NotEmpty(q.targets);
                // Targets must rise strictly: 1, 3, 5 passes, while 1, 3, 3 fails. A quest with
                // one target skips the loop and passes.
                for (int i = 1; i < q.targets.Length; i++) Assert.True(q.targets[i].target > q.targets[i - 1].target, q.questName);
            }
            Assert.NotEmpty(quests.weeklyQuest.targets);

            var pvp = ScriptableObjectData.PvpRankingConfig;
            Assert.Equal(5, pvp.rankIconList.Count);
            // Comparing the returned type catches a lookup that falls back to another entry when
            // one is missing.
            foreach (LoadingContentType t in Enum.GetValues(typeof(LoadingContentType)))
                Assert.Equal(t, ScriptableObjectData.LoadingContentConfig.GetLoadingContent(t).type);

            var config = ScriptableObjectData.GameConfig;
            Assert.NotEmpty(config.InitResources);
            Assert.Equal(AssetType.Asset, config.RevivalCost(0).assetType);
            // Id 2 is the one that the currency test expects to be named Gems.
            Assert.Equal(2, config.RevivalCost(2).assetId);
        }

        /// <summary>
        /// Builds the set of enemy ids first, because the boss tables below are checked against it.
        /// </summary>
        [Fact]
        public void Enemies_have_dense_ids_every_tower_tier_and_the_daily_bosses()
        {
            var enemies = ScriptableObjectData.EnemyCollection;
            Assert.Equal(12, enemies.enemies.Length);
            var ids = new SortedSet<int>();
            foreach (var e in enemies.enemies)
            {
                Assert.True(ids.Add(e.id));
                Assert.False(string.IsNullOrEmpty(e.Name));
                // Only levels 1 and 30 are compared, so this shows growth between them and not at
                // every level.
                Assert.True(e.GetStatsOnLevel(30).hp > e.GetStatsOnLevel(1).hp);
            }
            // Unique ids with minimum 0 and maximum count - 1 leave no room for gaps; with 12
            // enemies they are exactly 0 to 11.
            Assert.Equal(0, ids.Min);
            Assert.Equal(ids.Count - 1, ids.Max);
            for (int tier = 1; tier <= 5; tier++) Assert.True(enemies.enemyTierDict.ContainsKey(tier), "no enemy of tier " + tier);
            Assert.True(enemies.IsFlyEnemy(6));
            // Each boss in the daily stages must refer to an existing enemy id.
            foreach (var stage in ScriptableObjectData.BossFightConfig.listStageConfig)
                foreach (var boss in stage.listBossConfig) Assert.Contains(boss.bossId, ids);
            // The mode opens after tower floor 10: its first boss is no stronger than that floor's boss.
            foreach (var boss in ScriptableObjectData.BossFightConfig.GetBossLevelConfig(0).listBossConfig)
                Assert.True(boss.level <= Quarn.Combat.Tower.TowerLevelDesignCreator.BaseEnemyLevel(10), "daily boss 1 above the floor-10 boss");
        }
    }
}
