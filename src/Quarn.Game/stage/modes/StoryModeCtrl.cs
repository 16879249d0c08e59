using System.Collections;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Data.Quest;
using Quarn.Engine;
using Quarn.Services;
using Quarn.Utilities;

namespace Quarn.Stage
{
    /// <summary>
    /// One stage of the story campaign: checkpoint to checkpoint, the last one wins; the clock counts up,
    /// lives revive by themselves, and a win records the stars and pays the loot into the wallet.
    /// </summary>
    public partial class StoryModeCtrl : GameModeCtrl
    {
        public const string VICTORY_VIEW = "AdventureVictoryView";
        public const string LOSE_VIEW = "AdventureLoseView";
        public const float TimerStartDelay = 2f;

        int ChapterId => gameplayConfig.chapterId;
        int MissionId => gameplayConfig.missionId;

        /// <summary>Touching the last checkpoint (never checkpoint 0) wins, in that checkpoint's direction.</summary>
        public override void SetCheckPoint(int index, int direction)
        {
            checkPointMgr.SetCheckPoint(index);
            if (index > 0 && GetTotalCheckPoint() == index + 1) gameplayCtrl.BroastCastGameOver(true, direction);
        }

        public override IVictoryView GetVictoryView(string path) => base.GetVictoryView(VICTORY_VIEW);

        public override ILoseView GetLoseView(string path) => base.GetLoseView(LOSE_VIEW);

        public override int GetEnemySpawnedLevel() => StoryEnemyLevel(ChapterId, MissionId, GameRandom.Range(0, ChapterId));

        /// <summary>The story enemy level for a chapter, a stage and a roll r in [0, chapter); the boss stages 6 and 12 add more.</summary>
        public static int StoryEnemyLevel(int chapter, int mission, int r)
        {
            int level = mission + 6 * chapter * (chapter - 1) - r;
            if (mission == 6) level += chapter;
            else if (mission == 12) level += 2 * chapter;
            return level;
        }

        /// <summary>The base layout, then the HUD shows the stage's targets.</summary>
        public override void InitGame()
        {
            base.InitGame();
            ReserveRoster();
            var model = gameplayCtrl.GameplayMgr.Model;
            if (model != null) gameplayCtrl.DataView?.UpdateViewOnStart(model);
        }

        // Every placed enemy and every ambush's wave may be out at once: their pools (the ambushes' enemies too, who
        // would otherwise be made when the ambush springs) are made under the loading cover.
        void ReserveRoster()
        {
            var prefabs = ScriptableObjectData.GameplayPrefabs;
            if (prefabs == null) return;
            var ids = new List<int>();
            foreach (var placed in EngineObject.FindObjectsOfType<Levels.PlacedEnemy>(true))
                if (prefabs.HasEnemyPrefab(placed.rosterId)) ids.Add(placed.rosterId);
            foreach (var ambush in EngineObject.FindObjectsOfType<Ambush.Ambush>(true))
                foreach (var entry in ambush.ambushWave.enemies)
                    if (prefabs.HasEnemyPrefab(entry.EnemyId)) ids.Add(entry.EnemyId);
            ReserveTogether(ids);
        }

        public override bool IsAvailableToRevival() => gameplayCtrl.GameplayMgr.PlayerLife > 0;

        /// <summary>The count-up clock: from two seconds in, a second per second while a hero stands.</summary>
        public override IEnumerator DoTimeCounter()
        {
            yield return WaitForSec.Wait(TimerStartDelay);
            StageAds.Current.LoadInterstitialAd();
            var model = gameplayCtrl.GameplayMgr.Model;
            while (true)
            {
                if (isStopWatchActive)
                {
                    model.TimePassInsec++;
                    gameplayCtrl.DataView?.UpdateGameTimer(model.TimePassInsec);
                }
                yield return WaitForSec.Wait(1f);
            }
        }

        public override void OnGameOverHandler(bool isPlayerSuccess, int direction)
        {
            gameplayCtrl.StopGameTimer();
            if (!isPlayerSuccess) return;
            if (GetTotalCheckPoint() > 0) FollowWithCamera(checkPointMgr.GetTheLastCheckPointTranform(), camTargetInfluence, camTargetOffset);
            var data = DataManager.Instance;
            data.GainQuestProcess(QuestId.ClearStory, 1);
            int stars = gameplayCtrl.GameplayMgr.Model.SummaryMissionResult();
            data.StoryDataManager.RecordStagePoint(ChapterId, MissionId, stars);
            gameplayCtrl.SaveLootItemToData();
        }

        /// <summary>Whether this win is the stage's first clear (read before the stars are recorded).</summary>
        public bool WasFirstClear { get; private set; }

        public override void LogAnalyticGameResult(GameMode gameMode, string result)
        {
            WasFirstClear = result == "win" && !DataManager.Instance.StoryDataManager.IsStagePassed(ChapterId, MissionId);
            if (WasFirstClear) GameAnalytics.LogFirstClearStory(ChapterId, MissionId);
        }

        public override bool IsInterstitialAdsAvailable()
            => base.IsInterstitialAdsAvailable() && DataManager.Instance.StoryDataManager.IsStagePassed(1, 5);
    }
}
