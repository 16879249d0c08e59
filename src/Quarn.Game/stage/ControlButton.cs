using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// An on-screen skill or dash button as the skills drive it: its icon, and a countdown shown as a fill
    /// and a one-decimal time. The stage's controls draw it from these values.
    /// </summary>
    public class ControlButton : MonoBehaviour
    {
        public string Icon { get; private set; }
        public float FillAmount { get; private set; }
        public float Time { get; private set; }
        public bool CooldownVisible { get; private set; }

        public virtual void SetIcon(string icon) => Icon = icon;

        public virtual void ShowCooldownProgress(float fillAmount, float time)
        {
            FillAmount = fillAmount;
            Time = time;
        }

        public virtual void EnableCooldownVisualComponent(bool isEnable) => CooldownVisible = isEnable;
    }
}
