using Quarn.Engine;
using Quarn.Entry;
using Quarn.Services;

namespace Quarn.Bench
{
    /// <summary>Frames with the stand-in rewarded video on screen (countdown and progress running): time and bytes per frame.</summary>
    public static class AdsBench
    {
        const int Frames = 1200;

        public static void Run()
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            LocalAdNetwork.RememberConsent(true);
            // Long enough that the whole measure runs inside one ad.
            AdsConfig.Current.adSeconds = 60f;
            var go = new GameObject("AdsManager");
            EngineObject.DontDestroyOnLoad(go);
            var ads = go.AddComponent<AdsManager>();
            host.Step(60);
            ads.ShowRewardedAds(AdsManager.VideoRewardAds, () => { }, () => { }, () => { });
            host.Step(60);
            FrameMeasure.Print("rewarded video on screen, counting down", FrameMeasure.Run(Frames, _ => host.Step()));
        }
    }
}
