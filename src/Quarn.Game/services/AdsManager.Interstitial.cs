using Quarn.Engine;

namespace Quarn.Services
{
    public partial class AdsManager
    {
        /// <summary>Requests a fresh interstitial, except before a successful start and inside the 300 s after it.</summary>
        public void LoadInterstitialAd()
        {
            if (!_isInitSuccess) return;
            if (Clock.Now < _nextRefreshInterAd) return;
            DestroyInterstitialAd();
            network.Load(AdFormat.Interstitial, InterAdId, OnInterstitialLoaded);
        }

        void OnInterstitialLoaded(FullScreenAd ad, AdError error)
        {
            if (!TakeLoaded(ad, error, "Interstitial")) return;
            _interstitialAd = ad;
            // Closing one requests nothing: the next request comes from a mode controller or a show attempt.
            ad.OnAdFullScreenContentClosed += () => Debug.Log("Interstitial ad full screen content closed.");
            ad.OnAdFullScreenContentFailed += e => Debug.LogError("Interstitial ad failed to open full screen content with error : " + e?.Message);
        }

        public bool IsInterstitialAdAvailable() => _interstitialAd != null && _interstitialAd.CanShowAd();

        public void ShowInterstitialIfAvailable()
        {
            if (IsInterstitialAdAvailable()) _interstitialAd.Show();
            else LoadInterstitialAd();
        }

        public void DestroyInterstitialAd()
        {
            _interstitialAd?.Destroy();
            _interstitialAd = null;
        }
    }
}
