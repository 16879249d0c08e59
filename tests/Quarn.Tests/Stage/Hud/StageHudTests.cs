/*
 * Runs whole stages and checks both directions of the HUD: stage events such as kills, damage and
 * lost lives must reach the views, and clicks or keys must reach the heroes and the mode. A test
 * starts a StageRun, optionally giving it a hero build through handOver, causes an event and steps
 * the host where a view needs time to animate or expire. Expected numbers are mostly read from the
 * model or the stats, so they follow the configuration. Screen positions for clicks come from
 * Centre, which the pause and offer tests share.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.Stage.Hud
{
    /// <summary>The HUD of a running story stage: what the controllers push into it and what its buttons do.</summary>
    public class StageHudTests
    {
        [Fact]
        public void The_story_set_up_shows_the_clock_and_its_targets_and_the_counters_follow_the_stage()
        {
            using var run = new StageRun(mission: 4);
            var view = run.Stage.DataView;
            Assert.True(view.gameObject.activeInHierarchy);
            var model = run.Model;
            // Guards the texts below: without a positive target, a counter of 0/0 would prove
            // little.
            Assert.True(model.TargetKills > 0);
            Assert.Equal("0/" + model.TargetKills, view.killView.missionKillsText.text);
            Assert.True(view.killView.gameObject.activeSelf);
            Assert.True(view.timeView.timeTargetText.gameObject.activeSelf);
            Assert.Equal(HudNumbers.Time(model.TargetTimeInSec), view.timeView.timeTargetText.text);

            // Long enough for the clock to leave 00:00. The text is compared with the model, and
            // the check after it rules out that both simply stood still.
            run.Host.StepSeconds(3.2f);
            Assert.Equal(HudNumbers.Time(model.TimePassInsec), view.timeView.timerText.text);
            Assert.NotEqual("00:00", view.timeView.timerText.text);

            // Reports the death straight to the mode's handler, so the count rises without a
            // fight. Reverting a kill must then bring the same text back down.
            run.Mode.OnUnitDeadHandler(run.Stage.SpawnEnemy(0, 1, new System.Numerics.Vector3(6f, 0f, 0f), 1f));
            Assert.Equal("1/" + model.TargetKills, view.killView.missionKillsText.text);
            run.Stage.RevertKills(1);
            Assert.Equal("0/" + model.TargetKills, view.killView.missionKillsText.text);
        }

        [Fact]
        public void The_life_row_lights_one_slot_per_life_left()
        {
            using var run = new StageRun(mission: 4);
            var slots = run.Stage.DataView.lifeView.lifeSlots;
            Assert.Equal(5, slots.Length);
            // Lit slots are filled from the left, so three lives out of five slots give three true
            // values followed by two false ones.
            Assert.Equal(new[] { true, true, true, false, false }, On(slots));
            run.KillHero();
            Assert.Equal(new[] { true, true, false, false, false }, On(slots));
            // Assigning the property is enough to redraw the row; no frame is stepped before the
            // slots are read.
            run.Manager.PlayerLife = 0;
            Assert.Equal(new[] { false, false, false, false, false }, On(slots));
        }

        /// <summary>
        /// Copies the switch states into an array, which the assertions compare element by element.
        /// </summary>
        static bool[] On(Toggle[] slots)
        {
            var on = new bool[slots.Length];
            for (int i = 0; i < slots.Length; i++) on[i] = slots[i].isOn;
            return on;
        }

        [Fact]
        public void A_hit_on_the_controlled_hero_moves_its_health_bar_and_flashes_the_screen_until_0_8_s_after_the_last_hit()
        {
            using var run = new StageRun(mission: 4);
            var health = run.Stage.DataView.heroViewMgr.btnMainHero.healthView;
            var blood = run.Stage.ScreenBloodView;
            run.Host.Step(2);
            Assert.False(blood.IsShown);
            var stats = run.Hero.StatManager;
            // Half of the original health, a change large enough to see on the bar.
            stats.GetDamaged(new Damage { value = stats.OriginStats.hp * 0.5f });
            Assert.True(blood.IsShown);
            Assert.Equal(1f, blood.Alpha);
            // The handle shows only while the bar is moving: visible right after the hit, hidden a
            // quarter of a second later when the slider has reached the new rate.
            Assert.True(health.handle.activeSelf);
            run.Host.StepSeconds(0.25f);
            Assert.Equal(stats.HealthRate, health.playerHealthSlider.value, 3);
            Assert.False(health.handle.activeSelf);
            Assert.Equal(1f, blood.Alpha);
            // A second hit restarts the flash at full red.
            run.Host.StepSeconds(0.2f);
            stats.GetDamaged(new Damage { value = 1f });
            Assert.Equal(1f, blood.Alpha);
            // The second hit comes 0.45 s after the first. At 0.7 s after it, 1.15 s have passed
            // since the first hit, so the flash is still shown only because its time was
            // restarted. Another 0.15 s makes 0.85 s, just past the limit.
            run.Host.StepSeconds(0.7f);
            Assert.True(blood.IsShown);
            run.Host.StepSeconds(0.15f);
            Assert.False(blood.IsShown);
        }

        [Fact]
        public void With_one_hero_no_other_hero_button_shows_and_with_two_each_button_follows_only_its_hero()
        {
            using var run = new StageRun(mission: 4);
            var mgr = run.Stage.DataView.heroViewMgr;
            Assert.Empty(mgr.OtherHeroButtons);
            var first = run.Hero;
            var second = run.Mode.SpawnPlayerHeroByAttributeSet(DataManager.Instance.GetPlayerHeroAttributeSet(1));
            second.SetAiMode(true);
            // Gives control to the first hero explicitly, which fixes the starting layout: the
            // main button holds the first hero and the other button the second.
            run.Mode.SetHeroToControl(first);
            var other = mgr.OtherHeroButtons[0];
            Assert.True(other.gameObject.activeInHierarchy);
            Assert.Same(second, other.hero);
            Assert.Same(first, mgr.btnMainHero.hero);
            Assert.Equal("avatar_kata", other.heroAvatar.icon);

            // Control passes by the button: the buttons swap heroes, and each follows only its new one.
            other.buttonSelect.Press();
            // The controlled hero is a static of the mode controller, and the buttons are checked
            // against it by identity, not by equal data.
            Assert.Same(second, GameModeCtrl.hero);
            Assert.Same(first, other.hero);
            Assert.Same(second, mgr.btnMainHero.hero);
            Assert.True(other.gameObject.activeInHierarchy);
            float before = mgr.btnMainHero.healthView.playerHealthSlider.value;
            // The hero just left is the one damaged. Its small button must follow, while the main
            // bar must keep the value read before; a button still subscribed to its previous hero
            // would move the wrong bar.
            first.StatManager.GetDamaged(new Damage { value = first.StatManager.OriginStats.hp * 0.5f });
            run.Host.StepSeconds(0.3f);
            Assert.Equal(first.StatManager.HealthRate, other.healthProgress.fillAmount, 3);
            Assert.Equal(before, mgr.btnMainHero.healthView.playerHealthSlider.value);
        }

        [Fact]
        public void The_weapon_switch_of_a_hero_with_one_weapon_is_dimmed_still_clicks_and_tells_once_for_2_s()
        {
            // The callback adds the build while the run is being set up, so the hero already has a
            // single weapon when the switch is first drawn.
            using var run = new StageRun(mission: 4, handOver: c => c.listPlayerHero.Add(OneWeapon()));
            var btn = run.Stage.btnSwitchWeapon;
            Assert.True(btn.gameObject.activeInHierarchy);
            Assert.Equal(BtnSwitchWeapon.DimmedAlpha, btn.canvasGroup.alpha);
            Assert.Equal("weapontype_sword_button", btn.iconWeapon.icon);
            run.Host.Click(Centre(btn));
            Assert.True(btn.IsNoticeShown);
            Assert.Equal(GameModeCtrl.WEAPON_NOT_UNLOCKED, btn.txtNoti.text);
            run.Host.StepSeconds(1.5f);
            // Its key presses it too; a second notice neither changes the text nor extends the 2 s.
            run.Host.Tap(Quarn.Combat.KeyboardInput.ToolKey);
            // This ends about 2.05 s after the click, so the notice is gone. Had the key press
            // restarted it, it would have stayed until 3.5 s.
            run.Host.StepSeconds(0.55f);
            Assert.False(btn.IsNoticeShown);
        }

        [Fact]
        public void The_weapon_switch_of_a_hero_with_two_weapons_switches_by_mouse_and_by_its_key()
        {
            // Starts from the one-weapon build and adds a spear, so the only difference from the
            // previous test is the second weapon.
            var build = OneWeapon();
            build.listEquipedWeapon.Add(new EquipedWeaponStruct { weaponType = WeaponType.Spear, weaponId = 0, weaponLevel = 1 });
            using var run = new StageRun(mission: 4, handOver: c => c.listPlayerHero.Add(build));
            var btn = run.Stage.btnSwitchWeapon;
            Assert.Equal(1f, btn.canvasGroup.alpha);
            var gear = run.Hero.HeroGearManager;
            // Past the intro, standing, where the switch is taken.
            run.Host.StepSeconds(2f);
            run.Host.Click(Centre(btn));
            // The weapon changes some frames after the press, so the test waits up to 120 frames
            // and lets the next assertion report a failure.
            run.Host.StepUntil(() => gear.SelectedWeaponParams.weaponType == WeaponType.Spear, 120);
            Assert.Equal(WeaponType.Spear, gear.SelectedWeaponParams.weaponType);
            // The icon names the weapon now in hand, not the one the next press would bring.
            Assert.Equal("weapontype_spear_button", btn.iconWeapon.icon);
            Assert.False(btn.IsNoticeShown);
            run.Host.StepSeconds(1f);
            run.Host.Tap(Quarn.Combat.KeyboardInput.ToolKey);
            run.Host.StepUntil(() => gear.SelectedWeaponParams.weaponType == WeaponType.Sword, 120);
            Assert.Equal(WeaponType.Sword, gear.SelectedWeaponParams.weaponType);
        }

        [Fact]
        public void The_story_hides_the_automatic_mode_switch_and_the_test_scene_shows_one_that_flips_the_mode()
        {
            // The first run sits in its own using block and is disposed before the second starts,
            // because the stage is reached through statics such as GameplayManager.Instance.
            using (var run = new StageRun(mission: 4))
                Assert.False(run.Stage.btnSwitchAiMode.gameObject.activeSelf);
            using (var run = new StageRun(mode: GameMode.TestScene, handOver: c => c.listPlayerHero.Add(OneWeapon())))
            {
                var btn = run.Stage.btnSwitchAiMode;
                Assert.True(btn.gameObject.activeInHierarchy);
                Assert.False(btn.IsOn);
                run.Host.Click(Centre(btn));
                // One click has to change three things together: the mode's flag, the button's
                // look and the hero's own state.
                Assert.True(run.Mode.isAiOn);
                Assert.True(btn.IsOn);
                Assert.True(run.Hero.AiOn);
                run.Host.Click(Centre(btn));
                Assert.False(btn.IsOn);
                Assert.False(run.Hero.AiOn);
            }
        }

        /// <summary>
        /// Returns a new set on each call, which lets a caller append weapons without affecting
        /// another test.
        /// </summary>
        static HeroAttributeSet OneWeapon()
        {
            var set = new HeroAttributeSet { heroId = 0, defaultWeaponType = WeaponType.Sword };
            set.listEquipedWeapon.Add(new EquipedWeaponStruct { weaponType = WeaponType.Sword, weaponId = 0, weaponLevel = 1 });
            return set;
        }

        /// <summary>
        /// Gives the centre of the component's world bounds, the point that the host's Click is
        /// given in these tests. The cast fails for a component whose transform is not a
        /// RectTransform.
        /// </summary>
        public static System.Numerics.Vector2 Centre(Component c)
        {
            var rt = (RectTransform)c.transform;
            return rt.WorldBounds().center;
        }
    }
}
