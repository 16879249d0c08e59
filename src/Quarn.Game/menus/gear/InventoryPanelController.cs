/*
 * Shows the player's materials as a grid of slots in a popup. OnShow sets the top bar's title and
 * calls ShowInventory, which rebuilds the grid from the wallet, and OnHide gives the slots back.
 * The slots are borrowed through GameUtilities and tracked in listSlotViews, so each slot taken
 * has to be in that list to be released.
 */
using System;
using System.Collections.Generic;
using Common;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.UI;

namespace Quarn.Entry.Inventory
{
    /// <summary>The material inventory: one slot per material the wallet holds, with its count.</summary>
    public class InventoryPanelController : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/InventoryPanel";
        public const bool FIXED_SIBLING_INDEX = true;
        public const string TITLE = "INVENTORY";

        public static string PrefabPath => PREFAB_PATH;
        public static bool FixedSiblingIndex => FIXED_SIBLING_INDEX;

        public RectTransform layout;
        public List<AssetSlotView> listSlotViews = new List<AssetSlotView>();

        public override void OnShow(Action onClickBackOrClose)
        {
            // With no callback from the caller, back or close falls to OnHide, so the popup can
            // still be dismissed.
            base.OnShow(onClickBackOrClose ?? OnHide);
            EntryController.Instance?.EntryTopBar?.ShowScreen(TITLE);
            ShowInventory();
        }

        public void ShowInventory()
        {
            // Old slots go back first, so a repeated call does not show materials twice. Nothing
            // else here empties the list.
            GameUtilities.ReleaseListAssetSlotView(listSlotViews);
            var db = ScriptableObjectData.ItemDatabase;
            foreach (var kv in DataManager.Instance.PlayerResourceManager.GetPlayerResourceByType(AssetType.Item))
            {
                if (db.IsDeprecatedItem(AssetType.Item, kv.Key)) continue;
                var slot = GameUtilities.GetAssetSlotView(layout, false);
                // With no slot to be had the fill stops; the slots placed so far stay visible and
                // tracked.
                if (slot == null) return;
                slot.ShowAssetIcon(AssetType.Item, kv.Key, kv.Value, null, false);
                listSlotViews.Add(slot);
            }
        }

        public override void OnHide()
        {
            base.OnHide();
            GameUtilities.ReleaseListAssetSlotView(listSlotViews);
        }
    }
}
