using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Services
{
    /// <summary>
    /// The game's one door to advertising, placed in the start-up template and kept across scene loads. It
    /// starts the SDK once consent allows, keeps one rewarded video and one interstitial loaded, and ends
    /// every rewarded show with exactly one of its caller's callbacks (finished, skipped or failed), on the
    /// main thread. Placement labels are labels only. Outside the start-up (a stage run on its own, tests)
    /// <see cref="Instance"/> is a manager that never started, so no video is ever ready there.
    /// </summary>
    public partial class AdsManager : MonoBehaviour
    {
        public const int DelayInterAD = 300;
        public const string RevivalAds = "revival";
        public const string VictoryAds = "victory";
        public const string VideoRewardAds = "video_reward";

        static AdsManager placed;
        static AdsManager unplaced;

        public static AdsManager Instance => placed.Alive() ? placed : (unplaced ??= new AdsManager());

        public static string RewardedAdId => AdsConfig.Current.rewardedAdId;
        public static string InterAdId => AdsConfig.Current.interAdId;

        /// <summary>Builds the SDK the manager talks to (the local stand-in unless replaced).</summary>
        public static Func<AdsConfig, IAdNetwork> CreateNetwork = DefaultNetwork;

        static readonly Action Empty = delegate { };
        static DateTime _nextRefreshInterAd = DateTime.MinValue;
        static bool _isVideoFinished;
        static bool _isShowing;
        static Action _onRewardVideoFinished = Empty;
        static Action _onRewardVideoSkipped = Empty;
        static Action OnRewardVideoFailed = Empty;

        static AdsManager() => GameLoop.Resetting += ResetStatics;

        static void ResetStatics()
        {
            placed = null;
            unplaced = null;
            CreateNetwork = DefaultNetwork;
            _nextRefreshInterAd = DateTime.MinValue;
            _isVideoFinished = false;
            _isShowing = false;
            ClearRewardCallbacks();
        }

        static IAdNetwork DefaultNetwork(AdsConfig config) => new LocalAdNetwork(config, AdsOverlay.View);

        public AdNetworkController adNetworkController;
        IAdNetwork network;
        FullScreenAd _rewardedAd;
        FullScreenAd _interstitialAd;
        bool _isInitSuccess;

        /// <summary>The development-editor rule: availability follows the test tool and a show rewards at once.</summary>
        static bool IsEditor => AdsConfig.Current.mode == AdsMode.Editor;

        static bool TestToolOn => ScriptableObjectData.GameConfig != null && ScriptableObjectData.GameConfig.isEnableTestTool;

        public bool IsInitSuccess => _isInitSuccess;

        protected override void OnCreated()
        {
            Debug.LogWarning("AdsManager awakes.");
            placed = this;
            var config = AdsConfig.Current;
            AdNetworkController.TestDeviceIds = new List<string>(config.testDeviceIds ?? new List<string>());
            network = CreateNetwork(config);
            adNetworkController = new AdNetworkController(network);
            adNetworkController.Init(OnInitResult);
        }

        protected override void Update() => network?.Tick(Time.unscaledDeltaTime);

        void OnInitResult(bool success)
        {
            _isInitSuccess = success;
            if (!success) return;
            Debug.LogWarning("Ads Init Success!");
            LoadInterstitialAd();
            // Set after that first request, so it goes through and the next 300 s of requests do not.
            _nextRefreshInterAd = Clock.Now.AddSeconds(DelayInterAD);
            LoadRewardVideo();
        }

        public bool IsVideoRewardAvailable()
        {
            if (IsEditor) return TestToolOn;
            if (_rewardedAd == null) return false;
            if (_rewardedAd.CanShowAd()) return true;
            LoadRewardVideo();
            return false;
        }

        public void ShowRewardedAds(string adsPlacement, Action handleOnFinished, Action handleOnSkipped = null, Action handleOnFailed = null)
        {
            if (IsEditor)
            {
                handleOnFinished?.Invoke();
                return;
            }
            // A second show while one is on screen would take over the first one's callbacks and leave it
            // without an outcome; it fails at once instead.
            if (_isShowing)
            {
                handleOnFailed?.Invoke();
                return;
            }
            if (!IsVideoRewardAvailable())
            {
                LoadRewardVideo();
                handleOnFailed?.Invoke();
                return;
            }
            _onRewardVideoFinished = handleOnFinished ?? Empty;
            _onRewardVideoSkipped = handleOnSkipped ?? Empty;
            OnRewardVideoFailed = handleOnFailed ?? Empty;
            _isVideoFinished = false;
            _isShowing = true;
            _rewardedAd.Show(OnUserEarnedReward);
        }

        static void OnUserEarnedReward()
        {
            _isVideoFinished = true;
            RunOnce(_onRewardVideoFinished);
        }

        /// <summary>The end of a rewarded show: skipped when it closed without the reward, failed when it never opened.</summary>
        static void EndShow(bool failedToOpen)
        {
            _isShowing = false;
            if (failedToOpen) RunOnce(OnRewardVideoFailed);
            else if (!_isVideoFinished) RunOnce(_onRewardVideoSkipped);
            else ClearRewardCallbacks();
        }

        // The callbacks are emptied before the one runs, so a late event, or a new show started from it, is safe.
        static void RunOnce(Action callback)
        {
            ClearRewardCallbacks();
            callback();
        }

        static void ClearRewardCallbacks()
        {
            _onRewardVideoFinished = Empty;
            _onRewardVideoSkipped = Empty;
            OnRewardVideoFailed = Empty;
        }

        public void LoadRewardVideo()
        {
            if (!_isInitSuccess) return;
            DestroyRewardedAd();
            network.Load(AdFormat.Rewarded, RewardedAdId, OnRewardedLoaded);
        }

        void OnRewardedLoaded(FullScreenAd ad, AdError error)
        {
            if (!TakeLoaded(ad, error, "Rewarded")) return;
            _rewardedAd = ad;
            ad.OnAdFullScreenContentClosed += OnRewardedClosed;
            ad.OnAdFullScreenContentFailed += OnRewardedFailedToOpen;
        }

        /// <summary>Logs a load's result ("Rewarded" or "Interstitial"); a loaded ad gets the handlers that only log.</summary>
        static bool TakeLoaded(FullScreenAd ad, AdError error, string kind)
        {
            if (error != null)
            {
                Debug.LogError(kind + " ad failed to load an ad with error : " + error.Message);
                return false;
            }
            if (ad == null)
            {
                Debug.LogError("Unexpected error: " + kind + " load event fired with null ad and null error.");
                return false;
            }
            Debug.Log(kind + " ad loaded with response : " + ad.ResponseInfo);
            ad.OnAdPaid += (value, currency) => Debug.Log(string.Format(kind + " ad paid {0} {1}.", value, currency));
            ad.OnAdImpressionRecorded += () => Debug.Log(kind + " ad recorded an impression.");
            ad.OnAdClicked += () => Debug.Log(kind + " ad was clicked.");
            ad.OnAdFullScreenContentOpened += () => Debug.Log(kind + " ad full screen content opened.");
            return true;
        }

        void OnRewardedClosed()
        {
            Debug.Log("Rewarded ad full screen content closed.");
            EndShow(false);
            LoadRewardVideo();
        }

        void OnRewardedFailedToOpen(AdError error)
        {
            Debug.LogError("Rewarded ad failed to open full screen content with error : " + error?.Message);
            EndShow(true);
            LoadRewardVideo();
        }

        public void DestroyRewardedAd()
        {
            _rewardedAd?.Destroy();
            _rewardedAd = null;
        }

        /// <summary>Shows the privacy-options form (bound to a button; no code calls it).</summary>
        public void OpenPrivacyOptions()
        {
            if (adNetworkController == null) return;
            adNetworkController.OpenPrivacyOptions(error =>
            {
                if (string.IsNullOrEmpty(error)) Debug.Log("Privacy form opened successfully.");
                else Debug.LogError(error);
            });
        }
    }
}
