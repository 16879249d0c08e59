/*
 * Drives the gear screen by joining the hero's slots, the inventory list, two detail panels, the
 * upgrade panel and bulk selling. OnInit finds the child panels and OnShow loads the selected hero
 * and draws the slots. Clicking a piece opens the detail panel for worn or unworn gear, whose
 * buttons are bound to this class's handlers for that piece. Each handler changes the hero data or
 * the wallet first and redraws afterwards, because slots, list and stats are read back from that
 * data. currHeroId is the hero that these steps act on.
 */
using System;
using System.Collections.Generic;
using GameEvent;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Engine;
using Quarn.Entry.Character;
using Quarn.Menus;
using Quarn.UI;

namespace Quarn.Entry.Gear
{
    /// <summary>The gear screen: the hero's six slots beside the gear inventory; look at a piece, equip, unequip, sell or fuse it.</summary>
    public class CharacterGearController : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/GearPanel";
        public const bool FIXED_SIBLING_INDEX = true;
        public const string HERO_LOCKED = "Please unlock hero before!";
        public const string TITLE = "GEAR";
        public const string SELL_TITLE = "Do you really want sell this item?";

        public static string PrefabPath => PREFAB_PATH;
        public static bool FixedSiblingIndex => FIXED_SIBLING_INDEX;

        public ModelGearController modelGearController;
        public GearInventoryController gearInventoryController;
        public AllStatsPanel statsPanel;
        public GearItemDetailPanel equipedGearDetailPanel, notEquipedGearDetailPanel;
        public UpgradeGearPanelController upgradeController;
        public BulkSellController bulkSell;
        UiSelectHero uiSelectHero;
        /// <summary>
        /// The hero shown on this screen: taken from the saved selection in OnShow, then replaced
        /// by OnSwitchHero, which does not itself write the choice back to the hero data.
        /// </summary>
        public int currHeroId;
        DataManager dataManager;
        HeroDataManager heroDataManager;
        PlayerResourceManager playerResourceManager;

        /// <summary>
        /// Gives null when the path is missing. OnInit uses the model and inventory controllers
        /// straight away, so those two must exist in the prefab, while statsPanel and bulkSell are
        /// called with a null check.
        /// </summary>
        T Child<T>(string path) where T : Component => transform.Find(path)?.gameObject.GetComponent<T>();

        /// <summary>
        /// Looked up on first use and then kept; while nothing is found, the next access searches
        /// again.
        /// </summary>
        public UiSelectHero SelectHero => uiSelectHero ??= UiSelectHero.FindUnder(transform, "Panel/Body/ModelGearSlot/ui_select_hero");

        public override void OnInit()
        {
            base.OnInit();
            modelGearController = Child<ModelGearController>("Panel/Body/ModelGearSlot");
            gearInventoryController = Child<GearInventoryController>("Panel/Body/Inventory");
            statsPanel = Child<AllStatsPanel>("Panel/Body/ModelGearSlot/StatsPanel");
            equipedGearDetailPanel = Child<GearItemDetailPanel>("Panel/Body/EquipedGearItemDetail");
            notEquipedGearDetailPanel = Child<GearItemDetailPanel>("Panel/Body/NotEquipedGearItemDetail");
            upgradeController = Child<UpgradeGearPanelController>("Panel/Body/UpgradeGearPanel");
            bulkSell = Child<BulkSellController>("Panel/Body/BulkSellPanel");
            modelGearController.Init();
            gearInventoryController.OnInit();
            // The list knows nothing of detail panels; it just reports the clicked piece through
            // this callback.
            gearInventoryController.onClickGearItem = ShowUnEquipedGearItem;
        }

        public override void OnShow(Action onClickBackOrClose)
        {
            base.OnShow(onClickBackOrClose);
            EntryController.Instance?.EntryTopBar?.ShowScreen(TITLE);
            gearInventoryController.OnShow(null);
            dataManager = DataManager.Instance;
            heroDataManager = dataManager.HeroDataManager;
            playerResourceManager = dataManager.PlayerResourceManager;
            // Has to be set before ShowAllGearSlots, which reads the worn pieces of currHeroId.
            currHeroId = heroDataManager.GetSelectedHeroId();
            var selector = SelectHero;
            selector?.OnShow();
            if (selector != null) selector.onShowCharacter = OnSwitchHero;
            ShowAllGearSlots();
            EventDispatcher.DispatchIfAlive(new CpUpdateEvent(currHeroId));
            statsPanel?.UpdateStat(currHeroId);
        }

        public override void OnHide()
        {
            // The subpanels are closed along with the screen, so none of them is still open over
            // it at the next OnShow.
            base.OnHide();
            modelGearController.RemoveAllGear();
            CloseAllDetailGearPanels();
            upgradeController?.SetActive(false);
            bulkSell?.gameObject.SetActive(false);
            gearInventoryController.OnHide();
        }

        public void OnSwitchHero(int heroId)
        {
            currHeroId = heroId;
            ShowAllGearSlots();
            EventDispatcher.DispatchIfAlive(new CpUpdateEvent(heroId));
            statsPanel?.UpdateStat(heroId);
        }

        public void ShowAllGearSlots()
        {
            for (var type = GearType.Helmet; type <= GearType.Ring; type++) UpdateModelGearBySlot(type);
        }

        public void UpdateModelGearBySlot(GearType gearType)
        {
            var piece = Heroes.GetEquipedGearBySlot(gearType, currHeroId);
            // An empty slot is cleared explicitly; otherwise the model would keep the piece of the
            // hero shown before, or the one just taken off.
            if (piece == null)
            {
                modelGearController.UnequipGear(gearType);
                return;
            }
            var template = ScriptableObjectData.ItemDatabase.GetGearTemplateById(piece.gearItemId);
            // The click handler holds this very piece, so the slot must be redrawn after each
            // equip or unequip, or a click would open the details of the old one.
            modelGearController.ShowGearBySlot(gearType, template, piece, () => ShowEquipedGearItem(piece));
        }

        /// <summary>
        /// Falls back to the DataManager when OnShow has not yet set the field, so the public
        /// handlers do not depend on it having run.
        /// </summary>
        HeroDataManager Heroes => heroDataManager ??= DataManager.Instance.HeroDataManager;
        PlayerResourceManager Wallet => playerResourceManager ??= DataManager.Instance.PlayerResourceManager;

        void ShowEquipedGearItem(GearItemData piece)
        {
            var panel = equipedGearDetailPanel;
            panel.ShowGearDetail(piece, true, currHeroId);
            // The panel is reused, so all four callbacks are set on each showing; one left over
            // would act on the piece shown before. A worn piece cannot be sold or equipped, so
            // those two are null.
            panel.onClickEquip = null;
            panel.onClickUnEquip = () => OnClickUnEquiped(piece);
            panel.onClickEnhance = () => OnClickEnhance(piece);
            panel.onClickSell = null;
        }

        public void ShowUnEquipedGearItem(GearItemData piece)
        {
            var panel = notEquipedGearDetailPanel;
            panel.ShowGearDetail(piece, false, currHeroId);
            // The counterpart for a piece in the inventory: it can be equipped, enhanced or sold,
            // and there is nothing to take off.
            panel.onClickEquip = () => OnClickEquiped(piece);
            panel.onClickUnEquip = null;
            panel.onClickEnhance = () => OnClickEnhance(piece);
            panel.onClickSell = () => OnClickSell(piece);
        }

        public bool CheckUnlockCurrentHero()
        {
            // OnClickEquiped asks this before it changes anything, so a locked hero leaves slots
            // and inventory as they were and the detail panel open.
            if (Heroes.GetHeroDataById(currHeroId).IsUnlocked) return true;
            ScreenCover.ShowNotify("", HERO_LOCKED, null);
            return false;
        }

        public void CloseAllDetailGearPanels()
        {
            equipedGearDetailPanel?.SetActive(false);
            notEquipedGearDetailPanel?.SetActive(false);
        }

        // The worn piece goes into the inventory before the new one leaves it; the inventory keeps every piece even past its capacity.
        public void OnClickEquiped(GearItemData piece)
        {
            if (!CheckUnlockCurrentHero()) return;
            CloseAllDetailGearPanels();
            var slot = piece.GetGearType();
            // Only an occupied slot has something to put back. With piece A worn and B clicked, A
            // goes to the inventory here, B leaves it on the next line and is then worn.
            if (Heroes.GetEquipedGearBySlot(slot, currHeroId) != null) Heroes.UnequipGearToInventory(slot, currHeroId, Wallet);
            Wallet.RemoveGearFromInventory(piece);
            Heroes.EquipGear(piece, currHeroId);
            // Redraw only after both moves are done, since the list and the slot show what the
            // wallet and the hero data hold at that moment. Reload keeps the open tab.
            gearInventoryController.Reload();
            UpdateModelGearBySlot(slot);
            EventDispatcher.DispatchIfAlive(new CpUpdateEvent(currHeroId));
            statsPanel?.UpdateStat(currHeroId);
        }

        public void OnClickUnEquiped(GearItemData piece)
        {
            CloseAllDetailGearPanels();
            // Read from the piece, because the unequip call below takes a slot and not a piece.
            var slot = piece.GetGearType();
            Heroes.UnequipGearToInventory(slot, currHeroId, Wallet);
            UpdateModelGearBySlot(slot);
            gearInventoryController.Reload();
            EventDispatcher.DispatchIfAlive(new CpUpdateEvent(currHeroId));
            statsPanel?.UpdateStat(currHeroId);
        }

        public void OnClickEnhance(GearItemData piece)
        {
            CloseAllDetailGearPanels();
            // Set before the panel opens, so that closing it leads back to OnCloseUpgradeGearPanel
            // with the piece that was enhanced.
            upgradeController.onClose = () => OnCloseUpgradeGearPanel(piece);
            upgradeController.ShowGearDetail(piece, currHeroId);
        }

        /// <summary>The sale question names the sale's own currency.</summary>
        public static string SellContent(AssetStruct price)
            => "You will get " + price.value + " " + ScriptableObjectData.ItemDatabase.GetItemTemplate(price).ItemName;

        public void OnClickSell(GearItemData piece)
        {
            // Worked out once and captured, so the amount paid is the amount named in the
            // question. Declining runs nothing, and the piece stays.
            var price = ScriptableObjectData.ItemDatabase.GetGearSalePrice(piece);
            ScreenCover.ShowConfirm(SELL_TITLE, SellContent(price), () =>
            {
                Wallet.RemoveGearFromInventory(piece);
                SellSelecteditem(price);
            }, null);
        }

        /// <summary>
        /// Pays and refreshes but removes nothing: the caller must take the piece out of the
        /// inventory first, or Reload would list it again.
        /// </summary>
        public void SellSelecteditem(AssetStruct sellPrice)
        {
            Wallet.GainAsset(sellPrice, true, true);
            gearInventoryController.Reload();
            notEquipedGearDetailPanel.SetActive(false);
        }

        public void OnCloseUpgradeGearPanel(GearItemData piece)
        {
            upgradeController.SetActive(false);
            var slot = piece.GetGearType();
            // Enhancing can change the piece or use up others, so slot, list, power event and
            // stats are all redrawn.
            UpdateModelGearBySlot(slot);
            // Switches to the tab of the piece's slot type instead of keeping the open one; this
            // relies on the tab numbers matching the GearType values.
            gearInventoryController.ShowGearInventory((int)slot);
            EventDispatcher.DispatchIfAlive(new CpUpdateEvent(currHeroId));
            statsPanel?.UpdateStat(currHeroId);
        }

        /// <summary>Bound to the bulk-sell button.</summary>
        public void OpenBulkSell() => bulkSell?.SetActive(true);
    }
}
