using Quarn.Engine;

namespace Quarn.Services
{
    /// <summary>
    /// One stand-in ad on the whole screen: a countdown and a close button (also the back key). Reaching the
    /// end earns a rewarded ad's reward; closing before it does not. Game time stands still meanwhile, as
    /// behind a real full-screen ad, and the scale that was set comes back before the ad reports its end.
    /// </summary>
    public class AdView : MonoBehaviour
    {
        public const string TITLE = "Advertisement";
        public const string REWARD_NOTE = "Close it before the end and no reward is given.";
        public const string INTERSTITIAL_NOTE = "You can close it at any time.";
        const string REWARD_COUNTDOWN = "Reward in {0} s";
        const string INTERSTITIAL_COUNTDOWN = "Ends in {0} s";
        const int CachedSeconds = 61;

        public Text txtCountdown;
        public Text txtNote;
        public Image progress;

        static readonly string[] rewardTexts = new string[CachedSeconds];
        static readonly string[] interstitialTexts = new string[CachedSeconds];

        FullScreenAd ad;
        float duration, remaining, heldTimeScale;
        int shownSecond;

        public bool IsShowing => ad != null;

        /// <summary>Puts the ad on screen; false while another one is showing.</summary>
        public bool Present(FullScreenAd shown, float seconds)
        {
            if (ad != null) return false;
            ad = shown;
            duration = seconds > 0.01f ? seconds : 0.01f;
            remaining = duration;
            shownSecond = -1;
            txtNote.text = shown.Format == AdFormat.Rewarded ? REWARD_NOTE : INTERSTITIAL_NOTE;
            heldTimeScale = Time.timeScale;
            Time.timeScale = 0f;
            gameObject.SetActive(true);
            Refresh();
            return true;
        }

        protected override void Update()
        {
            if (ad == null) return;
            remaining -= Time.unscaledDeltaTime;
            if (remaining <= 0f) { End(true); return; }
            Refresh();
        }

        public void OnClickClose()
        {
            if (ad != null) End(false);
        }

        void Refresh()
        {
            progress.fillAmount = 1f - remaining / duration;
            int second = (int)System.Math.Ceiling(remaining);
            if (second == shownSecond) return;
            shownSecond = second;
            txtCountdown.text = CountdownText(ad.Format == AdFormat.Rewarded ? rewardTexts : interstitialTexts,
                ad.Format == AdFormat.Rewarded ? REWARD_COUNTDOWN : INTERSTITIAL_COUNTDOWN, second);
        }

        static string CountdownText(string[] cache, string format, int second)
        {
            if (second < 0 || second >= CachedSeconds) return string.Format(format, second);
            return cache[second] ??= string.Format(format, second);
        }

        void End(bool reachedEnd)
        {
            var ended = ad;
            ad = null;
            gameObject.SetActive(false);
            if (Time.timeScale == 0f) Time.timeScale = heldTimeScale;
            ended.RaiseClosed(reachedEnd);
        }
    }
}
