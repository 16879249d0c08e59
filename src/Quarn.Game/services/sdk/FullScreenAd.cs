using System;
using Quarn.Engine;

namespace Quarn.Services
{
    /// <summary>
    /// A loaded rewarded video or interstitial: it can show once, before it expires (device clock). Its
    /// events reach the handlers the ads manager attaches; the network's view raises them. A rewarded show's
    /// reward-earned callback always comes before that show's close event.
    /// </summary>
    public sealed class FullScreenAd
    {
        public readonly AdFormat Format;
        public readonly string AdUnitId;
        public readonly string ResponseInfo;

        public event Action<long, string> OnAdPaid;
        public event Action OnAdImpressionRecorded;
        public event Action OnAdClicked;
        public event Action OnAdFullScreenContentOpened;
        public event Action OnAdFullScreenContentClosed;
        public event Action<AdError> OnAdFullScreenContentFailed;

        readonly DateTime expiresAt;
        readonly Func<FullScreenAd, string> present;
        Action onRewardEarned;
        bool shown, showing, destroyed;

        /// <param name="present">Puts the ad on screen; returns null when it shows, else why it could not.</param>
        public FullScreenAd(AdFormat format, string adUnitId, string responseInfo, DateTime expiresAt, Func<FullScreenAd, string> present)
        {
            Format = format;
            AdUnitId = adUnitId;
            ResponseInfo = responseInfo;
            this.expiresAt = expiresAt;
            this.present = present;
        }

        public bool CanShowAd() => !shown && !destroyed && Clock.Now < expiresAt;

        public bool IsShowing => showing;

        /// <summary>Shows the ad; a rewarded one runs onRewardEarned when its reward is earned.</summary>
        public void Show(Action onRewardEarned = null)
        {
            if (!CanShowAd())
            {
                OnAdFullScreenContentFailed?.Invoke(new AdError(destroyed ? "The ad was destroyed." : "The ad was already shown or has expired."));
                return;
            }
            shown = true;
            this.onRewardEarned = onRewardEarned;
            var why = present(this);
            if (why != null)
            {
                OnAdFullScreenContentFailed?.Invoke(new AdError(why));
                return;
            }
            showing = true;
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
        }

        /// <summary>
        /// Forgets the handlers. An ad destroyed while on screen keeps them until it closes, so the show in
        /// progress still reports its one outcome.
        /// </summary>
        public void Destroy()
        {
            destroyed = true;
            if (!showing) ClearHandlers();
        }

        /// <summary>The view's end of a show: the reward first when it was earned, then the close.</summary>
        internal void RaiseClosed(bool rewardEarned)
        {
            if (!showing) return;
            showing = false;
            var reward = onRewardEarned;
            onRewardEarned = null;
            if (rewardEarned && Format == AdFormat.Rewarded) reward?.Invoke();
            OnAdFullScreenContentClosed?.Invoke();
            if (destroyed) ClearHandlers();
        }

        void ClearHandlers()
        {
            OnAdPaid = null;
            OnAdImpressionRecorded = null;
            OnAdClicked = null;
            OnAdFullScreenContentOpened = null;
            OnAdFullScreenContentClosed = null;
            OnAdFullScreenContentFailed = null;
            onRewardEarned = null;
        }
    }
}
