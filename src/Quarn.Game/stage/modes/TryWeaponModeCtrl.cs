using System.Collections;
using Quarn.Combat.Tower;
using Quarn.Data;
using Quarn.UI;
using Quarn.Utilities;

namespace Quarn.Stage
{
    /// <summary>
    /// The weapon trial in the tower arena: the first wave of the hand-over's floor, no timer, no win and no
    /// interstitial; its end goes back to the main menu itself under the tower loading picture. Nothing is saved.
    /// </summary>
    public class TryWeaponModeCtrl : GameModeCtrl
    {
        public const float FAKE_LOADING = 1f;
        public const int TRIAL_FLOOR = 3;
        public const int TRIAL_STAR = 4;
        public const int TRIAL_LEVEL = 20;

        TowerEnemySpawner towerEnemySpawner;

        public TowerEnemySpawner Spawner => towerEnemySpawner;

        public override void OnAwake(GameplayController controller)
        {
            base.OnAwake(controller);
            towerEnemySpawner = controller.GetComponent<TowerEnemySpawner>() ?? controller.AddComponent<TowerEnemySpawner>();
        }

        public override void InitGame()
        {
            SetUpLayout();
            towerEnemySpawner.SetUpTowerConfig(gameplayConfig.GetTowerLevelConfig());
            towerEnemySpawner.StartLevel();
        }

        public override bool IsInterstitialAdsAvailable() => false;

        public override IEnumerator DoShowGameOverView(bool isPlayerSuccess)
        {
            yield return WaitForSec.Wait(GameplayController.DELAY_SHOW_GAMEOVER(isPlayerSuccess));
            gameplayCtrl.PauseView.EnableView(false);
            gameplayCtrl.DataView?.EnableView(false);
            gameplayCtrl.InputManager?.EnableView(false);
            SoundManager.Instance.StopSceneMusic();
            ScreenCover.Instance?.SetLoadingTextureType(LoadingContentType.Tower);
            ScreenCover.ShowLoading(true, BackToMainMenu, FAKE_LOADING, true);
        }

        /// <summary>
        /// The hand-over of a weapon trial: one build of the hero with the weapon to try first and every other
        /// usable type after it, all at star 4 and level 20, base stats at level 1, on floor 3. The saves are not touched.
        /// </summary>
        public static void WriteHandOver(GameplayConfig config, int heroId, WeaponType weaponType, int weaponId)
        {
            config.listPlayerHero = new System.Collections.Generic.List<HeroAttributeSet> { BuildTrial(heroId, weaponType, weaponId) };
            config.GameMode = GameMode.TryWeapon;
            config.towerLevel = TRIAL_FLOOR;
        }

        /// <summary>The trial build: the weapon to try first, then the hero's other usable types, at star 4 and level 20, base stats at level 1.</summary>
        public static HeroAttributeSet BuildTrial(int heroId, WeaponType weaponType, int weaponId)
        {
            var build = new HeroAttributeSet
            {
                heroId = heroId,
                costumeId = DataManager.Instance.HeroDataManager.GetSelectedCostumeId(heroId),
                defaultWeaponType = weaponType,
            };
            build.listEquipedWeapon.Add(Trial(weaponType, weaponId));
            var hero = ScriptableObjectData.GetHeroConfig(heroId);
            if (hero != null)
                foreach (var type in hero.usableWeaponTypes)
                    if (type != weaponType) build.listEquipedWeapon.Add(Trial(type, weaponId));
            foreach (BaseStatProperty p in System.Enum.GetValues(typeof(BaseStatProperty))) build.baseStatsLevel.Add(new BaseStatPropertyLevel(p, 1));
            return build;
        }

        static EquipedWeaponStruct Trial(WeaponType type, int id)
            => new EquipedWeaponStruct { weaponType = type, weaponId = id, weaponStar = TRIAL_STAR, weaponLevel = TRIAL_LEVEL };

        void BackToMainMenu()
        {
            towerEnemySpawner.StopFallingStone();
            towerEnemySpawner.StopSpawnEnemy();
            gameplayCtrl.BackToMenu(true);
        }
    }
}
