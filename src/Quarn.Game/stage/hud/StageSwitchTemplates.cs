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
            // Above the button, at full strength even while the button is dimmed.
            var noteRt = UIBuild.Rect(rt, "Notice", new Vector2(420f, 56f), new Vector2(0.5f, 1f), new Vector2(0f, 48f));
            noteRt.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
            var back = UIBuild.Image(UIBuild.Fill(noteRt, "Plate"), Color.Hex("#1E2233EB"), ImageShape.RoundedRect);
            back.cornerRadius = 14f;
            back.raycastTarget = false;
            back.borderColor = UIStyle.Current.accentColor;
            back.borderWidth = 2f;
            var text = UIBuild.Text(UIBuild.Fill(noteRt, "Text", 6f), "", "small");
            text.color = Color.Hex("#F5C542");
            view.txtNoti = text;
            view.notiObject = noteRt.gameObject;
            noteRt.gameObject.SetActive(false);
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
