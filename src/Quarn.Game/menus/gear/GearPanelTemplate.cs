/*
 * Assembles the whole gear screen under one popup root and returns its game object. The hero side
 * gets a ModelGearController with six empty slots, the other side a GearInventoryController with
 * tabs, buttons and a scrolling grid, and the overlays from the panel templates are added after
 * both so that they cover them. Only widgets and click handlers are set up here; the controllers
 * bring in the player's data later.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.Entry.Character;

namespace Quarn.Entry.Gear
{
    /// <summary>The gear screen: the hero with six slots and the stat summary left, the inventory right, the detail, fuse and bulk-sell panels over them.</summary>
    public static class GearPanelTemplate
    {
        /// <summary>
        /// The index is the filter number passed to ShowGearInventory: 0, the null entry, stands
        /// for all pieces, and 1 to 6 follow the same type order as the bulk-sell toggles.
        /// </summary>
        static readonly string[] tabIcons = { null, "helmet", "armor", "gloves", "pants", "boots", "ring" };

        public static GameObject Build()
        {
            var popup = MenuParts.PopupRoot<CharacterGearController>("GearPanel", out var rt);
            var panel = MenuLayout.Popup(rt, out _);

            var model = MenuLayout.At(panel, "ModelGearSlot", 48f, 130f, 780f, 880f);
            var slots = model.gameObject.AddComponent<ModelGearController>();
            UiSelectHeroTemplate.Build(model, 110f, 0f, false);
            // Left column at x = 0, right column at 660, where a 120 wide slot ends flush with the
            // 780 wide area. The fields are only assigned here; ModelGearController.Init must run
            // before the slots can be reached by gear type.
            slots.helmetSlot = GearSlot(model, "Helmet", 0f, 190f);
            slots.armorSlot = GearSlot(model, "Armor", 0f, 340f);
            slots.glovesSlot = GearSlot(model, "Gloves", 0f, 490f);
            slots.ringSlot = GearSlot(model, "Ring", 660f, 190f);
            slots.pantsSlot = GearSlot(model, "Pants", 660f, 340f);
            slots.bootsSlot = GearSlot(model, "Boots", 660f, 490f);
            SummaryTemplate.Build(model, 60f, 740f, true);

            BuildInventory(panel, popup);
            var equipped = DetailPanelTemplate.Build(panel, "EquipedGearItemDetail", popup);
            slots.equipedGearDetailPanel = equipped;
            DetailPanelTemplate.Build(panel, "NotEquipedGearItemDetail", popup);
            FusePanelTemplate.Build(panel);
            BulkSellTemplate.Build(panel);
            return popup.gameObject;
        }

        static Quarn.UI.AssetSlotView GearSlot(Transform parent, string name, float x, float y)
        {
            var slot = MenuParts.Slot(parent, name, x, y, 120f);
            // Puts the new slot into its empty look, so that nothing is shown as worn before the
            // hero's gear is loaded.
            slot.RemoveShowedGear();
            return slot;
        }

        static void BuildInventory(Transform panel, CharacterGearController popup)
        {
            var root = MenuLayout.At(panel, "Inventory", 876f, 130f, 948f, 880f);
            var inv = root.gameObject.AddComponent<GearInventoryController>();
            for (int i = 0; i < tabIcons.Length; i++)
            {
                // A for loop's variable is shared by the lambdas made in it. Without this copy
                // each tab would pass 7, the value of i after the loop, instead of its own index.
                int n = i;
                var b = tabIcons[i] == null
                    ? MenuLayout.Button(root, "TabAll", 0f, 0f, 124f, 84f, "ALL", "neutral")
                    : MenuLayout.Button(root, "Tab" + i, i * 137f, 0f, 124f, 84f, null, "neutral");
                if (tabIcons[i] != null) UIBuild.Icon(UIBuild.Fill(b.transform, "Icon", 14f), tabIcons[i]);
                var img = (Image)b.targetGraphic;
                img.color = inv.offBtn;
                // Stored under the tab's index, so the controller can recolour a tab by filter
                // number. The collection must already have room for seven entries, as the indexer
                // does not add any.
                inv.allBtnChooseGearType[i] = img;
                b.onClick.AddListener(() => inv.ShowGearInventory(n));
            }
            inv.txtInventoryWeight = MenuLayout.Label(root, "Weight", 0f, 100f, 220f, 64f, "", "body");
            var expand = MenuParts.IconButton(root, "BtnExpand", 230f, 100f, 64f, "plus", "confirm");
            expand.onClick.AddListener(inv.OnClickExpandInventory);
            var bulk = MenuLayout.Button(root, "BtnBulkSell", 648f, 100f, 300f, 64f, "BULK SELL", "cancel");
            bulk.onClick.AddListener(popup.OpenBulkSell);
            var bg = MenuLayout.Card(root, "ListBg", 0f, 180f, 948f, 700f);
            // Seven columns of 120 with gaps of 14 take 924 of the 948 width. The controller keeps
            // the grid as parent for its slots and the scroll view separately.
            inv.layout = MenuParts.ScrollGrid(bg, "List", 0f, 0f, 948f, 700f, 120f, 14f, 7, out inv.scroll);
        }
    }
}
