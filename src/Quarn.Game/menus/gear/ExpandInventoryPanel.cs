/*
 * Shows the offer to enlarge the inventory and runs the caller's action when the button is
 * clicked. The panel decides nothing itself: capacities, price and action come from the caller,
 * and checking and paying belong to that action. Both ways of filling it end in SetData.
 */
using System;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.UI;

namespace Quarn.Entry
{
    /// <summary>The expansion offer: the capacity now and after one more level, and the price.</summary>
    public class ExpandInventoryPanel : UiPopup, IMenuPopup, IExpandInventoryPanel
    {
        public const string PREFAB_PATH = "Prefab/UI/ExpandInventoryPanel";
        public const bool FIXED_SIBLING_INDEX = false;

        public static string PrefabPath => PREFAB_PATH;
        public static bool FixedSiblingIndex => FIXED_SIBLING_INDEX;

        public Text txtTittle, txtContent, txtCurrentWeight, txtNextWeight;
        public AssetSlotView expandPriceView;
        public Button btnExpand;

        public void SetData(string tittle, string content, int currentWeight, int nextWeight, AssetStruct price, Action onClickExpand)
        {
            txtTittle.text = tittle;
            txtCurrentWeight.text = currentWeight.ToString();
            txtNextWeight.text = nextWeight.ToString();
            expandPriceView.ShowAssetIcon(price, false);
            // The panel can be filled more than once; without this, an earlier offer's action
            // would run too, and one click could pay twice.
            btnExpand.onClick.RemoveAllListeners();
            btnExpand.onClick.AddListener(() =>
            {
                // The action runs before the panel closes, and the panel closes whatever came of
                // it, even when the wallet was short. A null action just closes it.
                onClickExpand?.Invoke();
                OnHide();
            });
        }

        /// <summary>The main menu's filling: the title, the two capacities, the price and its expansion action.</summary>
        public void ShowExpandInfo(string title, int currentSlots, int nextSlots, AssetStruct price, Action onExpand)
            => SetData(title, "", currentSlots, nextSlots, price, onExpand);

        public void OnShow(Action onClickBackOrClose, string tittle, string content, int currentWeight, int nextWeight, AssetStruct price, Action onClickExpand)
        {
            base.OnShow(onClickBackOrClose);
            SetData(tittle, content, currentWeight, nextWeight, price, onClickExpand);
        }
    }
}
