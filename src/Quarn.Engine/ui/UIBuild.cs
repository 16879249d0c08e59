using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>Short builders for UI objects made in code (templates, screens), styled with UIStyle.</summary>
    public static class UIBuild
    {
        /// <summary>A root canvas object.</summary>
        public static Canvas Canvas(string name, RenderMode mode = RenderMode.ScreenSpaceOverlay, int sortingOrder = 0)
        {
            var go = new GameObject(name, true);
            var c = go.AddComponent<Canvas>();
            c.renderMode = mode;
            c.sortingOrder = sortingOrder;
            return c;
        }

        /// <summary>An empty rect under a parent, anchored at a point of it (default the centre), with a size.</summary>
        public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2? anchor = null, Vector2 position = default)
        {
            var go = new GameObject(name, true);
            var rt = (RectTransform)go.transform;
            rt.SetParent(parent, false);
            var a = anchor ?? new Vector2(0.5f, 0.5f);
            rt.anchorMin = a; rt.anchorMax = a;
            rt.sizeDelta = size;
            rt.anchoredPosition = position;
            return rt;
        }

        /// <summary>A rect filling its parent, inset by a margin on every side.</summary>
        public static RectTransform Fill(Transform parent, string name, float inset = 0f)
        {
            var go = new GameObject(name, true);
            var rt = (RectTransform)go.transform;
            rt.SetParent(parent, false);
            rt.Stretch();
            rt.offsetMin = new Vector2(inset, inset);
            rt.offsetMax = new Vector2(-inset, -inset);
            return rt;
        }

        public static Image Image(RectTransform rt, Color color, ImageShape shape = ImageShape.Rect)
        {
            var img = rt.gameObject.AddComponent<Image>();
            img.color = color;
            img.shape = shape;
            return img;
        }

        /// <summary>A dark rounded panel (gold border when a popup).</summary>
        public static Image Panel(RectTransform rt, bool popup = false)
        {
            var img = rt.gameObject.AddComponent<Image>();
            UIStyle.Current.StylePanel(img, popup);
            return img;
        }

        public static Image Icon(RectTransform rt, string icon)
        {
            var img = rt.gameObject.AddComponent<Image>();
            img.icon = icon;
            img.raycastTarget = false;
            return img;
        }

        /// <summary>A styled text on a rect.</summary>
        public static Text Text(RectTransform rt, string text, string size = "body", TextAnchor alignment = TextAnchor.MiddleCenter)
        {
            var t = rt.gameObject.AddComponent<Text>();
            UIStyle.Current.StyleText(t, size);
            t.alignment = alignment;
            t.text = text;
            return t;
        }

        /// <summary>A text filling a rect's parent.</summary>
        public static Text Label(Transform parent, string text, string size = "body", TextAnchor alignment = TextAnchor.MiddleCenter, float inset = 0f)
            => Text(Fill(parent, "Text", inset), text, size, alignment);

        /// <summary>A rounded button of a kind ("confirm", "cancel", "neutral") with a centred label.</summary>
        public static Button Button(RectTransform rt, string label, string kind)
        {
            var img = rt.gameObject.AddComponent<Image>();
            var b = rt.gameObject.AddComponent<Button>();
            b.targetGraphic = img;
            UIStyle.Current.StyleButton(b, kind);
            if (label != null) Label(rt, label, "button", TextAnchor.MiddleCenter, 8f);
            return b;
        }
    }
}
