/*
 * Registers one scene per result ending, and each scene holds a single driver object that plays
 * the ending out in the real gameplay scene. On its first frame the driver makes itself outlive
 * scene loads, installs a replacement ad service, hands over the stage to play and starts loading
 * the gameplay scene. From then on its update polls the gameplay manager until the level is ready,
 * fills in the run's figures, prepares the view for the chosen ending and broadcasts the game
 * over, once.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Demos
{
    /// <summary>
    /// Each result view at the end of a real stage, for screenshots: "ResultViews.StoryVictory" wins stage 1-1 with
    /// its three targets met and some loot (and records stage 1-3 as passed in the data folder, so the video shows),
    /// "ResultViews.StoryLose" loses it; the others end a level-design stage on the named mode view. The stage takes
    /// about 100 frames to load; a victory shows 3 s after the end (the stars 2.7 s later), a loss 1 s after.
    /// </summary>
    public static class ResultViewDemoScene
    {
        public const string Prefix = "ResultViews.";

        public enum Ending { StoryVictory, StoryLose, TowerVictory, TowerLose, DailyBossVictory, DailyBossLose, PvpVictory, PvpLose }

        public static void Define()
        {
            foreach (Ending e in Enum.GetValues(typeof(Ending)))
            {
                // The lambda runs when the scene is built, after this loop has moved on, so it
                // captures the value of its own pass.
                var ending = e;
                SceneManager.Define(Prefix + e, () => new GameObject("ResultViewDemo").AddComponent<ResultViewDemoDriver>().ending = ending);
            }
        }
    }

    /// <summary>Starts the stage, then ends it on the chosen view once the level is ready.</summary>
    public sealed class ResultViewDemoDriver : MonoBehaviour
    {
        /// <summary>
        /// Assigned by the scene builder just after the component is added, so it is read only from
        /// the first frame on.
        /// </summary>
        public ResultViewDemoScene.Ending ending;
        /// <summary>
        /// Latch that keeps Update, which goes on running after the stage has ended, from ending it
        /// again.
        /// </summary>
        bool ended;

        /// <summary>
        /// Ads that need no network: a rewarded ad reports itself finished at once, inside the
        /// call, and never skipped or failed, while interstitials are never available.
        /// </summary>
        sealed class ReadyAds : IStageAds
        {
            public bool IsVideoRewardAvailable() => true;
            public void ShowRewardedAds(string placement, Action finished, Action skipped, Action failed) => finished?.Invoke();
            public bool IsInterstitialAdAvailable() => false;
            public void ShowInterstitialIfAvailable() { }
            public void LoadInterstitialAd() { }
            public void DestroyInterstitialAd() { }
        }

        bool IsStory => ending == ResultViewDemoScene.Ending.StoryVictory || ending == ResultViewDemoScene.Ending.StoryLose;

        protected override void OnFirstFrame()
        {
            // Loading the gameplay scene would otherwise destroy this object, and Update would
            // never get to end the stage.
            DontDestroyOnLoad(gameObject);
            StageAds.Current = new ReadyAds();
            var config = ScriptableObjectData.GameplayConfig;
            StageLaunch.TryHandOver(IsStory ? "story:1-1" : "leveldesign", config, out _);
            if (ending == ResultViewDemoScene.Ending.StoryVictory) DataManager.Instance.StoryDataManager.RecordStagePoint(1, 3, 1);
            SceneManager.LoadSceneAsync(GameScenes.GAMEPLAY);
        }

        protected override void Update()
        {
            var mgr = GameplayManager.Instance;
            // The manager is null until the gameplay scene has made it, and the level takes
            // further frames to become ready, so both are polled.
            if (ended || mgr == null || !mgr.IsLevelReady) return;
            ended = true;
            var model = mgr.Model;
            model.Kills = model.TargetKills;
            model.TimePassInsec = 42;
            model.AddLootedItem(new AssetStruct(AssetType.Asset, 1, 1250));
            model.AddLootedItem(new AssetStruct(AssetType.Asset, 2, 12));
            model.AddLootedItem(new AssetStruct(AssetType.Item, 1, 3));
            var reward = new List<AssetStruct> { new AssetStruct(AssetType.Asset, 1, 2500), new AssetStruct(AssetType.Asset, 3, 1) };
            var mode = mgr.GameplayCtrl.gameModeCtrl;
            bool win = true;
            // Mode views are fetched and filled here, before the broadcast. StoryVictory has no
            // case: it fetches no view and keeps win true, and StoryLose only clears win.
            switch (ending)
            {
                case ResultViewDemoScene.Ending.StoryLose: win = false; break;
                case ResultViewDemoScene.Ending.TowerVictory: mode.GetVictoryView(ResultViewTemplates.TOWER_VICTORY_VIEW).ShowReward(reward); break;
                case ResultViewDemoScene.Ending.TowerLose: mode.GetLoseView(ResultViewTemplates.TOWER_LOSE_VIEW); win = false; break;
                case ResultViewDemoScene.Ending.DailyBossVictory:
                    // The cast gives access to the first-clear reward, shown apart from the
                    // ordinary one, and throws if the mode returns another type of view.
                    var boss = (DailyBossVictoryView)mode.GetVictoryView(ResultViewTemplates.DAILY_BOSS_VICTORY_VIEW);
                    boss.ShowFirstClearReward(reward);
                    boss.ShowReward(new List<AssetStruct> { new AssetStruct(AssetType.Asset, 2, 30), new AssetStruct(AssetType.Item, 4, 2) });
                    break;
                case ResultViewDemoScene.Ending.DailyBossLose: mode.GetLoseView(ResultViewTemplates.DAILY_BOSS_LOSE_VIEW); win = false; break;
                case ResultViewDemoScene.Ending.PvpVictory:
                    var duel = mode.GetVictoryView(ResultViewTemplates.PVP_VICTORY_VIEW);
                    // The win moves the points from 1180 to 1212 and the rank from 42 to 37; the
                    // loss below runs the other way, 1212 to 1190 and 37 to 40.
                    duel.ShowPointChange(1180, 1212);
                    duel.ShowRankChange(42, 37);
                    duel.ShowWinStreak(3);
                    duel.ShowReward(reward);
                    break;
                case ResultViewDemoScene.Ending.PvpLose:
                    var lost = mode.GetLoseView(ResultViewTemplates.PVP_LOSE_VIEW);
                    lost.ShowPointChange(1212, 1190);
                    lost.ShowRankChange(37, 40);
                    win = false;
                    break;
            }
            mgr.GameplayCtrl.BroastCastGameOver(win, 1);
        }
    }
}
