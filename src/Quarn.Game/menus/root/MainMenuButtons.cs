using System;

namespace Quarn.Menus
{
    /// <summary>Where a main menu button sits: the big mode cards or the row of feature buttons.</summary>
    public enum MenuButtonGroup { Mode, Feature }

    /// <summary>One button of the main menu: its object name, label, colour kind, the screen it leads to and its opener.</summary>
    public sealed class MenuButtonEntry
    {
        public readonly string name, label, kind, screenId;
        public readonly MenuButtonGroup group;
        public readonly Action<MainMenuController> open;

        public MenuButtonEntry(string name, string label, string kind, MenuButtonGroup group, string screenId, Action<MainMenuController> open)
        {
            this.name = name; this.label = label; this.kind = kind; this.group = group; this.screenId = screenId; this.open = open;
        }
    }

    /// <summary>
    /// The main menu's buttons, in the order they are laid out and reached by Tab. Each goes through its opener
    /// (and so through its gate); a screen not wired in MenuScreenTable shows the "coming" tag and toast.
    /// </summary>
    public static class MainMenuButtons
    {
        public static readonly MenuButtonEntry[] Entries =
        {
            new MenuButtonEntry("BtnStory", "ADVENTURE", "confirm", MenuButtonGroup.Mode, ScreenIds.Story, m => m.SelectMode((int)ModePanel.Story)),
            new MenuButtonEntry("BtnTower", "DARK TOWER", "neutral", MenuButtonGroup.Mode, ScreenIds.Tower, m => m.SelectMode((int)ModePanel.Tower)),
            new MenuButtonEntry("BtnDailyBoss", "DAILY BOSS", "neutral", MenuButtonGroup.Mode, ScreenIds.DailyBoss, m => m.SelectMode((int)ModePanel.DailyBoss)),
            new MenuButtonEntry("BtnPvP", "DUEL", "neutral", MenuButtonGroup.Mode, ScreenIds.PvP, m => m.SelectMode((int)ModePanel.PvP)),
            new MenuButtonEntry("BtnCharacter", "HERO", "neutral", MenuButtonGroup.Feature, ScreenIds.Character, m => m.OpenCharacterPanel(0)),
            new MenuButtonEntry("BtnGear", "GEAR", "neutral", MenuButtonGroup.Feature, ScreenIds.GearInventory, m => m.OpenGearInventoryPanel()),
            new MenuButtonEntry("BtnInventory", "BAG", "neutral", MenuButtonGroup.Feature, ScreenIds.Inventory, m => m.OpenInventoryPanel()),
            new MenuButtonEntry("BtnChest", "CHESTS", "neutral", MenuButtonGroup.Feature, ScreenIds.GearChest, m => m.OpenChestPanel()),
            new MenuButtonEntry("BtnShop", "SHOP", "neutral", MenuButtonGroup.Feature, ScreenIds.ShopItem, m => m.OpenShopItemPanel()),
            new MenuButtonEntry("BtnQuest", "QUESTS", "neutral", MenuButtonGroup.Feature, ScreenIds.DailyQuest, m => m.OpenDailyQuestPanel()),
            new MenuButtonEntry("BtnLogin", "LOGIN", "neutral", MenuButtonGroup.Feature, ScreenIds.DailyLogin, m => m.OpenDailyRewardPanel()),
            new MenuButtonEntry("BtnVideo", "VIDEOS", "neutral", MenuButtonGroup.Feature, ScreenIds.VideoReward, m => m.OpenVideoRewardPanel()),
        };
    }
}
