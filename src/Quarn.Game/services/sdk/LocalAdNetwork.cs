using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Services
{
    /// <summary>
    /// The desktop's stand-in for the advertising SDK: no network, our own overlay as the ad, and a consent
    /// question asked once (the answer kept in the preferences). In the unavailable mode no ad ever fills and
    /// no consent is needed. Starts and loads complete after short real-time delays, on the main thread.
    /// </summary>
    public sealed class LocalAdNetwork : IAdNetwork
    {
        public const string ADAPTER_NAME = "LocalAdNetwork";
        public const string CONSENT_KEY = "AdsConsent";
        public const string CONSENT_GRANTED = "granted";
        public const string CONSENT_DENIED = "denied";
        public const string NO_FILL = "No fill.";
        public const string NO_VIEW = "The ad view could not be opened.";

        struct Pending
        {
            public float remaining;
            public Action action;
        }

        readonly AdsConfig config;
        readonly IAdsView view;
        readonly List<Pending> pending = new List<Pending>();
        readonly List<Action> due = new List<Action>();
        RequestConfiguration requestConfiguration = new RequestConfiguration();

        public LocalAdNetwork(AdsConfig config, IAdsView view)
        {
            this.config = config;
            this.view = view;
        }

        bool Fills => config.mode != AdsMode.Unavailable;

        bool ConsentRequired => Fills;

        /// <summary>The player's stored answer: true to allow personalised ads, null before any answer.</summary>
        public static bool? StoredConsent
        {
            get
            {
                var v = PlayerPrefs.GetString(CONSENT_KEY, "");
                return v == CONSENT_GRANTED ? true : v == CONSENT_DENIED ? false : (bool?)null;
            }
        }

        /// <summary>Keeps the player's answer (as a start that asked before would have).</summary>
        public static void RememberConsent(bool personalised) => PlayerPrefs.SetString(CONSENT_KEY, personalised ? CONSENT_GRANTED : CONSENT_DENIED);

        public IReadOnlyList<string> TestDeviceIds => requestConfiguration.TestDeviceIds;

        public void Configure(RequestConfiguration configuration) => requestConfiguration = configuration ?? new RequestConfiguration();

        // Either answer allows ads; it only decides whether they may be personalised.
        public bool CanRequestAds => !ConsentRequired || StoredConsent.HasValue;

        public ConsentStatus ConsentStatus => !ConsentRequired ? ConsentStatus.NotRequired : StoredConsent.HasValue ? ConsentStatus.Obtained : ConsentStatus.Required;

        public void Start(Action<InitializationStatus> onComplete)
        {
            After(config.startSeconds, () =>
            {
                var status = new InitializationStatus();
                status.AdapterStates[ADAPTER_NAME] = "Ready";
                onComplete?.Invoke(status);
            });
        }

        public void UpdateConsentInfo(ConsentRequestParameters parameters, Action<AdError> onUpdated) => onUpdated?.Invoke(null);

        public void LoadAndShowConsentFormIfRequired(Action<AdError> onDismissed)
        {
            if (ConsentStatus != ConsentStatus.Required) { onDismissed?.Invoke(null); return; }
            AskConsent(onDismissed);
        }

        public void ShowPrivacyOptionsForm(Action<AdError> onDismissed)
        {
            if (!ConsentRequired) { onDismissed?.Invoke(new AdError("No privacy options are needed: no ads are shown.")); return; }
            AskConsent(onDismissed);
        }

        void AskConsent(Action<AdError> onDismissed)
        {
            bool asked = view.AskConsent(personalised =>
            {
                RememberConsent(personalised);
                onDismissed?.Invoke(null);
            });
            if (!asked) onDismissed?.Invoke(new AdError("The consent form could not be shown."));
        }

        public void Load(AdFormat format, string adUnitId, Action<FullScreenAd, AdError> onLoaded)
        {
            After(config.loadSeconds, () =>
            {
                if (!Fills) { onLoaded?.Invoke(null, new AdError(NO_FILL)); return; }
                var info = ADAPTER_NAME + " " + format + " ad for unit " + adUnitId;
                var ad = new FullScreenAd(format, adUnitId, info, Clock.Now.AddSeconds(config.adLifetimeSeconds), Present);
                onLoaded?.Invoke(ad, null);
            });
        }

        string Present(FullScreenAd ad) => view.Present(ad, config.adSeconds) ? null : NO_VIEW;

        public void OpenAdInspector(Action<AdError> onClosed)
        {
            Debug.Log("Ad inspector: " + ADAPTER_NAME + ", mode " + config.mode + ", consent " + ConsentStatus
                + ", test devices " + string.Join(", ", requestConfiguration.TestDeviceIds) + ".");
            onClosed?.Invoke(null);
        }

        void After(float seconds, Action action) => pending.Add(new Pending { remaining = seconds, action = action });

        public void Tick(float unscaledDeltaTime)
        {
            if (pending.Count == 0) return;
            // Due work is collected first: a completion may ask for more (a close requests the next video).
            for (int i = 0; i < pending.Count; i++)
            {
                var p = pending[i];
                p.remaining -= unscaledDeltaTime;
                if (p.remaining <= 0f) { due.Add(p.action); pending.RemoveAt(i--); }
                else pending[i] = p;
            }
            for (int i = 0; i < due.Count; i++)
            {
                try { due[i](); }
                catch (Exception e) { Debug.LogException(e, ADAPTER_NAME); }
            }
            due.Clear();
        }
    }

    /// <summary>Where the stand-in shows its ads and asks its consent question.</summary>
    public interface IAdsView
    {
        /// <summary>Puts the ad on screen for that many seconds; false when it cannot show.</summary>
        bool Present(FullScreenAd ad, float seconds);
        /// <summary>Asks whether ads may be personalised; false when the question cannot be shown.</summary>
        bool AskConsent(Action<bool> onAnswer);
    }
}
