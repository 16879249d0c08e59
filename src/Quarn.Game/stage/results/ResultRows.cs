using System;
using System.Globalization;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Stage
{
    /// <summary>One mission target on a result view: its name and its count or time.</summary>
    public class ResultTargetRow : MonoBehaviour
    {
        public Text txtValue;

        public void EnableView(bool isEnable) => gameObject.SetActive(isEnable);

        /// <summary>The count against its target, as "count/target".</summary>
        public void UpdateCount(int value, int target)
            => txtValue.text = value.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);

        /// <summary>Shows the row with the target time.</summary>
        public void ShowTimeTarget(int targetInSec)
        {
            EnableView(true);
            txtValue.text = TimeText(targetInSec);
        }

        public void SetSiblingIndex(int index) => transform.SetSiblingIndex(index);

        /// <summary>A duration in seconds as minutes and seconds ("02:05" for 3,725 s: the hours are dropped).</summary>
        public static string TimeText(int seconds)
        {
            var full = TimeSpan.FromSeconds(seconds).ToString("c", CultureInfo.InvariantCulture);
            return full.Length > 3 ? full.Substring(3) : full;
        }
    }

    /// <summary>
    /// The loot row of a result view. Its slots are persistent pooled objects that a scene unload would destroy
    /// with the row, so the view gives them back (OnHide) before any button leaves the stage.
    /// </summary>
    public class ResultLootRow : GroupAssetView
    {
        public void EnableView(bool isEnable) => gameObject.SetActive(isEnable);

        public void UpdateLootItemsView(System.Collections.Generic.List<Quarn.Data.AssetStruct> lootItems) => SetGroupAssetsView(lootItems, false);
    }
}
