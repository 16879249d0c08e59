/*
 * Covers the currency shop from a buy request to a finished exchange. Open dispatches the same
 * event that a click on an asset's buy button sends, lets the menu react for a frame and fetches
 * the popup. One test follows the asset id to its page and tab marker, the other buys a pack
 * through the confirm dialog and then tries again with nothing left.
 */
using GameEvent;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.UI;
using Quarn.UI.Shop;
using Xunit;

namespace Quarn.Tests.Menus.Daily
{
    public class CurrencyShopTests
    {
        static ShopPanel Open(DailyFixture f, int assetId)
        {
            EventDispatcher.Instance.Dispatch(new AssetBuyClickedEvent(AssetType.Asset, assetId));
            f.host.Step();
            return MenuFixture.Menu.GetPopup<ShopPanel>();
        }

        /// <summary>
        /// Asset 1 leads to the gold page; 2 and 9 both lead to the gem page.
        /// </summary>
        [Theory]
        [InlineData(1, true)]
        [InlineData(2, false)]
        [InlineData(9, false)]
        public void A_buy_request_opens_the_page_of_its_asset_with_the_marker_under_its_tab(int assetId, bool gold)
        {
            using var f = new DailyFixture();
            var p = Open(f, assetId);
            Assert.True(p.gameObject.activeSelf);
            Assert.Equal(gold, p.goldTab.activeSelf);
            Assert.Equal(!gold, p.gemTab.activeSelf);
            Assert.Same(gold ? p.btnGoldTab : p.btnGemTab, p.hightLight.parent);
            // As first sibling the marker is drawn behind the tab's other children.
            Assert.Equal(0, p.hightLight.GetSiblingIndex());
            p.btnGemTab.GetComponent<Button>().Press();
            Assert.True(p.gemTab.activeSelf);
            Assert.Same(p.btnGemTab, p.hightLight.parent);
        }

        [Fact]
        public void A_pack_reads_its_amount_with_or_without_bonus_and_a_price_equal_to_the_balance_is_accepted()
        {
            using var f = new DailyFixture();
            var p = Open(f, 2);
            var packs = p.gemTab.GetComponentsInChildren<ShopSlotItem>();
            ShopSlotItem plain = null, bonus = null;
            // Keeps the first pack of each kind. A pack with a bonus is required, while the check
            // of a plain one is skipped when the page has none.
            foreach (var s in packs) { if (s.slotConfig.BonusValue > 0) bonus ??= s; else plain ??= s; }
            Assert.NotNull(bonus);
            if (plain != null) Assert.Equal(plain.slotConfig.OriginValue + " " + plain.slotConfig.IngameCurrency, plain.txtValueContent.text);
            var c = bonus.slotConfig;
            Assert.Equal(c.OriginValue + " + " + c.BonusValue + " " + c.IngameCurrency, bonus.txtValueContent.text);

            // The balance becomes exactly the price, the smallest one that must be accepted.
            DailyFixture.Wallet.SetAssetToValue(c.AssetExchange.GetClone());
            int before = DailyFixture.Owned(c.AssetAgain);
            bonus.GetComponentInChildren<Button>().Press();
            Assert.Equal(ShopSlotItem.CONFIRM_CONTENT, MenuFixture.Confirm);
            ScreenCover.Instance.confirmCover.OnAccept();
            Assert.Equal(ShopSlotItem.SUCCEEDED, MenuFixture.Toast);
            Assert.Equal(0, DailyFixture.Owned(c.AssetExchange));
            Assert.Equal(before + c.OriginValue + c.BonusValue, DailyFixture.Owned(c.AssetAgain));

            // Confirms again without the dialog. The balance is 0, so the exchange is refused and
            // the amount gained stays as it was.
            bonus.OnExchangeConfirmed();
            Assert.Equal(ShopSlotItem.NOT_ENOUGH, MenuFixture.Toast);
            Assert.Equal(before + c.OriginValue + c.BonusValue, DailyFixture.Owned(c.AssetAgain));
        }
    }
}
