using System;
using System.Collections;
using System.Globalization;
using Quarn.Engine;
using Quarn.Utilities;

namespace Quarn.UI.Shop
{
    /// <summary>
    /// A four-hour reset timer kept in the preference "TimeResetString"; a template may place it with a text
    /// and an action at each reset. No code places it.
    /// </summary>
    public class AutoResetShop : MonoBehaviour
    {
        public const string TIME_RESET_KEY = "TimeResetString";
        public const string TIMER_FORMAT = "Update in <color=orange>{0}</color>";
        // Mended: the moment is written and read in one invariant round-trip form, so a change of the machine's
        // language or region cannot break the reset.
        public const string MOMENT_FORMAT = "o";

        public double hourReset = 4;
        public Text timeTxt;
        public int secs;
        public Action actOnCountDown;

        protected override void OnEnabled()
        {
            StopAllCoroutines();
            StartCoroutine(CountDown());
        }

        IEnumerator CountDown()
        {
            if (!PlayerPrefs.HasKey(TIME_RESET_KEY)) ResetTime();
            string stored = PlayerPrefs.GetString(TIME_RESET_KEY);
            if (DateTime.TryParseExact(stored, MOMENT_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var moment))
            {
                Debug.Log("AutoResetShop: next reset at " + stored);
                secs = (int)(moment - TimeHelper.Now).TotalSeconds;
            }
            else Debug.LogWarning("AutoResetShop: unreadable reset moment '" + stored + "'; the count goes on from " + secs);
            while (true)
            {
                if (timeTxt != null) timeTxt.text = string.Format(TIMER_FORMAT, Format(secs));
                secs--;
                if (secs <= 0)
                {
                    ResetTime();
                    StartCoroutine(CountDown());
                    yield break;
                }
                yield return WaitForSec.Wait(1f);
            }
        }

        /// <summary>Hours (whole days dropped), minutes and seconds, two digits each.</summary>
        public static string Format(int seconds)
        {
            var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds);
        }

        public void ResetTime()
        {
            var moment = TimeHelper.Now.AddHours(hourReset);
            PlayerPrefs.SetString(TIME_RESET_KEY, moment.ToString(MOMENT_FORMAT, CultureInfo.InvariantCulture));
            PlayerPrefs.Save();
            actOnCountDown?.Invoke();
        }

        public void ClearKey() => PlayerPrefs.DeleteKey(TIME_RESET_KEY);
        public void Clear() => PlayerPrefs.DeleteKey(TIME_RESET_KEY);
        public void Save() { }

        protected override void OnApplicationPause(bool paused)
        {
            if (paused) PlayerPrefs.Save();
        }
    }
}
