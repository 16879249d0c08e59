/*
 * Checks how GameplayConfig picks a scene, steps between stages, finds a tower floor's config and
 * prepares duel heroes, and how HeroAttributeSet averages levels and fills gear slots. xUnit
 * builds a new instance of the class for each test case, so the host is created before the case
 * and disposed after it. No test reads the host field; it is held only for its lifetime.
 */
using System;
using System.Collections.Generic;
using Quarn.Combat.Tower;
using Quarn.Data;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Game
{
    public class GameplayConfigTests : IDisposable
    {
        readonly HeadlessHost host = new HeadlessHost();

        public void Dispose() => host.Dispose();

        /// <summary>
        /// Only Story builds its path from chapterId and missionId (2 and 7 give Chapter2/Level7).
        /// The other modes ignore both numbers, and Tower, TryWeapon and PVP share one scene.
        /// </summary>
        [Theory]
        [InlineData(GameMode.Story, "Assets/Scenes/Campaign/Chapter2/Level7.scene")]
        [InlineData(GameMode.Tower, "Tower")]
        [InlineData(GameMode.TryWeapon, "Tower")]
        [InlineData(GameMode.PVP, "Tower")]
        [InlineData(GameMode.TestScene, "TestScene")]
        [InlineData(GameMode.LevelDesign, "LevelDesign")]
        [InlineData(GameMode.DailyBoss, "DailyBoss")]
        public void Level_scene_by_mode(GameMode mode, string scene)
            => Assert.Equal(scene, new GameplayConfig { gameMode = mode, chapterId = 2, missionId = 7 }.GetLevel());

        [Fact]
        public void No_mode_has_no_level()
            => Assert.Contains("None not set", Assert.Throws<ArgumentNullException>(() => new GameplayConfig { gameMode = GameMode.None }.GetLevel()).Message);

        /// <summary>
        /// The flag is the expected return value and also decides whether progress is recorded.
        /// Stage 2-12 rolls over to 3-1, and 4-12 stays where it is. In the last row 1-2 still
        /// moves to 1-3, although the answer is false because 1-3 is not open.
        /// </summary>
        [Theory]
        [InlineData(2, 12, true, 3, 1)]
        [InlineData(1, 5, true, 1, 6)]
        [InlineData(4, 12, true, 4, 12)]
        [InlineData(1, 2, false, 1, 3)]
        public void Next_stage_rolls_over_chapters_and_stops_at_the_last(int chapter, int stage, bool next, int toChapter, int toStage)
        {
            var config = new GameplayConfig { chapterId = chapter, missionId = stage };
            // A point on the stage before the target opens the target: for 1-5 to 1-6 it goes on
            // 1-5. A target of stage 1 has no earlier stage in its chapter, so nothing is
            // recorded.
            if (next && toStage > 1) DataManager.Instance.StoryDataManager.RecordStagePoint(toChapter, toStage - 1, 1);
            Assert.Equal(next, config.NextLevelInChapter());
            Assert.Equal((toChapter, toStage), (config.chapterId, config.missionId));
        }

        [Fact]
        public void Previous_stage_never_leaves_the_chapter_and_answers_availability()
        {
            var config = new GameplayConfig { chapterId = 3, missionId = 1 };
            Assert.True(config.LastLevelInChapter());
            Assert.Equal((3, 1), (config.chapterId, config.missionId));
            config.missionId = 5;
            // The step from 5 to 4 happens even though the answer is false; the return value
            // speaks only of whether the new stage is available.
            Assert.False(config.LastLevelInChapter());
            Assert.Equal(4, config.missionId);
            // A point on 3-2 opens 3-3, so the next step, from 4 to 3, answers true.
            DataManager.Instance.StoryDataManager.RecordStagePoint(3, 2, 1);
            Assert.True(config.LastLevelInChapter());
            Assert.Equal(3, config.missionId);
        }

        [Fact]
        public void A_floor_without_an_authored_asset_is_generated_once_and_an_authored_one_is_used()
        {
            var config = new GameplayConfig { towerLevel = 13 };
            var generated = config.GetTowerLevelConfig();
            Assert.NotNull(generated);
            // A second config object gets the same instance, so the generated floor is kept
            // outside the config that first asked for it.
            Assert.Same(generated, new GameplayConfig { towerLevel = 13 }.GetTowerLevelConfig());

            var authored = new TowerLevelConfig { saveTime = 90 };
            // The asset is registered before floor 7 is first requested, so the lookup finds it
            // instead of generating a floor.
            Resources.Register(GameplayConfig.TOWER_CONFIG_PATH + "7", authored);
            Assert.Same(authored, new GameplayConfig { towerLevel = 7 }.GetTowerLevelConfig());
        }

        [Fact]
        public void Duel_heroes_without_levels_get_all_six_at_200_and_others_stay()
        {
            var empty = new HeroAttributeSet();
            var levelled = new HeroAttributeSet();
            levelled.baseStatsLevel.Add(new BaseStatPropertyLevel(BaseStatProperty.HP, 3));
            var config = new GameplayConfig();
            config.SetListPlayerHeroAttributeSet(new List<HeroAttributeSet> { levelled });
            var opponents = new List<HeroAttributeSet> { empty };
            config.SetListOpponentHeroAttributeSet(opponents);
            // Emptying the caller's list must not empty the config's: the setter keeps a list of
            // its own, while the hero objects in it stay shared, as the Same check below shows.
            opponents.Clear();
            config.ValidatePVPInput();
            Assert.Single(levelled.baseStatsLevel);
            Assert.Same(empty, config.listOpponentHero[0]);
            Assert.Equal(6, empty.baseStatsLevel.Count);
            Assert.Equal(BaseStatProperty.Attack, empty.baseStatsLevel[0].baseStatProperty);
            Assert.Equal(BaseStatProperty.Regen, empty.baseStatsLevel[5].baseStatProperty);
            Assert.All(empty.baseStatsLevel, l => Assert.Equal(200, l.level));
        }

        [Fact]
        public void Build_mean_level_and_slot_filling()
        {
            var set = new HeroAttributeSet();
            Assert.Equal(0, set.GetArgLevel());
            set.baseStatsLevel.Add(new BaseStatPropertyLevel(BaseStatProperty.HP, 3));
            set.baseStatsLevel.Add(new BaseStatPropertyLevel(BaseStatProperty.Attack, 6));
            // The mean of 3 and 6 is 4.5 and comes back as 4; an empty set gives 0 instead of
            // dividing by zero.
            Assert.Equal(4, set.GetArgLevel());
            var first = new GearItemData { gearItemId = 1101 };
            set.AddEquipedGearBySlot(Quarn.Data.GearType.Helmet, first);
            // The helmet slot is already filled, so this second piece is dropped and the first one
            // stays.
            set.AddEquipedGearBySlot(Quarn.Data.GearType.Helmet, new GearItemData { gearItemId = 2101 });
            Assert.Same(first, set.equipedGearData[Quarn.Data.GearType.Helmet]);
        }
    }
}
