using System;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The menu screens' rewarded videos: one door to the ads stand-in (the same one the stage uses), and the
    /// label every video button shows when no video can be shown.
    /// </summary>
    public static class MenuVideo
    {
        public const string PLACEMENT = "video_reward";
        public const string NOT_AVAILABLE = "Reward Ads is not available at the moment!";
        public const string FAILED_TO_SHOW = "Failed to show video";
        public const string NO_VIDEO_LABEL = "NO VIDEO";

        public static bool IsReady => StageAds.Current.IsVideoRewardAvailable();

        /// <summary>Shows a rewarded video; exactly one of the callbacks runs (a missing one does nothing).</summary>
        public static void Show(Action finished, Action skipped, Action failed)
            => StageAds.Current.ShowRewardedAds(PLACEMENT, finished, skipped, failed);
    }

    /// <summary>
    /// A video button's label: its own text while a video is ready, "NO VIDEO" while none is. Checks each frame
    /// and writes the text only when readiness changes.
    /// </summary>
    public class VideoButtonLabel : MonoBehaviour
    {
        public Text label;
        public string readyText;
        /// <summary>Off while the button's text says something else (a countdown).</summary>
        public bool armed = true;
        int shown = -1;

        public void Arm(bool on)
        {
            armed = on;
            shown = -1;
            Refresh();
        }

        protected override void OnEnabled() { shown = -1; Refresh(); }

        protected override void Update() => Refresh();

        public void Refresh()
        {
            int ready = MenuVideo.IsReady ? 1 : 0;
            if (!armed || ready == shown || label == null) return;
            shown = ready;
            label.text = ready == 1 ? readyText : MenuVideo.NO_VIDEO_LABEL;
        }
    }
}
