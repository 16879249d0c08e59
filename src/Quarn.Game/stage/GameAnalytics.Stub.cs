using Quarn.Engine;

namespace Quarn.Services
{
    /// <summary>Stand-in for the analytics facade until it lands: the stage's events go to the log.</summary>
    public static class GameAnalytics
    {
        public const string VIDEO_REVIVAL = "VideoRevival";

        public static void LogFirstClearStory(int chapterId, int stageId) => Debug.Log("analytics: first clear " + chapterId + "-" + stageId);

        public static void LogEvent(string eventName) => Debug.Log("analytics: " + eventName);
    }
}
