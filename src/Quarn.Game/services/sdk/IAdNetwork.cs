using System;
using System.Collections.Generic;

namespace Quarn.Services
{
    /// <summary>
    /// The operations of an advertising SDK that the ads manager uses. Every callback and ad event is
    /// delivered on the main thread, from <see cref="Tick"/>.
    /// </summary>
    public interface IAdNetwork
    {
        /// <summary>Global settings: the test devices; events on the main thread.</summary>
        void Configure(RequestConfiguration configuration);
        /// <summary>True when the stored consent already allows ad requests.</summary>
        bool CanRequestAds { get; }
        /// <summary>Starts the SDK; the callback gets the adapters' states, or null when the start failed.</summary>
        void Start(Action<InitializationStatus> onComplete);
        void UpdateConsentInfo(ConsentRequestParameters parameters, Action<AdError> onUpdated);
        void LoadAndShowConsentFormIfRequired(Action<AdError> onDismissed);
        ConsentStatus ConsentStatus { get; }
        void ShowPrivacyOptionsForm(Action<AdError> onDismissed);
        /// <summary>Loads an ad of a format for an ad unit; the callback gets the ad or an error.</summary>
        void Load(AdFormat format, string adUnitId, Action<FullScreenAd, AdError> onLoaded);
        void OpenAdInspector(Action<AdError> onClosed);
        /// <summary>Delivers what has come due since the last frame (real time, so a paused game still gets its ads).</summary>
        void Tick(float unscaledDeltaTime);
    }

    public enum AdFormat { Rewarded, Interstitial }

    public enum ConsentStatus { Unknown, NotRequired, Required, Obtained }

    public sealed class AdError
    {
        public readonly string Message;
        public AdError(string message) => Message = message;
        public override string ToString() => Message;
    }

    public sealed class RequestConfiguration
    {
        public List<string> TestDeviceIds = new List<string>();
        /// <summary>Pause the app while a full-screen ad shows (only some platforms honour it).</summary>
        public bool PauseAppWhileFullScreen = true;
        public bool RaiseEventsOnMainThread = true;
    }

    public sealed class ConsentRequestParameters
    {
        public bool TagForUnderAgeOfConsent;
        public bool DebugGeographyEnabled;
        public List<string> TestDeviceHashedIds = new List<string>();
    }

    /// <summary>The SDK's start report: each adapter's state by adapter name.</summary>
    public sealed class InitializationStatus
    {
        public readonly Dictionary<string, string> AdapterStates = new Dictionary<string, string>();
    }
}
