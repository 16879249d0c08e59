/*
 * Covers the gear screen around the inventory, from equipping, selling and expanding to the detail
 * panel and the Escape key. The lambda given to ScreenFixture fills the save before the screen is
 * opened, and OpenGear then shows the screen and runs one frame. From there a test acts through
 * clicks or handler calls and checks two sides, the labels on screen and the managers read back by
 * FromDisk. Pieces are found by id, type or index, so the expected results depend on the fixed
 * pattern of FillInventory.
 */
using System.Collections.Generic;
using System.Linq;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Entry.Gear;
using Quarn.Tests.Saves;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class GearScreenTests
    {
        // Ids: tier x 1000 + slot x 100 + 1 (helmet 1, armor 2 ... ring 6).
        static GearItemData Piece(int tier, int slot, int level, int exp = 0) => new GearItemData { gearItemId = tier * 1000 + slot * 100 + 1, level = level, exp = exp };

        /// <summary>
        /// The remainders make the pieces repeatable: i = 7 gives tier 3, slot 2 and level 7, which
        /// is item 3201. Tests rely on this to know which slots are present, and filler levels stay
        /// within 0 to 9.
        /// </summary>
        static void FillInventory(DataManager hub, int count)
        {
            var wallet = hub.PlayerResourceManager;
            for (int i = 0; i < count; i++) wallet.GainGearItem(Piece(1 + i % 5, 1 + i % 6, i % 10));
        }

        static CharacterGearController OpenGear(ScreenFixture f)
        {
            var gear = f.Open<CharacterGearController>();
            gear.OnShow(null);
            f.Host.Step();
            return gear;
        }

        static int Count(PlayerResourceManager w) => w.GetCurrentGearItemCount();

        [Fact]
        public void Equipping_into_an_empty_slot_moves_the_piece_and_a_swap_keeps_the_count()
        {
            // The five filler pieces hold one armor, 2201 at i = 1. With 4201 added the inventory
            // has six, so five remain once 4201 is worn.
            using var f = new ScreenFixture(hub => { FillInventory(hub, 5); hub.PlayerResourceManager.GainGearItem(Piece(4, 2, 12)); });
            var gear = OpenGear(f);
            var epicArmor = f.Wallet.GetPlayerGearItems().First(g => g.gearItemId == 4201);
            gear.ShowUnEquipedGearItem(epicArmor);
            f.Click(gear.notEquipedGearDetailPanel.btnEquip.GetComponent<Button>());
            Assert.Equal(5, Count(ScreenFixture.FromDisk<PlayerResourceManager>()));
            Assert.Equal(4201, ScreenFixture.FromDisk<HeroDataManager>().GetEquipedGearBySlot(GearType.Armor, 0).gearItemId);
            Assert.Equal("+12", gear.modelGearController.armorSlot.txtItemLevel.text);

            // 4201 has left the inventory, so First finds the filler armor 2201. The swap takes
            // one piece out and puts one back, which keeps five.
            var otherArmor = f.Wallet.GetPlayerGearItems().First(g => g.GetGearType() == GearType.Armor);
            gear.ShowUnEquipedGearItem(otherArmor);
            gear.notEquipedGearDetailPanel.OnClickEquip();
            var disk = ScreenFixture.FromDisk<PlayerResourceManager>();
            Assert.Equal(5, Count(disk));
            // The level is checked along with the id, since a piece rebuilt from its id alone
            // would have lost its 12 levels.
            Assert.Contains(disk.GetPlayerGearItems(), g => g.gearItemId == 4201 && g.level == 12);
            Assert.Equal(otherArmor.gearItemId, ScreenFixture.FromDisk<HeroDataManager>().GetEquipedGearBySlot(GearType.Armor, 0).gearItemId);
        }

        [Fact]
        public void Unequip_and_swap_into_a_full_inventory_keep_every_piece_and_show_the_count_in_red()
        {
            using var f = new ScreenFixture(hub =>
            {
                // 23 filler pieces and the rare helmet fill the 24 places exactly. The two worn
                // pieces are stored with the hero and do not count.
                FillInventory(hub, 23);
                hub.PlayerResourceManager.GainGearItem(Piece(2, 1, 3));
                hub.HeroDataManager.EquipGear(Piece(5, 1, 7), 0);
                hub.HeroDataManager.EquipGear(Piece(3, 6, 2), 0);
            });
            var gear = OpenGear(f);
            Assert.Equal("24/24", gear.gearInventoryController.txtInventoryWeight.text);

            // Swap at 24/24: the worn legendary helmet goes in before the rare one leaves.
            var rareHelmet = f.Wallet.GetPlayerGearItems().Last();
            // The piece put on is the rare helmet, which was gained last. No place is free at this
            // moment, so an inventory that refused pieces at 24 would lose the worn helmet.
            gear.ShowUnEquipedGearItem(rareHelmet);
            gear.notEquipedGearDetailPanel.OnClickEquip();
            var disk = ScreenFixture.FromDisk<PlayerResourceManager>();
            Assert.Equal(24, Count(disk));
            Assert.Contains(disk.GetPlayerGearItems(), g => g.gearItemId == 5101 && g.level == 7);

            // Unequip at 24/24: the ring is kept, the inventory runs over and says so.
            f.Click(gear.modelGearController.ringSlot);
            Assert.True(gear.equipedGearDetailPanel.gameObject.activeSelf);
            f.Click(gear.equipedGearDetailPanel.btnUnequip.GetComponent<Button>());
            disk = ScreenFixture.FromDisk<PlayerResourceManager>();
            Assert.Equal(25, Count(disk));
            Assert.Contains(disk.GetPlayerGearItems(), g => g.gearItemId == 3601);
            Assert.Null(ScreenFixture.FromDisk<HeroDataManager>().GetEquipedGearBySlot(GearType.Ring, 0));
            Assert.Equal("25/24", gear.gearInventoryController.txtInventoryWeight.text);
            // The label takes the style's shortage colour because 25 exceeds 24, and the grid
            // still makes a cell for the surplus piece.
            Assert.Equal(UIStyle.Current.shortageColor, gear.gearInventoryController.txtInventoryWeight.color);
            Assert.Equal(25, gear.gearInventoryController.listSlotViews.Count);
        }

        [Fact]
        public void Selling_one_piece_names_the_sale_currency_pays_it_and_refreshes_the_count()
        {
            using var f = new ScreenFixture(hub => { FillInventory(hub, 3); hub.PlayerResourceManager.SetAssetToValue(new AssetStruct(AssetType.Asset, 1, 100)); });
            var gear = OpenGear(f);
            var piece = f.Wallet.GetPlayerGearItems()[2];
            // The price holds both an amount and an asset, so this one object supplies the dialog
            // text, the currency name and the balance to check.
            var price = ScriptableObjectData.ItemDatabase.GetGearSalePrice(piece);
            gear.ShowUnEquipedGearItem(piece);
            f.Click(gear.notEquipedGearDetailPanel.btnSell.GetComponent<Button>());
            var name = ScriptableObjectData.ItemDatabase.GetItemTemplate(price).ItemName;
            Assert.Equal((CharacterGearController.SELL_TITLE, "You will get " + price.value + " " + name), f.Confirms.Last());
            Assert.Equal("Gold", name);
            var disk = ScreenFixture.FromDisk<PlayerResourceManager>();
            Assert.Equal((2, 100 + price.value), (Count(disk), disk.GetAsset(price.assetType, price.assetId)));
            Assert.Equal("2/24", gear.gearInventoryController.txtInventoryWeight.text);
        }

        [Fact]
        public void The_all_tab_lists_pieces_by_level_and_a_slot_tab_only_its_slot()
        {
            // Filler rings fall at i = 5 and i = 11, so with the added level 20 ring the ring tab
            // must show three. The added ring is gained last, so its place at the top comes from
            // sorting.
            using var f = new ScreenFixture(hub => { FillInventory(hub, 12); hub.PlayerResourceManager.GainGearItem(Piece(1, 6, 20)); });
            var inv = OpenGear(f).gearInventoryController;
            var levels = inv.listSlotViews.Select(s => s.gearData.level).ToList();
            Assert.Equal(levels.OrderByDescending(l => l), levels);
            Assert.Equal(20, levels[0]);
            f.Click(inv.allBtnChooseGearType[6]);
            Assert.All(inv.listSlotViews, s => Assert.Equal(GearType.Ring, s.gearData.GetGearType()));
            Assert.Equal(3, inv.listSlotViews.Count);
            Assert.Equal(inv.onBtn, inv.allBtnChooseGearType[6].color);
            Assert.Equal(inv.offBtn, inv.allBtnChooseGearType[0].color);
        }

        [Fact]
        public void The_expansion_pays_raises_the_capacity_and_refreshes_the_count()
        {
            using var f = new ScreenFixture(hub => { FillInventory(hub, 2); hub.PlayerResourceManager.SetAssetToValue(new AssetStruct(AssetType.Asset, 2, 1000)); });
            var inv = OpenGear(f).gearInventoryController;
            f.Click(inv.transform.Find("BtnExpand").gameObject.GetComponent<Button>());
            var panel = f.Open<ExpandInventoryPanel>();
            Assert.True(panel.gameObject.activeSelf);
            Assert.Equal(("Gear Inventory", "24", "36"), (panel.txtTittle.text, panel.txtCurrentWeight.text, panel.txtNextWeight.text));
            f.Host.Step();
            f.Click(panel.btnExpand);
            var price = ScriptableObjectData.ItemDatabase.GetExpandInventoryPrice();
            var disk = ScreenFixture.FromDisk<PlayerResourceManager>();
            // The step from level 1 to 2 adds 12 places, 24 to 36. The balance is 1000 less the
            // price, so the price is charged in the seeded asset 2.
            Assert.Equal((2, 36, 1000 - price.value), (disk.GetCurrentGearInventoryLevel(), disk.GetCurrentGearInventoryWeight(), disk.GetAsset(price.assetType, price.assetId)));
            Assert.Equal("2/36", inv.txtInventoryWeight.text);
            Assert.False(panel.gameObject.activeSelf);
            Assert.Contains(Quarn.Menus.MainMenuController.EXPAND_SUCCESS, f.Toasts);
        }

        /// <summary>
        /// The rows fit 24 + 12 x (level - 1): level 5 holds 24 + 48 = 72 and offers 84.
        /// </summary>
        [Theory]
        // level: the capacity now and the capacity offered next, as the expansion table reads
        [InlineData(1, "24", "36")]
        [InlineData(5, "72", "84")]
        [InlineData(9, "120", "132")]
        public void The_expansion_offers_the_next_step_of_the_table(int level, string now, string next)
        {
            // The save starts at level 1, so level - 1 calls are needed: none for the first row
            // and eight for the last.
            using var f = new ScreenFixture(hub => { for (int i = 1; i < level; i++) hub.PlayerResourceManager.ExpandGearInventoryLevel(); });
            OpenGear(f).gearInventoryController.OnClickExpandInventory();
            var panel = f.Open<ExpandInventoryPanel>();
            Assert.Equal((now, next), (panel.txtCurrentWeight.text, panel.txtNextWeight.text));
        }

        [Fact]
        public void At_level_ten_no_panel_opens_and_a_short_wallet_expands_nothing()
        {
            using var f = new ScreenFixture(hub =>
            {
                var w = hub.PlayerResourceManager;
                w.SetAssetToValue(new AssetStruct(AssetType.Asset, 2, 0));
                // Eight steps from level 1 reach 9, where an expansion is still on offer. The
                // steps succeed with an empty wallet, because ExpandGearInventoryLevel only raises
                // the level and payment belongs to the panel's button.
                for (int i = 0; i < 8; i++) w.ExpandGearInventoryLevel();
            });
            var inv = OpenGear(f).gearInventoryController;
            inv.OnClickExpandInventory();
            var panel = f.Open<ExpandInventoryPanel>();
            panel.btnExpand.onClick.Invoke();
            Assert.Contains(Quarn.Menus.MainMenuController.NOT_ENOUGH_RESOURCE, f.Toasts);
            Assert.Equal(9, ScreenFixture.FromDisk<PlayerResourceManager>().GetCurrentGearInventoryLevel());
            // This step takes the level to 10. The panel is then hidden before the next attempt,
            // otherwise the last assertion would meet the panel still open from the first one.
            f.Wallet.ExpandGearInventoryLevel();
            panel.OnHide();
            inv.OnClickExpandInventory();
            Assert.Contains(Quarn.Menus.MainMenuController.CANNOT_EXPAND, f.Toasts);
            Assert.False(panel.gameObject.activeSelf);
        }

        [Fact]
        public void The_detail_panel_compares_the_main_stat_and_shows_each_bonus_in_per_cent()
        {
            using var f = new ScreenFixture(hub =>
            {
                // The worn helmet matches the first piece in template and level, so the main stat
                // difference is zero although the exp differs. No armor is worn, so the second
                // piece shows its main stat as a gain.
                hub.HeroDataManager.EquipGear(Piece(2, 1, 4), 0);
                var piece = Piece(2, 1, 4, 600);
                // 0.025 is 2.5 per cent and shows as 2%, while the flat 61.5 shows as 62: both
                // halves round to the even neighbour.
                piece.AddAttributeState(new AttributeStat(AttributeType.Attack, Quarn.ValueType.Percent, 0.025f));
                piece.AddAttributeState(new AttributeStat(AttributeType.Hp, Quarn.ValueType.Specific, 61.5f));
                hub.PlayerResourceManager.GainGearItem(piece);
                hub.PlayerResourceManager.GainGearItem(Piece(3, 2, 20, 5));
            });
            var gear = OpenGear(f);
            var panel = gear.notEquipedGearDetailPanel;
            gear.ShowUnEquipedGearItem(f.Wallet.GetPlayerGearItems()[0]);
            // Same template and level as the worn helmet: a red zero and neither arrow.
            Assert.EndsWith("<color=red>(0)</color> ", panel.mainStatTxt.txtStatValue.text);
            Assert.False(panel.mainStatTxt.upIcon.gameObject.activeSelf || panel.mainStatTxt.downIcon.gameObject.activeSelf);
            // 600 of the 4800 a rare piece needs at level 4: 12.5 rounds to the even 12.
            Assert.Equal(("Rare", "Lv. 4", "12%"), (panel.txtGearRank.text, panel.txtGearLevel.text, panel.txtGearExpPercent.text));
            Assert.Equal(("Attack", "+ 2%"), (panel.bonusStatsTxt[0].txtStatName.text, panel.bonusStatsTxt[0].txtStatValue.text));
            Assert.Equal(("Hp", "+ 62"), (panel.bonusStatsTxt[1].txtStatName.text, panel.bonusStatsTxt[1].txtStatValue.text));
            Assert.False(panel.bonusStatsTxt[2].gameObject.activeSelf);
            gear.ShowUnEquipedGearItem(f.Wallet.GetPlayerGearItems()[1]);
            // Level 20 is the cap, so the stored 5 exp plays no part: the text is MAX_LEVEL and
            // the bar is full.
            Assert.Equal((GearItemDetailPanel.MAX_LEVEL, 1f), (panel.txtGearExpPercent.text, panel.imgGearExpProgress.fillAmount));
            Assert.Contains("<color=green> (+", panel.mainStatTxt.txtStatValue.text);
            // The panel is reused, so the bonus row filled for the helmet has to be hidden again
            // for a piece without bonuses.
            Assert.False(panel.bonusStatsTxt[0].gameObject.activeSelf);
        }

        [Fact]
        public void Escape_closes_an_open_panel_before_the_screen_and_then_the_screen()
        {
            using var f = new ScreenFixture(hub => { MenuFixture.PassStages(hub, 1, 5); FillInventory(hub, 3); });
            // The screen is opened through the main menu and not by OpenGear, because the last
            // step checks that closing it leaves the menu showing.
            ScreenFixture.Menu.OpenGearInventoryPanel();
            f.Host.Step();
            var gear = f.Open<CharacterGearController>();
            Assert.True(gear.gameObject.activeSelf);
            gear.ShowUnEquipedGearItem(f.Wallet.GetPlayerGearItems()[0]);
            // The key takes effect in the frame that follows, so a Step comes after each Tap. The
            // first press must be spent on the detail panel alone, leaving the screen open for the
            // second.
            f.Host.Tap(KeyCode.Escape);
            f.Host.Step();
            Assert.False(gear.notEquipedGearDetailPanel.gameObject.activeSelf);
            Assert.True(gear.gameObject.activeSelf);
            f.Host.Tap(KeyCode.Escape);
            f.Host.Step();
            Assert.False(gear.gameObject.activeSelf);
            Assert.True(ScreenFixture.Menu.gameObject.activeSelf);
        }
    }
}
