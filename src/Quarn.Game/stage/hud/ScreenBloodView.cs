using Common;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>The red flash when the controlled hero is hit: full at once, held 0.3 s, faded over 0.5 s.</summary>
    public class ScreenBloodView : MonoBehaviour
    {
        public Image imgBlood;
        public float idleTime = 0.3f;
        public float fadeTime = 0.5f;
        Tween fade;
        // Made once: the fade is a recycled tween, so a steady stream of hits allocates nothing.
        readonly System.Action onFaded;

        public ScreenBloodView() => onFaded = OnFaded;

        public bool IsShown => gameObject.activeSelf;
        public float Alpha => imgBlood != null ? imgBlood.color.a : 0f;

        protected override void OnFirstFrame()
        {
            if (fade == null) gameObject.SetActive(false);
        }

        public void DoBlood()
        {
            gameObject.SetActive(true);
            GameUtilities.KillTween(fade);
            if (imgBlood == null) return;
            var c = imgBlood.color;
            c.a = 1f;
            imgBlood.color = c;
            fade = imgBlood.DOFade(0f, fadeTime).SetDelay(idleTime).SetRecyclable().OnComplete(onFaded);
        }

        void OnFaded()
        {
            fade = null;
            gameObject.SetActive(false);
        }
    }
}
