using System;

namespace Quarn.Services
{
    /// <summary>
    /// The game's one door to advertising. Until the local advertising stand-in is built no video is ever
    /// ready: a rewarded show runs its failed callback, and no interstitial is held.
    /// </summary>
    public class AdsManager
    {
        public const string RevivalAds = "revival";
        public const string VictoryAds = "victory";
        public const string VideoRewardAds = "video_reward";

        public static AdsManager Instance { get; private set; } = new AdsManager();

        public bool IsVideoRewardAvailable() => false;

        public void ShowRewardedAds(string adsPlacement, Action handleOnFinished, Action handleOnSkipped = null, Action handleOnFailed = null)
        {
            handleOnFailed?.Invoke();
        }

        public bool IsInterstitialAdAvailable() => false;

        public void ShowInterstitialIfAvailable() { }

        public void LoadInterstitialAd() { }

        public void DestroyInterstitialAd() { }
    }
}
