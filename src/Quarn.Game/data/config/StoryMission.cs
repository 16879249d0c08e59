/*
 * Holds the lookup tables for story goals, star rewards, login rewards, video rewards and loading
 * pictures. Story goals nest as chapter, level, then goals; StoryMissison walks down that nesting
 * and hands star reward lookups to StoryStarReward. Chapter, level, day and watch numbers start at
 * 1, and each lookup subtracts 1 to get the list position. Bad input is treated differently by
 * table: story goals throw, login days and loading types fall back to a default, and a video count
 * gives null. The lists handed out are the configured ones, not copies, so editing a result edits
 * the table.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Story
{
    public enum TargetType { None = 0, Time = 1, Kills = 2, Soul = 3, Token = 4, LifeUsed = 5 }

    /// <summary>One goal of a story stage; each met goal earns a star.</summary>
    [Serializable]
    public struct MissionTarget
    {
        public TargetType type;
        public int target;

        public MissionTarget(TargetType type, int target)
        {
            this.type = type;
            this.target = target;
        }

        public TargetType Type => type;
        public int Target => target;
    }

    [Serializable]
    public class Mission
    {
        public List<MissionTarget> missionTargets = new List<MissionTarget>();

        public List<MissionTarget> MissionTargets => missionTargets;
    }

    [Serializable]
    public class ChapterMission
    {
        public string chapterTittle;
        public List<Mission> levelMissions = new List<Mission>();

        public string ChapterTittle => chapterTittle;
        public List<Mission> LevelMissions => levelMissions;
    }

    /// <summary>A chapter's rewards at 9, 18, 27 and 36 stars.</summary>
    [Serializable]
    public class ChapterStarReward
    {
        public List<AssetStruct> milestone1 = new List<AssetStruct>();
        public List<AssetStruct> milestone2 = new List<AssetStruct>();
        public List<AssetStruct> milestone3 = new List<AssetStruct>();
        public List<AssetStruct> milestone4 = new List<AssetStruct>();
    }

    [Serializable]
    public class StoryStarReward
    {
        public List<ChapterStarReward> chapterStarRewards = new List<ChapterStarReward>();

        /// <summary>A chapter beyond the list falls back to chapter 1; an unknown star count to the first milestone.</summary>
        public List<AssetStruct> GetListRewardAtStar(int chapterId, int starMilestone)
        {
            // The fallback is read first, so an empty list throws here whatever the chapter. With
            // 3 chapters listed, chapterId 2 takes entry 1, while chapterId 5 stays on entry 0.
            var chapter = chapterStarRewards[0];
            if (chapterStarRewards.Count >= chapterId) chapter = chapterStarRewards[chapterId - 1];
            // Only the exact thresholds match: 18 gives milestone2, but 20 gives milestone1. Pass
            // a threshold here, not a player's star total.
            switch (starMilestone)
            {
                case StoryMissison.STAR_REWARD_MILESTONE_2: return chapter.milestone2;
                case StoryMissison.STAR_REWARD_MILESTONE_3: return chapter.milestone3;
                case StoryMissison.STAR_REWARD_MILESTONE_4: return chapter.milestone4;
                default: return chapter.milestone1;
            }
        }
    }

    /// <summary>The story campaign's stage goals and chapter star rewards.</summary>
    public class StoryMissison : ScriptableObject
    {
        public const int STAR_REWARD_MILESTONE_1 = 9;
        public const int STAR_REWARD_MILESTONE_2 = 18;
        public const int STAR_REWARD_MILESTONE_3 = 27;
        public const int STAR_REWARD_MILESTONE_4 = 36;

        /// <summary>
        /// Position is identity: chapter n sits at entry n - 1, and the levels inside a chapter
        /// follow the same rule, so reordering entries renumbers them.
        /// </summary>
        public List<ChapterMission> chapterMissions = new List<ChapterMission>();
        public StoryStarReward storyStarReward;

        /// <summary>
        /// Both ids start at 1 and are checked against the configured lists, chapter first because
        /// the level limit comes from that chapter. Chapter 2, level 3 reads entry 1, then entry 2.
        /// </summary>
        public List<MissionTarget> GetStoryMissionData(int chapterId, int levelId)
        {
            if (chapterId > chapterMissions.Count) throw new IndexOutOfRangeException("Khong co Chapter " + chapterId);
            var chapter = chapterMissions[chapterId - 1];
            if (levelId > chapter.levelMissions.Count) throw new IndexOutOfRangeException(string.Format("Chapter {0} khong co level {1}", chapterId, levelId));
            return chapter.levelMissions[levelId - 1].missionTargets;
        }

        /// <summary>
        /// The range comes from GameConfig, not from the list, so chapterMissions needs an entry
        /// for each id up to MAX_CHAPTER_ID; a shorter list fails at the indexer instead.
        /// </summary>
        public ChapterMission GetChapterMission(int chapterId)
        {
            if (chapterId < GameConfig.MIN_CHAPTER_ID || chapterId > GameConfig.MAX_CHAPTER_ID)
                throw new ArgumentOutOfRangeException("There is no chapter " + chapterId);
            return chapterMissions[chapterId - 1];
        }

        public List<AssetStruct> GetListRewardAtStar(int chapterId, int starMilestone) => storyStarReward.GetListRewardAtStar(chapterId, starMilestone);

        /// <summary>
        /// The index starts at 0: indexes 1, 2 and 3 compute 18, 27 and 36, while 0 and anything
        /// out of range give 9. The formula repeats the milestone constants, so change both
        /// together.
        /// </summary>
        public static int GetStarMilestoneByIndex(int milestoneIndex)
            => milestoneIndex >= 1 && milestoneIndex <= 3 ? 9 * milestoneIndex + 9 : STAR_REWARD_MILESTONE_1;
    }
}

namespace Quarn.Data
{
    /// <summary>The seven-day login calendar.</summary>
    public class DailyLoginRewardConfig : ScriptableObject
    {
        public static int MAX_DAY = 7;
        public const int DAY_CLAIMED = 1;
        public const int DAY_AVAILABLE = 2;
        public const int DAY_PENDING = 3;

        public AssetStruct defaultReward;
        public AssetStruct[] loginRewards = new AssetStruct[0];

        /// <summary>
        /// The array length sets the limit, not MAX_DAY: with 5 rewards configured, days 6 and 7
        /// get defaultReward, as does day 0.
        /// </summary>
        public AssetStruct GetLoginReward(int day) => day >= 1 && day <= loginRewards.Length ? loginRewards[day - 1] : defaultReward;
    }

    /// <summary>The rewarded-video ladder: the bundle of the 1st to 5th video of a day.</summary>
    public class VideoRewardConfig : ScriptableObject
    {
        public const int MAX_VIDEO_WATCH_PER_DAY = 5;

        public List<GroupAssetStruct> videoReward = new List<GroupAssetStruct>();
        public int delayVideoReward = 28800;
        public int availableWatchEachTime = 2;
        public AssetStruct defaultReward;
        public List<AssetStruct> listSelectionReward = new List<AssetStruct>();

        public int DelayVideoReward => delayVideoReward;
        public int AvailableWatchEachTime => availableWatchEachTime;
        public List<AssetStruct> ListReward => listSelectionReward;

        /// <summary>
        /// Count 1 reads entry 0. Null comes back for 0, for counts above 5 and for counts beyond
        /// the configured bundles, so callers must check the result.
        /// </summary>
        public GroupAssetStruct GetVideoRewardByWatchCount(int watchCount)
            => watchCount >= 1 && watchCount <= MAX_VIDEO_WATCH_PER_DAY && watchCount <= videoReward.Count ? videoReward[watchCount - 1] : null;
    }

    public enum LoadingContentType { Default = 0, Tower = 1, Story = 2, Weapon = 3 }

    [Serializable]
    public struct LoadingContent
    {
        public LoadingContentType type;
        public string texturePath;
        public string tipContent;
    }

    /// <summary>The pictures and tips of the loading cover.</summary>
    public class LoadingContentConfig : ScriptableObject
    {
        public LoadingContent defaultLoadingContent;
        public List<LoadingContent> loadingContents = new List<LoadingContent>();

        /// <summary>
        /// The first entry of the type wins, so a later duplicate is not reached. A type without an
        /// entry gets the default content.
        /// </summary>
        public LoadingContent GetLoadingContent(LoadingContentType type)
        {
            foreach (var c in loadingContents)
                if (c.type == type) return c;
            return defaultLoadingContent;
        }
    }
}
