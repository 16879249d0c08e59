/*
 * Builds the currency shop screen and hands its tabs, pages and highlight to the ShopPanel on the
 * root. Build makes the tab row and calls Page once per currency; Page lays out the cards in a
 * row, and Pack builds each card, loads its configuration by name and fills it. The pack's widgets
 * have to exist before it is filled, so that call closes Pack. The root is returned inactive, and
 * the choice of the open page is left to ShopPanel.
 */
using System.Numerics;
using Quarn.Data;
using Quarn.Data.Shop;
using Quarn.Engine;
using Quarn.UI.Shop;

namespace Quarn.Menus
{
    /// <summary>
    /// "Prefab/UI/ShopPanel": the gold and gem tab buttons at the top left with the gold marker under the open one,
    /// and one page per tab of three pack cards, each bound to its pack configuration.
    /// </summary>
    public static class ShopPanelTemplate
    {
        public const string GOLD = "GOLD";
        public const string GEMS = "GEMS";
        public const string PACK_FOLDER = ScriptableObjectData.FOLDER + "ShopSlotItemConfig/";
        /// <summary>
        /// Each name serves twice: as the resource name under PACK_FOLDER and as the name of the
        /// card object. The length of the array sets how many cards the page gets.
        /// </summary>
        static readonly string[] GoldPacks = { "GoldPack_1", "GoldPack_2", "GoldPack_3" };
        static readonly string[] GemPacks = { "GemPack_1", "GemPack_2", "GemPack_3" };
        static readonly Vector2 TabSize = new Vector2(280f, 96f);
        static readonly Vector2 PackSize = new Vector2(520f, 640f);

        public static GameObject Build()
        {
            var root = MenuBuild.Screen("ShopPanel", out var content);
            var shop = root.gameObject.AddComponent<ShopPanel>();
            var nav = root.gameObject.AddComponent<KeyboardNavigation>();

            var goldTab = MenuBuild.Button(content, "BtnGoldTab", null, "neutral", TabSize, MenuBuild.TopLeft, Vector2.Zero);
            // Starts at 304, the first tab's width of 280 plus a gap of 24.
            var gemTab = MenuBuild.Button(content, "BtnGemTab", null, "neutral", TabSize, MenuBuild.TopLeft, new Vector2(TabSize.X + 24f, 0f));
            goldTab.onClick.AddListener(shop.OnBtnGoldClicked);
            gemTab.onClick.AddListener(shop.OnBtnGemClicked);
            shop.btnGoldTab = (RectTransform)goldTab.transform;
            shop.btnGemTab = (RectTransform)gemTab.transform;
            // The marker starts under the gold tab and is made before the caption, so the caption
            // is drawn over it. ShopPanel later moves this same object between the tabs.
            var marker = UIBuild.Rect(goldTab.transform, "HightLight", TabSize, MenuBuild.Centre, Vector2.Zero);
            var img = UIBuild.Image(marker, UIStyle.Current.accentColor, ImageShape.RoundedRect);
            // The marker covers the whole button, so it must not catch the pointer, or it could
            // take the clicks meant for the tab.
            img.raycastTarget = false;
            shop.hightLight = marker;
            UIBuild.Label(goldTab.transform, GOLD, "body");
            UIBuild.Label(gemTab.transform, GEMS, "body");
            nav.defaultSelectable = goldTab;

            shop.goldTab = Page(content, "GoldTab", GoldPacks);
            shop.gemTab = Page(content, "GemTab", GemPacks);
            root.gameObject.SetActive(false);
            return root.gameObject;
        }

        /// <summary>
        /// Makes a page that fills the content area and centres its cards in one row, whatever the
        /// number of names.
        /// </summary>
        static GameObject Page(RectTransform content, string name, string[] packs)
        {
            var page = UIBuild.Fill(content, name);
            // Lowers the page's top edge by 128, the tab height of 96 plus 32, to keep the cards
            // clear of the tab row.
            page.offsetMax = new Vector2(0f, -(TabSize.Y + 32f));
            // Centre of the first card: three cards and two gaps are 1656 wide, so the row starts
            // at -828 and the first centre is -568. The step is also 568, which puts the others at
            // 0 and 568.
            float left = -(packs.Length * PackSize.X + (packs.Length - 1) * 48f) * 0.5f + PackSize.X * 0.5f;
            for (int i = 0; i < packs.Length; i++) Pack(page, packs[i], new Vector2(left + i * (PackSize.X + 48f), 0f));
            return page.gameObject;
        }

        static void Pack(RectTransform page, string configName, Vector2 position)
        {
            var card = UIBuild.Rect(page, configName, PackSize, MenuBuild.Centre, position);
            UIBuild.Panel(card);
            var pack = card.gameObject.AddComponent<ShopSlotItem>();
            var config = Resources.Load<ShopSlotItemConfig>(PACK_FOLDER + configName);
            // A missing configuration is logged by name and does not stop the build; the card
            // still gets its widgets, with an empty pack name.
            if (config == null) Debug.LogWarning("Currency shop: no pack configuration '" + configName + "'.");
            MenuBuild.Text(card, "TxtPackName", config?.PackName ?? "", "body", new Vector2(PackSize.X - 48f, 60f), MenuBuild.TopCentre, new Vector2(0f, -24f)).color = UIStyle.Current.mutedTextColor;
            var picture = UIBuild.Rect(card, "ImgPack", new Vector2(220f, 220f), MenuBuild.Centre, new Vector2(0f, 90f));
            pack.imgPack = UIBuild.Icon(picture, "");
            // The value and price texts start empty, because they are handed to the pack to fill;
            // only the pack name is written here.
            pack.txtValueContent = MenuBuild.Text(card, "TxtValue", "", "title", new Vector2(PackSize.X - 48f, 80f), MenuBuild.Centre, new Vector2(0f, -80f));
            var buy = MenuBuild.Button(card, "BtnBuy", null, "confirm", new Vector2(PackSize.X - 96f, 110f), MenuBuild.BottomCentre, new Vector2(0f, 36f));
            buy.onClick.AddListener(pack.BuyItem);
            pack.exchangeAssetView = OwnedSlot.Build(buy.transform, new Vector2(90f, 90f), Vector2.Zero);
            pack.txtPriceContent = MenuBuild.Text(buy.transform, "TxtPrice", "", "body", new Vector2(100f, 90f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), TextAnchor.MiddleRight);
            // The pack found no configuration when it was created (its widgets did not exist yet): bind and fill it now.
            pack.slotConfig = config;
            pack.ShowSlotItemFromConfig();
        }
    }
}
