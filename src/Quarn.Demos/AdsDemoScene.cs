using System.Numerics;
using Quarn.Engine;
using Quarn.Services;

namespace Quarn.Demos
{
    /// <summary>
    /// The stand-in ads over a plain backdrop, for trying them and for screenshots: R shows a rewarded video,
    /// I an interstitial, P the privacy options; the last outcome is shown. A fresh data folder first asks the
    /// consent question (Y or N). For example "--scene AdsDemo --keys 10:Y,90:R --frames 240" catches a
    /// rewarded video in mid-countdown.
    /// </summary>
    public static class AdsDemoScene
    {
        public const string Name = "AdsDemo";

        public static void Define() => SceneManager.Define(Name, Build);

        static void Build()
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>().backgroundColor = Color.Hex("#141724");

            var canvas = UIBuild.Canvas("Canvas", RenderMode.ScreenSpaceCamera);
            canvas.sortingLayerName = "UI";
            UIBuild.Text(UIBuild.Rect(canvas.transform, "Title", new Vector2(1200f, 100f), new Vector2(0.5f, 1f), new Vector2(0f, -70f)), "ADS", "title");
            var help = UIBuild.Text(UIBuild.Rect(canvas.transform, "Help", new Vector2(1400f, 60f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f)),
                "R  rewarded video     I  interstitial     P  privacy options", "body");
            help.color = UIStyle.Current.mutedTextColor;
            var driver = canvas.gameObject.AddComponent<AdsDemoDriver>();
            driver.status = UIBuild.Text(UIBuild.Rect(canvas.transform, "Status", new Vector2(1400f, 60f), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f)), "", "body");
        }
    }

    /// <summary>Places an ads manager when the start-up has not, and shows ads on key presses.</summary>
    public sealed class AdsDemoDriver : MonoBehaviour
    {
        public Text status;

        protected override void OnFirstFrame()
        {
            if (AdsManager.Instance.adNetworkController != null) return;
            var go = new GameObject("AdsManager");
            DontDestroyOnLoad(go);
            go.AddComponent<AdsManager>();
        }

        protected override void Update()
        {
            var ads = AdsManager.Instance;
            if (Input.GetKeyDown(KeyCode.R))
                ads.ShowRewardedAds(AdsManager.VideoRewardAds, () => status.text = "Finished: the reward is earned.",
                    () => status.text = "Skipped: closed before the end.", () => status.text = "Failed: no video is ready.");
            else if (Input.GetKeyDown(KeyCode.I)) ads.ShowInterstitialIfAvailable();
            else if (Input.GetKeyDown(KeyCode.P)) ads.OpenPrivacyOptions();
        }
    }
}
