/*
 * Builds the widget trees of the gear menu's overlays and of two popups, the slot expansion offer
 * and the material inventory. Each Build method creates the objects, stores the widgets in the
 * fields of a controller component and binds the buttons to that controller's methods; texts left
 * empty here are for the controller to fill. The detail, fuse and bulk-sell panels, which go over
 * the gear screen, start from Overlay.Build, put their controller on its root and return it with
 * the root inactive. The two popups start from MenuParts.PopupRoot instead and return the popup's
 * game object without deactivating it. Positions count from the top left, with y growing
 * downwards.
 */
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry.Character;
using Quarn.UI;

namespace Quarn.Entry.Gear
{
    /// <summary>
    /// A panel over the screen: a full-screen dim that takes the clicks meant for what lies under it, and an opaque
    /// bordered panel with an optional title and a close button. Components go on the returned root.
    /// </summary>
    static class Overlay
    {
        /// <summary>
        /// Returns the bordered panel, where content goes, and hands out the full-screen root,
        /// where the controller goes and which is switched on and off as a whole. The close button
        /// is only created here; each caller must bind it, because the way of closing differs. A
        /// null title leaves the top strip free for the caller's own widgets.
        /// </summary>
        public static RectTransform Build(Transform parent, string name, float x, float y, float w, float h, string title, out Button close, out RectTransform root)
        {
            // The inset of -24 makes the dim reach 24 units beyond the parent on each side. The
            // panel is a child of this larger rectangle, so 24 is added to x and y below to keep
            // the caller's coordinates relative to the parent: x = 596 becomes 620 inside the root
            // and still lands at 596 in the parent. Change both numbers together.
            root = UIBuild.Fill(parent, name, -24f);
            UIBuild.Image(root, new Color(0f, 0f, 0f, 0.6f));
            var rt = MenuLayout.At(root, "Panel", x + 24f, y + 24f, w, h);
            // Alpha is forced to 1 because the style's panel colour may be translucent, and the
            // screen beneath would then show through the text.
            UIBuild.Panel(rt, true).color = UIStyle.Current.panelColor.WithAlpha(1f);
            if (title != null)
            {
                var t = MenuLayout.Label(rt, "Title", 0f, 16f, w, 64f, title, "titleSmall", TextAnchor.MiddleCenter);
                t.color = UIStyle.Current.accentColor;
            }
            close = MenuParts.IconButton(rt, "BtnClose", w - 80f, 16f, 64f, "close", "cancel");
            return rt;
        }
    }

    /// <summary>Escape closes an open overlay of the gear screen before the screen itself.</summary>
    public static class OverlayBack
    {
        /// <summary>
        /// UpgradeGearPanelController.SetActive calls this only when its panel goes from inactive
        /// to active, so refreshing an open panel adds no second listener.
        /// </summary>
        public static void Register(GameObject overlay, System.Action close) => ApplicationHandler.AddBackPressListenner(close, overlay);
    }

    /// <summary>A gear piece's detail panel: icon, rank, name, level, exp bar, main stat, four bonus rows and the actions.</summary>
    static class DetailPanelTemplate
    {
        /// <summary>
        /// Builds one detail panel; GearPanelTemplate calls it twice with different names, for two
        /// separate instances of the same layout.
        /// </summary>
        public static GearItemDetailPanel Build(Transform parent, string name, CharacterGearController popup)
        {
            var rt = Overlay.Build(parent, name, 596f, 150f, 700f, 840f, null, out var close, out var root);
            var d = root.gameObject.AddComponent<GearItemDetailPanel>();
            // Closes through the controller's own SetActive rather than the game object's, so
            // whatever the controller ties to closing is not bypassed.
            close.onClick.AddListener(() => d.SetActive(false));
            d.gearSlotView = MenuParts.Slot(rt, "Icon", 30f, 30f, 170f);
            d.txtGearRank = MenuLayout.Label(rt, "Rank", 230f, 96f, 380f, 48f, "", "small");
            d.txtGearName = MenuLayout.Label(rt, "Name", 230f, 30f, 380f, 64f, "", "body");
            d.txtGearLevel = MenuLayout.Label(rt, "Level", 230f, 146f, 380f, 48f, "", "body");
            d.imgGearExpProgress = MenuLayout.Bar(rt, "Exp", 30f, 230f, 640f, 44f, UIStyle.Current.ButtonColor("neutral"));
            // Has the same rectangle as the bar made just before it, so the percentage is centred
            // over the fill.
            d.txtGearExpPercent = MenuLayout.Label(rt, "ExpText", 30f, 230f, 640f, 44f, "", "small", TextAnchor.MiddleCenter);
            d.mainStatTxt = StatLine(rt, "MainStat", 300f, true);
            d.bonusStatsTxt = new TextStat[4];
            // Rows are 60 high at a pitch of 66, so they start at 380, 446, 512 and 578 and the
            // last ends at 638, clear of the buttons at 720. The array length and the loop bound
            // must stay equal.
            for (int i = 0; i < 4; i++) d.bonusStatsTxt[i] = StatLine(rt, "Bonus" + i, 380f + i * 66f, false);
            var equip = MenuLayout.Button(rt, "BtnEquip", 30f, 720f, 200f, 90f, "EQUIP", "confirm");
            equip.onClick.AddListener(d.OnClickEquip);
            d.btnEquip = equip.gameObject;
            // Takes exactly the same place as the equip button, so the two must not be visible
            // together. Both game objects are stored in the controller so that it can switch
            // between them.
            var unequip = MenuLayout.Button(rt, "BtnUnequip", 30f, 720f, 200f, 90f, "REMOVE", "neutral");
            unequip.onClick.AddListener(d.OnClickUnequip);
            d.btnUnequip = unequip.gameObject;
            MenuLayout.Button(rt, "BtnEnhance", 250f, 720f, 200f, 90f, "FUSE", "neutral").onClick.AddListener(d.OnClickEnhance);
            var sell = MenuLayout.Button(rt, "BtnSell", 470f, 720f, 200f, 90f, "SELL", "cancel");
            sell.onClick.AddListener(d.OnClickSell);
            d.btnSell = sell.gameObject;
            root.gameObject.SetActive(false);
            return d;
        }

        /// <summary>A stat line with up and down arrows at its right end.</summary>
        public static TextStat StatLine(Transform parent, string name, float y, bool arrows)
        {
            var rt = MenuLayout.Card(parent, name, 30f, y, 640f, 60f);
            var row = rt.gameObject.AddComponent<TextStat>();
            row.txtStatName = MenuLayout.Label(rt, "Name", 20f, 0f, 260f, 60f, "", "small");
            // With arrows the value ends at 280 + 290 = 570, short of the icons at 584. Without
            // them it may run to 620 of the row's 640.
            row.txtStatValue = MenuLayout.Label(rt, "Value", 280f, 0f, arrows ? 290f : 340f, 60f, "", "body", TextAnchor.MiddleRight);
            // Rows without arrows keep upIcon and downIcon unset, so code that drives the arrows
            // has to allow for null.
            if (!arrows) return row;
            // Both arrows sit on the same spot, so at most one of them should be shown at a time.
            row.upIcon = UIBuild.Icon(MenuLayout.At(rt, "Up", 584f, 8f, 44f, 44f), "arrow_up");
            row.downIcon = UIBuild.Icon(MenuLayout.At(rt, "Down", 584f, 8f, 44f, 44f), "arrow_down");
            return row;
        }
    }

    /// <summary>The fuse panel: the piece and its preview left, the material list right.</summary>
    static class FusePanelTemplate
    {
        public const string TITLE = "FUSE";

        public static UpgradeGearPanelController Build(Transform parent)
        {
            var rt = Overlay.Build(parent, "UpgradeGearPanel", 96f, 130f, 1680f, 880f, TITLE, out var close, out var root);
            var f = root.gameObject.AddComponent<UpgradeGearPanelController>();
            // Bound to the controller's Close, which also releases the material slots and tells
            // the host; hiding the object alone would skip both.
            close.onClick.AddListener(f.Close);
            f.gearSlotView = MenuParts.Slot(rt, "Icon", 40f, 100f, 170f);
            f.txtGearName = MenuLayout.Label(rt, "Name", 240f, 100f, 480f, 64f, "", "body");
            f.txtGearRank = MenuLayout.Label(rt, "Rank", 240f, 166f, 480f, 48f, "", "small");
            f.txtGearLevel = MenuLayout.Label(rt, "Level", 240f, 216f, 480f, 54f, "", "body");
            f.imgGearExpProgress = MenuLayout.Bar(rt, "Exp", 40f, 300f, 680f, 44f, UIStyle.Current.ButtonColor("confirm"));
            f.txtGearExpPercent = MenuLayout.Label(rt, "ExpText", 40f, 300f, 680f, 44f, "", "small", TextAnchor.MiddleCenter);
            // StatLine places its row at x = 30, so the row is moved to this panel's margin of 40
            // right after. The anchored y is the negative of the layout y, because anchored
            // positions grow upwards: 370 down becomes -370. A change of the row's height must be
            // made in both places, and the same goes for the upgraded row below.
            f.mainStatTxt = DetailPanelTemplate.StatLine(rt, "MainStat", 370f, false);
            ((RectTransform)f.mainStatTxt.transform).anchoredPosition = new System.Numerics.Vector2(40f, -370f);
            UIBuild.Icon(MenuLayout.At(rt, "Arrow", 340f, 440f, 60f, 60f), "arrow_down");
            f.upgradedMainStatTxt = DetailPanelTemplate.StatLine(rt, "UpgradedStat", 510f, false);
            ((RectTransform)f.upgradedMainStatTxt.transform).anchoredPosition = new System.Numerics.Vector2(40f, -510f);
            f.upgradedMainStatTxt.txtStatValue.color = UIStyle.Current.ButtonColor("confirm");
            // The button's price view is handed out into priceTxt, which PreShowStat refreshes
            // whenever the selection changes.
            MenuParts.PriceButton(rt, "BtnFuse", 40f, 750f, 680f, 100f, "FUSE", out f.priceTxt).onClick.AddListener(f.EnhanceClick);
            MenuLayout.Label(rt, "Hint", 770f, 96f, 860f, 48f, "Tick the pieces to fuse into it", "small").color = UIStyle.Current.mutedTextColor;
            var bg = MenuLayout.Card(rt, "ListBg", 770f, 150f, 870f, 700f);
            // Six columns of 120 with five gaps of 14 take 790 of the 870 width. The resulting
            // layout is the parent under which the controller places its material slots.
            f.layout = MenuParts.ScrollGrid(bg, "List", 0f, 0f, 870f, 700f, 120f, 14f, 6, out _);
            root.gameObject.SetActive(false);
            return f;
        }
    }

    /// <summary>The bulk-sell panel: six slot-type toggles, five tier toggles, the count and the summed price.</summary>
    static class BulkSellTemplate
    {
        /// <summary>
        /// Position i stands for the gear type with value i + 1, so the order must follow the
        /// GearType values; a swapped entry would show one type's icon on another type's toggle.
        /// </summary>
        static readonly string[] typeIcons = { "helmet", "armor", "gloves", "pants", "boots", "ring" };

        public static BulkSellController Build(Transform parent)
        {
            var rt = Overlay.Build(parent, "BulkSellPanel", 436f, 170f, 1000f, 760f, "BULK SELL", out var close, out var root);
            var c = root.gameObject.AddComponent<BulkSellController>();
            close.onClick.AddListener(() => c.SetActive(false));
            MenuLayout.Label(rt, "TypesLabel", 40f, 100f, 920f, 48f, "Slots", "small").color = UIStyle.Current.mutedTextColor;
            // The last toggle starts at 40 + 5 * 154 = 810 and ends at 946, inside the 1000 wide
            // panel. A seventh would not fit at this pitch.
            for (int i = 0; i < 6; i++)
            {
                var t = MenuParts.Segment(rt, "Type" + (i + 1), 40f + i * 154f, 152f, 136f, 110f, null, null);
                UIBuild.Icon(UIBuild.Fill(t.transform, "Icon", 20f), typeIcons[i]);
                var tb = t.gameObject.AddComponent<ToggleBulkSell>();
                // Enum value 0 gets no toggle: index 0 maps to type 1 and index 5 to type 6.
                // IsSelectByRank is not set here, which sets these toggles apart from the tier
                // ones.
                tb.gearType = (GearType)(i + 1);
            }
            MenuLayout.Label(rt, "TiersLabel", 40f, 290f, 920f, 48f, "Tiers", "small").color = UIStyle.Current.mutedTextColor;
            for (int i = 0; i < 5; i++)
            {
                // The tier's enum name serves both as the caption and as the key for its colour in
                // the style, so renaming an enum member changes the text and the colour lookup
                // together.
                var tier = (GearTier)(i + 1);
                var t = MenuParts.Segment(rt, "Tier" + (i + 1), 40f + i * 184f, 342f, 168f, 90f, tier.ToString(), null);
                ((Image)t.graphic).color = UIStyle.Current.TierColor(tier.ToString());
                var tb = t.gameObject.AddComponent<ToggleBulkSell>();
                // Makes the same component filter by tier instead of by gear type, so gearTier is
                // the field that counts on these toggles.
                tb.IsSelectByRank = true;
                tb.gearTier = tier;
            }
            c.totalItemTxt = MenuLayout.Label(rt, "Count", 40f, 480f, 440f, 64f, "", "body");
            var price = MenuLayout.Card(rt, "Price", 500f, 476f, 460f, 72f);
            // The icon is that of the item in which sales are paid. If the item database is null,
            // the null-conditional call skips its argument as well, so nothing is dereferenced and
            // a null icon is passed on.
            UIBuild.Icon(MenuLayout.At(price, "Icon", 12f, 6f, 60f, 60f), ScriptableObjectData.ItemDatabase?.GetItemTemplate(ScriptableObjectData.ItemDatabase.gearItemDatabase.baseSalePrice)?.ItemIcon);
            c.totalPriceTxt = MenuLayout.Label(price, "Value", 90f, 0f, 350f, 72f, "0", "body", TextAnchor.MiddleRight);
            MenuLayout.Button(rt, "BtnSell", 300f, 620f, 400f, 100f, "SELL", "cancel").onClick.AddListener(c.SellClick);
            root.gameObject.SetActive(false);
            return c;
        }
    }

    /// <summary>The expansion offer's layout.</summary>
    public static class ExpandPanelTemplate
    {
        public static GameObject Build()
        {
            var p = MenuParts.PopupRoot<ExpandInventoryPanel>("ExpandInventoryPanel", out var root);
            // The title is null because the heading is created below as txtTittle, which the popup
            // fills itself. The overlay's root is not needed, since the controller already sits on
            // the popup root.
            var panel = Overlay.Build(root, "Dialog", 586f, 236f, 700f, 560f, null, out var close, out _);
            // Goes through the application's back handling, unlike the overlays of the gear
            // screen, because this dialog is a popup of its own and not a child that can just be
            // hidden.
            close.onClick.AddListener(ApplicationHandler.OnBack);
            p.txtTittle = MenuLayout.Label(panel, "Title", 0f, 20f, 700f, 64f, "", "titleSmall", TextAnchor.MiddleCenter);
            p.txtTittle.color = UIStyle.Current.accentColor;
            p.txtContent = MenuLayout.Label(panel, "Content", 40f, 90f, 620f, 40f, "", "small");
            MenuLayout.Label(panel, "CurrentLabel", 60f, 140f, 260f, 48f, "Slots now", "small", TextAnchor.MiddleCenter).color = UIStyle.Current.mutedTextColor;
            MenuLayout.Label(panel, "NextLabel", 380f, 140f, 260f, 48f, "After", "small", TextAnchor.MiddleCenter).color = UIStyle.Current.mutedTextColor;
            p.txtCurrentWeight = MenuLayout.Label(panel, "Current", 60f, 190f, 260f, 100f, "", "title", TextAnchor.MiddleCenter);
            UIBuild.Icon(MenuLayout.At(panel, "Arrow", 320f, 210f, 60f, 60f), "arrow_right");
            p.txtNextWeight = MenuLayout.Label(panel, "Next", 380f, 190f, 260f, 100f, "", "title", TextAnchor.MiddleCenter);
            p.txtNextWeight.color = UIStyle.Current.ButtonColor("confirm");
            p.btnExpand = MenuParts.PriceButton(panel, "BtnExpand", 150f, 420f, 400f, 100f, "EXPAND", out p.expandPriceView);
            return p.gameObject;
        }
    }

    /// <summary>The material inventory's layout: a grid of material slots.</summary>
    public static class InventoryPanelTemplate
    {
        public static GameObject Build()
        {
            var p = MenuParts.PopupRoot<Inventory.InventoryPanelController>("InventoryPanel", out var root);
            MenuLayout.Popup(root, out var content);
            var bg = MenuLayout.Card(content, "ListBg", 0f, 0f, 1776f, 880f);
            // Eleven columns of 140 with ten gaps of 20 take 1740 of the 1776 width, so a larger
            // cell or gap means fewer columns.
            p.layout = MenuParts.ScrollGrid(bg, "List", 0f, 0f, 1776f, 880f, 140f, 20f, 11, out _);
            return p.gameObject;
        }
    }
}
