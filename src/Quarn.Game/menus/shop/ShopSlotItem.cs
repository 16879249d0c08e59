/*
 * Shows one purchasable currency pack and carries out its purchase. On creation the component
 * fills its texts and pictures from slotConfig; BuyItem then asks for confirmation, and
 * OnExchangeConfirmed checks the balance and changes the player's resources. Both halves read the
 * same config, so it has to be assigned before creation, or ShowSlotItemFromConfig called again
 * once it is.
 */
using System.Globalization;
using Quarn.Data;
using Quarn.Data.Shop;
using Quarn.Engine;

namespace Quarn.UI.Shop
{
    /// <summary>One currency pack: its amount text (with the bonus when it has one), its picture and its price.</summary>
    public class ShopSlotItem : MonoBehaviour
    {
        public const string VALUE_WITHOUT_BONUS = "{0} {1}";
        public const string VALUE_WITH_BONUS = "{0} + {1} {2}";
        public const string CONFIRM_TITLE = "Confirm Purchase";
        public const string CONFIRM_CONTENT = "Do you want to purchase this?";
        public const string NOT_ENOUGH = "Not enough resource!";
        public const string SUCCEEDED = "Purchase succeceed!";

        public ShopSlotItemConfig slotConfig;
        public Text txtValueContent, txtPriceContent;
        public Image imgPack;
        public AssetSlotView exchangeAssetView;

        protected override void OnCreated() => ShowSlotItemFromConfig();

        public void ShowSlotItemFromConfig()
        {
            // Without a config the widgets keep what they already show.
            if (slotConfig == null) return;
            if (imgPack != null) imgPack.icon = PackIcon(slotConfig);
            // A bonus of zero or less selects the short form: 500 with bonus 0 reads "500 Gem",
            // with bonus 50 "500 + 50 Gem". The invariant culture keeps the numbers independent of
            // the device's language.
            txtValueContent.text = slotConfig.BonusValue <= 0
                ? string.Format(CultureInfo.InvariantCulture, VALUE_WITHOUT_BONUS, slotConfig.OriginValue, slotConfig.IngameCurrency)
                : string.Format(CultureInfo.InvariantCulture, VALUE_WITH_BONUS, slotConfig.OriginValue, slotConfig.BonusValue, slotConfig.IngameCurrency);
            exchangeAssetView.ShowAssetIcon(slotConfig.AssetExchange, false);
            txtPriceContent.text = "";
        }

        /// <summary>The pack's own picture when the icon set has it, else the icon of the currency it gives.</summary>
        static string PackIcon(ShopSlotItemConfig config)
        {
            // Only an exact name match counts; a null or unknown name falls through to the icon of
            // the AssetAgain item.
            foreach (var name in IconSet.Names)
                if (name == config.PackIcon) return name;
            return ScriptableObjectData.ItemDatabase.GetItemTemplate(config.AssetAgain).ItemIcon;
        }

        public void BuyItem() => ScreenCover.ShowConfirm(CONFIRM_TITLE, CONFIRM_CONTENT, OnExchangeConfirmed, null);

        /// <summary>
        /// BuyItem hands this over as the confirm callback, so the balance is tested at
        /// confirmation and not when the dialog opens.
        /// </summary>
        public void OnExchangeConfirmed()
        {
            var wallet = DataManager.Instance.PlayerResourceManager;
            if (!wallet.IsAssetAvailable(slotConfig.AssetExchange, true))
            {
                ScreenCover.ShowToast(NOT_ENOUGH);
                return;
            }
            wallet.GainAsset(slotConfig.TotalAssetGain, true, true);
            wallet.ConsumeAsset(slotConfig.AssetExchange);
            ScreenCover.ShowToast(SUCCEEDED);
        }
    }
}
