/*
 * Plays the weapon trial in two ways: one test clears its wave and the other loses the hero. Trial
 * starts the run with a hero and a spear written into the config, and returns it when the level is
 * ready and the hero stands in it. The tests then step the host by hand, so game time moves on as
 * far as they ask.
 */
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.Stage;
using Quarn.Tests.Stage;
using Xunit;

namespace Quarn.Tests.Duel
{
    public class WeaponTrialTests
    {
        static StageRun Trial()
        {
            var run = new StageRun(mode: GameMode.TryWeapon, defineLevel: false,
                handOver: config => TryWeaponModeCtrl.WriteHandOver(config, (int)HeroId.Torvik, WeaponType.Spear, 0));
            Assert.True(run.Host.StepUntil(() => run.Manager != null && run.Manager.IsLevelReady && run.Hero != null, 240));
            return run;
        }

        const float TowerEnemySpawnerFirstWave = Quarn.Combat.Tower.TowerEnemySpawner.FirstWaveDelay;

        static TryWeaponModeCtrl Mode(StageRun run) => (TryWeaponModeCtrl)run.Mode;

        [Fact]
        public void The_trial_fights_floor_3s_first_wave_with_the_weapon_at_star_4_level_20_and_no_more_waves_and_no_win()
        {
            using var run = Trial();
            var config = ScriptableObjectData.GameplayConfig;
            Assert.Equal(3, config.towerLevel);
            var build = Assert.Single(config.listPlayerHero);
            Assert.Equal(WeaponType.Spear, build.listEquipedWeapon[0].weaponType);
            Assert.All(build.listEquipedWeapon, w => Assert.Equal((4, 20), (w.weaponStar, w.weaponLevel)));
            Assert.Equal(WeaponType.Spear, run.Hero.HeroGearManager.SelectedWeaponParams.weaponType);
            Assert.False(Mode(run).IsInterstitialAdsAvailable());
            int firstWave = config.GetTowerLevelConfig().waves[0].enemies.Count;
            var wave = config.GetTowerLevelConfig().waves[0];
            float last = 0f;
            // The delays run one after another, so their sum is when the last enemy appears:
            // delays of 0, 1 and 1 give 2 seconds after the wave begins.
            foreach (var e in wave.enemies) last += e.DelaySpawn;
            run.Host.StepSeconds(TowerEnemySpawnerFirstWave + last + 1f);
            Assert.Equal(firstWave, run.Mode.OpponentTeam.Units.Count);
            while (run.Mode.OpponentTeam.Units.Count > 0) StageRun.Kill((CharacterComponenManager)run.Mode.OpponentTeam.Units[0]);
            // Gives a second wave time to appear, so the empty team and wave index 0 below mean
            // none was started.
            run.Host.StepSeconds(6f);
            Assert.Empty(run.Mode.OpponentTeam.Units);
            Assert.Equal(0, Mode(run).Spawner.WaveIndex);
            Assert.False(run.Stage.IsGameOver);
        }

        [Fact]
        public void A_lost_trial_goes_back_to_the_main_menu_itself_under_the_tower_picture_with_nothing_saved()
        {
            using var run = Trial();
            var before = DataManager.Instance.WeaponDataManager.GetWeapon(WeaponType.Spear);
            // Copied into a tuple, so a later change to the same weapon object would still show in
            // the comparison.
            var saved = (before.isAvailable, before.star, before.level);
            // Set to another panel first, so that ending on None proves the trial changed it.
            MainMenuController.ModePanel = ModePanel.Character;
            // An ad is ready, so a count of zero shows that the trial skipped it.
            run.Ads.interstitialReady = true;
            run.Host.StepSeconds(1f);
            run.SpendLives();
            // Kept to notice the return to the menu: the wait below ends when a different manager
            // has taken its place.
            var first = run.Manager;
            run.KillHero();
            Assert.True(run.Host.StepUntil(() => run.OfferShown, 300));
            run.Offer.Decline();
            var cover = Quarn.UI.ScreenCover.Instance.loadingCover;
            Assert.True(run.Host.StepUntil(() => cover.gameObject.activeSelf, 300));
            Assert.Equal("loading_tower", cover.imageLoading.icon);
            Assert.True(run.Host.StepUntil(() => GameplayManager.Instance != first, 400));
            Assert.Equal(ModePanel.None, MainMenuController.ModePanel);
            Assert.Equal(0, run.Ads.interstitialsShown);
            var after = DataManager.Instance.WeaponDataManager.GetWeapon(WeaponType.Spear);
            Assert.Equal(saved, (after.isAvailable, after.star, after.level));
        }
    }
}
