using GameEvent.Contracts;

namespace GameEvent
{
    /// <summary>An amount in the wallet changed; a value record, copied on dispatch.</summary>
    public struct AssetChangedEvent : IGameEvent
    {
        public int AssetId { get; set; }
        public AssetType AssetType { get; set; }
        public bool UpdateImediately { get; set; }
        public bool JustUpdateView { get; set; }

        public AssetChangedEvent(AssetType type, int assetId, bool updateImediately, bool justUpdateView)
        {
            AssetId = assetId;
            AssetType = type;
            UpdateImediately = updateImediately;
            JustUpdateView = justUpdateView;
        }
    }

    /// <summary>A wallet test with the warning flag found the amount short.</summary>
    public class AssetInvaidWarning : IGameEvent
    {
        public int AssetId { get; set; }
        public AssetType AssetType { get; set; }

        public AssetInvaidWarning(AssetType assetType, int assetId)
        {
            AssetId = assetId;
            AssetType = assetType;
        }
    }

    /// <summary>The buy button of a currency counter was pressed.</summary>
    public class AssetBuyClickedEvent : IGameEvent
    {
        public AssetType AssetType { get; set; }
        public int AssetId { get; set; }

        public AssetBuyClickedEvent(AssetType type, int assetId)
        {
            AssetType = type;
            AssetId = assetId;
        }
    }

    /// <summary>A hero's combat points may have changed.</summary>
    public class CpUpdateEvent : IGameEvent
    {
        int heroId;

        public int HeroId { get => heroId; set => heroId = value; }

        public CpUpdateEvent(int heroId) { this.heroId = heroId; }
    }

    public enum ButtonControl { Jump = 0, Dash = 1, Attack = 2, Darts = 3, Skill = 4 }

    /// <summary>A stage trigger asks the tutorial to reveal a control button.</summary>
    public class ShowControlButtonEvent : IGameEvent
    {
        public ButtonControl BtnControl { get; set; }

        public ShowControlButtonEvent(ButtonControl btnControl) { BtnControl = btnControl; }
    }

    /// <summary>The internet time was set from a server reply.</summary>
    public class UtcUpdated : IGameEvent { }
}

namespace Quarn.Events
{
    public class SignOutEvent : IGameEvent { }

    public class DataRestoredEvent : IGameEvent { }
}

namespace Quarn.Notification
{
    /// <summary>Every red-dot badge re-evaluates its condition.</summary>
    public class UpdateDotNotifyEvent : IGameEvent { }
}
