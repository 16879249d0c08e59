using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using GameEvent;
using Quarn.Engine;

namespace Quarn.Utilities
{
    /// <summary>
    /// A trusted UTC time read from the Date header of a web server's reply, ticked every second and
    /// fetched again every 120 s and on resume. Runs on real time, so a paused stage (time scale 0)
    /// does not stop the clock.
    /// </summary>
    public class GlobalTimeMgr : MonoBehaviour
    {
        public const string DEFAULT_URL_TIME = "https://example.com/";
        public const int TICKS_PER_FETCH = 120;
        public const float DEFAULT_FETCH_TIMEOUT = 10f;
        public const string NO_INTERNET_MESSAGE = "Please check your Internet Connection and try again";
        const string DATE_FORMAT = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";
        const string DATE_HEADER = "Date";

        static GlobalTimeMgr instance;

        static string urlOverride;

        /// <summary>
        /// The time server: any server whose replies carry a standard Date header. Set here, else the game
        /// configuration's timeServerUrl, else the default.
        /// </summary>
        public static string UrlTime
        {
            get
            {
                if (!string.IsNullOrEmpty(urlOverride)) return urlOverride;
                var configured = Quarn.Data.ScriptableObjectData.GameConfig?.timeServerUrl;
                return string.IsNullOrEmpty(configured) ? DEFAULT_URL_TIME : configured;
            }
            set => urlOverride = value;
        }

        /// <summary>Seconds before a fetch gives up.</summary>
        public static float FetchTimeout { get; set; } = DEFAULT_FETCH_TIMEOUT;

        /// <summary>How a short message reaches the player; the overlay hub replaces it.</summary>
        public static Action<string> ShowToast = message => Debug.Log(message);

        double gmtTime = -1;
        double startTimeOfDay;
        Coroutine cycle;

        static GlobalTimeMgr() => GameLoop.Resetting += ResetStatics;

        static void ResetStatics()
        {
            instance = null;
            urlOverride = null;
            FetchTimeout = DEFAULT_FETCH_TIMEOUT;
            ShowToast = message => Debug.Log(message);
        }

        public static GlobalTimeMgr Instance => instance;

        /// <summary>The live manager's internet time in seconds since 1970 UTC; -1 while unknown or without a manager.</summary>
        public static double CurrentGmtTime => instance.Alive() ? instance.gmtTime : -1;

        public double GmtTime
        {
            get => gmtTime;
            set
            {
                gmtTime = value;
                var t = TimeHelper.GetDateTimeFromSec(value);
                startTimeOfDay = value - (t.Hour * 3600 + t.Minute * 60 + t.Second);
                EventDispatcher.DispatchIfAlive(new UtcUpdated());
            }
        }

        public double StartTimeOfDay => startTimeOfDay;

        protected override void OnCreated()
        {
            instance = this;
            TryGetTime();
        }

        protected override void OnApplicationPause(bool paused)
        {
            if (!paused) TryGetTime();
        }

        /// <summary>Stops the running cycle and starts a new one with a fetch.</summary>
        public void TryGetTime()
        {
            if (cycle != null) StopCoroutine(cycle);
            cycle = StartCoroutine(FetchAndTick());
        }

        public bool IsUTCTimeAvailable(bool showToast)
        {
            if (gmtTime >= 0) return true;
            if (showToast)
            {
                ShowToast(NO_INTERNET_MESSAGE);
                TryGetTime();
            }
            return false;
        }

        public DateTime GetDateTimeFromUTC() => gmtTime < 0 ? TimeHelper.DefaultTime : TimeHelper.GetDateTimeFromSec(gmtTime);

        // The last known time keeps ticking while a fetch is awaited, and a failed fetch is tried again
        // at the next turn; the time reads as unknown only until the first fetch succeeds.
        IEnumerator FetchAndTick()
        {
            while (true)
            {
                var request = WebRequest.Get(UrlTime);
                request.timeout = FetchTimeout;
                request.Send();
                double nextTick = Time.realtimeSinceStartupAsDouble + 1.0;
                while (!request.isDone)
                {
                    yield return null;
                    while (Time.realtimeSinceStartupAsDouble >= nextTick)
                    {
                        nextTick += 1.0;
                        if (gmtTime >= 0) gmtTime += 1.0;
                    }
                }
                if (TryReadServerTime(request, out double seconds)) GmtTime = seconds;

                for (int i = 0; i < TICKS_PER_FETCH; i++)
                {
                    yield return WaitForSec.WaitRealtime(1f);
                    if (gmtTime >= 0) gmtTime += 1.0;
                }
            }
        }

        static bool TryReadServerTime(WebRequest request, out double seconds)
        {
            seconds = -1;
            if (request.result != WebResult.Success || request.error != null)
            {
                Debug.LogWarning("Internet time fetch failed (" + request.url + "): " + request.error);
                return false;
            }
            string value = null;
            IReadOnlyList<KeyValuePair<string, string>> headers = request.GetResponseHeaders();
            for (int i = 0; i < headers.Count; i++)
            {
                if (!string.Equals(headers[i].Key, DATE_HEADER, StringComparison.OrdinalIgnoreCase)) continue;
                value = headers[i].Value;
                break;
            }
            if (value == null)
            {
                Debug.LogWarning("Internet time: no Date header from " + request.url);
                return false;
            }
            if (!TryParseHttpDate(value, out seconds))
            {
                Debug.LogWarning("Internet time: unreadable Date header \"" + value + "\"");
                return false;
            }
            return true;
        }

        /// <summary>Seconds since 1970-01-01 UTC of an HTTP date such as "Sun, 06 Nov 1994 08:49:37 GMT".</summary>
        public static bool TryParseHttpDate(string value, out double seconds)
        {
            if (DateTime.TryParseExact(value, DATE_FORMAT, CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc))
            {
                seconds = (utc - TimeHelper.DefaultTime).TotalSeconds;
                return true;
            }
            seconds = -1;
            return false;
        }
    }
}
