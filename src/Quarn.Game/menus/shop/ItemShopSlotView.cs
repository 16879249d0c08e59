/*
 * Shows one shop entry and passes a click on its buy button to the owning panel by slot index. The
 * goods widget is borrowed from a pool: ShowItemView takes one when none is held, and Disable
 * gives it back, so each Disable must be followed by a new ShowItemView before goods appear again.
 */
using Common;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Data.Shop;
using Quarn.Engine;

namespace Quarn.UI.Shop
{
    /// <summary>One item-shop slot: its goods (a pooled widget, taken on first use), its price and its buy button.</summary>
    public class ItemShopSlotView : MonoBehaviour
    {
        public AssetSlotView assetSlotView;
        public AssetSlotView priceView;
        public Button buttonBuy;
        public RectTransform goodsAnchor;
        public ShopItemPanel panel;
        public int slotIndex;

        public void ShowItemView(ItemShopEntity entity, bool isSold)
        {
            if (assetSlotView == null)
            {
                assetSlotView = GameUtilities.GetAssetSlotView(goodsAnchor, new System.Numerics.Vector2(170f, 170f), true);
                // Without a widget the whole update is dropped: price, tick and button keep their
                // earlier state.
                if (assetSlotView == null) return;
                assetSlotView.SetAnchorType(Menus.MenuBuild.Centre, Menus.MenuBuild.Centre);
                assetSlotView.SetAnchorPosition(System.Numerics.Vector2.Zero);
            }
            assetSlotView.ShowAssetIcon(entity.itemValue, isSold);
            // The template gives slot 0 no price view, hence the null test.
            priceView?.ShowAssetIcon(entity.itemCost, false);
            EnableSoldTick(isSold);
        }

        public void EnableSoldTick(bool isSold)
        {
            assetSlotView?.EnableTick(isSold);
            buttonBuy.interactable = !isSold;
        }

        public void OnBuyShopItem() => panel.BuyItem(slotIndex);

        public void Disable()
        {
            if (assetSlotView == null) return;
            // Only a widget that is still alive goes back to the pool; the reference is dropped
            // either way.
            if (assetSlotView.Alive()) ObjectPooler.Instance.PushDontDestroyObjectItem(assetSlotView.gameObject);
            assetSlotView = null;
        }
    }
}
