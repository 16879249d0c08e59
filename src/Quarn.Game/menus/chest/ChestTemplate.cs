/*
 * Builds the chest screen in code and returns its root inactive. Build puts the controller on the
 * root, then adds the two cards, whose helpers hand back the key views and timer texts that the
 * controller later writes to. Button clicks are bound to the controller's opening methods, with a
 * flag choosing key or price. The rate panel comes last and is handed to the controller, which
 * shows and hides it.
 */
using System;
using System.Globalization;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;

namespace Quarn.Menus
{
    /// <summary>
    /// "Prefab/UI/ChestPanel": the bronze chest's card at the left and the gold chest's at the right, each with
    /// its chest, its key count, its opening buttons (prices from the chest configuration) and its free video
    /// button with the timer; the rates button at the top right opens the rate panel over both.
    /// </summary>
    public static class ChestTemplate
    {
        public const string BRONZE = "BRONZE CHEST";
        public const string GOLD = "GOLD CHEST";
        public const string RATES = "RATES";
        public const string RATES_TITLE = "DROP RATES";
        public const string FREE_VIDEO = "FREE VIDEO";
        static readonly Color BronzeTint = new Color(0.80f, 0.50f, 0.25f, 1f);
        static readonly Color GoldTint = new Color(0.95f, 0.75f, 0.25f, 1f);
        static readonly Vector2 CardSize = new Vector2(880f, 800f);
        /// <summary>
        /// Two buttons stand side by side on a card: 2 x 370 = 740 of its 880 width, leaving 140
        /// for both side margins and the gap between them.
        /// </summary>
        static readonly Vector2 ButtonSize = new Vector2(370f, 110f);

        public static GameObject Build()
        {
            var root = MenuBuild.Screen("ChestPanel", out var content);
            var panel = root.gameObject.AddComponent<ChestPanelController>();
            var nav = root.gameObject.AddComponent<KeyboardNavigation>();
            // Prices are printed on the buttons once, during this build, while the controller asks
            // the configuration again at each click.
            var config = ScriptableObjectData.GearChestConfig;

            // The out argument fills the controller's field directly. ShowKey uses both key views
            // without a null check, so both cards must be built before the screen is shown.
            var bronze = Card(content, "BronzeChest", BRONZE, BronzeTint, MenuBuild.BottomLeft, out panel.bronzeKeyView);
            var byKey = Open(bronze, "BtnBronzeKey", "OPEN x1", config.BronzeChestPrice(), new Vector2(MenuBuild.MARGIN, 170f), MenuBuild.BottomLeft);
            byKey.onClick.AddListener(() => panel.OpenFreeChest(true));
            panel.txtFreeChestTimer = FreeButton(bronze, "BtnBronzeVideo", () => panel.OpenFreeChest(false));
            // Gives keyboard navigation its starting button.
            nav.defaultSelectable = byKey;

            var gold = Card(content, "GoldChest", GOLD, GoldTint, MenuBuild.BottomRight, out panel.goldenKeyView);
            // Offsets count up from the card's foot. With buttons 110 high, the x10 row covers 170
            // to 280 and this x1 row 300 to 410, which leaves 20 between them; the video button
            // below ends at 150.
            Open(gold, "BtnGoldKey", "OPEN x1", config.SpecialChestOnePrice(true), new Vector2(MenuBuild.MARGIN, 300f), MenuBuild.BottomLeft).onClick.AddListener(() => panel.OpenOneSpecialChest(true));
            Open(gold, "BtnGoldPrice", "OPEN x1", config.SpecialChestOnePrice(false), new Vector2(-MenuBuild.MARGIN, 300f), MenuBuild.BottomRight).onClick.AddListener(() => panel.OpenOneSpecialChest(false));
            Open(gold, "BtnGoldKeyTen", "OPEN x10", config.SpecialChestTenPrice(true), new Vector2(MenuBuild.MARGIN, 170f), MenuBuild.BottomLeft).onClick.AddListener(() => panel.OpenMultiSpecialChest(true));
            Open(gold, "BtnGoldPriceTen", "OPEN x10", config.SpecialChestTenPrice(false), new Vector2(-MenuBuild.MARGIN, 170f), MenuBuild.BottomRight).onClick.AddListener(() => panel.OpenMultiSpecialChest(false));
            panel.txtFreeGoldChestTimer = FreeButton(gold, "BtnGoldVideo", panel.OpenFreeGoldChest);

            var rates = MenuBuild.Button(content, "BtnRates", RATES, "neutral", new Vector2(200f, 80f), MenuBuild.TopRight, Vector2.Zero, "small");
            rates.onClick.AddListener(panel.OpenChestRateInfo);
            // Parented to the root rather than the content, and added after it, so that it covers
            // both cards. The controller's OnHide uses this field without a null check.
            panel.chestRateInfoPanel = RatePanel(root);
            root.gameObject.SetActive(false);
            return root.gameObject;
        }

        static RectTransform Card(RectTransform content, string name, string title, Color tint, Vector2 anchor, out Quarn.UI.AssetSlotView keyView)
        {
            var card = MenuBuild.Card(content, name, CardSize, anchor, Vector2.Zero);
            MenuBuild.Text(card, "TxtTitle", title, "title", new Vector2(CardSize.X - 96f, 80f), MenuBuild.TopCentre, new Vector2(0f, -24f));
            var chest = UIBuild.Rect(card, "Chest", new Vector2(200f, 200f), MenuBuild.TopCentre, new Vector2(-150f, -120f));
            // With the pivot at the top, the offset places the chest's upper edge 120 below the
            // card's top, clear of the title, which ends at 24 + 80 = 104.
            chest.pivot = MenuBuild.TopCentre;
            UIBuild.Icon(chest, "chest").color = tint;
            keyView = OwnedSlot.Build(card, new Vector2(150f, 150f), new Vector2(150f, 170f));
            return card;
        }

        /// <summary>An opening button: its label over the price it charges.</summary>
        static Button Open(RectTransform card, string name, string label, AssetStruct price, Vector2 position, Vector2 anchor)
        {
            // The button gets no label of its own, because the label, icon and price are laid out
            // separately below.
            var b = MenuBuild.Button(card, name, null, "confirm", ButtonSize, anchor, position);
            MenuBuild.Text(b.transform, "TxtLabel", label, "body", new Vector2(ButtonSize.X - 130f, ButtonSize.Y), new Vector2(0f, 0.5f), new Vector2(24f, 0f), TextAnchor.MiddleLeft);
            var icon = UIBuild.Rect(b.transform, "PriceIcon", new Vector2(48f, 48f), new Vector2(1f, 0.5f), new Vector2(-110f, 0f));
            // The icon is looked up from the price's own asset, so one helper serves keys and
            // other prices alike. The asset needs a template in the item database, since the
            // result is used unchecked.
            UIBuild.Icon(icon, ScriptableObjectData.ItemDatabase.GetItemTemplate(price).ItemIcon);
            // Grouped without decimals in the invariant culture, so 1500 reads "1,500".
            MenuBuild.Text(b.transform, "TxtPrice", price.value.ToString("N0", CultureInfo.InvariantCulture), "body", new Vector2(100f, ButtonSize.Y), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), TextAnchor.MiddleRight);
            return b;
        }

        /// <summary>The free video button across the card's foot: its label and, below, the free timer's text.</summary>
        static Text FreeButton(RectTransform card, string name, Action onClick)
        {
            var b = MenuBuild.Button(card, name, null, "neutral", new Vector2(CardSize.X - 2 * MenuBuild.MARGIN, 110f), MenuBuild.BottomCentre, new Vector2(0f, 40f));
            b.onClick.AddListener(() => onClick());
            var label = MenuBuild.Text(b.transform, "TxtLabel", FREE_VIDEO, "body", new Vector2(360f, 56f), MenuBuild.TopCentre, new Vector2(0f, -4f));
            // This component is given the label and the text for its ready state, so a new caption
            // has to be set in both places.
            var video = b.gameObject.AddComponent<VideoButtonLabel>();
            video.label = label;
            video.readyText = FREE_VIDEO;
            // Starts empty and is returned for the controller, whose countdown and free state
            // write to it.
            return MenuBuild.Text(b.transform, "TxtTimer", "", "small", new Vector2(700f, 44f), MenuBuild.BottomCentre, new Vector2(0f, 8f));
        }

        static ChestRateInfoPanel RatePanel(RectTransform root)
        {
            var dim = UIBuild.Fill(root, "ChestRateInfoPanel");
            // As a raycast target the backdrop catches clicks, so the chest buttons beneath cannot
            // be pressed while the rates are open.
            UIBuild.Image(dim, new Color(0f, 0f, 0f, 0.6f)).raycastTarget = true;
            var box = UIBuild.Rect(dim, "Box", new Vector2(1000f, 600f), MenuBuild.Centre, Vector2.Zero);
            UIBuild.Panel(box, true);
            MenuBuild.Text(box, "TxtTitle", RATES_TITLE, "title", new Vector2(700f, 90f), MenuBuild.TopCentre, new Vector2(0f, -20f));
            // Sits on the backdrop, not the box, so its SetActive shows or hides the dimming and
            // the box together.
            var info = dim.gameObject.AddComponent<ChestRateInfoPanel>();
            MenuBuild.SectionLabel(box, "TxtBronze", BRONZE, 420f, -130f);
            MenuBuild.Text(box, "TxtGold", GOLD, "small", new Vector2(420f, 40f), MenuBuild.TopLeft, new Vector2(530f, -130f), TextAnchor.MiddleLeft).color = UIStyle.Current.mutedTextColor;
            info.bronzeRates = MenuBuild.Text(box, "TxtBronzeRates", "", "body", new Vector2(420f, 360f), MenuBuild.TopLeft, new Vector2(MenuBuild.MARGIN, -190f), TextAnchor.UpperLeft);
            // The second column starts at 530 and is 420 wide, ending at 950 in the 1000 wide box.
            // Both lists have 360 of height from 190 down, so they end at 550 of 600; longer rate
            // tables need a taller box.
            info.goldenRates = MenuBuild.Text(box, "TxtGoldRates", "", "body", new Vector2(420f, 360f), MenuBuild.TopLeft, new Vector2(530f, -190f), TextAnchor.UpperLeft);
            var close = MenuBuild.Button(box, "BtnClose", null, "danger", new Vector2(80f, 80f), MenuBuild.TopRight, new Vector2(-24f, -24f));
            UIBuild.Icon(UIBuild.Rect(close.transform, "Icon", new Vector2(44f, 44f)), "close");
            close.onClick.AddListener(() => info.SetActive(false));
            // Starts hidden; OpenChestRateInfo on the controller turns it on.
            dim.gameObject.SetActive(false);
            return info;
        }
    }
}
