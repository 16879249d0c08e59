using GameEvent.Contracts;

namespace Quarn.Notification
{
    /// <summary>The red-dot kinds.</summary>
    public enum NotifyType
    {
        VideoReward = 0,
        DailyReward = 1,
        UpgradeCharacterProperty = 2,
        DailyQuest = 3,
        FreeGearChest = 4,
        FreeShopItem = 5,
    }

    /// <summary>The badges of one kind re-evaluate their condition.</summary>
    public class NotifyEvent : IGameEvent
    {
        public NotifyType notifyType { get; }

        public NotifyEvent(NotifyType type) { notifyType = type; }
    }
}
