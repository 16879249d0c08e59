using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>A small numbered dot of the daily boss screens: green when cleared, with an optional highlight.</summary>
    public class DotItemView : MonoBehaviour
    {
        public GameObject highlight;
        public Text textDot;
        public Image imgDot;

        public void SetTextDot(int dot, bool isClear)
        {
            if (textDot != null) textDot.text = dot.ToString();
            if (imgDot != null) imgDot.color = isClear ? new Color(0f, 1f, 0f, 1f) : Color.white;
        }

        public void EnableHighlight(bool isEnable) { if (highlight != null) highlight.SetActive(isEnable); }
    }
}
