using System.Globalization;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// The darts store on the stage's controls: the whole darts as a count and the refill of the next one as a
    /// gauge. The count text is rewritten only when the whole number changes.
    /// </summary>
    public class DartsChargerView : MonoBehaviour
    {
        const int CachedCounts = 32;
        static readonly string[] counts = new string[CachedCounts];

        public Text txtDartCount;
        public Image filledImage;
        int lastFilled = -1;

        public int ShownCount => lastFilled;
        public float ShownFill => filledImage != null ? filledImage.fillAmount : 0f;

        public void ShowDartsView(float volume)
        {
            int whole = (int)volume;
            if (whole != lastFilled)
            {
                lastFilled = whole;
                if (txtDartCount != null) txtDartCount.text = Count(whole);
            }
            if (filledImage != null) filledImage.fillAmount = volume - whole;
        }

        static string Count(int n)
        {
            if (n < 0 || n >= CachedCounts) return n.ToString(CultureInfo.InvariantCulture);
            return counts[n] ??= n.ToString(CultureInfo.InvariantCulture);
        }
    }
}
