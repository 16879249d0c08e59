/*
 * Tests the back key on a popup, the opening motion of the reward panel, the hero tag, and the
 * icon names found in the configuration. Each test opens a HeadlessHost first, builds or installs
 * its widgets, then moves time or sends input through the host where needed and reads the widgets'
 * own fields. The icon test touches no widget: it gathers names from the item, gear, hero and
 * loading configuration and looks each one up in IconSet.
 */
using System.Collections.Generic;
using System.Text.RegularExpressions;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;
using Xunit;

namespace Quarn.Tests.Core
{
    public class PopupAndContentTests
    {
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void The_back_key_hides_a_popup_or_runs_its_close_action_instead(bool withCloseAction)
        {
            using var host = new HeadlessHost();
            OverlayFixtures.PlaceBackKeyAndGate();
            var popup = UIBuild.Rect(UIBuild.Canvas("Menu").transform, "Popup", new System.Numerics.Vector2(400f, 300f)).gameObject.AddComponent<UiPopup>();
            int closes = 0;
            // Passing null leaves hiding to the popup, so the key deactivates it and closes stays
            // 0. A close action replaces that hiding: closes becomes 1 and the popup is still
            // active.
            popup.OnShow(withCloseAction ? () => closes++ : null);
            Assert.True(popup.gameObject.activeSelf);
            host.Tap(KeyCode.Escape);
            Assert.Equal(withCloseAction ? 1 : 0, closes);
            Assert.Equal(withCloseAction, popup.gameObject.activeSelf);
        }

        [Fact]
        public void A_popup_opens_with_a_short_scale_and_fade_of_its_panel()
        {
            using var host = new HeadlessHost();
            var popup = OverlayFixtures.Install().claimRewardsCover;
            ScreenCover.ShowClaimRewardsPanel(new List<AssetStruct>(), true);
            var panel = popup.transform.Find("Panel");
            var group = panel.gameObject.GetComponent<CanvasGroup>();
            // No frame has been stepped yet, so the show call itself must set the small scale and
            // zero alpha.
            Assert.True(panel.localScale.X < 1f);
            Assert.Equal(0f, group.alpha);
            // The extra 0.05 s carries the last frame past the end of the motion, whatever the
            // frame length rounds to.
            host.StepSeconds(PopupMotion.OpenDuration + 0.05f);
            Assert.Equal(1f, panel.localScale.X, 3);
            Assert.Equal(1f, group.alpha);
        }

        [Theory]
        [InlineData(0, true)]
        [InlineData(1, false)]
        public void Hero_tag_shows_name_and_avatar_and_the_combat_power_only_of_an_owned_hero(int heroId, bool owned)
        {
            using var host = new HeadlessHost();
            var tag = HeroTagTemplate.Build(UIBuild.Canvas("Menu").transform, System.Numerics.Vector2.Zero);
            // Ownership has to be set before ShowHeroTag, which picks between lock icon and combat
            // power.
            DataManager.Instance.HeroDataManager.GetHeroDataById(heroId).isUnlocked = owned;

            tag.ShowHeroTag(heroId);
            var config = ScriptableObjectData.GetHeroConfig(heroId);
            Assert.Equal(config.HeroName, tag.txtHeroName.text);
            Assert.Equal(config.Avatar, tag.imgAvatar.icon);
            Assert.Equal(!owned, tag.iconLock.activeSelf);
            Assert.Equal(owned, tag.txtHeroCp.gameObject.activeSelf);
            if (owned) Assert.Matches(new Regex(@"^CP: <color=#FFC300FF>[\d,.]+</color>$"), tag.txtHeroCp.text);
        }

        [Fact]
        public void Every_icon_the_configuration_names_is_drawn_by_the_icon_set()
        {
            using var host = new HeadlessHost();
            var db = ScriptableObjectData.ItemDatabase;
            var names = new List<string> { db.DefaultItemBg, db.defaultTemplate.ItemIcon, db.gearItemDatabase.defaultGearTemplate.ItemIcon };
            foreach (var t in db.assetTemplates) names.Add(t.ItemIcon);
            foreach (var t in db.itemTemplates) names.Add(t.ItemIcon);
            names.AddRange(db.gearItemDatabase.listGearItemBg);
            foreach (GearTier tier in System.Enum.GetValues(typeof(GearTier)))
            {
                names.Add(db.GetGearItemBg(tier));
                // Builds a gear id from tier, slot and a final 1: tier 2, slot 3 gives 2000 + 300
                // + 1 = 2301.
                for (int slot = 1; slot <= 6; slot++) names.Add(db.GetGearTemplateById((int)tier * 1000 + slot * 100 + 1).ItemIcon);
            }
            foreach (HeroId hero in System.Enum.GetValues(typeof(HeroId))) names.Add(ScriptableObjectData.GetHeroConfig((int)hero).Avatar);
            // Keeps what follows the last slash. A path without a slash gives -1 + 1 = 0 and is
            // kept whole.
            foreach (var entry in ScriptableObjectData.LoadingContentConfig.loadingContents)
                names.Add(entry.texturePath.Substring(entry.texturePath.LastIndexOf('/') + 1));

            // Collecting the failures first makes the assertion list the missing names together.
            var missing = names.FindAll(n => IconSet.Get(n) == null);
            Assert.Empty(missing);
            Assert.DoesNotContain(host.Log.Lines, l => l.level >= LogLevel.Warning);
        }
    }
}
