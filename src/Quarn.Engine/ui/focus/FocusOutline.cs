/*
 * Keeps a single image in a static field, made on first need and reused for later targets.
 * FocusNavigator.Process calls Follow with the focused control, or with null to hide the frame.
 * Release only drops the reference, so the next Follow with a target makes a new image.
 */
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// The gold frame round the keyboard's control: one border-only rounded rect, the last child of the focused
    /// control's root canvas, following the control's bounds every frame. Never a raycast target.
    /// </summary>
    internal static class FocusOutline
    {
        const float Pad = 6f;
        static Image frame;

        internal static void Release() => frame = null;

        internal static void Follow(Selectable target)
        {
            if (target == null)
            {
                if (frame.Alive() && frame.gameObject.activeSelf) frame.gameObject.SetActive(false);
                return;
            }
            var canvas = target.GetComponentInParent<Canvas>()?.rootCanvas;
            if (canvas == null) return;
            if (!frame.Alive()) frame = Make();
            var rt = (RectTransform)frame.transform;
            if (rt.parent != canvas.transform) rt.SetParent(canvas.transform, false);
            if (rt.GetSiblingIndex() != canvas.transform.childCount - 1) rt.SetAsLastSibling();
            if (!frame.gameObject.activeSelf) frame.gameObject.SetActive(true);
            var b = ((RectTransform)target.transform).WorldBounds();
            // Despite its name this holds the canvas-to-world matrix; the inverse, toCanvas,
            // brings the world bounds into canvas space.
            var inv = canvas.rectTransform.WorldMatrix2D;
            Matrix3x2.Invert(inv, out var toCanvas);
            var lo = Vector2.Transform(b.min, toCanvas);
            var hi = Vector2.Transform(b.max, toCanvas);
            var parentRect = canvas.rectTransform.rect;
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.pivot = Vector2.Zero;
            // Padding counts on both sides: a 100 by 40 control gets a 112 by 52 frame.
            rt.sizeDelta = hi - lo + new Vector2(2f * Pad, 2f * Pad);
            // Anchors and pivot sit at the lower left corner, so the position is measured from
            // parentRect.min: lo.X -50 with a parent minimum of -400 gives 350 - 6 = 344.
            rt.anchoredPosition = lo - parentRect.min - new Vector2(Pad, Pad);
            frame.cornerRadius = UIStyle.Current.buttonRadius + Pad;
        }

        static Image Make()
        {
            var go = new GameObject("FocusOutline", true);
            var img = go.AddComponent<Image>();
            img.shape = ImageShape.RoundedRect;
            img.color = Color.clear;
            img.borderColor = UIStyle.Current.accentColor;
            img.borderWidth = 4f;
            img.raycastTarget = false;
            return img;
        }
    }
}
