using Quarn.Engine;

namespace Quarn.Services
{
    /// <summary>
    /// The one place gameplay and menu code reports analytics events, with their fixed names. The backend is
    /// the local analytics log, ready from the start; callers never depend on a result.
    /// </summary>
    public static class GameAnalytics
    {
        public const string VIDEO_REWARD = "VideoReward";
        public const string VIDEO_REVIVAL = "VideoRevival";
        public const string PLAY_STAGE = "PlayStage";
        public const string PLAY_TOWER = "PlayTower";
        public const string STAGE_RESULT = "StageResult";
        public const string TOWER_RESULT = "TowerResult";
        public const string DOUBLE_GOLD_VIDEO_CLICK = "DoubleGoldVideoClick";
        public const string LOOT_FROM_STAGE = "LootFromStage";
        public const string DIE_AT_STAGE = "DieAtStage";
        public const string RAISE_UP_MAX_PROPERTY = "RaiseUpMaxProperty";
        public const string FIRST_CLEAR_TOWER = "FirstClearTower";
        public const string TOWER_FAIL = "TowerFail";
        public const string FINISH_ALL_DAILY_QUEST = "FinishAllDailyQuest";
        public const string UNLOCK_SPEAR = "UnlockSpear";

        public const string chapter = "chapter";
        public const string stage = "stage";
        public const string tower = "tower";
        public const string name = "name";
        public const string win = "win";
        public const string lose = "lose";
        public const string result = "result";
        public const string die = "die";
        public const string usedVideoRevival = "usedVideoRevival";
        public const string usedPurchaseRevival = "usedPurchaseRevival";
        public const string value = "value";
        public const string gameMode = "gameMode";
        public const string level = "level";
        public const string assetType = "assetType";
        public const string assetId = "assetId";
        public const string assetValue = "assetValue";

        public const int MAX_LOGGED_TOWER_FLOOR = 100;

        /// <summary>The local log needs no start, so the backend is ready at once.</summary>
        public static bool isBackendReady = true;

        static GameAnalytics() => GameLoop.Resetting += () => isBackendReady = true;

        /// <summary>Nothing to start for the local log.</summary>
        public static void InitBackend() { }

        public static void LogEvent(string eventName)
        {
            if (isBackendReady) AnalyticsLog.Write(eventName);
        }

        /// <summary>A finished video of the daily ladder, with the rung's 0-based number.</summary>
        public static void LogVideoRewardEvent(int watchCount)
        {
            if (isBackendReady) AnalyticsLog.Write(VIDEO_REWARD, (value, watchCount));
        }

        public static void LogFirstClearStory(int chapterId, int stageId)
        {
            if (!isBackendReady) return;
            AnalyticsLog.Write(string.Format("FirstClearChapter{0}Stage{1}", chapterId, stageId), (chapter, chapterId), (stage, stageId));
        }

        /// <summary>Only odd floors up to 100 are reported.</summary>
        public static void LogFirstClearTowerEvent(int towerLevel)
        {
            if (!isBackendReady || towerLevel % 2 != 1 || towerLevel > MAX_LOGGED_TOWER_FLOOR) return;
            AnalyticsLog.Write(FIRST_CLEAR_TOWER + towerLevel, (tower, towerLevel));
        }

        public static void LogRaiseUpMaxPropertyLevel(int maxLevel)
        {
            if (isBackendReady) AnalyticsLog.Write(RAISE_UP_MAX_PROPERTY, (level, maxLevel));
        }
    }
}
