using System.Collections;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Combat.Tower;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Utilities;

namespace Quarn.Stage
{
    /// <summary>
    /// One attempt at a daily boss stage: the bosses still alive come back with the health they had left, every
    /// listed hero fights, killing them all wins, and their health is saved after every attempt.
    /// </summary>
    public class DailyBossModeCtrl : GameModeCtrl
    {
        public const string VICTORY_VIEW = "DailyBossVictoryView";
        public const string LOSE_VIEW = "DailyBossLoseView";
        public const float TimerStartDelay = 2f;

        int stageLevel;
        StageBossFight stageBossFight;
        readonly Dictionary<int, IComponentManager> spawnedUnitDict = new Dictionary<int, IComponentManager>();
        int timeLeft;
        List<AssetStruct> firstClearRewards = new List<AssetStruct>(), dailyRewards = new List<AssetStruct>();

        public StageBossFight StageBossFight => stageBossFight;
        public IReadOnlyDictionary<int, IComponentManager> SpawnedBosses => spawnedUnitDict;
        /// <summary>The countdown as shown.</summary>
        public int TimeLeft => timeLeft;
        /// <summary>What the win paid: the first-clear list (empty after the first win) and the daily list.</summary>
        public IReadOnlyList<AssetStruct> FirstClearRewards => firstClearRewards;
        public IReadOnlyList<AssetStruct> DailyRewards => dailyRewards;

        static DailyBossDataMgr Records => DataManager.Instance.DailyBossDataMgr;

        public override void OnAwake(GameplayController controller)
        {
            base.OnAwake(controller);
            stageLevel = gameplayConfig.dailyBossStage;
            stageBossFight = ScriptableObjectData.BossFightConfig?.GetBossLevelConfig(stageLevel);
            if (stageBossFight == null) Debug.LogError("No daily boss stage " + stageLevel + ".");
        }

        public override void InitGame()
        {
            SetUpLayout();
            ReserveBosses();
            SpawnEnemy();
        }

        // The bosses are out together: their pools (missiles, warnings, effects) made under the loading cover.
        void ReserveBosses()
        {
            if (stageBossFight == null) return;
            var bosses = stageBossFight.listBossConfig;
            var ids = new List<int>(bosses.Count);
            for (int i = 0; i < bosses.Count; i++) ids.Add(bosses[i].bossId);
            ReserveTogether(ids);
        }

        public override void SetUpLayout() => EnableButtonSwitchAI();

        public override IVictoryView GetVictoryView(string path) => base.GetVictoryView(VICTORY_VIEW);

        public override ILoseView GetLoseView(string path) => base.GetLoseView(LOSE_VIEW);

        public override bool IsAvailableToRevival() => false;

        /// <summary>Every listed build takes the field, in list order; the first is controlled.</summary>
        public override void SpawnPlayerHero()
        {
            playerHeroDict.Clear();
            var builds = PlayerBuilds();
            for (int i = 0; i < builds.Count; i++) SpawnPlayerHeroByAttributeSet(builds[i]);
        }

        /// <summary>The living bosses at random anchors of their kind, with their saved health, facing left.</summary>
        public void SpawnEnemy()
        {
            if (stageBossFight == null) return;
            var record = Records.GetBossLevelData(stageLevel);
            var bosses = stageBossFight.listBossConfig;
            bool fresh = DailyBossHealth.IsNewDayAfterClear(record, bosses.Count, GlobalTimeMgr.CurrentGmtTime);
            var anchors = EnemySpawnPosition.instance;
            if (anchors == null)
            {
                Debug.LogError("The daily boss arena has no boss anchors; no boss is spawned.");
                return;
            }
            for (int i = 0; i < bosses.Count; i++)
            {
                float rate = fresh ? 1f : record.GetEnemyHpByIndex(i);
                if (rate <= 0f) continue;
                var boss = bosses[i];
                bool isGround = !ScriptableObjectData.EnemyCollection.IsFlyEnemy(boss.bossId);
                var unit = gameplayCtrl.SpawnEnemy(boss.bossId, boss.level, anchors.GetRandomSpawnPosition(isGround), rate);
                unit.CharacterMovement.SetDirection(-1, true);
                spawnedUnitDict[i] = unit;
            }
            if (spawnedUnitDict.Count == 0) Debug.LogWarning("Daily boss stage " + stageLevel + " has no boss left to fight today.");
        }

        public override void OnUnitDeadHandler(IComponentManager deadUnit)
        {
            base.OnUnitDeadHandler(deadUnit);
            if (!IsSpawnedBoss(deadUnit)) return;
            foreach (var kv in spawnedUnitDict)
                if (HealthRate(kv.Value) > 0f) return;
            OnClearAllEnemyWave();
        }

        bool IsSpawnedBoss(IComponentManager unit)
        {
            foreach (var kv in spawnedUnitDict)
                if (kv.Value == unit) return true;
            return false;
        }

        static float HealthRate(IComponentManager unit) => System.Math.Max(0f, unit.StatManager.HealthRate);

        public override void OnClearAllEnemyWave()
        {
            base.OnClearAllEnemyWave();
            gameplayCtrl.BroastCastGameOver(true, 0);
        }

        public override void OnGameOverHandler(bool isPlayerSuccess, int direction)
        {
            gameplayCtrl.StopGameTimer();
            if (isPlayerSuccess) ClaimDailyBossReward();
            Records.SaveBossHp(stageLevel, isPlayerSuccess, GetBossHpLeft());
        }

        /// <summary>
        /// The first-clear list on the stage's first win (read before this attempt is saved), then the daily list on
        /// every win, each paid and then shown. Paid even when the victory view cannot be made, so a missing template
        /// never costs the player a reward.
        /// </summary>
        public void ClaimDailyBossReward()
        {
            var wallet = DataManager.Instance.PlayerResourceManager;
            firstClearRewards = new List<AssetStruct>();
            if (!Records.GetBossLevelData(stageLevel).IsPass && stageBossFight.firstClearReward?.assetStructs != null)
                firstClearRewards = new List<AssetStruct>(stageBossFight.firstClearReward.assetStructs);
            if (firstClearRewards.Count > 0) wallet.GainAssets(firstClearRewards, false, true);
            dailyRewards = stageBossFight.dailyClearReward?.assetStructs != null ? new List<AssetStruct>(stageBossFight.dailyClearReward.assetStructs) : new List<AssetStruct>();
            if (dailyRewards.Count > 0) wallet.GainAssets(dailyRewards, false, true);
            if (GetVictoryView(VICTORY_VIEW) is DailyBossVictoryView view)
            {
                view.ShowFirstClearReward(firstClearRewards);
                view.ShowReward(dailyRewards);
            }
        }

        /// <summary>Each spawned boss's health over its full health (0 when dead); bosses not spawned are left out.</summary>
        public Dictionary<int, float> GetBossHpLeft()
        {
            var left = new Dictionary<int, float>();
            foreach (var kv in spawnedUnitDict) left[kv.Key] = HealthRate(kv.Value);
            return left;
        }

        /// <summary>The fight's own countdown: from two seconds in, a second off per second while a hero stands; 0 ends it.</summary>
        public override IEnumerator DoTimeCounter()
        {
            yield return WaitForSec.Wait(TimerStartDelay);
            StageAds.Current.LoadInterstitialAd();
            timeLeft = stageBossFight?.fightTime ?? 0;
            ShowCountdown(timeLeft);
            yield return WaitForSec.Wait(1f);
            while (timeLeft > 0)
            {
                if (isStopWatchActive)
                {
                    timeLeft--;
                    ShowCountdown(timeLeft);
                }
                yield return WaitForSec.Wait(1f);
            }
        }

        public override void OnDestroy()
        {
            base.OnDestroy();
            spawnedUnitDict.Clear();
        }
    }
}
