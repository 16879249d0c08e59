/*
 * Keeps progress through the story, the tower and the daily boss, and decides what is open to the
 * player. Each manager passes changes to its own record and then saves it. The modes form a chain:
 * a passed story stage opens the tower, and a cleared tower floor opens the daily boss. Those two
 * checks are static and reach the other managers through DataManager.Instance, so it must be set
 * up before they are called.
 */
using System;
using System.Collections.Generic;
using Quarn.Engine;
using Quarn.Utilities;

namespace Quarn.Data
{
    public enum MissionStatus { None = 0, Available = 1, Lock = 2, Special = 3, Select = 4 }

    /// <summary>Story stars and pass state; which chapters and stages are open.</summary>
    public class StoryDataManager : FileDataManager<StoryData>
    {
        public const string STORY_DATA_FILE = "StoryData.binary";
        public const int MAX_AVAILABLE_CHAPTER = GameConfig.MAX_CHAPTER_ID;
        public const int MAX_STAGE_IN_MAX_CHAPTER = GameConfig.MAX_STAGE_PER_CHAPTER;

        public StoryDataManager() : base(STORY_DATA_FILE, "StoryData Error: ") { }

        public int GetStagePoint(int chapterId, int stageId) => data.GetStagePoint(chapterId, stageId);
        public bool IsStagePassed(int chapterId, int stageId) => data.IsStagePassed(chapterId, stageId);
        public int GetChapterPoint(int chaperId) => data.GetChapterPoint(chaperId);

        public void RecordStagePoint(int chapterId, int stageId, int stagePoint)
        {
            data.RecordStageData(chapterId, stageId, stagePoint);
            SaveData();
        }

        public bool IsStageAvailable(int chapterId, int stageId)
        {
            // With the test tool on, chapters 1 to 3 open at any stage and chapter 4 up to its
            // last stage; other input falls through to the normal rule.
            if (IsTestToolOn && ((chapterId >= 1 && chapterId <= 3) || (chapterId == 4 && stageId <= MAX_STAGE_IN_MAX_CHAPTER))) return true;
            if (stageId < 2) return true;
            // Stage 4 opens once stage 3 of the same chapter is passed. Whether the chapter itself
            // is open is not looked at here; IsChapterAvailable answers that.
            return IsStagePassed(chapterId, stageId - 1);
        }

        public bool IsChapterAvailable(int chapterId)
        {
            if (IsTestToolOn) return chapterId >= 1 && chapterId <= MAX_AVAILABLE_CHAPTER;
            if (chapterId == 1) return true;
            // Needs at least one point on the last stage of the chapter before: chapter 3 opens
            // from chapter 2. It asks for points, not for the pass state that IsStageAvailable
            // uses.
            if (chapterId >= 2 && chapterId <= MAX_AVAILABLE_CHAPTER) return GetStagePoint(chapterId - 1, MAX_STAGE_IN_MAX_CHAPTER) > 0;
            return false;
        }

        /// <summary>
        /// A missing configuration counts as the test tool being off.
        /// </summary>
        static bool IsTestToolOn => ScriptableObjectData.GameConfig?.IsEnableTestTool ?? false;

        /// <summary>
        /// Yields only Available or Lock; a caller that wants another status sets it itself.
        /// </summary>
        public MissionStatus GetStageStatus(int chapter, int stage) => IsStageAvailable(chapter, stage) ? MissionStatus.Available : MissionStatus.Lock;

        public bool IsClaimedStarRewardAtMilestone(int chapterId, int starMilestone) => data.IsClaimedStarRewardAtMilestone(chapterId, starMilestone);

        /// <summary>
        /// This method tests neither the stars earned nor an earlier claim, so callers check
        /// GetChapterPoint and IsClaimedStarRewardAtMilestone first.
        /// </summary>
        public void ClaimStoryStarRewardAtMilestone(int chapterId, int starMilestone)
        {
            data.ClaimStoryStarRewardAtMilestone(chapterId, starMilestone);
            SaveData();
        }
    }

    /// <summary>The highest tower floor first cleared.</summary>
    public class TowerDataManager : FileDataManager<TowerData>
    {
        public const string TOWER_DATA_FILE = "TowerData.binary";

        public TowerDataManager() : base(TOWER_DATA_FILE, "TowerData Error: ") { }

        public int FirstClearHighestLevel => data.FirstClearHighestLevel;

        public void AchieveTowerLevel(int floorId)
        {
            data.AchieveTowerLevel(floorId);
            SaveData();
        }

        /// <summary>
        /// Goes to a static method of TowerData, so this manager's record is neither used nor saved
        /// here.
        /// </summary>
        public void SubmitRecord(int towerLevelRecord) => TowerData.SubmitRecord(towerLevelRecord);

        public void SetHighestFloorLevel(int levelId) { data.SetHighestLevel(levelId); SaveData(); }
        /// <summary>
        /// Returns the moment last stored by UpdateLastTimeJoinTower, unchanged.
        /// </summary>
        public DateTime NextResetMoment() => data.lastTimeJoinTower;
        public bool IsPassDailyTower(DateTime current) => TimeHelper.IsPassedDay(data.lastTimeJoinTower, current, 1);
        public void UpdateLastTimeJoinTower(DateTime joinTime) { data.lastTimeJoinTower = joinTime; SaveData(); }

        public static bool IsUnlocked(bool showPopup)
        {
            // Chapter 1, stage 5 is also spelled out in the popup text, so change both together.
            bool ok = DataManager.Instance.StoryDataManager.IsStagePassed(1, 5);
            if (!ok && showPopup) ServiceHooks.ShowNotify("Adventure required!", "Finish the 5th stage in Chapter I to unlock this mode!");
            return ok;
        }
    }

    /// <summary>Daily boss fights and the ticket regeneration moment.</summary>
    public class DailyBossDataMgr : FileDataManager<DailyBossData>
    {
        public const string DATA_FILE = "DailyBossData.binary";

        // No record until LoadData: a fresh record's constructor grants tickets.
        public DailyBossDataMgr() : base(DATA_FILE, "DailyBoss Data Error: ", constructRecord: false) { }

        /// <summary>
        /// The constructor leaves data null, so LoadData must run before this and the other
        /// instance members that read the record.
        /// </summary>
        public void SaveBossHp(int level, bool isVictory, Dictionary<int, float> hpDict)
        {
            data.SaveBossHp(level, isVictory, hpDict, GlobalTimeMgr.CurrentGmtTime);
            SaveData();
        }

        public DailyBossLevelData GetBossLevelData(int level) => data.GetBossLevelData(level);
        public int CurrentLevel => data.CurrentLevel;
        public double LastTimeRegenTicket { get => data.LastTimeRegenTicket; set { data.LastTimeRegenTicket = value; SaveData(); } }

        public void ChallengeBoss() { data.ChallengeBoss(); SaveData(); }

        public static bool IsUnlocked(bool showPopup)
        {
            // Floor 9 is still locked and floor 10 opens the mode, as the popup says.
            bool ok = DataManager.Instance.TowerDataManager.FirstClearHighestLevel > 9;
            if (!ok && showPopup) ServiceHooks.ShowNotify("Dark Tower required!", "Finish the 10th floor in Dark Tower to unlock this mode!");
            return ok;
        }
    }
}
