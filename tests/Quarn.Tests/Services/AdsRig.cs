using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Services;
using Quarn.Tests.Core;

namespace Quarn.Tests.Services
{
    /// <summary>
    /// A headless engine with the game's templates, the back-key handler and an ads manager placed as the
    /// start-up places it, in a chosen mode, with or without a stored consent answer.
    /// </summary>
    internal sealed class AdsRig : IDisposable
    {
        /// <summary>Real time the stand-in needs to start and load both ads.</summary>
        public const float ReadySeconds = 1f;

        public readonly HeadlessHost Host;
        public AdsManager Ads { get; private set; }
        public RecordingNetwork Network { get; private set; }

        public AdsRig(AdsMode mode = AdsMode.Overlay, bool consentAnswered = true, bool testTool = false, string dataDir = null, bool place = true, bool failStart = false)
        {
            Host = new HeadlessHost(dataDir);
            GameSetup.Install();
            OverlayFixtures.PlaceBackKeyAndGate();
            AdsConfig.Current.mode = mode;
            ScriptableObjectData.GameConfig.isEnableTestTool = testTool;
            if (consentAnswered) LocalAdNetwork.RememberConsent(false);
            AdsManager.CreateNetwork = config => Network = new RecordingNetwork(new LocalAdNetwork(config, AdsOverlay.View)) { FailStart = failStart };
            if (place) Place();
        }

        public void Place()
        {
            var go = new GameObject("AdsManager");
            EngineObject.DontDestroyOnLoad(go);
            Ads = go.AddComponent<AdsManager>();
        }

        /// <summary>Places the manager and waits until the start and both first loads are done.</summary>
        public static AdsRig Ready(AdsMode mode = AdsMode.Overlay)
        {
            var rig = new AdsRig(mode);
            rig.Host.StepSeconds(ReadySeconds);
            return rig;
        }

        public AdView View => AdsOverlay.Instance.adView;

        public ConsentDialog Consent => AdsOverlay.Instance.consentDialog;

        public bool AdOnScreen => AdsOverlay.Instance.adView.gameObject.activeInHierarchy;

        public void ClickClose() => OverlayFixtures.ClickButton(Host, View.gameObject, "BtnClose");

        public void Dispose() => Host.Dispose();
    }

    /// <summary>The local network, keeping every ad it loaded so a test can raise late events on them.</summary>
    internal sealed class RecordingNetwork : IAdNetwork
    {
        readonly IAdNetwork inner;
        public readonly List<FullScreenAd> Loaded = new List<FullScreenAd>();

        public RecordingNetwork(IAdNetwork inner) => this.inner = inner;

        public bool CanRequestAds => inner.CanRequestAds;
        public ConsentStatus ConsentStatus => inner.ConsentStatus;
        public void Configure(RequestConfiguration configuration) => inner.Configure(configuration);
        /// <summary>The start reports failure (no status), as a network that cannot start would.</summary>
        public bool FailStart;

        public void Start(Action<InitializationStatus> onComplete) => inner.Start(status => onComplete(FailStart ? null : status));
        public void UpdateConsentInfo(ConsentRequestParameters parameters, Action<AdError> onUpdated) => inner.UpdateConsentInfo(parameters, onUpdated);
        public void LoadAndShowConsentFormIfRequired(Action<AdError> onDismissed) => inner.LoadAndShowConsentFormIfRequired(onDismissed);
        public void ShowPrivacyOptionsForm(Action<AdError> onDismissed) => inner.ShowPrivacyOptionsForm(onDismissed);
        public void OpenAdInspector(Action<AdError> onClosed) => inner.OpenAdInspector(onClosed);
        public void Tick(float unscaledDeltaTime) => inner.Tick(unscaledDeltaTime);

        public void Load(AdFormat format, string adUnitId, Action<FullScreenAd, AdError> onLoaded)
            => inner.Load(format, adUnitId, (ad, error) =>
            {
                if (ad != null) Loaded.Add(ad);
                onLoaded(ad, error);
            });

        /// <summary>Every event an ad could still raise, on every ad loaded so far.</summary>
        public void RaiseLateEvents()
        {
            foreach (var ad in Loaded.ToArray())
            {
                ad.RaiseClosed(true);
                ad.RaiseClosed(false);
                ad.Show(() => { });
            }
        }
    }

    /// <summary>Counts the callbacks of one rewarded show.</summary>
    internal sealed class Outcomes
    {
        public int Finished, Skipped, Failed;

        public Action OnFinished => () => Finished++;
        public Action OnSkipped => () => Skipped++;
        public Action OnFailed => () => Failed++;

        public (int, int, int) Counts => (Finished, Skipped, Failed);
    }
}
