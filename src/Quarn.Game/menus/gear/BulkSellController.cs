/*
 * Runs the bulk-sell panel: SetActive(true) caches the owned gear per slot type, empties the
 * selection and turns the toggles off. A toggle change goes to the controller, which rebuilds
 * listItemSelected from the ticked types and tiers and prices it again. SellClick asks for a
 * confirm, then BulkSell removes the pieces, pays salePrice and refreshes the inventory list.
 * Types, tiers, pieces and price are shared state, so the cache must be filled before a toggle
 * reports a change.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Entry.Gear
{
    /// <summary>Sells every owned piece whose slot type and tier are both ticked, for one summed price, after a confirm.</summary>
    public class BulkSellController : MonoBehaviour
    {
        public readonly Dictionary<GearType, List<GearItemData>> cacheGearbyType = new Dictionary<GearType, List<GearItemData>>();
        /// <summary>
        /// The keys are the ticked types. A value is the same list object as in cacheGearbyType,
        /// not a copy, so changing one changes both.
        /// </summary>
        public readonly Dictionary<GearType, List<GearItemData>> listSelectedbyType = new Dictionary<GearType, List<GearItemData>>();
        public readonly List<GearTier> tierSelected = new List<GearTier>();
        public readonly List<GearItemData> listItemSelected = new List<GearItemData>();
        /// <summary>
        /// Price of listItemSelected as of the last UpdateSalePrice; null from a finished sale
        /// until the panel opens again.
        /// </summary>
        public AssetStruct salePrice;
        public Text totalPriceTxt, totalItemTxt;
        public ToggleBulkSell[] allToggle;
        public Action onSold;

        public void SetActive(bool isActive)
        {
            // Only the step from closed to open registers the back action, so a repeated
            // SetActive(true) does not register Hide twice.
            if (isActive && !gameObject.activeSelf) OverlayBack.Register(gameObject, Hide);
            gameObject.SetActive(isActive);
            if (!isActive) return;
            UpdateCache();
            UpdateSalePrice();
            // Wired once and kept for later openings. A second listener on a toggle would run the
            // selection step twice for one click: the first call adds the type, the second finds
            // it and removes it.
            if (allToggle == null)
            {
                allToggle = GetComponentsInChildren<ToggleBulkSell>(true);
                foreach (var t in allToggle) t.SetController(this);
            }
            foreach (var t in allToggle) t.SetOffToggle();
        }

        void Hide() => SetActive(false);

        // Deprecated pieces are hidden by the list, so they are never sold unseen.
        public void UpdateCache()
        {
            listItemSelected.Clear();
            tierSelected.Clear();
            listSelectedbyType.Clear();
            cacheGearbyType.Clear();
            var db = ScriptableObjectData.ItemDatabase;
            var owned = DataManager.Instance.PlayerResourceManager.GetPlayerGearItems();
            for (var type = GearType.Helmet; type <= GearType.Ring; type++)
            {
                var list = GearInventoryController.SortedByLevel(owned, (int)type);
                list.RemoveAll(g => db.GetGearTemplateById(g.gearItemId).IsDeprecated);
                cacheGearbyType[type] = list;
            }
        }

        public void OnSelectGearType(GearType type, bool isAdd)
        {
            // A type already present is removed whatever isAdd says, and isAdd false on an absent
            // type changes nothing. Adding needs the key in cacheGearbyType, so UpdateCache has to
            // run first.
            if (listSelectedbyType.ContainsKey(type)) listSelectedbyType.Remove(type);
            else if (isAdd) listSelectedbyType[type] = cacheGearbyType[type];
            SelectGear();
        }

        public void OnSelectGearRank(GearTier tier, bool isAdd)
        {
            if (tierSelected.Contains(tier)) tierSelected.Remove(tier);
            else if (isAdd) tierSelected.Add(tier);
            SelectGear();
        }

        public void SelectGear()
        {
            listItemSelected.Clear();
            // A piece must pass both filters, so ticking types without a tier, or tiers without a
            // type, selects nothing. The tier is the id's thousands: 3201 / 1000 = 3.
            foreach (var kv in listSelectedbyType)
                foreach (var g in kv.Value)
                    if (tierSelected.Contains((GearTier)(g.gearItemId / 1000))) listItemSelected.Add(g);
            UpdateSalePrice();
        }

        public void UpdateSalePrice()
        {
            // The result is read at once, so the database has to return an asset for an empty list
            // too, which is what each opening passes.
            salePrice = ScriptableObjectData.ItemDatabase.GetListGearSalePrice(listItemSelected);
            if (totalPriceTxt != null) totalPriceTxt.text = salePrice.value.ToString();
            if (totalItemTxt != null) totalItemTxt.text = "Select " + listItemSelected.Count;
        }

        public void SellClick()
        {
            if (listItemSelected.Count == 0)
            {
                ScreenCover.ShowToast("No valid item to sell");
                return;
            }
            ScreenCover.ShowConfirm("Confirm", "Do you really want sell those item?", BulkSell, null);
        }

        public void BulkSell()
        {
            var wallet = DataManager.Instance.PlayerResourceManager;
            // The pieces leave the inventory before the list is cleared and before
            // ShowGearInventory reads the inventory again.
            foreach (var g in listItemSelected) wallet.RemoveGearFromInventory(g);
            // Kept in a local because the field is set to null below while the reward panel still
            // needs the amount.
            var price = salePrice;
            wallet.GainAsset(price, true, true);
            ScreenCover.ShowClaimRewardsPanel(new List<AssetStruct> { price }, false);
            salePrice = null;
            listItemSelected.Clear();
            tierSelected.Clear();
            listSelectedbyType.Clear();
            gameObject.SetActive(false);
            var inventory = GearInventoryController.instance;
            // The static reference can outlive its screen, hence the Alive check; tab 0 lists the
            // remaining pieces of all slot types.
            if (inventory.Alive()) inventory.ShowGearInventory(0);
            onSold?.Invoke();
        }
    }

    /// <summary>One toggle of the bulk-sell panel: a tier or a slot type.</summary>
    public class ToggleBulkSell : MonoBehaviour
    {
        public bool IsSelectByRank;
        public GearType gearType;
        public GearTier gearTier;
        public BulkSellController myController;
        public Toggle myTg;

        public void SetController(BulkSellController controller)
        {
            myController = controller;
            myTg ??= GetComponent<Toggle>();
            myTg.onValueChanged.AddListener(OnValueChange);
        }

        void OnValueChange(bool isOn)
        {
            if (IsSelectByRank) myController.OnSelectGearRank(gearTier, isOn);
            else myController.OnSelectGearType(gearType, isOn);
        }

        /// <summary>Leaves the toggle off and the panel's selection empty.</summary>
        public void SetOffToggle()
        {
            // Skips OnValueChange, so resetting does not feed back into the selection; UpdateCache
            // has already emptied that. myTg is set by SetController, which must run before this.
            myTg.SetIsOnWithoutNotify(false);
        }
    }
}
