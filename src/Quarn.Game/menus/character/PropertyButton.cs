using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Entry.Character
{
    /// <summary>One stat button of the stat tab: its level, the fifths of the current band, and the glow while the cap can be raised.</summary>
    public class PropertyButton : MonoBehaviour
    {
        public const float LEVEL_FILL = 0.2f;
        public const string LEVEL_FORMAT = "Level {0}";

        public BaseStatProperty property;
        public Text txtLevel;
        public Image imgSubLevel;
        public BaseStatUpgrade controller;
        public GameObject cycleEffect;
        RectTransform rectTrans;

        public BaseStatProperty Property => property;
        public RectTransform RectTrans => rectTrans ??= (RectTransform)transform;

        public void Init(BaseStatUpgrade controller) => this.controller = controller;

        public void UpdateView(int level, int maxLevel)
        {
            txtLevel.text = string.Format(LEVEL_FORMAT, level);
            imgSubLevel.fillAmount = (level - maxLevel + 5) * LEVEL_FILL;
        }

        public void EnableCycleEffect(bool isEnable)
        {
            if (cycleEffect != null) cycleEffect.SetActive(isEnable);
        }

        /// <summary>Bound to the button.</summary>
        public void SelectProperty() => controller?.SelectProperty(property, false);
    }
}
