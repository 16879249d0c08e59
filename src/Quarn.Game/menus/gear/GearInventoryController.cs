/*
 * Lists the player's gear in tabs and reports clicks on a piece through onClickGearItem.
 * ShowGearInventory is the centre: it marks the tab, filters and sorts the owned pieces, returns
 * the old slot views and fills new ones, then updates the count. Reload, OnShow and AfterExpand go
 * through it, so after a change to the wallet one of them must be called to bring the list up to
 * date. The static filter and sort also serve the bulk-sell panel.
 */
using System;
using System.Collections.Generic;
using Common;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.UI;

namespace Quarn.Entry.Gear
{
    /// <summary>The gear list of the gear screen: seven tabs (all, then one per slot), sorted by level, the count against the capacity, and the expansion.</summary>
    public class GearInventoryController : UiPopup
    {
        public const string WEIGHT_FORMAT = "{0}/{1}";

        public static GearInventoryController instance;
        /// <summary>
        /// A static field would otherwise keep pointing at the old screen after the game loop
        /// resets.
        /// </summary>
        static GearInventoryController() => GameLoop.Resetting += () => instance = null;

        public RectTransform layout;
        public List<AssetSlotView> listSlotViews = new List<AssetSlotView>();
        public GearItemDetailPanel notEquipedGearDetailPanel;
        public ModelGearController modelGear;
        /// <summary>
        /// Index 0 is the tab for all pieces, the others follow the GearType numbers; an entry may
        /// be null, and is then skipped when colouring.
        /// </summary>
        public Image[] allBtnChooseGearType = new Image[7];
        public Color onBtn = new Color(0.23f, 0.51f, 0.96f, 1f), offBtn = new Color(0.17f, 0.19f, 0.28f, 1f);
        public Text txtInventoryWeight;
        public int typeGearSelected;
        public Action<GearItemData> onClickGearItem;
        public ScrollRect scroll;

        public override void OnInit()
        {
            base.OnInit();
            instance = this;
        }

        public override void OnShow(Action onClickBackOrClose)
        {
            ShowInventoryWeight();
            ShowGearInventory(0);
        }

        public override void OnHide() => GameUtilities.ReleaseListAssetSlotView(listSlotViews);

        /// <summary>The count in red when the inventory runs over its capacity (a piece taken off a full inventory is kept).</summary>
        public void ShowInventoryWeight()
        {
            var wallet = DataManager.Instance.PlayerResourceManager;
            int count = wallet.GetCurrentGearItemCount(), weight = wallet.GetCurrentGearInventoryWeight();
            if (txtInventoryWeight == null) return;
            txtInventoryWeight.text = string.Format(WEIGHT_FORMAT, count, weight);
            // Exactly full is still normal: 30/30 keeps the text colour, 31/30 turns to the
            // shortage colour.
            txtInventoryWeight.color = count > weight ? UIStyle.Current.shortageColor : UIStyle.Current.textColor;
        }

        public void ShowGearInventory(int gearTypeNumber)
        {
            // The old tab is switched off before the new one is switched on, so a Reload, where
            // both are the same, ends with the tab lit.
            if (allBtnChooseGearType[typeGearSelected] != null) allBtnChooseGearType[typeGearSelected].color = offBtn;
            if (allBtnChooseGearType[gearTypeNumber] != null) allBtnChooseGearType[gearTypeNumber].color = onBtn;
            typeGearSelected = gearTypeNumber;
            var pieces = SortedByLevel(DataManager.Instance.PlayerResourceManager.GetPlayerGearItems(), gearTypeNumber);
            // Views of the previous fill are given back first; otherwise the old pieces would stay
            // in the layout beside the new ones.
            GameUtilities.ReleaseListAssetSlotView(listSlotViews);
            var db = ScriptableObjectData.ItemDatabase;
            foreach (var piece in pieces)
            {
                var template = db.GetGearTemplateById(piece.gearItemId);
                if (template.IsDeprecated) continue;
                var slot = GameUtilities.GetAssetSlotView(layout, false);
                // Without a view the fill stops here, and the pieces after this one are not
                // listed.
                if (slot == null) return;
                slot.ShowGearItemByTemplate(template, piece);
                slot.EnableTick(false);
                var p = piece;
                slot.OnClickCallBack = () => onClickGearItem?.Invoke(p);
                listSlotViews.Add(slot);
            }
            ShowInventoryWeight();
        }

        public void Reload() => ShowGearInventory(typeGearSelected);

        public void CloseAllDetailPanel()
        {
            notEquipedGearDetailPanel?.SetActive(false);
            modelGear?.equipedGearDetailPanel?.SetActive(false);
        }

        /// <summary>Owned pieces of a slot type (0 for all), highest level first, ties in inventory order.</summary>
        public static List<GearItemData> SortedByLevel(List<GearItemData> owned, int gearTypeNumber)
        {
            // A new list, so sorting it, or removing pieces from it as the bulk-sell panel does,
            // leaves the player's own list untouched.
            var list = new List<GearItemData>(owned.Count);
            // The hundreds digit of the id is the slot type: 3201 / 100 = 32, and 32 % 10 = 2.
            foreach (var g in owned) if (gearTypeNumber == 0 || g.gearItemId / 100 % 10 == gearTypeNumber) list.Add(g);
            StableSortByLevel(list);
            return list;
        }

        public static void StableSortByLevel(List<GearItemData> list)
        {
            // Insertion sort keeps equal levels in inventory order.
            for (int i = 1; i < list.Count; i++)
            {
                var x = list[i];
                int j = i - 1;
                // Strictly lower levels move back, equal ones stop the search. Levels A3, B5, C5
                // become B, C, A: B passes A, then C passes A and stops behind B.
                while (j >= 0 && list[j].level < x.level) { list[j + 1] = list[j]; j--; }
                list[j + 1] = x;
            }
        }

        public List<GearItemData> GetAllGearByType(GearType type) => SortedByLevel(DataManager.Instance.PlayerResourceManager.GetPlayerGearItems(), (int)type);

        public List<GearItemData> GetAllGearByTier(GearTier tier)
        {
            var list = new List<GearItemData>();
            // The thousands of the id are the tier. Deprecated pieces are kept here, unlike in the
            // visible list.
            foreach (var g in DataManager.Instance.PlayerResourceManager.GetPlayerGearItems()) if (g.gearItemId / 1000 == (int)tier) list.Add(g);
            StableSortByLevel(list);
            return list;
        }

        public void OnClickExpandInventory() => EntryController.Instance?.MainMenuController?.OpenExpandInventoryPanel(AfterExpand, true);

        /// <summary>
        /// Goes back to the tab for all pieces, which also redraws the count against the new
        /// capacity.
        /// </summary>
        void AfterExpand() => ShowGearInventory(0);
    }
}
