/*
 * Links one calendar day's widgets to the panel that owns the calendar. ShowAssetIcon gives the
 * slot its day, ShowDayRewardStatus sets its cover, and a click passes the day to the listeners,
 * which decide whether it can be claimed.
 */
using System;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>One day of the login calendar: its day text, its reward, and the cover of a claimed day.</summary>
    public class DayRewardSlotView : MonoBehaviour
    {
        public const string DAY_FORMAT = "Day {0}";

        public Text textDay;
        public AssetSlotView assetSlotView;
        public GameObject claimedCover;
        public int slotOfDay = 1;
        /// <summary>
        /// Starts as an empty delegate, so a click before a listener is added does nothing instead
        /// of failing on null.
        /// </summary>
        public Action<int> onClaimLoginReward = delegate { };

        public void ClaimLoginReward() => onClaimLoginReward(slotOfDay);

        public void AddClaimLoginRewardListener(Action<int> listener) => onClaimLoginReward += listener;

        public void ShowAssetIcon(AssetStruct assetStruct, int day)
        {
            assetSlotView.ShowAssetIcon(assetStruct, false);
            slotOfDay = day;
            textDay.text = string.Format(DAY_FORMAT, day);
        }

        public void ShowDayRewardStatus(int status)
        {
            switch (status)
            {
                case DailyLoginRewardConfig.DAY_CLAIMED: claimedCover.SetActive(true); break;
                // Both states look the same in the slot; the panel's highlight tells the available
                // day apart.
                case DailyLoginRewardConfig.DAY_AVAILABLE:
                case DailyLoginRewardConfig.DAY_PENDING: claimedCover.SetActive(false); break;
                default: throw new NotImplementedException("missing case " + status);
            }
        }
    }
}
