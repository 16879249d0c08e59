/*
 * Checks the visual effects of upgrades on the character panel against simulated time. Each test
 * opens the panel through a ScreenFixture with a prepared save, clicks the upgrade button, and
 * then steps the host past chosen moments to see what is active and whether input is on. The data
 * set up before the click decides the outcome: a plain level-up leaves input on, while a cap raise
 * or star raise holds it for a while. Some results are read back from disk to show that the
 * upgrade was saved as well as shown.
 */
using System;
using System.Collections.Generic;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Engine;
using Quarn.Entry.Character;
using Xunit;

namespace Quarn.Tests.Menus
{
    /// <summary>What the player sees after an upgrade on the character panel: the effects, when they go, and how long input is held.</summary>
    public class CharacterEffectTests
    {
        static void Rich(DataManager hub) => ScreenFixture.Rich(hub, 10_000_000, 100_000, 100_000);

        /// <summary>
        /// The tag picks the tab: 0 is used for the base stats and 1 for the weapon. The step
        /// afterwards gives the panel one frame before a test touches it.
        /// </summary>
        static CharacterPanelController Open(ScreenFixture f, int tag)
        {
            var panel = f.Open<CharacterPanelController>();
            panel.OnShow(null, tag);
            f.Host.Step();
            return panel;
        }

        /// <summary>The bursts playing under a stat button now.</summary>
        static List<SpineUIEffectAnimEventTrigger> Bursts(PropertyButton b)
        {
            var found = new List<SpineUIEffectAnimEventTrigger>();
            // Inactive children are included in the search and then filtered by their own active
            // flag, so the result does not depend on whether a parent is shown. The UIEffectLife
            // component sets timed bursts apart from other Spine effects under the button.
            foreach (var fx in b.GetComponentsInChildren<SpineUIEffectAnimEventTrigger>(true))
                if (fx.gameObject.activeSelf && fx.GetComponent<UIEffectLife>() != null) found.Add(fx);
            return found;
        }

        /// <summary>
        /// True needs both UI input and the back action to be allowed, so a test that expects true
        /// catches either one being left off.
        /// </summary>
        static bool InputOn => GameEventSysten.IsUIInputEnabled && ApplicationHandler.IsAllowBack;

        [Fact]
        public void A_stat_level_up_plays_one_pooled_burst_on_its_button_that_goes_back_to_the_pool_and_is_reused()
        {
            using var f = new ScreenFixture(Rich);
            var tab = Open(f, 0).baseStatUpgrade;
            var attack = tab.propertyBtnDict[BaseStatProperty.Attack];
            f.Click(tab.btnUpgradeStat);

            var burst = Assert.Single(Bursts(attack));
            Assert.Equal(GameStatic.DEFAULT_SPINE_ANIM, burst.skeletonAnimation.AnimationState.GetCurrent(0)?.Animation?.name);
            foreach (var other in tab.propertyBtnDict.Values) if (other != attack) Assert.Empty(Bursts(other));
            // A level-up never blocks input.
            Assert.True(InputOn);

            // The wait outlasts the burst, which must then be switched off and moved from the
            // button to the pooler. If it stayed under the button, the pool could not hand it out
            // cleanly again.
            f.Host.StepSeconds(0.6f);
            Assert.Empty(Bursts(attack));
            Assert.False(burst.gameObject.activeSelf);
            Assert.Same(ObjectPooler.Instance.transform, burst.transform.parent);

            // The second click must give the very same object, which proves reuse; a new instance
            // would also show one burst but would fail here.
            f.Click(tab.btnUpgradeStat);
            Assert.Same(burst, Assert.Single(Bursts(attack)));
        }

        [Fact]
        public void The_cap_raise_bursts_on_all_six_buttons_raises_the_trails_and_holds_input_for_one_second()
        {
            using var f = new ScreenFixture(hub =>
            {
                Rich(hub);
                // Five level-ups on each stat bring them all to the current cap, so the next click
                // raises the cap instead of a level.
                foreach (BaseStatProperty p in Enum.GetValues(typeof(BaseStatProperty)))
                    for (int i = 0; i < 5; i++) hub.HeroDataManager.LevelUpProperty(p, 0);
            });
            var tab = Open(f, 0).baseStatUpgrade;
            Assert.All(tab.trailsRaiseUpEffect, t => Assert.False(t.gameObject.activeSelf));
            f.Click(tab.btnUpgradeStat);

            // A set drops repeats, so a count of six proves that each button has its own burst and
            // none is shared.
            var bursts = new HashSet<SpineUIEffectAnimEventTrigger>();
            foreach (var b in tab.propertyBtnDict.Values) bursts.Add(Assert.Single(Bursts(b)));
            Assert.Equal(6, bursts.Count);
            Assert.Equal(2, tab.trailsRaiseUpEffect.Length);
            Assert.All(tab.trailsRaiseUpEffect, t =>
            {
                Assert.True(t.gameObject.activeSelf);
                Assert.Equal(GameStatic.DEFAULT_SPINE_ANIM, t.skeletonAnimation.AnimationState.GetCurrent(0)?.Animation?.name);
            });
            Assert.False(InputOn);
            // The hero preview beside the tab bursts with them.
            var preview = Quarn.Menus.EntryController.Instance.EntryModelCharacter.upgradeModelEffect;
            Assert.True(preview.gameObject.activeInHierarchy);
            Assert.Equal(GameStatic.DEFAULT_SPINE_ANIM, preview.AnimationState.GetCurrent(0)?.Animation?.name);

            // At 0.9 s the bursts and the preview are already over but input is still held, so the
            // hold does not end with them. The next 0.2 s passes the one-second mark, where input
            // returns and the trails go off.
            f.Host.StepSeconds(0.9f);
            Assert.False(InputOn);
            Assert.All(bursts, b => Assert.False(b.gameObject.activeSelf));
            Assert.False(preview.gameObject.activeSelf);
            f.Host.StepSeconds(0.2f);
            Assert.True(InputOn);
            Assert.All(tab.trailsRaiseUpEffect, t => Assert.False(t.gameObject.activeSelf));
        }

        [Fact]
        public void A_weapon_level_up_throws_sparks_each_time_and_the_sparks_turn_off_after_their_life()
        {
            using var f = new ScreenFixture(Rich);
            var tab = Open(f, 1).weaponUpgrade;
            var sparks = tab.fxLevelUp.GetComponent<ParticleSystem>();
            Assert.False(tab.fxLevelUp.activeSelf);
            // The second round shows that the effect can start again after it has switched itself
            // off.
            for (int round = 0; round < 2; round++)
            {
                f.Click(tab.btnUpgradeStat);
                Assert.True(tab.fxLevelUp.activeSelf);
                // Particles are emitted as frames run, so the count is read after a step, not
                // straight after the click.
                f.Host.Step();
                Assert.True(sparks.particleCount > 0);
                Assert.True(InputOn);
                // The extra 0.05 s puts the check just past the end of the life, clear of frame
                // rounding.
                f.Host.StepSeconds(CharacterFxTemplates.LEVEL_UP_LIFE + 0.05f);
                Assert.False(tab.fxLevelUp.activeSelf);
            }
            // One level per round, read from the saved data and not from the panel.
            Assert.Equal(2, ScreenFixture.FromDisk<WeaponDataManager>().GetWeapon(WeaponType.Sword).Level);
        }

        [Fact]
        public void A_star_raise_dims_the_screen_under_the_lit_cards_for_two_seconds_with_input_held_and_the_new_star_shown_at_one()
        {
            using var f = new ScreenFixture(hub =>
            {
                Rich(hub);
                // Twenty level-ups bring the sword to the point where the next click raises a star
                // instead of a level.
                for (int i = 0; i < 20; i++) hub.WeaponDataManager.UpgradeLevel(WeaponType.Sword);
            });
            var tab = Open(f, 1).weaponUpgrade;
            Assert.False(tab.coverCanvas.overrideSorting);
            Assert.False(tab.coverUpgradeImage.enabled);
            f.Click(tab.btnUpgradeStat);

            Assert.True(tab.coverCanvas.overrideSorting);
            Assert.True(tab.coverUpgradeImage.enabled);
            Assert.True(tab.fxStarUpgrade.activeSelf);
            Assert.False(InputOn);
            // The cards draw above the cover, the cover above the rest of the menu.
            Assert.True(tab.coverCanvas.sortingOrder > tab.coverUpgradeImage.GetComponent<Canvas>().sortingOrder);
            f.Host.Step();
            Assert.True(tab.fxStarUpgrade.GetComponent<ParticleSystem>().particleCount > 0);

            // Just past one second the new star is shown, while the cover, the input hold and the
            // missing toast show that the raise is still running.
            f.Host.StepSeconds(1.05f);
            Assert.Equal("+1", tab.txtWeaponLevelBefore.text);
            Assert.True(tab.coverUpgradeImage.enabled);
            Assert.False(InputOn);
            Assert.DoesNotContain("Raise Success!!", f.Toasts);

            // This brings the total past two seconds, when the toast appears and the cover, the
            // card sorting and the input hold are all undone together.
            f.Host.StepSeconds(1f);
            Assert.Contains("Raise Success!!", f.Toasts);
            Assert.False(tab.coverCanvas.overrideSorting);
            Assert.False(tab.coverUpgradeImage.enabled);
            Assert.False(tab.fxStarUpgrade.activeSelf);
            Assert.True(InputOn);
        }
    
        [Fact]
        public void A_panel_hidden_during_a_star_raise_leaves_no_cover_and_input_on()
        {
            using var f = new ScreenFixture(hub =>
            {
                Rich(hub);
                for (int i = 0; i < 20; i++) hub.WeaponDataManager.UpgradeLevel(WeaponType.Sword);
            });
            var panel = Open(f, 1);
            var tab = panel.weaponUpgrade;
            f.Click(tab.btnUpgradeStat);
            Assert.False(InputOn);
            // Hiding the panel partway must undo the cover and the input hold at once, since
            // otherwise the player would be left on a menu that takes no input.
            panel.OnHide();
            f.Host.Step();
            Assert.True(InputOn);
            Assert.False(tab.coverUpgradeImage.enabled);
            Assert.False(tab.coverCanvas.overrideSorting);
            // The star is already saved although the animation was cut short, so the upgrade does
            // not depend on the effect finishing.
            Assert.Equal(1, ScreenFixture.FromDisk<WeaponDataManager>().GetWeapon(WeaponType.Sword).Star);
        }
    }
}
