using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>The looks of the control bar's two switches, added onto buttons the control canvas made.</summary>
    public static class StageSwitchTemplates
    {
        static readonly Color OffColor = Color.Hex("#9AA3AE");

        /// <summary>The weapon switch: its icon shows the weapon in hand; the notice floats above the button.</summary>
        public static BtnSwitchWeapon WeaponSwitch(RectTransform rt, Button button, Image icon)
        {
            var view = rt.gameObject.AddComponent<BtnSwitchWeapon>();
            view.button = button;
            view.iconWeapon = icon;
            view.canvasGroup = rt.gameObject.AddComponent<CanvasGroup>();
            var noteRt = UIBuild.Rect(rt, "Notice", new Vector2(480f, 56f), new Vector2(0.5f, 1f), new Vector2(0f, 44f));
            var back = UIBuild.Image(noteRt, Color.Hex("#1E2233EB"), ImageShape.RoundedRect);
            back.cornerRadius = 14f;
            back.raycastTarget = false;
            var text = UIBuild.Text(UIBuild.Fill(noteRt, "Text"), "", "small");
            text.color = Color.Hex("#F5C542");
            view.txtNoti = text;
            // The text's object is the notice: hiding the text hides its plate with it.
            text.transform.SetParent(rt, true);
            back.transform.SetParent(text.transform, true);
            back.transform.SetAsFirstSibling();
            noteRt.gameObject.SetActive(false);
            text.gameObject.SetActive(false);
            return view;
        }

        /// <summary>The automatic-mode switch: the lit icon when on, a grey one when off.</summary>
        public static BtnSwitchAiMode AiSwitch(RectTransform rt, Button button, Image litIcon)
        {
            var view = rt.gameObject.AddComponent<BtnSwitchAiMode>();
            view.button = button;
            litIcon.color = Color.Hex("#F5C542");
            view.imageOn = litIcon.gameObject;
            var off = UIBuild.Icon(UIBuild.Fill(rt, "IconOff", ((RectTransform)litIcon.transform).offsetMin.X), litIcon.icon);
            off.color = OffColor;
            view.imageOff = off.gameObject;
            view.EnableAiModeVisual(false);
            return view;
        }
    }
}
