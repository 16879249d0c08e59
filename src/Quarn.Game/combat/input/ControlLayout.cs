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

        /// <summary>A panel behind a group of buttons (the desktop's bottom bar).</summary>
        public sealed class Bar
        {
            public float[] anchor = { 0.5f, 0f };
            public float x, y, w, h;
        }

        public string buttonColor, borderColor, iconColor, pressedIconColor, cooldownColor, cooldownShadeColor;
        public float borderWidth = 3f;
        /// <summary>"circle" (touch screens) or "rounded" (square keys with rounded corners).</summary>
        public string shape = "circle";
        public float cornerRadius = 20f;
        /// <summary>Each button's key in a badge at its top-left corner.</summary>
        public bool showKeys;
        /// <summary>The joystick and arrow buttons stay hidden until the pointer is used on the controls.</summary>
        public bool revealMovement;
        /// <summary>Where the darts refill gauge sits, from the button's bottom edge (negative: below the button).</summary>
        public float dartsGaugeY = -18f;
        public Bar bar;
        public Joystick joystick;
        public ButtonEntry[] buttons;

        public bool Rounded => shape == "rounded";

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
