/*
 * Shows the seven-day reward calendar and pays out the day that is due. Each activation fills the
 * slots from the reward configuration, then ShowStatus paints them from RewardDataManager, which
 * holds the progress; the panel itself keeps none. A slot click comes back through the slot's
 * listener to ClaimDailyLoginReward, which checks the day, records the claim, pays the reward and
 * closes the panel. The slot array and the highlight have to be assigned before the first
 * activation.
 */
using System.Collections.Generic;
using System.Numerics;
using GameEvent;
using Quarn.Data;
using Quarn.Data.Quest;
using Quarn.Engine;
using Quarn.Notification;
using Quarn.UI;
using Quarn.Utilities;

namespace Quarn.Menus
{
    /// <summary>
    /// The login calendar: seven days, the next one claimable once per device calendar day, back to day 1 after
    /// day 7. Set up again on every activation.
    /// </summary>
    public class DailyLoginPanel : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/DailyLoginPanel";
        public const bool FIXED_SIBLING_INDEX = false;
        public const string TITLE = "DAILY LOGIN";
        public const string NOT_AVAILABLE = "Daily reward is not available at the moment!";
        public const string OPEN_EVENT = "Test Log Event";

        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => FIXED_SIBLING_INDEX;

        public RectTransform highlight;
        public Vector2 normalSize = new Vector2(275f, 265f);
        public Vector2 day7Size = new Vector2(288f, 588f);
        public Vector2 offsetSize = new Vector2(26f, 26f);
        public DayRewardSlotView[] dailyRewardSlotViews;
        /// <summary>
        /// Set once the first activation has subscribed to the slots. Listeners add up, so
        /// subscribing again on a later activation would run the claim more than once per click.
        /// </summary>
        bool connected;

        static RewardDataManager Rewards => DataManager.Instance.RewardDataManager;

        protected override void OnEnabled()
        {
            var config = ScriptableObjectData.DailyLoginRewardConfig;
            for (int day = 1; day <= DailyLoginRewardConfig.MAX_DAY; day++)
            {
                var slot = dailyRewardSlotViews[day - 1];
                slot.ShowAssetIcon(config.GetLoginReward(day), day);
                if (!connected) slot.AddClaimLoginRewardListener(ClaimDailyLoginReward);
            }
            connected = true;
            ShowStatus();
            ServiceHooks.LogAnalyticsEvent(OPEN_EVENT);
        }

        /// <summary>The slots' states and the highlight frame on the claimable day, if any.</summary>
        public void ShowStatus()
        {
            var rewards = Rewards;
            if (rewards.IsPassedTheDailyRewardDay(TimeHelper.Now))
            {
                // Has to be 1 to 7, as it also indexes the slot array. With next = 3, days 1 and 2
                // are claimed, 3 is available and 4 to 7 are pending.
                int next = rewards.TheNexDailyRewardDay;
                for (int day = 1; day <= DailyLoginRewardConfig.MAX_DAY; day++)
                    dailyRewardSlotViews[day - 1].ShowDayRewardStatus(day < next ? DailyLoginRewardConfig.DAY_CLAIMED
                        : day == next ? DailyLoginRewardConfig.DAY_AVAILABLE : DailyLoginRewardConfig.DAY_PENDING);
                var slotRt = (RectTransform)dailyRewardSlotViews[next - 1].transform;
                highlight.gameObject.SetActive(true);
                highlight.SetParent(slotRt, false);
                // The frame is now a child of the slot, so it must come first among its siblings
                // to stay behind the card and the reward.
                highlight.SetAsFirstSibling();
                highlight.anchoredPosition = Vector2.Zero;
                // Resized on each move because day 7 is larger: a slot of 275 by 265 gives a frame
                // of 301 by 291, one of 288 by 588 gives 314 by 614.
                highlight.sizeDelta = slotRt.sizeDelta + offsetSize;
            }
            else
            {
                int last = rewards.LastDailyRewardDay;
                highlight.gameObject.SetActive(false);
                for (int day = 1; day <= DailyLoginRewardConfig.MAX_DAY; day++)
                    dailyRewardSlotViews[day - 1].ShowDayRewardStatus(day <= last ? DailyLoginRewardConfig.DAY_CLAIMED : DailyLoginRewardConfig.DAY_PENDING);
            }
        }

        public void ClaimDailyLoginReward(int day)
        {
            var now = TimeHelper.Now;
            var rewards = Rewards;
            // Slots of any status stay clickable, so the day is checked here. The same now serves
            // the check and the claim, so midnight cannot fall between them.
            if (!rewards.IsDailyRewardAvailable(day, now))
            {
                ScreenCover.ShowToast(NOT_AVAILABLE);
                return;
            }
            // Recorded before ShowStatus, which reads the progress back from the same manager.
            rewards.ClaimDailyReward(day, now);
            ShowStatus();
            var reward = ScriptableObjectData.DailyLoginRewardConfig.GetLoginReward(day);
            DataManager.Instance.PlayerResourceManager.GainAsset(reward, true, true);
            ScreenCover.ShowClaimRewardsPanel(new List<AssetStruct> { reward }, false);
            SetActive(false);
            EventDispatcher.DispatchIfAlive(new NotifyEvent(NotifyType.DailyReward));
            DataManager.Instance.GainQuestProcess(QuestId.ClaimVideoReward, 1);
        }
    }
}
