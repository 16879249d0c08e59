using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>Stand-in for the analytics facade until it lands: the stage's events go to the log.</summary>
    public static class GameAnalytics
    {
        public static void LogFirstClearStory(int chapterId, int missionId) => Debug.Log("analytics: first clear " + chapterId + "-" + missionId);

        public static void LogEvent(string eventName) => Debug.Log("analytics: " + eventName);
    }
}
