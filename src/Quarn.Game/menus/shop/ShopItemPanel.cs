/*
 * Shows the item shop and keeps its two timers running. ShowShopData is the central path: it
 * checks for a new day, draws the slots, sets the refresh button and settles the free slot, and
 * OnShow, a refresh and the midnight countdown all lead to it. Stock, sold marks and claim times
 * live in ShopItemDataManager, which OnInit must fetch before anything else here runs. Each timer
 * is a coroutine held in a field, so that it can be stopped before another one starts.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Data.Shop;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.Utilities;

namespace Quarn.UI.Shop
{
    /// <summary>
    /// The item shop: eight slots re-rolled at device midnight and by refreshes (free ones first, then paid), slot 0
    /// free by video every delayFreeItem seconds, with the countdowns to the daily change and to the free slot.
    /// </summary>
    public partial class ShopItemPanel : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/ShopItemPanel";
        public const bool FIXED_SIBLING_INDEX = true;
        public const string TITLE = "SHOP";
        public const string DAILY_TIMER_FORMAT = "Refresh in <color=#FFC300FF>{0}s</color>";
        public const string FREE_ITEM_TIMER_FORMAT = "<color=#FFC300FF>{0}s</color>";
        public const string REFRESH_FORMAT = "Refresh ({0})";
        public const string REFRESH = "Refresh";
        public const string FREE = "Free";

        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => FIXED_SIBLING_INDEX;

        /// <summary>
        /// The position in this list is the slot index; the template adds the views in that order,
        /// and the buying code relies on it.
        /// </summary>
        public List<ItemShopSlotView> itemShopSlotViews = new List<ItemShopSlotView>();
        public Text txtRefreshDay, txtRefreshButton, txtFreeSlotButton;
        public VideoButtonLabel freeSlotVideoLabel;
        public AssetSlotView refreshCost;
        public int selectedSlotIndex;
        ShopItemDataManager shopItemDataManager;
        /// <summary>
        /// Null means that no such countdown is held. Each coroutine clears its own field before it
        /// calls back into the panel, so the method that starts its successor does not try to stop
        /// the one it is running in.
        /// </summary>
        Coroutine refreshDayShopCoroutine, refreshFreeItemCoroutine;

        static ShopItemConfig Config => ScriptableObjectData.ShopItemConfig;

        public override void OnInit()
        {
            base.OnInit();
            shopItemDataManager = DataManager.Instance.ShopItemDataManager;
            // The refresh price is drawn once; afterwards UpdateRefreshButton only shows or hides
            // it.
            refreshCost.ShowAssetIcon(Config.RefreshCost, false);
        }

        public override void OnShow(Action onClickBackOrClose)
        {
            base.OnShow(onClickBackOrClose);
            EntryController.Instance?.EntryTopBar?.ShowScreen(TITLE);
            ShowShopData();
        }

        public override void OnHide()
        {
            SetActive(false);
            // Hands the pooled goods widgets back; the next ShowShopData takes new ones.
            for (int i = 0; i < itemShopSlotViews.Count; i++) itemShopSlotViews[i].Disable();
        }

        /// <summary>
        /// The order matters: the daily re-roll has to come before the slots are drawn, or old
        /// goods would be shown. The free slot comes last because its timer decides slot 0's tick,
        /// overriding the one just drawn from the sold mark.
        /// </summary>
        public void ShowShopData()
        {
            CheckInShopItem();
            UpdateShopItemSlots();
            UpdateRefreshButton();
            UpdateFreeSlotItem();
        }

        public void CheckInShopItem()
        {
            // One reading of the clock serves both the test and the stored check-in. The store
            // follows the test, so the test still sees the previous check-in.
            var now = TimeHelper.Now;
            if (shopItemDataManager.IsTimeToRefreshShop(now)) shopItemDataManager.RefreshShopByDay();
            shopItemDataManager.LastTimeCheckInShop = now;
            if (refreshDayShopCoroutine != null) StopCoroutine(refreshDayShopCoroutine);
            // A countdown is started only while the panel is active in the hierarchy; otherwise
            // the field stays null until the next check-in.
            refreshDayShopCoroutine = gameObject.activeInHierarchy ? StartCoroutine(DoCountdownToNextDay()) : null;
        }

        public void UpdateShopItemSlots()
        {
            var selling = shopItemDataManager.GetShopItemSelling();
            // Stops at the shorter of the view list and SHOP_SLOT, so extra views are left
            // unfilled.
            for (int slot = 0; slot < itemShopSlotViews.Count && slot < ShopItemConfig.SHOP_SLOT; slot++)
                itemShopSlotViews[slot].ShowItemView(selling[slot], shopItemDataManager.IsSoldSlotIndex(slot));
        }

        public void UpdateRefreshButton()
        {
            int free = shopItemDataManager.FreeRefreshCount;
            refreshCost.gameObject.SetActive(free <= 0);
            txtRefreshButton.text = free > 0 ? string.Format(REFRESH_FORMAT, free) : REFRESH;
        }

        /// <summary>Seconds until slot 0 is free again, kept within 0 to the delay (a clock moved back cannot stretch it).</summary>
        long FreeSecondsLeft()
        {
            double left = (shopItemDataManager.LastTimeClaimFreeItem.AddSeconds(Config.DelayFreeItem) - TimeHelper.Now).TotalSeconds;
            // With a delay of 600, a claim 100 seconds ago gives 500, one 700 seconds ago gives 0,
            // and a claim time lying an hour ahead of the clock gives 600. The cast drops
            // fractions, so 500.9 becomes 500.
            return (long)Math.Clamp(left, 0, Config.DelayFreeItem);
        }

        public void UpdateFreeSlotItem()
        {
            var slot0 = itemShopSlotViews[0];
            if (refreshFreeItemCoroutine != null) StopCoroutine(refreshFreeItemCoroutine);
            refreshFreeItemCoroutine = null;
            // The comparison is strict: at the exact end of the delay the slot still counts as
            // waiting, and a countdown from 0 brings it back here a second later.
            if (shopItemDataManager.LastTimeClaimFreeItem.AddSeconds(Config.DelayFreeItem) < TimeHelper.Now)
            {
                slot0.EnableSoldTick(false);
                shopItemDataManager.SetFreeSlotItem(0);
                txtFreeSlotButton.text = FREE;
                freeSlotVideoLabel.Arm(true);
                return;
            }
            freeSlotVideoLabel.Arm(false);
            slot0.EnableSoldTick(true);
            if (gameObject.activeInHierarchy) refreshFreeItemCoroutine = StartCoroutine(DoCountdownToRefreshFreeItem());
        }

        IEnumerator DoCountdownToNextDay()
        {
            long seconds = MenuClock.SecondsToMidnight(TimeHelper.Now);
            while (true)
            {
                // The default TimeSpan text is used, so 3725 seconds appear as 01:02:05 followed
                // by the format's "s".
                txtRefreshDay.text = string.Format(DAILY_TIMER_FORMAT, TimeSpan.FromSeconds(seconds).ToString());
                yield return WaitForSec.Wait(1f);
                // From 3 the text shows 3, 2 and 1; instead of showing 0 it reloads the shop,
                // whose check-in starts the next day's countdown.
                if (--seconds <= 0)
                {
                    refreshDayShopCoroutine = null;
                    ShowShopData();
                    yield break;
                }
            }
        }

        IEnumerator DoCountdownToRefreshFreeItem()
        {
            long seconds = FreeSecondsLeft();
            while (true)
            {
                txtFreeSlotButton.text = string.Format(FREE_ITEM_TIMER_FORMAT, TimeSpan.FromSeconds(seconds).ToString());
                yield return WaitForSec.Wait(1f);
                // Zero is shown for a second too. With 2.4 seconds left the count starts at 2,
                // shows 2, 1 and 0, and ends after about 3 seconds, past the end of the delay.
                // UpdateFreeSlotItem then tests the clock again and starts another countdown if it
                // is still too early.
                if (--seconds < 0) break;
            }
            refreshFreeItemCoroutine = null;
            UpdateFreeSlotItem();
        }
    }
}
