using Quarn.Combat;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Quarn.Stage;
using Quarn.Tests.Menus;
using Quarn.Tests.Stage;
using Quarn.Utilities;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class StartingWeaponTests
    {
        static readonly Vector2 PlayButton = new Vector2(0.73f * 1920f, 0.3f * 1080f);

        static bool StageReady => GameplayManager.Instance != null && GameplayManager.Instance.IsLevelReady;

        [Fact]
        public void With_a_second_weapon_unlocked_a_stage_starts_with_the_selected_weapon_in_hand()
        {
            using var host = new HeadlessHost(windowWidth: 1280, windowHeight: 720);
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            StageAds.Current = new FakeAds();
            Quarn.Services.LocalAdNetwork.RememberConsent(true);
            StageRun.DefineLevel(GameScenes.GetCampaignLevel(1, 1), 3);
            DataManager.Instance.PlayerSettingManager.HasShowStoryMovie = true;
            MenuFixture.PassStages(DataManager.Instance, 1, 12);
            SceneManager.LoadImmediately(GameSetup.FirstScene);
            host.StepSeconds(0.6f);
            host.Click(PlayButton);
            Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == GameScenes.MAIN_SCENE, 10));
            host.Step(2);
            var menu = EntryController.Instance.MainMenuController;
            menu.SelectMode((int)ModePanel.Story);
            host.Step();
            var story = menu.GetPopup<StoryModeController>();
            story.SelectChapter(1);
            host.Step();
            Quarn.Tests.Core.OverlayFixtures.ClickButton(host, story.missionSelectList.gameObject, "Stage 1");
            story.missionInfoView.btnPlay.Press();
            Assert.True(host.StepUntil(() => StageReady, 600));

            var hero = (HeroComponentManager)GameModeCtrl.hero;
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
