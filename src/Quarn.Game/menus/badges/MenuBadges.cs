using System.Numerics;
using Quarn.Engine;

namespace Quarn.Notification
{
    /// <summary>Which main-menu buttons carry which badge, and the red dot itself (top-right corner of what it marks).</summary>
    public static class MenuBadges
    {
        public const string DOT_NAME = "RedDot";
        static readonly Color DotColor = new Color(0.85f, 0.2f, 0.2f, 1f);

        /// <summary>The badge kind of a screen's button, or -1 when it has none.</summary>
        public static int KindOf(string screenId) => screenId switch
        {
            Menus.ScreenIds.VideoReward => (int)NotifyType.VideoReward,
            Menus.ScreenIds.DailyLogin => (int)NotifyType.DailyReward,
            Menus.ScreenIds.Character => (int)NotifyType.UpgradeCharacterProperty,
            Menus.ScreenIds.DailyQuest => (int)NotifyType.DailyQuest,
            Menus.ScreenIds.GearChest => (int)NotifyType.FreeGearChest,
            Menus.ScreenIds.ShopItem => (int)NotifyType.FreeShopItem,
            _ => -1,
        };

        /// <summary>Puts the badge of the screen's kind on a button (nothing when the screen has none).</summary>
        public static Notification Attach(Button button, string screenId)
        {
            int kind = KindOf(screenId);
            if (kind < 0) return null;
            var row = button.transform.parent;
            if (row != null && row.GetComponent<VideoReadyWatch>() == null) row.gameObject.AddComponent<VideoReadyWatch>();
            return Attach(button.transform, (NotifyType)kind);
        }

        public static Notification Attach(Transform target, NotifyType type)
        {
            var dot = UIBuild.Rect(target, DOT_NAME, new Vector2(30f, 30f), new Vector2(1f, 1f), new Vector2(-6f, -6f));
            var img = UIBuild.Image(dot, DotColor, ImageShape.Circle);
            img.raycastTarget = false;
            dot.gameObject.SetActive(false);
            var n = target.gameObject.AddComponent<Notification>();
            n.notifyType = type;
            n.notifyDot = dot.gameObject;
            return n;
        }
    }
}
