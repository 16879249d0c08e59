/*
 * Gives stage code one replaceable access point for ads. Calls go through StageAds.Current, which
 * starts as a private adapter that forwards each one to AdsManager. Another implementation can be
 * assigned to Current, and a game loop reset puts the adapter back.
 */
using System;
using Quarn.Engine;
using Quarn.Services;

namespace Quarn.Stage
{
    /// <summary>What the stage asks of the ads manager.</summary>
    public interface IStageAds
    {
        bool IsVideoRewardAvailable();
        void ShowRewardedAds(string placement, Action finished, Action skipped, Action failed);
        bool IsInterstitialAdAvailable();
        void ShowInterstitialIfAvailable();
        void LoadInterstitialAd();
        void DestroyInterstitialAd();
    }

    /// <summary>The stage's door to the ads manager; tests put their own outcomes in its place.</summary>
    public static class StageAds
    {
        sealed class Manager : IStageAds
        {
            public bool IsVideoRewardAvailable() => AdsManager.Instance.IsVideoRewardAvailable();
            public void ShowRewardedAds(string placement, Action finished, Action skipped, Action failed)
                => AdsManager.Instance.ShowRewardedAds(placement, finished, skipped, failed);
            public bool IsInterstitialAdAvailable() => AdsManager.Instance.IsInterstitialAdAvailable();
            public void ShowInterstitialIfAvailable() => AdsManager.Instance.ShowInterstitialIfAvailable();
            public void LoadInterstitialAd() => AdsManager.Instance.LoadInterstitialAd();
            public void DestroyInterstitialAd() => AdsManager.Instance.DestroyInterstitialAd();
        }

        /// <summary>
        /// Must stay declared above Current: static initialisers run in textual order, and Current
        /// takes its first value from this field.
        /// </summary>
        static readonly IStageAds manager = new Manager();

        /// <summary>
        /// Runs before the first access to Current, so the reset hook is in place before any
        /// replacement can be assigned.
        /// </summary>
        static StageAds() => GameLoop.Resetting += () => Current = manager;

        public static IStageAds Current { get; set; } = manager;
    }
}
