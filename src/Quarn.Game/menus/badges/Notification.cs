using GameEvent;
using Quarn.Events;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Notification
{
    /// <summary>
    /// A red dot on a button: shown while its kind has something to claim or do. It holds no state; every
    /// activation, matching NotifyEvent and UpdateDotNotifyEvent asks the data hub again.
    /// </summary>
    public class Notification : MonoBehaviour
    {
        public NotifyType notifyType;
        public GameObject notifyDot;

        protected override void OnEnabled()
        {
            UpdateNotiStatus(null);
            var dispatcher = EventDispatcher.Instance;
            if (dispatcher == null) return;
            dispatcher.AddListener<NotifyEvent>(Handler);
            dispatcher.AddListener<UpdateDotNotifyEvent>(UpdateNotiStatus);
        }

        protected override void OnDisabled()
        {
            // During shutdown the dispatcher is already gone: nothing to unsubscribe from.
            if (EventDispatcher.Destroyed) return;
            var dispatcher = EventDispatcher.Instance;
            if (dispatcher == null) return;
            dispatcher.RemoveListener<NotifyEvent>(Handler);
            dispatcher.RemoveListener<UpdateDotNotifyEvent>(UpdateNotiStatus);
        }

        void Handler(NotifyEvent e)
        {
            if (e.notifyType == notifyType) UpdateNotiStatus(null);
        }

        public void UpdateNotiStatus(UpdateDotNotifyEvent e)
        {
            if (notifyDot != null) notifyDot.SetActive(IsAvailableToNoti());
        }

        public bool IsAvailableToNoti() => IsAvailable(notifyType);

        /// <summary>The availability test of a kind, asked of the data hub.</summary>
        public static bool IsAvailable(NotifyType type)
        {
            var data = DataManager.Instance;
            if (data == null) return false;
            switch (type)
            {
                case NotifyType.VideoReward: return data.RewardDataManager.IsAvailableVideoReward();
                case NotifyType.DailyReward:
                    var reward = data.RewardDataManager;
                    return reward.IsDailyRewardAvailable(reward.TheNexDailyRewardDay, Utilities.TimeHelper.Now);
                case NotifyType.UpgradeCharacterProperty: return data.HeroDataManager.IsAvailableToUpgrade(data.HeroDataManager.GetSelectedHeroId());
                case NotifyType.DailyQuest: return data.DailyQuestManager.IsAvailableToAcquire();
                case NotifyType.FreeGearChest: return data.RewardDataManager.IsAvailableFreeChest() || data.RewardDataManager.IsAvailableFreeGoldChest();
                case NotifyType.FreeShopItem: return data.ShopItemDataManager.IsAvailableFreeShopItem();
                default: return false;
            }
        }
    }
}
