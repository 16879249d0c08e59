using System.Collections;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Combat.Tower;
using Quarn.Data;
using Quarn.Data.Quest;
using Quarn.Engine;
using Quarn.Entry.Tower;
using Quarn.Gameplay.Loot;
using Quarn.UI;
using Quarn.Utilities;

namespace Quarn.Stage
{
    /// <summary>
    /// One tower floor: waves advance on the other side's deaths and the last one wins; the save time counts down
    /// and lets the stones fall at 0; a win pays the first-clear reward above the record and keeps the loot.
    /// </summary>
    public class TowerModeCtrl : GameModeCtrl
    {
        public const string VICTORY_VIEW = "TowerVictoryView";
        public const string LOSE_VIEW = "TowerLoseView";
        public const float TimerStartDelay = 2f;

        TowerEnemySpawner towerEnemySpawner;
        LootData lootData;
        int saveTime;
        List<AssetStruct> clearRewards = new List<AssetStruct>();

        int TowerLevel => gameplayConfig.towerLevel;

        /// <summary>The floor played.</summary>
        public int Floor => TowerLevel;
        /// <summary>The floor the victory's next button plays; 0 past the tower's last open floor (the menu instead).</summary>
        public int NextFloor => TowerLevel >= TowerConfig.MAX_AVAILABLE_FLOOR ? 0 : TowerLevel + 1;

        public TowerEnemySpawner Spawner => towerEnemySpawner;
        /// <summary>The countdown as shown: seconds left before the stones fall.</summary>
        public int SaveTime => saveTime;
        /// <summary>What the win paid for the floor: empty on a repeated clear.</summary>
        public IReadOnlyList<AssetStruct> ClearRewards => clearRewards;

        public override void OnAwake(GameplayController controller)
        {
            base.OnAwake(controller);
            towerEnemySpawner = controller.GetComponent<TowerEnemySpawner>() ?? controller.AddComponent<TowerEnemySpawner>();
        }

        public override void InitGame()
        {
            SetUpLayout();
            var floor = gameplayConfig.GetTowerLevelConfig();
            towerEnemySpawner.SetUpTowerConfig(floor);
            int enemies = 0;
            for (int i = 0; i < floor.Waves.Count; i++) enemies += floor.Waves[i].Enemies.Count;
            PrepareKillCounter(enemies);
            towerEnemySpawner.StartLevel();
        }

        public override void SetUpLayout() => EnableButtonSwitchAI();

        public override IVictoryView GetVictoryView(string path) => base.GetVictoryView(VICTORY_VIEW);

        public override ILoseView GetLoseView(string path) => base.GetLoseView(LOSE_VIEW);

        public override int GetEnemySpawnedLevel() => TowerLevel;

        // Built once: the floor's table is made anew on every call.
        public override LootData GetLootData() => lootData ??= GameLootConfig.GetTowerLootConfig(TowerLevel);

        public override bool IsAvailableToRevival() => gameplayCtrl.GameplayMgr.PlayerLife > 0 && !towerEnemySpawner.IsSaveTimeOver;

        /// <summary>
        /// From two seconds in: the floor's save time, a second off per second while a hero stands; the stones begin
        /// two seconds after it shows 0 (three seconds in for a floor whose save time is 0).
        /// </summary>
        public override IEnumerator DoTimeCounter()
        {
            yield return WaitForSec.Wait(TimerStartDelay);
            StageAds.Current.LoadInterstitialAd();
            saveTime = gameplayConfig.GetTowerLevelConfig().saveTime;
            ShowCountdown(saveTime);
            yield return WaitForSec.Wait(1f);
            while (true)
            {
                if (saveTime <= 0)
                {
                    towerEnemySpawner.SaveTimeOver();
                    yield break;
                }
                while (isStopWatchActive && saveTime > 0)
                {
                    saveTime--;
                    ShowCountdown(saveTime);
                    yield return WaitForSec.Wait(1f);
                }
                yield return WaitForSec.Wait(1f);
            }
        }

        public override void OnUnitDeadHandler(IComponentManager deadUnit)
        {
            base.OnUnitDeadHandler(deadUnit);
            if (!deadUnit.IsAlly) towerEnemySpawner.OnEnemyDieHandler(deadUnit);
        }

        public override void OnClearAllEnemyWave()
        {
            base.OnClearAllEnemyWave();
            gameplayCtrl.BroastCastGameOver(true, 0);
        }

        public override void OnGameOverHandler(bool isPlayerSuccess, int direction)
        {
            towerEnemySpawner.StopFallingStone();
            towerEnemySpawner.StopSpawnEnemy();
            if (!isPlayerSuccess) return;
            int floorId = TowerLevel;
            ClaimTowerReward(floorId);
            var data = DataManager.Instance;
            data.TowerDataManager.AchieveTowerLevel(floorId);
            gameplayCtrl.StopGameTimer();
            data.GainQuestProcess(QuestId.ClearTower, 1);
            gameplayCtrl.SaveLootItemToData();
        }

        /// <summary>
        /// The floor's reward into the wallet when the floor is above the record, then on the victory view; a repeated
        /// clear pays nothing and the view is told there is none.
        /// </summary>
        public void ClaimTowerReward(int floorId)
        {
            var data = DataManager.Instance;
            bool firstClear = data.TowerDataManager.FirstClearHighestLevel < floorId;
            clearRewards = firstClear ? TowerRewardConfig.GetClearReward(floorId) : new List<AssetStruct>();
            if (firstClear) data.PlayerResourceManager.GainAssets(clearRewards, false, true);
            GetVictoryView(VICTORY_VIEW)?.ShowReward(firstClear ? clearRewards : null);
        }

        /// <summary>The victory's next button: the floor above; past the tower's last open floor, the menu.</summary>
        public override void OnClickNextMission()
        {
            int next = NextFloor;
            if (next == 0)
            {
                gameplayCtrl.BackToMenu(false);
                return;
            }
            gameplayConfig.towerLevel = next;
            gameplayCtrl.EnableGameplayCanvas(false);
            ScreenCover.ShowLoading(true, ReloadStage, 0f, false);
        }
    }
}
