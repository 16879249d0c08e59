using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Services
{
    /// <summary>How the desktop stands in for the advertising network.</summary>
    public enum AdsMode
    {
        /// <summary>Ads are our own full-screen overlay with a countdown.</summary>
        Overlay,
        /// <summary>No ad ever loads: every offer of a video says it is not available.</summary>
        Unavailable,
        /// <summary>The development-editor rule: a video is ready when the test tool is on, and a show rewards at once.</summary>
        Editor,
    }

    /// <summary>The ads settings: the stand-in's mode, the ad unit ids, the test devices and the stand-in's timings.</summary>
    public class AdsConfig : ScriptableObject
    {
        public const string PATH = ScriptableObjectData.FOLDER + "AdsConfig";

        public AdsMode mode = AdsMode.Overlay;
        public string rewardedAdId = "local-rewarded";
        public string interAdId = "local-interstitial";
        public List<string> testDeviceIds = new List<string>();
        /// <summary>Length of a stand-in ad, seconds of real time.</summary>
        public float adSeconds = 5f;
        /// <summary>Time the stand-in takes to start and to load an ad, seconds of real time.</summary>
        public float startSeconds = 0.2f;
        public float loadSeconds = 0.5f;
        /// <summary>A loaded ad that was not shown expires after this many seconds (device clock).</summary>
        public float adLifetimeSeconds = 3600f;

        static AdsConfig current;

        static AdsConfig() => GameLoop.Resetting += () => current = null;

        /// <summary>The loaded settings; the defaults (logged) when the file is missing.</summary>
        public static AdsConfig Current
        {
            get
            {
                if (current != null) return current;
                current = ScriptableObjectData.Load<AdsConfig>(PATH);
                if (current == null)
                {
                    Debug.LogError("Missing content/" + PATH + ".json; the ads use their default settings.");
                    current = new AdsConfig();
                }
                return current;
            }
        }
    }
}
