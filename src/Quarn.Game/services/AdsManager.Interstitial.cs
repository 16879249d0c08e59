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
            if (error != null)
            {
                Debug.LogError("Interstitial ad failed to load an ad with error : " + error.Message);
                return;
            }
            if (ad == null)
            {
                Debug.LogError("Unexpected error: Interstitial load event fired with null ad and null error.");
                return;
            }
            Debug.Log("Interstitial ad loaded with response : " + ad.ResponseInfo);
            _interstitialAd = ad;
            // Closing one requests nothing: the next request comes from a mode controller or a show attempt.
            ad.OnAdPaid += (value, currency) => Debug.Log(string.Format("Interstitial ad paid {0} {1}.", value, currency));
            ad.OnAdImpressionRecorded += () => Debug.Log("Interstitial ad recorded an impression.");
            ad.OnAdClicked += () => Debug.Log("Interstitial ad was clicked.");
            ad.OnAdFullScreenContentOpened += () => Debug.Log("Interstitial ad full screen content opened.");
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
