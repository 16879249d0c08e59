/*
 * Tests the stat upgrade tab of the character panel: what a level costs, how the cap is raised,
 * what happens with too little gold, and whose stats the summary shows. Each test prepares the
 * save data in the ScreenFixture callback, opens the panel with OpenStats and clicks through the
 * fixture. Prices are read from PropertyUpgradeConfig before the click, because the click changes
 * the level or cap they depend on. Results are mostly read back with FromDisk, so a change that
 * stayed in memory would fail.
 */
using System;
using System.Linq;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Entry.Character;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class StatUpgradeTests
    {
        /// <summary>
        /// The amounts are, in order, gold (asset 1), gems (asset 2) and each upgrade material. The
        /// tests subtract prices from these same numbers, so a change here must be carried into
        /// their assertions.
        /// </summary>
        static void Rich(DataManager hub) => ScreenFixture.Rich(hub, 1_000_000, 100_000, 10_000);

        static CharacterPanelController OpenStats(ScreenFixture f)
        {
            var panel = f.Open<CharacterPanelController>();
            // OnShow is called by hand after opening, and a frame runs before the tab is used.
            panel.OnShow(null, 0);
            f.Host.Step();
            return panel;
        }

        /// <summary>
        /// Levels 0 and 4 are the ends of the first band under cap 5, 5 and 9 the ends of the
        /// second under cap 10, and 17 lies inside the band under cap 20.
        /// </summary>
        [Theory]
        // cap, starting level: every level of a band costs the same, and the price on the button is the one charged
        [InlineData(5, 0)]
        [InlineData(5, 4)]
        [InlineData(10, 5)]
        [InlineData(10, 9)]
        [InlineData(20, 17)]
        public void A_level_up_charges_the_shown_gold_and_both_materials_and_saves_the_level(int cap, int level)
        {
            using var f = new ScreenFixture(hub =>
            {
                Rich(hub);
                var hero = hub.HeroDataManager.GetHeroDataById(0);
                // Cap and level are written straight into the hero's data, so SaveData has to be
                // called afterwards to bring them to disk.
                hero.maxPropertyLevel = cap;
                hero.propertyLevel[BaseStatProperty.Defense] = level;
                hub.HeroDataManager.SaveData();
            });
            var panel = OpenStats(f);
            var tab = panel.baseStatUpgrade;
            f.Click(tab.propertyBtnDict[BaseStatProperty.Defense]);
            Assert.Equal(BaseStatProperty.Defense, tab.selectedProperty);

            var prices = ScriptableObjectData.PropertyUpgradeConfig;
            // The three prices are taken at the starting level. Read after the click, they would
            // be asked for level + 1, which at 4, 9 or the like is no longer in the same band.
            var gold = prices.GetAssetUpgradeRequire(BaseStatProperty.Defense, level, cap);
            var chaos = prices.GetChaosMaterialNeed(level, cap);
            var mat = prices.GetMaterialNeed(BaseStatProperty.Defense, level, cap);
            Assert.Equal(gold.value.ToString("N0"), tab.btnUpgradeStat.assetSlotView.assetValue.text);
            Assert.Equal(BtnUpgradeStat.UPGRADE, tab.btnUpgradeStat.btnContent.text);
            Assert.Equal($"<color=white>10000</color>/{chaos.value}", tab.materialGroupView.listAssetSlotViews[0].assetValue.text);

            // Opening the panel and picking a property may already have left events, so the list
            // is emptied to count only those of the upgrade click.
            f.CpEvents.Clear();
            f.Click(tab.btnUpgradeStat);

            var disk = ScreenFixture.FromDisk<PlayerResourceManager>();
            Assert.Equal(1_000_000 - gold.value, disk.GetAsset(AssetType.Asset, 1));
            Assert.Equal(10_000 - chaos.value, disk.GetAsset(chaos.assetType, chaos.assetId));
            Assert.Equal(10_000 - mat.value - (mat.assetId == chaos.assetId ? chaos.value : 0), disk.GetAsset(mat.assetType, mat.assetId));
            Assert.Equal(level + 1, ScreenFixture.FromDisk<HeroDataManager>().GetPropertyLevel(BaseStatProperty.Defense, 0));
            Assert.Equal(new[] { 0 }, f.CpEvents);
            Assert.Equal(string.Format(PropertyButton.LEVEL_FORMAT, level + 1), tab.propertyBtnDict[BaseStatProperty.Defense].txtLevel.text);
            // Gold of the band grows only with the cap: the band's start price raised once per step above the first.
            int raises = cap >= 10 ? cap / 5 - 1 : 0;
            Assert.Equal(PropertyUpgradeConfig.GetRequireAssetValue(prices.startCoinRequire.value, raises, prices.raiseCoinRequire, prices.raiseCoinMul), gold.value);
        }

        [Fact]
        public void With_all_six_at_the_cap_the_button_raises_the_cap_by_five_for_gems()
        {
            using var f = new ScreenFixture(hub =>
            {
                Rich(hub);
                // Five level-ups bring each property from 0 to the starting cap of 5. One property
                // left lower would keep the button on the normal upgrade.
                foreach (BaseStatProperty p in Enum.GetValues(typeof(BaseStatProperty)))
                    for (int i = 0; i < 5; i++) hub.HeroDataManager.LevelUpProperty(p, 0);
            });
            var tab = OpenStats(f).baseStatUpgrade;
            // The gem price depends on the cap before the raise, hence the 5.
            var gems = ScriptableObjectData.PropertyUpgradeConfig.GetAssetRaiseMaxLevelRequire(5);
            Assert.Equal(BtnUpgradeStat.RAISE_UP, tab.btnUpgradeStat.btnContent.text);
            Assert.Equal(gems.value.ToString("N0"), tab.btnUpgradeStat.assetSlotView.assetValue.text);
            Assert.All(tab.propertyBtnDict.Values, b => Assert.True(b.cycleEffect.activeSelf));

            f.Click(tab.btnUpgradeStat);
            // The new cap and the gem charge are on disk right after the click, before the routine
            // has refreshed the view.
            Assert.Equal(10, ScreenFixture.FromDisk<HeroDataManager>().GetMaxPropertyLevel(0));
            Assert.Equal(100_000 - gems.value, ScreenFixture.FromDisk<PlayerResourceManager>().GetAsset(AssetType.Asset, 2));
            // The routine refreshes after its second: the button then offers the next level, the bars show 0 of 5.
            f.Host.StepSeconds(1.1f);
            Assert.Equal(BtnUpgradeStat.UPGRADE, tab.btnUpgradeStat.btnContent.text);
            Assert.Equal(0f, tab.propertyBtnDict[BaseStatProperty.Attack].imgSubLevel.fillAmount, 3);
            Assert.All(tab.propertyBtnDict.Values, b => Assert.False(b.cycleEffect.activeSelf));
        }

        [Fact]
        public void Too_little_gold_changes_nothing_flashes_the_gold_and_still_sends_the_combat_power()
        {
            using var f = new ScreenFixture(hub =>
            {
                Rich(hub);
                // Gold is cut to 10 after Rich has filled everything, so gold is the only thing
                // missing.
                hub.PlayerResourceManager.SetAssetToValue(new AssetStruct(AssetType.Asset, 1, 10));
            });
            var tab = OpenStats(f).baseStatUpgrade;
            var warnings = new System.Collections.Generic.List<int>();
            // The listener must be in place before the click. It gathers the asset ids of the
            // warnings, and the single 1 expected below is gold.
            GameEvent.EventDispatcher.Instance.AddListener<GameEvent.AssetInvaidWarning>(e => warnings.Add(e.AssetId));
            f.CpEvents.Clear();
            f.Click(tab.btnUpgradeStat);
            Assert.Equal(0, ScreenFixture.FromDisk<HeroDataManager>().GetPropertyLevel(BaseStatProperty.Attack, 0));
            Assert.Equal(10, ScreenFixture.FromDisk<PlayerResourceManager>().GetAsset(AssetType.Asset, 1));
            Assert.Equal(new[] { 1 }, warnings);
            Assert.Equal(new[] { 0 }, f.CpEvents);
        }

        [Fact]
        public void The_summary_shows_the_selected_hero_from_the_first_opening()
        {
            using var f = new ScreenFixture(hub =>
            {
                // The hero is unlocked and selected before the panel exists, so the summary has to
                // pick it up on its first opening and not through a later change event.
                hub.HeroDataManager.UnlockCharacter(1);
                hub.HeroDataManager.SelectHero(1);
            });
            var tab = OpenStats(f).baseStatUpgrade;
            // The clickable Button sits on the parent of btnSwich, so the click is aimed there.
            f.Click(tab.allStatsPanel.btnSwich.parent.gameObject.GetComponent<Quarn.Engine.Button>());
            var kata = f.Hub.HeroDataManager.GetHeroStats(1);
            Assert.Equal(1, tab.allStatsPanel.heroId);
            // The cast drops the fraction: an attack of 12.7 would be shown as 12.
            Assert.Equal(((int)kata.atk).ToString(), tab.allStatsPanel.listTextStats[0].txtStatValue.text);
        }
    }
}
