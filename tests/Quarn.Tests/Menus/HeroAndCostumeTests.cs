/*
 * Checks the hero selector and the costume tab of the character panel, from browsing a locked hero
 * to wearing a bought costume. Looking at a locked hero or an unowned costume only changes the
 * preview, while an unlock, a purchase or an equip reaches the save and is read back with
 * FromDisk. CpEvents gathers hero ids as they are raised, so it is cleared just before the step
 * being measured. The configs are static and shared between tests, so a changed value has to be
 * restored.
 */
using System.Linq;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Entry.Character;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class HeroAndCostumeTests
    {
        static SkinCharacterUI OpenCostumes(ScreenFixture f)
        {
            var panel = f.Open<CharacterPanelController>();
            // Index 3 opens the costume tab, while the index 0 used by other tests here opens the
            // base stat tab.
            panel.OnShow(null, 3);
            f.Host.Step();
            return panel.costumeCharacter;
        }

        [Fact]
        public void An_arrow_shows_the_locked_hero_without_selecting_it_and_an_unlock_pays_and_selects()
        {
            using var f = new ScreenFixture(hub => hub.PlayerResourceManager.SetAssetToValue(new AssetStruct(AssetType.Asset, 2, 900)));
            var panel = f.Open<CharacterPanelController>();
            panel.OnShow(null, 0);
            f.Host.Step();
            var selector = panel.baseStatUpgrade.SelectHero;
            f.Click(selector.btnPrev);
            Assert.Equal(1, selector.currHeroId);
            Assert.Equal(0, ScreenFixture.FromDisk<HeroDataManager>().GetSelectedHeroId());
            Assert.True(selector.iconLock.activeSelf);
            Assert.True(selector.btnUnlock.gameObject.activeSelf);
            Assert.True(selector.btnTry.gameObject.activeSelf);
            Assert.False(selector.txtCp.gameObject.activeSelf);
            var price = ScriptableObjectData.GetHeroConfig(1).UnlockPrice;
            Assert.Equal(price.value.ToString("N0"), selector.assetSlotView.assetValue.text);
            // The trial set has one weapon for each usable type, in the order of the config, at
            // star 0 and level 1, and its base stats are at level 1 too.
            var trial = selector.BuildTrialSet();
            Assert.Equal(ScriptableObjectData.GetHeroConfig(1).UsableWeaponTypes, trial.listEquipedWeapon.Select(w => w.weaponType));
            Assert.All(trial.listEquipedWeapon, w => Assert.Equal((0, 1), (w.weaponStar, w.weaponLevel)));
            Assert.All(trial.baseStatsLevel, p => Assert.Equal(1, p.level));

            // The fixture accepts the confirm by itself, so the payment and the selection are done
            // when the click returns.
            f.Click(selector.btnUnlock);
            Assert.Equal(("Unlock hero", "Do you want to unlock this hero?"), f.Confirms.Last());
            var heroes = ScreenFixture.FromDisk<HeroDataManager>();
            Assert.True(heroes.GetHeroDataById(1).IsUnlocked);
            Assert.Equal(1, heroes.GetSelectedHeroId());
            Assert.Equal(900 - price.value, ScreenFixture.FromDisk<PlayerResourceManager>().GetAsset(AssetType.Asset, 2));
            Assert.False(selector.btnUnlock.gameObject.activeSelf);
            Assert.StartsWith("CP: <color=#FFC300FF>", selector.txtCp.text);

            // A second arrow goes back to the first hero, now a switch between two owned heroes.
            f.Click(selector.btnNext);
            // On an owned hero the arrow also saves the selection, unlike the step onto the locked
            // hero above.
            Assert.Equal(0, ScreenFixture.FromDisk<HeroDataManager>().GetSelectedHeroId());
        }

        [Fact]
        public void An_unlock_without_the_gems_says_so_and_changes_nothing()
        {
            using var f = new ScreenFixture(hub => hub.PlayerResourceManager.SetAssetToValue(new AssetStruct(AssetType.Asset, 2, 3)));
            var panel = f.Open<CharacterPanelController>();
            panel.OnShow(null, 0);
            var selector = panel.baseStatUpgrade.SelectHero;
            // From hero 0 this shows hero 1, whose price is above the 3 gems in the wallet.
            selector.OnSwitchCharacter(true);
            selector.OnClickUnlock();
            Assert.Contains(UiSelectHero.NOT_ENOUGH, f.Toasts);
            Assert.False(ScreenFixture.FromDisk<HeroDataManager>().GetHeroDataById(1).IsUnlocked);
            Assert.Equal(3, ScreenFixture.FromDisk<PlayerResourceManager>().GetAsset(AssetType.Asset, 2));
        }

        [Fact]
        public void A_costume_bought_then_equipped_raises_the_stats_by_its_ratios()
        {
            using var f = new ScreenFixture(hub => hub.PlayerResourceManager.SetAssetToValue(new AssetStruct(AssetType.Asset, 1, 50_000)));
            var tab = OpenCostumes(f);
            // Taken while the first costume is still worn, so the difference from the later
            // figures is due to the new costume alone.
            var before = DataManager.CalculateStatsFromHeroAttributeSet(f.Hub.GetPlayerHeroAttributeSet(0));
            // A costume that is already worn can be neither bought nor equipped, so both buttons
            // are hidden.
            Assert.False(tab.btnBuy.activeSelf);
            Assert.False(tab.btnEquip.activeSelf);

            tab.sliderView.SelectSkinByIndex(1);
            var vanguard = ScriptableObjectData.CostumeCharacterCollection.GetCostumeConfigById(0, 1);
            Assert.Equal(vanguard.CostumeName, tab.skinNameTxt.text);
            Assert.True(tab.btnBuy.activeSelf);
            Assert.Equal("Defense: \t<color=#07CA00FF>+10%</color>\nHP: \t<color=#07CA00FF>+10%</color>", tab.skinBonusTxt.text);
            // Selecting is enough to dress the model in costume 1, although nothing has been
            // bought yet.
            Assert.Equal((0, 1), (Quarn.Menus.EntryController.Instance.EntryModelCharacter.heroAttribute.heroId, Quarn.Menus.EntryController.Instance.EntryModelCharacter.heroAttribute.costumeId));

            f.Click(tab.btnBuy.GetComponent<Button>());
            Assert.Equal(("Confirm your purchase", "Do you want to buy " + vanguard.CostumeName + "?"), f.Confirms.Last());
            Assert.Equal(50_000 - vanguard.AssetExchange.value, ScreenFixture.FromDisk<PlayerResourceManager>().GetAsset(AssetType.Asset, 1));
            Assert.True(ScreenFixture.FromDisk<SkinCharacterDataManager>().IsCostumeUnlocked(0, 1));
            // Buying unlocks but does not equip: the saved costume stays 0 until the equip button
            // is used.
            Assert.Equal(0, ScreenFixture.FromDisk<HeroDataManager>().GetSelectedCostumeId(0));
            Assert.True(tab.btnEquip.activeSelf);

            // Cleared so that the list below holds only what the equip raised, one event carrying
            // hero 0.
            f.CpEvents.Clear();
            f.Click(tab.btnEquip.GetComponent<Button>());
            Assert.Equal(1, ScreenFixture.FromDisk<HeroDataManager>().GetSelectedCostumeId(0));
            Assert.Equal(new[] { 0 }, f.CpEvents);
            var baseStats = f.Hub.HeroDataManager.GetHeroStats(0);
            var after = DataManager.CalculateStatsFromHeroAttributeSet(f.Hub.GetPlayerHeroAttributeSet(0));
            // The 10 per cent is taken of the hero's base stats and added to the earlier total, so
            // it does not multiply whatever else that total contains. This costume has no attack
            // ratio, so attack stays equal. The floats are compared to three decimals.
            Assert.Equal(before.def + baseStats.def * 0.1f, after.def, 3);
            Assert.Equal(before.hp + baseStats.hp * 0.1f, after.hp, 3);
            Assert.Equal(before.atk, after.atk, 3);
            Assert.False(tab.btnEquip.activeSelf);
        }

        [Theory]
        // base attack 125 (level 5 of 5): ratio 0.1 gives 12.5, which rounds to the even 12; 0.3 gives 37.5 -> 38
        [InlineData(0.1f, "137 <color=#92FF00FF>(+12)</color>")]
        [InlineData(0.3f, "163 <color=#92FF00FF>(+38)</color>")]
        public void The_after_column_rounds_the_bonus_halves_to_even(float ratio, string after)
        {
            using var f = new ScreenFixture(hub => { for (int i = 0; i < 5; i++) hub.HeroDataManager.LevelUpProperty(BaseStatProperty.Attack, 0); });
            Assert.Equal(125f, f.Hub.HeroDataManager.GetHeroStats(0).atk);
            var warlord = ScriptableObjectData.CostumeCharacterCollection.GetCostumeConfigById(0, 2);
            // The costume config is shared static data, so the ratio is kept here and put back in
            // the finally block. Otherwise later tests would see the altered bonus.
            var saved = warlord.listBonusStatByRatio[0].ratio;
            warlord.listBonusStatByRatio[0].ratio = ratio;
            try
            {
                var tab = OpenCostumes(f);
                tab.sliderView.SelectSkinByIndex(2);
                // The column adds the rounded bonus to the base: 125 + 12 = 137 and 125 + 38 =
                // 163. Rounding the sum to even instead would give 138 and 162. The expected text
                // is cut at its first space, since only the number before it is wrapped in orange.
                Assert.Equal(("Attack", "125", "<color=orange>" + after.Split(' ')[0] + "</color> " + after.Substring(after.IndexOf(' ') + 1)),
                    (tab.displayComponents[0].statTitleTxt.text, tab.displayComponents[0].statBeforeTxt.text, tab.displayComponents[0].statAfterTxt.text));
                // A stat without a bonus shows the same number after, without colour.
                Assert.Equal(tab.displayComponents[3].statBeforeTxt.text, tab.displayComponents[3].statAfterTxt.text);
            }
            finally { warlord.listBonusStatByRatio[0].ratio = saved; }
        }

        [Fact]
        public void A_swipe_moves_one_page_and_a_tap_selects_the_thumbnail()
        {
            using var f = new ScreenFixture();
            var tab = OpenCostumes(f);
            var slider = tab.sliderView;
            f.Host.StepSeconds(0.5f);
            var window = ((RectTransform)slider.window).WorldBounds();
            var centre = (window.min + window.max) * 0.5f;
            Quarn.Tests.UI.UIKit.Drag(f.Host, centre, centre + new System.Numerics.Vector2(-400f, 0f), 8);
            f.Host.StepSeconds(0.5f);
            Assert.Equal(1, slider.pageCount);
            Assert.Equal(1, tab.currSelectedSkinId);
            Quarn.Tests.UI.UIKit.Drag(f.Host, centre, centre + new System.Numerics.Vector2(600f, 0f), 8);
            f.Host.StepSeconds(0.5f);
            Assert.Equal(0, slider.pageCount);
            // On page 0 a further swipe to the right has nowhere to go and must not push the page
            // below zero.
            Quarn.Tests.UI.UIKit.Drag(f.Host, centre, centre + new System.Numerics.Vector2(600f, 0f), 8);
            f.Host.StepSeconds(0.5f);
            Assert.Equal(0, slider.pageCount);

            var third = ((RectTransform)slider.allBtn[2].transform).WorldBounds();
            f.Host.Click((third.min + third.max) * 0.5f);
            f.Host.StepSeconds(0.5f);
            Assert.Equal(2, slider.pageCount);
            // For hero 0 the costume ids used here equal their positions, so page and id are both
            // 2. The id is still checked apart from the page, because for hero 1 the two differ.
            Assert.Equal(2, tab.currSelectedSkinId);
        }

        [Fact]
        public void Try_hands_the_trial_build_to_the_stage_in_the_trial_mode()
        {
            using var f = new ScreenFixture();
            var panel = f.Open<CharacterPanelController>();
            panel.OnShow(null, 0);
            var selector = panel.baseStatUpgrade.SelectHero;
            selector.OnSwitchCharacter(true);
            f.Click(selector.btnTry);
            Assert.Equal(("Try new hero?", "Do you want to try this hero in a short game?"), f.Confirms.Last());
            // The trial is handed over through the static GameplayConfig: the mode, the tower
            // level and a hero list holding just the set of hero 1. The entry object is inactive
            // afterwards.
            var config = ScriptableObjectData.GameplayConfig;
            Assert.Equal((GameMode.TryWeapon, 3), (config.GameMode, config.TowerLevel));
            var set = Assert.Single(config.listPlayerHero);
            Assert.Equal(1, set.heroId);
            Assert.False(Quarn.Menus.EntryController.Instance.gameObject.activeSelf);
        }

        [Fact]
        public void Switching_hero_rebuilds_the_carousel_with_that_hero_s_costumes_and_selects_the_worn_one()
        {
            // Hero 1 is owned and wears costume 11 while hero 0 stays selected, so the tab opens
            // on hero 0 and one arrow makes the switch.
            using var f = new ScreenFixture(hub => { hub.HeroDataManager.UnlockCharacter(1); hub.HeroDataManager.EquipCostume(1, 11); hub.SkinCharDataManager.UnlockCostume(1, 11); });
            var tab = OpenCostumes(f);
            f.CpEvents.Clear();
            f.Click(tab.SelectHero.btnNext);
            var kata = ScriptableObjectData.CostumeCharacterCollection.GetHeroCostumeCollection(1);
            // The order is compared too, because the carousel's page is a position in this list:
            // costume 11 stands at index 1.
            Assert.Equal(kata.Select(c => c.CostumeId), tab.sliderView.allBtn.Select(b => b.costumeConfig.CostumeId));
            // Kata's costume ids are not positions: the carousel pages by position and the tab keeps the id.
            Assert.Equal((11, 1), (tab.currSelectedSkinId, tab.sliderView.pageCount));
            Assert.Equal(new[] { 1 }, f.CpEvents);
            // Costume 11 is both owned and worn, so neither button may show after the switch.
            Assert.False(tab.btnEquip.activeSelf);
            Assert.False(tab.btnBuy.activeSelf);
        }
    }
}
