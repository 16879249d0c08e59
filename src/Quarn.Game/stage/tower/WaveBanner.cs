/*
 * Show restarts a timer, and Update drives it through a hold at full alpha and a linear fade, then
 * deactivates the object. The next Show reactivates it.
 */
using Quarn.Engine;

namespace Quarn.Combat.Tower
{
    /// <summary>The "Wave N" banner across the upper playfield: it shows, holds, fades and hides itself.</summary>
    public class WaveBanner : MonoBehaviour
    {
        public Text text;
        public CanvasGroup group;
        public float holdTime = 1.6f;
        public float fadeTime = 0.4f;
        float shownFor;

        public void Show(string label)
        {
            text.text = label;
            // Timer and alpha are both reset, because the last run left the timer spent and the
            // alpha low; a call during a fade starts the hold again.
            shownFor = 0f;
            group.alpha = 1f;
            gameObject.SetActive(true);
        }

        protected override void Update()
        {
            shownFor += Time.deltaTime;
            if (shownFor <= holdTime) return;
            // At 1.8 s with the default times, t is 0.5 and so is alpha. A fadeTime of 0 gives
            // infinity, which hides the banner at once.
            float t = (shownFor - holdTime) / fadeTime;
            if (t >= 1f) gameObject.SetActive(false);
            else group.alpha = 1f - t;
        }

        /// <summary>A hidden banner under a canvas, in the title size with an outline.</summary>
        public static WaveBanner Build(Transform canvas)
        {
            var rt = UIBuild.Rect(canvas, "WaveBanner", new System.Numerics.Vector2(900f, 120f), new System.Numerics.Vector2(0.5f, 0.72f));
            var banner = rt.gameObject.AddComponent<WaveBanner>();
            banner.group = rt.gameObject.AddComponent<CanvasGroup>();
            banner.group.interactable = false;
            banner.group.blocksRaycasts = false;
            banner.text = UIBuild.Text(rt, "", "title");
            banner.text.fontSize = 72;
            banner.text.outlineWidth = 3f;
            rt.gameObject.SetActive(false);
            return banner;
        }
    }
}
