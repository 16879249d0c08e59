/*
 * Fills two text fields with the configured drop chances of the bronze and gold chests. The work
 * happens once, when the panel is first enabled, and later openings reuse the same text.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Entry
{
    /// <summary>The tier chances of both chests, one line per configured row, filled at the first activation.</summary>
    public class ChestRateInfoPanel : MonoBehaviour
    {
        public const string RATE_FORMAT = "- {0}: {1}%";

        public Text bronzeRates;
        public Text goldenRates;
        /// <summary>
        /// Once true, a later change to the configured rates no longer reaches this instance's
        /// text.
        /// </summary>
        bool filled;

        protected override void OnEnabled()
        {
            if (filled) return;
            filled = true;
            var config = ScriptableObjectData.GearChestConfig;
            bronzeRates.text = RateText(config.FreeChestTierRates);
            goldenRates.text = RateText(config.SpecialChestTierRates);
        }

        /// <summary>
        /// A row of tier Epic and rate 2.5 gives "- Epic: 2.5%" and a line break; an empty list
        /// gives an empty string. The invariant culture keeps the decimal point on every device.
        /// </summary>
        public static string RateText(List<GearChestTierRate> rows)
        {
            var sb = new StringBuilder();
            foreach (var row in rows)
                sb.Append(string.Format(CultureInfo.InvariantCulture, RATE_FORMAT, row.gearTier, row.rate.ToString(CultureInfo.InvariantCulture))).Append('\n');
            return sb.ToString();
        }

        public void SetActive(bool active) => gameObject.SetActive(active);
    }
}
