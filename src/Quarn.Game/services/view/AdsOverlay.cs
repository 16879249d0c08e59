using System;
using Quarn.Engine;

namespace Quarn.Services
{
    /// <summary>
    /// The stand-in ads' own screen: the full-screen ad and the consent question, above every other canvas.
    /// Made from its template on first use and kept for the process.
    /// </summary>
    public class AdsOverlay : MonoBehaviour
    {
        public const string PREFAB_PATH = "Prefab/Ads/AdsOverlay";
        public const int SortingOrder = 200;

        public AdView adView;
        public ConsentDialog consentDialog;

        static AdsOverlay instance;

        static AdsOverlay() => GameLoop.Resetting += () => instance = null;

        /// <summary>The view the local ad network shows through; it makes the overlay when first asked.</summary>
        public static readonly IAdsView View = new OverlayDoor();

        /// <summary>The overlay, created from its template when none is alive; null (logged) when the template is missing.</summary>
        public static AdsOverlay Instance
        {
            get
            {
                if (instance.Alive()) return instance;
                var template = Resources.Load<Template>(PREFAB_PATH);
                if (template == null)
                {
                    Debug.LogError("Fail to load AdsOverlay prefab!");
                    return null;
                }
                Instantiate(template);
                return instance;
            }
        }

        protected override void OnCreated()
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }

        sealed class OverlayDoor : IAdsView
        {
            public bool Present(FullScreenAd ad, float seconds)
            {
                var o = Instance;
                return o != null && o.adView.Present(ad, seconds);
            }

            public bool AskConsent(Action<bool> onAnswer)
            {
                var o = Instance;
                return o != null && o.consentDialog.Ask(onAnswer);
            }
        }
    }
}
