/*
 * Runs a popup of numbered video rungs where each finished video pays out one rung. OnInit wires
 * the rungs' clicks to this panel, and OnShow fills them from the config and marks them from the
 * saved daily count. A click passes the order check, then the availability checks, and only then
 * starts a video, whose success callback records, grants, closes and announces. watchedCounter is
 * the panel's copy of the saved count, so it is reread on show and after each finished video.
 */
using System;
using System.Collections.Generic;
using GameEvent;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Notification;
using Quarn.Services;
using Quarn.UI;
using Quarn.Utilities;

namespace Quarn.Menus
{
    /// <summary>
    /// The video ladder: five rungs a device day, only the next one watchable; a finished video records the
    /// watch, grants the rung's rewards, closes the ladder and shows what was granted.
    /// </summary>
    public class VideoRewardPanel : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/VideoRewardPanel";
        public const bool FIXED_SIBLING_INDEX = false;
        public const string TITLE = "VIDEO REWARDS";
        public const string UI_NOT_FIT = "UI doesn't fit config";
        public const string COME_BACK = "Please come back tomorrow for more reward!";
        public const string NOT_AVAILABLE = "Video Reward is not available at the moment!";
        public const string FAIL_TO_LOAD = "Fail to load video!";

        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => FIXED_SIBLING_INDEX;

        public int watchedCounter;
        public List<VideoRewardUnit> videoRewardUnits = new List<VideoRewardUnit>();
        Action closeAction;

        static RewardDataManager Rewards => DataManager.Instance.RewardDataManager;

        public override void OnInit()
        {
            base.OnInit();
            // On a mismatch no rung gets its number or handler, so clicks fall through to the
            // unit's empty delegate and do nothing.
            if (videoRewardUnits.Count != VideoRewardConfig.MAX_VIDEO_WATCH_PER_DAY)
            {
                Debug.LogError(UI_NOT_FIT);
                return;
            }
            for (int i = 0; i < videoRewardUnits.Count; i++) videoRewardUnits[i].Init(i + 1, OnWatchVideoRewardIndex);
        }

        public override void OnShow(Action onClickBackOrClose)
        {
            closeAction = onClickBackOrClose;
            base.OnShow(onClickBackOrClose);
            var config = ScriptableObjectData.VideoRewardConfig;
            // Slots must exist before ShowRungs, which ticks the widgets created here. Config
            // counts start at 1, list positions at 0.
            for (int count = 1; count <= videoRewardUnits.Count; count++) videoRewardUnits[count - 1].SetUp(config.GetVideoRewardByWatchCount(count));
            var rewards = Rewards;
            // The day check comes before the counter is read; otherwise yesterday's count would
            // mark today's rungs as claimed.
            if (rewards.IsPassedVideoRewardDay(TimeHelper.Now)) rewards.ResetVideoReward();
            watchedCounter = rewards.DailyWatchVideoReward;
            ShowRungs();
        }

        void ShowRungs()
        {
            // With watchedCounter 2, rungs 1 and 2 are ticked, rung 3 shows its button and rungs 4
            // and 5 show neither. At 5 all are ticked and no button is left.
            for (int i = 0; i < videoRewardUnits.Count; i++)
            {
                videoRewardUnits[i].ShowClaimed(i < watchedCounter);
                videoRewardUnits[i].SetWatchable(i == watchedCounter);
            }
        }

        public override void OnHide()
        {
            base.OnHide();
            for (int i = 0; i < videoRewardUnits.Count; i++) videoRewardUnits[i].Release();
        }

        public void OnWatchVideoRewardIndex(int indexCount)
        {
            // indexCount is 1-based, so after 2 watches only rung 3 passes.
            if (watchedCounter > VideoRewardConfig.MAX_VIDEO_WATCH_PER_DAY || indexCount != watchedCounter + 1)
            {
                ScreenCover.ShowToast(COME_BACK);
                return;
            }
            WatchVideoReward();
        }

        public void WatchVideoReward()
        {
            if (!Rewards.IsAvailableVideoReward()) { ScreenCover.ShowToast(NOT_AVAILABLE); return; }
            if (!MenuVideo.IsReady) { ScreenCover.ShowToast(FAIL_TO_LOAD); return; }
            MenuVideo.Show(OnFinishVideo, OnFailVideo, OnFailVideo);
        }

        // Mended order: the rewards are granted and saved before the popup shows them, so a failure between the
        // two can never show a reward that was not given.
        public void OnFinishVideo()
        {
            // Kept from before the watch is recorded: it selects the rung (2 watched pays the
            // reward for count 3) and is the number sent to analytics.
            int watched = watchedCounter;
            Rewards.WatchVideoReward(TimeHelper.Now);
            var group = ScriptableObjectData.VideoRewardConfig.GetVideoRewardByWatchCount(watched + 1);
            var wallet = DataManager.Instance.PlayerResourceManager;
            if (group?.assetStructs != null)
            {
                foreach (var asset in group.assetStructs) wallet.GainAsset(asset, false, true);
                wallet.SaveData();
            }
            if (closeAction != null) closeAction(); else OnClickBackOrClose();
            // Opened after the close, with a copy of the list so that the claim panel does not
            // hold the config's own.
            if (group?.assetStructs != null) ScreenCover.ShowClaimRewardsPanel(new List<AssetStruct>(group.assetStructs), false);
            EventDispatcher.DispatchIfAlive(new NotifyEvent(NotifyType.VideoReward));
            GameAnalytics.LogVideoRewardEvent(watched);
            watchedCounter = Rewards.DailyWatchVideoReward;
        }

        public void OnFailVideo() => ScreenCover.ShowToast(MenuVideo.FAILED_TO_SHOW);
    }
}
