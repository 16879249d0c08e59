/*
 * Holds the string keys that MenuScreens uses for its routes, and maps each ModePanel value to its
 * key. WireAll registers popups under these names, and the menu code passes the same names to
 * Show, Popup and IsWired. Of returns null for None, which those three methods treat as not wired,
 * and throws for a value outside the enum, so a new mode needs a line there as well as a route.
 */
namespace Quarn.Menus
{
    /// <summary>The names under which the menu's screens are wired (MenuScreenTable) and opened.</summary>
    public static class ScreenIds
    {
        public const string Story = "Story";
        public const string Tower = "Tower";
        public const string DailyBoss = "DailyBoss";
        public const string Character = "Character";
        public const string Inventory = "Inventory";
        public const string GearInventory = "GearInventory";
        public const string ExpandInventory = "ExpandInventory";
        public const string GearChest = "GearChest";
        public const string ShopItem = "ShopItem";
        /// <summary>
        /// Not a mode, so Of never returns it: the shop opens while ModePanel keeps the screen
        /// beneath.
        /// </summary>
        public const string CurrencyShop = "CurrencyShop";
        public const string DailyQuest = "DailyQuest";
        public const string DailyLogin = "DailyLogin";
        public const string VideoReward = "VideoReward";
        public const string Setting = "Setting";
        public const string Feedback = "Feedback";
        public const string PvP = "PvP";
        public const string PvpRanking = "PvpRanking";
        public const string PvpHistory = "PvpHistory";
        /// <summary>
        /// WireAll adds no route for this name or the two after it.
        /// </summary>
        public const string PvpIntro = "PvpIntro";
        public const string PvpFindOpponent = "PvpFindOpponent";
        public const string SeasonPvp = "SeasonPvp";
        public const string SummarySeason = "SummarySeason";
        public const string Rate = "Rate";

        /// <summary>The screen of a mode value, or null for None.</summary>
        public static string Of(ModePanel mode) => mode switch
        {
            ModePanel.None => null,
            ModePanel.Story => Story,
            ModePanel.Tower => Tower,
            ModePanel.Character => Character,
            ModePanel.Inventory => Inventory,
            ModePanel.ShopItem => ShopItem,
            ModePanel.GearInventory => GearInventory,
            ModePanel.GearChest => GearChest,
            ModePanel.PvP => PvP,
            ModePanel.DailyBoss => DailyBoss,
            _ => throw new System.NotImplementedException(mode.ToString()),
        };
    }
}
