using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;
using Quarn.Utilities;

namespace Quarn.Menus
{
    /// <summary>The unlock gates of the menu's modes and features; each shows its own message when it refuses.</summary>
    public static class MenuGates
    {
        public const string FEATURE_TITLE = "Adventure required!";
        public const string FEATURE_CONTENT = "Finish the 4th stage in Chapter I to unlock this feature!";

        /// <summary>Dark tower: story stage 1-5 passed.</summary>
        public static bool Tower(bool showPopup) => TowerDataManager.IsUnlocked(showPopup);

        /// <summary>Daily boss: tower floor 10 first-cleared.</summary>
        public static bool DailyBoss(bool showPopup) => DailyBossDataMgr.IsUnlocked(showPopup);

        /// <summary>
        /// The internet time is known. Without a clock manager (a scene tried on its own) the time counts as
        /// unknown too, with the same toast.
        /// </summary>
        public static bool InternetTime(bool showToast)
        {
            var clock = GlobalTimeMgr.Instance;
            if (clock.Alive()) return clock.IsUTCTimeAvailable(showToast);
            if (showToast) ScreenCover.ShowToast(GlobalTimeMgr.NO_INTERNET_MESSAGE);
            return false;
        }

        /// <summary>Stats, inventory, gear and chests: story stage 1-4 passed, or the test tool on.</summary>
        public static bool Feature(bool showPopup)
        {
            if (ScriptableObjectData.GameConfig?.IsEnableTestTool ?? false) return true;
            if (DataManager.Instance.StoryDataManager.IsStagePassed(1, 4)) return true;
            if (showPopup) ScreenCover.ShowNotify(FEATURE_TITLE, FEATURE_CONTENT, null);
            return false;
        }
    }
}
