using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// The controls of the menu's dialogs (settings, feedback, rate, testers, duel): on/off switches, text fields,
    /// buttons and texts, placed as offsets from the card's top centre, y downwards.
    /// </summary>
    public static class DialogControls
    {
        /// <summary>The menu's dialog (DialogBuild) with keyboard navigation, inactive until shown; returns its card.</summary>
        public static RectTransform Dialog(string name, Vector2 size, string title, out GameObject root, out Button close)
        {
            var rt = DialogBuild.Dialog(name, title, size, out var card, out close);
            rt.gameObject.AddComponent<KeyboardNavigation>();
            rt.gameObject.SetActive(false);
            root = rt.gameObject;
            return card;
        }

        /// <summary>A button placed by its top centre.</summary>
        public static Button Button(RectTransform card, string name, string label, string kind, Vector2 size, float x, float y)
            => MenuBuild.Button(card, name, label, kind, size, MenuBuild.TopCentre, new Vector2(x, -y));

        /// <summary>A text placed by its top centre.</summary>
        public static Text Text(RectTransform card, string name, string text, string size, Vector2 rectSize, float x, float y, TextAnchor align = TextAnchor.MiddleCenter)
            => MenuBuild.Text(card, name, text, size, rectSize, MenuBuild.TopCentre, new Vector2(x, -y), align);

        /// <summary>An on/off switch: a plate whose border lights gold while on, its label on it.</summary>
        public static Toggle Switch(RectTransform card, string name, string label, Vector2 size, float x, float y)
        {
            var rt = UIBuild.Rect(card, name, size, MenuBuild.TopCentre, new Vector2(x, -y));
            MenuBuild.SetPivot(rt, MenuBuild.TopCentre);
            var toggle = SwitchFace(rt);
            var tick = UIBuild.Icon(UIBuild.Rect(toggle.graphic.rectTransform, "Tick", new Vector2(40f, 40f), new Vector2(1f, 0.5f), new Vector2(-44f, 0f)), "tick");
            tick.color = UIStyle.Current.accentColor;
            UIBuild.Text(UIBuild.Rect(rt, "Label", new Vector2(size.X - 110f, size.Y), new Vector2(0f, 0.5f), new Vector2(24f + (size.X - 110f) / 2f, 0f)), label, "body", TextAnchor.MiddleLeft);
            return toggle;
        }

        /// <summary>
        /// Makes a rect an on/off switch, on at first: a neutral plate whose border lights gold while on (its child
        /// "On", the toggle's graphic). The label is the caller's.
        /// </summary>
        public static Toggle SwitchFace(RectTransform rt)
        {
            var plate = UIBuild.Image(rt, UIStyle.Current.highlightColor, ImageShape.RoundedRect);
            plate.cornerRadius = 14f;
            var lit = UIBuild.Image(UIBuild.Fill(rt, "On"), Color.clear, ImageShape.RoundedRect);
            lit.cornerRadius = 14f;
            lit.borderColor = UIStyle.Current.accentColor;
            lit.borderWidth = 3f;
            lit.raycastTarget = false;
            var toggle = rt.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = plate;
            toggle.graphic = lit;
            toggle.colors = UIStyle.Current.ButtonColors();
            toggle.SetIsOnWithoutNotify(true);
            return toggle;
        }

        /// <summary>A one-line text field on the inset colour with its hint.</summary>
        public static InputField Field(RectTransform card, string name, string hint, Vector2 size, float x, float y)
        {
            var rt = UIBuild.Rect(card, name, size, MenuBuild.TopCentre, new Vector2(x, -y));
            MenuBuild.SetPivot(rt, MenuBuild.TopCentre);
            var bg = UIBuild.Image(rt, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            bg.cornerRadius = 12f;
            bg.borderWidth = 2f;
            bg.borderColor = UIStyle.Current.ButtonColor("neutral");
            var text = UIBuild.Label(rt, "", "body", TextAnchor.MiddleLeft, 16f);
            var place = UIBuild.Label(rt, hint, "body", TextAnchor.MiddleLeft, 16f);
            place.color = UIStyle.Current.mutedTextColor;
            place.outlineWidth = 0f;
            var f = rt.gameObject.AddComponent<InputField>();
            f.targetGraphic = bg;
            f.textComponent = text;
            f.placeholder = place;
            return f;
        }
    }
}
