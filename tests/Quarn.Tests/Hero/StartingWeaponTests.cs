/*
 * Plays from the title through the story menu into a stage and checks which weapon the hero holds.
 * The menus are driven in the order a player uses them, with steps or waits in between so that
 * each screen exists before the next call needs it. Once the stage is ready, the test compares the
 * hero's equipped list, default type, selected weapon and visible model, then switches weapons
 * twice.
 */
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.Stage;
using Quarn.Tests.Core;
using Quarn.Tests.Menus;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class StartingWeaponTests
    {
        [Fact]
        public void With_a_second_weapon_unlocked_a_stage_starts_with_the_selected_weapon_in_hand()
        {
            using var host = TitleBoot.Start(introSeen: true, d => MenuFixture.PassStages(d, 1, 12));
            Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == GameScenes.MAIN_SCENE, 10));
            host.Step(2);
            var menu = EntryController.Instance.MainMenuController;
            menu.SelectMode((int)ModePanel.Story);
            host.Step();
            var story = menu.GetPopup<StoryModeController>();
            story.SelectChapter(1);
            host.Step();
            OverlayFixtures.ClickButton(host, story.missionSelectList.gameObject, "Stage 1");
            story.missionInfoView.btnPlay.Press();
            Assert.True(host.StepUntil(() => TitleBoot.StageReady, 600));

            var hero = (HeroComponentManager)GameModeCtrl.hero;
            // Two equipped weapons are the precondition: with one, the sword would be in hand
            // without any selection and the switch would have nowhere to go.
            Assert.Equal(2, hero.AttributeSet.listEquipedWeapon.Count);
            Assert.Equal(WeaponType.Sword, hero.AttributeSet.defaultWeaponType);
            Assert.Equal(WeaponType.Sword, hero.HeroGearManager.SelectedWeaponParams.weaponType);
            Assert.True(hero.HeroGearManager.WeaponModels[WeaponType.Sword].activeSelf);

            // The switch still goes to the other weapon and back.
            hero.SwitchWeapon();
            Assert.Equal(WeaponType.Spear, hero.HeroGearManager.SelectedWeaponParams.weaponType);
            hero.SwitchWeapon();
            Assert.Equal(WeaponType.Sword, hero.HeroGearManager.SelectedWeaponParams.weaponType);
        }
    }
}
