using System;
using System.Globalization;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>
    /// Draws a skill or dash button's state as the skills set it: the icon, and while cooling down a dark
    /// clock sweep over a dimmed button with the seconds left.
    /// </summary>
    public class ControlButtonView : MonoBehaviour
    {
        // Countdown texts by tenths of a second, made once on first use, so the update builds no string.
        const int CachedTenths = 1000;
        static readonly string[] tenths = new string[CachedTenths];

        public ControlButton button;
        public Image icon;
        public Image cooldown;
        public Image shade;
        public Text countdown;

        string shownIcon;
        int shownTenths = -1;

        protected override void Update()
        {
            if (button == null) return;
            if (icon != null && !ReferenceEquals(button.Icon, shownIcon) && button.Icon != null)
            {
                shownIcon = button.Icon;
                icon.icon = shownIcon;
            }
            bool visible = button.CooldownVisible;
            if (cooldown != null)
            {
                cooldown.enabled = visible;
                cooldown.fillAmount = button.FillAmount;
            }
            if (shade != null) shade.enabled = visible;
            if (countdown == null) return;
            countdown.enabled = visible;
            if (!visible) return;
            int t = (int)MathF.Round(Math.Max(0f, button.Time) * 10f);
            if (t == shownTenths) return;
            shownTenths = t;
            countdown.text = Tenths(t, button.Time);
        }

        static string Tenths(int t, float seconds)
        {
            if (t >= CachedTenths) return seconds.ToString("N1", CultureInfo.InvariantCulture);
            return tenths[t] ??= (t / 10f).ToString("N1", CultureInfo.InvariantCulture);
        }
    }
}
