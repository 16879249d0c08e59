using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// Builders of the menu's shared pieces in the one layout of every screen (1920x1080 reference): a screen
    /// under the 120 px top bar with 48 px margins, cards on the panel colour, styled buttons with their click
    /// sound, lock badges, star rows and scroll lists (mouse wheel and drag).
    /// </summary>
    public static class MenuBuild
    {
        public const float TOP_BAR_HEIGHT = 120f;
        public const float MARGIN = 48f;

        public static readonly Vector2 TopLeft = new Vector2(0f, 1f);
        public static readonly Vector2 TopRight = new Vector2(1f, 1f);
        public static readonly Vector2 BottomLeft = new Vector2(0f, 0f);
        public static readonly Vector2 BottomRight = new Vector2(1f, 0f);
        public static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);
        public static readonly Vector2 TopCentre = new Vector2(0.5f, 1f);
        public static readonly Vector2 BottomCentre = new Vector2(0.5f, 0f);

        /// <summary>A popup's root (filling the menu root, inactive until shown) and its content area below the top bar.</summary>
        public static RectTransform Screen(string name, out RectTransform content)
        {
            var go = new GameObject(name, true);
            var root = (RectTransform)go.transform;
            root.Stretch();
            content = UIBuild.Fill(root, "Content");
            content.offsetMin = new Vector2(MARGIN, MARGIN);
            content.offsetMax = new Vector2(-MARGIN, -(TOP_BAR_HEIGHT + MARGIN * 0.5f));
            return root;
        }

        /// <summary>A rounded card on the panel colour.</summary>
        public static RectTransform Card(Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 position)
        {
            var rt = UIBuild.Rect(parent, name, size, anchor, position);
            SetPivot(rt, anchor);
            UIBuild.Panel(rt);
            return rt;
        }

        /// <summary>A styled button of a kind with its label and the click sound.</summary>
        public static Button Button(Transform parent, string name, string label, string kind, Vector2 size, Vector2 anchor, Vector2 position, string textSize = "button")
        {
            var rt = UIBuild.Rect(parent, name, size, anchor, position);
            SetPivot(rt, anchor);
            var b = UIBuild.Button(rt, null, kind);
            if (label != null) UIBuild.Label(rt, label, textSize, TextAnchor.MiddleCenter, 10f);
            rt.gameObject.AddComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_click;
            return b;
        }

        /// <summary>A plain text on its own rect.</summary>
        public static Text Text(Transform parent, string name, string text, string size, Vector2 rectSize, Vector2 anchor, Vector2 position, TextAnchor align = TextAnchor.MiddleCenter)
        {
            var rt = UIBuild.Rect(parent, name, rectSize, anchor, position);
            SetPivot(rt, anchor);
            var t = UIBuild.Text(rt, text, size, align);
            t.raycastTarget = false;
            return t;
        }

        /// <summary>A grey lock badge (hidden by its owner when unlocked).</summary>
        public static GameObject Lock(Transform parent, string name, float size, Vector2 anchor, Vector2 position)
        {
            var rt = UIBuild.Rect(parent, name, new Vector2(size, size), anchor, position);
            var img = UIBuild.Icon(rt, "lock");
            img.color = UIStyle.Current.ButtonColor("disabled").WithAlpha(1f);
            return rt.gameObject;
        }

        /// <summary>A star icon; lit stars are gold, dark ones the inset colour.</summary>
        public static Image Star(Transform parent, string name, float size, Vector2 position)
        {
            var rt = UIBuild.Rect(parent, name, new Vector2(size, size), Centre, position);
            var img = UIBuild.Icon(rt, "star");
            img.color = UIStyle.Current.accentColor;
            return img;
        }

        /// <summary>
        /// A scroll list: the view (clipped, scrolled by wheel and drag) and its content, which grows from the top
        /// (vertical) or the left (horizontal). Children are placed by the caller or by a layout group on the content.
        /// </summary>
        public static ScrollRect ScrollList(Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 position, bool horizontal)
        {
            var rt = UIBuild.Rect(parent, name, size, anchor, position);
            SetPivot(rt, anchor);
            var hit = UIBuild.Image(rt, Color.clear);
            hit.raycastTarget = true;
            var view = UIBuild.Fill(rt, "Viewport");
            view.gameObject.AddComponent<RectMask2D>();
            var content = UIBuild.Rect(view, "Content", size, horizontal ? new Vector2(0f, 0.5f) : TopCentre, Vector2.Zero);
            content.pivot = horizontal ? new Vector2(0f, 0.5f) : TopCentre;
            var scroll = rt.gameObject.AddComponent<ScrollRect>();
            scroll.viewport = view;
            scroll.content = content;
            scroll.horizontal = horizontal;
            scroll.vertical = !horizontal;
            scroll.movementType = ScrollRect.MovementType.Clamped;
            return scroll;
        }

        /// <summary>A muted section heading at a card's left margin, y down from its top.</summary>
        public static Text SectionLabel(RectTransform card, string name, string text, float width, float y)
        {
            var t = Text(card, name, text, "small", new Vector2(width, 40f), TopLeft, new Vector2(MARGIN, y), TextAnchor.MiddleLeft);
            t.color = UIStyle.Current.mutedTextColor;
            return t;
        }

        /// <summary>A left-aligned row for item slots at a card's left margin, y down from its top.</summary>
        public static RectTransform SlotRow(RectTransform card, string name, Vector2 size, float y)
        {
            var rt = UIBuild.Rect(card, name, size, TopLeft, new Vector2(MARGIN, y));
            rt.pivot = TopLeft;
            var row = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
            row.spacing = 16f;
            row.childControlWidth = row.childControlHeight = false;
            row.childForceExpandWidth = row.childForceExpandHeight = false;
            row.childAlignment = TextAnchor.MiddleLeft;
            return rt;
        }

        /// <summary>Puts a rect's pivot at its anchor, so positions read as offsets from that edge or corner.</summary>
        public static void SetPivot(RectTransform rt, Vector2 anchor) => rt.pivot = anchor;
    }
}
