using System;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>
    /// The save managers' doors to the neighbouring services: the notify overlay (silent until the overlay
    /// registers), the ads manager and the analytics facade. Tests may replace them; a fresh engine puts the
    /// defaults back.
    /// </summary>
    public static class ServiceHooks
    {
        /// <summary>The overlay's one-button notice: (title, text).</summary>
        public static Action<string, string> ShowNotify;
        /// <summary>The ads manager: a rewarded video is loaded and can be shown.</summary>
        public static Func<bool> IsVideoRewardAvailable;
        /// <summary>The analytics facade's event call.</summary>
        public static Action<string> LogAnalyticsEvent;
        /// <summary>The analytics facade's first clear of a tower floor.</summary>
        public static Action<int> LogFirstClearTowerEvent;

        static ServiceHooks()
        {
            Reset();
            GameLoop.Resetting += Reset;
        }

        /// <summary>Puts every hook back to its default.</summary>
        public static void Reset()
        {
            ShowNotify = (title, text) => { };
            IsVideoRewardAvailable = () => Quarn.Services.AdsManager.Instance.IsVideoRewardAvailable();
            LogAnalyticsEvent = Quarn.Services.GameAnalytics.LogEvent;
            LogFirstClearTowerEvent = Quarn.Services.GameAnalytics.LogFirstClearTowerEvent;
        }
    }
}
