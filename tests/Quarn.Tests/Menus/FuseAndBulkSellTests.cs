/*
 * Runs the fuse panel and the bulk sale of the gear screen against a seeded save. A test builds a
 * ScreenFixture with chosen pieces, opens the gear screen, works its panels by clicks or direct
 * handler calls, and compares the labels and the state that FromDisk reads back. Seeding comes
 * first, and the order of the pieces matters, because the inventory piece to raise is picked by
 * index. Confirm dialogs need no answer from the test: a sale has gone through by the time
 * SellClick returns.
 */
using System.Collections.Generic;
using System.Linq;
using Quarn.Data;
using Quarn.Entry.Gear;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class FuseAndBulkSellTests
    {
        /// <summary>
        /// The id packs tier and slot, so Piece(4, 6, 8) is item 4601, an epic ring, at level 8.
        /// </summary>
        static GearItemData Piece(int tier, int slot, int level, int exp = 0) => new GearItemData { gearItemId = tier * 1000 + slot * 100 + 1, level = level, exp = exp };

        static CharacterGearController OpenGear(ScreenFixture f)
        {
            var gear = f.Open<CharacterGearController>();
            gear.OnShow(null);
            f.Host.Step();
            return gear;
        }

        // The material grid lays its cells out on the next frame.
        static UpgradeGearPanelController Fuse(ScreenFixture f, CharacterGearController gear)
        {
            f.Host.Step();
            return gear.upgradeController;
        }

        /// <summary>
        /// Pieces are gained in argument order and the tests rely on it: index 0 of
        /// GetPlayerGearItems is the first argument. The 100,000 of asset 1 covers the prices met
        /// here, so the test of a short wallet lowers it afterwards.
        /// </summary>
        static ScreenFixture WithPieces(params GearItemData[] pieces) => new ScreenFixture(hub =>
        {
            hub.PlayerResourceManager.SetAssetToValue(new AssetStruct(AssetType.Asset, 1, 100_000));
            foreach (var p in pieces) hub.PlayerResourceManager.GainGearItem(p);
        });

        /// <summary>
        /// A common material at level 0 gives 2000 exp, and a common piece at level 1 needs 2100.
        /// Starting from 100 the sum is exactly 2100, so the piece reaches level 2 with nothing
        /// left over. Starting from 0 it stays at level 1 with 2000 of 2100, which is 95.2 per cent
        /// and shows as 95%.
        /// </summary>
        [Theory]
        // raised piece exp, material: the preview's level text, exp text, then the stored level and exp
        [InlineData(100, "Lv. <color=#13FF00FF>2</color>/20", "0% <color=#13FF00FF>(+ 1 Lvl)</color>", 2, 0)]
        [InlineData(0, "Lv. 1/20", "95% <color=#13FF00FF>(+ 0 Lvl)</color>", 1, 2000)]
        public void One_common_material_previews_and_stores_the_walk_through_the_levels(int exp, string levelText, string expText, int level, int storedExp)
        {
            using var f = WithPieces(Piece(1, 1, 1, exp), Piece(1, 2, 0));
            var gear = OpenGear(f);
            var raised = f.Wallet.GetPlayerGearItems()[0];
            gear.OnClickEnhance(raised);
            var fuse = Fuse(f, gear);
            // The wallet holds two pieces, but the one being raised is not offered as its own
            // material.
            Assert.Single(fuse.listSlotViews);
            Assert.Equal("0", fuse.priceTxt.assetValue.text);
            f.Click(fuse.listSlotViews[0]);
            Assert.Equal((levelText, expText), (fuse.txtGearLevel.text, fuse.txtGearExpPercent.text));
            // Fuse price: trunc((material level x 0.5 + material tier + raised tier) x base) = 2 x 100.
            Assert.Equal(200, fuse.upgradePrice.value);

            f.Click(fuse.gameObject.transform.Find("Panel/BtnFuse").gameObject.GetComponent<Quarn.Engine.Button>());
            var disk = ScreenFixture.FromDisk<PlayerResourceManager>();
            var stored = Assert.Single(disk.GetPlayerGearItems());
            Assert.Equal((1101, level, storedExp), (stored.gearItemId, stored.level, stored.exp));
            Assert.Equal(100_000 - 200, disk.GetAsset(AssetType.Asset, 1));
            Assert.Contains("Success!", f.Toasts);
            Assert.Empty(fuse.listSlotViews);
            Assert.Equal("1/24", gear.gearInventoryController.txtInventoryWeight.text);
        }

        /// <summary>
        /// Level 20 is the cap. One legendary piece still leaves room for the second, and their
        /// 28000 exp together carry the level 15 piece to the cap, where a fixed text and a full
        /// bar replace the percentage.
        /// </summary>
        [Fact]
        public void Material_past_level_twenty_previews_max_and_further_material_is_refused()
        {
            using var f = WithPieces(Piece(1, 1, 15), Piece(5, 2, 10), Piece(5, 3, 10), Piece(1, 4, 0));
            var gear = OpenGear(f);
            gear.OnClickEnhance(f.Wallet.GetPlayerGearItems()[0]);
            var fuse = Fuse(f, gear);
            // Sorted by level: the two legendary pieces first; each gives 5 x 2000 + 10 x 4 x 100 = 14000 exp.
            f.Click(fuse.listSlotViews[0]);
            f.Click(fuse.listSlotViews[1]);
            Assert.Equal(("Lv. <color=#13FF00FF>20</color>/20", UpgradeGearPanelController.MAX_LEVEL, 1f), (fuse.txtGearLevel.text, fuse.txtGearExpPercent.text, fuse.imgGearExpProgress.fillAmount));
            Assert.Contains(UpgradeGearPanelController.MAX_TOAST, f.Toasts);
            // The cap toast is already in the list, so it is cleared to show that the refused
            // click raises exactly one of its own.
            f.Toasts.Clear();
            f.Click(fuse.listSlotViews[2]);
            Assert.Equal(new[] { UpgradeGearPanelController.MAX_TOAST }, f.Toasts);
            Assert.Equal(2, fuse.listSelected.Count);
            // Unticking gives back exactly that piece's exp.
            f.Click(fuse.listSlotViews[1]);
            Assert.Equal(14000, fuse.totalExp);
        }

        [Fact]
        public void A_fuse_without_material_or_without_the_price_changes_nothing()
        {
            using var f = WithPieces(Piece(3, 1, 4), Piece(4, 2, 9));
            var gear = OpenGear(f);
            gear.OnClickEnhance(f.Wallet.GetPlayerGearItems()[0]);
            var fuse = Fuse(f, gear);
            fuse.EnhanceClick();
            Assert.Contains("Please select matterial first!", f.Toasts);
            // The wallet is cut to 10 only now, so the first refusal came from the missing
            // material and the second can come from the price.
            f.Wallet.SetAssetToValue(new AssetStruct(AssetType.Asset, 1, 10));
            f.Click(fuse.listSlotViews[0]);
            fuse.EnhanceClick();
            Assert.Contains("Upgrade failed. Not enough resources!", f.Toasts);
            var disk = ScreenFixture.FromDisk<PlayerResourceManager>();
            Assert.Equal((2, 4, 10), (disk.GetCurrentGearItemCount(), disk.GetPlayerGearItems()[0].level, disk.GetAsset(AssetType.Asset, 1)));
        }

        [Fact]
        public void A_worn_piece_is_fused_on_the_hero_and_the_close_returns_to_its_slot_tab()
        {
            // The raised piece is worn by hero 0 and is not in the inventory, so the result has to
            // be looked up in HeroDataManager.
            using var f = new ScreenFixture(hub =>
            {
                hub.PlayerResourceManager.SetAssetToValue(new AssetStruct(AssetType.Asset, 1, 100_000));
                hub.HeroDataManager.EquipGear(Piece(2, 3, 0), 0);
                hub.PlayerResourceManager.GainGearItem(Piece(2, 5, 0));
            });
            var gear = OpenGear(f);
            f.Click(gear.modelGearController.glovesSlot);
            gear.equipedGearDetailPanel.OnClickEnhance();
            var fuse = Fuse(f, gear);
            f.Click(fuse.listSlotViews[0]);
            fuse.EnhanceClick();
            var worn = ScreenFixture.FromDisk<Quarn.Data.Character.HeroDataManager>().GetEquipedGearBySlot(GearType.Gloves, 0);
            // 4000 exp against the 4000 a rare piece needs at level 0.
            Assert.Equal((1, 0), (worn.level, worn.exp));
            fuse.Close();
            Assert.Equal((int)GearType.Gloves, gear.gearInventoryController.typeGearSelected);
            Assert.Equal("+1", gear.modelGearController.glovesSlot.txtItemLevel.text);
        }

        /// <summary>
        /// The search tests IsSelectByRank as well as the value, because a toggle has both a type
        /// and a tier field and a type search could otherwise land on a tier toggle. First throws
        /// when no toggle fits.
        /// </summary>
        static void Tick(BulkSellController c, GearType type) => c.allToggle.First(t => !t.IsSelectByRank && t.gearType == type).myTg.isOn = true;
        static void Tick(BulkSellController c, GearTier tier) => c.allToggle.First(t => t.IsSelectByRank && t.gearTier == tier).myTg.isOn = true;

        [Fact]
        public void Bulk_sell_selects_pieces_whose_type_and_tier_are_both_ticked()
        {
            using var f = WithPieces(Piece(4, 1, 3), Piece(4, 6, 8), Piece(4, 2, 1), Piece(2, 1, 0), Piece(4, 6, 0));
            var gear = OpenGear(f);
            gear.OpenBulkSell();
            var c = gear.bulkSell;
            Tick(c, GearTier.Epic);
            Assert.Empty(c.listItemSelected);
            Tick(c, GearType.Helmet);
            Tick(c, GearType.Ring);
            // The epic armor fails on type and the rare helmet on tier, which leaves three. Both
            // sides are sorted, so the order of selection does not matter.
            Assert.Equal(new[] { (4101, 3), (4601, 8), (4601, 0) }.OrderBy(x => x), c.listItemSelected.Select(g => (g.gearItemId, g.level)).OrderBy(x => x));
            Assert.Equal("Select 3", c.totalItemTxt.text);
            // A piece sells for tier x 300 + level x 10: three epics give 3 x 4 x 300 = 3600, and
            // levels 3 + 8 + 0 add 110, in all 3710.
            Assert.Equal((3 * 4 * 300 + 110).ToString(), c.totalPriceTxt.text);
            // Unticking a type takes its pieces out again.
            c.allToggle.First(t => !t.IsSelectByRank && t.gearType == GearType.Ring).myTg.isOn = false;
            Assert.Equal("Select 1", c.totalItemTxt.text);
        }

        [Fact]
        public void Bulk_sell_pays_the_summed_price_shows_it_and_reopens_empty()
        {
            // The common helmet and armor bring 300 each and the rare gloves 2 x 300 + 5 x 10 =
            // 650, together 1250. The tier 3 gloves match a ticked type but no ticked tier, so
            // they are the one piece kept.
            using var f = WithPieces(Piece(1, 1, 0), Piece(1, 2, 0), Piece(2, 3, 5), Piece(3, 3, 1));
            var gear = OpenGear(f);
            gear.OpenBulkSell();
            var c = gear.bulkSell;
            foreach (var type in new[] { GearType.Helmet, GearType.Armor, GearType.Gloves }) Tick(c, type);
            Tick(c, GearTier.Common);
            Tick(c, GearTier.Rare);
            Assert.Equal("1250", c.totalPriceTxt.text);
            c.SellClick();
            Assert.Equal(("Confirm", "Do you really want sell those item?"), f.Confirms.Last());
            var disk = ScreenFixture.FromDisk<PlayerResourceManager>();
            Assert.Equal((1, 100_000 + 1250), (disk.GetCurrentGearItemCount(), disk.GetAsset(AssetType.Asset, 1)));
            // There is one reward with one entry: the three prices are paid as a sum, not piece by
            // piece.
            Assert.Equal(1250, Assert.Single(Assert.Single(f.Rewards)).value);
            Assert.False(c.gameObject.activeSelf);
            Assert.Equal("1/24", gear.gearInventoryController.txtInventoryWeight.text);
            Assert.Single(gear.gearInventoryController.listSlotViews);

            // The variable c still points at the panel used for the sale, so this checks that
            // opening clears its earlier ticks and totals.
            gear.OpenBulkSell();
            Assert.All(c.allToggle, t => Assert.False(t.myTg.isOn));
            Assert.Equal(("0", "Select 0"), (c.totalPriceTxt.text, c.totalItemTxt.text));
            c.SellClick();
            Assert.Contains("No valid item to sell", f.Toasts);
        }

        [Fact]
        public void Bulk_sell_never_sells_a_piece_the_list_hides()
        {
            using var f = WithPieces(Piece(1, 1, 0), Piece(1, 1, 4), Piece(2, 1, 0));
            // The template lives in a static database and serves both 1101 pieces, so the flag
            // hides the two together. It has to be put back in the finally block, or later tests
            // would find their 1101 pieces hidden too.
            var template = ScriptableObjectData.ItemDatabase.GetGearTemplateById(1101);
            template.isDeprecated = true;
            try
            {
                var gear = OpenGear(f);
                Assert.Single(gear.gearInventoryController.listSlotViews);
                gear.OpenBulkSell();
                var c = gear.bulkSell;
                Tick(c, GearType.Helmet);
                Tick(c, GearTier.Common);
                Tick(c, GearTier.Rare);
                Assert.Equal(new[] { 2101 }, c.listItemSelected.Select(g => g.gearItemId));
                c.SellClick();
                // Helmet and Common are both ticked, yet the two hidden pieces survive and only
                // the listed 2101 is sold.
                Assert.Equal(new[] { 1101, 1101 }, ScreenFixture.FromDisk<PlayerResourceManager>().GetPlayerGearItems().Select(g => g.gearItemId));
            }
            finally { template.isDeprecated = false; }
        }
    }
}
