using System;
using System.Numerics;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Stage
{
    /// <summary>The parts every result view's template is made of: the dimmed screen, the panel, headers, rows and buttons.</summary>
    static class ResultViewKit
    {
        public const string PanelName = "Panel";
        public static readonly Color DimColor = new Color(0.04f, 0.05f, 0.09f, 0.72f);
        public static readonly Color LoseColor = Color.Hex("#D9534F");
        public const float ButtonHeight = 96f;
        public const float ButtonBottom = 86f;
        public const float SlotSpacing = 24f;

        /// <summary>A hidden full-screen view with its centred popup panel and a title; the view's component is added by the caller.</summary>
        public static RectTransform View(string name, Vector2 size, string title, Color titleColor, out GameObject root)
        {
            root = new GameObject(name, true);
            var dim = (RectTransform)root.transform;
            dim.Stretch();
            UIBuild.Image(dim, DimColor);
            var panel = UIBuild.Rect(dim, PanelName, size);
            UIBuild.Panel(panel, true);
            panel.gameObject.AddComponent<CanvasGroup>();
            Header(panel, "Title", title, "titleLarge", -76f, size.X - 80f, 96f).color = titleColor;
            // The arrows reach the buttons and Enter presses the one focused (none by itself).
            root.AddComponent<KeyboardNavigation>();
            return panel;
        }

        /// <summary>The stage's result views open like popups; the animator's trigger marks the state.</summary>
        public static void AddMotion(GameObject root)
        {
            root.AddComponent<Animator>().runtimeAnimatorController = Resources.Load<AnimatorController>("animators/ResultView");
            root.AddComponent<ResultViewOpening>();
        }

        public static Text Header(RectTransform parent, string name, string text, string size, float y, float width, float height)
            => UIBuild.Text(UIBuild.Rect(parent, name, new Vector2(width, height), new Vector2(0.5f, 1f), new Vector2(0f, y)), text, size);

        public static Text Muted(RectTransform parent, string name, string text, float y, float width)
        {
            var t = Header(parent, name, text, "small", y, width, 44f);
            t.color = UIStyle.Current.mutedTextColor;
            return t;
        }

        /// <summary>A button of the bottom row, x from the panel's centre; its click plays the interface click.</summary>
        public static Button NavButton(RectTransform panel, string name, string label, string kind, float x, Action onClick, float width = 280f)
            => Button(panel, name, label, kind, new Vector2(width, ButtonHeight), new Vector2(0.5f, 0f), new Vector2(x, ButtonBottom), onClick);

        public static Button Button(RectTransform parent, string name, string label, string kind, Vector2 size, Vector2 anchor, Vector2 at, Action onClick)
        {
            var b = UIBuild.Button(UIBuild.Rect(parent, name, size, anchor, at), label, kind);
            b.onClick.AddListener(() => onClick());
            b.gameObject.AddComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_click;
            return b;
        }

        /// <summary>A red badge at a button's top-right corner.</summary>
        public static GameObject Dot(Transform button)
        {
            var dot = UIBuild.Rect(button, "NotifyDot", new Vector2(30f, 30f), new Vector2(1f, 1f), new Vector2(-8f, -8f));
            UIBuild.Image(dot, LoseColor, ImageShape.Circle).raycastTarget = false;
            return dot.gameObject;
        }

        /// <summary>A centred row of pooled slots (a horizontal layout under the anchor).</summary>
        public static RectTransform SlotRow(RectTransform parent, string name, Vector2 size, Vector2 at)
        {
            var row = UIBuild.Rect(parent, name, size, new Vector2(0.5f, 1f), at);
            var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            layout.spacing = SlotSpacing;
            layout.childAlignment = TextAnchor.MiddleCenter;
            layout.childForceExpandWidth = false;
            layout.childForceExpandHeight = false;
            return row;
        }

        public static LootItemsView LootRow(RectTransform parent, Vector2 size, Vector2 at) => AsLootRow(SlotRow(parent, "LootItemsView", size, at));

        /// <summary>The stage's loot row on a slot row, whose layout places the slots.</summary>
        public static LootItemsView AsLootRow(RectTransform row)
        {
            var view = row.gameObject.AddComponent<LootItemsView>();
            view.slotParent = row;
            view.spacing = SlotSpacing;
            return view;
        }

        /// <summary>A labelled reward row, its top edge y below the parent's: a heading over a slot row, under one object that can be hidden.</summary>
        public static RectTransform LabelledRow(RectTransform parent, string name, string heading, float y, float width, out RectTransform slots)
        {
            const float height = 170f;
            var group = UIBuild.Rect(parent, name, new Vector2(width, height), new Vector2(0.5f, 1f), new Vector2(0f, y - height * 0.5f));
            Muted(group, "Heading", heading, -22f, width);
            slots = SlotRow(group, "Slots", new Vector2(width, 110f), new Vector2(0f, -105f));
            return group;
        }

        /// <summary>A line of a label on the left and a value on the right, on an inset strip.</summary>
        public static Text ValueLine(RectTransform parent, string name, string label, Vector2 size, float y, out RectTransform line)
        {
            line = UIBuild.Rect(parent, name, size, new Vector2(0.5f, 1f), new Vector2(0f, y));
            var strip = UIBuild.Image(line, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            strip.cornerRadius = 12f;
            strip.raycastTarget = false;
            UIBuild.Text(UIBuild.Rect(line, "Label", new Vector2(size.X * 0.55f, size.Y), new Vector2(0f, 0.5f), new Vector2(size.X * 0.275f + 24f, 0f)), label, "body", TextAnchor.MiddleLeft);
            var value = UIBuild.Text(UIBuild.Rect(line, "Value", new Vector2(size.X * 0.4f, size.Y), new Vector2(1f, 0.5f), new Vector2(-size.X * 0.2f - 24f, 0f)), "0", "body", TextAnchor.MiddleRight);
            value.color = UIStyle.Current.accentColor;
            return value;
        }
    }

    /// <summary>The result view's opening: the panel's short scale-and-fade each time the view shows.</summary>
    public class ResultViewOpening : MonoBehaviour
    {
        protected override void OnEnabled() => PopupMotion.PlayOpen(this);
    }
}
