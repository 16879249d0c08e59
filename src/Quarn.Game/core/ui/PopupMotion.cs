using System.Numerics;
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>
    /// The game's opening motion for popups and dialogs: a short scale-and-fade of the panel. It runs on
    /// unscaled time so popups shown during a pause still open. Closing is immediate.
    /// </summary>
    public static class PopupMotion
    {
        public const float OpenDuration = 0.18f;
        const float StartScale = 0.9f;

        /// <summary>The object that moves: a child named "Panel" when there is one, else the popup itself.</summary>
        public static void PlayOpen(Component popup)
        {
            var panel = popup.transform.Find("Panel") ?? popup.transform;
            var group = panel.gameObject.GetComponent<CanvasGroup>();
            Tweens.Kill(panel);
            panel.localScale = new Vector3(StartScale, StartScale, 1f);
            Tweens.To(panel, GetScale, SetScale, Vector3.One, OpenDuration).SetEase(Ease.OutBack).SetUpdate(true);
            if (group == null) return;
            Tweens.Kill(group);
            group.alpha = 0f;
            Tweens.To(group, GetAlpha, SetAlpha, 1f, OpenDuration).SetUpdate(true);
        }

        static Vector3 GetScale(Transform t) => t.localScale;
        static void SetScale(Transform t, Vector3 s) => t.localScale = s;
        static float GetAlpha(CanvasGroup g) => g.alpha;
        static void SetAlpha(CanvasGroup g, float a) => g.alpha = a;
    }
}
