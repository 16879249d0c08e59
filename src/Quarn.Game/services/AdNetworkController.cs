using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Services
{
    /// <summary>
    /// Starts the advertising SDK and gathers the player's consent; owned by the ads manager. The SDK starts
    /// once consent allows ad requests, whichever comes first: the stored answer at start-up or the form's.
    /// </summary>
    public class AdNetworkController
    {
        /// <summary>The test devices passed to the SDK (a setting).</summary>
        public static List<string> TestDeviceIds = new List<string>();

        // None: not started; false: start requested and pending; true: started.
        static bool? _isInitialized;

        static AdNetworkController() => GameLoop.Resetting += () => { _isInitialized = null; TestDeviceIds = new List<string>(); };

        readonly IAdNetwork network;
        Action<bool> onInitResult;

        public AdNetworkController(IAdNetwork network) => this.network = network;

        public static bool? IsInitialized => _isInitialized;

        public void Init(Action<bool> onInitResult)
        {
            this.onInitResult = onInitResult;
            network.Configure(new RequestConfiguration { TestDeviceIds = new List<string>(TestDeviceIds) });
            if (network.CanRequestAds) StartSdk();
            GatherConsent(OnConsentGathered);
        }

        void StartSdk()
        {
            if (_isInitialized.HasValue)
            {
                Debug.LogWarning("_isInitialized.HasValue");
                return;
            }
            _isInitialized = false;
            network.Start(OnStarted);
        }

        void OnStarted(InitializationStatus status)
        {
            if (status == null)
            {
                Debug.LogError("The advertising SDK failed to start.");
                _isInitialized = null;
                onInitResult?.Invoke(false);
                return;
            }
            foreach (var adapter in status.AdapterStates)
                Debug.Log(string.Format("Adapter {0} is {1}", adapter.Key, adapter.Value));
            _isInitialized = true;
            onInitResult?.Invoke(true);
        }

        /// <summary>Updates the consent information and shows the form when the player must answer; onComplete gets an error text, empty when none.</summary>
        public void GatherConsent(Action<string> onComplete)
        {
            Debug.Log("Gatering consent.");
            var parameters = new ConsentRequestParameters
            {
                TagForUnderAgeOfConsent = false,
                DebugGeographyEnabled = false,
                TestDeviceHashedIds = new List<string>(TestDeviceIds),
            };
            network.UpdateConsentInfo(parameters, updateError =>
            {
                if (updateError != null)
                {
                    Debug.LogError(updateError.Message);
                    return;
                }
                network.LoadAndShowConsentFormIfRequired(formError => onComplete?.Invoke(formError?.Message ?? ""));
            });
        }

        void OnConsentGathered(string error)
        {
            if (string.IsNullOrEmpty(error)) Debug.Log(network.ConsentStatus.ToString());
            else Debug.LogError("Failed to gather consent with error: " + error);
            if (network.CanRequestAds) StartSdk();
        }

        /// <summary>Shows the privacy-options form; onComplete gets the dismissal's error text, empty when none.</summary>
        public void OpenPrivacyOptions(Action<string> onComplete)
        {
            Debug.Log("Showing privacy options form.");
            network.ShowPrivacyOptionsForm(error => onComplete?.Invoke(error?.Message ?? ""));
        }

        /// <summary>The SDK's diagnostic inspector.</summary>
        public void OpenAdInspector()
        {
            network.OpenAdInspector(error =>
            {
                if (error != null) Debug.LogError("Ad inspector failed to open with error: " + error.Message);
            });
        }
    }
}
