/*
 * Tests the weapon tab of the character panel by clicking its buttons and then reading the labels,
 * the wallet and the weapon data. A setup action fills the data hub before the panel opens, and
 * OpenWeapon shows the panel and returns the tab. Many results are read through FromDisk, so they
 * prove that a click was saved and not just displayed. Expected prices and materials come from the
 * upgrade config, which the tab's labels must match.
 */
using System.Linq;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Entry.Character;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class WeaponUpgradeTests
    {
        /// <summary>
        /// The tests count on these amounts: gold starts at 10,000,000 and the asset that pays for
        /// a star at 100,000.
        /// </summary>
        static void Rich(DataManager hub) => ScreenFixture.Rich(hub, 10_000_000, 100_000, 100_000);

        static WeaponUpgrade OpenWeapon(ScreenFixture f)
        {
            var panel = f.Open<CharacterPanelController>();
            panel.OnShow(null, 1);
            f.Host.Step();
            return panel.weaponUpgrade;
        }

        [Fact]
        public void Twenty_level_ups_at_their_prices_then_a_star_raise_resets_the_level_to_one()
        {
            using var f = new ScreenFixture(Rich);
            var tab = OpenWeapon(f);
            var costs = ScriptableObjectData.WeaponUpgradeResourceConfig;
            long gold = 10_000_000;
            for (int level = 0; level < 20; level++)
            {
                Assert.Equal(BtnUpgradeStat.UPGRADE, tab.btnUpgradeStat.btnContent.text);
                Assert.Equal("+" + level, tab.txtWeaponLevelBefore.text);
                Assert.Equal("+" + (level + 1), tab.txtWeaponLevelAfter.text);
                // The price is read before the click, since the click moves the level on. At star
                // 0 it is the base plus 50 per level: level 0 costs the base, level 19 the base
                // plus 950, and all twenty cost 20 bases plus 9,500.
                var price = costs.GetLevelUpPrice(0, level);
                Assert.Equal(costs.baseLevelUpPrice.value + 50 * level, price.value);
                Assert.Equal(price.value.ToString("N0"), tab.btnUpgradeStat.assetSlotView.assetValue.text);
                // Mind the argument order: the price lookup takes star then level, the material
                // lookup takes level then star.
                Assert.Equal(costs.GetUpgradeMatterial(level, 0).Count, tab.materialGroupView.listAssetSlotViews.Count);
                f.Click(tab.btnUpgradeStat);
                gold -= price.value;
            }
            Assert.Equal(gold, ScreenFixture.FromDisk<PlayerResourceManager>().GetAsset(AssetType.Asset, 1));
            Assert.Equal(20, ScreenFixture.FromDisk<WeaponDataManager>().GetWeapon(WeaponType.Sword).Level);
            Assert.Equal(BtnUpgradeStat.RAISE_UP, tab.btnUpgradeStat.btnContent.text);
            // At level 20 the next step is a star, which restarts at level 1, so the label reads
            // +01 rather than +21.
            Assert.Equal("+01", tab.txtWeaponLevelAfter.text);

            var star = costs.GetUpgradeStarPrice(0);
            f.Click(tab.btnUpgradeStat);
            // The disk is read before any time is stepped, so the new star and its price must be
            // saved by the click itself, ahead of the two-second routine.
            var disk = ScreenFixture.FromDisk<WeaponDataManager>().GetWeapon(WeaponType.Sword);
            Assert.Equal((1, 1), (disk.Star, disk.Level));
            var wallet = ScreenFixture.FromDisk<PlayerResourceManager>();
            Assert.Equal((gold, 100_000 - star.value), (wallet.GetAsset(AssetType.Asset, 1), wallet.GetAsset(star.assetType, star.assetId)));
            Assert.Equal(AssetType.Asset, star.assetType);
            // A star is paid with an asset other than gold; that is why gold can be expected
            // unchanged while the star's asset drops by its price.
            Assert.NotEqual(1, star.assetId);
            // The star routine blocks for two seconds, then shows star 1 with the level-up price of star 1.
            f.Host.StepSeconds(2.1f);
            Assert.Contains("Raise Success!!", f.Toasts);
            // Star 1 doubles the base and the level part still adds 50 for level 1. A base of 100
            // would give 250.
            Assert.Equal(costs.GetLevelUpPrice(1, 1).value, costs.baseLevelUpPrice.value * 2 + 50);
            Assert.Equal(costs.GetLevelUpPrice(1, 1).value.ToString("N0"), tab.btnUpgradeStat.assetSlotView.assetValue.text);
            Assert.Equal(costs.GetUpgradeMatterial(1, 1).Select(m => m.value), costs.levelResourceRequire.Select(m => m.value * 2));
        }

        [Fact]
        public void At_star_four_level_twenty_the_button_reads_max_and_does_nothing()
        {
            using var f = new ScreenFixture(hub => { Rich(hub); hub.WeaponDataManager.SetCheatWeaponStat(WeaponType.Sword, 4, 20); });
            var tab = OpenWeapon(f);
            Assert.Equal(WeaponUpgrade.MAX, tab.btnUpgradeStat.btnContent.text);
            Assert.False(tab.btnUpgradeStat.assetSlotView.gameObject.activeSelf);
            Assert.False(tab.btnTryWeapon.activeSelf);
            Assert.Empty(tab.materialGroupView.listAssetSlotViews);
            Assert.Equal(WeaponUpgrade.STAT_MAX, tab.weaponDmgDisplay.statAfterTxt.text);
            f.Click(tab.btnUpgradeStat);
            Assert.Equal(10_000_000, ScreenFixture.FromDisk<PlayerResourceManager>().GetAsset(AssetType.Asset, 1));
            var trial = tab.BuildTrialSet();
            // The trial set gives every weapon in it star 4 and level 20, with the selected weapon
            // in first place.
            Assert.All(trial.listEquipedWeapon, w => Assert.Equal((4, 20), (w.weaponStar, w.weaponLevel)));
            Assert.Equal(WeaponType.Sword, trial.listEquipedWeapon[0].weaponType);
        }

        [Fact]
        public void Short_materials_flash_each_short_counter_and_charge_nothing()
        {
            // Only gold is given, enough for the first level, so that the materials are what
            // blocks the upgrade.
            using var f = new ScreenFixture(hub => hub.PlayerResourceManager.SetAssetToValue(new AssetStruct(AssetType.Asset, 1, 1_000_000)));
            var tab = OpenWeapon(f);
            var warned = new System.Collections.Generic.List<(AssetType, int)>();
            GameEvent.EventDispatcher.Instance.AddListener<GameEvent.AssetInvaidWarning>(e => warned.Add((e.AssetType, e.AssetId)));
            f.Click(tab.btnUpgradeStat);
            var needs = ScriptableObjectData.WeaponUpgradeResourceConfig.GetUpgradeMatterial(0, 0);
            var owned = f.Wallet;
            // The warnings must match the config's list in order, one for each material held in a
            // smaller amount than needed. Holding exactly the needed amount is not short and gives
            // no warning.
            Assert.Equal(needs.Where(m => owned.GetAsset(m.assetType, m.assetId) < m.value).Select(m => (m.assetType, m.assetId)), warned);
            Assert.Contains(WeaponUpgrade.NOT_ENOUGH_UPGRADE, f.Toasts);
            Assert.Equal(0, ScreenFixture.FromDisk<WeaponDataManager>().GetWeapon(WeaponType.Sword).Level);
            Assert.Equal(1_000_000, ScreenFixture.FromDisk<PlayerResourceManager>().GetAsset(AssetType.Asset, 1));
        }

        [Theory]
        [InlineData(36, true)]
        [InlineData(35, false)]
        public void The_spear_is_free_on_selection_only_with_all_36_first_chapter_stars(int stars, bool granted)
        {
            using var f = new ScreenFixture(hub =>
            {
                // Stars are dealt out three per stage over twelve stages, so 36 fills them all and
                // 35 leaves stage 12 with 2. The loop counts the captured parameter down to 0, so
                // the checks below must use granted and not stars.
                for (int stage = 1; stage <= 12 && stars > 0; stage++)
                {
                    int s = System.Math.Min(3, stars);
                    hub.StoryDataManager.RecordStagePoint(1, stage, s);
                    stars -= s;
                }
            });
            var tab = OpenWeapon(f);
            // Selecting the spear is itself the claim: with enough stars this click unlocks it,
            // saves it and shows the notice, otherwise the unlock button stays.
            f.Click(tab.listBtnSelectWeaponType[1]);
            Assert.Equal(WeaponType.Spear, tab.selectedWeaponType);
            Assert.Equal(granted, ScreenFixture.FromDisk<WeaponDataManager>().IsWeaponAvailable(WeaponType.Spear, 0));
            Assert.Equal(!granted, tab.btnUnlock.activeSelf);
            Assert.Equal(granted, f.Notifies.Contains(("Congratulation!", "You have successfully unlocked the weapon!")));
        }
    }
}
