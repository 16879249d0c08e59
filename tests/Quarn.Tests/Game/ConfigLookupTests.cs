/*
 * Checks how table lookups in the configuration assets behave at and beyond their ends. The
 * fallbacks differ by table: some clamp, some return a default or the first entry, some return
 * null and some raise an exception whose text is part of the contract. Most tests fill a fresh
 * config object with entries whose values encode their position, so a wrong row shows up in the
 * number. A few read the shared assets through ScriptableObjectData instead and so depend on the
 * content that is loaded there.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Data.Quest;
using Quarn.Data.Shop;
using Quarn.Engine;
using Quarn.Story;
using Xunit;

namespace Quarn.Tests.Game
{
    /// <summary>The table lookups of the configuration assets and their fallbacks.</summary>
    public class ConfigLookupTests : IDisposable
    {
        readonly HeadlessHost host = new HeadlessHost();

        public void Dispose() => host.Dispose();

        /// <summary>
        /// Builds an amount of asset 1; in these tests the value serves as a marker telling which
        /// entry a lookup picked.
        /// </summary>
        static AssetStruct Gold(int v) => new AssetStruct(AssetType.Asset, 1, v);

        /// <summary>
        /// Milestones are 9 x (index + 1) for indexes 0 to 3, so 3 gives 36. An index on either
        /// side of that range falls back to the first milestone, 9.
        /// </summary>
        [Theory]
        [InlineData(0, 9)] [InlineData(1, 18)] [InlineData(3, 36)] [InlineData(4, 9)] [InlineData(-1, 9)]
        public void Star_milestones_by_index(int index, int stars) => Assert.Equal(stars, StoryMissison.GetStarMilestoneByIndex(index));

        [Fact]
        public void Star_rewards_fall_back_to_chapter_one_and_the_first_milestone()
        {
            var rewards = new StoryStarReward();
            // Each value is chapter x 10 + milestone, so 32 can only come from chapter 3, second
            // milestone.
            for (int c = 1; c <= 4; c++)
                rewards.chapterStarRewards.Add(new ChapterStarReward
                {
                    milestone1 = new List<AssetStruct> { Gold(c * 10 + 1) },
                    milestone2 = new List<AssetStruct> { Gold(c * 10 + 2) },
                    milestone3 = new List<AssetStruct> { Gold(c * 10 + 3) },
                    milestone4 = new List<AssetStruct> { Gold(c * 10 + 4) },
                });
            // 20 stars is not a milestone, so chapter 2 gives its first reward, 21; the lookup
            // wants an exact count and does not round down to 18 or up to 27.
            Assert.Equal(21, rewards.GetListRewardAtStar(2, 20)[0].value);
            // Chapter 9 does not exist, so chapter 1 is used, but the milestone is still honoured:
            // 27 stars is the third one, hence 13.
            Assert.Equal(13, rewards.GetListRewardAtStar(9, 27)[0].value);
            Assert.Equal(44, rewards.GetListRewardAtStar(4, 36)[0].value);
            Assert.Equal(32, rewards.GetListRewardAtStar(3, 18)[0].value);
        }

        [Fact]
        public void Story_lookups_raise_their_errors_for_missing_chapters_and_stages()
        {
            var story = new StoryMissison();
            for (int c = 0; c < 5; c++) story.chapterMissions.Add(new ChapterMission { levelMissions = new List<Mission> { new Mission() } });
            // This lookup is zero-based, so 5 is the first index past the five chapters, whereas
            // GetStoryMissionData below counts chapters and levels from 1.
            Assert.Contains("There is no chapter 5", Assert.Throws<ArgumentOutOfRangeException>(() => story.GetChapterMission(5)).Message);
            Assert.Equal("Chapter 2 khong co level 3", Assert.Throws<IndexOutOfRangeException>(() => story.GetStoryMissionData(2, 3)).Message);
            // Leaves three chapters, so that chapter 4 becomes the first missing one.
            story.chapterMissions.RemoveRange(3, 2);
            Assert.Equal("Khong co Chapter 4", Assert.Throws<IndexOutOfRangeException>(() => story.GetStoryMissionData(4, 1)).Message);
            // Chapter 0 fails with a different exception type from a chapter past the end.
            // Assert.Throws accepts the exact type only, so callers catching
            // IndexOutOfRangeException would miss this case.
            Assert.Throws<ArgumentOutOfRangeException>(() => story.GetStoryMissionData(0, 1));
        }

        /// <summary>
        /// Days count from 1: day 1 reads slot 0 (101) and day 7 reads slot 6 (107). Day 0 and day
        /// 8 get the default reward, whose value of 0 cannot be mistaken for a slot.
        /// </summary>
        [Theory]
        [InlineData(0, 0)] [InlineData(1, 101)] [InlineData(7, 107)] [InlineData(8, 0)]
        public void Login_reward_by_day(int day, int value)
        {
            var login = new DailyLoginRewardConfig { defaultReward = Gold(0), loginRewards = new AssetStruct[7] };
            for (int d = 0; d < 7; d++) login.loginRewards[d] = Gold(101 + d);
            Assert.Equal(value, login.GetLoginReward(day).value);
        }

        /// <summary>
        /// Watch counts are one-based, so the first video pays bundle 0. Null means that there is
        /// no reward, both for a count of 0 and past the fifth, and callers have to check for it.
        /// </summary>
        [Fact]
        public void Video_ladder_has_five_bundles_and_nothing_after()
        {
            var video = new VideoRewardConfig();
            for (int i = 0; i < 5; i++) video.videoReward.Add(new GroupAssetStruct { assetStructs = new List<AssetStruct> { Gold(i) } });
            Assert.Same(video.videoReward[0], video.GetVideoRewardByWatchCount(1));
            Assert.Same(video.videoReward[4], video.GetVideoRewardByWatchCount(5));
            Assert.Null(video.GetVideoRewardByWatchCount(6));
            Assert.Null(video.GetVideoRewardByWatchCount(0));
        }

        [Fact]
        public void Shop_candidates_outside_the_list_log_and_give_the_first()
        {
            var group = new GroupItemShopConfig();
            group.listItem.Add(new ItemShopEntity { itemValue = Gold(1) });
            group.listItem.Add(new ItemShopEntity { itemValue = Gold(2) });
            // An index on either side of the list gives the first item and a log line naming the
            // bad index, so a bad index leaves a trace without stopping the shop.
            Assert.Same(group.listItem[0], group.GetItemByIndex(-1));
            Assert.Same(group.listItem[0], group.GetItemByIndex(2));
            Assert.Same(group.listItem[1], group.GetItemByIndex(1));
            Assert.True(host.Log.Contains("There is no item by index -1"));
            Assert.True(host.Log.Contains("There is no item by index 2"));
            // An empty group gives index 0 rather than failing, though there is no item at 0 to
            // fetch.
            Assert.Equal(0, new GroupItemShopConfig().GetRandomIndex());

            // The queued numbers replace the random source, one per slot in slot order: slot 0
            // takes 1 and slot 1 takes 0. Both slots use the same group, so the picks differ only
            // through the queue, and an extra draw anywhere would shift them.
            var rnd = new QueuedRandom();
            rnd.ints.Enqueue(1);
            rnd.ints.Enqueue(0);
            GameRandom.Source = rnd;
            var shop = new ShopItemConfig { itemShopConfigs = new List<GroupItemShopConfig> { group, group } };
            var picks = shop.GetRandomShopItemIndexBySlot();
            Assert.Equal((1, 0), (picks[0], picks[1]));
            Assert.Same(group.listItem[1], shop.GetItemInConfig(0, picks[0]));
        }

        /// <summary>
        /// Step indexes clamp at both ends, so -3 gives the first target and 99 the last, and
        /// finished quests can keep counting. A quest id absent from the daily list raises
        /// ArgumentNullException instead of returning null.
        /// </summary>
        [Fact]
        public void Quest_steps_clamp_and_a_missing_quest_raises()
        {
            var quest = new QuestConfig { targets = new[] { new QuestTarget { target = 1 }, new QuestTarget { target = 3 }, new QuestTarget { target = 5 } } };
            Assert.Equal(1, quest.GetQuestTargetByIndex(-3).target);
            Assert.Equal(5, quest.GetQuestTargetByIndex(99).target);
            var daily = new DailyQuestConfig { dailyQuests = new[] { new QuestConfig { questId = QuestId.KillEnemy } } };
            Assert.Same(daily.dailyQuests[0], daily.GetQuestConfig(QuestId.KillEnemy));
            Assert.Contains("There is no quest ClearTower", Assert.Throws<ArgumentNullException>(() => daily.GetQuestConfig(QuestId.ClearTower)).Message);
        }

        /// <summary>
        /// Two neighbouring tables treat a bad index differently: a boss stage outside the list is
        /// null, while a tower floor that was not authored raises with the floor in its message.
        /// </summary>
        [Fact]
        public void Boss_stages_and_authored_floors_outside_their_lists()
        {
            var boss = new BossFightConfig();
            boss.listStageConfig.Add(new StageBossFight());
            Assert.Null(boss.GetBossLevelConfig(-1));
            Assert.Null(boss.GetBossLevelConfig(1));
            Assert.Same(boss.listStageConfig[0], boss.GetBossLevelConfig(0));
            Assert.Contains("Tower Level null: 1", Assert.Throws<ArgumentOutOfRangeException>(() => new TowerConfig().GetTowerLevelConfig(1)).Message);
        }

        [Fact]
        public void Weapon_lookups_raise_for_missing_types_and_ids()
        {
            // The shared collection does contain the spear type, so the lookup gets as far as the
            // id and fails there. The empty collection below fails one step earlier, on the type.
            var weapons = ScriptableObjectData.WeaponCollection;
            Assert.Equal("There is no weapon with id 7", Assert.Throws<IndexOutOfRangeException>(() => weapons.GetWeaponConfig(WeaponType.Spear, 7)).Message);
            Assert.Equal("There is no weapon with type Sword", Assert.Throws<IndexOutOfRangeException>(() => new WeaponCollection().GetWeaponTypeConfig(WeaponType.Sword)).Message);
        }

        [Fact]
        public void Costumes_group_by_hero_and_a_hero_without_costumes_raises()
        {
            var skins = new SkinCharacterCollection();
            skins.costumeCollections.Add(new SkinCharacterConfig { skinId = 3, skinOfHeroId = 1, skinName = "a" });
            skins.costumeCollections.Add(new SkinCharacterConfig { skinId = 0, skinOfHeroId = 0 });
            // Repeats hero 1, skin 3 under another name: both entries stay in the hero's group,
            // but a lookup by id returns the first one added.
            skins.costumeCollections.Add(new SkinCharacterConfig { skinId = 3, skinOfHeroId = 1, skinName = "b" });
            Assert.Equal(2, skins.GetHeroCostumeCollection(1).Count);
            Assert.Equal("a", skins.GetCostumeConfigById(1, 3).skinName);
            // An unknown skin of a known hero is null, whereas a hero without any costume raises,
            // so the two cases need different handling by callers.
            Assert.Null(skins.GetCostumeConfigById(1, 9));
            Assert.Throws<KeyNotFoundException>(() => skins.GetHeroCostumeCollection(5));
        }

        [Fact]
        public void Loading_content_by_type_with_the_default_for_others()
        {
            var loading = ScriptableObjectData.LoadingContentConfig;
            Assert.Equal(LoadingContentType.Tower, loading.GetLoadingContent(LoadingContentType.Tower).type);
            // 42 is not a defined type, so the lookup falls back to the default entry; comparing
            // the tips checks this without fixing the text.
            Assert.Equal(loading.defaultLoadingContent.tipContent, loading.GetLoadingContent((LoadingContentType)42).tipContent);
        }
    }
}
