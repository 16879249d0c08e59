using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Where the on-screen controls sit and how they look, from content/ui/controls.json.</summary>
    public sealed class ControlLayout
    {
        public const string ContentPath = "ui/controls.json";

        public sealed class Joystick
        {
            public float[] anchor = { 0f, 0f };
            public float x = 320f, y = 180f, w = 480f, h = 200f, arrowSize = 150f, knobSize = 110f;
        }

        public sealed class ButtonEntry
        {
            public string name, icon;
            public float[] anchor = { 1f, 0f };
            public float x, y, size = 150f;
            public int skillIndex;
        }

        public string buttonColor, borderColor, iconColor, pressedIconColor, cooldownColor, cooldownShadeColor;
        public float borderWidth = 3f;
        public Joystick joystick;
        public ButtonEntry[] buttons;

        public Color ButtonColor => ColorOr(buttonColor, new Color(0.118f, 0.133f, 0.2f, 0.65f));
        public Color BorderColor => ColorOr(borderColor, new Color(1f, 1f, 1f, 0.33f));
        public Color IconColor => ColorOr(iconColor, Color.white);
        public Color PressedIconColor => ColorOr(pressedIconColor, UIStyle.Current.accentColor);
        public Color CooldownColor => ColorOr(cooldownColor, new Color(0.04f, 0.05f, 0.08f, 0.72f));
        public Color CooldownShadeColor => ColorOr(cooldownShadeColor, new Color(0.04f, 0.05f, 0.08f, 0.5f));

        public static Vector2 Anchor(float[] a) => a != null && a.Length >= 2 ? new Vector2(a[0], a[1]) : Vector2.Zero;

        /// <summary>The layout file; a missing or broken one logs and gives no on-screen controls (the keyboard still works).</summary>
        public static ControlLayout Load()
        {
            var json = Resources.ReadText(ContentPath);
            if (json == null)
            {
                Debug.LogError("Missing content/" + ContentPath + "; no on-screen controls are shown.");
                return new ControlLayout { buttons = new ButtonEntry[0] };
            }
            var layout = Resources.ParseJson(json, typeof(ControlLayout), "content/" + ContentPath) as ControlLayout
                         ?? new ControlLayout();
            layout.buttons ??= new ButtonEntry[0];
            return layout;
        }

        static Color ColorOr(string hex, Color fallback)
        {
            if (hex == null) return fallback;
            if (Color.TryParseHex(hex, out var c)) return c;
            Debug.LogWarning("Control layout: bad colour '" + hex + "'; default used.");
            return fallback;
        }
    }
}
