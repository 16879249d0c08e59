using System;
using System.Collections;
using Quarn.Data;
using Quarn.Engine;
using Common;
using Quarn.UI;
using Quarn.Utilities;

namespace Quarn.Stage
{
    public enum RevivalResponse { Video = 0, Purchase = 1, Decline = 2 }

    /// <summary>
    /// The revival offer: the cost of another try, a video button and a draining countdown that declines by
    /// itself. It shows state and reports the answer; the stage controller decides.
    /// </summary>
    public class MoreTryView : MonoBehaviour
    {
        public const string PATH = "Prefab/UI/MoreTryView";
        static readonly string[] Seconds = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

        public float timeLife = 5.3f;
        public Action<RevivalResponse> responseOnRevival = delegate { };
        static readonly System.Numerics.Vector2 Centre = new System.Numerics.Vector2(0.5f, 0.5f);

        public AssetSlotView reviveCostView;
        public RectTransform reviveCostAnchor;
        public GameObject btnVideoRevival;
        public Text txtTimeProgress;
        public Slider sliderTimeProgress;

        Tween barTween;
        Coroutine counter;

        /// <summary>Whether the countdown runs (stopped while a video is requested).</summary>
        public bool IsCounting => counter != null;

        public void ShowRevival(AssetStruct cost, bool isAllowVideo)
        {
            if (reviveCostView == null && reviveCostAnchor != null)
            {
                reviveCostView = GameUtilities.GetAssetSlotView(reviveCostAnchor, true);
                // A pooled slot keeps the anchors its last screen gave it; the cost sits on its anchor's centre.
                reviveCostView?.SetAnchorType(Centre, Centre);
            }
            reviveCostView?.ShowAssetIcon(cost, false);
            if (btnVideoRevival != null) btnVideoRevival.SetActive(isAllowVideo);
            EnableView(true);
            StopCounter();
            counter = StartCoroutine(CountDown());
        }

        /// <summary>A cost slot taken from the persistent pool goes back to it (the stage is being left).</summary>
        public void ReleaseCostSlot()
        {
            if (reviveCostView == null || reviveCostAnchor == null) return;
            Quarn.Common.Pooling.ObjectPooler.Instance.PushDontDestroyObjectItem(reviveCostView.gameObject);
            reviveCostView = null;
        }

        public void GetMoreTry() => responseOnRevival(RevivalResponse.Video);

        public void BuyMoreTry() => responseOnRevival(RevivalResponse.Purchase);

        public void Decline() => responseOnRevival(RevivalResponse.Decline);

        public void EnableView(bool isEnable)
        {
            if (!isEnable) StopCounter();
            gameObject.SetActive(isEnable);
        }

        public void StopCounter()
        {
            if (barTween != null && barTween.IsActive()) barTween.Kill();
            barTween = null;
            if (counter != null) StopCoroutine(counter);
            counter = null;
        }

        // The text counts whole seconds down while the bar drains over the full time; the bar's end declines.
        IEnumerator CountDown()
        {
            float left = timeLife;
            SetBar(1f);
            ShowSeconds(left);
            barTween = Tweens.Float(1f, 0f, timeLife, SetBar).OnComplete(OnTimeOut);
            do
            {
                yield return WaitForSec.Wait(1f);
                left -= 1f;
                ShowSeconds(left);
            } while (left > 0f);
            yield return WaitForSec.Wait(1f);
            ShowSeconds(0f);
        }

        void OnTimeOut()
        {
            barTween = null;
            Decline();
        }

        void SetBar(float v)
        {
            if (sliderTimeProgress != null) sliderTimeProgress.value = v;
        }

        void ShowSeconds(float left)
        {
            if (txtTimeProgress == null) return;
            int s = left > 0f ? (int)left : 0;
            txtTimeProgress.text = s < Seconds.Length ? Seconds[s] : s.ToString();
        }
    }
}
