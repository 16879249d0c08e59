/*
 * Holds the buying half of the item shop. A buy click goes to BuyItem, which remembers the slot
 * and asks for confirmation; OnConfirmPurchase then either pays from the wallet or, for slot 0,
 * starts a video whose outcome lands in OnFinishedVideo or OnUnfinishedVideo. All of these steps
 * share selectedSlotIndex, because the callbacks carry no slot of their own. Refreshing the stock
 * is a separate path that ends by redrawing the whole shop.
 */
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Menus;

namespace Quarn.UI.Shop
{
    public partial class ShopItemPanel
    {
        public const string PURCHASE_FAILED = "Purchase failed";
        public const string NOT_ENOUGH_RESOURCE = "Not enough resource!";
        public const string CONFIRM_TITLE = "Confirm your purchase";
        public const string CONFIRM_CONTENT = "Do you want to buy this item?";
        public const string FREE_TITLE = "Get item for free!";
        public const string FREE_CONTENT = "Do you want to watch a short video to get this item?";
        public const string ALREADY_BOUGHT = "You have already purchased for this item";
        public const string VIDEO_FAILED = "Failed to get the item. Please try again later";
        public const string REFRESH_NOT_ENOUGH = "Not enough resource";

        static PlayerResourceManager Wallet => DataManager.Instance.PlayerResourceManager;

        public void BuyItem(int slotIndex)
        {
            selectedSlotIndex = slotIndex;
            // Slot 0 is paid for with a video, so it gets its own question and no wallet test.
            if (slotIndex == 0)
            {
                ScreenCover.ShowConfirm(FREE_TITLE, FREE_CONTENT, OnConfirmPurchase, null);
                return;
            }
            var goods = shopItemDataManager.GetItemShopEntityBySlotIndex(slotIndex);
            if (!Wallet.IsAssetAvailable(goods.itemCost, true))
            {
                ScreenCover.ShowNotify(PURCHASE_FAILED, NOT_ENOUGH_RESOURCE, null);
                return;
            }
            ScreenCover.ShowConfirm(CONFIRM_TITLE, CONFIRM_CONTENT, OnConfirmPurchase, null);
        }

        public void OnConfirmPurchase()
        {
            int slot = selectedSlotIndex;
            // The sold state is tested on confirmation, before either the video or the payment, so
            // a slot already marked as sold is neither charged nor granted again.
            if (shopItemDataManager.IsSoldSlotIndex(slot))
            {
                ScreenCover.ShowNotify("", ALREADY_BOUGHT, null);
                return;
            }
            if (slot == 0)
            {
                // The last two outcomes share one handler: both show the failure notice and grant
                // nothing.
                MenuVideo.Show(OnFinishedVideo, OnUnfinishedVideo, OnUnfinishedVideo);
                return;
            }
            var goods = shopItemDataManager.GetItemShopEntityBySlotIndex(slot);
            // The question was asked after a wallet test; the balance may have changed while it was open.
            if (!Wallet.IsAssetAvailable(goods.itemCost, true))
            {
                ScreenCover.ShowNotify(PURCHASE_FAILED, NOT_ENOUGH_RESOURCE, null);
                return;
            }
            Wallet.ConsumeAsset(goods.itemCost);
            Wallet.GainAsset(goods.itemValue, true, true);
            shopItemDataManager.BuyItem(slot);
            // Only this slot's tick and button change, so the other slots need no redraw.
            itemShopSlotViews[slot].EnableSoldTick(true);
        }

        /// <summary>
        /// Grants the goods only once the video has finished. The claim is recorded before
        /// UpdateFreeSlotItem runs, because that method reads the last claim time to choose between
        /// the free state and the countdown.
        /// </summary>
        public void OnFinishedVideo()
        {
            var goods = shopItemDataManager.GetItemShopEntityBySlotIndex(selectedSlotIndex);
            Wallet.GainAsset(goods.itemValue, true, true);
            shopItemDataManager.ClaimFreeSlot(selectedSlotIndex);
            itemShopSlotViews[selectedSlotIndex].EnableSoldTick(true);
            UpdateFreeSlotItem();
            ScreenCover.ShowClaimRewardsPanel(new List<AssetStruct> { goods.itemValue }, false);
        }

        public void OnUnfinishedVideo() => ScreenCover.ShowNotify("", VIDEO_FAILED, null);

        public void OnPurchaseRefreshShop()
        {
            // The price is tested and taken only when no free refresh is left. With 2 free ones
            // the wallet is not touched; with 0 a short balance ends the method before anything is
            // re-rolled. Both the free and the paid case then go through RefreshShopByPurchase.
            if (shopItemDataManager.FreeRefreshCount <= 0)
            {
                var cost = ScriptableObjectData.ShopItemConfig.RefreshCost;
                if (!Wallet.IsAssetAvailable(cost, true))
                {
                    ScreenCover.ShowToast(REFRESH_NOT_ENOUGH);
                    return;
                }
                Wallet.ConsumeAsset(cost);
            }
            shopItemDataManager.RefreshShopByPurchase();
            ShowShopData();
        }
    }
}
