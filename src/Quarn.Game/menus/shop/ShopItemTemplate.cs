/*
 * Builds the item shop screen and hands its widgets to the ShopItemPanel on the root. Build makes
 * the header and calls Slot for each card; Slot wires the card to the panel and, for slot 0, also
 * fills the panel's free-button fields. Texts that depend on the shop's state start empty and are
 * filled when the panel shows its data. The finished root is returned inactive.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.UI.Shop;

namespace Quarn.Menus
{
    /// <summary>
    /// "Prefab/UI/ShopItemPanel": the daily countdown at the top left and the refresh button with its price at the
    /// top right, then the eight slots in a 4x2 grid, each a card with its goods, its price and its buy button;
    /// slot 0's button is the free video button with its countdown.
    /// </summary>
    public static class ShopItemTemplate
    {
        public const string BUY = "BUY";
        static readonly Vector2 SlotSize = new Vector2(420f, 360f);
        const float Gap = 48f;

        public static GameObject Build()
        {
            var root = MenuBuild.Screen("ShopItemPanel", out var content);
            var panel = root.gameObject.AddComponent<ShopItemPanel>();
            var nav = root.gameObject.AddComponent<KeyboardNavigation>();

            panel.txtRefreshDay = MenuBuild.Text(content, "TxtRefreshDay", "", "body", new Vector2(900f, 90f), MenuBuild.TopLeft, Vector2.Zero, TextAnchor.MiddleLeft);
            // The button has no caption of its own, because its text and price icon are separate
            // children that the panel updates.
            var refresh = MenuBuild.Button(content, "BtnRefresh", null, "neutral", new Vector2(420f, 90f), MenuBuild.TopRight, Vector2.Zero);
            refresh.onClick.AddListener(panel.OnPurchaseRefreshShop);
            panel.txtRefreshButton = MenuBuild.Text(refresh.transform, "TxtRefresh", "", "body", new Vector2(260f, 90f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), TextAnchor.MiddleLeft);
            panel.refreshCost = OwnedSlot.Build(refresh.transform, new Vector2(76f, 76f), new Vector2(150f, 0f));

            // Centre of the first column: four cards and three gaps are 1824 wide, so the row
            // starts at -912 and the first centre is -702. With a step of 468 the others fall at
            // -234, 234 and 702.
            float left = -(4 * SlotSize.X + 3 * Gap) * 0.5f + SlotSize.X * 0.5f;
            for (int i = 0; i < 8; i++)
            {
                // The remainder picks the column and the whole division the row. Slots 0 to 3 sit
                // at height 110 and slots 4 to 7 at -282, which leaves 32 between the rows.
                var pos = new Vector2(left + (i % 4) * (SlotSize.X + Gap), 150f - (i / 4) * (SlotSize.Y + 32f) - 40f);
                var slot = Slot(content, panel, i, pos);
                // Adding in index order keeps the list position equal to slotIndex, which the
                // panel uses to find the view of a bought slot.
                panel.itemShopSlotViews.Add(slot);
                if (i == 0) nav.defaultSelectable = slot.buttonBuy;
            }
            root.gameObject.SetActive(false);
            return root.gameObject;
        }

        /// <summary>
        /// Builds one card and returns its view. The panel and the index must be set before a
        /// click, since OnBuyShopItem passes that index to that panel; the goods anchor stays empty
        /// until ShowItemView puts a pooled widget in it.
        /// </summary>
        static ItemShopSlotView Slot(RectTransform content, ShopItemPanel panel, int index, Vector2 position)
        {
            var card = UIBuild.Rect(content, "Slot" + index, SlotSize, new Vector2(0.5f, 0.5f), position);
            UIBuild.Panel(card);
            var slot = card.gameObject.AddComponent<ItemShopSlotView>();
            slot.panel = panel;
            slot.slotIndex = index;
            slot.goodsAnchor = UIBuild.Rect(card, "Goods", new Vector2(170f, 170f), MenuBuild.TopCentre, new Vector2(0f, -110f));
            var b = MenuBuild.Button(card, "BtnBuy", null, index == 0 ? "confirm" : "neutral", new Vector2(SlotSize.X - 64f, 96f), MenuBuild.BottomCentre, new Vector2(0f, 28f));
            b.onClick.AddListener(slot.OnBuyShopItem);
            slot.buttonBuy = b;
            if (index == 0)
            {
                // One text serves two writers: the panel puts the countdown or FREE in it, and the
                // video label holds it as its label with the same FREE as its ready text.
                panel.txtFreeSlotButton = MenuBuild.Text(b.transform, "TxtFree", ShopItemPanel.FREE, "body", new Vector2(SlotSize.X - 80f, 96f), MenuBuild.Centre, Vector2.Zero);
                panel.freeSlotVideoLabel = b.gameObject.AddComponent<VideoButtonLabel>();
                panel.freeSlotVideoLabel.label = panel.txtFreeSlotButton;
                panel.freeSlotVideoLabel.readyText = ShopItemPanel.FREE;
            }
            else
            {
                MenuBuild.Text(b.transform, "TxtBuy", BUY, "body", new Vector2(140f, 96f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), TextAnchor.MiddleLeft);
                // Only paid slots get a price view; in slot 0 it stays null, which ShowItemView
                // allows for.
                slot.priceView = OwnedSlot.Build(b.transform, new Vector2(80f, 80f), new Vector2(90f, 0f));
            }
            return slot;
        }
    }
}
