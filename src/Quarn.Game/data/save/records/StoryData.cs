/*
 * Keeps the stars of each story stage, the star rewards claimed per chapter, and the tower record.
 * StoryData finds the chapter and the chapter finds the stage; both are created when missing, so
 * even a question about an untouched stage adds empty entries. Results should come in through
 * RecordStageData and AchieveTowerLevel, which hold the rule that a record only rises. Saving to
 * disk is left to the caller.
 */
using System;
using System.Collections.Generic;
using Quarn.Data.Story;

namespace Quarn.Data
{
    /// <summary>Stars and pass state of every story stage touched, by chapter.</summary>
    [Serializable]
    public class StoryData : DataObject
    {
        public Dictionary<int, StoryChapterData> storyChapterData = new Dictionary<int, StoryChapterData>();

        StoryChapterData Chapter(int chapterId)
        {
            // The new chapter is stored before it is returned, so what the caller does to it ends
            // up in the saved table.
            if (!storyChapterData.TryGetValue(chapterId, out var c)) storyChapterData[chapterId] = c = new StoryChapterData();
            return c;
        }

        public int GetStagePoint(int chapterId, int stageId) => Chapter(chapterId).Stage(stageId).point;
        public bool IsStagePassed(int chapterId, int stageId) => Chapter(chapterId).Stage(stageId).isPassed;
        /// <summary>
        /// Reads without creating the chapter: one never touched gives 0 and leaves the data as it
        /// was.
        /// </summary>
        public int GetChapterPoint(int chapterId) => storyChapterData.TryGetValue(chapterId, out var c) ? c.TotalChapterPoint() : 0;
        public void RecordStageData(int chapterId, int stageId, int point) => Chapter(chapterId).RecordStagePoint(stageId, point);
        public bool IsClaimedStarRewardAtMilestone(int chapterId, int milestone) => Chapter(chapterId).IsClaimedStarMilestoneReward(milestone);
        public void ClaimStoryStarRewardAtMilestone(int chapterId, int milestone) => Chapter(chapterId).ClaimStarMilestoneReward(milestone);
    }

    /// <summary>The highest tower floor first cleared.</summary>
    [Serializable]
    public class TowerData : DataObject
    {
        public DateTime lastTimeJoinTower;
        public int firstClearHighestLevel;
        public int dailyHighestLevel;

        public int FirstClearHighestLevel => firstClearHighestLevel;
        public DateTime LastTimeJoinTower { get => lastTimeJoinTower; set => lastTimeJoinTower = value; }

        /// <summary>Keeps the higher floor; true when the floor was new.</summary>
        public bool AchieveTowerLevel(int floorId)
        {
            // An equal floor is not new, so repeating it logs no second event. From 10, floor 12
            // returns true, and 12 again returns false. The record starts at 0, so the first floor
            // that can count is 1.
            if (floorId <= firstClearHighestLevel) return false;
            firstClearHighestLevel = floorId;
            ServiceHooks.LogFirstClearTowerEvent(floorId);
            SubmitRecord(floorId);
            return true;
        }

        /// <summary>The leaderboard stand-in: an information line.</summary>
        public static void SubmitRecord(int towerLevelRecord) => Quarn.Engine.Debug.Log("Submit Tower Record " + towerLevelRecord);

        /// <summary>
        /// Sets the floor directly: it can lower the record, and it sends no event and no
        /// leaderboard line.
        /// </summary>
        public void SetHighestLevel(int floorId) => firstClearHighestLevel = floorId;
    }
}

namespace Quarn.Data.Story
{
    [Serializable]
    public class StoryChapterData
    {
        public Dictionary<int, int> missionPoint = new Dictionary<int, int>();
        public Dictionary<int, StageData> stageDataDictionary = new Dictionary<int, StageData>();
        public List<int> listClaimedMilestoneRewards = new List<int>();

        internal StageData Stage(int stageId)
        {
            if (!stageDataDictionary.TryGetValue(stageId, out var s)) stageDataDictionary[stageId] = s = new StageData();
            return s;
        }

        /// <summary>
        /// Adds up the best result of each stage, so 3, 2 and 0 give 5. Entries created by a mere
        /// question hold 0 and don't alter the sum.
        /// </summary>
        public int TotalChapterPoint()
        {
            int sum = 0;
            foreach (var kv in stageDataDictionary) sum += kv.Value.point;
            return sum;
        }

        /// <summary>Stars only rise; a stage is passed once it has a star.</summary>
        public void RecordStagePoint(int stageId, int point)
        {
            var s = Stage(stageId);
            // A better result replaces the old one and is not added to it: after 2 stars, 1
            // changes nothing and 3 makes it 3. A new stage holds 0, so a result of 0 does not
            // pass it.
            if (point > s.point) s.RecordStageResult(point, true);
        }

        public bool IsClaimedStarMilestoneReward(int milestone) => listClaimedMilestoneRewards.Contains(milestone);
        /// <summary>
        /// The list accepts repeats, so ask IsClaimedStarMilestoneReward before claiming.
        /// </summary>
        public void ClaimStarMilestoneReward(int milestone) => listClaimedMilestoneRewards.Add(milestone);
    }

    [Serializable]
    public class StageData
    {
        public bool isPassed;
        public int point;

        public bool IsPassed => isPassed;
        public int Point => point;

        /// <summary>
        /// Overwrites both values unchecked; the rule that stars only rise is kept by
        /// RecordStagePoint, so go through that.
        /// </summary>
        public void RecordStageResult(int point, bool isPassed)
        {
            this.point = point;
            this.isPassed = isPassed;
        }
    }
}
