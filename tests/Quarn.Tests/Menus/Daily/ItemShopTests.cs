/*
 * Tests the item shop with its free slot, paid goods and refreshes, and the separate AutoResetShop
 * timer. Open shows the panel, a purchase goes through BuyItem or a slot's button, and Accept
 * answers the confirm dialog. The stock, sold flags and refresh count live in ShopItemDataManager,
 * so tests compare that state with the labels. Time moves either by setting the device clock or by
 * stepping frames while the panel is open.
 */
using System;
using System.Globalization;
using System.Linq;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.Tests.Stage;
using Quarn.UI;
using Quarn.UI.Shop;
using Xunit;

namespace Quarn.Tests.Menus.Daily
{
    public class ItemShopTests
    {
        static readonly DateTime Wed = DailyFixture.Wednesday;
        static ShopItemDataManager Shop => DataManager.Instance.ShopItemDataManager;

        static ShopItemPanel Open(DailyFixture f)
        {
            MenuFixture.Menu.OpenShopItemPanel();
            f.host.Step();
            return MenuFixture.Menu.GetPopup<ShopItemPanel>();
        }

        static void Accept() => ScreenCover.Instance.confirmCover.OnAccept();

        [Fact]
        public void The_first_showing_on_a_new_day_restores_free_refreshes_rerolls_and_frees_slot_0()
        {
            using var f = new DailyFixture();
            var p = Open(f);
            // Uses up the five free refreshes of the day. Slots are taken only afterwards, so
            // their sold flags are still set when the panel closes.
            for (int i = 0; i < 5; i++) p.OnPurchaseRefreshShop();
            Shop.ClaimFreeSlot(0);
            Shop.BuyItem(3);
            p.OnClickBackOrClose();
            Assert.Equal(0, Shop.FreeRefreshCount);

            // Wednesday 10:00 plus a day less 9 hours is Thursday 01:00, only 15 hours later: the
            // calendar day decides, not 24 elapsed hours.
            f.SetLocal(Wed.AddDays(1).AddHours(-9));
            p = Open(f);
            Assert.Equal(ScriptableObjectData.ShopItemConfig.FreeRefreshPerDay, Shop.FreeRefreshCount);
            Assert.All(Enumerable.Range(0, 8), s => Assert.False(Shop.IsSoldSlotIndex(s)));
            Assert.Equal(ShopItemPanel.FREE, p.txtFreeSlotButton.text);
            Assert.True(p.itemShopSlotViews[0].buttonBuy.interactable);
        }

        [Fact]
        public void Free_refreshes_are_counted_in_the_label_then_each_refresh_charges_its_price()
        {
            // 15 is enough for one paid refresh but not for two, which the last two calls rely on.
            using var f = new DailyFixture(d => d.PlayerResourceManager.SetAssetToValue(new AssetStruct(AssetType.Asset, 2, 15)));
            var p = Open(f);
            for (int i = 0; i < 3; i++) p.OnPurchaseRefreshShop();
            // Three of five free refreshes are gone, so 2 remain and the price stays hidden.
            Assert.Equal("Refresh (2)", p.txtRefreshButton.text);
            Assert.False(p.refreshCost.gameObject.activeSelf);
            p.OnPurchaseRefreshShop();
            p.OnPurchaseRefreshShop();
            Assert.Equal(ShopItemPanel.REFRESH, p.txtRefreshButton.text);
            Assert.True(p.refreshCost.gameObject.activeSelf);
            // The sixth refresh is the first to be charged.
            p.OnPurchaseRefreshShop();
            Assert.Equal(15 - ScriptableObjectData.ShopItemConfig.RefreshCost.value, DailyFixture.Owned(new AssetStruct(AssetType.Asset, 2, 0)));
            p.OnPurchaseRefreshShop();
            Assert.Equal(ShopItemPanel.REFRESH_NOT_ENOUGH, MenuFixture.Toast);
        }

        [Fact]
        public void Goods_priced_at_the_whole_balance_are_bought_once_and_a_second_accept_is_refused()
        {
            using var f = new DailyFixture();
            var p = Open(f);
            var goods = Shop.GetItemShopEntityBySlotIndex(3);
            // The balance is set to exactly the price, so the purchase must leave nothing over.
            DailyFixture.Wallet.SetAssetToValue(goods.itemCost.GetClone());
            // Read after the balance is set, so it includes the price when goods and price are the
            // same asset.
            int gain = DailyFixture.Owned(goods.itemValue);
            p.itemShopSlotViews[3].buttonBuy.Press();
            Assert.Equal(ShopItemPanel.CONFIRM_CONTENT, MenuFixture.Confirm);
            Accept();
            // When both are the same asset, the goods land in the balance that paid. With a price
            // of 10 and goods of 50 the balance ends at 50, and taking off the 50 gives 0.
            Assert.Equal(0, DailyFixture.Owned(goods.itemCost) - (goods.itemCost.assetId == goods.itemValue.assetId && goods.itemCost.assetType == goods.itemValue.assetType ? goods.itemValue.value : 0));
            // Same example: 10 held + 50 gained - 10 paid = 50. With different assets nothing is
            // deducted.
            Assert.Equal(gain + goods.itemValue.value - (SameAsset(goods) ? goods.itemCost.value : 0), DailyFixture.Owned(goods.itemValue));
            Assert.True(Shop.IsSoldSlotIndex(3));
            Assert.False(p.itemShopSlotViews[3].buttonBuy.interactable);
            // The button is disabled by now, so the slot is selected by hand and the confirm
            // handler called directly, as a second accept would do.
            p.selectedSlotIndex = 3;
            p.OnConfirmPurchase();
            Assert.Equal(("", ShopItemPanel.ALREADY_BOUGHT), MenuFixture.Notify);

            MenuFixture.CloseOverlays();
            DailyFixture.Wallet.SetAssetToValue(new AssetStruct(Shop.GetItemShopEntityBySlotIndex(4).itemCost.assetType, Shop.GetItemShopEntityBySlotIndex(4).itemCost.assetId, 0));
            p.BuyItem(4);
            Assert.Equal((ShopItemPanel.PURCHASE_FAILED, ShopItemPanel.NOT_ENOUGH_RESOURCE), MenuFixture.Notify);
            // A price out of reach is refused at once, before any confirm dialog opens.
            Assert.Null(MenuFixture.Confirm);
        }

        /// <summary>
        /// Both type and id must match, since an id alone doesn't identify an asset.
        /// </summary>
        static bool SameAsset(Quarn.Data.Shop.ItemShopEntity e) => e.itemCost.assetType == e.itemValue.assetType && e.itemCost.assetId == e.itemValue.assetId;

        [Fact]
        public void Slot_0_claimed_by_video_at_10_00_counts_down_and_is_free_again_after_12_00()
        {
            using var f = new DailyFixture();
            var p = Open(f);
            var goods = Shop.GetItemShopEntityBySlotIndex(0);
            int before = DailyFixture.Owned(goods.itemValue);
            p.BuyItem(0);
            // The free slot asks first too; the video runs only after the accept.
            Assert.Equal(ShopItemPanel.FREE_CONTENT, MenuFixture.Confirm);
            Accept();
            Assert.Equal(before + goods.itemValue.value, DailyFixture.Owned(goods.itemValue));
            Assert.True(Shop.IsSoldSlotIndex(0));
            // The claim at 10:00 starts a two-hour delay, and no time has passed yet.
            Assert.Equal("<color=#FFC300FF>02:00:00s</color>", p.txtFreeSlotButton.text);
            Assert.Equal(goods.itemValue, f.shownRewards.Single().Single());

            // 12:00:01 is one second past the delay. The update is called directly, so no frame is
            // needed.
            f.SetLocal(Wed.AddHours(2).AddSeconds(1));
            p.UpdateFreeSlotItem();
            Assert.Equal(ShopItemPanel.FREE, p.txtFreeSlotButton.text);
            Assert.False(Shop.IsSoldSlotIndex(0));

            // A clock moved back never shows more than the delay.
            Shop.ClaimFreeSlot(0);
            // The claim was made at 12:00:01 and the clock goes back to 05:00, so the plain
            // difference would be 9:00:01; the label is capped at two hours.
            f.SetLocal(Wed.AddHours(-5));
            p.UpdateFreeSlotItem();
            Assert.Equal("<color=#FFC300FF>02:00:00s</color>", p.txtFreeSlotButton.text);
        }

        /// <summary>
        /// Skipped and failed videos end alike here: the same notice, no reward, and the slot still
        /// on offer.
        /// </summary>
        [Theory]
        [InlineData(FakeAds.Outcome.Skipped)]
        [InlineData(FakeAds.Outcome.Failed)]
        public void An_unfinished_video_keeps_slot_0_free(FakeAds.Outcome outcome)
        {
            using var f = new DailyFixture();
            f.ads.outcome = outcome;
            var p = Open(f);
            p.BuyItem(0);
            Accept();
            Assert.Equal(("", ShopItemPanel.VIDEO_FAILED), MenuFixture.Notify);
            Assert.False(Shop.IsSoldSlotIndex(0));
            Assert.Empty(f.shownRewards);
        }

        [Fact]
        public void Without_ads_the_free_slot_says_so_and_its_badge_is_dark()
        {
            using var f = new DailyFixture();
            f.ads.videoReady = false;
            var p = Open(f);
            f.host.Step();
            Assert.Equal(MenuVideo.NO_VIDEO_LABEL, p.txtFreeSlotButton.text);
            Assert.False(MenuFixture.Menu.transform.Find("BtnShop").GetComponent<Notification.Notification>().IsAvailableToNoti());
            f.ads.videoReady = true;
            // One frame is enough for the open panel to pick up the change in video readiness.
            f.host.Step();
            Assert.Equal(ShopItemPanel.FREE, p.txtFreeSlotButton.text);
            Assert.True(MenuFixture.Menu.transform.Find("BtnShop").GetComponent<Notification.Notification>().IsAvailableToNoti());
        }

        [Fact]
        public void The_daily_countdown_reaching_midnight_rerolls_the_open_shop()
        {
            // Two seconds before midnight, so the day changes while the panel is open.
            using var f = new DailyFixture(local: new DateTime(2026, 3, 4, 23, 59, 58));
            var p = Open(f);
            for (int i = 0; i < 2; i++) p.OnPurchaseRefreshShop();
            // Two of five are used, which lets the return to 5 below prove that the daily reset
            // ran.
            Assert.Equal(3, Shop.FreeRefreshCount);
            f.host.Step(200);
            Assert.Equal(5, Shop.FreeRefreshCount);
        }

        [Fact]
        public void The_reset_moment_is_written_and_read_the_same_under_any_culture()
        {
            using var f = new DailyFixture();
            var culture = CultureInfo.CurrentCulture;
            try
            {
                // German dates put the day first: 04.03. read the English way would be 3 April.
                // Writing under one culture and reading under the other exposes such a mix-up.
                CultureInfo.CurrentCulture = new CultureInfo("de-DE");
                // With no stored moment the timer has to write a new one under the German culture.
                PlayerPrefs.DeleteKey(AutoResetShop.TIME_RESET_KEY);
                var go = new GameObject("Reset");
                // Kept inactive until timeTxt is assigned, because the timer writes to it as soon
                // as it is activated.
                go.SetActive(false);
                var timer = go.AddComponent<AutoResetShop>();
                timer.timeTxt = go.AddComponent<Text>();
                go.SetActive(true);
                Assert.Equal("Update in <color=orange>04:00:00</color>", timer.timeTxt.text);
                CultureInfo.CurrentCulture = new CultureInfo("en-US");
                // Switching off and on makes the timer start again, this time from the stored text
                // and under the English culture.
                go.SetActive(false);
                go.SetActive(true);
                f.host.Step();
                // Allows up to five seconds to have run off the four hours.
                Assert.InRange(timer.secs, 4 * 3600 - 5, 4 * 3600);

                // Text that cannot be read as a date must be replaced by a new moment, not kept
                // and not thrown on.
                PlayerPrefs.SetString(AutoResetShop.TIME_RESET_KEY, "not a date");
                timer.secs = 0;
                go.SetActive(false);
                go.SetActive(true);
                f.host.Step();
                Assert.NotEqual("not a date", PlayerPrefs.GetString(AutoResetShop.TIME_RESET_KEY));
            }
            finally { CultureInfo.CurrentCulture = culture; }
        }
    }
}
